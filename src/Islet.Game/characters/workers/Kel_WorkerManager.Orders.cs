using System.Collections;
using Islet.Engine;

namespace Islet.Game;

// Orders: every order goes to the selected worker, which must be idle (gathering aside: a tap while it
// gathers only edits its queue). The jobs of later parts of the game refuse until their tasks exist.
public partial class Kel_WorkerManager
{
    /// <summary>Whether the selected worker may take an order; otherwise toast notice 11 (resting) or 12.</summary>
    public bool CurrentWorkerCanMove()
    {
        var w = GetCurrentWorker();
        if (w == null) return false;
        if (w.isMovable()) return true;
        Dax_Receivers.toast?.Toast(w.workerState == Kel_Worker.WorkerState.Rest ? 11 : 12);
        return false;
    }

    /// <summary>Cancels what the idle selected worker did and starts a task for it; false when it cannot take it.</summary>
    public bool StartOrder(Func<Kel_Worker, IEnumerator> task)
    {
        if (!CurrentWorkerCanMove()) return false;
        var w = GetCurrentWorker()!;
        w.CancelAction();
        w.StartRoutine(task(w));
        return true;
    }

    public void MoveWorker(Kel_Node node)
    {
        if (!CurrentWorkerCanMove()) return;
        var w = GetCurrentWorker()!;
        w.CancelAction();
        w.MoveTo(node.nodeIndex);
    }

    public void OrderWorkerToGather(Kel_Node node)
    {
        var w = GetCurrentWorker();
        if (w == null) return;
        if (w.workerState == Kel_Worker.WorkerState.Gather)
        {
            w.StartRoutine(w.Gather(node));
            return;
        }
        StartOrder(x => x.Gather(node));
    }

    /// <summary>A confirmed new object goes to the selected worker; false (with the worker's notice) when it
    /// cannot take the order now, and the object stays in edit.</summary>
    public bool OrderWorkerToBuild(Kel_Object obj) => StartOrder(x => x.Build(obj));

    /// <summary>An order by the action's name (job balloons, the developer panel); false when the action is
    /// unknown, the target does not fit it, or its job is not open yet.</summary>
    public bool OrderCurrentWorker(string action, Kel_Object? target, string code, int amount)
    {
        var map = Kel_Map.instance;
        Kel_Node? node = target != null && map != null && Kel_Map.IsValidNodeIndex(target.currentPivotNodeIndex)
            ? map.GetNodeWithIndex(target.currentPivotNodeIndex) : null;
        var building = target as Kel_Building;
        switch (action)
        {
            case "Move":
                if (node == null) return false;
                MoveWorker(node);
                return true;
            case "Gather":
                if (node == null || target is not Kel_GatheringObject) return false;
                OrderWorkerToGather(node);
                return true;
            case "Build":
                return target != null && !target.isPlaced && OrderWorkerToBuild(target);
            case "Plant": return building != null && OrderWorkerToPlant(building);
            case "GiveWater": return building != null && OrderWorekrToGiveWater(building);
            case "Yield": return building != null && OrderWokerToYield(building);
            case "DrawWater": return building != null && OrderWorkerToDrawWater(building);
            case "Cleaning": return building != null && OrderWorkerToCleaning(building);
            case "SetFire": return building != null && OrderWorkerToSetFire(building, code);
            case "Fishing": return building != null && OrderWorkerToFishing(building);
            case "Product": return code.Length > 0 && amount > 0 && OrderWorkerToProduct(code, amount);
            case "Pack": return code.Length > 0 && amount > 0 && OrderWorkerToPack(code, amount, new List<Kel_RequiredItem>());
            case "Eat": return code.Length > 0 && OrderWorkerToEat(code);
            case "Research": return Dax_DataManager.GetResearch(code) is { } r && OrderWorkerToResearch(r);
            case "Rest": return GetCurrentWorker() is { } w && OrderWorkerToRest(new List<Kel_Worker> { w });
            default: return false;
        }
    }

    // ---- jobs whose tasks come with the farms, the main building's crafts, fishing, food and rest -------

    static bool Refuse(string order)
    {
        Log.Trace($"{order}: this job is not open yet");
        return false;
    }

    public bool OrderWorkerToPlant(Kel_Building farm) => Refuse(nameof(OrderWorkerToPlant));

    public bool OrderWorekrToGiveWater(Kel_Building farm) => Refuse(nameof(OrderWorekrToGiveWater));

    public bool OrderWokerToYield(Kel_Building farm) => Refuse(nameof(OrderWokerToYield));

    public bool OrderWorkerToProduct(string itemCode, int amount) => Refuse(nameof(OrderWorkerToProduct));

    public bool OrderWorkerToPack(string resultCode, int amount, List<Kel_RequiredItem> materials) => Refuse(nameof(OrderWorkerToPack));

    public bool OrderWorkerToDrawWater(Kel_Building pond) => Refuse(nameof(OrderWorkerToDrawWater));

    public bool OrderWorkerToCleaning(Kel_Building acco) => Refuse(nameof(OrderWorkerToCleaning));

    public bool OrderWorkerToResearch(Dax_ResearchInfoData research) => Refuse(nameof(OrderWorkerToResearch));

    public bool OrderWorkerToSetFire(Kel_Building campfire, string code) => Refuse(nameof(OrderWorkerToSetFire));

    public bool OrderWorkerToFishing(Kel_Building fishingSpot) => Refuse(nameof(OrderWorkerToFishing));

    public bool OrderWorkerToEat(string itemCode) => Refuse(nameof(OrderWorkerToEat));

    /// <summary>Sends the picked workers to the rest house; nothing happens without one.</summary>
    public bool OrderWorkerToRest(List<Kel_Worker> list)
    {
        if (Kel_BuildingManager.instance?.f118 == null) return false;
        return Refuse(nameof(OrderWorkerToRest));
    }
}
