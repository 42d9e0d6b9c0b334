using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The menu of an ordinary building: move it (single-object edit), demolish it, raise its level. Which of the
/// three a menu shows is its layout's choice; the building's name and level stand under the ring when the
/// layout has the labels.
/// </summary>
public class Kel_RotateUI_Building : Kel_RotateUI
{
    /// <summary>"Lv" and the shown level of the target; optional.</summary>
    public Label? txt_RotateUI_Building_Level;

    /// <summary>The target's name from the build texts; optional.</summary>
    public Label? txt_RotateUI_Building_Name;

    protected override void Bind()
    {
        base.Bind();
        txt_RotateUI_Building_Level = Kel_UIBind.Find<Label>(this, "Frame/Plate/Txt_RotateUI_Building_Level", optional: true);
        txt_RotateUI_Building_Name = Kel_UIBind.Find<Label>(this, "Frame/Plate/Txt_RotateUI_Building_Name", optional: true);
        Ring("Btn_Move", ClickMigration, optional: true);
        Ring("Btn_Demolish", ClickDemolish, optional: true);
        Ring("Btn_LevelUp", ClickLevelUp, optional: true);
    }

    public override void Open()
    {
        base.Open();
        var t = targetObj;
        if (t == null) return;
        if (txt_RotateUI_Building_Level != null)
            txt_RotateUI_Building_Level.text = "Lv " + (t.level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txt_RotateUI_Building_Name != null) txt_RotateUI_Building_Name.text = NameOf(t.objectCode);
    }

    /// <summary>The building's name in the current language, or its code when the texts lack it.</summary>
    public static string NameOf(string code)
    {
        var texts = Dax_DataManager.textData;
        if (texts.TryGet("BuildData", out var build) && build.TryGet(code, out var entry) && entry.TryGet("Name", out var name))
            return name.AsText();
        return code;
    }

    /// <summary>Move: the target enters single-object edit (it refuses with its own notice when it may not).</summary>
    public void ClickMigration()
    {
        Kel_UIManager.ClickButton();
        LiveTarget?.SetEditMode();
        CloseMenu();
    }

    /// <summary>Demolish: the demolish window opens for the target when it may be demolished.</summary>
    public void ClickDemolish()
    {
        Kel_UIManager.ClickButton();
        LiveTarget?.TryDemolish();
        CloseMenu();
    }

    /// <summary>Level-up: the level-up window opens for the target, or its notice at the highest level.</summary>
    public void ClickLevelUp()
    {
        Kel_UIManager.ClickButton();
        LiveTarget?.TryLevelUp();
        CloseMenu();
    }

    /// <summary>A button of one kind of building: the sound, and only when the target is of that kind the
    /// action and the close; otherwise the menu stays open.</summary>
    protected void KindAction<T>(Action<T> action) where T : Kel_Object
    {
        Kel_UIManager.ClickButton();
        if (LiveTarget is not T t) return;
        action(t);
        CloseMenu();
    }
}
