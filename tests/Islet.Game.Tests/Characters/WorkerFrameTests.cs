using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Characters;

public class WorkerFrameTests
{
    [Fact]
    public void WalkingAndWorkingWorkersAllocateOnlyInFramesWhereASwingLands()
    {
        var record = Dax_NewGame.Build();
        record.infoData.language = "English";
        for (int i = 0; i < 4; i++) record.workerData.workers.Add(WorkerWorld.Entry("c10" + (2 + i), str: 300)!);
        using var w = new PlayWorld(record, seed: 4);
        w.runtime.AddRenderStage(Islet.Engine.Rendering.RenderWorld.Of(w.runtime));
        var workers = Kel_WorkerManager.instance!;
        var home = Kel_b101.instance!;
        // Two at work on the main building, three on long walks across the island.
        for (int i = 0; i < 2; i++)
        {
            var wk = workers.workers[i];
            wk.workerState = Kel_Worker.WorkerState.Working;
            wk.SetAnimationDirection(home.centerPosition);
            wk.charRenderer!.SetActionState(CharacterActionState.Action);
            wk.StartRoutine(wk.ActionRoutine(1e9f, 1, home));
        }
        int[][] goals = [[40, 40], [14, 30], [44, 20]];
        for (int i = 2; i < 5; i++) workers.workers[i].MoveTo(new Kel_NodeIndex(goals[i - 2][0], goals[i - 2][1]));
        w.Step(1);
        int quiet = 0, swings = 0;
        for (int i = 0; i < 60; i++)
        {
            int before = workers.workers[0].charRenderer!.actionFrames + workers.workers[1].charRenderer!.actionFrames;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            w.host.StepFrame();
            bool quietFrame = GC.GetAllocatedBytesForCurrentThread() == bytes;
            int swung = workers.workers[0].charRenderer!.actionFrames + workers.workers[1].charRenderer!.actionFrames - before;
            swings += swung;
            if (quietFrame) quiet++;
        }
        Assert.All(workers.workers.Skip(2), x => Assert.True(x.moveTask!.IsRunning, "a walk ended within the measured frames"));
        // A swing is an animation event, whose delivery is the only thing that makes garbage.
        Assert.True(swings > 0);
        Assert.True(quiet >= 60 - swings, $"{60 - quiet} of 60 frames allocated, {swings} swings");
    }
}
