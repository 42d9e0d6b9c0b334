using SkiaSharp;

namespace Islet.Content.Tests.Art;

/// <summary>The rock ground's pictures: relief lit from the upper left inside each tile, borders that join
/// seamlessly, looks that differ, and cliff faces shaded by which way they turn.</summary>
[Collection("art")]
public sealed class RockArtTests(ArtFixture art)
{
    static readonly string[] Looks = Enumerable.Range(0, 8).Select(v => $"terrain/rock_{v}").ToArray();

    SKBitmap Picture(string name)
    {
        var (atlas, s) = art.Sprites[name];
        using var sheet = SKBitmap.Decode(art.Files[atlas]);
        int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32();
        int w = s.GetProperty("w").GetInt32(), h = s.GetProperty("h").GetInt32();
        var bmp = new SKBitmap(w, h);
        Assert.True(sheet.ExtractSubset(bmp, new SKRectI(x, y, x + w, y + h)), $"cannot cut {name} from {atlas}");
        return bmp;
    }

    static float Luma(SKColor c) => 0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue;

    /// <summary>Pixels whose place in the 256 x 128 diamond lies between two fractions of its size from the middle.</summary>
    static IEnumerable<SKColor> Ring(SKBitmap b, float from, float to) => RingAt(b, from, to).Select(p => p.c);

    static IEnumerable<(int x, int y, SKColor c)> RingAt(SKBitmap b, float from, float to)
    {
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
            {
                float d = MathF.Abs(x + 0.5f - 128) / 128 + MathF.Abs(y + 0.5f - 64) / 64;
                if (d >= from && d < to) yield return (x, y, b.GetPixel(x, y));
            }
    }

    [Fact]
    public void EachLookHasLitAndShadowedReliefInsideAFlatBorder()
    {
        SKColor? border = null;
        foreach (var name in Looks)
        {
            using var b = Picture(name);
            var edge = RingAt(b, 0.93f, 0.97f).ToList();
            // the border ring is one flat tone, the same on every look, so neighbouring rock tiles join
            var tone = edge.GroupBy(p => p.c).OrderByDescending(g => g.Count()).First().Key;
            var off = edge.Where(p => Math.Abs(Luma(p.c) - Luma(tone)) >= 4).ToList();
            Assert.True(off.Count <= edge.Count * 0.03,
                $"{name}: its border is not flat ({off.Count} of {edge.Count} off, e.g. at {string.Join(" ", off.Take(4).Select(p => $"({p.x},{p.y})"))})");
            border ??= tone;
            Assert.Equal(border, tone);
            var inner = Ring(b, 0, 0.8f).Select(Luma).ToList();
            float baseL = Luma(tone);
            int lit = inner.Count(l => l > baseL + 30), dark = inner.Count(l => l < baseL - 30);
            Assert.True(lit > inner.Count * 0.05, $"{name}: only {lit} of {inner.Count} pixels lit above the ground");
            Assert.True(dark > inner.Count * 0.03, $"{name}: only {dark} of {inner.Count} pixels in shadow or outline");
        }
    }

    [Fact]
    public void TheLooksDifferFromEachOther()
    {
        var pics = Looks.Select(Picture).ToList();
        try
        {
            for (int i = 0; i < pics.Count; i++)
                for (int j = i + 1; j < pics.Count; j++)
                {
                    int differ = 0, total = 0;
                    for (int y = 0; y < 128; y += 2)
                        for (int x = 0; x < 256; x += 2)
                        {
                            total++;
                            if (Math.Abs(Luma(pics[i].GetPixel(x, y)) - Luma(pics[j].GetPixel(x, y))) > 20) differ++;
                        }
                    Assert.True(differ > total / 10, $"{Looks[i]} and {Looks[j]} are nearly alike ({differ} of {total} samples differ)");
                }
        }
        finally { foreach (var p in pics) p.Dispose(); }
    }

    [Fact]
    public void CliffFacesTurnedFromTheLightAreDarkerThanThoseTurnedToIt()
    {
        // rock up-right of a tile shows a face looking down-left, towards the light; rock up-left, one looking away
        using var toLight = Picture("terrain/rock_edge_ne");
        using var away = Picture("terrain/rock_edge_nw");
        static float Mean(SKBitmap b) { var px = b.Pixels.Where(p => p.Alpha > 200).ToList(); Assert.NotEmpty(px); return px.Average(Luma); }
        float lit = Mean(toLight), shade = Mean(away);
        Assert.True(lit > shade + 10, $"face to the light {lit:0}, face away {shade:0}");
    }
}
