using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tasks;

namespace Islet.Game;

/// <summary>A walking attraction: the guest walks its path from the first point to the last, lingers, walks
/// back, pays and comes out at the side.</summary>
public class Kel_f113 : Kel_Facility
{
    /// <summary>The walk, first to last.</summary>
    public List<Transform> pos = new();

    public override void InteractWithGuest(Component guest)
    {
        base.InteractWithGuest(guest);
        if (guest is not IKel_Guest g || !list_InteractingGuests.Contains(guest)) return;
        g.CancelAction();
        g.currentInteractionBuilding = this;
        if (pos.Count > 0) g.SetPosition(At(0));
    }

    Vector2 At(int i)
    {
        var p = pos[i].position;
        return new Vector2(p.X, p.Y);
    }

    public override IEnumerator UseRoutine(Component guest)
    {
        if (guest is IKel_Guest g)
        {
            g.ShowFigure();
            // The walk starts from the first point at the next frame, once the guest stands there.
            if (pos.Count > 0) g.SetPosition(At(0));
            yield return null;
            for (int i = 1; i < pos.Count; i++) yield return g.SimpleMove(At(i));
            yield return new WaitSeconds(Rand.Float(minTime, minTime + 2));
            for (int i = pos.Count - 1; i >= 0; i--) yield return g.SimpleMove(At(i));
        }
        YieldMoney();
        PutAtSide(guest);
        StopInteractWithGuest(guest);
    }
}
