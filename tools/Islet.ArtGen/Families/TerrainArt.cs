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

    /// <summary>Rock has more looks than the other kinds: its blocks are large enough that a repeat would show.</summary>
    public const int RockVariants = 8;

    public static int VariantsOf(string kind) => kind == "rock" ? RockVariants : Variants;

    /// <summary>Ground kinds from lowest to highest; a higher kind spills over a lower neighbour.</summary>
    public static readonly string[] Kinds = { "deep", "sea", "sand", "grass", "rock" };
    public static readonly string[] OverlayKinds = { "sea", "sand", "grass", "rock" };
    public static readonly string[] Edges = { "ne", "se", "sw", "nw" };
    public static readonly string[] Corners = { "n", "e", "s", "w" };

    private static readonly SKPoint T = new(128, 0), R = new(256, 64), B = new(128, 128), L = new(0, 64);

    public static void Add(List<SpriteJob> jobs)
    {
        foreach (var kind in Kinds)
            for (int v = 0; v < VariantsOf(kind); v++)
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
                RockRelief(c, r, variant);
                break;
        }
    }


    static readonly SKColor RockLit = Draw.Hex("#c9beb2"), RockMid = Draw.Hex("#9a8f86"), RockShade = Draw.Hex("#6f645c"),
        RockDeep = Draw.Hex("#574c45");

    /// <summary>True when a point lies well inside the diamond, so relief never meets a tile border (the
    /// borders stay flat so neighbouring tiles join without a seam).</summary>
    private static bool Inner(float x, float y, float keep)
        => MathF.Abs(x - 128) / 128 + MathF.Abs(y - 64) / 64 <= keep;

    /// <summary>True when a whole oval lies well inside the diamond.</summary>
    private static bool InnerOval(float x, float y, float rx, float ry, float keep)
    {
        for (int i = 0; i < 16; i++)
        {
            float a = i / 16f * MathF.Tau;
            if (!Inner(x + rx * MathF.Cos(a), y + ry * MathF.Sin(a), keep)) return false;
        }
        return true;
    }

    /// <summary>High rocky ground: a crag mass, boulders, ledges and cracks, lit from the upper left. Each
    /// variant lays them out differently so a block of rock shows no repeat.</summary>
    private static void RockRelief(SKCanvas c, Random r, int variant)
    {
        // the ground between the stones lies in their shade: one flat tone, the same on every rock tile
        using (var g = Draw.FillPaint(Draw.Dark(RockMid, 0.14f))) c.DrawRect(-4, -4, 264, 136, g);
        // a soft mottling of lighter and darker stone
        for (int i = 0; i < 9; i++)
        {
            float x = 40 + (float)r.NextDouble() * 176, y = 22 + (float)r.NextDouble() * 84;
            float rx = 18 + (float)r.NextDouble() * 14, ry = 7 + (float)r.NextDouble() * 5;
            // wholly inside, so no mottle is cut off at the tile's border
            if (!InnerOval(x, y, rx, ry, 0.92f)) continue;
            using var f = Draw.FillPaint((i % 2 == 0 ? RockLit : RockShade).WithAlpha(60));
            c.DrawOval(x, y, rx, ry, f);
        }
        // ledge: a step across the tile, its lit top edge over a shadowed riser
        int ledges = variant % 2 == 0 ? 1 : 2;
        for (int l = 0; l < ledges; l++)
        {
            float y0 = 46 + l * 26 + (float)r.NextDouble() * 10, x0 = 62 + (float)r.NextDouble() * 20, x1 = 176 + (float)r.NextDouble() * 20;
            var top = new List<SKPoint>();
            for (int i = 0; i <= 8; i++)
            {
                float t = i / 8f;
                top.Add(new SKPoint(x0 + (x1 - x0) * t, y0 + (t - 0.5f) * 10 + (float)(r.NextDouble() - 0.5) * 4));
            }
            var riser = new List<SKPoint>(top);
            for (int i = top.Count - 1; i >= 0; i--)
            {
                float h = 5 + 4 * MathF.Sin(MathF.PI * i / (top.Count - 1));
                riser.Add(new SKPoint(top[i].X, top[i].Y + h));
            }
            using (var rp = Draw.Poly(riser.ToArray())) Draw.Fill(c, rp, RockShade, 0);
            using (var lp = Draw.Smooth(top.ToArray())) Draw.Stroke(c, lp, RockLit, 2.5f);
        }
        // crags and boulders: a jumble of stone blocks, each a lit top over shadowed sides, laid back to
        // front so the nearer ones overlap; the count and sizes change with the look
        int count = 4 + variant % 3;
        var blocks = new List<(float x, float y, float rx, float ry, float h)>();
        for (int tries = 0; tries < 160 && blocks.Count < count; tries++)
        {
            // the first blocks are the big ones; later ones fill the gaps towards the tile's corners
            float big = blocks.Count < 2 ? 1 : 0.55f;
            float rx = (16 + (float)r.NextDouble() * (variant % 2 == 0 ? 30 : 22)) * big + 6;
            float ry = rx * (0.45f + 0.15f * (float)r.NextDouble());
            float h = 8 + (float)r.NextDouble() * (variant >= 4 ? 22 : 14);
            float x = 30 + (float)r.NextDouble() * 196, y = 20 + (float)r.NextDouble() * 84;
            // the block and its cast shadow lie wholly inside
            if (!InnerOval(x, y, rx * 1.15f, ry * 1.15f, 0.92f) || !InnerOval(x, y + h, rx * 1.15f, ry * 1.15f, 0.92f)
                || !InnerOval(x + rx * 0.25f, y + h + ry * 0.35f, rx * 1.15f, ry * 0.85f, 0.92f))
                continue;
            // keep blocks from sitting inside each other
            if (blocks.Any(q => MathF.Abs(q.x - x) < (q.rx + rx) * 0.45f && MathF.Abs(q.y - y) < (q.ry + ry) * 0.45f)) continue;
            blocks.Add((x, y, rx, ry, h));
        }
        foreach (var (x, y, rx, ry, h) in blocks.OrderBy(q => q.y + q.h))
            Block(c, r, x, y, rx, ry, h);
        // a peak rising from the larger looks
        if (variant % 4 == 1)
            Crag(c, r, 110 + (float)r.NextDouble() * 36, 70 + (float)r.NextDouble() * 10, 30, 34);
        // loose stones in the gaps
        for (int i = 0; i < 5; i++)
        {
            float x = 50 + (float)r.NextDouble() * 156, y = 30 + (float)r.NextDouble() * 70;
            float rx = 3 + (float)r.NextDouble() * 4, ry = rx * 0.7f;
            if (!Inner(x, y, 0.75f)) continue;
            using var bp = Draw.Blob(x, y, rx, ry, r, 7, 0.15f);
            Draw.Ball(c, bp, Draw.Hex("#ada296"), 1.5f);
        }
        // cracks: dark jagged lines with a lit lip on their upper-left side
        for (int i = 0; i < 2 + variant % 2; i++)
        {
            float x = 60 + (float)r.NextDouble() * 130, y = 36 + (float)r.NextDouble() * 56;
            if (!Inner(x, y, 0.7f)) continue;
            var pts = new List<SKPoint> { new(x, y) };
            for (int k = 0; k < 4; k++)
            {
                x += 6 + (float)r.NextDouble() * 8; y += (float)(r.NextDouble() - 0.3) * 8;
                if (!Inner(x, y, 0.8f)) break;
                pts.Add(new SKPoint(x, y));
            }
            if (pts.Count < 2) continue;
            using (var lip = OpenLine(pts, -1, -1.5f)) Draw.Stroke(c, lip, RockLit.WithAlpha(200), 1.5f);
            using (var line = OpenLine(pts, 0, 0)) Draw.Stroke(c, line, RockDeep, 2f);
        }
    }

    private static SKPath OpenLine(List<SKPoint> pts, float dx, float dy)
    {
        var p = new SKPath();
        p.MoveTo(pts[0].X + dx, pts[0].Y + dy);
        for (int i = 1; i < pts.Count; i++) p.LineTo(pts[i].X + dx, pts[i].Y + dy);
        return p;
    }

    /// <summary>A stone block: an uneven top seen from above (lit from the upper left) over sides that drop
    /// by h, lighter on the left and in shadow on the right, with a fissure, a warm outline and a cast shadow.</summary>
    private static void Block(SKCanvas c, Random r, float x, float y, float rx, float ry, float h)
    {
        using (var f = Draw.FillPaint(new SKColor(40, 24, 16, 55)))
            c.DrawOval(x + rx * 0.25f, y + h + ry * 0.35f, rx * 1.1f, ry * 0.8f, f);
        using var top = Draw.Blob(x, y, rx, ry, r, 9, 0.12f);
        using var low = new SKPath(top);
        low.Offset(0, h);
        using var sides = new SKPath();
        sides.AddPath(top);
        sides.AddPath(low);
        sides.AddRect(new SKRect(x - rx * 0.97f, y, x + rx * 0.97f, y + h));
        using var hull = sides.Simplify() ?? new SKPath(sides);
        var b = hull.Bounds;
        using (var f = Draw.FillPaint(RockMid))
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
                new[] { Draw.Light(RockMid, 0.05f), RockShade, RockDeep }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(hull, f);
        }
        // a fissure down the side and strata across it
        float fx = x + rx * (0.1f + 0.5f * (float)r.NextDouble());
        Draw.LineSeg(c, new SKPoint(fx, y + ry * 0.8f), new SKPoint(fx + 2, y + ry * 0.8f + h * 0.9f), RockDeep, 1.5f);
        using (var s = Draw.StrokePaint(Draw.Ink, 2.5f)) c.DrawPath(hull, s);
        Draw.Ball(c, top, Draw.Light(RockMid, 0.08f), 2f);
        // a crack across the top with a lit lip, and a sunlit rim on the upper-left
        if (rx > 26)
        {
            var pts = new List<SKPoint> { new(x - rx * 0.5f, y - ry * 0.1f) };
            for (int k = 1; k <= 3; k++)
                pts.Add(new SKPoint(x - rx * 0.5f + k * rx * 0.3f, y - ry * 0.1f + (float)(r.NextDouble() - 0.4) * ry * 0.5f));
            using (var lip = OpenLine(pts, -1, -1.5f)) Draw.Stroke(c, lip, Draw.Light(RockLit, 0.3f), 1.2f);
            using (var line = OpenLine(pts, 0, 0)) Draw.Stroke(c, line, RockShade, 1.8f);
        }
        using var rim = new SKPath();
        rim.AddArc(new SKRect(x - rx * 0.85f, y - ry * 0.85f, x + rx * 0.85f, y + ry * 0.85f), 190, 80);
        Draw.Stroke(c, rim, Draw.Light(RockLit, 0.45f).WithAlpha(200), 2f);
    }

    /// <summary>One crag standing on its base line at (cx, cy): a jagged peak split into a lit left face and
    /// a shadowed right face, outlined warm, with a shadow cast to the lower right.</summary>
    private static void Crag(SKCanvas c, Random r, float cx, float cy, float w, float h)
    {
        float peakX = cx - w * 0.15f + (float)(r.NextDouble() - 0.5) * w * 0.2f, peakY = cy - h;
        var left = new SKPoint(cx - w, cy + 4);
        var right = new SKPoint(cx + w, cy + 4);
        var shoulderL = new SKPoint(cx - w * 0.6f, cy - h * (0.45f + (float)r.NextDouble() * 0.2f));
        var shoulderR = new SKPoint(cx + w * 0.55f, cy - h * (0.35f + (float)r.NextDouble() * 0.2f));
        var peak = new SKPoint(peakX, peakY);
        var foot = new SKPoint(peakX + w * 0.2f, cy + 7);
        using (var sh = Draw.Poly(new SKPoint(cx - w * 0.3f, cy + 6), right with { Y = right.Y + 2 }, new SKPoint(cx + w * 1.35f, cy + 9), new SKPoint(cx + w * 0.2f, cy + 11)))
        using (var f = Draw.FillPaint(new SKColor(0, 0, 0, 45))) c.DrawPath(sh, f);
        using var whole = Draw.Poly(left, shoulderL, peak, shoulderR, right, foot);
        using var lit = Draw.Poly(left, shoulderL, peak, foot);
        using var dark = Draw.Poly(peak, shoulderR, right, foot);
        Draw.Grad(c, lit, Draw.Light(RockLit, 0.15f), RockMid, 0);
        Draw.Grad(c, dark, RockShade, RockDeep, 0);
        // a second facet line and a sunlit rim along the upper-left ridge
        Draw.LineSeg(c, shoulderL, new SKPoint((shoulderL.X + foot.X) / 2, (shoulderL.Y + foot.Y) / 2 + 3), Draw.Dark(RockMid, 0.2f), 1.5f);
        Draw.LineSeg(c, new SKPoint(left.X + 2, left.Y - 2), shoulderL, Draw.Light(RockLit, 0.4f), 2);
        Draw.LineSeg(c, shoulderL, peak, Draw.Light(RockLit, 0.4f), 2);
        using (var s = Draw.StrokePaint(Draw.Ink, 2.5f)) c.DrawPath(whole, s);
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
        // Rock standing above this tile (up-right or up-left) shows its face: a cliff dropping to the lower ground.
        if (kind == "rock" && (e == 0 || e == 3)) CliffFace(c, band, e == 0 ? RockMid : RockShade, r);
        else Textured(c, band, kind, r);
    }

    private static void CornerPiece(SKCanvas c, string kind, int q, Random r)
    {
        using var p = CornerPath(kind, q, 0);
        if (kind == "rock" && q == 0) CliffFace(c, p, Draw.Mix(RockMid, RockShade, 0.5f), r);
        else Textured(c, p, kind, r);
    }

    /// <summary>A cliff face filling a spill shape: the face shaded by which way it looks (the up-right rock's
    /// face turns to the light, the up-left rock's face away from it), upright fissures and strata, a sunlit
    /// brow along the rock's edge, a warm outline at the foot and a shadow cast on the ground below.</summary>
    private static void CliffFace(SKCanvas c, SKPath shape, SKColor face, Random r)
    {
        using var clip = Diamond(1.5f);
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // shadow at the foot, cast a little past the face onto the lower ground
        using (var f = Draw.FillPaint(new SKColor(40, 24, 16, 60)))
        {
            c.Save();
            c.Translate(6, 5);
            c.DrawPath(shape, f);
            c.Restore();
        }
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        var b = shape.Bounds;
        using (var f = Draw.FillPaint(face))
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Left, b.Bottom),
                new[] { Draw.Light(face, 0.12f), Draw.Dark(face, 0.25f) }, SKShaderTileMode.Clamp);
            c.DrawRect(b, f);
        }
        // upright fissures, each with a lit sliver on its left
        for (float x = b.Left + 4 + (float)r.NextDouble() * 8; x < b.Right; x += 10 + (float)r.NextDouble() * 12)
        {
            float y0 = b.Top - 2, y1 = b.Bottom + 2, jog = (float)(r.NextDouble() - 0.5) * 6;
            using var p = new SKPath();
            p.MoveTo(x, y0); p.LineTo(x + jog, (y0 + y1) / 2); p.LineTo(x + jog * 0.3f, y1);
            Draw.Stroke(c, p, Draw.Dark(face, 0.45f).WithAlpha(200), 2f);
            using var q = new SKPath();
            q.MoveTo(x - 2, y0); q.LineTo(x + jog - 2, (y0 + y1) / 2);
            Draw.Stroke(c, q, Draw.Light(face, 0.3f).WithAlpha(150), 1.2f);
        }
        // strata: faint level bands across the face
        for (float y = b.Top + 8 + (float)r.NextDouble() * 4; y < b.Bottom; y += 9 + (float)r.NextDouble() * 5)
            Draw.LineSeg(c, new SKPoint(b.Left, y), new SKPoint(b.Right, y + (float)(r.NextDouble() - 0.5) * 4), Draw.Dark(face, 0.3f).WithAlpha(90), 1.5f);
        c.Restore();
        using (var s = Draw.StrokePaint(Draw.Ink, 2.5f)) c.DrawPath(shape, s);
        c.Restore();
        // sunlit brow where the high ground breaks off (the shape's outer edge, on the tile border)
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (var s = Draw.StrokePaint(Draw.Light(RockLit, 0.3f), 5)) c.DrawPath(clip, s);
        c.Restore();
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
