using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;

namespace Islet.Game.DevTools;

/// <summary>
/// The showcase's pictures: the art atlases' sprites when they are there, otherwise a small atlas painted
/// here in code (a sun, a palm, a sand tile, a water tile and a rounded 9-slice frame).
/// </summary>
public static class ShowcaseArt
{
    const int Size = 64;
    static readonly string[] Names = { "sun", "palm", "sand", "water", "frame" };

    /// <summary>The atlas sprite standing in for each picture, where the art has one.</summary>
    static readonly Dictionary<string, string> ArtNames = new()
    {
        ["palm"] = "gather/g101",
        ["sand"] = "terrain/sand_0",
        ["water"] = "terrain/sea_0",
        ["frame"] = "ui/panel_paper",
    };

    /// <summary>Whether the generated atlases hold the interface kit, the logo and the island, so the
    /// welcome can be drawn with them; without them the showcase keeps its painted look.</summary>
    public static bool HasArt =>
        KitNames.All(n => GameRuntime.Current?.Atlases.Contains(n) ?? false);

    static readonly string[] KitNames =
    {
        "ui/panel", "ui/btn_green_normal", "ui/btn_green_pressed", "ui/checkbox_on", "ui/checkbox_off",
        "ui/slider_track", "ui/slider_fill", "ui/slider_knob", "ui/textfield", "ui/dropdown", "story/logo",
        "terrain/grass_0", "obj/b101_t0",
    };

    /// <summary>An atlas sprite, or null (logged once) when the atlases lack it.</summary>
    public static Sprite? Kit(string name) => GalleryArt.Load(name);

    public static Sprite Get(string name)
    {
        if (ArtNames.TryGetValue(name, out var art) && GameRuntime.Current?.Atlases.Get(art) is { } s) return s;
        return Painted(name);
    }

    /// <summary>The picture from the atlas painted in code.</summary>
    public static Sprite Painted(string name)
    {
        var atlas = Atlas();
        return atlas[Array.IndexOf(Names, name) is var i and >= 0 ? i : 0];
    }

    [ThreadStatic] static Sprite[]? cached;

    static Sprite[] Atlas()
    {
        if (cached != null) return cached;
        int w = Size * Names.Length;
        var px = new byte[w * Size * 4];
        for (int i = 0; i < Names.Length; i++)
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    var c = Paint(Names[i], x, y);
                    int o = ((y * w) + i * Size + x) * 4;
                    px[o] = (byte)(c.r * 255);
                    px[o + 1] = (byte)(c.g * 255);
                    px[o + 2] = (byte)(c.b * 255);
                    px[o + 3] = (byte)(c.a * 255);
                }
        var tex = new Texture("showcase_atlas", w, Size, px);
        cached = Names.Select((n, i) => new Sprite("showcase/" + n, tex, new Vector4(i * Size, 0, Size, Size), new Vector2(0.5f, 0.5f), 64,
            n == "frame" ? new Vector4(16, 16, 16, 16) : default)).ToArray();
        return cached;
    }

    /// <summary>Colour of one pixel; x right, y down from the sprite's top-left.</summary>
    static Color Paint(string name, int x, int y)
    {
        float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
        var clear = new Color(0, 0, 0, 0);
        switch (name)
        {
            case "sun":
            {
                float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f, 0.5f));
                if (d < 0.3f) return new Color(1f, 0.85f, 0.25f, 1);
                float ray = MathF.Abs(MathF.Sin(MathF.Atan2(v - 0.5f, u - 0.5f) * 6));
                return d < 0.3f + 0.18f * ray ? new Color(1f, 0.7f, 0.2f, 0.9f) : clear;
            }
            case "palm":
            {
                // Trunk, then leaves as a few fat arcs around the top.
                if (MathF.Abs(u - 0.5f - (v - 0.4f) * 0.15f) < 0.05f && v > 0.35f) return new Color(0.55f, 0.35f, 0.2f, 1);
                for (int k = 0; k < 5; k++)
                {
                    float ang = -MathF.PI * (0.1f + 0.2f * k);
                    var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
                    var p = new Vector2(u - 0.5f, v - 0.32f);
                    float along = Vector2.Dot(p, dir), across = MathF.Abs(p.X * dir.Y - p.Y * dir.X);
                    if (along > 0 && along < 0.42f && across < 0.07f * (1 - along / 0.42f) + 0.01f) return new Color(0.2f, 0.65f, 0.3f, 1);
                }
                return clear;
            }
            case "sand":
            case "water":
            {
                // A diamond tile, twice as wide as it is high, in the middle of the square.
                float dx = MathF.Abs(u - 0.5f) * 2, dy = MathF.Abs(v - 0.5f) * 4;
                if (dx + dy > 1) return clear;
                bool edge = dx + dy > 0.9f;
                return name == "sand"
                    ? (edge ? new Color(0.82f, 0.7f, 0.45f, 1) : new Color(0.95f, 0.86f, 0.6f, 1))
                    : (edge ? new Color(0.15f, 0.45f, 0.7f, 1) : new Color(0.3f, 0.65f, 0.9f, 1));
            }
            default:
            {
                // A white frame with rounded corners and a darker rim, for 9-slicing.
                float cx = MathF.Min(x, Size - 1 - x), cy = MathF.Min(y, Size - 1 - y);
                const float r = 12;
                float d = cx < r && cy < r ? r - Vector2.Distance(new Vector2(cx, cy), new Vector2(r, r)) : MathF.Min(cx, cy);
                if (d < 0) return clear;
                return d < 3 ? new Color(0.55f, 0.5f, 0.45f, 1) : new Color(1, 1, 1, 1);
            }
        }
    }
}
