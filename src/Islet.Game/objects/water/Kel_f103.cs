namespace Islet.Game;

/// <summary>The pond: a fishing spot where workers also draw the water the crops need.</summary>
public class Kel_f103 : Kel_FishingSpot
{
    protected override Kel_ObjectMenu menu => Kel_ObjectMenu.Pond;

    /// <summary>When placed: the camera glides to it and the pond menu opens (fish, draw water, level-up,
    /// move, demolish).</summary>
    public override void OnClickedObject()
    {
        if (!isPlaced) return;
        Kel_Services.camera?.Lerp(new System.Numerics.Vector3(centerPosition, centerPosition.Y));
        Kel_Services.sound?.PlayUi("sfx_UI_Common");
        Kel_Services.ui?.OpenObjectMenu(this, menu);
    }

    /// <summary>Sends the current worker to draw water here.</summary>
    public void TryDrawWater() => Kel_Services.workers?.OrderCurrentWorker("DrawWater", this, "", 0);
}
