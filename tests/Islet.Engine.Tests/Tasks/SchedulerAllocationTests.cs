using System.Collections;
using Islet.Engine.Tasks;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Tasks;

public sealed class SchedulerAllocationTests
{
    sealed class Host : Component
    {
        public int ticks;
        protected override void Update() => ticks++;
    }

    static IEnumerator Frames(Host h)
    {
        while (true) { h.ticks++; yield return null; }
    }

    static IEnumerator Timed(WaitSeconds wait, RoutineHandle? other)
    {
        while (true)
        {
            yield return wait;
            if (other != null) yield return other;
        }
    }

    [Fact]
    public void Frames_with_running_routines_allocate_nothing_once_warm()
    {
        using var host = TestHosts.Create();
        var wait = new WaitSeconds(0.05f);
        for (int i = 0; i < 200; i++)
        {
            var h = new SceneObject($"h{i}").AddComponent<Host>();
            var first = h.StartRoutine(Frames(h));
            h.StartRoutine(Timed(wait, i % 2 == 0 ? first : null));
        }
        host.StepFrames(20);
        // Frame by frame: a routine that allocated would do so every frame; a one-off of the runtime (code
        // compiled again in the middle of the run, on a busy machine) spoils a frame or two, not the run.
        int quiet = 0;
        long total = 0;
        for (int f = 0; f < 200; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            total += allocated;
            if (allocated == 0) quiet++;
        }
        Assert.True(quiet >= 195, $"{200 - quiet} of 200 frames allocated, {total} bytes in all");
        Assert.Equal(400, host.Runtime.Routines.Count);
    }
}
