namespace Islet.Game;

/// <summary>The menu of a fishing spot (fish, and the building buttons) and of the pond (fish, draw water).</summary>
public class Kel_RotateUI_Fishing : Kel_RotateUI_Building
{
    protected override void Bind()
    {
        base.Bind();
        Ring("Btn_Fishing", ClickFishing);
        Ring("Btn_DrawWater", ClickDrawWater, optional: true);
    }

    /// <summary>Sends the current worker to fish at the spot.</summary>
    public void ClickFishing() => KindAction<Kel_FishingSpot>(f => f.TryFishing());

    /// <summary>Sends the current worker to draw water at the pond.</summary>
    public void ClickDrawWater() => KindAction<Kel_f103>(p => p.TryDrawWater());
}
