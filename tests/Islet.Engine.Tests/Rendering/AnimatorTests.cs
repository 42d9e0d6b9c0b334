/*
 * Exercises animation playback: layer blending, events, clip time, and loading and reporting of
 * animation files. Most tests call Make, which writes an animation file and an atlas to a
 * temporary content folder, starts a headless host on it and builds a small figure with an
 * Animator at its root. They then choose states with Play, move time by hand with Advance or
 * through the host's frames, and read the result from transforms, the sprite renderer, received
 * events or the log. The file-format cases need no figure and call AnimationSet directly.
 */
using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Engine.Tests.Hosting;
using Islet.Engine.Tests.Storage;

namespace Islet.Engine.Tests.Rendering;

/// <summary>
/// The expected numbers below are worked out from the clip lengths, key times and event times in
/// Figure, so changing that text means working them out again.
/// </summary>
public sealed class AnimatorTests
{
    // Two direction layers playing the same states; Front moves Body to x=1, Back to x=3.
    const string Figure = """
        { "clips": {
            "Idle_Front": { "length": 1, "loop": true,
              "curves": [ { "path": "Body", "property": "x", "interp": "linear", "keys": [[0, 1], [1, 1]] } ] },
            "Idle_Back": { "length": 1, "loop": true,
              "curves": [ { "path": "Body", "property": "x", "interp": "linear", "keys": [[0, 3], [1, 3]] } ] },
            "Work_Front": { "length": 0.5, "loop": true, "events": [ { "time": 0.3, "name": "Action" } ],
              "curves": [ { "path": "Body", "property": "rotation", "interp": "step", "keys": [[0, 0], [0.25, 30]] } ] },
            "Work_Back": { "length": 0.5, "loop": true, "events": [ { "time": 0.3, "name": "Action" } ] },
            "Wave": { "length": 1, "loop": false, "events": [ { "time": 0, "name": "Start" }, { "time": 0.9, "name": "End" } ],
              "curves": [ { "path": "Body/Arm", "property": "y", "interp": "smooth", "keys": [[0, 0], [1, 2]] },
                          { "path": "Body/Arm", "property": "alpha", "interp": "linear", "keys": [[0, 1], [1, 0]] } ],
              "sprites": [ { "path": "Body/Arm", "keys": [[0, "arm_a"], [0.5, "arm_b"]] } ] } },
          "layers": [
            { "name": "Front", "weight": 1, "states": { "Idle": "Idle_Front", "Work": "Work_Front", "Wave": "Wave" }, "default": "Idle" },
            { "name": "Back", "weight": 0, "states": { "Idle": "Idle_Back", "Work": "Work_Back" }, "default": "Idle" } ] }
        """;

    /// <summary>
    /// Takes events by method name. Action has no parameter, while End is handed the event's name,
    /// so both method shapes are covered. There is no method for Wave's "Start" event, which a test
    /// can therefore hear only through EventFired.
    /// </summary>
    sealed class Receiver : Component
    {
        public readonly List<string> got = new();
        public void Action() => got.Add("Action");
        public void End(string name) => got.Add("End:" + name);
    }

    /// <summary>
    /// The field starts counts calls of Action, not of any "Start" event.
    /// </summary>
    sealed class ParentReceiver : Component
    {
        public int starts;
        public void Action() => starts++;
    }

    /// <summary>
    /// Builds root "fig" with child "Body" and grandchild "Arm", matching the clip paths "Body" and
    /// "Body/Arm", which are relative to the Animator's object. The caller owns the returned host
    /// and must dispose it.
    /// </summary>
    static (HeadlessHost host, Animator anim, Transform body) Make(string json = Figure)
    {
        var content = TestHosts.TempDir("islet-anim");
        Directory.CreateDirectory(Path.Combine(content, "Kel_Resources/Animations"));
        File.WriteAllText(Path.Combine(content, "Kel_Resources/Animations/Figure.json"), json);
        var atlases = Path.Combine(content, "Kel_Resources/Atlases");
        Directory.CreateDirectory(atlases);
        // The two 32-pixel sprites declared next lie side by side and exactly fill this 64x32
        // size, so a change here must keep both rectangles inside it.
        File.WriteAllBytes(Path.Combine(atlases, "fig.png"), AtlasTests.PngHeader(64, 32));
        File.WriteAllText(Path.Combine(atlases, "fig.atlas.json"), """
            { "texture": "fig.png", "sprites": [ { "name": "arm_a", "x": 0, "y": 0, "w": 32, "h": 32 }, { "name": "arm_b", "x": 32, "y": 0, "w": 32, "h": 32 } ] }
            """);
        var host = TestHosts.Create(contentDir: content);
        var root = new SceneObject("fig");
        var body = new SceneObject("Body");
        body.transform.SetParent(root.transform);
        var arm = new SceneObject("Arm");
        arm.transform.SetParent(body.transform);
        arm.AddComponent<SpriteRenderer>();
        var anim = root.AddComponent<Animator>();
        // The bare name stands for Kel_Resources/Animations/Figure.json in the content folder,
        // which is why that file is written first.
        anim.controller = "Figure";
        return (host, anim, body.transform);
    }

    [Fact]
    public void Only_weighted_layers_pose_the_figure_and_a_half_weight_blends_over_the_layers_before()
    {
        var (host, anim, body) = Make();
        using var _ = host;
        // No Play is needed: each layer starts in its default state, Idle. Front has weight 1 and
        // Back 0, so only Front's x=1 shows.
        anim.Advance(0.1f);
        Assert.Equal(1, body.localPosition.X, 4);

        // Turning to the back: front weight 0, back weight 1.
        anim.SetLayerWeight(0, 0);
        anim.SetLayerWeight(1, 1);
        anim.Advance(0.1f);
        Assert.Equal(3, body.localPosition.X, 4);

        anim.SetLayerWeight(0, 1);
        // Back is laid over Front's result: 1 + (3 - 1) * 0.5 = 2. A plain weighted sum would give
        // 2.5 and a normalised average about 1.67, so the 2 pins down the blending rule.
        anim.SetLayerWeight(1, 0.5f);
        anim.Advance(0.1f);
        Assert.Equal(2, body.localPosition.X, 4);

        // With every layer at 0 the part returns to where it stood before the animator touched it.
        anim.SetLayerWeight(0, 0);
        anim.SetLayerWeight(1, 0);
        anim.Advance(0.1f);
        Assert.Equal(0, body.localPosition.X, 4);
    }

    /// <summary>
    /// Work lasts 0.5 s with its event at 0.3, so the event falls at 0.3, 0.8, 1.3 and so on. In
    /// 5.0 s there are ten passes, the last event being at 4.8.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0)]     // before the action frame
    [InlineData(0.3f, 1)]     // exactly on it
    [InlineData(1.4f, 3)]     // one long frame over 0.3, 0.8 and 1.3: once per pass
    [InlineData(5.0f, 10)]
    public void Action_frames_fire_once_per_pass_even_across_loops_in_one_frame(float dt, int expected)
    {
        var (host, anim, _) = Make();
        using var __ = host;
        var r = anim.sceneObject.AddComponent<Receiver>();
        int heard = 0;
        // Counts the second delivery route. Each event must reach both the component method and
        // this handler, the same number of times.
        anim.EventFired += n => { if (n == "Action") heard++; };
        anim.Play("Work");
        anim.Advance(dt);
        Assert.Equal(expected, r.got.Count);
        Assert.Equal(expected, heard);
        // The state time wraps within the clip: 1.4 s leaves 0.4 after two whole passes, and 5.0 s
        // leaves 0.
        Assert.Equal(dt % 0.5f, anim.GetStateTime(0), 3);
    }

    sealed class FailingReceiver : Component
    {
        public void Action() => throw new InvalidOperationException("no tool in hand");
    }

    [Fact]
    public void A_receiver_that_fails_reports_its_own_fault_not_the_reflection_wrapper()
    {
        var (host, anim, _) = Make();
        using var __ = host;
        anim.sceneObject.AddComponent<FailingReceiver>();
        anim.Play("Work");
        // Assert.Throws accepts only this exact type, so a TargetInvocationException around it
        // would fail the test. The 0.35 s step passes the event at 0.3.
        var e = Assert.Throws<InvalidOperationException>(() => anim.Advance(0.35f));
        Assert.Equal("no tool in hand", e.Message);
        // The receiver's name in the trace shows that the exception kept the place where it was
        // first thrown.
        Assert.Contains(nameof(FailingReceiver), e.StackTrace);
    }

    [Fact]
    public void Weight_zero_layers_fire_nothing_and_step_curves_hold()
    {
        var (host, anim, body) = Make();
        using var _ = host;
        var r = anim.sceneObject.AddComponent<Receiver>();
        anim.Play("Work");            // both layers enter Work; only the front one is weighted
        // At 0.2 s the step curve still holds its first key, 0; linear interpolation would already
        // give 24. The next step reaches 0.3 s, past the key at 0.25, so the value jumps to 30.
        anim.Advance(0.2f);
        Assert.Equal(0, body.localRotation);
        anim.Advance(0.1f);
        Assert.Equal(30, body.localRotation);
        // Work_Back has the same event at 0.3, so a second entry here would mean that the
        // weight-zero layer had fired too.
        Assert.Equal(new[] { "Action" }, r.got);
        Assert.Equal("Work", anim.GetCurrentState(1));
    }

    [Fact]
    public void A_one_shot_clip_fires_its_events_once_holds_its_end_and_swaps_sprites_and_alpha()
    {
        var (host, anim, body) = Make();
        using var _ = host;
        var arm = body.Find("Arm")!;
        var r = anim.sceneObject.AddComponent<Receiver>();
        var starts = 0;
        anim.EventFired += n => { if (n == "Start") starts++; };
        // Plays on layer 0 only; Back has no Wave state.
        anim.Play("Wave", 0);
        // The event at time 0 must fire in this first step although no time lies before it. At a
        // quarter of the clip alpha has gone from 1 to 0.75, and the sprite stays arm_a until 0.5.
        anim.Advance(0.25f);
        var sr = arm.sceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("arm_a", sr.sprite!.name);
        Assert.Equal(2 * 0.15625f, arm.localPosition.Y, 4);   // smooth: 3t²-2t³ at t=0.25
        Assert.Equal(0.75f, sr.color.a, 4);
        // Jumps far past the 1 s end: the event at 0.9 still fires, and the pose stays on the last
        // keys instead of wrapping. The further step after it must fire nothing again.
        anim.Advance(10);
        Assert.Equal("arm_b", sr.sprite!.name);
        Assert.Equal(2, arm.localPosition.Y, 4);
        anim.Advance(10);
        Assert.Equal(1, starts);
        Assert.Equal(new[] { "End:End" }, r.got);
    }

    /// <summary>
    /// Calls Play from inside the event, so the state changes while Advance is still working
    /// through that step.
    /// </summary>
    sealed class StopOnAction : Component
    {
        public int actions;
        public void Action()
        {
            actions++;
            GetComponent<Animator>()!.Play("Idle");
        }
    }

    [Fact]
    public void An_event_that_changes_state_drops_the_old_clips_later_events_of_that_step()
    {
        var (host, anim, _) = Make();
        using var _h = host;
        var r = anim.sceneObject.AddComponent<StopOnAction>();
        anim.Play("Work");
        anim.Advance(1.4f);     // would pass three action frames
        Assert.Equal(1, r.actions);
        Assert.Equal("Idle", anim.GetCurrentState(0));
    }

    [Fact]
    public void Events_go_up_the_parent_chain_when_the_animator_object_has_no_receiver()
    {
        var (host, anim, _) = Make();
        using var _h = host;
        var parent = new SceneObject("worker");
        var pr = parent.AddComponent<ParentReceiver>();
        // The animator's own object carries no component with an Action method, so the event has
        // to climb to "worker" to be counted.
        anim.transform.SetParent(parent.transform);
        anim.Play("Work");
        anim.Advance(0.3f);
        Assert.Equal(1, pr.starts);
    }

    [Fact]
    public void A_looping_state_keeps_its_pace_after_days_of_play()
    {
        var (host, anim, _) = Make();
        using var _h = host;
        // At 2^20 a float can only move in steps of 0.125 s, so a running total kept in one would
        // lose each later 1/60 s frame entirely. Time wrapped to the clip keeps them: 0.3 + 6/60 =
        // 0.4.
        anim.Advance(1 << 20);      // about twelve days of an idle figure, in whole passes of its 1 s clip
        anim.Advance(0.3f);
        for (int i = 0; i < 6; i++) anim.Advance(1 / 60f);
        Assert.Equal(0.4f, anim.GetStateTime(0), 3);
    }

    [Fact]
    public void Scaled_animators_stop_at_game_speed_zero_and_unscaled_ones_run_on()
    {
        var (host, anim, _) = Make();
        using var _h = host;
        var other = new SceneObject("other");
        var ua = other.AddComponent<Animator>();
        ua.controller = "Figure";
        ua.unscaledTime = true;
        ua.speed = 2;
        anim.Play("Work");
        ua.Play("Work");
        Time.timeScale = 0;
        // The scaled animator gets 0 s and stays at 0. The unscaled one gets 0.1 s at speed 2,
        // hence 0.2. Its object has no "Body" child, yet its state time still runs.
        host.StepFrames(6);   // 0.1 s of real time
        Assert.Equal(0, anim.GetStateTime(0));
        Assert.Equal(0.2f, ua.GetStateTime(0), 3);
    }

    [Fact]
    public void A_missing_animation_file_is_one_error_line_and_the_animator_stays_still()
    {
        // With throwExceptions off, the failure is looked for in the log rather than as an
        // exception from the host.
        using var host = TestHosts.Create(throwExceptions: false);
        var anim = new SceneObject("x").AddComponent<Animator>();
        anim.controller = "Nope";
        host.StepFrames(5);
        // Neither the five frames nor this later Play may add a second error line or throw.
        anim.Play("Idle");
        Assert.Equal(1, host.Runtime.Logger.Recent.Count(e => e.Message.Contains("Animation file not found: \"Kel_Resources/Animations/Nope\"")));
        Assert.Equal(0, anim.layerCount);
    }

    [Fact]
    public void A_broken_file_or_a_missing_name_is_said_once_however_many_figures_play_it()
    {
        // Clips that name a part no figure has and a sprite no atlas has.
        const string gaps = """
            { "clips": { "Idle": { "length": 1, "loop": true,
                "curves": [ { "path": "Tail", "property": "x", "interp": "linear", "keys": [[0, 1], [1, 2]] } ],
                "sprites": [ { "path": "Body/Arm", "keys": [[0, "arm_gone"]] } ] } },
              "layers": [ { "name": "Front", "weight": 1, "states": { "Idle": "Idle" }, "default": "Idle" } ] }
            """;
        var (host, first, _) = Make(gaps);
        using var __ = host;
        // Written after the host exists but before any animator asks for "Broken".
        File.WriteAllText(Path.Combine(host.Runtime.ContentDir, "Kel_Resources/Animations/Broken.json"), "{ \"clips\": [");
        var figures = new List<Animator> { first };
        for (int i = 0; i < 24; i++)
        {
            var root = new SceneObject("fig" + i);
            var body = new SceneObject("Body");
            body.transform.SetParent(root.transform);
            new SceneObject("Arm").transform.SetParent(body.transform);
            body.transform.Find("Arm")!.sceneObject.AddComponent<SpriteRenderer>();
            figures.Add(root.AddComponent<Animator>());
            figures[^1].controller = "Figure";
            var broken = new SceneObject("broken" + i).AddComponent<Animator>();
            broken.controller = "Broken";
        }
        for (int frame = 0; frame < 30; frame++)
        {
            // "Run" is in no layer, and 25 figures ask for it over 30 frames: 750 failed requests
            // that must leave a single line.
            foreach (var a in figures) a.Play("Run");
            host.StepFrame();
        }
        // Counts log entries containing the text, so a repeat from any figure or frame raises the
        // number above 1.
        int Lines(string part) => host.Runtime.Logger.Recent.Count(e => e.Message.Contains(part));
        Assert.Equal(1, Lines("Animations/Broken"));
        Assert.Equal(1, Lines("no state \"Run\""));
        Assert.Equal(1, Lines("no child \"Tail\""));
        Assert.Equal(1, Lines("sprite \"arm_gone\" not found"));
        Assert.Equal(1, Lines("no sprite named \"arm_gone\""));
    }

    /// <summary>
    /// Each case pairs a faulty text with a piece of the message it must cause. The last one is
    /// valid JSON, but 1e400 is beyond the range of a double, so it must be refused as a length.
    /// </summary>
    [Theory]
    [InlineData("""{ "clips": { "A": { "length": 1, "curves": [ { "path": "", "property": "z", "keys": [[0, 1]] } ] } } }""", "unknown property \"z\"")]
    [InlineData("""{ "clips": { "A": { "length": 1, "curves": [ { "path": "", "property": "x", "keys": [[1, 1], [0, 2]] } ] } } }""", "must not decrease")]
    [InlineData("""{ "clips": {}, "layers": [ { "states": { "Idle": "Nope" } } ] }""", "missing clip \"Nope\"")]
    [InlineData("""{ "clips": { "A": { "length": 1, "curves": [ { "path": "", "property": "x", "keys": [1, 2] } ] } } }""", "[time, value]")]
    [InlineData("""{ "clips": [ """, "not valid JSON")]
    [InlineData("""{ "clips": { "A": { "length": 1, "curves": [ 3 ] } } }""", "clip \"A\": a value of the wrong kind")]
    [InlineData("""{ "clips": { "A": { "length": 1, "curves": { } } } }""", "clip \"A\": a value of the wrong kind")]
    [InlineData("""{ "clips": { "A": { "length": 1, "sprites": [ { "path": 3, "keys": [[0, "s"]] } ] } } }""", "clip \"A\": a value of the wrong kind")]
    [InlineData("""{ "clips": { "A": { "length": 1 } }, "layers": [ 1 ] }""", "layers[0]: a value of the wrong kind")]
    [InlineData("""{ "clips": { "A": { "length": 1e400 } } }""", "length must be a number")]
    public void A_bad_animation_file_is_one_error_naming_file_and_fault(string json, string fault)
    {
        // Parse reads the text given; the path is only the name to be quoted in the message, and
        // no such file is needed.
        var e = Assert.Throws<AnimationFormatException>(() => AnimationSet.Parse(json, "Kel_Resources/Animations/Bad"));
        Assert.Contains("Kel_Resources/Animations/Bad", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Animation_files_read_ahead_are_the_ones_loaded_and_a_broken_one_still_says_why()
    {
        var (host, _, _) = Make();
        using var _h = host;
        var dir = Path.Combine(host.Runtime.ContentDir, "Kel_Resources/Animations");
        File.WriteAllText(Path.Combine(dir, "Broken.json"), "{ \"clips\": [");
        Directory.CreateDirectory(Path.Combine(dir, "Objects"));
        File.WriteAllText(Path.Combine(dir, "Objects/Small.json"), Figure);
        // The files must be in place before this call. The broken one does not make it throw; its
        // fault comes out when that file is loaded.
        AnimationSet.Prefetch(host.Runtime.ContentDir);

        var small = AnimationSet.Load("Kel_Resources/Animations/Objects/Small");
        // Sorted on both sides, so the order in which clips are stored does not matter.
        Assert.Equal(AnimationSet.Parse(Figure, "x").clips.Keys.Order(), small.clips.Keys.Order());
        // Loading the same path again must give the same instance, so figures can share one parsed
        // set.
        Assert.Same(small, AnimationSet.Load("Kel_Resources/Animations/Objects/Small"));
        Assert.Contains("Broken", Assert.Throws<AnimationFormatException>(() => AnimationSet.Load("Broken")).Message);
    }
}
