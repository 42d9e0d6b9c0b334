/*
 * Runs the generator once into a unique temporary folder and serves the results to the character
 * tests. The constructor indexes all sprites of the written atlases by name; templates are read
 * from disk on request. Pixel queries go from the sprite name to its entry, then to the atlas
 * picture, which is decoded on first use and cached until Dispose frees it and deletes the folder.
 */
using System.Text.Json;
using Islet.CharGen;
using SkiaSharp;

namespace Islet.Content.Tests.Characters;

/// <summary>One run of the character generator into a scratch content folder, shared by the checks.</summary>
public sealed class GeneratedCharacters : IDisposable
{
    public string ContentDir { get; }
    public IReadOnlyDictionary<string, AtlasEntry> Sprites { get; }
    /// <summary>
    /// Decoded atlases by full path. The fixture owns these bitmaps, so callers of Picture must not
    /// dispose them.
    /// </summary>
    readonly Dictionary<string, SKBitmap> pictures = new();

    public sealed record AtlasEntry(string Name, string Png, int X, int Y, int W, int H, float PivotX, float PivotY);

    public GeneratedCharacters()
    {
        // The GUID keeps test runs at the same time out of each other's folder. ContentDir must be
        // set before the generator runs and before AtlasDir is read.
        ContentDir = Path.Combine(Path.GetTempPath(), "islet-chars-" + Guid.NewGuid().ToString("N"));
        Generator.Run(ContentDir, null);
        var sprites = new Dictionary<string, AtlasEntry>();
        foreach (var file in Directory.GetFiles(AtlasDir, "char_*.atlas.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var png = Path.Combine(AtlasDir, doc.RootElement.GetProperty("texture").GetString()!);
            foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
            {
                var e = new AtlasEntry(s.GetProperty("name").GetString()!, png, s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
                    s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(), s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle());
                // Names must be unique across all atlases together, since lookups carry no atlas
                // name. A duplicate fails the fixture and with it the tests that use it.
                Assert.True(sprites.TryAdd(e.Name, e), $"sprite {e.Name} appears twice");
            }
        }
        Sprites = sprites;
    }

    public string AtlasDir => Path.Combine(ContentDir, Generator.AtlasDir);

    /// <summary>
    /// Static, so the theories can list their rows without a fixture instance.
    /// </summary>
    public static IEnumerable<string> Codes => KindCatalog.Kinds.Select(k => k.Code);

    /// <summary>
    /// Parses the file anew on each call; the caller disposes the document.
    /// </summary>
    public JsonDocument Template(string code) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentDir, Generator.TemplateDir, code + ".json")));

    public SKBitmap Picture(string png)
    {
        // Decoding happens inside the lock, so simultaneous callers neither corrupt the dictionary
        // nor decode one atlas twice.
        lock (pictures)
        {
            if (!pictures.TryGetValue(png, out var b)) pictures[png] = b = SKBitmap.Decode(png);
            return b;
        }
    }

    /// <summary>The sprite's pixels as straight RGBA, row by row.</summary>
    public byte[] Pixels(string sprite)
    {
        var e = Sprites[sprite];
        var atlas = Picture(e.Png);
        var info = new SKImageInfo(e.W, e.H, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var sub = new SKBitmap(info);
        using (var c = new SKCanvas(sub))
        {
            c.Clear(SKColors.Transparent);
            // Source and target have the same size, so the sprite is copied without scaling.
            c.DrawBitmap(atlas, new SKRect(e.X, e.Y, e.X + e.W, e.Y + e.H), new SKRect(0, 0, e.W, e.H));
        }
        return sub.Bytes;
    }

    /// <summary>How many pixels of the sprite are at least half opaque (or, for soft pictures, drawn at all).</summary>
    public int OpaquePixels(string sprite, byte threshold = 128)
    {
        var px = Pixels(sprite);
        var n = 0;
        // Alpha is the fourth byte of each pixel: for two pixels, bytes 3 and 7 are read. At the
        // default threshold 128 counts and 127 does not.
        for (var i = 3; i < px.Length; i += 4) if (px[i] >= threshold) n++;
        return n;
    }

    public void Dispose()
    {
        foreach (var b in pictures.Values) b.Dispose();
        // A file still in use must not fail the run, so an IOException only leaves the scratch
        // folder behind.
        try { Directory.Delete(ContentDir, true); } catch (IOException) { }
    }
}
