/*
 * Runs the generator once in the constructor and indexes its output for the tests that share the
 * fixture. Each atlas JSON yields a texture name, whose PNG header gives the size, and a list of
 * sprites keyed by name. FindContent supplies the fonts folder and is also called directly by
 * other tests.
 */
using System.Text.Json;
using Islet.ArtGen;

namespace Islet.Content.Tests.Art;

/// <summary>Runs the picture generator once in memory and parses what it made.</summary>
public sealed class ArtFixture
{
    public SortedDictionary<string, byte[]> Files { get; }
    public Dictionary<string, (string Atlas, JsonElement Sprite)> Sprites { get; } = new();
    public Dictionary<string, (int W, int H)> AtlasSizes { get; } = new();
    public List<string> DuplicateNames { get; } = new();

    public ArtFixture()
    {
        Files = Generator.Build(Path.Combine(FindContent(), "fonts"));
        foreach (var (name, bytes) in Files.Where(f => f.Key.EndsWith(".atlas.json")))
        {
            using var doc = JsonDocument.Parse(bytes);
            // Cloned because the elements stored in Sprites must outlive the document, which is
            // disposed at the end of each pass.
            var root = doc.RootElement.Clone();
            string texture = root.GetProperty("texture").GetString()!;
            AtlasSizes[texture] = PngSize(Files[texture]);
            foreach (var s in root.GetProperty("sprites").EnumerateArray())
            {
                string n = s.GetProperty("name").GetString()!;
                // The first sprite of a name wins. Later ones are recorded, not thrown, so a
                // dedicated test can report them.
                if (!Sprites.TryAdd(n, (texture, s))) DuplicateNames.Add(n);
            }
        }
    }

    public static string FindContent()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries until a folder holds content/fonts, so a content folder
        // without fonts is passed over.
        while (dir != null)
        {
            string c = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "fonts"))) return c;
            dir = dir.Parent;
        }
        throw new DirectoryNotFoundException("content/ not found above the test assembly");
    }

    /// <summary>Width and height from a PNG's header chunk.</summary>
    public static (int, int) PngSize(byte[] png)
    {
        byte[] sig = { 137, 80, 78, 71, 13, 10, 26, 10 };
        Assert.True(png.AsSpan(0, 8).SequenceEqual(sig), "not a PNG");
        // Width and height are big-endian at offsets 16 and 20: bytes 0, 0, 8, 0 give 2048.
        int w = png[16] << 24 | png[17] << 16 | png[18] << 8 | png[19];
        int h = png[20] << 24 | png[21] << 16 | png[22] << 8 | png[23];
        return (w, h);
    }
}

[CollectionDefinition("art")]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>;
