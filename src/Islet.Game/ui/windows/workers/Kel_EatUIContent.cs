/*
 * Shows one food in the list and hands a click to the owning window, which orders the current
 * worker to eat it and closes.
 */
using System.Globalization;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>One food of the food window: its picture, name, amount in store and what it gives.</summary>
public class Kel_EatUIContent : Islet.Engine.Component
{
    public Kel_EatUIManager? master;
    public string code = "";
    public Image? img_Icon;
    public Label? txt_Name, txt_Amount, txt_Effect;

    public void Make(Kel_EatUIManager owner, string itemCode)
    {
        master = owner;
        code = itemCode;
        // References that are already set are kept; the lookup by path fills in just the missing
        // ones.
        img_Icon ??= Kel_UIBind.Find<Image>(this, "Icon");
        txt_Name ??= Kel_UIBind.Find<Label>(this, "Txt_Name");
        txt_Amount ??= Kel_UIBind.Find<Label>(this, "Txt_Amount");
        txt_Effect ??= Kel_UIBind.Find<Label>(this, "Effect/Txt_Effect");
        if (img_Icon != null) img_Icon.sprite = Kel_ResourcePaths.Item(code);
        Kel_UIBind.SetText(txt_Name, Kel_WorkerUI.ItemName(code));
        Kel_UIBind.SetText(txt_Amount, "x" + Dax_DataManager.GetItemAmount(code).ToString(CultureInfo.InvariantCulture));
        Kel_UIBind.SetText(txt_Effect, Kel_EatUIManager.EffectText(code));
        // A call adds one more handler, so Make belongs to a newly created entry, as MakeContents
        // uses it.
        if (GetComponent<Button>() is { } b) b.onClick += () => master?.ClickContent(this);
    }
}
