/*
 * Follows a building from its confirm to its end: a test places an object in a WorkerWorld,
 * confirms it, and steps frames until the current worker has built it or the object is destroyed.
 * ConfirmEdit only books the job. Price, materials, energy and tool are settled later by the
 * worker's routine, so the checks come after stepping. The tests read one shared record, through
 * w.record and the static Dax_DataManager, so the world has to exist before Afford is called. The
 * last two tests cover the lending of tools and work by the clock without a building.
 */
using Islet.Engine;

namespace Islet.Game.Tests.Characters;

public class BuildingTests
{
    /// <summary>a101 costs 300 strobile, 3 × i1201 and 2 × i1204 and 5 energy (the game table).</summary>
    static void Afford(WorkerWorld w, int strobile = 500)
    {
        // The purse is set while the materials are added, so a second call doubles only the
        // materials: twice with 2000 leaves 2000 strobile, 6 × i1201 and 4 × i1204.
        w.record.infoData.strobile = strobile;
        Dax_DataManager.AddItem("i1201", 3);
        Dax_DataManager.AddItem("i1204", 2);
    }

    /// <summary>
    /// A building counts from its confirm on, before it is paid or placed, which is why a build
    /// that fails has to be taken out again.
    /// </summary>
    static int Count(WorkerWorld w, string code = "a101") => w.buildings.GetBuildingCount(code);

    [Fact]
    public void AConfirmedNewBuildingIsPaidOnArrivalBuiltAndSaved()
    {
        using var w = new WorkerWorld();
        Afford(w);
        int built = w.record.achievementData.Get("Build")!.value;
        var b = w.NewObject<Kel_Building>(30, 16);
        Assert.True(b.ConfirmEdit());
        var worker = w.Worker();
        Assert.Equal(Kel_Worker.WorkerState.Working, worker.workerState);
        w.host.StepFrame();
        Assert.Equal("i1301", worker.charRenderer!.toolCode);
        // The worker is still on its way with the hammer in hand: nothing is paid yet, though the
        // building already counts.
        Assert.Equal(500, w.record.infoData.strobile);
        Assert.Equal(1, Count(w));

        Assert.True(w.StepUntil(() => worker.workerState == Kel_Worker.WorkerState.Wait, 20));
        Assert.True(b.isPlaced);
        Assert.False(b.isEditing);
        // 500 − 300 leaves 200, both materials are used up, and the worker's 20 energy less 5
        // leaves 15.
        Assert.Equal(200, w.record.infoData.strobile);
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1201"));
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1204"));
        Assert.Equal(15, worker.GetCurrentEnergy());
        // A finished building is listed with the player's objects and not in list_BuildingObject,
        // and the count is still 1, so finishing does not count it a second time.
        Assert.Contains(b, w.buildings.list_Players_Object);
        Assert.DoesNotContain(b, w.buildings.list_BuildingObject);
        Assert.Equal(1, Count(w));
        Assert.Single(w.record.objectData.buildingData, r => r.objectCode == "a101" && r.nodeIndex_X == 30 && r.nodeIndex_Y == 16);
        Assert.Equal(built + 1, w.record.achievementData.Get("Build")!.value);
        Assert.Single(w.overlays.materials);
    }

    /// <summary>
    /// Row one has 2 energy where 5 are needed and gets toast 5; row two has 100 strobile where 300
    /// are needed and gets toast 0.
    /// </summary>
    [Theory]
    [InlineData(2, 500, 5)]
    [InlineData(20, 100, 0)]
    public void ABuildThatCannotGoOnDropsTheObjectAndTakesItOutOfTheCounts(int energy, int strobile, int toast)
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101", energy: energy)]);
        Afford(w, strobile);
        var b = w.NewObject<Kel_Building>(30, 16);
        Assert.True(b.ConfirmEdit());
        // The confirm itself succeeds in both rows; the refusal comes from the worker's routine,
        // so the test has to step until the object is gone.
        Assert.True(w.StepUntil(() => b.destroyed, 20));
        Assert.Equal([toast], w.toast.shown);
        Assert.Equal(0, Count(w));
        Assert.Null(w.Node(30, 16).ownObject);
        Assert.Empty(w.record.objectData.buildingData);
        Assert.Equal(strobile, w.record.infoData.strobile);
        Assert.Equal(3, Dax_DataManager.GetItemAmount("i1201"));
        Assert.Equal(energy, w.Worker().GetCurrentEnergy());
        Assert.Equal(Kel_Worker.WorkerState.Wait, w.Worker().workerState);
    }

    [Fact]
    public void AConfirmWhileTheWorkerIsBusyStaysInEdit()
    {
        using var w = new WorkerWorld();
        Afford(w);
        // The worker is sent off and then marked as working, so that the confirm meets a busy
        // worker without a second building in play.
        w.manager.MoveWorker(w.Node(40, 30));
        w.Worker().workerState = Kel_Worker.WorkerState.Working;
        var b = w.NewObject<Kel_Building>(30, 16);
        Assert.False(b.ConfirmEdit());
        Assert.Equal([12], w.toast.shown);
        Assert.True(b.isEditing);
        Assert.False(b.isBookEdit);
        Assert.Equal(0, Count(w));
        // One more frame shows that the refused object is not dropped late, as an unpayable one
        // is.
        w.host.StepFrame();
        Assert.False(b.destroyed);
    }

    /// <summary>A building whose completion fails.</summary>
    sealed class Faulty : Kel_Building
    {
        /// <summary>
        /// The throw comes out of the completion step, after the worker has begun the job, so the
        /// purse and both materials must end at their starting amounts.
        /// </summary>
        public override void NewBuild() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void AFailureWhileFinishingGivesThePriceAndTheMaterialsBackAndLeavesNothingCounted()
    {
        using var w = new WorkerWorld();
        Afford(w);
        var b = w.NewObject<Faulty>(30, 16);
        Assert.True(b.ConfirmEdit());
        Assert.True(w.StepUntil(() => b.destroyed, 20));
        Assert.Equal([28], w.toast.shown);
        Assert.Equal(500, w.record.infoData.strobile);
        Assert.Equal(3, Dax_DataManager.GetItemAmount("i1201"));
        Assert.Equal(2, Dax_DataManager.GetItemAmount("i1204"));
        Assert.Equal(0, Count(w));
        Assert.DoesNotContain(b, w.buildings.list_Players_Object);
        Assert.Equal(Kel_Worker.WorkerState.Wait, w.Worker().workerState);
    }

    [Fact]
    public void WithOneHammerTheSecondBuilderIsRefusedAndWithAGoldenOneBothBuildTheFirstTakingTheGolden()
    {
        using var w = new WorkerWorld([WorkerWorld.Entry("c101"), WorkerWorld.Entry()]);
        Afford(w, 2000);
        // The second call is for the materials: two buildings need twice what one call adds.
        Afford(w, 2000);
        var first = w.NewObject<Kel_Building>(30, 16);
        Assert.True(first.ConfirmEdit());
        w.manager.ChangeWorker(1);
        var second = w.NewObject<Kel_Building>(34, 16);
        Assert.True(second.ConfirmEdit());
        w.host.StepFrame();
        // The second confirm was accepted, and only its worker's routine finds no hammer left:
        // toast 8 in this frame, the object gone after the next.
        Assert.Equal([8], w.toast.shown);
        w.host.StepFrame();
        Assert.True(second.destroyed);
        Assert.Equal(1, Count(w));

        Dax_DataManager.AddItem("i1311", 1);
        w.manager.ChangeWorker(0);
        // Cancelling frees the ordinary hammer, so both workers start again with one golden and
        // one ordinary hammer between them.
        w.Worker(0).CancelAction();
        w.host.StepFrame();
        Assert.True(first.destroyed, "a cancelled build leaves nothing unbuilt");
        var a = w.NewObject<Kel_Building>(30, 16);
        Assert.True(a.ConfirmEdit());
        w.manager.ChangeWorker(1);
        var b = w.NewObject<Kel_Building>(34, 16);
        Assert.True(b.ConfirmEdit());
        w.host.StepFrame();
        // The list is indexed by worker: the first to ask holds the golden hammer, the second the
        // ordinary one.
        Assert.Equal(["i1311", "i1301"], w.manager.workersTool);
        Assert.True(w.StepUntil(() => a.isPlaced && b.isPlaced, 30));
    }

    /// <summary>
    /// The request is for i1301 in each row, and the code handed back may be the golden i1311
    /// instead. In the fourth row the golden one is held by another, so the ordinary one is lent.
    /// </summary>
    [Theory]
    // hammers, golden hammers, held by the other workers, answer, tool taken
    [InlineData(1, 0, new string[0], true, "i1301")]
    [InlineData(1, 0, new[] { "i1301" }, false, "")]
    [InlineData(2, 0, new[] { "i1301" }, true, "i1301")]
    [InlineData(1, 1, new[] { "i1311" }, true, "i1301")]
    [InlineData(0, 1, new string[0], true, "i1311")]
    [InlineData(0, 0, new string[0], false, "")]
    public void AToolIsLentWhileAPieceOfItIsFreeTheGoldenOneFirst(int basic, int golden, string[] held, bool answer, string taken)
    {
        var entries = new List<Dax_WorkerInfoData?> { WorkerWorld.Entry("c101") };
        entries.AddRange(held.Select(_ => (Dax_WorkerInfoData?)WorkerWorld.Entry()));
        using var w = new WorkerWorld(entries);
        // The new record's own hammers are cleared, so that the row alone decides how many there
        // are.
        w.record.itemData.i1301 = 0;
        Dax_DataManager.AddItem("i1301", basic);
        Dax_DataManager.AddItem("i1311", golden);
        // Worker 0 is the one who asks, so the tools held by others start at index 1.
        for (int i = 0; i < held.Length; i++) w.manager.workersTool[i + 1] = held[i];
        Assert.Equal(answer, w.manager.ToolAvailable("i1301", out var code, w.Worker(0)));
        Assert.Equal(taken, code);
        Assert.Equal(taken, w.manager.workersTool[0]);
        Assert.Equal(answer ? Array.Empty<int>() : [8], w.toast.shown);
        // Asking again for what it holds is no second claim.
        if (answer) Assert.True(w.manager.CheckToolAvailable(taken, w.Worker(0)));
        // Only ordinary hammers are counted: in the third row 2 − 1 held − 1 just taken leaves 0,
        // and a golden one taken subtracts nothing.
        Assert.Equal(Math.Max(0, basic - held.Count(h => h == "i1301") - (taken == "i1301" ? 1 : 0)), w.manager.GetRemainToolAmount("i1301"));
    }

    [Fact]
    public void WorkByTheClockAddsTheWorkSpeedEachSecond()
    {
        using var w = new WorkerWorld();
        var worker = w.Worker();
        // 30 points of work at 10 a second take three ticks, and the 2 energy bring 20 down to 18.
        var job = worker.StartRoutine(worker.ActionRoutine(30, 2));
        // 2.9 seconds stop just short of the third tick, and the next 0.2 go past it.
        w.Step(2.9f);
        Assert.True(job.IsRunning);
        w.Step(0.2f);
        Assert.False(job.IsRunning);
        Assert.Equal(18, worker.GetCurrentEnergy());
        Assert.Equal([10f, 20f, 30f], w.overlays.bars[0].values);
    }
}
