/*
 * Keeps 400 endless routines running on 200 components and requires that frames, once warmed up,
 * allocate next to nothing.
 */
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
        // One wait object is yielded by all 200 timed routines, so none has to make its own.
        var wait = new WaitSeconds(0.05f);
        for (int i = 0; i < 200; i++)
        {
            var h = new SceneObject($"h{i}").AddComponent<Host>();
            var first = h.StartRoutine(Frames(h));
            // Even hosts wait once and then on their first routine, which never ends, so they stay
            // parked; odd hosts go round the timer.
            h.StartRoutine(Timed(wait, i % 2 == 0 ? first : null));
        }
        host.StepFrames(20);
        var (quiet, total) = QuietFrames.Count(200, host.StepFrame);
        Assert.True(quiet >= 195, $"{200 - quiet} of 200 frames allocated, {total} bytes in all");
        Assert.Equal(400, host.Runtime.Routines.Count);
    }
}
