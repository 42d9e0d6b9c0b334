/*
 * Add turns the item codes into icon jobs and makes eighteen more for tools held in a hand. Icon
 * splits a code's number into a family and an index and passes the index to the drawing code of
 * that family, where it picks the picture. Shapes used in several places, such as PineCone, Glass,
 * Produce and Flower, take a position and a size, while many others use fixed coordinates on the
 * 128 by 128 canvas. Later shapes cover earlier ones, so the order of the Draw calls is part of
 * each picture.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>Item icons (128 x 128) for every item code, currencies and energy, and hand-held tools.</summary>
public static class ItemArt
{
    public const string Atlas = "items";
    /// <summary>
    /// The icon drawings use fixed coordinates, such as 64 for the centre, so changing S alone
    /// would move the canvas edges but not the pictures.
    /// </summary>
    public const int S = 128;
    private static SKColor H(string s) => Draw.Hex(s);
    /// <summary>
    /// The gold cone, the key, the coins and the golden tools share this colour, so changing it
    /// recolours them together.
    /// </summary>
    private static readonly SKColor Gold = Draw.Hex("#f5c542");

    /// <summary>Every item code that has an icon, in code order.</summary>
    public static IEnumerable<string> Codes()
    {
        // Both ends of a range are included, so (1402, 1418) gives 17 codes, i1402 to i1418. Seed
        // and Food subtract fixed offsets from the last two digits to index Crops, so a widened
        // range must still fit that table. The 10xx range is listed last and comes out after
        // i1904.
        foreach (var (a, b) in new[] { (1101, 1105), (1201, 1214), (1301, 1319), (1402, 1418), (1501, 1558), (1601, 1612), (1701, 1704), (1801, 1821), (1901, 1904), (1001, 1009) })
            for (int i = a; i <= b; i++) yield return "i" + i;
    }

    /// <summary>What grows on p102-p116 (and what i1502-i1512 / i1521-i1524 are), in code order.</summary>
    public static readonly string[] Crops =
    {
        "potato", "carrot", "tomato", "corn", "wheat", "strawberry", "pumpkin", "cabbage", "watermelon", "grape", "pineapple",
        "mushroom", "shiitake", "oyster", "truffle",
    };

    /// <summary>The flowers of p117-p128 and i1601-i1612, in code order.</summary>
    public static readonly (string Name, string Color, int Petals)[] Flowers =
    {
        ("rose", "#e5405d", 0), ("cornflower", "#5a8cff", 9), ("sunflower", "#ffd23a", 12), ("tulip", "#ff6a7a", 0),
        ("daisy", "#ffffff", 8), ("cosmos", "#ff9ec0", 8), ("hibiscus", "#ff5a4a", 5), ("lily", "#fff3c0", 6),
        ("orchid", "#d87bff", 5), ("lotus", "#ffb3d0", 10), ("blue rose", "#4f7fe8", 0), ("rainbow rose", "#ff9a3a", 0),
    };

    public static void Add(List<SpriteJob> jobs)
    {
        foreach (var code in Codes())
        {
            string cd = code;
            jobs.Add(SpriteJob.Centered($"item/{cd}", Atlas, S, S, (c, r) => Icon(c, cd, r)));
        }
        // tools held in a hand: the grip is the pivot
        for (int i = 1; i <= 9; i++)
            foreach (bool golden in new[] { false, true })
            {
                // The lambda needs its own copy of i, because the single loop variable has moved
                // on to 10 once the loop ends.
                int ii = i; bool gg = golden;
                // The third digit marks gold: tool 4 is i1304, or i1314 when golden. Icon splits
                // the 13xx codes the same way. The coffee machine, i1310, gets no hand picture.
                string code = golden ? $"i131{i}" : $"i130{i}";
                // The canvas is 48 larger than an icon, and the Translate by 24 leaves an equal
                // margin on each side for a tool that is turned. Tool rotates about its grip at
                // (40, 96), which the shift moves to (40 + 24, 96 + 24) = (64, 120), the pivot
                // given here. Grip, shift and pivot must change together.
                jobs.Add(new SpriteJob
                {
                    Name = $"hand/{code}", Atlas = Atlas, Width = S + 48, Height = S + 48, PivotPxX = 64, PivotPxY = 120, Trim = true,
                    Draw = (c, r) => { c.Translate(24, 24); Tool(c, ii, gg, true); },
                });
            }
    }

    /// <summary>Draws the icon of one item code centred on a 128 x 128 canvas.</summary>
    public static void Icon(SKCanvas c, string code, Random r)
    {
        // The leading letter is skipped without being checked, and the rest must be a number, or
        // Parse throws. For example, i1512 gives n = 1512, family 15 and index 12.
        int n = int.Parse(code.AsSpan(1));
        int fam = n / 100, k = n % 100;
        // Families 10 to 18 have their own case. The default serves 19, and would also draw a rare
        // find for a family that has no case.
        switch (fam)
        {
            case 10:
                switch (k)
                {
                    case 1: Bolt(c); break;
                    case 2: case 3: PineCone(c, 64, 66, 100, k == 3); break;
                    case 4: using (var st = Draw.Star(64, 66, 52, 22, 5)) Draw.Ball(c, st, H("#ff7aa2"), O); break;
                    case 5: Heart(c, 64, 66, 40); break;
                    case 6:
                        using (var st = Draw.Star(64, 60, 50, 22, 5)) Draw.Ball(c, st, H("#9b7bff"), O);
                        Draw.Text(c, "EXP", 64, 112, 30, SKColors.White, Draw.Ink, 6);
                        break;
                    case 7: GoldKey(c); break;
                    case 8: Ticket(c, H("#f5a623")); break;
                    // Index 9 lands here and shows two smaller hearts, the second placed lower and
                    // to the right so that it overlaps the first.
                    default: Heart(c, 46, 62, 28); Heart(c, 82, 70, 28); break;
                }
                break;
            case 11: Raw(c, k, r); break;
            case 12: Processed(c, k, r); break;
            case 13:
                // Index 10 must be tested first, since it is neither a plain tool (1 to 9) nor a
                // golden one (11 to 19). For the golden ones 10 is taken off, so i1314 draws tool
                // 4 in gold. Icons pass false for inHand and stay unturned.
                if (k == 10) CoffeeMachine(c);
                else Tool(c, k > 10 ? k - 10 : k, k > 10, false);
                break;
            case 14: Seed(c, k, r); break;
            case 15: Food(c, k, r); break;
            // Flowers counts from 0 while the codes count from 1, so i1601 takes entry 0 and i1612
            // entry 11.
            case 16: Flower(c, 64, 62, 46, k - 1, r); break;
            case 17: Special(c, k); break;
            case 18: Souvenir(c, k, r); break;
            default: Rare(c, k); break;
        }
    }

    // ---- shared glyphs (also used by buildings and overlays) ----

    public static void PineCone(SKCanvas c, float x, float y, float size, bool gold)
    {
        // w and h are half the body's width and height, before the curves bulge. With size 100
        // they are 36 and 46, and the other measures below are fractions of them or of size, so
        // the cone scales as a whole.
        float w = size * 0.36f, h = size * 0.46f;
        var body = gold ? Gold : H("#a8703f");
        using var shape = new SKPath();
        shape.MoveTo(x, y - h);
        shape.CubicTo(x + w * 1.2f, y - h * 0.6f, x + w, y + h * 0.7f, x, y + h);
        shape.CubicTo(x - w, y + h * 0.7f, x - w * 1.2f, y - h * 0.6f, x, y - h);
        shape.Close();
        // The outline grows with the cone but never drops below 2: size 100 gives 3.5, and
        // anything under about 57 gives 2.
        Draw.Ball(c, shape, body, Math.Max(2, size * 0.035f));
        var scale = gold ? Draw.Dark(Gold, 0.3f) : H("#6f4526");
        for (int row = 0; row < 4; row++)
        {
            // Four rows of scales sit 0.42h apart, from 0.55h above the centre to 0.71h below it.
            // The first and last rows are narrower (0.6 and 0.55 of w against 0.85) to stay within
            // the tapering body.
            float yy = y - h * 0.55f + row * h * 0.42f;
            float ww = w * (row == 0 ? 0.6f : row == 3 ? 0.55f : 0.85f);
            for (int i = -1; i <= 1; i++)
            {
                using var sc = new SKPath();
                // Odd rows are pushed right by 0.35 of ww and all rows left by 0.17, so even rows
                // sit at -0.17 and odd ones at +0.18. That staggers the scales evenly about the
                // centre line.
                float cx = x + i * ww * 0.7f + (row % 2) * ww * 0.35f - ww * 0.17f;
                sc.MoveTo(cx - ww * 0.35f, yy); sc.QuadTo(cx, yy + h * 0.25f, cx + ww * 0.35f, yy);
                Draw.Stroke(c, sc, scale, Math.Max(1.5f, size * 0.025f));
            }
        }
        using var leaf = new SKPath();
        leaf.MoveTo(x, y - h); leaf.QuadTo(x + w * 0.3f, y - h * 1.3f, x + w * 0.7f, y - h * 1.25f);
        Draw.Stroke(c, leaf, gold ? Draw.Dark(Gold, 0.35f) : H("#6f4526"), Math.Max(2, size * 0.05f));
        if (gold)
        {
            using var sp = Draw.Star(x + w * 0.8f, y - h * 0.7f, size * 0.1f, size * 0.035f, 4);
            Draw.Fill(c, sp, SKColors.White, 1.5f);
        }
    }

    public static void Bolt(SKCanvas c)
    {
        using var p = Draw.Poly(new SKPoint(74, 10), new SKPoint(30, 72), new SKPoint(60, 72), new SKPoint(48, 118), new SKPoint(98, 50), new SKPoint(66, 50), new SKPoint(82, 10));
        Draw.Grad(c, p, H("#fff07a"), H("#f5a623"), 4);
    }

    /// <summary>
    /// s is a scale, not a width: the point lies 0.9s below y and the notch 0.35s above it. The two
    /// curves mirror each other about x, so a change to one must be repeated in the other with the
    /// sign of its x offsets reversed.
    /// </summary>
    public static void Heart(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.MoveTo(x, y + s * 0.9f);
        p.CubicTo(x - s * 1.4f, y - s * 0.1f, x - s * 0.7f, y - s * 1.1f, x, y - s * 0.35f);
        p.CubicTo(x + s * 0.7f, y - s * 1.1f, x + s * 1.4f, y - s * 0.1f, x, y + s * 0.9f);
        p.Close();
        Draw.Ball(c, p, H("#ff5d7a"), Math.Max(2, s * 0.1f));
    }

    /// <summary>
    /// The glass is 2.4s tall and tapers to 0.75 of its top width, and the liquid's corners lie
    /// inside it so that a rim of glass shows. The straw is drawn last and rises to y - 2s, so the
    /// picture needs more room above than below: y = 68 and s = 30 put its tip at 8.
    /// </summary>
    public static void Glass(SKCanvas c, float x, float y, float s, SKColor juice)
    {
        using var glass = Draw.Poly(new SKPoint(x - s, y - s * 1.2f), new SKPoint(x + s, y - s * 1.2f), new SKPoint(x + s * 0.75f, y + s * 1.2f), new SKPoint(x - s * 0.75f, y + s * 1.2f));
        Draw.Fill(c, glass, new SKColor(230, 248, 255), Math.Max(2, s * 0.1f));
        using var liquid = Draw.Poly(new SKPoint(x - s * 0.9f, y - s * 0.6f), new SKPoint(x + s * 0.9f, y - s * 0.6f), new SKPoint(x + s * 0.72f, y + s * 1.1f), new SKPoint(x - s * 0.72f, y + s * 1.1f));
        Draw.Grad(c, liquid, Draw.Light(juice, 0.2f), juice, 0);
        Draw.LineSeg(c, new SKPoint(x + s * 0.3f, y - s * 1.2f), new SKPoint(x + s * 0.8f, y - s * 2f), H("#e5604d"), Math.Max(2, s * 0.15f));
    }

    private const float O = 4f; // icon outline

    /// <summary>
    /// Only the stone takes numbers from r; the other raw materials look the same for any
    /// generator.
    /// </summary>
    private static void Raw(SKCanvas c, int k, Random r)
    {
        switch (k)
        {
            case 1: // log
                using (var body = Draw.RRect(14, 44, 96, 44, 22)) Draw.Grad(c, body, H("#c08a58"), H("#8a5a34"), O);
                using (var end = Draw.Oval(100, 66, 18, 22)) Draw.Fill(c, end, H("#ecc995"), O);
                using (var ring = Draw.Oval(100, 66, 9, 11)) Draw.Stroke(c, ring, H("#b98a58"), 2.5f);
                Draw.LineSeg(c, new SKPoint(26, 58), new SKPoint(78, 58), H("#7a4e2e"), 3);
                break;
            case 2: // stone
                using (var st = Draw.Blob(64, 70, 46, 36, r, 8, 0.12f)) Draw.Ball(c, st, H("#a69b92"), O);
                break;
            case 3: // fibre bundle
                // The ink strokes for all seven fibres come first, in a loop of their own. At the
                // foot the fibres are 8 apart while the ink is 9 wide, so inking and colouring in
                // one loop would let each outline eat into the colour of the fibre before it.
                for (int i = 0; i < 7; i++)
                    Draw.LineSeg(c, new SKPoint(40 + i * 8, 110), new SKPoint(30 + i * 11, 18), Draw.Ink, 9);
                for (int i = 0; i < 7; i++)
                    Draw.LineSeg(c, new SKPoint(40 + i * 8, 110), new SKPoint(30 + i * 11, 18), H(i % 2 == 0 ? "#a6d46a" : "#7fb84a"), 5);
                using (var tie = Draw.RRect(34, 66, 62, 14, 6)) Draw.Fill(c, tie, H("#e2b67f"), O);
                break;
            case 4: // bottled water
                using (var bottle = Draw.RRect(40, 34, 48, 82, 16)) Draw.Grad(c, bottle, H("#c9f0fb"), H("#5fbfe0"), O);
                using (var neck = Draw.RRect(52, 14, 24, 26, 6)) Draw.Fill(c, neck, H("#4aa3df"), O);
                using (var label = Draw.RRect(40, 62, 48, 24, 4)) Draw.Fill(c, label, SKColors.White, 2);
                DropShape(c, 64, 74, 8);
                break;
            default: // coffee beans
                for (int i = 0; i < 3; i++)
                {
                    // i % 2 is 1 only for the middle bean, which is raised by 24 to y = 50 while
                    // its neighbours stay at 74.
                    float x = 38 + i * 26, y = 74 - (i % 2) * 24;
                    using var bean = Draw.Oval(x, y, 20, 26);
                    Draw.Ball(c, bean, H("#7a4a2e"), O);
                    using var crease = new SKPath();
                    crease.MoveTo(x, y - 22); crease.QuadTo(x - 8, y, x, y + 22);
                    Draw.Stroke(c, crease, H("#3e2418"), 3);
                }
                break;
        }
    }

    private static void Processed(SKCanvas c, int k, Random r)
    {
        switch (k)
        {
            case 1: Plank(c, H("#d8a66e"), 2); break;
            case 2: Plank(c, H("#e9c08c"), 3); using (var sp = Draw.Star(100, 30, 12, 4, 4)) Draw.Fill(c, sp, SKColors.White, 2); break;
            case 3: // cloth roll
                using (var roll = Draw.RRect(18, 40, 92, 52, 18)) Draw.Grad(c, roll, H("#f7c6d6"), H("#e58aa8"), O);
                using (var end = Draw.Oval(104, 66, 14, 26)) Draw.Fill(c, end, H("#fde3ec"), O);
                for (int i = 0; i < 4; i++) Draw.LineSeg(c, new SKPoint(30 + i * 18, 44), new SKPoint(30 + i * 18, 88), H("#ffffff"), 3);
                break;
            case 4: // rope coil
                // The coil is built from the bottom up: ring centres go from y = 80 to 44 while
                // the half-width shrinks from 44 to 35. Each ring gets its ink and its colour
                // before the next is laid on top, so the upper rings hide the back of the lower
                // ones.
                for (int i = 0; i < 4; i++)
                {
                    using var ring = Draw.Oval(64, 80 - i * 12, 44 - i * 3, 18);
                    Draw.Stroke(c, ring, Draw.Ink, 12);
                    Draw.Stroke(c, ring, H("#d9b25f"), 7);
                }
                break;
            case 5: // cut stone
                // The block is three faces that meet at (64, 70). The top is the lightest and the
                // right side the darkest, which gives the light direction. Moving a shared corner
                // means changing it in each face that uses it, or a gap opens.
                using (var top = Draw.Poly(new SKPoint(64, 26), new SKPoint(110, 48), new SKPoint(64, 70), new SKPoint(18, 48))) Draw.Fill(c, top, H("#cfc6bd"), O);
                using (var l = Draw.Poly(new SKPoint(18, 48), new SKPoint(64, 70), new SKPoint(64, 110), new SKPoint(18, 88))) Draw.Fill(c, l, H("#a69b92"), O);
                using (var rr = Draw.Poly(new SKPoint(110, 48), new SKPoint(64, 70), new SKPoint(64, 110), new SKPoint(110, 88))) Draw.Fill(c, rr, H("#8a7f77"), O);
                break;
            case 6: // pencil
                // The pencil is laid out flat and then turned by 40 degrees about the icon's
                // centre. Without the Restore after it, anything drawn later on this canvas would
                // be turned too.
                c.Save(); c.RotateDegrees(-40, 64, 64);
                using (var body = Draw.RRect(20, 52, 76, 24, 4)) Draw.Grad(c, body, H("#ffd95a"), H("#f5a623"), O);
                using (var tip = Draw.Poly(new SKPoint(96, 52), new SKPoint(118, 64), new SKPoint(96, 76))) Draw.Fill(c, tip, H("#f4dfa6"), O);
                using (var er = Draw.RRect(8, 52, 16, 24, 4)) Draw.Fill(c, er, H("#ff9ec0"), O);
                c.Restore();
                break;
            case 7: // paper
                // The back sheet goes first, 8 to the right and 6 lower, so that only its right
                // and bottom edges show behind the front one.
                using (var p2 = Draw.RRect(30, 22, 70, 90, 6)) Draw.Fill(c, p2, H("#f1ead8"), O);
                using (var p1 = Draw.RRect(22, 16, 70, 90, 6)) Draw.Fill(c, p1, SKColors.White, O);
                for (int i = 0; i < 4; i++) Draw.LineSeg(c, new SKPoint(34, 38 + i * 16), new SKPoint(80, 38 + i * 16), H("#9fd3ea"), 3);
                break;
            case 8: // charcoal
                for (int i = 0; i < 3; i++) { using var ch = Draw.RRect(24 + i * 12, 40 + i * 18, 70, 22, 10); Draw.Ball(c, ch, H("#4a4440"), O); }
                break;
            case 9: // coal
                using (var coal = Draw.Blob(64, 68, 42, 34, r, 7, 0.2f)) Draw.Ball(c, coal, H("#33302e"), O);
                using (var sp2 = Draw.Star(54, 54, 9, 3, 4)) Draw.Fill(c, sp2, H("#9aa3b0"), 0);
                break;
            case 10: // iron ingot
                using (var ingTop = Draw.Poly(new SKPoint(34, 50), new SKPoint(94, 50), new SKPoint(110, 74), new SKPoint(18, 74))) Draw.Fill(c, ingTop, H("#d6dde6"), O);
                using (var ingSide = Draw.Poly(new SKPoint(18, 74), new SKPoint(110, 74), new SKPoint(110, 94), new SKPoint(18, 94))) Draw.Grad(c, ingSide, H("#aab4c0"), H("#7f8a98"), O);
                break;
            case 11: // wood oil
                using (var can = Draw.RRect(32, 40, 64, 74, 12)) Draw.Grad(c, can, H("#e2a24a"), H("#a8703f"), O);
                using (var cap = Draw.RRect(52, 22, 24, 20, 5)) Draw.Fill(c, cap, H("#6b5040"), O);
                DropShape(c, 64, 80, 14, H("#ffd27a"));
                break;
            default: // dyes: red, blue, yellow
                // Index 12 is red, 13 is blue, and whatever else reaches this case is yellow; in
                // the code list that is only 14.
                var dye = k == 12 ? H("#e5405d") : k == 13 ? H("#3f7fe0") : H("#ffd23a");
                using (var jar = Draw.RRect(30, 42, 68, 70, 16)) Draw.Fill(c, jar, new SKColor(235, 245, 250), O);
                // The liquid is 4 pixels inside the jar at the sides and bottom and starts 16
                // below its top, so the glass stays visible around it.
                using (var liq = Draw.RRect(34, 58, 60, 50, 12)) Draw.Grad(c, liq, Draw.Light(dye, 0.2f), dye, 0);
                using (var lid = Draw.RRect(36, 26, 56, 20, 6)) Draw.Fill(c, lid, H("#b9824f"), O);
                DropShape(c, 64, 82, 10, SKColors.White);
                break;
        }
    }

    private static void Plank(SKCanvas c, SKColor col, int n)
    {
        for (int i = 0; i < n; i++)
        {
            // Boards are 22 tall and 26 apart, so 4 pixels separate them before outlines. Three
            // boards end at 28 + 52 + 22 = 102; a fourth would end at 128, right on the canvas
            // edge.
            using var p = Draw.RRect(14, 28 + i * 26, 100, 22, 5);
            Draw.Grad(c, p, Draw.Light(col, 0.1f), Draw.Dark(col, 0.12f), O);
            Draw.LineSeg(c, new SKPoint(26, 39 + i * 26), new SKPoint(90, 39 + i * 26), Draw.Dark(col, 0.3f), 2);
        }
    }

    /// <summary>
    /// The tip is 1.5s above y and the round end s below it, so the drop is 2.5s tall and y is not
    /// its middle. Leaving the colour out gives water blue; the oil and dye labels pass their own.
    /// </summary>
    private static void DropShape(SKCanvas c, float x, float y, float s, SKColor? col = null)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - s * 1.5f);
        p.CubicTo(x + s * 1.3f, y, x + s, y + s, x, y + s);
        p.CubicTo(x - s, y + s, x - s * 1.3f, y, x, y - s * 1.5f);
        p.Close();
        Draw.Ball(c, p, col ?? H("#4fb6e8"), Math.Max(2, s * 0.2f));
    }

    /// <summary>Tools 1-9: hammer, axe, hoe, fishing rod, kitchen knife, bucket, mortar, pie tin, log barrel.</summary>
    public static void Tool(SKCanvas c, int k, bool golden, bool inHand)
    {
        // Gold replaces both the metal and the handle colour here, so most tools need no golden
        // variant of their own. The mortar and the barrel are not made of metal and choose their
        // plain colours in their own cases.
        var metal = golden ? Gold : H("#b9c3cf");
        var handle = golden ? Draw.Dark(Gold, 0.25f) : H("#b9824f");
        // The canvas state saved here is restored in the last line of the method, under the same
        // flag. The turn is about the grip, so the grip itself stays at (40, 96) and Add can use
        // it as the pivot.
        if (inHand)
        {
            // held tools point up and to the right from the grip at (40, 96)
            c.Save();
            c.RotateDegrees(-15, 40, 96);
        }
        // The cases end with break and not with return, because the golden sparkle and the Restore
        // for held tools come after the switch. A return here would leave the canvas turned for
        // the caller.
        switch (k)
        {
            case 1:
                Stick(c, 40, 110, 78, 30, handle);
                // The head is turned by 40 degrees roughly about its own middle, so it sits across
                // the handle. This inner Save and Restore pair nests inside the one for held tools
                // and leaves that turn in place.
                using (var head = Draw.RRect(52, 14, 58, 28, 6)) { c.Save(); c.RotateDegrees(40, 80, 28); Draw.Grad(c, head, Draw.Light(metal, 0.2f), Draw.Dark(metal, 0.2f), O); c.Restore(); }
                break;
            case 2:
                Stick(c, 36, 112, 84, 22, handle);
                using (var blade = new SKPath())
                {
                    blade.MoveTo(70, 30); blade.QuadTo(112, 18, 112, 58); blade.LineTo(82, 50); blade.Close();
                    Draw.Grad(c, blade, Draw.Light(metal, 0.2f), Draw.Dark(metal, 0.2f), O);
                }
                break;
            case 3:
                Stick(c, 30, 114, 88, 20, handle);
                using (var hb = Draw.Poly(new SKPoint(80, 22), new SKPoint(112, 34), new SKPoint(104, 58), new SKPoint(82, 36))) Draw.Grad(c, hb, metal, Draw.Dark(metal, 0.2f), O);
                break;
            case 4:
                Stick(c, 30, 116, 106, 12, handle, 8);
                using (var line = new SKPath()) { line.MoveTo(106, 12); line.QuadTo(118, 60, 100, 96); Draw.Stroke(c, line, H("#ffffff"), 2.5f); }
                using (var bob = Draw.Circle(100, 98, 8)) Draw.Fill(c, bob, H("#e5604d"), 3);
                using (var reel = Draw.Circle(44, 98, 9)) Draw.Fill(c, reel, metal, 3);
                break;
            case 5:
                // For the knife the blade comes before the handle, the reverse of the hammer, axe
                // and hoe, so the handle covers the end of the blade.
                using (var kb = new SKPath()) { kb.MoveTo(56, 70); kb.LineTo(108, 20); kb.QuadTo(116, 40, 70, 84); kb.Close(); Draw.Grad(c, kb, Draw.Light(metal, 0.3f), Draw.Dark(metal, 0.1f), O); }
                Stick(c, 30, 106, 60, 74, handle, 14);
                break;
            case 6:
                using (var b = Draw.Poly(new SKPoint(28, 44), new SKPoint(100, 44), new SKPoint(90, 112), new SKPoint(38, 112))) Draw.Grad(c, b, metal, Draw.Dark(metal, 0.25f), O);
                // The oval closes the top of the bucket. It is water blue in a plain bucket and
                // pale gold in a golden one.
                using (var rim = Draw.Oval(64, 44, 36, 10)) Draw.Fill(c, rim, golden ? Draw.Light(Gold, 0.3f) : H("#6fc4e8"), O);
                // The bail is stroked 7 wide in ink and then 3 wide in metal along the same path,
                // which leaves 2 pixels of outline on each side.
                using (var hd = new SKPath()) { hd.MoveTo(30, 46); hd.QuadTo(64, -6, 98, 46); Draw.Stroke(c, hd, Draw.Ink, 7); Draw.Stroke(c, hd, metal, 3); }
                break;
            case 7:
                // A plain mortar uses stone greys instead of the metal colour. The pestle is drawn
                // after the bowl and starts below its rim, so it lies in front.
                using (var bowl = new SKPath()) { bowl.MoveTo(20, 60); bowl.LineTo(108, 60); bowl.QuadTo(104, 112, 64, 112); bowl.QuadTo(24, 112, 20, 60); bowl.Close(); Draw.Grad(c, bowl, golden ? metal : H("#cfc6bd"), golden ? Draw.Dark(Gold, 0.2f) : H("#9a8f86"), O); }
                Stick(c, 60, 70, 100, 18, handle, 14);
                break;
            case 8:
                using (var tin = Draw.Oval(64, 74, 52, 26)) Draw.Grad(c, tin, Draw.Light(metal, 0.2f), Draw.Dark(metal, 0.25f), O);
                using (var inner = Draw.Oval(64, 70, 38, 17)) Draw.Fill(c, inner, Draw.Light(metal, 0.35f), 2.5f);
                // Ten ridges, 36 degrees apart, run from an ellipse of 40 by 19 out to one of 50
                // by 24. Both are flattened like the tin, whose own half-sizes are 52 and 26, so
                // the ridges stay on its rim.
                for (int i = 0; i < 10; i++)
                {
                    double a = i * Math.PI / 5;
                    Draw.LineSeg(c, new SKPoint(64 + (float)Math.Cos(a) * 40, 74 + (float)Math.Sin(a) * 19), new SKPoint(64 + (float)Math.Cos(a) * 50, 74 + (float)Math.Sin(a) * 24), Draw.Dark(metal, 0.3f), 2);
                }
                break;
            default:
                using (var barrel = Draw.RRect(28, 20, 72, 94, 24)) Draw.Grad(c, barrel, golden ? Gold : H("#c08a58"), golden ? Draw.Dark(Gold, 0.25f) : H("#8a5a34"), O);
                // The hoops go on before the stave lines, so the darker staves cross over them.
                foreach (float y in new[] { 38f, 96f }) Draw.LineSeg(c, new SKPoint(30, y), new SKPoint(98, y), golden ? H("#fff1b0") : H("#6b5a50"), 6);
                for (int i = 1; i < 4; i++) Draw.LineSeg(c, new SKPoint(28 + i * 18, 24), new SKPoint(28 + i * 18, 110), Draw.Dark(golden ? Gold : H("#8a5a34"), 0.2f), 2);
                break;
        }
        // Only icons of golden tools get the sparkle; held ones show gold by colour alone.
        if (golden && !inHand)
        {
            using var sp = Draw.Star(22, 24, 14, 5, 4);
            Draw.Fill(c, sp, SKColors.White, 2.5f);
        }
        if (inHand) c.Restore();
    }

    private static void Stick(SKCanvas c, float x0, float y0, float x1, float y1, SKColor col, float w = 12)
    {
        // The ink line is 6 wider than the coloured one over it, which gives 3 pixels of outline
        // on either side whatever w is.
        Draw.LineSeg(c, new SKPoint(x0, y0), new SKPoint(x1, y1), Draw.Ink, w + 6);
        Draw.LineSeg(c, new SKPoint(x0, y0), new SKPoint(x1, y1), col, w);
    }

    private static void CoffeeMachine(SKCanvas c)
    {
        using (var body = Draw.RRect(26, 16, 76, 96, 14)) Draw.Grad(c, body, H("#e5604d"), H("#a8402f"), O);
        using (var panel = Draw.RRect(36, 26, 56, 26, 6)) Draw.Fill(c, panel, H("#3e3a40"), O);
        using (var cup = Draw.RRect(48, 74, 32, 28, 6)) Draw.Fill(c, cup, SKColors.White, O);
        Draw.LineSeg(c, new SKPoint(64, 54), new SKPoint(64, 72), H("#6b3e24"), 5);
        using (var led = Draw.Circle(82, 39, 5)) Draw.Fill(c, led, H("#9be0a0"), 0);
    }

    /// <summary>
    /// The packet's colour tells the groups apart. Indices 17 and 18 are tested before the k &gt;=
    /// 13 check, which would otherwise catch them too: 17 is pink, 18 gold, 13 to 16 lilac, and 2
    /// to 12 cream. The picture on the front is drawn by the same methods as the item's own icon.
    /// </summary>
    private static void Seed(SKCanvas c, int k, Random r)
    {
        // a seed packet with the picture of what grows from it
        var col = k == 17 ? H("#ff9ec0") : k == 18 ? Gold : k >= 13 ? H("#c9b8e8") : H("#f4dfa6");
        using var bag = new SKPath();
        bag.MoveTo(26, 30); bag.LineTo(102, 30); bag.LineTo(108, 116); bag.LineTo(20, 116); bag.Close();
        Draw.Grad(c, bag, Draw.Light(col, 0.2f), Draw.Dark(col, 0.1f), O);
        using (var top = Draw.RRect(22, 16, 84, 20, 5)) Draw.Fill(c, top, H("#b9824f"), O);
        c.Save();
        // Read from the last call to the first: the picture's centre (64, 64) moves to the origin,
        // shrinks to half, and lands on (64, 76), the middle of the packet's front. A point at
        // (110, 64) ends up at 64 + 46 * 0.5 = 87. Changing the order of the three calls would
        // shift the picture.
        c.Translate(64, 76);
        c.Scale(0.5f);
        c.Translate(-64, -64);
        // Packets start at index 2, so k - 2 turns 2 into potato (entry 0) and 16 into truffle
        // (entry 14). An index below 2 would fall outside the array. The two flower packets pick
        // entries 4 (daisy) and 11 (rainbow rose) directly.
        if (k <= 16) Produce(c, Crops[k - 2], 64, 64, 46, r);
        else Flower(c, 64, 64, 44, k == 17 ? 4 : 11, r);
        c.Restore();
    }

    /// <summary>A crop's produce, as icon and as the fruit on ripe plants.</summary>
    public static void Produce(SKCanvas c, string crop, float x, float y, float s, Random r)
    {
        // The outline follows the size, so fruit on plants and icons keep the same look: s = 44
        // gives 3.52. Below s = 25 it stays at 2.
        float ow = Math.Max(2f, s * 0.08f);
        // Names are matched exactly as they stand in Crops. "mushroom" has no case and relies on
        // the default, so a misspelt name draws a button mushroom instead of failing. Only potato
        // and truffle take numbers from r.
        switch (crop)
        {
            case "potato": using (var p = Draw.Blob(x, y, s * 0.9f, s * 0.65f, r, 8, 0.1f)) Draw.Ball(c, p, H("#c9955a"), ow); break;
            case "carrot":
                using (var p = Draw.Poly(new SKPoint(x - s * 0.45f, y - s * 0.5f), new SKPoint(x + s * 0.45f, y - s * 0.5f), new SKPoint(x, y + s))) Draw.Grad(c, p, H("#ffa040"), H("#f07020"), ow);
                Leaves(c, x, y - s * 0.5f, s * 0.6f); break;
            case "tomato": using (var p = Draw.Oval(x, y, s * 0.85f, s * 0.75f)) Draw.Ball(c, p, H("#ee4a3a"), ow); Leaves(c, x, y - s * 0.7f, s * 0.35f); break;
            case "corn":
                using (var p = Draw.Oval(x, y, s * 0.45f, s * 0.95f)) Draw.Ball(c, p, H("#ffd23a"), ow);
                // The husk covers just the left side of the cob. Its second curve returns to the
                // starting point, so the path is closed without a Close call.
                using (var h1 = new SKPath()) { h1.MoveTo(x, y + s); h1.QuadTo(x - s * 0.9f, y, x - s * 0.3f, y - s * 0.8f); h1.QuadTo(x - s * 0.2f, y, x, y + s); Draw.Fill(c, h1, H("#7fc85a"), ow); }
                break;
            case "cabbage":
                using (var p = Draw.Circle(x, y, s * 0.85f)) Draw.Ball(c, p, H("#9ad872"), ow);
                using (var p2 = Draw.Circle(x + s * 0.1f, y - s * 0.1f, s * 0.45f)) Draw.Ball(c, p2, H("#c6ec9a"), ow * 0.8f);
                break;
            case "pumpkin":
                // Three ribs are drawn from left to right, each 0.4s further along and half as
                // wide again as that step, so each overlaps the one before.
                for (int i = -1; i <= 1; i++) { using var p = Draw.Oval(x + i * s * 0.4f, y, s * 0.5f, s * 0.7f); Draw.Ball(c, p, H("#f7902f"), ow); }
                Draw.LineSeg(c, new SKPoint(x, y - s * 0.6f), new SKPoint(x + s * 0.15f, y - s * 0.95f), H("#4f9a3a"), ow * 2);
                break;
            case "strawberry":
                using (var p = new SKPath()) { p.MoveTo(x - s * 0.8f, y - s * 0.4f); p.QuadTo(x, y - s * 0.9f, x + s * 0.8f, y - s * 0.4f); p.QuadTo(x + s * 0.6f, y + s * 0.6f, x, y + s); p.QuadTo(x - s * 0.6f, y + s * 0.6f, x - s * 0.8f, y - s * 0.4f); Draw.Ball(c, p, H("#f04a5a"), ow); }
                for (int i = 0; i < 5; i++) { using var d = Draw.Oval(x - s * 0.4f + i * s * 0.2f, y + (i % 2) * s * 0.3f, s * 0.04f, s * 0.07f); Draw.Fill(c, d, H("#ffe27a"), 0); }
                Leaves(c, x, y - s * 0.6f, s * 0.4f); break;
            case "wheat":
                for (int i = -1; i <= 1; i++)
                {
                    Draw.LineSeg(c, new SKPoint(x + i * s * 0.2f, y + s), new SKPoint(x + i * s * 0.45f, y - s * 0.2f), H("#c9a040"), ow * 1.3f);
                    // The four grains of an ear climb 0.2s at a time. i * j * 2 leans the outer
                    // ears away from the middle by up to 6 pixels at the top grain; the middle ear
                    // has i = 0 and stays upright.
                    for (int j = 0; j < 4; j++) { using var g = Draw.Oval(x + i * s * 0.45f + i * j * 2, y - s * 0.3f - j * s * 0.2f, s * 0.12f, s * 0.18f); Draw.Fill(c, g, H("#f0c85a"), ow * 0.7f); }
                }
                break;
            case "watermelon":
                using (var p = Draw.Oval(x, y, s * 0.95f, s * 0.75f)) Draw.Ball(c, p, H("#4fae48"), ow);
                // The stripes bow outward: their ends lie at 0.3s times i and their control points
                // at 0.45s times i, so the middle one is straight and the outer ones follow the
                // rind.
                for (int i = -2; i <= 2; i++) { using var st = new SKPath(); st.MoveTo(x + i * s * 0.3f, y - s * 0.7f); st.QuadTo(x + i * s * 0.45f, y, x + i * s * 0.3f, y + s * 0.7f); Draw.Stroke(c, st, H("#2f7f34"), ow); }
                break;
            case "grape":
                // Rows hold 4, 3, 2 and 1 grapes, ten in all. The start offset shrinks by 0.2s per
                // row, half the 0.4s between neighbours, so each row is centred over the gaps: row
                // 0 runs from -0.6s to 0.6s and row 3 is a single grape at x.
                for (int row = 0; row < 4; row++)
                    for (int i = 0; i < 4 - row; i++) { using var g = Draw.Circle(x - (3 - row) * s * 0.2f + i * s * 0.4f, y - s * 0.5f + row * s * 0.38f, s * 0.24f); Draw.Ball(c, g, H("#8a5ad6"), ow * 0.8f); }
                Leaves(c, x, y - s * 0.8f, s * 0.35f); break;
            case "pineapple":
                using (var p = Draw.Oval(x, y + s * 0.2f, s * 0.55f, s * 0.75f)) Draw.Ball(c, p, H("#f5b94c"), ow);
                // Each line runs from one side at the top to the other side at the bottom, so the
                // five cross at y + 0.2s, which is the centre of the body oval.
                for (int i = -2; i <= 2; i++) Draw.LineSeg(c, new SKPoint(x + i * s * 0.2f, y - s * 0.4f), new SKPoint(x - i * s * 0.2f, y + s * 0.8f), H("#c8843a"), ow * 0.7f);
                for (int i = -2; i <= 2; i++) { using var l = Draw.Poly(new SKPoint(x - s * 0.1f, y - s * 0.5f), new SKPoint(x + i * s * 0.25f, y - s * 1.1f), new SKPoint(x + s * 0.1f, y - s * 0.5f)); Draw.Fill(c, l, H("#5cb84e"), ow * 0.7f); }
                break;
            case "shiitake":
                using (var stem = Draw.RRect(x - s * 0.2f, y - s * 0.1f, s * 0.4f, s * 0.85f, s * 0.15f)) Draw.Fill(c, stem, H("#f1e3c6"), ow);
                // The cap is drawn over the stem's upper end. Its last curve bends up to form the
                // hollow underside, so the stem seems to come out from beneath it.
                using (var cap = new SKPath()) { cap.MoveTo(x - s, y + s * 0.05f); cap.QuadTo(x, y - s * 1.05f, x + s, y + s * 0.05f); cap.QuadTo(x, y - s * 0.15f, x - s, y + s * 0.05f); cap.Close(); Draw.Ball(c, cap, H("#8a5a34"), ow); }
                for (int i = -1; i <= 1; i++) Draw.LineSeg(c, new SKPoint(x + i * s * 0.35f, y - s * 0.45f), new SKPoint(x + i * s * 0.45f + s * 0.1f, y - s * 0.3f), H("#e9cfa8"), ow);
                break;
            case "oyster":
                for (int i = 0; i < 3; i++)
                {
                    using var fan = new SKPath();
                    // Each of the three fans sits 0.45s to the right of the last and 0.25s higher,
                    // and covers part of it, which makes a stepped cluster.
                    float fx = x - s * 0.5f + i * s * 0.45f, fy = y - i * s * 0.25f;
                    fan.MoveTo(fx, fy + s * 0.5f); fan.QuadTo(fx - s * 0.7f, fy - s * 0.4f, fx, fy - s * 0.5f); fan.QuadTo(fx + s * 0.8f, fy - s * 0.3f, fx, fy + s * 0.5f); fan.Close();
                    Draw.Ball(c, fan, H("#b8b0c8"), ow);
                }
                break;
            case "truffle":
                using (var t = Draw.Blob(x, y, s * 0.85f, s * 0.72f, r, 9, 0.12f)) Draw.Ball(c, t, H("#4a3a34"), ow);
                for (int i = 0; i < 5; i++) { using var d = Draw.Circle(x - s * 0.4f + i * s * 0.2f, y - s * 0.2f + (i % 2) * s * 0.3f, s * 0.06f); Draw.Fill(c, d, H("#7a6a60"), 0); }
                break;
            default: // button mushroom
                using (var stem = Draw.RRect(x - s * 0.25f, y - s * 0.1f, s * 0.5f, s * 0.9f, s * 0.2f)) Draw.Fill(c, stem, H("#fff1dc"), ow);
                using (var cap = new SKPath()) { cap.MoveTo(x - s * 0.95f, y); cap.QuadTo(x, y - s * 1.3f, x + s * 0.95f, y); cap.Close(); Draw.Ball(c, cap, H("#f4ecdd"), ow); }
                break;
        }
    }

    private static void Leaves(SKCanvas c, float x, float y, float s)
    {
        for (int i = -1; i <= 1; i++)
        {
            // The three leaves share a base 0.4s wide at y, and their tips spread to -0.6s, 0 and
            // 0.6s at a height of s. Callers draw the fruit first, so the leaves lie on top of it.
            using var l = Draw.Poly(new SKPoint(x - s * 0.2f, y), new SKPoint(x + i * s * 0.6f, y - s), new SKPoint(x + s * 0.2f, y));
            Draw.Fill(c, l, H("#5cb84e"), Math.Max(1.5f, s * 0.1f));
        }
    }

    public static void Flower(SKCanvas c, float x, float y, float s, int idx, Random r)
    {
        // idx counts from 0 and must be 0 to 11, or the lookup throws. The name in the entry is
        // not used for drawing; colour and petal count decide the shape, and two flowers get
        // extras by their index.
        var (_, colHex, petals) = Flowers[idx];
        var col = H(colHex);
        float ow = Math.Max(1.5f, s * 0.07f);
        // The stem ends 1.3s below y, so the flower needs more room below its centre than above:
        // at y = 62 with s = 46 it reaches about 122 of 128.
        Draw.LineSeg(c, new SKPoint(x, y + s * 0.3f), new SKPoint(x, y + s * 1.3f), H("#4f9a3a"), ow * 2);
        using (var leaf = Draw.Oval(x + s * 0.3f, y + s * 0.9f, s * 0.3f, s * 0.13f)) Draw.Fill(c, leaf, H("#5cb84e"), ow);
        // A petal count of 0 is a marker for a cup-shaped bloom, not an empty flower. The rose,
        // tulip, blue rose and rainbow rose use it, and they return before the petal loop and the
        // round centre.
        if (petals == 0)
        {
            // a cupped bloom (tulip, rose)
            using var cup = new SKPath();
            cup.MoveTo(x - s * 0.6f, y - s * 0.5f);
            // These points make the zigzag rim: the middle tip is highest at y - 0.7s, with two
            // notches at y - 0.2s and two outer tips at y - 0.5s.
            cup.LineTo(x - s * 0.3f, y - s * 0.2f); cup.LineTo(x, y - s * 0.7f); cup.LineTo(x + s * 0.3f, y - s * 0.2f); cup.LineTo(x + s * 0.6f, y - s * 0.5f);
            cup.QuadTo(x + s * 0.6f, y + s * 0.45f, x, y + s * 0.45f);
            cup.QuadTo(x - s * 0.6f, y + s * 0.45f, x - s * 0.6f, y - s * 0.5f);
            cup.Close();
            Draw.Ball(c, cup, col, ow);
            // Entry 11, the rainbow rose, gets three extra stripes over its cup. They lean towards
            // the middle at the foot: the outer pair goes from 0.4s to 0.3s off centre.
            if (idx == 11)
                for (int i = 0; i < 3; i++) Draw.LineSeg(c, new SKPoint(x - s * 0.4f + i * s * 0.4f, y - s * 0.1f), new SKPoint(x - s * 0.3f + i * s * 0.3f, y + s * 0.35f), H(new[] { "#ff5a5a", "#5ab4ff", "#6fe06f" }[i]), ow * 1.5f);
            return;
        }
        for (int i = 0; i < petals; i++)
        {
            double a = i * Math.PI * 2 / petals;
            float px = x + (float)Math.Cos(a) * s * 0.5f, py = y + (float)Math.Sin(a) * s * 0.5f;
            // Petals sit evenly on a circle of radius 0.5s. Above 8 they shrink from 0.3s to 0.2s,
            // since there is less room for each: 12 petals are about 0.26s apart, 8 about 0.39s.
            // The cornflower, sunflower and lotus use the smaller size.
            using var p = Draw.Oval(px, py, s * (petals > 8 ? 0.2f : 0.3f), s * (petals > 8 ? 0.2f : 0.3f));
            Draw.Ball(c, p, col, ow);
        }
        // The centre is drawn after the petals and hides where they meet. The larger petals reach
        // in to 0.5s - 0.3s = 0.2s, which lies beneath its radius of 0.28s.
        using var mid = Draw.Circle(x, y, s * 0.28f);
        // Entry 2, the sunflower, has a brown centre; the others with petals have a yellow one.
        Draw.Ball(c, mid, idx == 2 ? H("#7a4a2e") : H("#ffd23a"), ow);
        _ = r;
    }

    private static void Fish(SKCanvas c, SKColor col, float len, bool stripes, SKColor? fin = null)
    {
        // The position is fixed, and len alone sets the size. The fish faces right: the body spans
        // half of len to each side of x = 60, and the tail reaches back to 0.72 of len. To put a
        // fish elsewhere, callers have to transform the canvas, as Plate does.
        float x = 60, y = 66;
        using var body = new SKPath();
        body.MoveTo(x - len * 0.5f, y);
        body.QuadTo(x, y - len * 0.38f, x + len * 0.5f, y);
        body.QuadTo(x, y + len * 0.38f, x - len * 0.5f, y);
        body.Close();
        using var tail = Draw.Poly(new SKPoint(x - len * 0.45f, y), new SKPoint(x - len * 0.72f, y - len * 0.25f), new SKPoint(x - len * 0.72f, y + len * 0.25f));
        // The tail is drawn first, and its root lies 0.05 of len inside the body, so the body
        // hides the join. fin colours the tail only; without it the tail is a darker shade of the
        // body.
        Draw.Fill(c, tail, fin ?? Draw.Dark(col, 0.15f), O);
        Draw.Ball(c, body, col, O);
        if (stripes)
            for (int i = 0; i < 3; i++) Draw.LineSeg(c, new SKPoint(x - len * 0.15f + i * len * 0.15f, y - len * 0.22f), new SKPoint(x - len * 0.2f + i * len * 0.15f, y + len * 0.22f), Draw.Dark(col, 0.3f), 3);
        using var eye = Draw.Circle(x + len * 0.3f, y - len * 0.05f, 5);
        Draw.Fill(c, eye, SKColors.White, 2);
        using var pupil = Draw.Circle(x + len * 0.31f, y - len * 0.05f, 2.4f);
        Draw.Fill(c, pupil, Draw.Ink, 0);
    }

    private static void Food(SKCanvas c, int k, Random r)
    {
        // Index 1 and the crop ranges are handled before the switch. The switch's default draws a
        // lunchbox, so a crop index that slipped past these checks would get that picture.
        if (k == 1)
        {
            using var bottle = Draw.RRect(38, 40, 52, 76, 14); Draw.Grad(c, bottle, SKColors.White, H("#e6eef2"), O);
            using var cap = Draw.RRect(48, 18, 32, 24, 6); Draw.Fill(c, cap, H("#4aa3df"), O);
            using var lab = Draw.RRect(38, 66, 52, 22, 4); Draw.Fill(c, lab, H("#9fd3ea"), 2);
            return;
        }
        // Indices 2 to 12 match the first eleven crops in order: 2 gives potato and 12 gives
        // pineapple. Inserting a crop in the middle of the Crops array would shift these icons as
        // well as the seed packets.
        if (k <= 12) { Produce(c, Crops[k - 2], 64, 66, 44, r); return; }
        // The four mushrooms follow at entries 11 to 14 of Crops, so 21 - 10 = 11 gives mushroom
        // and 24 gives truffle.
        if (k >= 21 && k <= 24) { Produce(c, Crops[k - 10], 64, 70, 44, r); return; }
        switch (k)
        {
            case 13: Shell(c, 0); return;
            case 14: Shrimp(c); return;
            case 15: Fish(c, H("#c9a84a"), 78, false, H("#a8883a")); return;
            // The spots are laid over the finished fish, 12 apart and alternating between y = 58
            // and 66.
            case 16: Fish(c, H("#e8a0a0"), 86, false); for (int i = 0; i < 4; i++) { using var d = Draw.Circle(48 + i * 12, 58 + (i % 2) * 8, 3); Draw.Fill(c, d, H("#6b5040"), 0); } return;
            case 17: Eel(c); return;
            case 18: Fish(c, H("#5f8fb0"), 84, true); return;
            case 19: Fish(c, H("#f08a8a"), 88, false, H("#e5604d")); return;
            case 20: Fish(c, H("#3f6f9a"), 104, false, H("#ffd23a")); return;
            case 25: // flour
                using (var sack = new SKPath()) { sack.MoveTo(30, 36); sack.QuadTo(64, 20, 98, 36); sack.LineTo(106, 108); sack.QuadTo(64, 118, 22, 108); sack.Close(); Draw.Grad(c, sack, H("#fff6e3"), H("#e9dcc4"), O); }
                Draw.LineSeg(c, new SKPoint(40, 40), new SKPoint(88, 40), H("#b9824f"), 6);
                using (var ear = Draw.Oval(64, 74, 10, 18)) Draw.Fill(c, ear, H("#f0c85a"), 3);
                return;
            case 26: Glass(c, 64, 68, 30, H("#ee4a3a")); return;
            case 27: Glass(c, 64, 68, 30, H("#ffa040")); return;
            case 28: Glass(c, 64, 68, 30, H("#ff8fb1")); return;
            case 29: Glass(c, 64, 68, 30, H("#ff6a7a")); return;
            case 30: Glass(c, 64, 68, 30, H("#9b5ad6")); return;
            case 31: RainbowGlass(c); return;
            case 32: using (var loaf = Draw.RRect(18, 48, 92, 54, 26)) Draw.Ball(c, loaf, H("#d9944a"), O); for (int i = 0; i < 3; i++) Draw.LineSeg(c, new SKPoint(40 + i * 22, 58), new SKPoint(48 + i * 22, 72), H("#f4dfa6"), 4); return;
            case 33: Jar(c, H("#e5405d")); return;
            case 34: Jar(c, H("#8a5ad6")); return;
            // The remainders scatter the chips without using r, so the cookie is the same each
            // time. For i = 0 to 4, x is 44, 61, 78, 51, 68 and y is 50, 73, 60, 83, 70. Changing
            // a factor can push two chips together.
            case 35: using (var ck = Draw.Circle(64, 66, 42)) Draw.Ball(c, ck, H("#d9a05a"), O); for (int i = 0; i < 5; i++) { using var chip = Draw.Circle(44 + (i * 17) % 44, 50 + (i * 23) % 36, 5); Draw.Fill(c, chip, H("#5a3420"), 0); } return;
            case 36:
                using (var cd = Draw.Circle(64, 64, 30)) Draw.Ball(c, cd, H("#ff7aa2"), O);
                using (var w1 = Draw.Poly(new SKPoint(34, 64), new SKPoint(12, 46), new SKPoint(12, 82))) Draw.Fill(c, w1, H("#ffd0dc"), O);
                using (var w2 = Draw.Poly(new SKPoint(94, 64), new SKPoint(116, 46), new SKPoint(116, 82))) Draw.Fill(c, w2, H("#ffd0dc"), O);
                return;
            case 37:
                using (var cake = Draw.RRect(24, 52, 80, 56, 10)) Draw.Grad(c, cake, H("#fff1dc"), H("#f4dfa6"), O);
                using (var icing = Draw.RRect(24, 44, 80, 22, 10)) Draw.Fill(c, icing, H("#ff9ec0"), O);
                using (var berry = Draw.Circle(64, 38, 10)) Draw.Ball(c, berry, H("#e5405d"), 3); return;
            case 38: Pie(c, H("#f7902f")); return;
            case 39: Pie(c, H("#e5405d")); return;
            case 40: Pie(c, H("#c9955a")); using (var f = Draw.Oval(64, 70, 16, 7)) Draw.Fill(c, f, H("#9ab8d0"), 2); return;
            // The food is handed over as a lambda that Plate calls once the plate is painted, so
            // it uses normal icon coordinates and Plate shrinks it to fit.
            case 41: Plate(c, () => { Produce(c, "potato", 64, 62, 40, r); using var b = Draw.RRect(54, 40, 22, 14, 4); Draw.Fill(c, b, H("#ffe27a"), 2.5f); }); return;
            case 42: Bowl(c, H("#ffd23a")); return;
            // The toppings come after Bowl, which has already painted the soup's surface at y =
            // 58, so they float on it.
            case 43: Bowl(c, H("#c8743a")); using (var cr = Draw.Circle(50, 56, 6)) Draw.Fill(c, cr, H("#ffa040"), 2); using (var pe = Draw.Circle(76, 58, 5)) Draw.Fill(c, pe, H("#7fc85a"), 2); return;
            case 44: Plate(c, () => Fish(c, H("#d9944a"), 70, true)); return;
            case 45: Bowl(c, H("#ee6a4a")); using (var sh = new SKPath()) { sh.AddArc(new SKRect(52, 46, 76, 66), 200, 250); Draw.Stroke(c, sh, H("#ffb08a"), 5); } return;
            case 46: Bowl(c, H("#e9d6b0")); using (var m = Draw.Oval(60, 56, 10, 5)) Draw.Fill(c, m, H("#a8703f"), 2); return;
            case 47:
                Plate(c, () =>
                {
                    Fish(c, H("#e8b060"), 64, false);
                    for (int i = 0; i < 5; i++) { using var fr = Draw.RRect(84 + i * 5, 60 - i * 4, 6, 30, 2); Draw.Fill(c, fr, H("#ffd23a"), 2); }
                });
                return;
            case 48:
                using (var crust = Draw.Circle(64, 66, 48)) Draw.Ball(c, crust, H("#e8a24a"), O);
                using (var sauce = Draw.Circle(64, 66, 38)) Draw.Fill(c, sauce, H("#e5503a"), 2.5f);
                // The remainders spread the toppings in a fixed pattern: x runs 46, 65, 84, 63,
                // 82, 61 and y 48, 61, 74, 49, 62, 75. Even ones are pale, odd ones green.
                for (int i = 0; i < 6; i++) { using var ch = Draw.Circle(46 + (i * 19) % 40, 48 + (i * 13) % 38, 6); Draw.Fill(c, ch, i % 2 == 0 ? H("#fff1b0") : H("#7fc85a"), 2); }
                return;
            case 49: Plate(c, () => { for (int i = 0; i < 5; i++) { using var lf = Draw.Oval(44 + i * 10, 60 + (i % 2) * 8, 16, 10); Draw.Fill(c, lf, H(i % 2 == 0 ? "#7fc85a" : "#ee4a3a"), 2); } }); return;
            case 50:
                // The sandwich is stacked from the bottom: the lower slice, two lines of filling,
                // then the upper slice, whose edge at y = 72 leaves the filling visible. Both
                // slices share the point (64, 30).
                using (var b1 = Draw.Poly(new SKPoint(14, 90), new SKPoint(114, 90), new SKPoint(64, 30))) Draw.Fill(c, b1, H("#f4dfa6"), O);
                Draw.LineSeg(c, new SKPoint(26, 84), new SKPoint(102, 84), H("#7fc85a"), 6);
                Draw.LineSeg(c, new SKPoint(34, 76), new SKPoint(94, 76), H("#ee4a3a"), 5);
                using (var b2 = Draw.Poly(new SKPoint(26, 72), new SKPoint(102, 72), new SKPoint(64, 30))) Draw.Fill(c, b2, H("#fff1dc"), O);
                return;
            case 51: Pie(c, Gold); using (var s3 = Draw.Star(104, 24, 12, 5, 4)) Draw.Fill(c, s3, SKColors.White, 2.5f); return;
            case 52: Cup(c, H("#5a3420"), false); return;
            case 53: Cup(c, H("#d9b48a"), false); return;
            case 54: Cup(c, H("#8a5a34"), true); return;
            case 55: Cup(c, H("#c8843a"), false, true); return;
            // Index 56 is blue, 57 red, and the rest gold, which within the code list means 58.
            default: Lunchbox(c, k == 56 ? H("#4aa3df") : k == 57 ? H("#e5604d") : Gold); return;
        }
    }

    private static void Eel(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(14, 70); body.CubicTo(34, 30, 54, 100, 74, 60); body.CubicTo(86, 38, 100, 50, 112, 52);
        // The same path is stroked 24 wide in ink and 17 wide in colour, so the body needs no
        // filled shape and has a 3.5 pixel outline.
        Draw.Stroke(c, body, Draw.Ink, 24);
        Draw.Stroke(c, body, H("#6f7f5a"), 17);
        using var eye = Draw.Circle(106, 50, 3.5f);
        Draw.Fill(c, eye, SKColors.White, 1.5f);
    }

    private static void RainbowGlass(SKCanvas c)
    {
        // The red glass supplies the first colour, and four bands of 9 pixels cover it from y = 62
        // to 98. Red stays visible above them, where the liquid starts at 68 - 18 = 50. Each band
        // is 1.2 narrower per side than the one above, which follows the taper of the glass.
        Glass(c, 64, 68, 30, H("#ff5a5a"));
        var cols = new[] { "#ffa53a", "#ffe05a", "#6fe06f", "#5ab4ff" };
        for (int i = 0; i < cols.Length; i++)
        {
            float y = 62 + i * 9;
            using var band = Draw.Poly(new SKPoint(64 - 27 + i * 1.2f, y), new SKPoint(64 + 27 - i * 1.2f, y), new SKPoint(64 + 26 - i * 1.2f, y + 9), new SKPoint(64 - 26 + i * 1.2f, y + 9));
            Draw.Fill(c, band, H(cols[i]), 0);
        }
    }

    private static void GoldKey(SKCanvas c)
    {
        using var ring = Draw.Circle(40, 64, 22); Draw.Stroke(c, ring, Draw.Ink, 16); Draw.Stroke(c, ring, Gold, 9);
        // The shaft starts at x = 62, on the centre line of the ring's stroke (40 + 22), so the
        // gold of both runs together. The teeth below likewise start on the shaft's centre line at
        // y = 64.
        Draw.LineSeg(c, new SKPoint(62, 64), new SKPoint(112, 64), Draw.Ink, 16);
        Draw.LineSeg(c, new SKPoint(62, 64), new SKPoint(112, 64), Gold, 9);
        foreach (float x in new[] { 92f, 106f })
        {
            Draw.LineSeg(c, new SKPoint(x, 64), new SKPoint(x, 84), Draw.Ink, 14);
            Draw.LineSeg(c, new SKPoint(x, 64), new SKPoint(x, 84), Gold, 7);
        }
    }

    public static void Ticket(SKCanvas c, SKColor col)
    {
        using var t = new SKPath();
        t.AddRoundRect(new SKRect(8, 30, 120, 98), 12, 12);
        // The notches are cut out of the path itself and not painted over it, so the background
        // shows through and the outline follows them. Each is a circle of radius 12 centred on a
        // side edge, which takes a half circle from the ticket. Op returns a new path, so both
        // results are disposed of as well.
        using var n1 = new SKPath(); n1.AddCircle(8, 64, 12);
        using var n2 = new SKPath(); n2.AddCircle(120, 64, 12);
        using var a = t.Op(n1, SKPathOp.Difference);
        using var b = a.Op(n2, SKPathOp.Difference);
        Draw.Grad(c, b, Draw.Light(col, 0.2f), col, O);
        // Four dashes of 8 pixels with gaps of 8 make the tear line, from y = 38 to 94, which
        // stays inside the ticket's 30 to 98.
        for (int i = 0; i < 4; i++) Draw.LineSeg(c, new SKPoint(86, 38 + i * 16), new SKPoint(86, 46 + i * 16), SKColors.White, 3);
        using var st = Draw.Star(48, 64, 18, 8, 5); Draw.Fill(c, st, SKColors.White, 2.5f);
    }

    /// <summary>
    /// v selects the colours: 0 is sandy, any other value pink. The ribs fan out from (64, 100) to
    /// five points between x = 28 and 100, and the hinge goes on last to hide where they meet.
    /// </summary>
    private static void Shell(SKCanvas c, int v)
    {
        using var sh = new SKPath();
        sh.MoveTo(20, 96); sh.QuadTo(20, 20, 64, 20); sh.QuadTo(108, 20, 108, 96); sh.Close();
        Draw.Ball(c, sh, v == 0 ? H("#d9c6a6") : H("#ffb3a0"), O);
        for (int i = 0; i < 5; i++) Draw.LineSeg(c, new SKPoint(64, 100), new SKPoint(28 + i * 18, 30), Draw.Dark(v == 0 ? H("#d9c6a6") : H("#ffb3a0"), 0.25f), 3);
        using var hinge = Draw.RRect(48, 94, 32, 16, 5); Draw.Fill(c, hinge, v == 0 ? H("#b8a488") : H("#e58a70"), O);
    }

    private static void Shrimp(SKCanvas c)
    {
        using var body = new SKPath();
        // The arc starts at 200 degrees, just above the left side, and sweeps 250 clockwise to the
        // bottom, which leaves a gap at the lower left. Its radius is 40 and the colour stroke 22
        // wide, so the shell covers radii 29 to 51. The lines below run from 30 to 50 and stay
        // within it.
        body.AddArc(new SKRect(24, 24, 104, 104), 200, 250);
        Draw.Stroke(c, body, Draw.Ink, 30);
        Draw.Stroke(c, body, H("#ff9a6a"), 22);
        for (int i = 0; i < 4; i++)
        {
            // The angles 220, 275, 330 and 385 all lie within the arc's range of 200 to 450.
            double a = (220 + i * 55) * Math.PI / 180;
            Draw.LineSeg(c, new SKPoint(64 + (float)Math.Cos(a) * 30, 64 + (float)Math.Sin(a) * 30), new SKPoint(64 + (float)Math.Cos(a) * 50, 64 + (float)Math.Sin(a) * 50), H("#e5704f"), 3);
        }
    }

    private static void Jar(SKCanvas c, SKColor col)
    {
        using var jar = Draw.RRect(30, 38, 68, 76, 16); Draw.Grad(c, jar, Draw.Light(col, 0.15f), Draw.Dark(col, 0.15f), O);
        using var lid = Draw.RRect(32, 22, 64, 22, 6); Draw.Fill(c, lid, H("#f4dfa6"), O);
        // The slanted stripes lie on the lid, whose span is y = 22 to 44, and move 8 to the right
        // from top to bottom.
        for (int i = 0; i < 4; i++) Draw.LineSeg(c, new SKPoint(36 + i * 16, 24), new SKPoint(44 + i * 16, 42), H("#e5604d"), 3);
        using var lab = Draw.RRect(40, 66, 48, 26, 6); Draw.Fill(c, lab, SKColors.White, 2.5f);
    }

    private static void Pie(SKCanvas c, SKColor filling)
    {
        using var tin = Draw.Oval(64, 78, 52, 26); Draw.Grad(c, tin, H("#e8b070"), H("#b9824f"), O);
        using var top = Draw.Oval(64, 70, 46, 20); Draw.Fill(c, top, filling, O);
        // i + 1 is 0, 1, 2, so the crust strips start at x = 40, 60, 80 and end at 32, 56, 80.
        // They go on after the filling and reach past its front edge.
        for (int i = -1; i <= 1; i++) Draw.LineSeg(c, new SKPoint(40 + (i + 1) * 20, 54), new SKPoint(32 + (i + 1) * 24, 86), H("#f4c88a"), 5);
    }

    private static void Plate(SKCanvas c, Action food)
    {
        using var plate = Draw.Oval(64, 80, 56, 26); Draw.Grad(c, plate, SKColors.White, H("#d8e0e6"), O);
        using var inner = Draw.Oval(64, 78, 40, 17); Draw.Stroke(c, inner, H("#c9d3da"), 2);
        // The food is called at once, between Save and Restore, so its shrinking does not reach
        // later drawing. A point (64, 62) lands at (64 * 0.8 + 10, 62 * 0.8 + 4) = (61.2, 53.6),
        // above the plate's middle. Outlines shrink too, from 4 to 3.2.
        c.Save(); c.Translate(10, 4); c.Scale(0.8f); food(); c.Restore();
    }

    private static void Bowl(SKCanvas c, SKColor soup)
    {
        using var bowl = new SKPath(); bowl.MoveTo(14, 58); bowl.LineTo(114, 58); bowl.QuadTo(110, 112, 64, 112); bowl.QuadTo(18, 112, 14, 58); bowl.Close();
        Draw.Grad(c, bowl, H("#e5604d"), H("#b84030"), O);
        // The soup oval is centred on the bowl's straight top edge at y = 58, so its front half
        // covers the bowl and its back half rises above it, which gives the open rim. Toppings
        // that callers add belong near this height.
        using var s = Draw.Oval(64, 58, 50, 12); Draw.Fill(c, s, soup, O);
        for (int i = -1; i <= 1; i++) { using var st = new SKPath(); st.MoveTo(64 + i * 20, 44); st.CubicTo(54 + i * 20, 30, 74 + i * 20, 24, 64 + i * 20, 10); Draw.Stroke(c, st, new SKColor(255, 255, 255, 200), 5); }
    }

    private static void Cup(SKCanvas c, SKColor coffee, bool iced, bool mocha = false)
    {
        // An iced drink is a different picture, with a tapered glass, ice and a straw, and returns
        // early. The mocha flag therefore matters only for hot cups.
        if (iced)
        {
            using var glass = Draw.Poly(new SKPoint(32, 24), new SKPoint(96, 24), new SKPoint(86, 116), new SKPoint(42, 116)); Draw.Fill(c, glass, new SKColor(230, 248, 255), O);
            using var liq = Draw.Poly(new SKPoint(36, 44), new SKPoint(92, 44), new SKPoint(85, 112), new SKPoint(43, 112)); Draw.Grad(c, liq, Draw.Light(coffee, 0.3f), coffee, 0);
            for (int i = 0; i < 2; i++) { using var ice = Draw.RRect(44 + i * 22, 48 + i * 10, 18, 18, 4); Draw.Fill(c, ice, new SKColor(255, 255, 255, 200), 2); }
            Draw.LineSeg(c, new SKPoint(70, 30), new SKPoint(84, 4), H("#4aa3df"), 6);
            return;
        }
        // The handle is a whole ring drawn before the cup, so the cup's body hides its left part
        // and only the loop outside stays visible.
        using var handle = Draw.Circle(98, 70, 16); Draw.Stroke(c, handle, Draw.Ink, 11); Draw.Stroke(c, handle, SKColors.White, 6);
        using var cup = new SKPath(); cup.MoveTo(22, 44); cup.LineTo(100, 44); cup.QuadTo(98, 106, 61, 108); cup.QuadTo(24, 106, 22, 44); cup.Close();
        Draw.Grad(c, cup, SKColors.White, H("#e6eef2"), O);
        using var top = Draw.Oval(61, 44, 39, 10); Draw.Fill(c, top, coffee, O);
        // The fixed seed gives the cream the same outline each time, and Cup needs no generator
        // from its caller. Without cream, a small pale oval is laid on the coffee.
        if (mocha) { using var cream = Draw.Blob(61, 36, 26, 12, new Random(3), 7, 0.15f); Draw.Fill(c, cream, H("#fff6e3"), 2.5f); }
        else { using var heart = Draw.Oval(61, 44, 12, 4); Draw.Fill(c, heart, H("#f4dfa6"), 0); }
        using var saucer = Draw.Oval(61, 112, 50, 10); Draw.Fill(c, saucer, H("#e6eef2"), O);
    }

    private static void Lunchbox(SKCanvas c, SKColor col)
    {
        using var box = Draw.RRect(14, 40, 100, 70, 12); Draw.Grad(c, box, Draw.Light(col, 0.1f), Draw.Dark(col, 0.15f), O);
        using var lid = Draw.RRect(10, 30, 108, 26, 10); Draw.Fill(c, lid, Draw.Light(col, 0.25f), O);
        // The second MoveTo starts a separate loop from the same point, so one path holds both
        // halves of the bow. Their x values mirror about 64: 40 and 88, 52 and 76.
        using var knot = new SKPath(); knot.MoveTo(64, 30); knot.QuadTo(40, 4, 52, 30); knot.MoveTo(64, 30); knot.QuadTo(88, 4, 76, 30);
        Draw.Stroke(c, knot, Draw.Ink, 8); Draw.Stroke(c, knot, SKColors.White, 4);
        using var rice = Draw.Circle(42, 78, 14); Draw.Fill(c, rice, SKColors.White, 2.5f);
        using var tam = Draw.RRect(64, 66, 36, 22, 6); Draw.Fill(c, tam, H("#ffd95a"), 2.5f);
    }

    private static void Special(SKCanvas c, int k)
    {
        switch (k)
        {
            case 1:
                using (var cl = new SKPath())
                {
                    cl.AddCircle(44, 72, 24); cl.AddCircle(70, 58, 30); cl.AddCircle(92, 76, 20); cl.AddRoundRect(new SKRect(24, 70, 108, 96), 13, 13);
                    // Simplify merges the three circles and the rounded base into a single
                    // outline. Without it, the outline would also run along the overlapping edges
                    // inside the cloud. The merged copy is a new path with its own disposal.
                    using var s = cl.Simplify(); Draw.Ball(c, s, H("#f4fbff"), O);
                }
                break;
            case 2:
                var cols = new[] { "#ff5a5a", "#ffa53a", "#ffe05a", "#6fe06f", "#5ab4ff", "#9b7bff" };
                for (int i = 0; i < cols.Length; i++)
                {
                    // Each arc is the upper half of a circle centred at (64, 80), and the radius
                    // drops by 7 per colour, from 50 to 15. The stroke is 7.5 wide, so
                    // neighbouring colours overlap by half a pixel and no background shows between
                    // them. Adding colours shrinks the inner radius further: an eighth would be
                    // down to 1.
                    using var arc = new SKPath(); arc.AddArc(new SKRect(14 + i * 7, 30 + i * 7, 114 - i * 7, 130 - i * 7), 180, 180);
                    Draw.Stroke(c, arc, H(cols[i]), 7.5f);
                }
                break;
            case 3: DropShape(c, 64, 70, 30); break;
            default:
                for (int i = 0; i < 3; i++)
                {
                    // Each gust is a straight line that ends in a curl of radius 15. ArcTo is told
                    // not to start a new contour, so it joins the line's end to the arc's start at
                    // the bottom of the circle. The negative sweep then goes through the right
                    // side and the top and stops at the left. Every gust is 24 lower and 10
                    // shorter than the one above.
                    using var w = new SKPath(); w.MoveTo(16, 40 + i * 24); w.LineTo(86 - i * 10, 40 + i * 24); w.ArcTo(new SKRect(76 - i * 10, 24 + i * 24, 106 - i * 10, 54 + i * 24), 90, -270, false);
                    Draw.Stroke(c, w, Draw.Ink, 11); Draw.Stroke(c, w, H("#bfeaf5"), 6);
                }
                break;
        }
    }

    /// <summary>Keepsakes from rest trips, i1801-i1821, in code order.</summary>
    private static void Souvenir(SKCanvas c, int k, Random r)
    {
        // The pictures use fixed coordinates and take nothing from r. Indices without a case get
        // the spoon, which in the code list is only 21.
        switch (k)
        {
            case 1: // seashell necklace
                // From 20 degrees the string sweeps 140 through the bottom, so it hangs open at
                // the top. Its circle has its centre at (64, 56) and a radius of 42, the same as
                // the beads below.
                using (var str = new SKPath()) { str.AddArc(new SKRect(22, 14, 106, 98), 20, 140); Draw.Stroke(c, str, Draw.Ink, 4); }
                for (int i = 0; i < 5; i++)
                {
                    // The beads hang at 30, 60, 90, 120 and 150 degrees. With y growing downward,
                    // 90 is the lowest point, so the middle bead at (64, 98) becomes the larger
                    // pendant.
                    double a = (30 + i * 30) * Math.PI / 180;
                    using var b = Draw.Circle(64 + (float)Math.Cos(a) * 42, 56 + (float)Math.Sin(a) * 42, i == 2 ? 14 : 9);
                    Draw.Ball(c, b, i == 2 ? H("#ffb3a0") : H("#fde3ec"), 3);
                }
                break;
            case 2: // snow globe
                using (var g = Draw.Circle(64, 54, 38)) Draw.Ball(c, g, H("#cdeffa"), O);
                using (var bs = Draw.RRect(30, 86, 68, 26, 8)) Draw.Fill(c, bs, H("#e5604d"), O);
                // The tree is drawn after the glass ball, since the ball's fill would otherwise
                // hide it.
                using (var t = Draw.Poly(new SKPoint(64, 28), new SKPoint(80, 70), new SKPoint(48, 70))) Draw.Fill(c, t, H("#4f9a3a"), 2.5f);
                break;
            case 3: // postcard
                using (var card = Draw.RRect(14, 30, 100, 70, 6)) Draw.Fill(c, card, SKColors.White, O);
                using (var pic = Draw.RRect(22, 38, 50, 54, 4)) Draw.Grad(c, pic, H("#8fd8f5"), H("#3fb6d9"), 2);
                using (var isl = Draw.Oval(47, 80, 18, 7)) Draw.Fill(c, isl, H("#f4dfa6"), 2);
                using (var stamp = Draw.RRect(84, 38, 22, 26, 3)) Draw.Fill(c, stamp, Gold, 2);
                break;
            case 4: // wooden doll
                // The body comes first so that the head overlaps its top; the face and apron
                // follow, each on the part it belongs to.
                using (var body = Draw.Oval(64, 82, 32, 34)) Draw.Ball(c, body, H("#e5604d"), O);
                using (var head = Draw.Circle(64, 40, 24)) Draw.Ball(c, head, H("#e5604d"), O);
                using (var face = Draw.Circle(64, 42, 15)) Draw.Fill(c, face, H("#fff1dc"), 2.5f);
                using (var apron = Draw.Oval(64, 88, 16, 20)) Draw.Fill(c, apron, H("#ffd95a"), 2.5f);
                break;
            case 5: // paper lantern
                Draw.LineSeg(c, new SKPoint(64, 8), new SKPoint(64, 24), Draw.Ink, 4);
                using (var l = Draw.Oval(64, 66, 38, 44)) Draw.Ball(c, l, H("#e5405d"), O);
                for (int i = -1; i <= 1; i++) Draw.LineSeg(c, new SKPoint(30, 66 + i * 18), new SKPoint(98, 66 + i * 18), H("#ff8a7a"), 3);
                using (var top = Draw.RRect(46, 20, 36, 10, 3)) Draw.Fill(c, top, H("#3e3a40"), 3);
                using (var bot = Draw.RRect(46, 106, 36, 10, 3)) Draw.Fill(c, bot, H("#3e3a40"), 3);
                break;
            case 6: // music box
                using (var box = Draw.RRect(18, 54, 92, 56, 8)) Draw.Grad(c, box, H("#c68e5a"), H("#8a5a34"), O);
                using (var lid = Draw.Poly(new SKPoint(18, 54), new SKPoint(110, 54), new SKPoint(100, 30), new SKPoint(28, 30))) Draw.Fill(c, lid, H("#d9a06a"), O);
                using (var note = Draw.Oval(58, 92, 8, 6)) Draw.Fill(c, note, Gold, 2.5f);
                Draw.LineSeg(c, new SKPoint(65, 92), new SKPoint(65, 66), Draw.Ink, 3);
                using (var key = Draw.RRect(110, 70, 12, 8, 3)) Draw.Fill(c, key, Gold, 2.5f);
                break;
            case 7: // ship in a bottle
                using (var bottle = Draw.RRect(12, 44, 90, 50, 24)) Draw.Fill(c, bottle, new SKColor(220, 245, 240), O);
                using (var neck = Draw.RRect(98, 58, 20, 22, 4)) Draw.Fill(c, neck, H("#b9824f"), O);
                using (var hull = Draw.Poly(new SKPoint(30, 78), new SKPoint(80, 78), new SKPoint(72, 88), new SKPoint(38, 88))) Draw.Fill(c, hull, H("#a8703f"), 2.5f);
                using (var sail = Draw.Poly(new SKPoint(54, 50), new SKPoint(54, 76), new SKPoint(74, 74))) Draw.Fill(c, sail, SKColors.White, 2.5f);
                break;
            case 8: Compass(c, H("#b9c3cf")); break;
            case 9: // straw hat
                using (var brim = Draw.Oval(64, 82, 56, 20)) Draw.Ball(c, brim, H("#f4dfa6"), O);
                using (var crown = new SKPath()) { crown.MoveTo(34, 82); crown.QuadTo(34, 30, 64, 30); crown.QuadTo(94, 30, 94, 82); crown.Close(); Draw.Ball(c, crown, H("#f4dfa6"), O); }
                Draw.LineSeg(c, new SKPoint(36, 70), new SKPoint(92, 70), H("#e5604d"), 9);
                break;
            case 10: // folding fan
                for (int i = 0; i < 7; i++)
                {
                    // Seven wedges of 20 degrees run from 200 to 340, evenly about the upright at
                    // 270. The end angle of one is the start angle of the next, so they share an
                    // edge. All start from the rivet point (64, 104) and have a length of 84.
                    double a0 = (200 + i * 20) * Math.PI / 180, a1 = (220 + i * 20) * Math.PI / 180;
                    using var seg = Draw.Poly(new SKPoint(64, 104), new SKPoint(64 + (float)Math.Cos(a0) * 84, 104 + (float)Math.Sin(a0) * 84), new SKPoint(64 + (float)Math.Cos(a1) * 84, 104 + (float)Math.Sin(a1) * 84));
                    Draw.Fill(c, seg, i % 2 == 0 ? H("#9b7bff") : H("#d8ccff"), 2.5f);
                }
                break;
            case 11: // tea set
                using (var pot = Draw.Oval(58, 74, 36, 30)) Draw.Ball(c, pot, SKColors.White, O);
                using (var spout = Draw.Poly(new SKPoint(90, 70), new SKPoint(114, 52), new SKPoint(108, 48), new SKPoint(86, 62))) Draw.Fill(c, spout, SKColors.White, O);
                using (var lid = Draw.Oval(58, 46, 16, 6)) Draw.Fill(c, lid, H("#4aa3df"), 3);
                using (var knob = Draw.Circle(58, 40, 5)) Draw.Fill(c, knob, H("#4aa3df"), 2.5f);
                Draw.LineSeg(c, new SKPoint(28, 74), new SKPoint(88, 74), H("#4aa3df"), 5);
                break;
            case 12: // dream catcher
                using (var hoop = Draw.Circle(64, 50, 34)) { Draw.Stroke(c, hoop, Draw.Ink, 10); Draw.Stroke(c, hoop, H("#c68e5a"), 5); }
                // Six threads, 60 degrees apart, run from the centre to a radius of 32, just short
                // of the hoop's 34, so their ends lie on its coloured stroke.
                for (int i = 0; i < 6; i++) { double a = i * Math.PI / 3; Draw.LineSeg(c, new SKPoint(64, 50), new SKPoint(64 + (float)Math.Cos(a) * 32, 50 + (float)Math.Sin(a) * 32), H("#fff6e3"), 2); }
                for (int i = -1; i <= 1; i++)
                {
                    Draw.LineSeg(c, new SKPoint(64 + i * 24, 80), new SKPoint(64 + i * 24, 100), Draw.Ink, 2.5f);
                    using var f = Draw.Oval(64 + i * 24, 108, 6, 12); Draw.Fill(c, f, H("#ff9ec0"), 2.5f);
                }
                break;
            case 13: // wind chime
                Draw.LineSeg(c, new SKPoint(24, 26), new SKPoint(104, 26), Draw.Ink, 10);
                Draw.LineSeg(c, new SKPoint(24, 26), new SKPoint(104, 26), H("#c68e5a"), 5);
                // i % 3 gives the tubes lengths of 40, 56, 72, 40 and 56; the longest ends at y =
                // 36 + 72 = 108.
                for (int i = 0; i < 5; i++) { using var tube = Draw.RRect(30 + i * 16, 36, 9, 40 + (i % 3) * 16, 4); Draw.Grad(c, tube, H("#e6eef2"), H("#9fb0c0"), 2.5f); }
                break;
            case 14: // carved mask
                using (var m = Draw.Oval(64, 64, 38, 50)) Draw.Ball(c, m, H("#b9824f"), O);
                foreach (float x in new[] { 50f, 78f }) { using var e = Draw.Oval(x, 54, 9, 6); Draw.Fill(c, e, Draw.Ink, 0); }
                using (var mo = Draw.RRect(50, 80, 28, 10, 5)) Draw.Fill(c, mo, Draw.Ink, 0);
                Draw.LineSeg(c, new SKPoint(40, 34), new SKPoint(88, 34), H("#e5604d"), 5);
                break;
            case 15: // woven basket
                using (var bk = new SKPath()) { bk.MoveTo(18, 56); bk.LineTo(110, 56); bk.LineTo(96, 110); bk.LineTo(32, 110); bk.Close(); Draw.Grad(c, bk, H("#e2b67f"), H("#b9824f"), O); }
                // Each strip is 14 lower and 4 shorter at both ends than the one above, which
                // follows the sloping sides of the basket.
                for (int i = 0; i < 3; i++) Draw.LineSeg(c, new SKPoint(24 + i * 4, 70 + i * 14), new SKPoint(104 - i * 4, 70 + i * 14), H("#a8703f"), 3);
                // The handle is the upper half of an oval whose ends come down to y = 54, just
                // above the rim at 56. It is stroked in ink 9 wide and in colour 5 wide, which
                // leaves 2 pixels of outline.
                using (var h2 = new SKPath()) { h2.AddArc(new SKRect(34, 18, 94, 90), 180, 180); Draw.Stroke(c, h2, Draw.Ink, 9); Draw.Stroke(c, h2, H("#e2b67f"), 5); }
                break;
            case 16: // clay pot
                using (var v = new SKPath()) { v.MoveTo(48, 16); v.LineTo(80, 16); v.QuadTo(76, 40, 96, 72); v.QuadTo(100, 112, 64, 114); v.QuadTo(28, 112, 32, 72); v.QuadTo(52, 40, 48, 16); v.Close(); Draw.Ball(c, v, H("#d9734a"), O); }
                Draw.LineSeg(c, new SKPoint(36, 78), new SKPoint(92, 78), H("#fff1dc"), 5);
                break;
            case 17: // old map
                using (var mp = Draw.Poly(new SKPoint(14, 26), new SKPoint(50, 34), new SKPoint(80, 24), new SKPoint(114, 32), new SKPoint(114, 104), new SKPoint(80, 96), new SKPoint(50, 106), new SKPoint(14, 98))) Draw.Fill(c, mp, H("#f1dcae"), O);
                using (var path = new SKPath()) { path.MoveTo(28, 86); path.QuadTo(50, 50, 84, 56); Draw.Stroke(c, path, H("#a8703f"), 3); }
                // The two strokes cross at (86, 55), next to the end of the path at (84, 56).
                // Moving one means moving the other.
                Draw.LineSeg(c, new SKPoint(80, 48), new SKPoint(92, 62), H("#e5405d"), 5);
                Draw.LineSeg(c, new SKPoint(92, 48), new SKPoint(80, 62), H("#e5405d"), 5);
                break;
            case 18: // star chart
                using (var sc = Draw.RRect(14, 20, 100, 88, 8)) Draw.Fill(c, sc, H("#2f3f7a"), O);
                foreach (var (x, y) in new[] { (34f, 40f), (58f, 54f), (84f, 44f), (96f, 78f), (44f, 84f) })
                { using var st = Draw.Star(x, y, 7, 3, 4); Draw.Fill(c, st, H("#fff6c0"), 0); }
                // The two faint lines join the first three stars of the list above, so they repeat
                // those coordinates and must change with them.
                Draw.LineSeg(c, new SKPoint(34, 40), new SKPoint(58, 54), new SKColor(255, 246, 192, 140), 2);
                Draw.LineSeg(c, new SKPoint(58, 54), new SKPoint(84, 44), new SKColor(255, 246, 192, 140), 2);
                break;
            case 19: // coral brooch
                using (var pin = Draw.Oval(64, 88, 30, 14)) Draw.Fill(c, pin, Gold, O);
                // The three branches leave the same root at (64, 84) and reach x = 40, 64 and 88.
                // The root lies on the gold pin, which is painted first.
                foreach (var (x0, x1) in new[] { (64f, 40f), (64f, 64f), (64f, 88f) })
                { Draw.LineSeg(c, new SKPoint(x0, 84), new SKPoint(x1, 28), Draw.Ink, 13); Draw.LineSeg(c, new SKPoint(x0, 84), new SKPoint(x1, 28), H("#ff7a6a"), 8); }
                break;
            case 20: // crystal bell
                using (var bell = new SKPath()) { bell.MoveTo(64, 20); bell.QuadTo(92, 24, 94, 70); bell.LineTo(104, 96); bell.LineTo(24, 96); bell.LineTo(34, 70); bell.QuadTo(36, 24, 64, 20); bell.Close(); Draw.Ball(c, bell, H("#bfeaf5"), O); }
                using (var cl = Draw.Circle(64, 104, 8)) Draw.Fill(c, cl, H("#9fd3ea"), 3);
                break;
            default: // silver spoon
                // The spoon is laid out upright and turned by 35 degrees about the icon's centre.
                // The handle starts at y = 52, inside the bowl that ends at 56, so the two
                // overlap.
                c.Save(); c.RotateDegrees(-35, 64, 64);
                using (var bowl = Draw.Oval(64, 32, 18, 24)) Draw.Ball(c, bowl, H("#d6dde6"), O);
                using (var handle = Draw.RRect(59, 52, 10, 62, 5)) Draw.Grad(c, handle, H("#e6eef2"), H("#9fb0c0"), O);
                c.Restore();
                break;
        }
        _ = r;
    }

    private static void Compass(SKCanvas c, SKColor rim)
    {
        // Both the plain souvenir and the golden rare find use this drawing and differ in the rim
        // colour and the sparkle that Rare adds.
        using var o = Draw.Circle(64, 66, 44); Draw.Ball(c, o, rim, O);
        using var face = Draw.Circle(64, 66, 34); Draw.Fill(c, face, H("#fff6e3"), 3);
        // The two needle halves share the base from x = 56 to 72 at y = 66 and mirror each other,
        // with tips at 36 and 96. The tips are 30 from the centre, within the face's radius of 34.
        using var n = Draw.Poly(new SKPoint(64, 36), new SKPoint(72, 66), new SKPoint(56, 66)); Draw.Fill(c, n, H("#e5405d"), 2);
        using var sN = Draw.Poly(new SKPoint(64, 96), new SKPoint(72, 66), new SKPoint(56, 66)); Draw.Fill(c, sN, H("#b9c3cf"), 2);
        using var ring = Draw.Circle(64, 18, 7); Draw.Stroke(c, ring, Draw.Ink, 4);
    }

    /// <summary>Rare finds i1901-i1904: golden compass, pirate's treasure, mermaid's scale, star fragment.</summary>
    private static void Rare(SKCanvas c, int k)
    {
        // The cases break and do not return, because the white sparkle that marks a rare find is
        // drawn after the switch for each of them.
        switch (k)
        {
            case 1: Compass(c, Gold); break;
            case 2:
                using (var chest = Draw.RRect(16, 56, 96, 56, 8)) Draw.Grad(c, chest, H("#b9824f"), H("#8a5a34"), O);
                // The coins go between the chest and the lid: they overlap the chest's upper edge,
                // and the lid painted afterwards covers their tops. They alternate between y = 52
                // and 46.
                for (int i = 0; i < 5; i++) { using var coin = Draw.Circle(30 + i * 17, 52 - (i % 2) * 6, 10); Draw.Ball(c, coin, Gold, 2.5f); }
                using (var lid = Draw.Poly(new SKPoint(16, 50), new SKPoint(112, 50), new SKPoint(104, 26), new SKPoint(24, 26))) Draw.Grad(c, lid, H("#c68e5a"), H("#a8703f"), O);
                Draw.LineSeg(c, new SKPoint(16, 80), new SKPoint(112, 80), Gold, 5);
                using (var lk = Draw.RRect(56, 72, 16, 18, 3)) Draw.Fill(c, lk, Gold, 2.5f);
                break;
            case 3:
                using (var sc = new SKPath()) { sc.MoveTo(64, 14); sc.QuadTo(112, 40, 64, 116); sc.QuadTo(16, 40, 64, 14); sc.Close(); Draw.Ball(c, sc, H("#4fd0c0"), O); }
                using (var sh = new SKPath()) { sh.MoveTo(64, 30); sh.QuadTo(90, 50, 64, 96); Draw.Stroke(c, sh, H("#c9b8ff"), 6); }
                break;
            default:
                // The star has seven uneven corners and is written out point by point, since
                // Draw.Star is used for regular shapes. Index 4 comes here, and so would one
                // without a case.
                using (var st = Draw.Poly(new SKPoint(64, 10), new SKPoint(80, 50), new SKPoint(118, 56), new SKPoint(86, 78), new SKPoint(96, 116), new SKPoint(62, 92), new SKPoint(48, 60)))
                    Draw.Ball(c, st, H("#ffe27a"), O);
                break;
        }
        using var sp = Draw.Star(104, 22, 12, 4, 4);
        Draw.Fill(c, sp, SKColors.White, 2);
    }
}
