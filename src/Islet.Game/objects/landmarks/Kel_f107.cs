using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>A seat: the guest sits on it, shown, facing away from the way the seat faces, for 5 to 7
/// seconds, then pays and gets up at the seat's side.</summary>
public class Kel_f107 : Kel_Facility
{
    /// <summary>Where the guest sits.</summary>
    public Transform? seatPos;

    public override void InteractWithGuest(Component guest)
    {
        base.InteractWithGuest(guest);
        if (guest is not IKel_Guest g || !list_InteractingGuests.Contains(guest)) return;
        g.CancelAction();
        g.currentInteractionBuilding = this;
    }

    public override IEnumerator UseRoutine(Component guest)
    {
        if (guest is IKel_Guest g)
        {
            g.ShowFigure();
            var at = seatPos != null ? seatPos.position : new Vector3(centerPosition, 0);
            g.SetPosition(new Vector2(at.X, at.Y));
            g.Sit();
            g.SetFacing(transform.localScale.X < 0 ? 1 : -1);
        }
        yield return new WaitSeconds(Rand.Float(5, 7));
        YieldMoney();
        PutAtSide(guest);
        StopInteractWithGuest(guest);
    }
}
