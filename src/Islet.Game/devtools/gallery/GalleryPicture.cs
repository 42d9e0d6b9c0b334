using Islet.Engine.Rendering;

namespace Islet.Game.DevTools;

/// <summary>One cell of the pictures page: a sprite, or a set of frames played in a loop.</summary>
public sealed class GalleryPicture
{
    public string name = "";
    public string family = "";
    public Sprite[] frames = Array.Empty<Sprite>();
    public float frameSeconds;

    public bool animated => frames.Length > 1;

    public Sprite FrameAt(float time) =>
        animated ? frames[(int)(time / frameSeconds) % frames.Length] : frames[0];

    /// <summary>The family a sprite is listed under: the code for objects, gatherables, crops and
    /// characters, else the name's first part.</summary>
    public static string FamilyOf(string name)
    {
        var seg = name.Split('/');
        if (seg.Length >= 3) return seg[0] + "/" + seg[1];
        if (seg.Length == 2 && seg[0] is "obj" or "gather" or "crop")
        {
            int u = seg[1].IndexOf('_');
            return seg[0] + "/" + (u < 0 ? seg[1] : seg[1][..u]);
        }
        return seg[0];
    }

    /// <summary>The island's own pictures first, then what is laid over it, the interface and the characters.</summary>
    static readonly string[] Order = { "terrain", "gather", "obj", "crop", "fx", "overlay", "item", "hand", "ui", "story", "char" };

    static int Rank(string family)
    {
        int slash = family.IndexOf('/');
        int i = Array.IndexOf(Order, slash < 0 ? family : family[..slash]);
        return i < 0 ? Order.Length : i;
    }

    /// <summary>Seconds per frame of an animated set, by what it shows.</summary>
    public static float FrameSecondsOf(string prefix)
    {
        if (prefix.Contains("fire") || prefix.Contains("dust")) return 0.125f;
        if (prefix.Contains("fall")) return 0.15f;
        if (prefix.Contains("wave") || prefix.Contains("work")) return 0.5f;
        if (prefix.Contains("stage") || prefix.Contains("look")) return 0.7f;
        if (prefix.Contains("door")) return 1f;
        return 0.25f;
    }

    /// <summary>Every sprite by name, families in name order, each family led by its animated sets
    /// (numbered frames, and open/shut door pairs) playing.</summary>
    public static List<GalleryPicture> Catalogue(AtlasStore atlases)
    {
        var names = atlases.Names.OrderBy(n => n, StringComparer.Ordinal).ToList();
        var sets = new Dictionary<string, List<Sprite>>();
        foreach (var n in names)
        {
            int u = n.LastIndexOf('_');
            if (u < 0 || !int.TryParse(n.AsSpan(u + 1), out int k) || k != 0) continue;
            string prefix = n[..u];
            // Numbered variants that are not frames: ground variety, facings, story pages.
            if (prefix.StartsWith("char/") || prefix.StartsWith("terrain/") || prefix.StartsWith("story/")) continue;
            var frames = new List<Sprite>();
            for (int i = 0; atlases.Get($"{prefix}_{i}") is { } s; i++) frames.Add(s);
            if (frames.Count > 1) sets[prefix + "_0.." + (frames.Count - 1)] = frames;
        }
        foreach (var n in names)
            if (n.EndsWith("_door_closed") && atlases.Get(n[..^"closed".Length] + "open") is { } open && atlases.Get(n) is { } shut)
                sets[n[..^"_closed".Length] + " shut/open"] = new List<Sprite> { shut, open };
        var list = new List<GalleryPicture>();
        foreach (var (key, frames) in sets)
            list.Add(new GalleryPicture { name = key, family = FamilyOf(frames[0].name), frames = frames.ToArray(), frameSeconds = FrameSecondsOf(key) });
        foreach (var n in names)
            if (atlases.Get(n) is { } s)
                list.Add(new GalleryPicture { name = n, family = FamilyOf(n), frames = new[] { s } });
        return list
            .OrderBy(p => Rank(p.family))
            .ThenBy(p => p.family, StringComparer.Ordinal)
            .ThenBy(p => p.animated ? 0 : 1)
            .ThenBy(p => p.name, StringComparer.Ordinal)
            .ToList();
    }
}
