/*
 * Doubles for services that the game calls during play: they note what was asked and do none of
 * the work. A test keeps a reference to its double, puts the guests or workers into Kel_Services,
 * runs the world and then reads the lists. The lists keep the calls in order, repeats included.
 */
namespace Islet.Game.Tests.Play;

/// <summary>Records the toast notices shown.</summary>
internal sealed class RecordingToast : IDax_Toast
{
    public readonly List<int> shown = new();

    /// <summary>
    /// Both overloads add to the one list, and the text is dropped.
    /// </summary>
    public void Toast(int type) => shown.Add(type);
    public void Toast(int type, string text) => shown.Add(type);
}

/// <summary>Stands in for the guest manager: records when arrivals were tried and the phase notices.</summary>
internal sealed class RecordingGuests : IKel_Guests
{
    public readonly List<float> tries = new();
    public readonly List<string> calls = new();

    public bool isNewGuestOpen { get; set; }

    /// <summary>
    /// Entries read like Evening@240. The time manager must exist by then, as its clock is read at
    /// the call.
    /// </summary>
    public void OnMorningCall() => calls.Add("Morning@" + Kel_TimeManager.instance!.currentTime);
    public void OnEveningCall() => calls.Add("Evening@" + Kel_TimeManager.instance!.currentTime);
    public void OnNightCall() => calls.Add("Night@" + Kel_TimeManager.instance!.currentTime);
    public void TryEnterGuest() => tries.Add(Kel_TimeManager.instance!.currentTime);
    public void SetEditMode(bool editing) { }
}

/// <summary>Stands in for the worker manager: records build orders.</summary>
internal sealed class RecordingWorkers : IKel_Workers
{
    public readonly List<Kel_Object> buildOrders = new();
    public int reputation { get; set; }

    public void Init() { }
    public bool refuseBuild;
    public bool OrderWorkerToBuild(Kel_Object obj)
    {
        // A refused order is not noted, so buildOrders holds the accepted ones.
        if (refuseBuild) return false;
        buildOrders.Add(obj);
        return true;
    }
    public int GetTotalReputation() => reputation;
    public void OnResumeWorkersRegen() { }
    public void SetEditMode(bool editing) { }
    public void OrderWorkerToGather(Kel_Node node) { }
    public bool GetWorkerWithWorldPosition(System.Numerics.Vector2 worldPoint) => false;
    public void MoveWorker(Kel_Node target) { }
    public System.Numerics.Vector2 currentWorkerPosition => default;
    public int workerCount => 1;
    public int currentIndex => 0;
    public bool GetWorkerStatus(int index, out Kel_WorkerStatus status)
    {
        // The out value must be set even for an index without a worker; the result says that only
        // worker 0 exists, in step with workerCount.
        status = new Kel_WorkerStatus("c101", 1, 20, 20);
        return index == 0;
    }
    public void ChangeWorker(int index) { }
    public bool CurrentWorkerCanMove() => true;
    /// <summary>
    /// Emptied, so that nothing from an earlier call stays in the caller's list.
    /// </summary>
    public void GetGatheringQueue(List<System.Numerics.Vector2> into) => into.Clear();
    public void OnCancelButton(Islet.Engine.Component worker) { }
    public void LevelUpWorker(int index) { }
    public bool OrderCurrentWorker(string action, Kel_Object? target, string code, int amount) => false;
}
