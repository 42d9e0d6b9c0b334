using System.Collections;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>The spa at its own place: each guest bathes at the next bathing place in turn, smiling, then
/// pays and comes out at the side.</summary>
public class Kel_f117 : Kel_Facility
{
    public List<SpaSpot> spaSpots = new();

    public int currentIndex;

    /// <summary>The place each bather sits at.</summary>
    readonly Dictionary<Component, SpaSpot> bathers = new();

    /// <summary>Its window opens even while it is being placed; it is never moved.</summary>
    public override void OnClickedObject()
    {
        Kel_Services.ui?.OpenObjectMenu(this, Kel_ObjectMenu.BuildingWithoutMove);
        Kel_Services.camera?.Lerp(new System.Numerics.Vector3(centerPosition, centerPosition.Y));
        Kel_Services.sound?.PlayUi("sfx_UI_Common");
    }

    public override void InteractWithGuest(Component guest)
    {
        base.InteractWithGuest(guest);
        if (guest is not IKel_Guest g || !list_InteractingGuests.Contains(guest)) return;
        g.CancelAction();
        g.currentInteractionBuilding = this;
    }

    /// <summary>The place the next bather takes: 1, 2, …, the last, 0, 1, … whether taken or not.</summary>
    public int NextSpot()
    {
        currentIndex = currentIndex + 1 < spaSpots.Count ? currentIndex + 1 : 0;
        return currentIndex;
    }

    public override IEnumerator UseRoutine(Component guest)
    {
        SpaSpot? spot = null;
        var g = guest as IKel_Guest;
        if (spaSpots.Count > 0 && g != null)
        {
            spot = spaSpots[NextSpot()];
            spot.Enter(g);
            g.SetSmile(true);
            bathers[guest] = spot;
        }
        yield return new WaitSeconds(Rand.Float(minTime, minTime + 5));
        LeaveSpot(guest);
        YieldMoney();
        PutAtSide(guest);
        StopInteractWithGuest(guest);
    }

    /// <summary>A bather let out early (the evening) leaves its place too.</summary>
    public override void StopInteractWithGuest(Component guest)
    {
        LeaveSpot(guest);
        base.StopInteractWithGuest(guest);
    }

    void LeaveSpot(Component guest)
    {
        if (!bathers.Remove(guest, out var spot)) return;
        spot.Leave();
        (guest as IKel_Guest)?.SetSmile(false);
    }
}
