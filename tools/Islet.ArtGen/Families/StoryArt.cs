/*
 * Queues the sprite jobs for the title background, the logo and the prologue pages, and paints the
 * first two itself. Add only registers names, atlases, sizes and drawing callbacks; painting
 * happens when a job calls back with a canvas and a Random. The title scene is built from far to
 * near by Sky, Cloud, Sea and Island, while the prologue pages are handed to PrologueArt.Page.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>The title screen with the game's logo and the prologue's picture-book pages.</summary>
public static class StoryArt
{
    public const string Atlas = "story";
    /// <summary>The prologue's pages apart from the title's pictures: the title, which every start shows, loads
    /// only what it draws.</summary>
    public const string PrologueAtlas = "prologue";
    /// <summary>
    /// Page numbers run from 0 to 2. Raising this alone would add a repeat of the landing scene,
    /// because PrologueArt.Page treats unknown numbers that way.
    /// </summary>
    public const int Pages = 3;
    private static SKColor H(string s) => Draw.Hex(s);

    public static void Add(List<SpriteJob> jobs)
    {
        jobs.Add(SpriteJob.Centered("story/title_bg", Atlas, 1920, 1080, (c, r) => TitleBackground(c, r)));
        jobs.Add(SpriteJob.Centered("story/logo", Atlas, 900, 360, (c, r) => Logo(c)));
        for (int p = 0; p < Pages; p++)
        {
            // A for loop has one shared variable, so a callback that captured p would see 3 when
            // it ran later and every page would show the landing. The copy keeps each page's own
            // number.
            int pp = p;
            jobs.Add(SpriteJob.Centered($"story/prologue_{p}", PrologueAtlas, 1024, 640, (c, r) => PrologueArt.Page(c, pp, r)));
        }
    }

    private static void Sky(SKCanvas c, int w, int h, SKColor top, SKColor bottom)
    {
        using var f = Draw.FillPaint(top);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, f);
    }

    private static void Sea(SKCanvas c, int w, int h, float horizon, Random r)
    {
        using var f = Draw.FillPaint(H("#3fb6d9"));
        // The middle colour sits 40% of the way down, so the water changes faster near the horizon
        // than in the foreground.
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon), new SKPoint(0, h), new[] { H("#7fd3ea"), H("#3fb6d9"), H("#1f7fb5") }, new[] { 0, 0.4f, 1 }, SKShaderTileMode.Clamp);
        c.DrawRect(0, horizon, w, h - horizon, f);
        for (int i = 0; i < 40; i++)
        {
            float x = (float)r.NextDouble() * w, y = horizon + 20 + (float)r.NextDouble() * (h - horizon - 20);
            // Half the length of a wave: near 12 just under the title's horizon and 50 at the
            // bottom, with the line thickening along with it. The horizon must stay above h, or
            // this divides by zero.
            float s = 10 + (y - horizon) / (h - horizon) * 40;
            using var p = new SKPath(); p.MoveTo(x - s, y); p.QuadTo(x, y - s * 0.3f, x + s, y);
            Draw.Stroke(c, p, new SKColor(255, 255, 255, 90), 3 + s * 0.06f);
        }
    }

    /// <summary>
    /// Here w and h are half extents. The grass is smaller and raised by a quarter of h, which
    /// leaves a wider beach at the front.
    /// </summary>
    private static void Island(SKCanvas c, float cx, float cy, float w, float h, Random r)
    {
        using var sand = Draw.Blob(cx, cy, w, h, r, 14, 0.06f);
        Draw.Fill(c, sand, H("#f4dfa6"), 5);
        using var grass = Draw.Blob(cx, cy - h * 0.25f, w * 0.8f, h * 0.7f, r, 14, 0.07f);
        Draw.Grad(c, grass, H("#9ad872"), H("#6fbf4f"), 5);
        for (int i = 0; i < 9; i++)
        {
            // Trees fall within 0.6 w either side of the centre and only in the upper part, from
            // 0.6 h above it down to the centre line.
            float x = cx - w * 0.6f + (float)r.NextDouble() * w * 1.2f, y = cy - h * 0.6f + (float)r.NextDouble() * h * 0.6f;
            float s = w * 0.05f;
            using var trunk = Draw.RRect(x - s * 0.15f, y - s * 0.4f, s * 0.3f, s * 0.8f, 3);
            Draw.Fill(c, trunk, H("#a8703f"), 3);
            using var crown = Draw.Poly(new SKPoint(x - s, y - s * 0.2f), new SKPoint(x, y - s * 2.2f), new SKPoint(x + s, y - s * 0.2f));
            Draw.Grad(c, crown, H("#5fbd68"), H("#3f9a52"), 3);
        }
    }

    private static void TitleBackground(SKCanvas c, Random r)
    {
        Sky(c, 1920, 1080, H("#8fd8f5"), H("#fff1dc"));
        using (var sun = Draw.Circle(1580, 230, 120))
        using (var f = Draw.FillPaint(H("#fff3b0")))
        {
            f.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30);
            c.DrawPath(sun, f);
        }
        // Scales are 1, 1.3, 1.6 and 1. The fourth cloud lands at (1580, 230), the centre of the
        // sun, and is painted over it.
        for (int i = 0; i < 4; i++) Cloud(c, 200 + i * 460, 140 + (i % 2) * 90, 1 + (i % 3) * 0.3f);
        Sea(c, 1920, 1080, 620, r);
        Island(c, 960, 780, 560, 170, r);
        // a little pier and boat
        using (var hull = new SKPath()) { hull.MoveTo(1380, 900); hull.LineTo(1560, 900); hull.LineTo(1530, 950); hull.LineTo(1410, 950); hull.Close(); Draw.Fill(c, hull, H("#e5604d"), 5); }
        Draw.LineSeg(c, new SKPoint(1470, 900), new SKPoint(1470, 740), Draw.Ink, 7);
        using (var sail = Draw.Poly(new SKPoint(1476, 750), new SKPoint(1476, 890), new SKPoint(1570, 880))) Draw.Fill(c, sail, SKColors.White, 5);
    }

    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, 50 * s); p.AddCircle(x + 60 * s, y - 20 * s, 60 * s); p.AddCircle(x + 130 * s, y, 48 * s);
        p.AddRoundRect(new SKRect(x - 40 * s, y, x + 170 * s, y + 40 * s), 20 * s, 20 * s);
        using var u = p.Simplify();
        using var f = Draw.FillPaint(new SKColor(255, 255, 255, 230));
        c.DrawPath(u, f);
    }

    private static void Logo(SKCanvas c)
    {
        // a sandy plaque, a palm leaf and the name
        using var plaque = Draw.RRect(40, 90, 820, 230, 110);
        Draw.Grad(c, plaque, H("#fff6e3"), H("#f4dfa6"), 8);
        // The two curves bend opposite ways and share one slope at (450, 280), so they join into a
        // single smooth wave.
        using var wave = new SKPath(); wave.MoveTo(90, 280); wave.QuadTo(250, 240, 450, 280); wave.QuadTo(650, 320, 810, 280);
        Draw.Stroke(c, wave, H("#3fb6d9"), 14);
        for (int i = 0; i < 5; i++)
        {
            // Angles go from 200 to 320 degrees in steps of 30. Canvas y points down, so these
            // sines are negative and the leaves fan upwards and to both sides of (720, 90).
            double a = (200 + i * 30) * Math.PI / 180;
            var tip = new SKPoint(720 + (float)Math.Cos(a) * 150, 90 + (float)Math.Sin(a) * 80 + 40);
            // The edge goes out through a control point at y 20 and returns through one at y 70,
            // giving an arched leaf that is 6 pixels thick at the stem.
            using var leaf = new SKPath(); leaf.MoveTo(720, 90); leaf.QuadTo((720 + tip.X) / 2, 20, tip.X, tip.Y); leaf.QuadTo((720 + tip.X) / 2, 70, 720, 96); leaf.Close();
            Draw.Grad(c, leaf, H("#7fd35e"), H("#3f9a44"), 5);
        }
        // The name is drawn twice at the same place and size, first with the ink colour and a
        // width of 22, then plain on top so the letters keep their full shape. Move both calls
        // together.
        Draw.Text(c, "Islet", 430, 262, 190, H("#f39a4a"), Draw.Ink, 22);
        Draw.Text(c, "Islet", 430, 262, 190, H("#f39a4a"));
        ItemArt.PineCone(c, 150, 170, 110, false);
    }
}
