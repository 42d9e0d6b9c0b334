using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>
/// Ground diamonds (256 x 128) for deep sea, shallow sea, sand, grass and rock, and the overlays that
/// soften every border: an edge band drawn on the lower tile for each higher neighbour, a rounded
/// corner piece for a neighbour that only touches a vertex, and shore foam on the sea side.
/// </summary>
public static class TerrainArt
{
    public const string Atlas = "island";
    public const int W = 256, H = 128;
    public const int Variants = 4;

    /// <summary>Ground kinds from lowest to highest; a higher kind spills over a lower neighbour.</summary>
    public static readonly string[] Kinds = { "deep", "sea", "sand", "grass", "rock" };
    public static readonly string[] OverlayKinds = { "sea", "sand", "grass", "rock" };
    public static readonly string[] Edges = { "ne", "se", "sw", "nw" };
    public static readonly string[] Corners = { "n", "e", "s", "w" };

    private static readonly SKPoint T = new(128, 0), R = new(256, 64), B = new(128, 128), L = new(0, 64);

    public static void Add(List<SpriteJob> jobs)
    {
        foreach (var kind in Kinds)
            for (int v = 0; v < Variants; v++)
            {
                string k = kind; int vv = v;
                jobs.Add(SpriteJob.Centered($"terrain/{kind}_{v}", Atlas, W, H, (c, r) =>
                {
                    using var d = Diamond(1.5f);
                    c.Save();
                    c.ClipPath(d, SKClipOperation.Intersect, true);
                    Base(c, k, r, vv);
                    c.Restore();
                }));
            }
        foreach (var kind in OverlayKinds)
        {
            for (int e = 0; e < 4; e++)
            {
                string k = kind; int ee = e;
                jobs.Add(SpriteJob.Centered($"terrain/{kind}_edge_{Edges[e]}", Atlas, W, H, (c, r) => EdgeBand(c, k, ee, r)));
            }
            for (int q = 0; q < 4; q++)
            {
                string k = kind; int qq = q;
                jobs.Add(SpriteJob.Centered($"terrain/{kind}_corner_{Corners[q]}", Atlas, W, H, (c, r) => CornerPiece(c, k, qq, r)));
            }
        }
        for (int e = 0; e < 4; e++)
        {
            int ee = e;
            jobs.Add(SpriteJob.Centered($"terrain/foam_edge_{Edges[e]}", Atlas, W, H, (c, r) => FoamEdge(c, ee, r)));
        }
        for (int q = 0; q < 4; q++)
        {
            int qq = q;
            jobs.Add(SpriteJob.Centered($"terrain/foam_corner_{Corners[q]}", Atlas, W, H, (c, r) => FoamCorner(c, qq)));
        }
    }

    public static SKPath Diamond(float grow = 0)
        => Draw.Poly(new SKPoint(128, -grow / 2), new SKPoint(256 + grow, 64), new SKPoint(128, 128 + grow / 2), new SKPoint(-grow, 64));

    public static SKColor BaseColor(string kind) => kind switch
    {
        "deep" => Draw.Hex("#1f7fb5"),
        "sea" => Draw.Hex("#3fb6d9"),
        "sand" => Draw.Hex("#f4dfa6"),
        "grass" => Draw.Hex("#8fd16a"),
        _ => Draw.Hex("#9a8f86"),
    };

    /// <summary>Paints the ground texture of one kind over the whole tile rectangle (clip first).</summary>
    public static void Base(SKCanvas c, string kind, Random r, int variant)
    {
        var col = BaseColor(kind);
        // flat base colour: a gradient inside each diamond would draw the grid on the ground
        using (var f = Draw.FillPaint(col))
            c.DrawRect(-4, -4, 264, 136, f);
        switch (kind)
        {
            case "deep":
            case "sea":
                for (int i = 0; i < 5 + variant; i++)
                {
                    float x = 40 + (float)r.NextDouble() * 176, y = 24 + (float)r.NextDouble() * 80, w = 14 + (float)r.NextDouble() * 18;
                    using var p = new SKPath();
                    p.MoveTo(x - w, y); p.QuadTo(x, y - 6, x + w, y);
                    Draw.Stroke(c, p, new SKColor(255, 255, 255, (byte)(kind == "deep" ? 55 : 80)), 3);
                }
                break;
            case "sand":
                for (int i = 0; i < 40; i++)
                {
                    float x = (float)r.NextDouble() * 256, y = (float)r.NextDouble() * 128;
                    using var f = Draw.FillPaint(i % 3 == 0 ? Draw.Hex("#e2c587") : Draw.Hex("#fff0c8"));
                    c.DrawOval(x, y, 2.2f, 1.4f, f);
                }
                if (variant == 2)
                {
                    using var sh = Draw.Oval(150, 70, 7, 4.5f);
                    Draw.Fill(c, sh, Draw.Hex("#f7b8a8"), 1.5f);
                }
                break;
            case "grass":
                using (var f = Draw.FillPaint(Draw.Hex("#6fbf4f").WithAlpha(110)))
                    for (int i = 0; i < 5; i++)
                        c.DrawOval(30 + (float)r.NextDouble() * 196, 20 + (float)r.NextDouble() * 88, 26, 12, f);
                for (int i = 0; i < 22; i++)
                {
                    float x = 20 + (float)r.NextDouble() * 216, y = 14 + (float)r.NextDouble() * 100;
                    var tuft = Draw.Hex(i % 2 == 0 ? "#5fae42" : "#a6e07f");
                    Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x - 3, y - 7), tuft, 2.2f);
                    Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x + 3, y - 8), tuft, 2.2f);
                }
                if (variant == 3)
                    for (int i = 0; i < 4; i++)
                    {
                        float x = 70 + i * 34 + (float)r.NextDouble() * 10, y = 50 + (float)r.NextDouble() * 30;
                        using var fl = Draw.Circle(x, y, 3.2f);
                        Draw.Fill(c, fl, i % 2 == 0 ? SKColors.White : Draw.Hex("#ffd95a"), 1);
                    }
                break;
            default:
                for (int i = 0; i < 7; i++)
                {
                    float x = 30 + (float)r.NextDouble() * 196, y = 24 + (float)r.NextDouble() * 84;
                    using var p = Draw.Blob(x, y, 9 + (float)r.NextDouble() * 8, 5 + (float)r.NextDouble() * 4, r, 7, 0.2f);
                    Draw.Ball(c, p, Draw.Hex("#b1a79d"), 2);
                }
                for (int i = 0; i < 3; i++)
                {
                    float x = 50 + (float)r.NextDouble() * 150, y = 40 + (float)r.NextDouble() * 50;
                    using var p = new SKPath();
                    p.MoveTo(x, y); p.LineTo(x + 10, y + 5); p.LineTo(x + 16, y + 3);
                    Draw.Stroke(c, p, Draw.Hex("#7c726a"), 2);
                }
                break;
        }
    }

    private static float Depth(string kind) => kind switch { "sea" => 0.5f, "sand" => 0.42f, "grass" => 0.34f, _ => 0.3f };

    private static (SKPoint A, SKPoint B, SKPoint D) EdgeOf(int e) => e switch
    {
        0 => (T, R, new SKPoint(L.X - T.X, L.Y - T.Y)),
        1 => (R, B, new SKPoint(T.X - R.X, T.Y - R.Y)),
        2 => (B, L, new SKPoint(R.X - B.X, R.Y - B.Y)),
        _ => (L, T, new SKPoint(B.X - L.X, B.Y - L.Y)),
    };

    /// <summary>Depth of a band at t along its edge: the ends meet the corner pieces, the middle bulges.</summary>
    private static float BandDepth(float depth, float t, int e)
        => depth * (0.55f + 0.45f * MathF.Sin(MathF.PI * t)) + 0.035f * MathF.Sin(MathF.PI * 3 * t + e);

    private static SKPath BandPath(string kind, int e, float extra)
    {
        var (a, b, d) = EdgeOf(e);
        float depth = Depth(kind) + extra;
        var pts = new List<SKPoint>();
        // along the edge, pushed a little outward so the band covers the seam
        var outward = new SKPoint(-d.X * 0.03f, -d.Y * 0.03f);
        pts.Add(new SKPoint(a.X + outward.X, a.Y + outward.Y));
        pts.Add(new SKPoint(b.X + outward.X, b.Y + outward.Y));
        for (int i = 24; i >= 0; i--)
        {
            float t = i / 24f;
            float f = BandDepth(depth, t, e);
            pts.Add(new SKPoint(a.X + (b.X - a.X) * t + d.X * f, a.Y + (b.Y - a.Y) * t + d.Y * f));
        }
        return Draw.Poly(pts.ToArray());
    }

    private static SKPath CornerPath(string kind, int q, float extra)
    {
        var v = q switch { 0 => T, 1 => R, 2 => B, _ => L };
        // the two edge directions leaving this vertex into the tile
        SKPoint e1, e2;
        switch (q)
        {
            case 0: e1 = new SKPoint(R.X - T.X, R.Y - T.Y); e2 = new SKPoint(L.X - T.X, L.Y - T.Y); break;
            case 1: e1 = new SKPoint(T.X - R.X, T.Y - R.Y); e2 = new SKPoint(B.X - R.X, B.Y - R.Y); break;
            case 2: e1 = new SKPoint(R.X - B.X, R.Y - B.Y); e2 = new SKPoint(L.X - B.X, L.Y - B.Y); break;
            default: e1 = new SKPoint(T.X - L.X, T.Y - L.Y); e2 = new SKPoint(B.X - L.X, B.Y - L.Y); break;
        }
        float f = (Depth(kind) + extra) * 0.55f;
        var pts = new List<SKPoint> { new(v.X - (e1.X + e2.X) * 0.03f, v.Y - (e1.Y + e2.Y) * 0.03f) };
        for (int i = 0; i <= 16; i++)
        {
            float th = i / 16f * MathF.PI / 2;
            pts.Add(new SKPoint(v.X + f * (MathF.Cos(th) * e1.X + MathF.Sin(th) * e2.X),
                                v.Y + f * (MathF.Cos(th) * e1.Y + MathF.Sin(th) * e2.Y)));
        }
        return Draw.Poly(pts.ToArray());
    }

    private static void Textured(SKCanvas c, SKPath shape, string kind, Random r)
    {
        using var clip = Diamond(1.5f);
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        Base(c, kind, r, 0);
        c.Restore();
        // a soft lip where the higher ground ends
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        var lip = kind switch
        {
            "sand" => Draw.Hex("#e3c482"), "grass" => Draw.Hex("#5fae42"), "rock" => Draw.Hex("#7c726a"),
            _ => Draw.Hex("#7fd3ea"),
        };
        using (var s = Draw.StrokePaint(lip.WithAlpha(170), kind == "sea" ? 2 : 3)) c.DrawPath(shape, s);
        c.Restore();
    }

    private static void EdgeBand(SKCanvas c, string kind, int e, Random r)
    {
        using var band = BandPath(kind, e, 0);
        Textured(c, band, kind, r);
    }

    private static void CornerPiece(SKCanvas c, string kind, int q, Random r)
    {
        using var p = CornerPath(kind, q, 0);
        Textured(c, p, kind, r);
    }

    /// <summary>Shore foam on a sea tile beside land: a white frothy line just beyond the sand band.</summary>
    private static void FoamEdge(SKCanvas c, int e, Random r)
    {
        using var clip = Diamond(1.5f);
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var band = BandPath("sand", e, 0.1f))
        using (var f = Draw.FillPaint(new SKColor(255, 255, 255, 120)))
            c.DrawPath(band, f);
        using (var band2 = BandPath("sand", e, 0.16f))
        using (var s = Draw.StrokePaint(new SKColor(255, 255, 255, 200), 3))
            c.DrawPath(band2, s);
        var (a, b, d) = EdgeOf(e);
        for (int i = 0; i < 8; i++)
        {
            float t = 0.08f + i / 8f * 0.84f;
            float f = BandDepth(0.62f, t, e) + (float)r.NextDouble() * 0.05f;
            using var dot = Draw.FillPaint(new SKColor(255, 255, 255, 190));
            c.DrawCircle(a.X + (b.X - a.X) * t + d.X * f, a.Y + (b.Y - a.Y) * t + d.Y * f, 2 + (float)r.NextDouble() * 2, dot);
        }
        c.Restore();
    }

    private static void FoamCorner(SKCanvas c, int q)
    {
        using var clip = Diamond(1.5f);
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var p = CornerPath("sand", q, 0.1f))
        using (var f = Draw.FillPaint(new SKColor(255, 255, 255, 120)))
            c.DrawPath(p, f);
        using (var p2 = CornerPath("sand", q, 0.16f))
        using (var s = Draw.StrokePaint(new SKColor(255, 255, 255, 200), 3))
            c.DrawPath(p2, s);
        c.Restore();
    }
}
