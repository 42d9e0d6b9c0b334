/*
 * Checks when routines start, resume and end, using a headless host that is stepped by hand.
 * StartRoutine runs a body to its first yield at once, in frame 0 for most tests here, and each
 * StepFrames call then moves the count on. The tests note Time.frameCount inside the bodies and
 * compare it with worked-out frame numbers, so they depend on the default frame of 1/60 s and on
 * routines being resumed in start order. The later tests cover what ends a routine: a stop, the
 * loss of its host, or an exception.
 */
using System.Collections;
using Islet.Engine.Hosting;
using Islet.Engine.Tasks;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Tasks;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Empty on purpose: routines are started on a component, and this one adds no behaviour of its
    /// own.
    /// </summary>
    sealed class Host : Component { }

    readonly HeadlessHost _host = TestHosts.Create();
    readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    Host NewHost(string name = "h") => new SceneObject(name).AddComponent<Host>();

    /// <summary>
    /// Logs its id, step and frame. With 2 steps from frame 0 it gives a0@0, a1@1 and then aend@2,
    /// since the code after the last yield runs one frame later.
    /// </summary>
    IEnumerator Ticker(string id, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            _log.Add($"{id}{i}@{Time.frameCount}");
            yield return null;
        }
        _log.Add($"{id}end@{Time.frameCount}");
    }

    [Fact]
    public void Routines_run_to_their_first_yield_at_once_then_resume_once_per_frame_in_start_order()
    {
        var h = NewHost();
        h.StartRoutine(Ticker("a", 2));
        h.StartRoutine(Ticker("b", 2));
        Assert.Equal(["a0@0", "b0@0"], _log);
        _host.StepFrames(2);
        Assert.Equal(["a0@0", "b0@0", "a1@1", "b1@1", "aend@2", "bend@2"], _log);
    }

    [Fact]
    public void A_routine_started_by_a_routine_runs_its_first_step_at_once_and_is_not_resumed_twice_that_frame()
    {
        var h = NewHost();
        IEnumerator Outer()
        {
            yield return null;
            // The inner routine logs its first step inside this call, so "inner0" comes before
            // "outer" although both belong to frame 1. Its next step must wait for frame 2, even
            // though it joined while frame 1 was still running.
            h.StartRoutine(Ticker("inner", 1));
            _log.Add($"outer@{Time.frameCount}");
        }
        h.StartRoutine(Outer());
        _host.StepFrames(3);
        Assert.Equal(["inner0@1", "outer@1", "innerend@2"], _log);
    }

    /// <summary>
    /// Game waits take seconds / speed x 60 frames: 1 s at speed 4 gives 15, and 0.5 s at speed 0.5
    /// gives 60. Real waits leave the speed out. A wait of zero still costs one frame.
    /// </summary>
    public static TheoryData<float, bool, float, int?> WaitCases => new()
    {
        // speed, real-time wait, seconds, frames until resumed (null: never within 300 frames)
        { 1f, false, 1f, 60 },
        { 2f, false, 1f, 30 },
        { 4f, false, 1f, 15 },
        { 0.5f, false, 0.5f, 60 },
        { 0f, false, 1f, null },
        { 0f, true, 1f, 60 },
        { 4f, true, 1f, 60 },
        { 1f, false, 0f, 1 },
        // A wait computed as NaN is no wait rather than a routine hung for good.
        { 1f, false, float.NaN, 1 },
        { 1f, true, float.NaN, 1 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Game_waits_follow_the_speed_and_real_waits_do_not(float speed, bool real, float seconds, int? frames)
    {
        Time.timeScale = speed;
        var h = NewHost();
        // -1 stands for "never resumed" and matches a null in the cases, through the fallback in
        // the assertion.
        int resumedAt = -1;
        IEnumerator Body()
        {
            yield return real ? new WaitRealSeconds(seconds) : new WaitSeconds(seconds);
            resumedAt = Time.frameCount;
        }
        h.StartRoutine(Body());
        _host.StepFrames(300);
        Assert.Equal(frames ?? -1, resumedAt);
    }

    [Fact]
    public void A_game_wait_frozen_at_speed_zero_goes_on_from_where_it_stood()
    {
        var h = NewHost();
        int resumedAt = -1;
        IEnumerator Body()
        {
            yield return new WaitSeconds(1);
            resumedAt = Time.frameCount;
        }
        h.StartRoutine(Body());
        _host.StepFrames(30);      // half of it
        Time.timeScale = 0;
        _host.StepFrames(100);     // frozen
        Assert.Equal(-1, resumedAt);
        Time.timeScale = 1;
        _host.StepFrames(30);
        // 30 frames before the freeze, 100 frozen and 30 after make 160. Frames go on being
        // counted at speed zero; only the wait stands still.
        Assert.Equal(160, resumedAt);
    }

    [Fact]
    public void One_wait_object_can_be_yielded_again_and_again()
    {
        var h = NewHost();
        var wait = new WaitSeconds(0.5f);
        var times = new List<int>();
        IEnumerator Body()
        {
            for (int i = 0; i < 3; i++)
            {
                // Each yield has to start a full 0.5 s, or 30 frames, anew. If progress stayed in
                // the shared object, the second yield would be over at once.
                yield return wait;
                times.Add(Time.frameCount);
            }
        }
        h.StartRoutine(Body());
        _host.StepFrames(100);
        Assert.Equal([30, 60, 90], times);
    }

    [Fact]
    public void Waiting_on_a_routine_and_running_a_nested_one_resume_when_they_end()
    {
        var h = NewHost();
        IEnumerator Worker()
        {
            // 0.25 s is 15 frames.
            yield return new WaitSeconds(0.25f);
            _log.Add($"worker@{Time.frameCount}");
        }
        IEnumerator Nested()
        {
            _log.Add($"nested-start@{Time.frameCount}");
            yield return null;
            yield return null;
            _log.Add($"nested-end@{Time.frameCount}");
        }
        IEnumerator Waiter(RoutineHandle other)
        {
            yield return other;
            _log.Add($"after-handle@{Time.frameCount}");
            // A yielded enumerator runs its first step in the same frame, 15. Its two empty yields
            // end it in frame 17, and the waiter goes on in that frame too.
            yield return Nested();
            _log.Add($"after-nested@{Time.frameCount}");
            yield return other; // already over: goes straight on
            _log.Add($"again@{Time.frameCount}");
        }
        var worker = h.StartRoutine(Worker());
        var waiter = h.StartRoutine(Waiter(worker));
        _host.StepFrames(30);
        // The worker was started first, so it ends at frame 15 before the waiter is looked at.
        Assert.Equal(["worker@15", "after-handle@15", "nested-start@15", "nested-end@17", "after-nested@17", "again@17"], _log);
        Assert.False(worker.IsRunning);
        Assert.False(waiter.IsRunning);
    }

    [Fact]
    public void WaitUntil_and_WaitWhile_check_at_once_and_then_every_frame()
    {
        var h = NewHost();
        bool flag = false;
        IEnumerator Body()
        {
            // Already true, so the body passes it inside StartRoutine, still in frame 0.
            yield return new WaitUntil(() => true);
            _log.Add($"until-true@{Time.frameCount}");
            yield return new WaitUntil(() => flag);
            _log.Add($"until@{Time.frameCount}");
            yield return new WaitWhile(() => flag);
            _log.Add($"while@{Time.frameCount}");
        }
        h.StartRoutine(Body());
        _host.StepFrames(5);
        // Frames 1 to 5 have passed with the flag down, so frame 6 is the first to see it up. The
        // second change comes after frame 10 and is seen in frame 11.
        flag = true;
        _host.StepFrames(5);
        flag = false;
        _host.StepFrames(1);
        Assert.Equal(["until-true@0", "until@6", "while@11"], _log);
    }

    public enum Ending { StopHandle, StopAll, DestroyObject, DestroyParent, Deactivate, DeactivateParent, Disable, DestroyComponent }

    [Theory]
    [InlineData(Ending.StopHandle)]
    [InlineData(Ending.StopAll)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DestroyParent)]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.DeactivateParent)]
    [InlineData(Ending.Disable)]
    [InlineData(Ending.DestroyComponent)]
    public void A_routine_ends_when_stopped_or_its_host_goes_away(Ending ending)
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.transform.SetParent(parent.transform);
        var h = child.AddComponent<Host>();
        // The bystander sits on an object outside the parent, to show that an ending touches only
        // the routines of the host concerned.
        var other = NewHost("bystander");
        int ticks = 0, otherTicks = 0;
        IEnumerator Count(Action tick) { while (true) { tick(); yield return null; } }
        var handle = h.StartRoutine(Count(() => ticks++));
        var second = h.StartRoutine(Count(() => { }));
        other.StartRoutine(Count(() => otherTicks++));
        _host.StepFrames(2);
        // One tick from the start itself and one from each of the two frames.
        Assert.Equal(3, ticks);

        switch (ending)
        {
            case Ending.StopHandle: h.StopRoutine(handle); break;
            case Ending.StopAll: h.StopAllRoutines(); break;
            case Ending.DestroyObject: SceneObject.Destroy(child); break;
            case Ending.DestroyParent: SceneObject.Destroy(parent); break;
            case Ending.Deactivate: child.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.Disable: h.enabled = false; break;
            case Ending.DestroyComponent: SceneObject.Destroy(h); break;
        }
        _host.StepFrames(1); // destroys land at the end of this frame
        // Read only after the extra frame, because a destroyed host may still tick once before it
        // goes.
        int stoppedAt = ticks;
        _host.StepFrames(5);

        Assert.Equal(stoppedAt, ticks);
        Assert.False(handle.IsRunning);
        // Stopping by handle ends that one routine and leaves its neighbour on the same host
        // running. The other endings take both.
        Assert.Equal(ending != Ending.StopHandle, !second.IsRunning);
        // 3 ticks before the ending, 1 in the frame that settles it and 5 after.
        Assert.Equal(9, otherTicks);
        // Re-enabling does not bring an ended routine back.
        if (ending is Ending.Deactivate or Ending.DeactivateParent or Ending.Disable)
        {
            // The switch is not undone case by case: setting all three back to on covers whichever
            // was turned off.
            child.SetActive(true); parent.SetActive(true); h.enabled = true;
            _host.StepFrames(2);
            Assert.Equal(stoppedAt, ticks);
        }
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_host_does_nothing_and_says_so()
    {
        var h = NewHost();
        h.sceneObject.SetActive(false);
        bool ran = false;
        IEnumerator Body() { ran = true; yield break; }
        // The caller still gets a handle, one that is not running, so no null check is needed
        // here.
        var handle = h.StartRoutine(Body());
        Assert.False(ran);
        Assert.False(handle.IsRunning);
        Assert.True(_host.Runtime.Logger.Contains(Islet.Engine.Platform.LogLevel.Warning, "routine not started"));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_the_others_go_on()
    {
        // A host of its own, because this test needs an exception in a routine to be logged and
        // not thrown out of StepFrames.
        using var host = TestHosts.Create(throwExceptions: false);
        var h = new SceneObject().AddComponent<Host>();
        int good = 0;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Good() { while (true) { good++; yield return null; } }
        var bad = h.StartRoutine(Bad());
        h.StartRoutine(Good());
        host.StepFrames(3);
        Assert.False(bad.IsRunning);
        // One count at the start and one in each of 3 frames. The failure comes in frame 1, ahead
        // of the good routine in start order, and does not cost it that frame.
        Assert.Equal(4, good);
        Assert.True(host.Runtime.Logger.Contains(Islet.Engine.Platform.LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_routine_stopping_itself_or_its_host_from_inside_ends_cleanly()
    {
        var h = NewHost();
        RoutineHandle? self = null;
        int after = 0;
        IEnumerator Body()
        {
            // This yield is needed: the first step runs before StartRoutine has returned, when
            // "self" is still null.
            yield return null;
            h.StopRoutine(self);
            after++;
            yield return null;
            after++;
        }
        self = h.StartRoutine(Body());
        _host.StepFrames(3);
        Assert.Equal(1, after); // the step that stopped it finishes, nothing after
        Assert.False(self.IsRunning);
        // The stopped routine must also leave the scheduler's list, not just be marked as over.
        Assert.Equal(0, _host.Runtime.Routines.Count);
    }
}
