namespace Islet.Game;

/// <summary>The farm plot's menu: plant a seed, and the building buttons.</summary>
public class Kel_RotateUI_Farm : Kel_RotateUI_Building
{
    protected override void Bind()
    {
        base.Bind();
        Ring("Btn_Plant", ClickPlant);
    }

    /// <summary>Opens the planting window for the plot.</summary>
    public void ClickPlant() => KindAction<Kel_Farm>(f => f.ClickPlant());
}
