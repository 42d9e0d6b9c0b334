using System.Collections;
using System.Numerics;
using Islet.Engine;

namespace Islet.Game;

// What the jobs of the farms, the main building, the pond, the campfire, the rooms, fishing, food and rest
// share: the building the worker is busy at, the balloon a cut-off job puts back, walks to a target's side.
public partial class Kel_Worker
{
    /// <summary>What a job that took a balloon down puts back when it ends before its result (a failure,
    /// another order, a reset): the plot's water or harvest balloon, the room's cleaning balloon.</summary>
    Action? jobCleanup;

    /// <summary>The job is done: nothing is put back when the worker is reset.</summary>
    void JobDelivered() => jobCleanup = null;

    /// <summary>Called by the reset: a job cut off before its result puts back what it took down.</summary>
    void RunJobCleanup()
    {
        var cleanup = jobCleanup;
        jobCleanup = null;
        if (cleanup == null) return;
        try
        {
            cleanup();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: putting a job's balloon back failed: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The worker is busy at a building: it is in the building's list (which keeps the building
    /// from being moved or demolished) until it is reset.</summary>
    void JoinBuilding(Kel_Building building)
    {
        if (!building.list_InteractingWorkers.Contains(this)) building.list_InteractingWorkers.Add(this);
        currentInteractingBuilding = building;
    }

    static bool Gone(Kel_Object? target) => target == null || target.destroyed || target.isDead;

    /// <summary>Walks to the side of a target nearest to the worker; false (notice 19, the worker reset)
    /// when it has no side to reach. Run with <c>yield return</c> and check <see cref="walkFailed"/> after.</summary>
    IEnumerator WalkToSide(Kel_Object target)
    {
        walkFailed = false;
        var idx = target.GetInteractionPoint(position2D);
        if (!CanMoveToTarget(idx))
        {
            walkFailed = true;
            CancelAction();
            yield break;
        }
        yield return StartRoutine(MoveToTarget(idx));
    }

    bool walkFailed;

    /// <summary>Makes a drop item of a code flying out from the worker, away from a point, and hands it back
    /// (none when the code has no drop template).</summary>
    Kel_DropItem? DropFrom(string code, Vector2 awayFrom)
    {
        var item = Kel_DropItem.Make(code);
        item?.DropBack(Position3, new Vector3(awayFrom, awayFrom.Y));
        return item;
    }

    /// <summary>An item reading of the game table ("ItemData" → code → key) as a whole number.</summary>
    static int ItemNumber(string code, string key) => Dax_DataManager.jGameData["ItemData"][code][key].AsInt();
}
