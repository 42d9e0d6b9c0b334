namespace Islet.Game;

/// <summary>A guest boat moored at its own place off the beach (a110, a111, a112): it pays in gold, pays
/// nothing at check-out, and cannot be moved.</summary>
public class Kel_a110 : Kel_Accommodation
{
    public override void Init(Kel_NodeIndex nodeIdx, bool isRight)
    {
        base.Init(nodeIdx, isRight);
        isYieldGold = true;
    }

    public override void OnClickedObject()
    {
        if (!isPlaced) return;
        Kel_Services.ui?.OpenObjectMenu(this, Kel_ObjectMenu.BuildingWithoutMove);
        Kel_Services.camera?.Lerp(new System.Numerics.Vector3(centerPosition, centerPosition.Y));
        Kel_Services.sound?.PlayUi("sfx_UI_Common");
    }

    /// <summary>The family leaves: no payment, but the boat is dirty and asks for cleaning.</summary>
    public override void CheckOut() => EndStay();
}
