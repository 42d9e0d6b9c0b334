/*
 * Paints the three prologue pages with SkiaSharp, in fixed pixel coordinates on a 1024 by 640
 * canvas. Page is the way in: it clips to the rounded sheet, picks one scene by page number, then
 * lifts the clip and strokes the border. Each scene paints from far to near (sky, sun or clouds,
 * water, land, figures), so the order of calls decides what hides what. The scenes share small
 * helpers for sky, water, clouds and pines, and tall things are placed by the point where they
 * meet the ground. One Random runs through a whole page, so adding, removing or reordering a roll
 * changes every rolled shape after it.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>
/// The prologue's picture-book pages, one per illustrated text: the calm sea the sailors told of, the island
/// grown over after years alone, and the morning a small boat brought the dreamer with a plan. Each page is a
/// rounded sheet (its corners stay clear) with a soft vignette and a paper edge.
/// </summary>
public static class PrologueArt
{
    /// <summary>
    /// StoryArt queues these pages with its own literal 1024 and 640, so both places must change
    /// together. Most scene coordinates are plain numbers and would not scale with a new size.
    /// </summary>
    public const int W = 1024, H = 640;
    private const float Corner = 26;
    private static SKColor C(string s) => Draw.Hex(s);

    /// <summary>
    /// Any page number other than 0 or 1 gives the landing scene, so a new page needs its own case
    /// here as well as a higher StoryArt.Pages.
    /// </summary>
    public static void Page(SKCanvas c, int page, Random r)
    {
        // The inset of 6 is half the 12-wide paper stroke drawn later, so that stroke reaches
        // exactly to the canvas edge and no further.
        using var sheet = Draw.RRect(6, 6, W - 12, H - 12, Corner);
        c.Save();
        // The scenes paint out to the full rectangle and rely on this antialiased clip to keep the
        // corners clear.
        c.ClipPath(sheet, SKClipOperation.Intersect, true);
        switch (page)
        {
            case 0: CalmSea(c, r); break;
            case 1: Overgrown(c, r); break;
            default: Landing(c, r); break;
        }
        using (var vig = Draw.FillPaint(SKColors.Transparent))
        {
            vig.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H / 2f), 620,
                new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(74, 52, 38, 80) }, new[] { 0, 0.72f, 1 }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, W, H, vig);
        }
        // The clip has to go before the border is stroked, or the outer half of both strokes would
        // be cut away.
        c.Restore();
        // The paper edge goes first and the ink line runs down its middle, leaving 4.5 pixels of
        // paper showing on either side.
        Draw.Stroke(c, sheet, C("#fff6e3"), 12);
        Draw.Stroke(c, sheet, Draw.Ink, 3);
    }

    // ---- page 0: long ago, sailors told of a little island where the sea was always calm ----------------

    private static void CalmSea(SKCanvas c, Random r)
    {
        Sky(c, 360, C("#f7b98b"), C("#ffe9c4"));
        // The disc reaches down to y 400, below the horizon at 360. Water is painted afterwards
        // and hides that part, which makes the sun look half set.
        Sun(c, 760, 330, 70, C("#fff0b3"));
        for (int i = 0; i < 3; i++) Cloud(c, 120 + i * 300, 90 + (i % 2) * 50, 0.7f + (i % 2) * 0.25f, new SKColor(255, 244, 230, 210));
        // The sea lies flat: long soft streaks and the sun's path on the water.
        Water(c, 360, C("#8fd3e0"), C("#2f8fbf"));
        for (int i = 0; i < 18; i++)
        {
            // The streaks step down 14 pixels at a time with up to 6 of jitter, growing from 30 to
            // 132 in half width while alpha falls from 150 to 48. The alpha formula turns negative
            // from i = 26, so a longer loop needs a gentler fall before the byte cast.
            float y = 380 + i * 14 + (float)r.NextDouble() * 6;
            float half = 30 + i * 6;
            Draw.LineSeg(c, new SKPoint(760 - half, y), new SKPoint(760 + half, y), new SKColor(255, 240, 190, (byte)(150 - i * 6)), 4);
        }
        for (int i = 0; i < 14; i++)
        {
            float x = (float)r.NextDouble() * W, y = 390 + (float)r.NextDouble() * 230;
            // Glints lengthen towards the viewer: about 49 pixels at y 390 and 118 at y 620.
            float len = 40 + (y - 360) * 0.3f;
            Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x + len, y), new SKColor(255, 255, 255, 70), 3);
        }
        // The little island far off, under the sun.
        using (var isle = Draw.Blob(760, 356, 120, 22, r, 10, 0.06f)) Draw.Fill(c, isle, C("#f4dfa6"), 3);
        // The hill sits 12 pixels higher than the sand and is narrower, so a rim of beach stays
        // visible around it. Both blobs roll from r, sand first.
        using (var hill = Draw.Blob(755, 344, 84, 22, r, 10, 0.08f)) Draw.Grad(c, hill, C("#9ad872"), C("#6fbf4f"), 3);
        for (int i = 0; i < 5; i++) Pine(c, 712 + i * 22, 344 - (i % 2) * 6, 0.35f);
        // A tall ship of the sailors, sailing by.
        Ship(c, 250, 420);
        for (int i = 0; i < 4; i++) Gull(c, 420 + i * 48, 150 + (i % 2) * 26, 12 + (i % 3) * 3);
    }

    /// <summary>
    /// Here y lies near the waterline: the hull runs from y - 30 to y + 24 and the flag tops out at
    /// y - 232. The masts start at deck height, y - 30.
    /// </summary>
    private static void Ship(SKCanvas c, float x, float y)
    {
        using (var hull = new SKPath())
        {
            hull.MoveTo(x - 130, y - 30); hull.LineTo(x + 140, y - 30); hull.QuadTo(x + 120, y + 20, x + 90, y + 24);
            hull.LineTo(x - 100, y + 24); hull.QuadTo(x - 125, y + 8, x - 130, y - 30); hull.Close();
            Draw.Grad(c, hull, C("#b9824f"), C("#7d532f"), 4);
        }
        Draw.LineSeg(c, new SKPoint(x - 120, y - 14), new SKPoint(x + 130, y - 14), C("#f5c542"), 4);
        foreach (float mx in new[] { x - 50f, x + 50f })
        {
            Draw.LineSeg(c, new SKPoint(mx, y - 30), new SKPoint(mx, y - 230), Draw.Ink, 6);
            for (int s = 0; s < 2; s++)
            {
                // The upper sail covers y - 220 to y - 140 and the lower one y - 125 to y - 45,
                // leaving a gap of 15 between them and the same above the deck.
                float top = y - 220 + s * 95, bottom = top + 80;
                using var sail = new SKPath();
                // Both side edges bow to the right (controls at mx + 62 and mx - 38), so the sails
                // look filled by one wind, the same way the flag flies.
                sail.MoveTo(mx - 52, top); sail.LineTo(mx + 52, top); sail.QuadTo(mx + 62, (top + bottom) / 2, mx + 48, bottom);
                sail.LineTo(mx - 48, bottom); sail.QuadTo(mx - 38, (top + bottom) / 2, mx - 52, top); sail.Close();
                Draw.Grad(c, sail, C("#fffdf6"), C("#efe2c6"), 3);
            }
        }
        using (var flag = Draw.Poly(new SKPoint(x + 50, y - 232), new SKPoint(x + 92, y - 222), new SKPoint(x + 50, y - 212))) Draw.Fill(c, flag, C("#e5604d"), 3);
        // Its reflection on the still water.
        using var refl = Draw.FillPaint(new SKColor(125, 83, 47, 60));
        // The bar matches the flat bottom of the hull, x - 100 to x + 90, and starts 4 pixels
        // below it. Change it along with the hull.
        c.DrawRect(x - 100, y + 28, 190, 10, refl);
    }

    /// <summary>
    /// Two arcs meet at (x, y), and s is half the wingspan. With the control points 0.7 s up, each
    /// wing rises 0.35 s at its highest.
    /// </summary>
    private static void Gull(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.MoveTo(x - s, y); p.QuadTo(x - s / 2, y - s * 0.7f, x, y); p.QuadTo(x + s / 2, y - s * 0.7f, x + s, y);
        Draw.Stroke(c, p, Draw.Ink, 3);
    }

    // ---- page 1: nobody had lived there for years; trees, rocks and wild grass covered every path --------

    private static void Overgrown(SKCanvas c, Random r)
    {
        Sky(c, 250, C("#a9def2"), C("#eef9ff"));
        Cloud(c, 140, 80, 0.9f, new SKColor(255, 255, 255, 230));
        Cloud(c, 700, 60, 0.7f, new SKColor(255, 255, 255, 220));
        // Water starts at 230 and covers the last of the sky, so the visible horizon is 230 and
        // not the 250 given to Sky. The ground then leaves only a narrow strip of sea.
        Water(c, 230, C("#7fd3ea"), C("#3fb6d9"));
        // The island fills the page: grass over everything, a faint old path winding up to the middle.
        using (var ground = new SKPath())
        {
            ground.MoveTo(0, 300); ground.QuadTo(260, 238, 520, 262); ground.QuadTo(800, 280, W, 250);
            ground.LineTo(W, H); ground.LineTo(0, H); ground.Close();
            Draw.Grad(c, ground, C("#9ad872"), C("#5faf45"), 4);
        }
        using (var path = new SKPath())
        {
            path.MoveTo(430, H); path.CubicTo(470, 520, 600, 470, 540, 400); path.CubicTo(500, 350, 560, 310, 600, 290);
            using var p = Draw.StrokePaint(new SKColor(232, 201, 143, 150), 46);
            // Butt caps stop the 46-wide stroke right at its end points, so the far end of the
            // path does not bulge past (600, 290).
            p.StrokeCap = SKStrokeCap.Butt;
            c.DrawPath(path, p);
        }
        // Back to front: pines, boulders, the old sign, and grass everywhere, some of it over the path.
        var things = new List<(float y, Action draw)>();
        float[] pines = { 90, 200, 330, 700, 800, 930, 260, 870 };
        for (int i = 0; i < pines.Length; i++)
        {
            // The first six pines stand in the back at y 300, 314 or 328. The last two stand
            // nearer at y 420 and are scaled up to 1.25 to match. These locals belong to one pass
            // of the loop, so each queued action keeps its own values.
            float x = pines[i], y = 300 + (i >= 6 ? 120 : (i % 3) * 14);
            float s = i >= 6 ? 1.25f : 0.85f + (i % 2) * 0.15f;
            things.Add((y, () => Pine(c, x, y, s)));
        }
        (float x, float y, float s)[] rocks = { (150, 470, 1.2f), (690, 430, 0.9f), (880, 560, 1.4f), (380, 360, 0.7f) };
        // Rock and Tuft roll their shapes only when the queued action runs. All tuft positions are
        // therefore rolled first, and the shapes follow in depth order, so moving one item in y
        // can reshape those after it.
        foreach (var (x, y, s) in rocks) things.Add((y, () => Rock(c, x, y, s, r)));
        // The sort key repeats the sign's foot, so the two 455s must stay equal or the sign would
        // be layered as if it stood elsewhere.
        things.Add((455, () => OldSign(c, 640, 455)));
        for (int i = 0; i < 34; i++)
        {
            float x = (float)r.NextDouble() * W, y = 300 + (float)r.NextDouble() * 330;
            // Size grows with nearness, from 0.6 at y 300 to 1.5 at y 630.
            float s = 0.6f + (y - 300) / 330 * 0.9f;
            things.Add((y, () => Tuft(c, x, y, s, r)));
        }
        // The key is the line where each thing meets the ground, so nearer things cover farther
        // ones. OrderBy is stable: items with equal y are drawn in the order they were added.
        foreach (var t in things.OrderBy(t => t.y)) t.draw();
    }

    /// <summary>
    /// The point (x, y) is on the ground. The stone's centre is 30 s above it with a half height of
    /// 38 s, so the stone dips a little below y and overlaps its own shadow.
    /// </summary>
    private static void Rock(SKCanvas c, float x, float y, float s, Random r)
    {
        Draw.Shadow(c, x, y, 60 * s, 12 * s);
        using var rock = Draw.Blob(x, y - 30 * s, 62 * s, 38 * s, r, 8, 0.12f);
        Draw.Grad(c, rock, C("#c2b8ae"), C("#8a7f76"), 4);
        using var moss = Draw.Blob(x - 14 * s, y - 58 * s, 30 * s, 10 * s, r, 7, 0.2f);
        Draw.Fill(c, moss, C("#7cbf5a"), 0);
    }

    private static void OldSign(SKCanvas c, float x, float y)
    {
        // A signpost leaning with age, its board blank where the words wore off.
        c.Save();
        // The turn is about the foot, so the base stays at (x, y) while the top leans left by
        // about 20 pixels.
        c.RotateDegrees(-9, x, y);
        using (var post = Draw.RRect(x - 7, y - 130, 14, 130, 4)) Draw.Grad(c, post, C("#a8703f"), C("#7d532f"), 3);
        using (var board = Draw.RRect(x - 70, y - 140, 140, 54, 8)) Draw.Grad(c, board, C("#c99a64"), C("#a8703f"), 4);
        Draw.LineSeg(c, new SKPoint(x - 46, y - 120), new SKPoint(x + 10, y - 120), new SKColor(74, 52, 38, 90), 4);
        Draw.LineSeg(c, new SKPoint(x - 30, y - 104), new SKPoint(x + 40, y - 104), new SKColor(74, 52, 38, 90), 4);
        // The tilt ends here, so the vine and its leaves are placed in upright coordinates and do
        // not follow changes to the angle.
        c.Restore();
        // Vines climbing the post.
        using var vine = new SKPath();
        vine.MoveTo(x - 2, y); vine.QuadTo(x + 14, y - 40, x - 4, y - 70); vine.QuadTo(x - 18, y - 96, x + 8, y - 110);
        Draw.Stroke(c, vine, C("#4f9a3c"), 5);
        for (int i = 0; i < 4; i++)
            using (var leaf = Draw.Oval(x + (i % 2 == 0 ? 10 : -12), y - 24 - i * 24, 9, 5)) Draw.Fill(c, leaf, C("#6fbf4f"), 2);
    }

    private static void Tuft(SKCanvas c, float x, float y, float s, Random r)
    {
        // Gives 5, 6 or 7 blades, so the division by blades - 1 below is never by zero.
        int blades = 5 + r.Next(3);
        for (int i = 0; i < blades; i++)
        {
            // Runs from -0.5 to 0.5 across the tuft. Roots spread by 16 s and tips by 44 s, so the
            // middle blades stand upright and the outer ones fan out.
            float t = i / (float)(blades - 1) - 0.5f;
            float h = (26 + (float)r.NextDouble() * 22) * s;
            using var blade = new SKPath();
            blade.MoveTo(x + t * 16 * s - 7 * s, y);
            blade.QuadTo(x + t * 30 * s - 2 * s, y - h * 0.6f, x + t * 44 * s, y - h);
            blade.QuadTo(x + t * 30 * s + 6 * s, y - h * 0.5f, x + t * 16 * s + 7 * s, y);
            blade.Close();
            Draw.Grad(c, blade, C("#b4e88a"), C("#3f8a34"), 0);
            using var edge = Draw.StrokePaint(new SKColor(74, 52, 38, 120), 1.5f);
            c.DrawPath(blade, edge);
        }
    }

    // ---- page 2: one morning a small boat landed on its beach, carrying a dreamer with a big plan ---------

    private static void Landing(SKCanvas c, Random r)
    {
        Sky(c, 300, C("#bfe6f7"), C("#ffe3d0"));
        Sun(c, 150, 250, 60, C("#fff3c4"));
        Cloud(c, 560, 80, 0.8f, new SKColor(255, 255, 255, 230));
        // Covers the lowest 20 pixels of the sun, which reaches y 310.
        Water(c, 290, C("#7fd3ea"), C("#2f9fcf"));
        for (int i = 0; i < 12; i++)
        {
            float x = (float)r.NextDouble() * W, y = 310 + (float)r.NextDouble() * 90;
            Draw.LineSeg(c, new SKPoint(x, y), new SKPoint(x + 36, y), new SKColor(255, 255, 255, 90), 3);
        }
        // The beach, with foam along its edge.
        using (var beach = new SKPath())
        {
            beach.MoveTo(0, 430); beach.QuadTo(300, 380, 620, 410); beach.QuadTo(860, 430, W, 396);
            beach.LineTo(W, H); beach.LineTo(0, H); beach.Close();
            Draw.Grad(c, beach, C("#f8e6b4"), C("#e9cf8c"), 4);
            using var foam = new SKPath();
            // This is the beach's top curve moved down 6 pixels, so the 8-wide foam lies just
            // inside the sand. Reshape both curves together.
            foam.MoveTo(0, 436); foam.QuadTo(300, 386, 620, 416); foam.QuadTo(860, 436, W, 402);
            Draw.Stroke(c, foam, new SKColor(255, 255, 255, 200), 8);
        }
        // The green of the island behind the dunes on the right.
        using (var green = new SKPath())
        {
            // The lower edge runs back almost along the beach's curve and overlaps the sand
            // slightly, so no water shows between the two.
            green.MoveTo(640, 410); green.QuadTo(760, 300, W, 290); green.LineTo(W, 400); green.QuadTo(860, 430, 640, 410); green.Close();
            Draw.Grad(c, green, C("#9ad872"), C("#6fbf4f"), 3);
        }
        Pine(c, 880, 330, 0.9f);
        Pine(c, 960, 320, 1.1f);
        Shells(c, 120, 560);
        Shells(c, 820, 600);
        // The boat pulled up on the sand, its oars across.
        Rowboat(c, 300, 500);
        // Footprints from the boat to the dreamer.
        for (int i = 0; i < 5; i++)
            using (var fp = Draw.Oval(400 + i * 40, 530 - i * 4 + (i % 2) * 10, 8, 4)) Draw.Fill(c, fp, new SKColor(190, 160, 100, 140), 0);
        // Drawn last, in front of everything. With the feet at (660, 560) the plan spans x 430 to
        // 570 and y 290 to 394, which sets it against the water just above the sand.
        Dreamer(c, 660, 560);
    }

    private static void Rowboat(SKCanvas c, float x, float y)
    {
        Draw.Shadow(c, x, y + 26, 150, 18);
        using (var hull = new SKPath())
        {
            hull.MoveTo(x - 160, y - 30); hull.QuadTo(x, y - 44, x + 160, y - 30); hull.QuadTo(x + 130, y + 26, x, y + 30);
            hull.QuadTo(x - 130, y + 26, x - 160, y - 30); hull.Close();
            Draw.Grad(c, hull, C("#4aa3df"), C("#2f7fb5"), 4);
        }
        Draw.LineSeg(c, new SKPoint(x - 140, y - 18), new SKPoint(x + 140, y - 18), C("#fff6e3"), 5);
        // The shaft ends at x + 70, inside the blade that spans x + 58 to x + 110, so the two
        // join. The bag comes last and hides part of the oar.
        Draw.LineSeg(c, new SKPoint(x - 120, y - 50), new SKPoint(x + 70, y - 30), C("#b9824f"), 8);
        using (var blade = Draw.Oval(x + 84, y - 28, 26, 9)) Draw.Fill(c, blade, C("#b9824f"), 3);
        using (var bag = Draw.RRect(x - 60, y - 72, 70, 46, 16)) Draw.Grad(c, bag, C("#f6b06a"), C("#e5704f"), 3);
    }

    /// <summary>The resort's owner, a red panda, holding up the plan of the resort.</summary>
    private static void Dreamer(SKCanvas c, float x, float y)
    {
        Draw.Shadow(c, x, y, 60, 12);
        // tail, striped
        using (var tail = new SKPath())
        {
            // The tail is painted before the body, which covers its root.
            tail.MoveTo(x + 20, y - 40); tail.CubicTo(x + 90, y - 40, x + 110, y - 110, x + 80, y - 150);
            tail.CubicTo(x + 60, y - 120, x + 60, y - 70, x + 16, y - 62); tail.Close();
            Draw.Grad(c, tail, C("#d9663a"), C("#a8482a"), 3);
            Draw.LineSeg(c, new SKPoint(x + 70, y - 70), new SKPoint(x + 92, y - 84), C("#fff1dc"), 6);
            Draw.LineSeg(c, new SKPoint(x + 78, y - 108), new SKPoint(x + 98, y - 116), C("#fff1dc"), 6);
        }
        // legs and body (a green shirt, as the owner wears)
        using (var legL = Draw.RRect(x - 30, y - 40, 22, 40, 9)) Draw.Fill(c, legL, C("#4a3426"), 3);
        using (var legR = Draw.RRect(x + 8, y - 40, 22, 40, 9)) Draw.Fill(c, legR, C("#4a3426"), 3);
        // The shirt reaches down to y - 30 and the legs start at y - 40, so their tops are hidden
        // under it.
        using (var body = Draw.RRect(x - 44, y - 120, 88, 90, 34)) Draw.Grad(c, body, C("#6cc24a"), C("#4f9a3c"), 3);
        // one hand waves, the other holds up the plan: a sheet with the resort's first house drawn on it
        using (var arm = new SKPath())
        {
            arm.MoveTo(x + 34, y - 100); arm.QuadTo(x + 64, y - 118, x + 72, y - 160);
            // Stroking the same line at 18 in ink and then at 12 in fur colour leaves a 3-pixel
            // outline on each side.
            Draw.Stroke(c, arm, Draw.Ink, 18); Draw.Stroke(c, arm, C("#c65a32"), 12);
        }
        using (var sheet = Draw.RRect(x - 230, y - 270, 140, 104, 8)) Draw.Grad(c, sheet, C("#eaf4ff"), C("#c9dcf2"), 3);
        using (var roof = Draw.Poly(new SKPoint(x - 204, y - 214), new SKPoint(x - 168, y - 248), new SKPoint(x - 132, y - 214)))
            Draw.Stroke(c, roof, C("#2f7fb5"), 4);
        using (var house = Draw.RRect(x - 196, y - 214, 56, 36, 2)) Draw.Stroke(c, house, C("#2f7fb5"), 4);
        Draw.LineSeg(c, new SKPoint(x - 174, y - 178), new SKPoint(x - 174, y - 194), C("#2f7fb5"), 4);
        using (var star = Draw.Star(x - 112, y - 246, 11, 5, 5)) Draw.Fill(c, star, C("#f5c542"), 2);
        using (var arm = new SKPath())
        {
            // This arm follows the sheet so that the hand, ending at (x - 100, y - 168), overlaps
            // the sheet's lower right corner and seems to hold it.
            arm.MoveTo(x - 36, y - 100); arm.QuadTo(x - 80, y - 118, x - 100, y - 168);
            Draw.Stroke(c, arm, Draw.Ink, 18); Draw.Stroke(c, arm, C("#c65a32"), 12);
        }
        // head: ears, russet face, white cheeks and brows, a happy look up at the plan
        float hx = x + 4, hy = y - 168;
        // Ears come before the head, whose oval hides their lower edge. The factor 1.2 tips each
        // ear outwards.
        foreach (float ex in new[] { -36f, 36f })
        {
            using var ear = Draw.Poly(new SKPoint(hx + ex - 20, hy - 26), new SKPoint(hx + ex * 1.2f, hy - 66), new SKPoint(hx + ex + 20, hy - 30));
            Draw.Fill(c, ear, C("#c65a32"), 3);
        }
        using (var head = Draw.Oval(hx, hy, 58, 48)) Draw.Grad(c, head, C("#e07a44"), C("#b9502c"), 4);
        using (var cheekL = Draw.Oval(hx - 30, hy + 14, 20, 15)) Draw.Fill(c, cheekL, C("#fff6e3"), 0);
        using (var cheekR = Draw.Oval(hx + 30, hy + 14, 20, 15)) Draw.Fill(c, cheekR, C("#fff6e3"), 0);
        using (var muzzle = Draw.Oval(hx, hy + 20, 16, 11)) Draw.Fill(c, muzzle, C("#fff6e3"), 0);
        using (var nose = Draw.Oval(hx, hy + 13, 7, 5)) Draw.Fill(c, nose, Draw.Ink, 0);
        foreach (float ex in new[] { -20f, 20f })
        {
            using var eye = new SKPath();
            // The control point is above the ends, so each eye is a closed, happy arch; the smile
            // below uses the opposite bend.
            eye.MoveTo(hx + ex - 8, hy - 2); eye.QuadTo(hx + ex, hy - 12, hx + ex + 8, hy - 2);
            Draw.Stroke(c, eye, Draw.Ink, 4);
            using var brow = Draw.Oval(hx + ex, hy - 20, 8, 4);
            Draw.Fill(c, brow, C("#fff6e3"), 0);
        }
        using (var smile = new SKPath())
        {
            smile.MoveTo(hx - 8, hy + 26); smile.QuadTo(hx, hy + 33, hx + 8, hy + 26);
            Draw.Stroke(c, smile, Draw.Ink, 3);
        }
    }

    private static void Shells(SKCanvas c, float x, float y)
    {
        using (var shell = Draw.Oval(x, y, 14, 10)) Draw.Grad(c, shell, C("#ffe0e6"), C("#f2a7b4"), 2);
        using var star = Draw.Star(x + 30, y + 4, 12, 5, 5, -80);
        Draw.Fill(c, star, C("#f39a4a"), 2);
    }

    // ---- shared pieces ----------------------------------------------------------------------------------

    private static void Sky(SKCanvas c, float horizon, SKColor top, SKColor bottom)
    {
        using var f = Draw.FillPaint(top);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon), new[] { top, bottom }, SKShaderTileMode.Clamp);
        // Runs 2 pixels past the horizon so that no gap can open where the water begins.
        c.DrawRect(0, 0, W, horizon + 2, f);
    }

    private static void Water(SKCanvas c, float horizon, SKColor near, SKColor deep)
    {
        // The first colour lies at the horizon and the second at the bottom of the page.
        using var f = Draw.FillPaint(near);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon), new SKPoint(0, H), new[] { near, deep }, SKShaderTileMode.Clamp);
        c.DrawRect(0, horizon, W, H - horizon, f);
    }

    private static void Sun(SKCanvas c, float x, float y, float radius, SKColor col)
    {
        using var sun = Draw.Circle(x, y, radius);
        using var f = Draw.FillPaint(col);
        // The blur grows with the disc, 24.5 for a radius of 70, so suns of different sizes have
        // equally soft rims.
        f.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.35f);
        c.DrawPath(sun, f);
    }

    private static void Cloud(SKCanvas c, float x, float y, float s, SKColor col)
    {
        using var p = new SKPath();
        p.AddCircle(x, y, 40 * s); p.AddCircle(x + 50 * s, y - 18 * s, 50 * s); p.AddCircle(x + 108 * s, y, 38 * s);
        p.AddRoundRect(new SKRect(x - 32 * s, y, x + 140 * s, y + 32 * s), 16 * s, 16 * s);
        // Merges the puffs and the flat base into one outline. Filled separately in a translucent
        // colour, they would show denser patches where they overlap.
        using var u = p.Simplify();
        using var f = Draw.FillPaint(col);
        c.DrawPath(u, f);
    }

    private static void Pine(SKCanvas c, float x, float y, float s)
    {
        Draw.Shadow(c, x, y, 34 * s, 8 * s);
        // The outline thins on small trees, to about 1 at scale 0.35, and stays at 3 from scale 1
        // up.
        using (var trunk = Draw.RRect(x - 7 * s, y - 40 * s, 14 * s, 40 * s, 3 * s)) Draw.Fill(c, trunk, C("#a8703f"), 3 * Math.Min(1, s));
        for (int i = 0; i < 3; i++)
        {
            // At scale 1 the tiers span 28 to 90, 64 to 126 and 100 to 162 above the foot, with
            // half widths 52, 41 and 30. Going upwards, each tier covers the tip of the one below.
            float w = (52 - i * 11) * s, bottom = y - (28 + i * 36) * s, top = bottom - 62 * s;
            using var tier = new SKPath();
            tier.MoveTo(x - w, bottom); tier.QuadTo(x, bottom + 10 * s, x + w, bottom); tier.LineTo(x, top); tier.Close();
            Draw.Grad(c, tier, C("#5fbd68"), C("#3f9a52"), 3 * Math.Min(1, s));
        }
    }
}
