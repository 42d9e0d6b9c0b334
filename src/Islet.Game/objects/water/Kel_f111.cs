namespace Islet.Game;

/// <summary>The pier: a fishing spot for sea fish that stands only at its own place over the water (it is
/// never mirrored, and workers reach it from its fixed side node on the beach).</summary>
public class Kel_f111 : Kel_FishingSpot
{
    /// <summary>When placed: the camera glides to it and the fishing menu opens.</summary>
    public override void OnClickedObject()
    {
        if (!isPlaced) return;
        Kel_Services.camera?.Lerp(new System.Numerics.Vector3(centerPosition, centerPosition.Y));
        Kel_Services.sound?.PlayUi("sfx_UI_Common");
        Kel_Services.ui?.OpenObjectMenu(this, menu);
    }
}
