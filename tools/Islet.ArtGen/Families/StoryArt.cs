/*
 * Paints the full-size story pictures: the title backdrop, the logo plaque and the prologue pages.
 * Add queues one job per picture, and its delegate later receives the canvas and a Random. Scenes
 * are built back to front from Sky, Sea and Island, then props, so reordering the calls hides
 * things. Sea and Island draw from the same Random in turn, so changing how many values Sea takes
 * also reshapes the island painted after it, even from an equal seed. Sizes are written out in
 * both the jobs and the painting methods and must be changed together.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>The title screen with the game's logo and the prologue's picture-book pages.</summary>
public static class StoryArt
{
    public const string Atlas = "story";
    /// <summary>
    /// Sets how many prologue sprites are queued. Page has cases for 0 and 1 and paints everything
    /// else as the dusk scene, so raising this to 4 would give pages 2 and 3 the same scene until a
    /// case is added.
    /// </summary>
    public const int Pages = 3;
    private static SKColor H(string s) => Draw.Hex(s);

    public static void Add(List<SpriteJob> jobs)
    {
        jobs.Add(SpriteJob.Centered("story/title_bg", Atlas, 1920, 1080, (c, r) => TitleBackground(c, r)));
        jobs.Add(SpriteJob.Centered("story/logo", Atlas, 900, 360, (c, r) => Logo(c)));
        for (int p = 0; p < Pages; p++)
        {
            // A for loop has one variable shared by all its delegates. Without this copy, a
            // delegate run after the loop would see p = 3 and every page would be the dusk scene.
            int pp = p;
            jobs.Add(SpriteJob.Centered($"story/prologue_{p}", Atlas, 1024, 640, (c, r) => Page(c, pp, r)));
        }
    }

    /// <summary>
    /// Fills the whole canvas with a vertical gradient, so it has to be the first call of a scene;
    /// anything painted earlier would be covered.
    /// </summary>
    private static void Sky(SKCanvas c, int w, int h, SKColor top, SKColor bottom)
    {
        using var f = Draw.FillPaint(top);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, f);
    }

    /// <summary>
    /// Paints from the horizon, a y coordinate, down to the bottom. It needs h greater than
    /// horizon, since the wave size divides by the difference. With 620 and 1080 the middle colour
    /// falls at 620 + 0.4 * 460 = 804.
    /// </summary>
    private static void Sea(SKCanvas c, int w, int h, float horizon, Random r)
    {
        using var f = Draw.FillPaint(H("#3fb6d9"));
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon), new SKPoint(0, h), new[] { H("#7fd3ea"), H("#3fb6d9"), H("#1f7fb5") }, new[] { 0, 0.4f, 1 }, SKShaderTileMode.Clamp);
        c.DrawRect(0, horizon, w, h - horizon, f);
        for (int i = 0; i < 40; i++)
        {
            float x = (float)r.NextDouble() * w, y = horizon + 20 + (float)r.NextDouble() * (h - horizon - 20);
            // Waves grow towards the viewer: s is near 10 at the horizon and 50 at the bottom
            // edge, where a crest is 100 px wide and its stroke 6 px thick.
            float s = 10 + (y - horizon) / (h - horizon) * 40;
            using var p = new SKPath(); p.MoveTo(x - s, y); p.QuadTo(x, y - s * 0.3f, x + s, y);
            Draw.Stroke(c, p, new SKColor(255, 255, 255, 90), 3 + s * 0.06f);
        }
    }

    /// <summary>
    /// Grass goes over the sand, shifted up by a quarter of h so that more beach shows in front.
    /// The blobs take their random values first and then each tree takes two, so the order of these
    /// steps affects the result.
    /// </summary>
    private static void Island(SKCanvas c, float cx, float cy, float w, float h, Random r)
    {
        using var sand = Draw.Blob(cx, cy, w, h, r, 14, 0.06f);
        Draw.Fill(c, sand, H("#f4dfa6"), 5);
        using var grass = Draw.Blob(cx, cy - h * 0.25f, w * 0.8f, h * 0.7f, r, 14, 0.07f);
        Draw.Grad(c, grass, H("#9ad872"), H("#6fbf4f"), 5);
        for (int i = 0; i < 9; i++)
        {
            // Trees stay within 0.6 w to either side of cx and between cy - 0.6 h and cy, which
            // keeps them off the front beach. Their size follows the width: w = 560 gives s = 28
            // and a crown tip about 62 px above y.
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
        // The steps give x = 200, 660, 1120, 1580, y = 140 or 230 and scales 1, 1.3, 1.6, 1. The
        // last cloud starts at the sun's centre and, painted later, passes in front of it.
        for (int i = 0; i < 4; i++) Cloud(c, 200 + i * 460, 140 + (i % 2) * 90, 1 + (i % 3) * 0.3f);
        Sea(c, 1920, 1080, 620, r);
        Island(c, 960, 780, 560, 170, r);
        // a little pier and boat
        using (var hull = new SKPath()) { hull.MoveTo(1380, 900); hull.LineTo(1560, 900); hull.LineTo(1530, 950); hull.LineTo(1410, 950); hull.Close(); Draw.Fill(c, hull, H("#e5604d"), 5); }
        Draw.LineSeg(c, new SKPoint(1470, 900), new SKPoint(1470, 740), Draw.Ink, 7);
        using (var sail = Draw.Poly(new SKPoint(1476, 750), new SKPoint(1476, 890), new SKPoint(1570, 880))) Draw.Fill(c, sail, SKColors.White, 5);
    }

    /// <summary>
    /// The point (x, y) is the centre of the left puff, not of the cloud, which reaches from x - 50
    /// s to x + 178 s.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, 50 * s); p.AddCircle(x + 60 * s, y - 20 * s, 60 * s); p.AddCircle(x + 130 * s, y, 48 * s);
        p.AddRoundRect(new SKRect(x - 40 * s, y, x + 170 * s, y + 40 * s), 20 * s, 20 * s);
        // All puffs are merged and filled in one go, so the translucent white has the same
        // strength everywhere. Filled one by one, they would be more opaque where they overlap.
        using var u = p.Simplify();
        using var f = Draw.FillPaint(new SKColor(255, 255, 255, 230));
        c.DrawPath(u, f);
    }

    private static void Logo(SKCanvas c)
    {
        // a sandy plaque, a palm leaf and the name
        using var plaque = Draw.RRect(40, 90, 820, 230, 110);
        Draw.Grad(c, plaque, H("#fff6e3"), H("#f4dfa6"), 8);
        using var wave = new SKPath(); wave.MoveTo(90, 280); wave.QuadTo(250, 240, 450, 280); wave.QuadTo(650, 320, 810, 280);
        Draw.Stroke(c, wave, H("#3fb6d9"), 14);
        for (int i = 0; i < 5; i++)
        {
            // Five leaves fan out from (720, 90) at 200 to 320 degrees, which points upward
            // because y grows downward. The first tip lands near (579, 103), the last near (835,
            // 79).
            double a = (200 + i * 30) * Math.PI / 180;
            var tip = new SKPoint(720 + (float)Math.Cos(a) * 150, 90 + (float)Math.Sin(a) * 80 + 40);
            // The two curves bend through y = 20 and y = 70, and that difference gives the leaf
            // its thickness.
            using var leaf = new SKPath(); leaf.MoveTo(720, 90); leaf.QuadTo((720 + tip.X) / 2, 20, tip.X, tip.Y); leaf.QuadTo((720 + tip.X) / 2, 70, 720, 96); leaf.Close();
            Draw.Grad(c, leaf, H("#7fd35e"), H("#3f9a44"), 5);
        }
        Draw.Text(c, "Islet", 430, 262, 190, H("#f39a4a"), Draw.Ink, 22);
        // The second pass repeats the text without an outline to cover any ink lying inside the
        // letters. Position and size must equal those of the first pass.
        Draw.Text(c, "Islet", 430, 262, 190, H("#f39a4a"));
        ItemArt.PineCone(c, 150, 170, 110, false);
    }

    /// <summary>
    /// Paints one 1024 by 640 page: the switch chooses the scene, and the frame below it is shared
    /// by every page.
    /// </summary>
    private static void Page(SKCanvas c, int page, Random r)
    {
        // picture-book pages: paper edge, a scene, soft vignette
        switch (page)
        {
            case 0: // a boat sails toward an empty island at dawn
                Sky(c, 1024, 640, H("#ffc9a8"), H("#fff1dc"));
                Sea(c, 1024, 640, 360, r);
                Island(c, 700, 420, 220, 70, r);
                using (var hull = new SKPath()) { hull.MoveTo(160, 500); hull.LineTo(320, 500); hull.LineTo(296, 540); hull.LineTo(184, 540); hull.Close(); Draw.Fill(c, hull, H("#4aa3df"), 5); }
                Draw.LineSeg(c, new SKPoint(240, 500), new SKPoint(240, 370), Draw.Ink, 6);
                using (var sail = Draw.Poly(new SKPoint(246, 380), new SKPoint(246, 492), new SKPoint(330, 484))) Draw.Fill(c, sail, SKColors.White, 5);
                break;
            case 1: // the first tent under a pine on the beach
                Sky(c, 1024, 640, H("#8fd8f5"), H("#eaf8ff"));
                Sea(c, 1024, 640, 300, r);
                using (var beach = new SKPath()) { beach.MoveTo(0, 420); beach.QuadTo(500, 330, 1024, 400); beach.LineTo(1024, 640); beach.LineTo(0, 640); beach.Close(); Draw.Fill(c, beach, H("#f4dfa6"), 5); }
                using (var tent = Draw.Poly(new SKPoint(380, 560), new SKPoint(520, 360), new SKPoint(660, 560))) Draw.Grad(c, tent, H("#f6b06a"), H("#e5704f"), 5);
                using (var flap = Draw.Poly(new SKPoint(490, 560), new SKPoint(520, 440), new SKPoint(550, 560))) Draw.Fill(c, flap, H("#ffd77a"), 4);
                Draw.LineSeg(c, new SKPoint(820, 560), new SKPoint(820, 400), Draw.Ink, 16);
                // Brown at width 10 over ink at 16 leaves a 3 px outline on each side of the
                // trunk.
                Draw.LineSeg(c, new SKPoint(820, 560), new SKPoint(820, 400), H("#a8703f"), 10);
                // Each tier's base is 70 px above the last, at 430, 360 and 290, while the first
                // tip is at 260, so the tiers overlap. The lowest also hides the trunk's top at y
                // = 400.
                for (int i = 0; i < 3; i++) { using var cr = Draw.Poly(new SKPoint(740 - i * 10, 430 - i * 70), new SKPoint(820, 260 - i * 60), new SKPoint(900 + i * 10, 430 - i * 70)); Draw.Grad(c, cr, H("#5fbd68"), H("#3f9a52"), 5); }
                break;
            default: // the resort at dusk with lights and a sign waiting for its name
                Sky(c, 1024, 640, H("#6f6cc9"), H("#ffc58a"));
                Sea(c, 1024, 640, 380, r);
                Island(c, 512, 470, 380, 110, r);
                for (int i = 0; i < 4; i++)
                {
                    // Houses stand at x = 330, 440, 550 and 660, with every second one 20 px
                    // higher. The 110 px step leaves 24 px between roofs, which are 86 px wide.
                    float x = 330 + i * 110, y = 430 - (i % 2) * 20;
                    using var house = Draw.RRect(x, y, 70, 50, 6); Draw.Fill(c, house, H("#fff1dc"), 4);
                    using var roof = Draw.Poly(new SKPoint(x - 8, y), new SKPoint(x + 35, y - 36), new SKPoint(x + 78, y)); Draw.Fill(c, roof, H("#ee7a63"), 4);
                    using var win = Draw.RRect(x + 24, y + 14, 22, 18, 4); Draw.Fill(c, win, H("#ffe08a"), 3);
                }
                // The sign spans x 420 to 604, so its centre is 512, the x given to the question
                // mark.
                using (var sign = Draw.RRect(420, 520, 184, 70, 14)) Draw.Grad(c, sign, H("#d59a62"), H("#a8703f"), 5);
                Draw.Text(c, "?", 512, 575, 56, H("#fff6e3"), Draw.Ink, 8);
                break;
        }
        // page edge and soft vignette
        using var vig = Draw.FillPaint(SKColors.Transparent);
        vig.Shader = SKShader.CreateRadialGradient(new SKPoint(512, 320), 640, new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(74, 52, 38, 90) }, new[] { 0, 0.7f, 1 }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 1024, 640, vig);
        // The 6 px inset is half the 12 px cream stroke, which therefore reaches exactly to the
        // canvas edge. The ink line follows the same path and must come second to stay visible.
        // The frame goes after the scene so that it covers whatever runs to the border.
        using var edge = Draw.RRect(6, 6, 1012, 628, 24);
        Draw.Stroke(c, edge, H("#fff6e3"), 12);
        Draw.Stroke(c, edge, Draw.Ink, 3);
    }
}
