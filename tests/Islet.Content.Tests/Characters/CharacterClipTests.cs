/*
 * Checks the generated character animations by parsing the animation file and sampling its curves,
 * not by comparing stored numbers. Load gives each test a fresh AnimationSet, Eval reads one curve
 * at one time, and Amplitude builds on Eval to measure how far a curve travels. Clips are looked
 * up as state name, underscore, layer name, so the States and Layers lists must match the
 * generator's spelling. The rod test also ties the character template to the tool pictures.
 */
using Islet.CharGen;
using Islet.Engine.Rendering;

namespace Islet.Content.Tests.Characters;

[Collection("Characters")]
public sealed class CharacterClipTests(GeneratedCharacters gen)
{
    static readonly string[] States = { "Idle", "Walk", "Run", "Action", "Seat", "Lie", "Fishing", "Fishing_End", "Eating" };
    static readonly string[] Layers = { "Front", "Quater_Front", "Quater_Back", "Back" };

    AnimationSet Load() => AnimationSet.Parse(File.ReadAllText(Path.Combine(gen.ContentDir, Generator.AnimationFile)), "Character");

    [Fact]
    public void One_layer_per_direction_has_every_state_and_only_the_front_starts_weighted()
    {
        var set = Load();
        // Layer order is part of the check, whereas the states are sorted on both sides below, so
        // their order is free.
        Assert.Equal(Layers, set.layers.Select(l => l.name).ToArray());
        foreach (var l in set.layers)
        {
            Assert.Equal(States.Order(), l.states.Keys.Order());
            Assert.Equal("Idle", l.defaultState);
            Assert.Equal(l.name == "Front" ? 1f : 0f, l.weight);
            // A layer's clips are its own: no two layers share one.
            Assert.All(l.states.Values, c => Assert.EndsWith("_" + l.name, c));
        }
    }

    [Fact]
    public void Every_clip_keys_every_part_so_a_change_of_direction_leaves_nothing_behind()
    {
        var set = Load();
        // The paths are the root "Pose" and one child of it per rig part. A part added to
        // Rig.Parts is therefore demanded of every clip without a change here.
        var paths = Rig.Parts.Select(p => "Pose/" + p).Append("Pose").ToList();
        foreach (var clip in set.clips.Values)
        {
            foreach (var path in paths)
                foreach (var prop in new[] { AnimationProperty.X, AnimationProperty.Y, AnimationProperty.Rotation })
                    Assert.Contains(clip.curves, c => c.path == path && c.property == prop);
            // The root is excused from ScaleY, but each part must key it as well as X, Y and
            // Rotation.
            foreach (var path in paths.Where(p => p != "Pose"))
                Assert.Contains(clip.curves, c => c.path == path && c.property == AnimationProperty.ScaleY);
            // The prefix covers both Fishing and Fishing_End, which play once. Every other clip,
            // the Action swing included, must loop.
            var loops = !clip.name.StartsWith("Fishing", StringComparison.Ordinal);
            Assert.Equal(loops, clip.loop);
            Assert.True(clip.length > 0, clip.name);
        }
    }

    /// <summary>
    /// Single throws when the curve is missing and also when it is there twice, so a duplicate
    /// curve fails any test that samples it.
    /// </summary>
    static float Eval(AnimationClip clip, string path, AnimationProperty p, float t) =>
        clip.curves.Single(c => c.path == path && c.property == p).Evaluate(t);

    [Theory]
    [InlineData("Front")]
    [InlineData("Quater_Front")]
    [InlineData("Quater_Back")]
    [InlineData("Back")]
    public void The_swing_fires_its_action_event_at_the_impact_about_twice_a_second(string layer)
    {
        var set = Load();
        var clip = set.clips["Action_" + layer];
        // A loop of 0.4 to 0.6 s with a single event gives roughly 1.7 to 2.5 strikes a second.
        Assert.InRange(clip.length, 0.4f, 0.6f);
        var ev = Assert.Single(clip.events);
        Assert.Equal("Action", ev.name);
        // The impact is where the arm has come furthest down and forward, after its fastest stretch.
        const int n = 400;
        // Samples 401 evenly spaced points, both ends included, so index i stands for the time
        // length * i / 400.
        var arm = Enumerable.Range(0, n + 1).Select(i => Eval(clip, "Pose/ArmFront", AnimationProperty.Rotation, clip.length * i / n)).ToArray();
        // The first sample with the largest rotation is the impact. In a 0.5 s clip, index 240
        // means 0.3 s.
        var impact = Array.IndexOf(arm, arm.Max()) * clip.length / n;
        // The event may be off by one sample either way, 0.00125 s in a 0.5 s clip, since the true
        // peak can lie between samples.
        Assert.InRange(ev.time, impact - clip.length / n, impact + clip.length / n);
        // Element 0 is the change from sample 0 to sample 1, so an index found here marks the
        // start of its interval.
        var speed = Enumerable.Range(1, n).Select(i => arm[i] - arm[i - 1]).ToArray();
        var fastest = Array.IndexOf(speed, speed.Max()) * clip.length / n;
        // The fastest stretch must come before the event, by no more than 0.12 s.
        Assert.InRange(fastest, ev.time - 0.12f, ev.time);
        // The wind-up lifts the arm over the head before the strike.
        Assert.True(arm.Min() < -170f, "the swing never winds up");
        // No other clip fires events.
        Assert.All(set.clips.Values.Where(c => !c.name.StartsWith("Action_")), c => Assert.Empty(c.events));
    }

    static float Amplitude(AnimationClip clip, string path, AnimationProperty p)
    {
        // Takes 101 samples over the clip and returns highest minus lowest, so the result is the
        // full travel and does not depend on the resting value.
        var v = Enumerable.Range(0, 101).Select(i => Eval(clip, path, p, clip.length * i / 100)).ToArray();
        return v.Max() - v.Min();
    }

    [Theory]
    [InlineData("Front")]
    [InlineData("Quater_Front")]
    [InlineData("Quater_Back")]
    [InlineData("Back")]
    public void The_run_is_quicker_and_bigger_than_the_walk(string layer)
    {
        var set = Load();
        var walk = set.clips["Walk_" + layer];
        var run = set.clips["Run_" + layer];
        // Shorter means quicker here: against a 1 s walk, the run must take less than 0.7 s.
        Assert.True(run.length < walk.length * 0.7f, "the run cycle is not quicker");
        Assert.True(Amplitude(run, "Pose", AnimationProperty.Y) > Amplitude(walk, "Pose", AnimationProperty.Y) * 1.5f, "the run bounces no more than the walk");
        Assert.True(Amplitude(run, "Pose/ArmFront", AnimationProperty.Rotation) > Amplitude(walk, "Pose/ArmFront", AnimationProperty.Rotation) * 1.5f);
        foreach (var clip in new[] { walk, run })
        {
            // Loops close on themselves.
            foreach (var c in clip.curves) Assert.Equal(c.Evaluate(0), c.Evaluate(clip.length), 3);
            // The feet move: a stride in the side views, lifted steps in the front and back views.
            var legs = Amplitude(clip, "Pose/LegFront", AnimationProperty.Rotation) + Amplitude(clip, "Pose/LegFront", AnimationProperty.Y) * 100f;
            // Degrees of swing and lift times 100 are added, so either can satisfy the test: a
            // lift of 0.06 with no swing counts as 6 and passes.
            Assert.True(legs > 5f, $"{clip.name}: the legs do not move");
        }
    }

    [Fact]
    public void The_rod_tip_marker_sits_on_the_tip_of_the_rod_picture_and_the_cast_moves_it()
    {
        using var t = gen.Template("c101");
        // Walks Figure, its first child, then ArmFront. The tool and the tip are then taken as
        // first children, so their place in the template matters.
        var arm = t.RootElement.GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == "Figure")
            .GetProperty("children")[0].GetProperty("children").EnumerateArray().Single(c => c.GetProperty("name").GetString() == "ArmFront");
        var tool = arm.GetProperty("children")[0];
        var tip = tool.GetProperty("children")[0];
        Assert.Equal("RodTip", tip.GetProperty("name").GetString());
        var local = tip.GetProperty("position");
        // The template has one marker position, and it must fit both rod pictures.
        foreach (var rod in new[] { "i1304", "i1314" })
        {
            var e = gen.Sprites[Names.Tool(rod)];
            // From the pivot in pixels, moves by the marker's offset at 100 pixels per unit: width
            // 100, pivot 0.5 and offset 0.2 give 50 + 20 = 70.
            var px = (int)MathF.Round(e.PivotX * e.W + local[0].GetSingle() * 100f);
            // Rows count downwards while pivot and offset count upwards, hence the flip: height
            // 100, pivot 0.25 and offset 0.5 give 75 - 50 = 25.
            var py = (int)MathF.Round((1 - e.PivotY) * e.H - local[1].GetSingle() * 100f);
            Assert.InRange(px, 0, e.W - 1);
            Assert.InRange(py, 0, e.H - 1);
            // Pixels take four bytes each, row by row, and the fourth is alpha. More than 128
            // means the marker lies on the drawn rod.
            Assert.True(gen.Pixels(Names.Tool(rod))[(py * e.W + px) * 4 + 3] > 128, $"{rod}: the marker is not on the rod's tip");
        }
        var set = Load();
        foreach (var layer in Layers)
        {
            var cast = set.clips["Fishing_" + layer];
            var end = set.clips["Fishing_End_" + layer];
            Assert.True(Amplitude(cast, "Pose/ArmFront", AnimationProperty.Rotation) > 60f, "the cast hardly moves the rod");
            // The reel may move the arm less than the cast, yet the two clips must finish at the
            // same angle to the nearest degree.
            Assert.True(Amplitude(end, "Pose/ArmFront", AnimationProperty.Rotation) > 40f, "the reel hardly moves the rod");
            // Both end holding the rod out, so the line can hang from the same tip.
            Assert.Equal(Eval(cast, "Pose/ArmFront", AnimationProperty.Rotation, cast.length), Eval(end, "Pose/ArmFront", AnimationProperty.Rotation, end.length), 0);
        }
    }

    [Fact]
    public void Sitting_lowers_the_figure_lying_turns_it_flat_and_eating_brings_the_hand_up()
    {
        var set = Load();
        foreach (var layer in Layers)
        {
            // Seat and Lie are sampled at time 0, so the pose must be there from the first moment,
            // not reached during the clip.
            Assert.True(Eval(set.clips["Seat_" + layer], "Pose", AnimationProperty.Y, 0) < -0.08f);
            Assert.Equal(90f, Eval(set.clips["Lie_" + layer], "Pose", AnimationProperty.Rotation, 0), 0);
            Assert.True(Amplitude(set.clips["Eating_" + layer], "Pose/ArmFront", AnimationProperty.Rotation) > 90f);
        }
    }
}
