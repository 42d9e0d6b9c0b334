namespace Islet.Game;

/// <summary>The demolish confirmation of a building chosen in its context menu.</summary>
public class Kel_DemolishUIManager : Kel_UIWindow
{
    public Kel_Object? target;

    protected override void Bind()
    {
        base.Bind();
        Kel_UIBind.Button(this, "Btn_Confirm", ClickConfirm);
        Kel_UIBind.Button(this, "Btn_Cancel", ClickBtnClose);
    }

    /// <summary>The building starts its demolition, then the window closes with the negative sound.</summary>
    public void ClickConfirm()
    {
        if (isClosing) return;
        var t = target;
        target = null;
        if (t != null && !t.destroyed && !t.isDead) t.Demolish();
        ClickBtnClose();
    }
}
