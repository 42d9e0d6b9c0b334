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
