using System.Collections;
using Islet.Engine;

namespace Islet.Game;

// Orders: every order goes to the selected worker, which must be idle (gathering aside: a tap while it
// gathers only edits its queue).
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
    /// unknown or the target does not fit it. "Plant" takes the seed as its code; "Pack" takes the lunch box
    /// and the foods of one box as "i1556=i1541:1,i1544:1".</summary>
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
            case "Plant":
                if (building is Kel_Farm farm && code.Length > 0) farm.seedCode = code;
                return building != null && OrderWorkerToPlant(building);
            case "GiveWater": return building != null && OrderWorekrToGiveWater(building);
            case "Yield": return building != null && OrderWokerToYield(building);
            case "DrawWater": return building != null && OrderWorkerToDrawWater(building);
            case "Cleaning": return building != null && OrderWorkerToCleaning(building);
            case "SetFire": return building != null && OrderWorkerToSetFire(building, code);
            case "Fishing": return building != null && OrderWorkerToFishing(building);
            case "Product": return code.Length > 0 && amount > 0 && OrderWorkerToProduct(code, amount);
            case "Pack": return code.Length > 0 && amount > 0 && PackOrder(code, amount, out var result, out var materials)
                && OrderWorkerToPack(result, amount, materials);
            case "Eat": return code.Length > 0 && OrderWorkerToEat(code);
            case "Research": return Dax_DataManager.GetResearch(code) is { } r && OrderWorkerToResearch(r);
            case "Rest": return GetCurrentWorker() is { } w && OrderWorkerToRest(new List<Kel_Worker> { w });
            default: return false;
        }
    }
}
