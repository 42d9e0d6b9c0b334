/*
 * Checks the sea's waves and glints in a full play scene: where they stand, and that they move and
 * sound only where the camera can see them. SeaOf fetches the one Kel_SeaEffects from the scene's
 * roots, and its waves and glints lists pair each effect with its node. The view test sorts the
 * effects into seen and unseen once, then steps 20 seconds without moving the camera, so the
 * sorting stays true to the end. It compares what it sampled on the way with the effects' own
 * counters and the sound manager's recent list.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Presentation;

public class SeaEffectsTests
{
    /// <summary>
    /// Single throws when there is no sea or more than one, so a wrongly built scene fails here.
    /// </summary>
    static Kel_SeaEffects SeaOf(PlayWorld w) =>
        w.runtime.Roots.SelectMany(r => r.GetComponentsInChildren<Kel_SeaEffects>()).Single();

    [Fact]
    public void EveryWaveAndGlintStandsOverItsOwnSeaNode()
    {
        using var w = new PlayWorld(DayCycleTests.Dax_NewGameFor(1));
        var sea = SeaOf(w);
        // Without a fair number of both kinds, the loop below could pass having checked next to
        // nothing.
        Assert.True(sea.waveCount > 30 && sea.glintCount > 30, $"{sea.waveCount} waves, {sea.glintCount} glints");
        var placed = sea.waves.Select(e => (e.effect.transform.position, e.node, "wave"))
            .Concat(sea.glints.Select(e => (e.effect.transform.position, e.node, "glint")));
        foreach (var (at, node, kind) in placed)
        {
            // The world position is turned back into a node index and compared with the node
            // stored beside the effect, so an effect placed over a neighbour is caught even if
            // that neighbour is ocean too.
            Assert.True(w.map.GetNodeIndex(at, out var under), $"a {kind} at {at} is off the grid");
            Assert.True(under == node, $"the {kind} of node {node} stands over node {under} at {at}");
            Assert.Equal(Kel_Node.Kel_NodeType.Ocean, w.map.GetNodeWithIndex(node).nodeTypes);
        }
        // The glints spread over their nodes rather than sitting on the centres.
        Assert.Contains(sea.glints, g => g.effect.transform.position.X < Kel_Map.GetNodeWorldPosition(g.node).X - 0.1f);
        // Together with the check to the left, this rules out one common offset for all the
        // glints: some stand more than 0.1 left of their centre and some more than 0.1 right.
        Assert.Contains(sea.glints, g => g.effect.transform.position.X > Kel_Map.GetNodeWorldPosition(g.node).X + 0.1f);
    }

    /// <summary>
    /// The sizes 7.5 and 7.6 pin the limit for hearing waves: 7.5 itself still counts as zoomed in.
    /// </summary>
    [Theory]
    [InlineData(12f, false)]
    [InlineData(7.6f, false)]
    [InlineData(7.5f, true)]
    [InlineData(6f, true)]
    public void SeaEffectsOutOfViewNeverAnimateOrSoundAndWavesAreHeardOnlyZoomedIn(float size, bool heard)
    {
        using var w = new PlayWorld(DayCycleTests.Dax_NewGameFor(1));
        var cam = w.cameraControl;
        // The zoom is set before the search for a coast, because it decides how much InView takes
        // in.
        cam.SetOrthographicSize(size);
        var sea = SeaOf(w);
        // Judges an effect by its position point alone, not by the extent of its picture.
        bool InView(Component c) => cam.isShowInCam(new Vector2(c.transform.position.X, c.transform.position.Y));
        // Looking at a stretch of coast: the first glint with a few waves and glints around it in view.
        foreach (var (g, _) in sea.glints)
        {
            cam.Translate(g.transform.position - cam.transform.position);
            if (sea.waves.Count(e => InView(e.effect)) >= 3 && sea.glints.Count(e => InView(e.effect)) >= 3) break;
        }
        var wavesIn = sea.waves.Select(e => e.effect).Where(InView).ToList();
        var wavesOut = sea.waves.Select(e => e.effect).Where(e => !InView(e)).ToList();
        var glintsIn = sea.glints.Select(e => e.effect).Where(InView).ToList();
        var glintsOut = sea.glints.Select(e => e.effect).Where(e => !InView(e)).ToList();
        Assert.True(wavesIn.Count > 0 && glintsIn.Count > 0 && wavesOut.Count > 0 && glintsOut.Count > 0,
            $"in view {wavesIn.Count} waves, {glintsIn.Count} glints; out {wavesOut.Count}, {glintsOut.Count}");

        bool outMoved = false;
        var pictures = new HashSet<string>();
        float brightest = 0;
        // 200 steps of 0.1 s make 20 seconds, with the effects sampled after each step.
        for (int i = 0; i < 20 * 10; i++)
        {
            w.Step(0.1f);
            foreach (var e in wavesIn)
                for (int k = 0; k < 2; k++)
                    if (e.IsShown(k) && e.waves[k].GetComponent<Islet.Engine.Rendering.SpriteRenderer>() is { } look)
                    {
                        pictures.Add(look.sprite!.name);
                        brightest = MathF.Max(brightest, look.color.a);
                    }
            // Once true it stays true, so a movement seen in a single sample is enough to fail.
            outMoved |= wavesOut.Any(e => e.isWaving || e.transform.localScale != Vector3.One || e.IsShown(0) || e.IsShown(1))
                     || glintsOut.Any(g => g.isWaving || g.wave!.color.a > 0 || g.wave.transform.localPosition != Vector3.Zero);
        }
        Assert.False(outMoved, "a sea effect out of view moved");
        Assert.All(wavesOut.Concat<Component>(glintsOut), e => Assert.Equal(0, e is Kel_WaveEffect x ? x.shownCount : ((Kel_SeaWave)e).shownCount));
        // These are totals: the waves must have broken more than once on average, though a single
        // one may lag behind.
        Assert.True(wavesIn.Sum(e => e.shownCount) > wavesIn.Count, "the waves in view broke");
        // Rolling in through the four pictures of a breaking wave, fully seen at its height.
        Assert.Equal(new[] { "fx/wave_0", "fx/wave_1", "fx/wave_2", "fx/wave_3" }, pictures.Order());
        Assert.True(brightest > 0.9f, $"the waves showed at most at alpha {brightest}");
        Assert.True(glintsIn.Sum(e => e.shownCount) >= glintsIn.Count, "the glints in view showed");

        var sounds = Kel_SoundManager.instance!.RecentEffects().Where(e => e.clip.StartsWith("sfx_Wave_")).ToList();
        Assert.Equal(0, wavesOut.Sum(e => e.heardCount));
        if (heard)
        {
            // The effects' counters may exceed the number of sounds in the recent list, but not
            // fall below it.
            Assert.True(sounds.Count > 0 && wavesIn.Sum(e => e.heardCount) >= sounds.Count);
            Assert.All(sounds, s => Assert.True(cam.isShowInCam(new Vector2(s.position.X, s.position.Y)), $"a wave heard at {s.position}"));
        }
        else
        {
            Assert.Empty(sounds);
            Assert.Equal(0, wavesIn.Sum(e => e.heardCount));
        }
    }
}
