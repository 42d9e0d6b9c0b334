/*
 * Checks font loading and measuring, text placement and particle simulation by comparing what the
 * engine returns with a second way of reaching the same answer. The font tests start from the
 * shared Measurer set and build further sets over its folder or over a temporary copy. The text
 * and particle tests create a host, add a component to a scene object and read the batches or
 * vertices that RenderWorld.Current builds. Those hosts are disposed when their scope ends, so the
 * results are read or copied before that.
 */
using System.Numerics;
using Islet.Engine.Rendering;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Rendering;

public sealed class TextAndParticleTests
{
    /// <summary>
    /// Inside this class the plain name Fonts means this property, so the class it reads from has
    /// to be given by its full name.
    /// </summary>
    static FontSet Fonts => Islet.Engine.Rendering.Fonts.Measurer;

    [Fact]
    public void Each_font_file_is_read_once_and_its_glyph_source_shared_by_every_set_and_font_system()
    {
        var dir = Fonts.Directory;
        var a = new FontSet(dir);
        var b = new FontSet(dir);
        // The fallback font serves the regular and the bold set from one read.
        Assert.Equal(FontSet.RegularFiles[2], FontSet.BoldFiles[2]);
        // Same compares references: two separate reads of the file would give equal bytes in
        // different arrays and fail here.
        Assert.Same(a.RegularFonts[2], a.BoldFonts[2]);
        for (int i = 0; i < FontSet.RegularFiles.Length; i++)
        {
            Assert.Same(Fonts.RegularFonts[i], a.RegularFonts[i]);
            Assert.Same(a.BoldFonts[i], b.BoldFonts[i]);
        }
        // A font system given those gets the sources already parsed; a font file's bytes load afresh.
        var sourceOf = (byte[] d) => FontSet.SourceOf(FontSet.Loader.Load(d));
        // The two arguments are one and the same array, as the loop above showed, and that is what
        // leads both loads to one source.
        Assert.Same(sourceOf(a.RegularFonts[0]), sourceOf(b.RegularFonts[0]));
        Assert.NotSame(sourceOf(a.RegularFonts[0]), sourceOf(a.BoldFonts[0]));
        // This is the same font file in a new array, so the shared source is found by array
        // instance and not by the file it came from.
        var fileBytes = File.ReadAllBytes(Path.Combine(dir, FontSet.RegularFiles[0]));
        Assert.NotSame(sourceOf(a.RegularFonts[0]), sourceOf(fileBytes));
        // A font system disposes the sources it was given; the shared ones go on measuring.
        FontSet.Loader.Load(a.RegularFonts[0]).Dispose();
        Assert.True(a.Width("still here", 20) > 0);
    }

    [Fact]
    public void A_fonts_line_metrics_from_its_header_are_the_parsed_fonts_at_every_size()
    {
        // Parsing the whole file with this loader gives the reference values that the header
        // reader has to match.
        var stb = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new());
        foreach (var f in FontSet.RegularFiles.Concat(FontSet.BoldFiles).Distinct())
        {
            var path = Path.Combine(Fonts.Directory, f);
            var parsed = stb.Load(File.ReadAllBytes(path));
            var (a, d, g) = FontHeader.ReadVerticalMetrics(path) ?? throw new Xunit.Sdk.XunitException($"{f}: no header metrics");
            // Half steps are exact in binary, so the loop really reaches 120 and tries 233 sizes
            // per font.
            for (float size = 4; size <= 120; size += 0.5f)
            {
                parsed.GetMetricsForSize(size, out int ascent, out int descent, out int lineHeight);
                float scale = size / (a - d);
                // The cast cuts towards zero, so 0.5 is added to positive values and taken from
                // the negative descent to round both to the nearest. With a = 800, d = -200, g = 0
                // and size 20 the scale is 0.02, which gives ascent 16, descent -4 and line height
                // 20.
                Assert.Equal((ascent, descent, lineHeight),
                    ((int)(a * scale + 0.5f), (int)(d * scale - 0.5f), (int)((a - d + g) * scale + 0.5f)));
            }
        }
        // Not a font: no metrics, so the caller parses the file and reports it.
        var junk = Path.Combine(Path.GetTempPath(), "islet-notafont-" + Guid.NewGuid().ToString("N"));
        // The file exists and can be read, so the null has to come from its content.
        File.WriteAllBytes(junk, new byte[64]);
        try { Assert.Null(FontHeader.ReadVerticalMetrics(junk)); }
        finally { File.Delete(junk); }
    }

    [Fact]
    public void A_broken_fallback_font_gives_way_to_the_next_and_a_broken_first_font_is_refused()
    {
        var dir = Path.Combine(Path.GetTempPath(), "islet-fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The fallback font stands in both lists, and File.Copy throws when the target exists,
            // hence Distinct.
            foreach (var f in FontSet.RegularFiles.Concat(FontSet.BoldFiles).Distinct())
                File.Copy(Path.Combine(Fonts.Directory, f), Path.Combine(dir, f));
            // The copy is overwritten before the set is built, because the set reads its files
            // while it is being constructed.
            File.WriteAllBytes(Path.Combine(dir, FontSet.RegularFiles[1]), new byte[4096]); // Hangul: not a font
            var set = new FontSet(dir);
            Assert.Equal(Fonts.Width("Islet", 30), set.Width("Islet", 30));
            // Hangul now comes from the last font of the set, which has it too, or is left out; never a fault.
            _ = set.Width("안녕하세요", 30);
            // Whether the glyph is found must not depend on the broken font, so the intact set
            // gives the expected answer.
            Assert.Equal(Fonts.HasGlyph('你'), set.HasGlyph('你'));

            // A font file is read once per process, so a broken first font is shown in a folder of its own.
            var other = Path.Combine(dir, "broken");
            Directory.CreateDirectory(other);
            foreach (var f in FontSet.RegularFiles.Concat(FontSet.BoldFiles).Distinct())
                File.Copy(Path.Combine(dir, f), Path.Combine(other, f));
            // This folder also holds the broken fallback copied from above. That one alone did not
            // stop a set from loading, so the exception is due to the first bold font.
            File.WriteAllBytes(Path.Combine(other, FontSet.BoldFiles[0]), new byte[4096]);
            Assert.Throws<InvalidDataException>(() => new FontSet(other));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("Hello")]       // Latin
    [InlineData("Привет")]      // Cyrillic
    [InlineData("안녕하세요")]    // Hangul
    [InlineData("こんにちは")]    // kana
    [InlineData("你好世界")]      // Chinese
    public void Every_script_of_the_game_has_glyphs_and_a_width(string text)
    {
        // These texts hold no surrogate pairs, so each char is a whole code point.
        foreach (var ch in text) Assert.True(Fonts.HasGlyph(ch), $"no glyph for U+{(int)ch:X4}");
        float w = Fonts.Width(text, 32);
        Assert.True(w > text.Length * 8, $"{text}: width {w}");
        Assert.True(Fonts.Width(text + text, 32) > w * 1.9f);
        // Advances are rounded per glyph, so the allowance grows with the length: "Hello" may
        // differ by 12.
        Assert.Equal(Fonts.Width(text, 64), 2 * w, 2 * text.Length + 2f); // scales with size (integer advances)
    }

    [Fact]
    public void Blocks_of_lines_measure_by_their_widest_line_and_line_count()
    {
        var one = Fonts.Measure("short", 20);
        var two = Fonts.Measure("short\na much longer line", 20);
        // The equality is exact, so the height is the line count times one line's height with
        // nothing added between lines.
        Assert.Equal(2 * one.Y, two.Y);
        Assert.Equal(Fonts.Width("a much longer line", 20), two.X);
        Assert.True(Fonts.LineHeight(20) >= 20);
        Assert.NotEqual(Fonts.Width("Bold words", 20), Fonts.Width("Bold words", 20, isBold: true));
    }

    [Fact]
    public void World_text_is_placed_by_its_anchor_and_sorted_like_sprites()
    {
        using var host = TestHosts.Create();
        var o = new SceneObject("label");
        o.transform.position = new Vector3(5, 5, 2);
        var t = o.AddComponent<TextRenderer>();
        t.text = "Islet";
        t.fontSize = 50;
        t.anchor = TextAnchor.MiddleCenter;
        var list = RenderWorld.Current!.Build();
        var run = Assert.Single(list.batches).text!;
        var (min, max) = run.Bounds();
        Assert.Equal(new Vector2(5, 5), (min + max) / 2);
        // Measured widths are in pixels and bounds in world units, at 100 pixels to the unit: a
        // text 120 pixels wide spans 1.2.
        Assert.Equal(Fonts.Width("Islet", 50) / 100, max.X - min.X, 4);

        // The next Build has to pick up the new anchor without a frame being stepped in between.
        t.anchor = TextAnchor.LowerLeft;
        (min, _) = RenderWorld.Current!.Build().batches[0].text!.Bounds();
        Assert.Equal(new Vector2(5, 5), min);
    }

    /// <summary>
    /// Runs one particle system in a host of its own and returns one corner of each particle's
    /// quad. The host's seed is fixed, so two runs differ only by the arguments.
    /// </summary>
    static List<Vector2> Run(int seed, int frames, out int count)
    {
        using var host = TestHosts.Create(seed: 1);
        var o = new SceneObject("fx");
        var p = o.AddComponent<ParticleSystem>();
        p.seed = seed;
        p.emitCount = 8;
        p.gravity = 10;
        p.lifetime = 1;
        host.StepFrames(frames);
        count = p.particleCount;
        var list = RenderWorld.Current!.Build();
        // A particle has four vertices in a row, so every fourth one stands for a particle. ToList
        // copies the positions before the host is disposed.
        return list.vertices.Where((_, i) => i % 4 == 0).Select(v => v.position).ToList();
    }

    [Fact]
    public void Particles_repeat_with_their_seed_fall_with_gravity_and_die_at_the_end_of_life()
    {
        var a = Run(7, 10, out int n);
        Assert.Equal(8, n);
        Assert.Equal(a, Run(7, 10, out _));
        Assert.NotEqual(a, Run(8, 10, out _));
        Assert.Empty(Run(7, 70, out _));    // lives are at most one second

        // Particles emitted straight up with no speed only fall.
        using var host = TestHosts.Create();
        var p = new SceneObject("fx").AddComponent<ParticleSystem>();
        p.speed = 0;
        p.gravity = 2;
        p.Emit(5);
        // Moves the particles by half a second directly, without stepping the host.
        p.Simulate(0.5f);
        var list = RenderWorld.Current!.Build();
        Assert.Equal(20, list.vertices.Count);
        Assert.All(list.vertices.Where((_, i) => i % 4 == 0), v => Assert.True(v.position.Y < -0.4f));
    }

    [Fact]
    public void A_seeded_particle_system_leaves_the_games_random_sequence_alone()
    {
        // Returns the next value of the game's generator in a host seeded with 42. Had emitting or
        // stepping drawn from that generator, the run with particles would be further along the
        // sequence and return another value.
        float Draw(bool withParticles)
        {
            using var host = TestHosts.Create(seed: 42);
            if (withParticles)
            {
                var p = new SceneObject("fx").AddComponent<ParticleSystem>();
                p.seed = 3;
                host.StepFrames(5);
            }
            return Rand.Value;
        }
        Assert.Equal(Draw(false), Draw(true));
    }
}
