using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>An item of the donation window's grid (its object is named after the item code): picture, amount
/// held and the highlight while chosen. It hides itself while none is held.</summary>
public class Kel_DonateEntry : Component
{
    public Kel_DonateUIManager? master;
    public Image? img_Icon;
    public Label? txt_Amount;
    public SceneObject? selected;

    bool bound;

    public string code => sceneObject.name;

    void EnsureBound()
    {
        if (bound) return;
        bound = true;
        img_Icon = Kel_UIBind.Find<Image>(this, "Icon");
        txt_Amount = Kel_UIBind.Find<Label>(this, "Txt_Amount");
        selected = Kel_UIBind.Object(this, "Selected");
        if (GetComponent<Button>() is { } b) b.onClick += () => master?.ClickContent(this);
    }

    /// <summary>Shows the amount held; false (and hidden) when there is none.</summary>
    public bool CheckAmount()
    {
        EnsureBound();
        int held = Kel_DonateUIManager.Pieces(code);
        Kel_UIBind.SetActive(sceneObject, held > 0);
        if (held <= 0) return false;
        if (img_Icon != null && img_Icon.sprite == null) img_Icon.sprite = Kel_ResourcePaths.Item(code);
        Kel_UIBind.SetText(txt_Amount, Kel_ProgressText.Int(held));
        return true;
    }

    public void Select(bool on)
    {
        EnsureBound();
        Kel_UIBind.SetActive(selected, on);
    }
}
