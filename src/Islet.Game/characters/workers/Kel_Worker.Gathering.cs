using System.Collections;
using Islet.Engine;

namespace Islet.Game;

// Gathering: a queue of up to five trees, rocks, weeds or finds that the worker clears one after the other,
// and with auto-collect coupons the next one of the same kind nearest to it.
public partial class Kel_Worker
{
    /// <summary>A tap in gathering mode on a node: queues its object, or takes it out of the queue again.</summary>
    public IEnumerator Gather(Kel_Node targetNode)
    {
        GatherOrder(targetNode);
        yield break;
    }

    void GatherOrder(Kel_Node targetNode)
    {
        try
        {
            if (targetNode.ownObject is not Kel_GatheringObject g || g.isDead || g.destroyed) return;
            int at = gatheringList.IndexOf(g);
            if (at > 0 || (at == 0 && !g.isStartedGather))
            {
                Kel_Services.sound?.PlayUi("sfx_UI_Negative");
                g.isBooked = false;
                gatheringList.RemoveAt(at);
                Kel_Services.ui?.RenewGatherListUI();
                if (at == 0)
                {
                    if (gatheringList.Count == 0) CancelAction();
                    else RestartQueue();
                }
                return;
            }
            if (at == 0) return;
            if (gatheringList.Count >= maxgatheingListCount) return;
            if (g.isBooked)
            {
                Dax_Receivers.toast?.Toast(9);
                return;
            }
            Kel_Services.sound?.PlayUi("sfx_UI_Item");
            gatheringList.Add(g);
            g.isBooked = true;
            Kel_Services.ui?.RenewGatherListUI();
            if (workerState != WorkerState.Gather)
            {
                workerState = WorkerState.Gather;
                StartRoutine(GatherRoutine());
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: a gathering order failed: {e.GetType().Name}: {e.Message}");
            CancelAction();
        }
    }

    /// <summary>Works the first object of the queue: tool, walk, swings, the object falls, then the next.</summary>
    public IEnumerator GatherRoutine()
    {
        // An object that went while it waited (demolished, regrown away) leaves the queue unworked.
        while (gatheringList.Count > 0 && (gatheringList[0].destroyed || gatheringList[0].isDead))
        {
            gatheringList.RemoveAt(0);
            Kel_Services.ui?.RenewGatherListUI();
        }
        if (gatheringList.Count == 0)
        {
            CancelAction();
            yield break;
        }
        var first = gatheringList[0];
        if (!isEnoughEnergy(first.usingEnergyAmount)) yield break;

        string finalCode = first.needItemCode ?? "";
        if (finalCode.Length > 0 && !ClaimTool(first.needItemCode!, out finalCode))
        {
            CancelAction();
            yield break;
        }

        var idx = first.GetInteractionPoint(position2D);
        if (!CanMoveToTarget(idx))
        {
            CancelAction();
            yield break;
        }
        yield return StartRoutine(MoveToTarget(idx));

        // Another worker may have taken the last tool meanwhile.
        if (!string.IsNullOrEmpty(first.needItemCode) && !ClaimTool(first.needItemCode, out finalCode))
        {
            CancelAction();
            yield break;
        }
        WorkPose(first.centerPosition);
        first.isStartedGather = true;
        if (isUsingAutoCollect && Dax_DataManager.instance is { } dm) dm.playerData.infoData.autoCollectCoupon--;
        isUsingAutoCollect = false;

        yield return StartRoutine(ActionRoutine(first.gatheringTime, first.usingEnergyAmount, first));

        Kel_GatheringObject? next = null;
        bool again = false;
        try
        {
            if (finalCode.Length > 3) Dax_DataManager.AddItem(finalCode, -1);
            first.GatherDone();
            lastGatheringObjectType = first.objectType;
            gatheringList.Remove(first);
            Kel_Services.ui?.RenewGatherListUI();
            if (gatheringList.Count > 0) again = true;
            else if ((Dax_DataManager.instance?.playerData.infoData.autoCollectCoupon ?? 0) > 0)
                next = Kel_GatheringObjectManager.instance?.GetNearestObject(position2D, lastGatheringObjectType);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{this}: gathering {first} failed: {e.GetType().Name}: {e.Message}");
            Dax_Receivers.toast?.Toast(28);
            CancelAction();
            yield break;
        }
        if (again) StartRoutine(GatherRoutine());
        else if (next != null) StartRoutine(AutoCollect(next));
        else CancelAction();
    }

    /// <summary>The first object left the queue before its work began: the walk to it stops and the worker
    /// turns to the next one.</summary>
    void RestartQueue()
    {
        base.CancelAction();
        StopAllRoutines();
        StartRoutine(GatherRoutine());
    }

    /// <summary>With a coupon, the next object of the same kind: queued as a tap would, then worked.</summary>
    public IEnumerator AutoCollect(Kel_GatheringObject next)
    {
        isUsingAutoCollect = true;
        var map = Map;
        if (map != null && Kel_Map.IsValidNodeIndex(next.currentPivotNodeIndex))
            yield return StartRoutine(Gather(map.GetNodeWithIndex(next.currentPivotNodeIndex)));
        StartRoutine(GatherRoutine());
    }

    /// <summary>Claims a tool (the golden one first), holds it in the hand and records it.</summary>
    bool ClaimTool(string code, out string finalCode)
    {
        finalCode = "";
        var m = Manager;
        if (m == null || !m.ToolAvailable(code, out finalCode, this)) return false;
        charRenderer?.SetToolSprite(finalCode);
        m.SetWorkerTool(this, finalCode);
        return true;
    }
}
