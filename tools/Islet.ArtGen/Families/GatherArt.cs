/*
 * Add turns the Codes table into six jobs per code: a standing picture, a shadow, three fall
 * frames and the remains. Standing picks the drawing routine by code and paints upward from the
 * ground point in the middle of the node. Fall calls Standing again under a canvas transform
 * chosen by Kind, so a change to an object's drawing also changes its fall. Remains chooses its
 * picture by Kind alone. Routines with irregular shapes take a Random, so the number and order of
 * draws from it decide how an object looks.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>
/// Gatherable objects (one node each): trees g10x, rocks g11x, weeds g12x, beach finds g13x and palms
/// g14x. Each has a standing picture, a separate contact shadow, three collapse frames and what is left.
/// </summary>
public static class GatherArt
{
    public const string Atlas = "island";
    public const int Height = 300;

    public enum Kind { Tree, Rock, Weed, Etc }

    /// <summary>
    /// Code picks the standing drawing and the shadow size, while Kind picks the way an object
    /// falls and what remains. Palms share Kind.Tree with the other trees, so they topple alike and
    /// leave the same stump. A new code also needs a case in Standing, or it is drawn as the coffee
    /// tree.
    /// </summary>
    public static readonly (string Code, Kind Kind)[] Codes =
    {
        ("g101", Kind.Tree), ("g102", Kind.Tree),
        ("g111", Kind.Rock), ("g112", Kind.Rock),
        ("g121", Kind.Weed), ("g122", Kind.Weed), ("g123", Kind.Weed), ("g124", Kind.Weed),
        ("g131", Kind.Etc), ("g132", Kind.Etc),
        ("g141", Kind.Tree), ("g142", Kind.Tree),
    };

    public static void Add(List<SpriteJob> jobs)
    {
        foreach (var (code, kind) in Codes)
        {
            string cd = code; Kind kd = kind;
            jobs.Add(ObjectCanvas.Make($"gather/{cd}", Atlas, 1, 1, Height, (c, iso, r) => Standing(c, iso, cd, r)));
            jobs.Add(ObjectCanvas.Make($"gather/{cd}_shadow", Atlas, 1, 1, Height, (c, iso, r) => ShadowOf(c, iso, cd)));
            for (int f = 0; f < 3; f++)
            {
                int ff = f;
                // The fall frames ask for 200 extra at the side, because a tree in the last frame
                // is turned about 88 degrees and lies far outside the width of the upright
                // picture.
                jobs.Add(ObjectCanvas.Make($"gather/{cd}_fall_{f}", Atlas, 1, 1, Height, (c, iso, r) => Fall(c, iso, cd, kd, ff), extraSide: 200));
            }
            jobs.Add(ObjectCanvas.Make($"gather/{cd}_remains", Atlas, 1, 1, Height, (c, iso, r) => Remains(c, iso, cd, kd, r)));
        }
    }

    private static void ShadowOf(SKCanvas c, Iso iso, string code)
    {
        var g = iso.P(0.5f, 0.5f);
        // code[2] is the tens digit, which names the family: g101 has '0' and gets 78, g141 has
        // '4' and gets 70. Whole codes are tested first, since g111 and g112 share a digit but
        // differ in size. g131 matches nothing and gets 50. The height is 0.45 of the width, so 78
        // goes with 35.1.
        float rx = code switch { "g111" => 54, "g112" => 76, "g132" => 70, _ => code[2] switch { '0' => 78, '4' => 70, '2' => 56, _ => 50 } };
        Draw.Shadow(c, g.X, g.Y + 4, rx, rx * 0.45f);
    }

    /// <summary>The standing picture; the same drawing also makes the collapse frames.</summary>
    public static void Standing(SKCanvas c, Iso iso, string code, Random r)
    {
        var g = iso.P(0.5f, 0.5f);
        float x = g.X, y = g.Y;
        switch (code)
        {
            case "g101": Pine(c, x, y, r); break;
            case "g102": OldTree(c, x, y, r); break;
            case "g111":
                // Scaling about (x, y) keeps the boulder's foot on the ground point while it
                // shrinks to 68%. Restore comes before the pebble, so the pebble keeps its full
                // size. The boulder takes its numbers from r first, so reordering the two would
                // change both shapes.
                c.Save(); c.Scale(0.68f, 0.68f, x, y); Boulder(c, x, y, r); c.Restore();
                using (var pebble = Draw.Blob(x + 44, y - 6, 12, 8, r, 6, 0.2f)) Draw.Ball(c, pebble, Draw.Hex("#a69b92"), 2.5f);
                break;
            case "g112": Boulder(c, x, y, r); break;
            case "g121": GrassTuft(c, x, y, r, 1f, false); break;
            case "g122": Fern(c, x, y, r); break;
            case "g123": GrassTuft(c, x, y, r, 1.45f, true); break;
            case "g124": Bush(c, x, y, r, null); break;
            case "g131": Shells(c, x, y); break;
            case "g132": RockPool(c, x, y, r); break;
            case "g141": Palm(c, x, y, r, false); break;
            // g142 arrives here, and so would an unknown code, which gets a coffee tree instead of
            // an error.
            default: CoffeeTree(c, x, y, r); break;
        }
    }

    private static void OldTree(SKCanvas c, float x, float y, Random r)
    {
        Trunk(c, x, y, 24, 96);
        Draw.LineSeg(c, new SKPoint(x + 4, y - 70), new SKPoint(x + 34, y - 104), Draw.Ink, 12);
        Draw.LineSeg(c, new SKPoint(x + 4, y - 70), new SKPoint(x + 34, y - 104), Draw.Hex("#a8703f"), 7);
        using (var knot = Draw.Oval(x - 4, y - 40, 6, 9)) Draw.Fill(c, knot, Draw.Hex("#6f4526"), 2);
        var parts = new[] { (-52f, -150f, 58f), (50f, -156f, 56f), (0f, -196f, 66f) };
        foreach (var (dx, dy, sz) in parts)
        {
            using var crown = Draw.Blob(x + dx, y + dy, sz, sz * 0.8f, r, 10, 0.1f);
            Draw.Ball(c, crown, Draw.Hex("#4f9f4a"));
        }
        using var moss = Draw.Blob(x - 14, y - 6, 22, 8, r, 7, 0.2f);
        Draw.Fill(c, moss, Draw.Hex("#7cbf5a"), 2);
    }

    private static void RockPool(SKCanvas c, float x, float y, Random r)
    {
        using (var water = Draw.Blob(x, y - 10, 70, 30, r, 10, 0.08f)) Draw.Grad(c, water, Draw.Hex("#8fdcef"), Draw.Hex("#3fa6cf"));
        for (int i = 0; i < 9; i++)
        {
            // Nine stones sit 40 degrees apart on an ellipse of 72 by 32, just outside the water's
            // 70 by 30, so they cover its rim.
            double a = i * Math.PI * 2 / 9;
            using var st = Draw.Blob(x + (float)Math.Cos(a) * 72, y - 10 + (float)Math.Sin(a) * 32, 16, 11, r, 6, 0.2f);
            Draw.Ball(c, st, Draw.Hex("#a69b92"), 2.5f);
        }
        using var star = Draw.Star(x + 14, y - 12, 15, 6, 5);
        Draw.Ball(c, star, Draw.Hex("#ff9a6a"), 2);
        using var weed = Draw.Oval(x - 26, y - 8, 12, 5);
        Draw.Fill(c, weed, Draw.Hex("#5cb84e"), 1.5f);
    }

    private static void CoffeeTree(SKCanvas c, float x, float y, Random r)
    {
        Trunk(c, x, y, 12, 60);
        var parts = new[] { (-40f, -80f, 42f), (40f, -84f, 40f), (0f, -120f, 48f), (-20f, -160f, 34f), (24f, -158f, 32f) };
        foreach (var (dx, dy, sz) in parts)
        {
            using var leaves = Draw.Blob(x + dx, y + dy, sz, sz * 0.7f, r, 9, 0.12f);
            Draw.Ball(c, leaves, Draw.Hex("#2f8f4a"));
        }
        for (int i = 0; i < 12; i++)
        {
            // Every berry takes two numbers from r, x first, and its centre lands within 56 of the
            // trunk on either side and 56 to 176 above the ground.
            float bx = x - 56 + (float)r.NextDouble() * 112, by = y - 176 + (float)r.NextDouble() * 120;
            using var berry = Draw.Circle(bx, by, 6);
            Draw.Ball(c, berry, Draw.Hex("#d9302f"), 1.5f);
        }
    }

    private static void Trunk(SKCanvas c, float x, float y, float w, float h)
    {
        using var p = new SKPath();
        // w is half the width at the foot: the foot spans 2w and the top only w, so the old tree's
        // 24 gives 48 and 24. The foot reaches 4 pixels below the ground point.
        p.MoveTo(x - w, y + 4); p.QuadTo(x - w * 0.6f, y - h * 0.5f, x - w * 0.5f, y - h);
        p.LineTo(x + w * 0.5f, y - h); p.QuadTo(x + w * 0.6f, y - h * 0.5f, x + w, y + 4); p.Close();
        Draw.Grad(c, p, Draw.Hex("#c08a58"), Draw.Hex("#8a5a34"));
    }

    private static void Pine(SKCanvas c, float x, float y, Random r)
    {
        Trunk(c, x, y, 16, 70);
        var greens = new[] { Draw.Hex("#3f9a52"), Draw.Hex("#4daa5c"), Draw.Hex("#5fbd68") };
        for (int i = 0; i < 3; i++)
        {
            // Tiers are drawn from the bottom up, and each starts below the tip of the one before,
            // so no gap shows. Tier 0 runs from y - 50 to y - 142, tier 1 from y - 108 to y - 192
            // and tier 2 from y - 166 to y - 242, which stays under Height.
            float baseY = y - 50 - i * 58, half = 74 - i * 16, top = baseY - 92 + i * 8;
            using var p = new SKPath();
            p.MoveTo(x - half, baseY);
            p.QuadTo(x - half * 0.4f, baseY - 30, x, top);
            p.QuadTo(x + half * 0.4f, baseY - 30, x + half, baseY);
            p.QuadTo(x, baseY + 16, x - half, baseY);
            p.Close();
            Draw.Grad(c, p, Draw.Light(greens[i], 0.15f), Draw.Dark(greens[i], 0.12f));
            using var gl = new SKPath();
            gl.MoveTo(x - half * 0.55f, baseY - 12); gl.QuadTo(x - half * 0.3f, baseY - 40, x - 6, top + 18);
            Draw.Glint(c, gl, 4, 90);
        }
        _ = r;
    }

    private static void Boulder(SKCanvas c, float x, float y, Random r)
    {
        using var p = Draw.Blob(x, y - 50, 80, 58, r, 8, 0.12f);
        Draw.Ball(c, p, Draw.Hex("#a69b92"));
        using var top = Draw.Blob(x - 18, y - 76, 34, 20, r, 7, 0.15f);
        using (var f = Draw.FillPaint(new SKColor(255, 255, 255, 60))) c.DrawPath(top, f);
        using var crack = new SKPath();
        crack.MoveTo(x + 20, y - 96); crack.LineTo(x + 30, y - 60); crack.LineTo(x + 22, y - 34);
        Draw.Stroke(c, crack, Draw.Hex("#776c64"), 3);
        using var moss = Draw.Blob(x - 40, y - 20, 24, 10, r, 7, 0.2f);
        Draw.Fill(c, moss, Draw.Hex("#7cbf5a"), 2);
    }

    private static void GrassTuft(SKCanvas c, float x, float y, Random r, float tall, bool seeds)
    {
        for (int i = 0; i < 13; i++)
        {
            // The blades fan out from -60 to 60 degrees in steps of 10, plus up to 6 of jitter,
            // with 0 pointing straight up once 90 is subtracted below. Outer blades are shorter:
            // at -60 the length loses 24, leaving 36 to 76 before tall is applied. Each blade
            // takes two numbers from r, angle first.
            float a = -60 + i * 10 + (float)r.NextDouble() * 6;
            float len = (60 + (float)r.NextDouble() * 40 - Math.Abs(a) * 0.4f) * tall;
            double rad = (a - 90) * Math.PI / 180;
            var tip = new SKPoint(x + (float)Math.Cos(rad) * len * 0.9f, y - 6 + (float)Math.Sin(rad) * len);
            using var p = new SKPath();
            p.MoveTo(x - 7 + i, y); p.QuadTo(x + (tip.X - x) * 0.3f, y - len * 0.5f, tip.X, tip.Y);
            p.QuadTo(x + (tip.X - x) * 0.35f + 6, y - len * 0.45f, x + 2 + i, y); p.Close();
            Draw.Grad(c, p, Draw.Hex(i % 2 == 0 ? "#9fdc6e" : "#7fc85a"), Draw.Hex("#4f9a3a"), 2);
            // Indices 1, 4, 7 and 10 get a seed head, so four of the thirteen blades carry one.
            if (seeds && i % 3 == 1)
            {
                using var head = Draw.Oval(tip.X, tip.Y - 6, 5, 11);
                Draw.Fill(c, head, Draw.Hex("#d9c06a"), 1.5f);
            }
        }
    }

    private static void Bush(SKCanvas c, float x, float y, Random r, SKColor? flower)
    {
        var parts = new[] { (-34f, -34f, 40f), (34f, -32f, 38f), (0f, -60f, 46f) };
        foreach (var (dx, dy, s) in parts)
        {
            using var p = Draw.Blob(x + dx, y + dy, s, s * 0.85f, r, 9, 0.1f);
            Draw.Ball(c, p, Draw.Hex("#5cb84e"));
        }
        // A null colour skips the loop, so a plain bush takes no numbers from r beyond those for
        // its three leaf blobs.
        if (flower is SKColor fc)
            for (int i = 0; i < 7; i++)
            {
                float fx = x - 55 + (float)r.NextDouble() * 110, fy = y - 90 + (float)r.NextDouble() * 60;
                using var petals = Draw.Star(fx, fy, 9, 5, 5);
                Draw.Fill(c, petals, fc, 1.5f);
                using var mid = Draw.Circle(fx, fy, 3);
                Draw.Fill(c, mid, Draw.Hex("#ffe066"), 0);
            }
    }

    private static void Fern(SKCanvas c, float x, float y, Random r)
    {
        for (int i = 0; i < 7; i++)
        {
            // The fronds stand at fixed angles from -75 to 75 in steps of 25, with 0 pointing
            // straight up; only the length, 80 to 100, varies.
            float a = -75 + i * 25;
            double rad = (a - 90) * Math.PI / 180;
            float len = 80 + (float)r.NextDouble() * 20;
            var tip = new SKPoint(x + (float)Math.Cos(rad) * len, y - 10 + (float)Math.Sin(rad) * len * 0.8f);
            using var leaf = new SKPath();
            var mid = new SKPoint((x + tip.X) / 2, (y + tip.Y) / 2 - 12);
            leaf.MoveTo(x, y - 4);
            leaf.QuadTo(mid.X - 14, mid.Y - 6, tip.X, tip.Y);
            leaf.QuadTo(mid.X + 14, mid.Y + 10, x, y - 4);
            leaf.Close();
            Draw.Grad(c, leaf, Draw.Hex("#8ad160"), Draw.Hex("#3f8f3c"), 2);
            Draw.LineSeg(c, new SKPoint(x, y - 4), tip, Draw.Hex("#3f7f34"), 1.5f);
        }
    }

    private static void Shells(SKCanvas c, float x, float y)
    {
        using var star = Draw.Star(x - 30, y - 22, 26, 11, 5);
        Draw.Ball(c, star, Draw.Hex("#ff9a6a"), 2.5f);
        using var shell = new SKPath();
        shell.MoveTo(x + 10, y - 6); shell.QuadTo(x + 8, y - 62, x + 40, y - 64); shell.QuadTo(x + 72, y - 62, x + 70, y - 6); shell.Close();
        Draw.Ball(c, shell, Draw.Hex("#fde3ec"), 2.5f);
        for (int i = 0; i < 4; i++)
            Draw.LineSeg(c, new SKPoint(x + 40, y - 8), new SKPoint(x + 18 + i * 15, y - 54), Draw.Hex("#e8a6b8"), 2);
        using var spiral = Draw.Circle(x - 4, y - 6, 10);
        Draw.Ball(c, spiral, Draw.Hex("#f5d58c"), 2);
    }

    private static void Palm(SKCanvas c, float x, float y, Random r, bool coconuts)
    {
        float lean = coconuts ? 38 : 22;
        using var trunk = new SKPath();
        trunk.MoveTo(x - 14, y + 2);
        trunk.QuadTo(x - 6, y - 120, x + lean - 6, y - 210);
        trunk.LineTo(x + lean + 8, y - 206);
        trunk.QuadTo(x + 10, y - 120, x + 14, y + 2);
        trunk.Close();
        Draw.Grad(c, trunk, Draw.Hex("#d5a36a"), Draw.Hex("#9a6a3e"));
        for (int i = 1; i < 7; i++)
        {
            float t = i / 7f;
            // The bands follow the trunk's bend: the sideways offset grows with the square of the
            // height, so at t = 3/7 a band has moved only 9/49 of lean.
            float cx = x + (lean) * t * t, cy = y - 210 * t;
            Draw.LineSeg(c, new SKPoint(cx - 12 + t * 4, cy), new SKPoint(cx + 12 - t * 4, cy - 4), Draw.Hex("#8a5a34"), 2);
        }
        var top = new SKPoint(x + lean, y - 212);
        for (int i = 0; i < 7; i++)
        {
            float a = 200 + i * 24 + (float)r.NextDouble() * 8;
            double rad = a * Math.PI / 180;
            // Angles from 200 to 352 point upward on a canvas whose y grows downward, and the
            // added 40 bends the fronds over: at 200 degrees the tip hangs about 20 below the
            // crown, at 270 it stands 20 above it.
            var tip = new SKPoint(top.X + (float)Math.Cos(rad) * 100, top.Y + (float)Math.Sin(rad) * 60 + 40);
            var mid = new SKPoint((top.X + tip.X) / 2, Math.Min(top.Y, tip.Y) - 24);
            using var leaf = new SKPath();
            leaf.MoveTo(top);
            leaf.QuadTo(mid.X, mid.Y - 10, tip.X, tip.Y);
            leaf.QuadTo(mid.X, mid.Y + 18, top.X, top.Y + 6);
            leaf.Close();
            Draw.Grad(c, leaf, Draw.Hex("#7fd35e"), Draw.Hex("#3f9a44"), 2.5f);
        }
        if (coconuts)
            for (int i = 0; i < 3; i++)
            {
                using var nut = Draw.Circle(top.X - 12 + i * 12, top.Y + 12 + (i % 2) * 6, 10);
                Draw.Ball(c, nut, Draw.Hex("#8a5a34"), 2);
            }
    }

    /// <summary>Collapse frames: trees topple, rocks crumble, weeds are pulled out, finds are picked up.</summary>
    private static void Fall(SKCanvas c, Iso iso, string code, Kind kind, int frame)
    {
        var g = iso.P(0.5f, 0.5f);
        float t = (frame + 1) / 3f;
        // Everything drawn until Restore is blended as one picture at this opacity (about 229, 204
        // and 178), so overlapping parts do not show through each other. The same Restore also
        // undoes the transform set below.
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * (1 - 0.3f * t))) };
        c.SaveLayer(layer);
        switch (kind)
        {
            case Kind.Tree:
                // The turn is about the ground point, by 28, 56 and 88.2 degrees; the factor 1.05
                // raises the last from 84, so the tree lies almost flat.
                c.RotateDegrees(28 * (frame + 1) * (frame == 2 ? 1.05f : 1), g.X, g.Y);
                break;
            case Kind.Rock:
                c.Scale(1 + 0.08f * t, 1 - 0.42f * t, g.X, g.Y);
                break;
            case Kind.Weed:
                // The lift is set before the scaling, so it counts in full pixels: 26 up in the
                // last frame, not 26 * 0.75.
                c.Translate(0, -26 * t);
                c.Scale(1 - 0.25f * t, 1 - 0.25f * t, g.X, g.Y);
                break;
            default:
                c.Translate(0, -20 * t);
                c.Scale(1 - 0.3f * t, 1 - 0.3f * t, g.X, g.Y);
                break;
        }
        // The key is the name of the standing job and holds no frame number, so the three frames
        // ask for the same generator and the object keeps one shape while it falls.
        Standing(c, iso, code, Seed.RandomFor("gather/" + code));
        c.Restore();
        if (kind == Kind.Rock || kind == Kind.Tree)
        {
            var rr = Seed.RandomFor($"chips/{code}/{frame}");
            for (int i = 0; i < 6; i++)
            {
                // Chips are drawn after Restore, so they are neither turned nor faded. They spread
                // wider and higher with t: up to 80 sideways and 60 upward in the last frame. For
                // rocks the blob also draws from rr, so a chip's shape affects where the next one
                // lands.
                float dx = (float)(rr.NextDouble() * 2 - 1) * (40 + 40 * t), dy = -(float)rr.NextDouble() * 60 * t;
                using var chip = kind == Kind.Rock ? Draw.Blob(g.X + dx, g.Y - 20 + dy, 8, 6, rr, 5, 0.2f) : Draw.Circle(g.X + dx, g.Y - 40 + dy, 6);
                Draw.Fill(c, chip, kind == Kind.Rock ? Draw.Hex("#a69b92") : Draw.Hex("#6fbf4f"), 2);
            }
        }
    }

    private static void Remains(SKCanvas c, Iso iso, string code, Kind kind, Random r)
    {
        var g = iso.P(0.5f, 0.5f);
        switch (kind)
        {
            case Kind.Tree:
                using (var stump = new SKPath())
                {
                    stump.MoveTo(g.X - 22, g.Y + 2); stump.LineTo(g.X - 18, g.Y - 26); stump.LineTo(g.X + 18, g.Y - 26); stump.LineTo(g.X + 22, g.Y + 2); stump.Close();
                    Draw.Grad(c, stump, Draw.Hex("#b07a4a"), Draw.Hex("#7a4e2e"));
                }
                using (var ring = Draw.Oval(g.X, g.Y - 26, 18, 8))
                    Draw.Fill(c, ring, Draw.Hex("#ecc995"), 2.5f);
                using (var ring2 = Draw.Oval(g.X, g.Y - 26, 9, 4))
                    Draw.Stroke(c, ring2, Draw.Hex("#b98a58"), 1.5f);
                break;
            case Kind.Rock:
                for (int i = 0; i < 4; i++)
                {
                    using var p = Draw.Blob(g.X - 30 + i * 20, g.Y - 6 + (i % 2) * 6, 9, 6, r, 6, 0.2f);
                    Draw.Ball(c, p, Draw.Hex("#a69b92"), 2);
                }
                break;
            default:
                using (var hole = Draw.Oval(g.X, g.Y - 2, 26, 11))
                    Draw.Fill(c, hole, kind == Kind.Etc ? Draw.Hex("#e2c587") : Draw.Hex("#a87b52"), 2);
                break;
        }
        _ = code;
    }
}
