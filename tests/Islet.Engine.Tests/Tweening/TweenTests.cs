/*
 * Steps a headless host with a fixed frame time and checks tweens, sequences and easing by the
 * values and callbacks seen after a stretch of frames. The first class uses 0.1 s per frame, so a
 * length of 1 s is ten frames, and many expected numbers follow from that. A new tween takes the
 * place of an earlier one on the same target and property, whose callback is then dropped. The
 * second class varies frame time and game speed to provoke awkward rounding.
 */
using System.Collections;
using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Engine.Tests.Hosting;
using Islet.Engine.Tweening;

namespace Islet.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the scene object
    /// beneath is made.
    /// </summary>
    readonly HeadlessHost _host = TestHosts.Create(configure: o => o.FrameTime = 0.1f);
    readonly Transform _t = new SceneObject("target").transform;

    public void Dispose() => _host.Dispose();

    static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_tween_runs_in_game_time_from_the_value_it_finds_to_its_end_and_calls_back_once()
    {
        _t.localScale = new Vector3(2, 2, 2);
        int done = 0;
        _t.TweenScale(Vector3.Zero, 1).SetEase(Ease.Linear).OnComplete(() => done++);
        _host.StepFrames(5);
        Near(1, _t.localScale.X);
        Time.timeScale = 0;               // frozen with the game
        _host.StepFrames(5);
        Near(1, _t.localScale.X);
        Time.timeScale = 1;
        _host.StepFrames(5);
        Assert.Equal(Vector3.Zero, _t.localScale);
        _host.StepFrames(5);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// NaN compares false with everything, so a plain test such as elapsed &gt;= seconds would
    /// never end the tween. Counted as zero, it lets the value go straight to its end. In the
    /// second case the tween still takes its 1 s, well inside 61 frames of 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(1f, float.NaN)]
    [InlineData(float.NaN, float.NaN)]
    public void Seconds_that_are_not_a_number_count_as_none_and_never_write_NaN(float seconds, float delay)
    {
        int done = 0;
        _t.TweenLocalMove(new Vector3(3, 4, 0), seconds).SetDelay(delay).SetEase(Ease.Linear).OnComplete(() => done++);
        var seq = Tweens.Sequence().AppendInterval(float.NaN).Append(Tweens.To(() => 0f, _ => { }, 1f, seconds));
        _host.StepFrames(61);
        Assert.Equal(new Vector3(3, 4, 0), _t.localPosition);
        Assert.Equal(1, done);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void An_unscaled_tween_with_a_delay_ignores_the_game_speed()
    {
        Time.timeScale = 0;
        float v = 0;
        Tweens.To(() => v, x => v = x, 10, 1).SetEase(Ease.Linear).SetDelay(0.5f).SetUnscaled();
        // The delay uses up these five frames, so v is still 0; the next five play half of the 1
        // s, giving 5 of 10.
        _host.StepFrames(5);
        Near(0, v);
        _host.StepFrames(5);
        Near(5, v);
        _host.StepFrames(5);
        Near(10, v);
    }

    /// <summary>
    /// The values follow from the usual formulas: InSine at 0.5 is 1 - cos(45°) = 0.29289, and
    /// OutCubic is 1 - 0.5³ = 0.875. InBack at 0.3 mirrors OutBack at 0.7: 1 - 1.0802 = -0.0802.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBack, 0.7f, 1.0802f)]   // overshoots past the end before it settles
    [InlineData(Ease.InBack, 0.3f, -0.0802f)]   // pulls back before it goes
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.OutElastic, 0f, 0f)]
    public void Easing_curves_have_their_shape(Ease ease, float t, float expected)
    {
        // The table is rounded, so points on the curve get a tolerance; the ends must be exactly 0
        // and 1, or a finished tween could miss its end value.
        Assert.True(MathF.Abs(Easing.Evaluate(ease, t) - expected) < 1e-3f, $"{ease}({t}) = {Easing.Evaluate(ease, t)}");
        Assert.Equal(0, Easing.Evaluate(ease, 0));
        Assert.Equal(1, Easing.Evaluate(ease, 1));
    }

    [Fact]
    public void A_sequence_plays_its_steps_one_after_another_joins_alongside_and_calls_back_in_order()
    {
        var calls = new List<string>();
        _t.localScale = Vector3.Zero;
        float alpha = 1;
        // Timeline at 0.1 s a frame: the growth and the joined fade fill frames 1 and 2, the
        // second scale frame 3, the callback takes no time, and the interval fills frames 4 and 5.
        // That gives the frame numbers in the final list.
        var seq = Tweens.Sequence()
            .Append(_t.TweenScale(1.1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => calls.Add($"grown@{Time.frameCount}")))
            .Join(Tweens.To(() => alpha, a => alpha = a, 0, 0.2f).SetEase(Ease.Linear))
            .Append(_t.TweenScale(1f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add($"callback@{Time.frameCount}"))
            .AppendInterval(0.2f);
        seq.OnComplete(() => calls.Add($"done@{Time.frameCount}"));
        _host.StepFrame();
        Near(0.55f, _t.localScale.X);
        Near(0.5f, alpha);
        _host.StepFrame();
        Near(1.1f, _t.localScale.X);
        Near(0, alpha);
        _host.StepFrame();
        Near(1f, _t.localScale.X); // the second scale did not replace the first: same sequence
        _host.StepFrames(3);
        Assert.Equal(["grown@2", "callback@3", "done@5"], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Every_pass_of_a_looping_sequence_plays_to_its_end_before_the_next_begins()
    {
        int ends = 0, stepsDone = 0;
        float s = 0;
        var seq = Tweens.Sequence()
            .Append(Tweens.To(() => s, x => s = x, 1, 0.2f).SetEase(Ease.Linear).OnComplete(() => stepsDone++))
            .AppendCallback(() => ends++)
            .SetLoops(-1);
        _host.StepFrames(101);   // 10.1 s of 0.2 s passes
        Assert.Equal(50, ends);
        Assert.Equal(50, stepsDone);
        Near(0.5f, s);           // each pass plays its step again from where the first pass began
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void A_new_tween_of_the_same_property_replaces_the_old_one_and_drops_its_callback()
    {
        var calls = new List<string>();
        _t.localScale = Vector3.Zero;
        var open = Tweens.Sequence()
            .Append(_t.TweenScale(1.1f, 0.2f))
            .Append(_t.TweenScale(1f, 0.1f));
        open.OnComplete(() => calls.Add("opened"));
        _host.StepFrame();
        var close = _t.TweenScale(0f, 0.3f).SetEase(Ease.Linear).OnComplete(() => calls.Add("closed"));
        _t.TweenMove(new Vector3(5, 0, 0), 0.3f); // another property of the same target keeps running
        _host.StepFrames(10);
        Assert.Equal(["closed"], calls);
        // Replaced is a state of its own: the sequence no longer runs, yet does not count as
        // complete.
        Assert.False(open.IsActive);
        Assert.False(open.IsComplete);
        Assert.True(close.IsComplete);
        Assert.Equal(Vector3.Zero, _t.localScale);
        Assert.Equal(new Vector3(5, 0, 0), _t.position);
    }

    [Fact]
    public void A_sequence_waiting_to_reach_a_property_is_replaced_too()
    {
        bool opened = false;
        // The scale step would begin only at 0.3 s, and its rival arrives after 0.1 s. The
        // sequence must give way although it has not touched the property yet; otherwise it would
        // later scale to 2 and undo the new tween.
        var open = Tweens.Sequence().AppendInterval(0.3f).Append(_t.TweenScale(2f, 0.2f));
        open.OnComplete(() => opened = true);
        _host.StepFrame();
        _t.TweenScale(0f, 0.1f);
        _host.StepFrames(10);
        Assert.False(opened);
        Assert.Equal(Vector3.Zero, _t.localScale);
    }

    [Fact]
    public void A_fade_replaced_in_the_same_frame_it_would_end_does_not_call_back()
    {
        float a = 1;
        bool hidden = false;
        var holder = new object();
        // The generic form sees only a getter and a setter, so target and name are set by hand as
        // the key under which the later fade replaces this one.
        Tweens.To(() => a, v => a = v, 0, 0.3f).SetTarget(holder, "alpha").OnComplete(() => hidden = true);
        _host.StepFrames(2);
        // Reopened just before the old fade's last frame: the old fade must not hide it.
        Tweens.To(() => a, v => a = v, 1, 0.3f).SetTarget(holder, "alpha");
        // The old fade has used 0.2 of its 0.3 s, so if it were still there it would end and call
        // back in the first of these frames.
        _host.StepFrames(5);
        Assert.False(hidden);
        Near(1, a);
    }

    [Fact]
    public void Killing_a_target_stops_its_tweens_and_sequences_without_callbacks_unless_completed()
    {
        var other = new SceneObject("other").transform;
        var calls = new List<string>();
        _t.TweenLocalMove(new Vector3(10, 0, 0), 1).OnComplete(() => calls.Add("move"));
        Tweens.Sequence().AppendInterval(0.1f).Append(_t.TweenScale(3f, 1)).OnComplete(() => calls.Add("seq"));
        other.TweenLocalMove(new Vector3(1, 0, 0), 0.2f).OnComplete(() => calls.Add("other"));
        _host.StepFrame();
        // Two are the move and the sequence, which counts as one with its interval and scale; the
        // tween of the other transform goes on.
        Assert.Equal(2, Tweens.Kill(_t));
        var stoppedAt = _t.localPosition;
        _host.StepFrames(10);
        Assert.Equal(stoppedAt, _t.localPosition);
        Assert.Equal(["other"], calls);
        Assert.False(Tweens.IsTweening(_t));

        _t.TweenLocalMove(new Vector3(-4, 0, 0), 1).OnComplete(() => calls.Add("completed"));
        // With complete set, the tween jumps to its end and calls back within Kill itself: no
        // frame runs before the checks.
        Tweens.Kill(_t, complete: true);
        Assert.Equal(new Vector3(-4, 0, 0), _t.localPosition);
        Assert.Equal(["other", "completed"], calls);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void An_endless_loop_keeps_its_pace_after_days_of_play(LoopType type)
    {
        float v = 0, s = 0;
        Tweens.To(() => v, x => v = x, 1, 1).SetEase(Ease.Linear).SetLoops(-1, type);
        var seq = Tweens.Sequence().Append(Tweens.To(() => s, x => s = x, 1, 1).SetEase(Ease.Linear)).SetLoops(-1, type);
        // A float is too coarse for a running total this large: at 2^21 = 2097152 its steps are
        // 0.25, so adding 0.3 gives 0.25 and adding 1/60 changes nothing. The number of passes is
        // even, so Yoyo too is back at its start and heading forward, and 0.3 + 6/60 = 0.4 holds
        // for both loop types.
        _host.Runtime.RunFrame(1 << 21);   // about 24 days of a pulsing marker, in whole passes there and back
        _host.Runtime.RunFrame(0.3f);
        for (int i = 0; i < 6; i++) _host.Runtime.RunFrame(1 / 60f);
        Assert.Equal(0.4f, v, 3);
        Assert.Equal(0.4f, s, 3);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void Loops_restart_or_go_back_and_forth_and_end_on_the_right_side()
    {
        float r = 0, y = 0;
        Tweens.To(() => r, v => r = v, 1, 0.2f).SetEase(Ease.Linear).SetLoops(2);
        Tweens.To(() => y, v => y = v, 1, 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // 0.3 s is one pass of 0.2 s and half of the second. Restart is on its way up and Yoyo on
        // its way down, so both read 0.5; the next frame parts them into 1 and 0.
        _host.StepFrames(3);
        Near(0.5f, r);
        Near(0.5f, y);
        _host.StepFrame();
        Near(1, r);
        Near(0, y);
        float forever = 0;
        var endless = Tweens.To(() => forever, v => forever = v, 1, 0.2f).SetLoops(-1, LoopType.Yoyo);
        _host.StepFrames(100);
        Assert.True(endless.IsActive);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_quietly_and_colours_tween_through_the_generic_form()
    {
        bool called = false;
        _t.TweenLocalMove(Vector3.One, 1).OnComplete(() => called = true);
        SceneObject.Destroy(_t.sceneObject);
        var c = Color.white;
        Tweens.To(() => c, v => c = v, Color.FromHex("#00000000"), 0.2f).SetEase(Ease.Linear);
        _host.StepFrames(20);
        Assert.False(called);
        // Zero covers both tweens: the finished colour and the one whose target was destroyed,
        // which was dropped without its callback.
        Assert.Equal(0, _host.Runtime.Tweens.Count);
        Assert.Equal(new Color(0, 0, 0, 0), c);
    }

    sealed class Waiter : Component { }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        int at = -1;
        var w = _t.sceneObject.AddComponent<Waiter>();
        IEnumerator Body()
        {
            yield return _t.TweenScale(2f, 0.5f).WaitForCompletion();
            at = Time.frameCount;
        }
        w.StartRoutine(Body());
        _host.StepFrames(10);
        Assert.Equal(6, at); // ends in frame 5's tween step, after the routines of that frame
    }
}

public sealed class SequenceEndTests
{
    /// <summary>
    /// A sequence that ends plays every step to its own end, whatever the sums of its step lengths round to:
    /// a last step left a hair short of its end would stay unfinished for ever, holding its target.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1 / 60f, 4f)]
    [InlineData(0.7f, 1 / 60f, 4f)]
    [InlineData(1.3f, 1 / 30f, 3f)]
    [InlineData(0f, 1 / 60f, 1f)]
    public void Every_step_of_an_ended_sequence_has_ended_at_its_last_value(float wait, float frame, float speed)
    {
        using var host = TestHosts.Create(configure: o => o.FrameTime = frame);
        // The speed multiplies the frame time: 4 × 1/60 gives steps of 1/15 s, which do not fit
        // evenly into the 0.1 s tween, while 3 × 1/30 gives 0.1 s, which does.
        Time.timeScale = speed;
        int unfinished = 0;
        // Forty intervals, 0.013 s apart, give forty different sums to round, from 0.6 to 1.107 s
        // of waiting in the first case. Unfinished shrinks are counted, not asserted at once, so
        // the final check tells how many there were.
        for (int i = 0; i < 40; i++)
        {
            var t = new SceneObject("piece " + i).transform;
            var grow = t.TweenScale(1.1f, 0.1f);
            var shrink = t.TweenScale(0f, 0.2f);
            var seq = Tweens.Sequence();
            // Leaves the interval out when its length would be zero, which happens for wait 0 with
            // i = 0; that sequence starts with a tween.
            if (wait + i * 0.013f > 0) seq.AppendInterval(wait + i * 0.013f);
            seq.Append(grow).Append(shrink);
            host.StepUntil(() => !seq.IsActive, 10);
            Assert.True(seq.IsComplete);
            if (!shrink.IsComplete || t.localScale != Vector3.Zero) unfinished++;
        }
        Assert.Equal(0, unfinished);
    }
}
