using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game.Tests.Characters;

public class WorkerFrameTests
{
    [Fact]
    public void WalkingAndWorkingWorkersAllocateOnlyInFramesWhereASwingLands()
    {
        var entries = new List<Dax_WorkerInfoData?> { WorkerWorld.Entry("c101", str: 300) };
        for (int i = 0; i < 4; i++) entries.Add(WorkerWorld.Entry("c10" + (2 + i), str: 300));
        using var w = new WorkerWorld(entries);
        // Only the figures in this world: no overlays to record, a draw list built every frame.
        Kel_Services.overlays = null;
        w.host.Runtime.AddRenderStage(RenderWorld.Of(w.host.Runtime));
        var site = new SceneObject("site").AddComponent<Kel_Building>();
        site.Load(new Dax_ObjectInfoData("a101", 30, 14, true, 0));
        var workers = w.manager.workers;
        // Two at work on the building, three on long walks across the island.
        for (int i = 0; i < 2; i++)
        {
            var wk = workers[i];
            wk.workerState = Kel_Worker.WorkerState.Working;
            wk.SetAnimationDirection(site.centerPosition);
            wk.charRenderer!.SetActionState(CharacterActionState.Action);
            wk.StartRoutine(wk.ActionRoutine(1e9f, 1, site));
        }
        int[][] goals = [[60, 60], [2, 50], [56, 4]];
        for (int i = 2; i < 5; i++) workers[i].MoveTo(new Kel_NodeIndex(goals[i - 2][0], goals[i - 2][1]));
        w.Step(1);
        int quiet = 0, swings = 0;
        for (int i = 0; i < 120; i++)
        {
            int before = workers[0].charRenderer!.actionFrames + workers[1].charRenderer!.actionFrames;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            w.host.StepFrame();
            bool quietFrame = GC.GetAllocatedBytesForCurrentThread() == bytes;
            int swung = workers[0].charRenderer!.actionFrames + workers[1].charRenderer!.actionFrames - before;
            swings += swung;
            if (quietFrame) quiet++;
        }
        Assert.All(workers.Skip(2), x => Assert.True(x.moveTask!.IsRunning, "a walk ended within the measured frames"));
        // A swing is an animation event, whose delivery is the only thing that makes garbage.
        Assert.True(swings > 0);
        Assert.True(quiet >= 120 - swings, $"{120 - quiet} of 120 frames allocated, {swings} swings");
    }
}
