/*
 * Drives Kel_WorkerManager through a real headless game and checks restoring, selecting, ordering,
 * hiring and dismissing workers. Each test builds its own WorkerWorld, whose constructor restores
 * the given entries unless told to wait, then calls the manager as the interface would. Results
 * are read from three places: the live workers, the player record, and the recording fakes that
 * note toasts and windows. Worker 0 is the owner and is also the current worker at the start, so
 * orders go to it until ChangeWorker or a tap selects another. Walks and energy need simulated
 * time, which the tests pass with Step or StepUntil.
 */
using System.Numerics;
using Islet.Engine;

namespace Islet.Game.Tests.Characters;

public class WorkerManagerTests
{
    [Fact]
    public void RestoredWorkersStandAtTheSpawnPointOneAfterTheOtherInDepth()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101"), WorkerWorld.Entry(), WorkerWorld.Entry("c105")]);
        Assert.Equal(3, w.manager.workers.Count);
        Assert.Equal(["", "", ""], w.manager.workersTool);
        // Each restored worker stands 0.15 deeper than the one before it, starting from the spawn
        // point's Y: 12.8, 12.8 + 0.15 = 12.95, 12.8 + 0.30 = 13.1. X and Y are the same for all
        // three, so only the depth tells them apart.
        float[] depths = [12.8f, 12.95f, 13.1f];
        for (int i = 0; i < 3; i++)
        {
            var p = w.Worker(i).transform.position;
            Assert.Equal(i, w.Worker(i).index);
            Assert.Equal(30.72f, p.X, 4);
            Assert.Equal(12.8f, p.Y, 4);
            Assert.Equal(depths[i], p.Z, 4);
            Assert.True(w.Worker(i).isWorker);
            Assert.Equal(5, w.Worker(i).moveSpeed);
        }
        Assert.Equal("c105", w.Worker(2).characterCode);
        Assert.True(w.manager.isRegenRunning);
    }

    /// <summary>
    /// There is no template for c150, so the scene object is made from c102, as its name shows. The
    /// code must survive that substitution, because Save writes the worker's code back to the
    /// record and would otherwise turn the entry into a c102 for good.
    /// </summary>
    [Fact]
    public void AWorkerWithoutATemplateIsShownAsTheCommonHireAndKeepsItsCode()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101"), WorkerWorld.Entry("c150", str: 13)]);
        var worker = w.Worker(1);
        Assert.Equal("c150", worker.characterCode);
        Assert.Equal("Worker_c102", worker.name);
        Assert.Equal(13, worker.stats.str);
        worker.Save();
        Assert.Equal("c150", w.record.workerData.workers[1].characterCode);
    }

    [Fact]
    public void AnEntryThatCannotBeRestoredStopsTheRestoreButTheWorkersBeforeItRegenerate()
    {
        // The null in the middle makes the restore throw at entry 1. The world is built without
        // starting, so that the exception can be caught around Start alone.
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", energy: 18), null, WorkerWorld.Entry()], start: false);
        Assert.ThrowsAny<Exception>(() => w.Start());
        Assert.Single(w.manager.workers);
        Assert.True(w.manager.isRegenRunning);
        // At health 10 a point takes 40 seconds, so 40.1 seconds bring the surviving owner from 18
        // to 19 and prove that regeneration really runs, not just that its flag is set.
        w.Step(40.1f);
        Assert.Equal(19, w.Worker().GetCurrentEnergy());
    }

    /// <summary>
    /// The distances are those of worker 1 (along X) and worker 2 (along Y); worker 0 is kept 5
    /// units away, out of reach. In the first row worker 2 is nearer, 0.3 against 0.5, yet worker 1
    /// wins because the index decides and not the distance. In the last row neither 0.9 nor 0.85 is
    /// within reach.
    /// </summary>
    [Theory]
    // worker 1 and 2 stand near the tap; hidden, which one is picked
    [InlineData(0.5f, 0.3f, false, 1)]
    [InlineData(0.3f, 0.5f, false, 1)]
    [InlineData(0.5f, 0.3f, true, 2)]
    [InlineData(0.9f, 0.85f, false, -1)]
    public void ATapSelectsTheShownWorkerWithTheLowestIndexWithinReach(float d1, float d2, bool hideFirst, int picked)
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101"), WorkerWorld.Entry(), WorkerWorld.Entry()]);
        var tap = WorkerWorld.Centre(30, 30);
        w.Worker(0).SetPosition(tap + new Vector2(5, 0));
        w.Worker(1).SetPosition(tap + new Vector2(d1, 0));
        w.Worker(2).SetPosition(tap + new Vector2(0, d2));
        if (hideFirst) w.Worker(1).charRenderer!.Hide();
        Assert.Equal(picked >= 0, w.manager.GetWorkerWithWorldPosition(tap));
        // A miss leaves the selection where it was, at 0, and opens no worker window.
        Assert.Equal(Math.Max(picked, 0), w.manager.currentIndex);
        Assert.Equal(picked >= 0 ? [picked] : Array.Empty<int>(), w.ui.workerInfos);
    }

    /// <summary>
    /// The strengths 10 to 13 mark the entries, so the record shows which one went: after worker 2
    /// is dismissed 10, 11 and 13 remain. The former worker 3 is the same object with index 2,
    /// because indices must keep matching positions in the list and in the record. The selection
    /// falls back to the owner.
    /// </summary>
    [Fact]
    public void DismissingAWorkerRenumbersTheOnesAfterItAndSavesThem()
    {
        var entries = new List<Dax_WorkerInfoData?>
        {
            WorkerWorld.Entry("c101"), WorkerWorld.Entry(str: 11), WorkerWorld.Entry("c103", str: 12), WorkerWorld.Entry("c104", str: 13),
        };
        using var w = new WorkerWorld(entries);
        var last = w.Worker(3);
        w.manager.ChangeWorker(2);
        w.manager.FireWorker();
        w.host.StepFrame();
        Assert.Equal(3, w.manager.workers.Count);
        Assert.Equal(3, w.manager.workersTool.Count);
        Assert.Same(last, w.Worker(2));
        Assert.Equal(2, last.index);
        Assert.Equal(0, w.manager.currentIndex);
        Assert.Equal(["c101", "c102", "c104"], w.record.workerData.workers.Select(e => e.characterCode));
        Assert.Equal([10, 11, 13], w.record.workerData.workers.Select(e => e.str));

        // Never the owner, never a busy worker.
        w.manager.FireWorker();
        // The selection is back at 0 after the first dismissal, so this call was aimed at the
        // owner.
        Assert.Equal(3, w.manager.workers.Count);
        w.manager.ChangeWorker(1);
        w.Worker(1).workerState = Kel_Worker.WorkerState.Working;
        w.manager.FireWorker();
        Assert.Equal(3, w.manager.workers.Count);
        // Two dismissals were refused but only one toast was shown in the whole test.
        Assert.Equal([12], w.toast.shown);
    }

    /// <summary>
    /// A hired worker is appended to the list, the tool list and the record together, so index 1
    /// means the same worker in all of them. Unlike a restored second worker it gets no extra
    /// depth: Z is 12.8, not 12.95. It arrives with 12 energy, below its maximum, so its
    /// regeneration must already be running.
    /// </summary>
    [Fact]
    public void HiringAddsTheWorkerAtTheSpawnPointAndToTheRecord()
    {
        using var w = new WorkerWorld();
        int hires = w.record.achievementData.Get("Hire")!.value;
        var worker = w.manager.HireNewWorker(WorkerWorld.Entry("c107", energy: 12))!;
        Assert.Equal(1, worker.index);
        Assert.Same(worker, w.Worker(1));
        Assert.Equal(2, w.manager.workersTool.Count);
        Assert.Equal(new Vector3(30.72f, 12.8f, 12.8f), worker.transform.position);
        Assert.Equal("c107", w.record.workerData.workers[1].characterCode);
        Assert.Equal(hires + 1, w.record.achievementData.Get("Hire")!.value);
        Assert.True(worker.isRegenEnergyProcessing);
    }

    [Fact]
    public void OrdersToABusyOrRestingWorkerAreRefusedButGatheringTapsStillEditItsQueue()
    {
        using var w = new WorkerWorld();
        var worker = w.Worker();
        var a = w.Gatherable(24, 20);
        var b = w.Gatherable(28, 20);
        // The first tap sets the worker to work and the second is queued behind it, without a
        // toast, since a gathering order is allowed while it gathers.
        w.manager.OrderWorkerToGather(w.Node(24, 20));
        w.manager.OrderWorkerToGather(w.Node(28, 20));
        Assert.Equal([a, b], worker.gatheringList);
        Assert.Empty(w.toast.shown);

        w.manager.MoveWorker(w.Node(40, 40));
        Assert.Equal([12], w.toast.shown);
        Assert.Equal([a, b], worker.gatheringList);

        // Cancelling empties the queue, so the empty list at the end shows that the tap on a
        // resting worker added nothing. Both refusals at rest use toast 11, where the refusal of a
        // busy worker used 12.
        worker.CancelAction();
        worker.workerState = Kel_Worker.WorkerState.Rest;
        w.manager.MoveWorker(w.Node(40, 40));
        w.manager.OrderWorkerToGather(w.Node(24, 20));
        Assert.Equal([12, 11, 11], w.toast.shown);
        Assert.Empty(worker.gatheringList);
    }

    /// <summary>
    /// Freezing works by a move speed of 0 and does not cancel the walk: once released, the owner
    /// reaches the old goal without a new order. The position is sampled after the freeze, so any
    /// movement in the following 2 seconds would show.
    /// </summary>
    [Fact]
    public void TheEditModeFreezesEveryWorkerAndReleasesThem()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101"), WorkerWorld.Entry()]);
        w.manager.MoveWorker(w.Node(24, 30));
        w.Step(0.3f);
        w.manager.SetEditMode(true);
        Assert.All(w.manager.workers, x => Assert.Equal(0, x.MoveSpeed));
        var at = w.Worker().position2D;
        w.Step(2);
        Assert.Equal(at, w.Worker().position2D);
        w.manager.SetEditMode(false);
        Assert.All(w.manager.workers, x => Assert.Equal(5, x.MoveSpeed));
        Assert.True(w.StepUntil(() => w.Worker().position2D == WorkerWorld.Centre(24, 30), 10));
    }

    [Fact]
    public void TheWorkersReputationIsTheirCharmTimesTen()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", charm: 10), WorkerWorld.Entry(charm: 7)]);
        // (10 + 7) * 10 = 170, with the owner's charm counted too.
        Assert.Equal(170, w.manager.GetTotalReputation());
    }

    /// <summary>
    /// The owner is sent walking first. Each refused job must return false and leave that walk
    /// alone, which the arrival at the end proves.
    /// </summary>
    [Fact]
    public void JobsOfLaterPartsOfTheGameAreRefusedWithoutTouchingTheWorker()
    {
        using var w = new WorkerWorld();
        var b = new SceneObject("f101").AddComponent<Kel_Building>();
        w.manager.MoveWorker(w.Node(24, 30));
        Assert.False(w.manager.OrderWorkerToPlant(b));
        Assert.False(w.manager.OrderWorkerToProduct("i1501", 1));
        Assert.False(w.manager.OrderWorkerToRest(new List<Kel_Worker>(w.manager.workers)));
        Assert.True(w.StepUntil(() => w.Worker().position2D == WorkerWorld.Centre(24, 30), 10));
    }

    [Fact]
    public void TheInterfaceReadsEachWorkersStatusAndTheQueueOfTheSelectedOne()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", energy: 12), WorkerWorld.Entry("c106", str: 15, level: 3)]);
        Assert.Equal(2, w.manager.workerCount);
        Assert.True(w.manager.GetWorkerStatus(1, out var status));
        // The last two numbers are energy and maximum energy; the maximum is twice the strength, 2
        // * 15 = 30.
        Assert.Equal(new Kel_WorkerStatus("c106", 3, 20, 30), status);
        Assert.False(w.manager.GetWorkerStatus(2, out _));
        var a = w.Gatherable(24, 20);
        var b = w.Gatherable(28, 20);
        w.manager.OrderWorkerToGather(w.Node(24, 20));
        w.manager.OrderWorkerToGather(w.Node(28, 20));
        // The list starts with a stray element because GetGatheringQueue has to replace what the
        // caller's list holds, not append to it.
        var queue = new List<Vector2> { Vector2.One };
        w.manager.GetGatheringQueue(queue);
        Assert.Equal([a.centerPosition, b.centerPosition], queue);
        w.manager.OnCancelButton(w.Worker());
        Assert.Equal(Kel_Worker.WorkerState.Wait, w.Worker().workerState);
        w.manager.LevelUpWorker(1);
        Assert.Equal(4, w.Worker(1).stats.level);
    }

    /// <summary>
    /// A refused order must return false and leave the worker in Wait, including one whose name
    /// matches no job ("Dance"). An accepted walk also stays in Wait, so the Move row is checked
    /// further by the arrival at the target's pivot.
    /// </summary>
    [Theory]
    [InlineData("Move", "ground", true, Kel_Worker.WorkerState.Wait)]
    [InlineData("Gather", "tree", true, Kel_Worker.WorkerState.Gather)]
    [InlineData("Gather", "house", false, Kel_Worker.WorkerState.Wait)]
    [InlineData("Build", "new", true, Kel_Worker.WorkerState.Working)]
    [InlineData("Build", "house", false, Kel_Worker.WorkerState.Wait)]
    [InlineData("Plant", "house", false, Kel_Worker.WorkerState.Wait)]
    [InlineData("Dance", "house", false, Kel_Worker.WorkerState.Wait)]
    public void AnOrderByNameReachesItsJobOrIsRefused(string action, string target, bool taken, Kel_Worker.WorkerState state)
    {
        using var w = new WorkerWorld();
        Kel_Object obj = target switch
        {
            "tree" => w.Gatherable(24, 20),
            "new" => w.NewObject<Kel_Building>(30, 16),
            _ => PlacedBuilding(target == "ground" ? 26 : 34, 20),
        };
        // Passable has to be set before the order, since the worker is to walk onto the pivot node
        // that the building occupies.
        if (target == "ground") obj.isPassable = true;
        Assert.Equal(taken, w.manager.OrderCurrentWorker(action, obj, "", 0));
        Assert.Equal(state, w.Worker().workerState);
        if (action == "Move") Assert.True(w.StepUntil(() => w.Worker().position2D == WorkerWorld.Centre(26, 20), 10));
    }

    /// <summary>
    /// Builds a finished building: Load takes the placed entry, then the nodes it covers are marked
    /// as its own. The "new" target, by contrast, is left in edit mode and can still be built.
    /// </summary>
    static Kel_Building PlacedBuilding(int x, int y)
    {
        var b = new SceneObject("a101").AddComponent<Kel_Building>();
        b.objectCode = "a101";
        b.Load(new Dax_ObjectInfoData("a101", x, y, true, 0));
        b.SetPlaceNodesOwnObject();
        return b;
    }
}
