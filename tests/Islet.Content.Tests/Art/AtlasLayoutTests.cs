/*
 * Checks the packed atlases as a whole: unique names, matching textures, sprites that stay in
 * bounds without overlapping, modest size, repeatable output and pictures that are not blank. The
 * tests read the files and tables that ArtFixture built once, except for the repeat test, which
 * runs the generator a second time to compare.
 */
namespace Islet.Content.Tests.Art;

[Collection("art")]
public sealed class AtlasLayoutTests(ArtFixture art)
{
    [Fact]
    public void SpriteNamesAreUniqueAcrossAtlases() => Assert.Empty(art.DuplicateNames);

    [Fact]
    public void EveryAtlasHasItsPngAndPixelsPerUnit()
    {
        foreach (var json in art.Files.Keys.Where(k => k.EndsWith(".atlas.json")))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(art.Files[json]);
            Assert.Equal(100, doc.RootElement.GetProperty("pixelsPerUnit").GetInt32());
            Assert.True(art.Files.ContainsKey(doc.RootElement.GetProperty("texture").GetString()!), json);
        }
    }

    [Fact]
    public void SpritesLieInsideTheirTextureAndNeverOverlap()
    {
        // Rectangles are compared within one texture, since equal positions in different atlases
        // do not clash.
        foreach (var atlas in art.Sprites.GroupBy(s => s.Value.Atlas))
        {
            var (tw, th) = art.AtlasSizes[atlas.Key];
            Assert.True(tw <= 4096 && th <= 4096, $"{atlas.Key} is {tw}x{th}");
            // The order by X is what lets the sweep below stop early: once one rectangle starts at
            // or past the right edge of the current one, all later ones do too.
            var rects = atlas.Select(s => (Name: s.Key, X: s.Value.Sprite.GetProperty("x").GetInt32(), Y: s.Value.Sprite.GetProperty("y").GetInt32(),
                W: s.Value.Sprite.GetProperty("w").GetInt32(), H: s.Value.Sprite.GetProperty("h").GetInt32())).OrderBy(r => r.X).ToList();
            foreach (var r in rects)
                Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= tw && r.Y + r.H <= th && r.W > 0 && r.H > 0, $"{r.Name} leaves {atlas.Key}");
            // sweep along x: only rectangles whose x ranges meet need the full check
            for (int i = 0; i < rects.Count; i++)
                for (int j = i + 1; j < rects.Count && rects[j].X < rects[i].X + rects[i].W; j++)
                {
                    var a = rects[i]; var b = rects[j];
                    // Touching is allowed: Y 0 with height 10 and Y 10 do not overlap, because 10
                    // < 10 is false.
                    bool overlap = a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                    Assert.False(overlap, $"{a.Name} overlaps {b.Name} in {atlas.Key}");
                }
        }
    }

    [Fact]
    public void TotalSizeStaysModest()
    {
        long png = art.Files.Where(f => f.Key.EndsWith(".png")).Sum(f => (long)f.Value.Length);
        Assert.InRange(png, 1, 15L * 1024 * 1024);
        Assert.InRange(art.AtlasSizes.Count, 1, 12);
    }

    [Fact]
    public void TwoRunsGiveTheSameBytes()
    {
        var again = Islet.ArtGen.Generator.Build(Path.Combine(ArtFixture.FindContent(), "fonts"));
        // Comparing the names first means the lookup by name below cannot miss.
        Assert.Equal(art.Files.Keys, again.Keys);
        foreach (var (name, bytes) in art.Files)
            Assert.True(bytes.AsSpan().SequenceEqual(again[name]), $"{name} differs between runs");
    }

    [Fact]
    public void PicturesAreNotBlank()
    {
        // every atlas holds visible pixels: decode one and count opaque ones
        foreach (var (name, bytes) in art.Files.Where(f => f.Key.EndsWith(".png")))
        {
            using var bmp = SkiaSharp.SKBitmap.Decode(bytes);
            var px = bmp.Pixels;
            // Counts pixels with alpha above 200, which must exceed a fiftieth of the sheet: more
            // than 20 in 1000.
            int opaque = px.Count(p => p.Alpha > 200);
            Assert.True(opaque > px.Length / 50, $"{name} is nearly empty");
        }
    }
}
