namespace Islet.Game;

/// <summary>The campfire's menu: the current worker feeds it a log or charcoal.</summary>
public class Kel_RotateUI_Fire : Kel_RotateUI_Building
{
    protected override void Bind()
    {
        base.Bind();
        Ring("Btn_Log", ClickLog);
        Ring("Btn_Charcoal", ClickCharcoal);
    }

    public void ClickLog() => KindAction<Kel_f102>(f => f.TrySetFireLog());

    public void ClickCharcoal() => KindAction<Kel_f102>(f => f.TrySetFireCharcoal());
}
