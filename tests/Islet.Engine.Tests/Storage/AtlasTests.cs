/*
 * Checks that an atlas folder loads its usable sprites and reports each fault as one error line.
 * The single test writes a folder of good and faulty atlases, opens an AtlasStore on it and
 * compares the sprites and the logged lines with what the files should give. It runs once plainly
 * and once after AtlasStore.Prefetch, where the store must give the same result from what was read
 * ahead. PngHeader makes the pictures and also serves the template tests.
 */
using System.Buffers.Binary;
using Islet.Engine.Platform;
using Islet.Engine.Rendering;
using Islet.Engine.Tests.Hosting;

namespace Islet.Engine.Tests.Storage;

public sealed class AtlasTests
{
    /// <summary>The first 24 bytes of a PNG: all the atlas reader looks at.</summary>
    public static byte[] PngHeader(int w, int h)
    {
        // The length is that of a signature and a whole IHDR chunk: 8 + 4 + 4 + 13 + 4 = 33. The
        // bytes after the height stay zero.
        var b = new byte[33];
        byte[] sig = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        sig.CopyTo(b, 0);
        // PNG stores its numbers with the high byte first; 13 is the length of the IHDR data.
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // read ahead on a worker first: the store that takes it says the same
    public void Sprites_load_by_name_and_each_bad_atlas_or_entry_is_one_error_line_naming_its_file(bool prefetch)
    {
        var dir = TestHosts.TempDir("islet-atlas");
        File.WriteAllBytes(Path.Combine(dir, "a.png"), PngHeader(256, 128));
        // Three entries are faulty against the 256 by 128 picture. "too/big" ends at 200 + 100 =
        // 300, "no/size" has no width or height, and the borders of "bad/border" take 8 + 8 = 16
        // of a width of 10.
        File.WriteAllText(Path.Combine(dir, "a.atlas.json"), """
            { "texture": "a.png", "pixelsPerUnit": 100, "sprites": [
              { "name": "terrain/grass_0", "x": 0, "y": 0, "w": 256, "h": 128, "pivotX": 0.5, "pivotY": 0, "border": [4, 5, 6, 7] },
              { "name": "too/big", "x": 200, "y": 0, "w": 100, "h": 10 },
              { "name": "no/size", "x": 0, "y": 0 },
              { "name": "bad/border", "x": 0, "y": 0, "w": 10, "h": 10, "border": [8, 0, 8, 0] } ] }
            """);
        File.WriteAllBytes(Path.Combine(dir, "b.png"), PngHeader(16, 16));
        // Repeats a name from a.atlas.json next to a new one, to show that only the repeated entry
        // is refused.
        File.WriteAllText(Path.Combine(dir, "b.atlas.json"), """
            { "texture": "b.png", "sprites": [ { "name": "terrain/grass_0", "x": 0, "y": 0, "w": 8, "h": 8 }, { "name": "ui/x", "x": 8, "y": 8, "w": 8, "h": 8 } ] }
            """);
        File.WriteAllText(Path.Combine(dir, "c.atlas.json"), """{ "texture": "missing.png", "sprites": [] }""");
        File.WriteAllText(Path.Combine(dir, "d.atlas.json"), """{ "texture": "a.png", "sprites": [ """);
        // At 28 bytes the text is longer than the 24 that are looked at, so shortness is not what
        // makes it a bad picture.
        File.WriteAllText(Path.Combine(dir, "e.png"), "not a png at all, not at all");
        File.WriteAllText(Path.Combine(dir, "e.atlas.json"), """{ "texture": "e.png", "sprites": [] }""");
        // A sprite name with bytes that are not UTF-8, and a scale past the range of a float.
        File.WriteAllBytes(Path.Combine(dir, "f.atlas.json"),
            [.. "{ \"texture\": \"b.png\", \"sprites\": [ { \"name\": \"ui/"u8, 0xFF, 0xFE, .. "\", \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 8 } ] }"u8]);
        File.WriteAllText(Path.Combine(dir, "g.atlas.json"), """{ "texture": "b.png", "pixelsPerUnit": 1e39, "sprites": [ { "name": "ui/tiny", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""");

        if (prefetch) AtlasStore.Prefetch(dir);
        var logged = new List<string>();
        // Keeps error lines only, so lines of other levels cannot upset the exact list compared
        // below.
        var store = new AtlasStore(dir, (level, line) => { if (level == LogLevel.Error) logged.Add(line); });
        if (prefetch)
        {
            // What was read ahead serves one store; the next reads the folder as it is now.
            File.WriteAllText(Path.Combine(dir, "h.atlas.json"), """{ "texture": "b.png", "sprites": [ { "name": "ui/late", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""");
            // The file was added after the read-ahead and before the store was built, so its
            // absence shows that the store used what was read ahead.
            Assert.False(store.Contains("ui/late"));
            Assert.True(new AtlasStore(dir).Contains("ui/late"));
        }

        var s = store.Get("terrain/grass_0")!;
        // Two atlases define this sprite, and the one from a.atlas.json is kept.
        Assert.Equal("a", s.texture.name);
        Assert.Equal((256, 128), (s.texture.width, s.texture.height));
        // At 100 pixels per unit, 256 by 128 pixels make 2.56 by 1.28.
        Assert.Equal(new System.Numerics.Vector2(2.56f, 1.28f), s.size);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0), s.pivot);
        Assert.Equal(new System.Numerics.Vector4(4, 5, 6, 7), s.border);
        Assert.Equal(100f / 100, store.Get("ui/x")!.pixelsPerUnit / 100); // default 100 px per unit
        // "ui/tiny" is missing although its own entry is sound, because the bad scale refuses the
        // whole of g.atlas.json.
        Assert.Equal(["terrain/grass_0", "ui/x"], store.Names.Order());

        Assert.Equal(logged, store.Errors);
        // Collection wants exactly one line per check and in this order: by file name, then by
        // entry. Entries count from zero, so #1 is the second sprite.
        Assert.Collection(logged,
            l => Assert.Contains("a.atlas.json: sprite #1: \"too/big\"", l),
            l => Assert.Contains("a.atlas.json: sprite #2: \"no/size\"", l),
            l => Assert.Contains("a.atlas.json: sprite #3: \"bad/border\"", l),
            l => Assert.Contains("b.atlas.json: sprite #0: \"terrain/grass_0\" is also in", l),
            l => Assert.Contains("c.atlas.json: its picture missing.png is missing", l),
            l => Assert.Contains("d.atlas.json: not valid JSON", l),
            l => Assert.Contains("e.atlas.json:", l),
            l => Assert.Contains("f.atlas.json: sprite #0: not valid text", l),
            l => Assert.Contains("g.atlas.json: \"pixelsPerUnit\" must be a positive number", l));
    }
}
