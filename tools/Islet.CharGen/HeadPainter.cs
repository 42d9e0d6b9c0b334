/*
 * Paints an animal's head as three separate pictures that are stacked later: ears behind, head in
 * the middle, face in front. DrawEars, DrawHead and DrawFace each start from HeadGeom.For with the
 * same animal and facing, and that shared geometry is what makes them line up. Features are given
 * as azimuth and elevation in degrees; P turns these into a point, and Vis tells whether and how
 * wide to draw them. The snout is split between DrawHead, which paints its shape, and DrawFace,
 * which adds nose and mouth, both through MuzzleCentre. Nothing is kept between calls, so several
 * animals can be painted at once.
 */
using SkiaSharp;

namespace Islet.CharGen;

/// <summary>Draws the head, the face and what grows on top of the head, in figure space (y up).</summary>
public static class HeadPainter
{
    static readonly SKColor EyeDark = SKColor.Parse("#3a2620");
    static readonly SKColor Blush = SKColor.Parse("#f58f9a");
    static readonly SKColor MouthRed = SKColor.Parse("#b8464a");
    static readonly SKColor Tongue = SKColor.Parse("#f58f9a");
    static readonly SKColor Horn = SKColor.Parse("#f3e6c8");
    static readonly SKColor Antler = SKColor.Parse("#9a6a45");
    static readonly SKColor Gold = SKColor.Parse("#f5c542");

    /// <summary>
    /// Builds the head's closed outline, which DrawHead uses as fill, clip and stroke. The caller
    /// disposes the path.
    /// </summary>
    public static SKPath HeadPath(AnimalKind k, HeadGeom g)
    {
        if (k.Wool) return Ink.Cloud(g.Cx, g.Cy, g.Rx * 1.04f, g.Ry * 1.04f, 11, 5f);
        // A little wider at the cheeks than at the crown.
        var p = new SKPath();
        float cx = g.Cx, cy = g.Cy, rx = g.Rx, ry = g.Ry;
        p.MoveTo(cx, cy + ry);
        // The side points sit at 0.1 ry below the centre, so the head is widest there: 3.6 pixels
        // down when ry is 36. The left half mirrors the right half's factors; change them in
        // pairs.
        p.CubicTo(cx + rx * 0.62f, cy + ry, cx + rx, cy + ry * 0.45f, cx + rx, cy - ry * 0.1f);
        p.CubicTo(cx + rx, cy - ry * 0.72f, cx + rx * 0.55f, cy - ry, cx, cy - ry);
        p.CubicTo(cx - rx * 0.55f, cy - ry, cx - rx, cy - ry * 0.72f, cx - rx, cy - ry * 0.1f);
        p.CubicTo(cx - rx, cy + ry * 0.45f, cx - rx * 0.62f, cy + ry, cx, cy + ry);
        p.Close();
        return p;
    }

    /// <summary>Protrusion of the snout towards the side the head turns to.</summary>
    static float Protrusion(SnoutStyle s) => s switch
    {
        SnoutStyle.Long => 0.42f, SnoutStyle.Beak => 0.34f, SnoutStyle.Trunk => 0.18f, SnoutStyle.Pig => 0.16f,
        SnoutStyle.Muzzle => 0.1f, SnoutStyle.Flat => 0.04f, _ => 0f,
    };

    /// <summary>
    /// Anchor for the snout, nose and mouth. The elevation is negative, so it lies below the head's
    /// middle: at −22° with Ry 36 that is 13.5 pixels down. Moving it shifts DrawHead's patch and
    /// DrawFace's features together.
    /// </summary>
    static SKPoint MuzzleCentre(AnimalKind k, HeadGeom g)
    {
        var el = k.Snout switch { SnoutStyle.Flat => -14f, SnoutStyle.Wide => -20f, SnoutStyle.Trunk => -12f, _ => -22f };
        var m = g.P(0, el);
        return new SKPoint(m.X + g.Side * g.Rx * Protrusion(k.Snout), m.Y);
    }

    /// <summary>The nose tip, where the face puts its nose.</summary>
    public static SKPoint NoseAt(AnimalKind k, HeadGeom g)
    {
        var m = MuzzleCentre(k, g);
        return k.Snout switch
        {
            SnoutStyle.Long => new SKPoint(m.X + g.Side * g.Rx * (MathF.Abs(g.Side) > 0.3f ? 0.46f : 0.28f), m.Y + 6f - MathF.Abs(g.Side) * 2f),
            SnoutStyle.Muzzle => new SKPoint(m.X + g.Side * 6f, m.Y + 7f),
            SnoutStyle.Flat => new SKPoint(m.X + g.Side * 4f, m.Y + 2f),
            _ => new SKPoint(m.X + g.Side * 3f, m.Y + 4f),
        };
    }

    /// <summary>
    /// Paints in an order that matters: fill, markings and inner snout clipped to the head, then
    /// the outline over their cut edges, and last the snouts that stick out, which have to cover
    /// that outline.
    /// </summary>
    public static void DrawHead(SKCanvas c, AnimalKind k, Facing f)
    {
        var g = HeadGeom.For(k, f);
        using var head = HeadPath(k, g);
        using (var fill = Ink.Shaded(head.Bounds, k.Fur)) c.DrawPath(head, fill);
        c.Save();
        // Markings may run past the rim because of this clip. It must be restored before the
        // outline, or the stroke would lose its outer half.
        c.ClipPath(head, SKClipOperation.Intersect, true);
        Markings(c, k, g);
        if (g.FacesViewer) MuzzlePatch(c, k, g, inside: true);
        c.Restore();
        using (var s = Ink.Stroke(Ink.Outline, Ink.OutlineWidth)) c.DrawPath(head, s);
        if (g.FacesViewer) MuzzlePatch(c, k, g, inside: false);
    }

    static void Markings(SKCanvas c, AnimalKind k, HeadGeom g)
    {
        // Seeded by code and yaw alone, so the head comes out the same each time it is painted:
        // for its sprite, for the tail's mask and for the portrait. The spots do differ from one
        // facing to the next.
        var rnd = new Random(Seed.Of(k.Code + "/head/" + g.Yaw));
        if (k.Stripes)
        {
            using var s = Ink.Stroke(k.Fur2, 4.5f);
            foreach (var az in new[] { -14f, 0f, 14f })
            {
                var a = g.P(az, 88f); var b = g.P(az * 1.2f, 60f);
                // At elevation 70° Vis stays within ±0.34 (cos 70°), so the stripes on the crown
                // show from behind too.
                if (g.Vis(az, 70f) > -0.6f) c.DrawLine(a, b, s);
            }
            foreach (var side in new[] { -1f, 1f })
            {
                var az = side * 82f;
                // Slightly negative values pass, so a stripe that begins just behind the rim still
                // shows its inner end. At the sides of a head seen straight on, Vis is cos 82° ×
                // cos 10° = 0.14, and both sides are drawn.
                if (g.Vis(az, 10f) < -0.2f) continue;
                var a = g.P(az, 18f); var b = g.P(az - side * 22f, 10f);
                c.DrawLine(a, b, s);
                var a2 = g.P(az, -2f); var b2 = g.P(az - side * 18f, -4f);
                c.DrawLine(a2, b2, s);
            }
        }
        if (k.Spots)
        {
            using var p = Ink.Flat(k.Code == "c112" ? k.Fur2 : k.Fur2);
            var cow = k.Code == "c116";
            // Tries two large spots for c116 and twelve small ones otherwise. Both random numbers
            // are drawn before the visibility test, so a hidden spot doesn't shift the ones after
            // it, but fewer than the full number may appear.
            for (var i = 0; i < (cow ? 2 : 12); i++)
            {
                var az = rnd.Next(-170, 170) + (cow ? 40f : 0f);
                var el = rnd.Next(cow ? 25 : 20, 75);
                if (g.Vis(az, el) < -0.3f) continue;
                var pt = g.P(az, el);
                var r = cow ? 15f : 4.5f;
                // Spots grow narrower towards the rim, as on a round surface, but not below 0.4 of
                // their width: a small one goes from 4.5 down to 1.8 pixels.
                c.DrawOval(pt, new SKSize(r * MathF.Max(0.4f, MathF.Abs(g.Vis(az, el))), r * 0.8f), p);
            }
        }
        if (k.Freckles && g.FacesViewer)
        {
            using var p = Ink.Flat(SKColors.White.WithAlpha(200));
            foreach (var (az, el) in new[] { (-60f, 40f), (-45f, 55f), (60f, 40f), (45f, 55f), (-70f, 25f), (70f, 25f) })
                if (g.Vis(az, el) > 0.2f) c.DrawCircle(g.P(az, el), 2.4f, p);
        }
        if (k.EyePatches && g.FacesViewer)
        {
            using var p = Ink.Flat(k.Fur2);
            // Placed one degree outside the eyes that DrawFace puts at ±26° and two degrees lower,
            // so the patch surrounds the eye; EyeHeight is an elevation and moves both.
            foreach (var az in new[] { -27f, 27f })
            {
                var v = g.Vis(az, k.EyeHeight);
                if (v < 0.2f) continue;
                var e = g.P(az, k.EyeHeight - 2f);
                // The width is multiplied by v, so the test above also keeps out negative radii.
                using var patch = Ink.Oval(e.X, e.Y, 11f * v, 14f, az > 0 ? 25f : -25f);
                c.DrawPath(patch, p);
            }
        }
        if (k.Mask && g.FacesViewer)
        {
            // A pale face with a darker band, the red panda's and the raccoon's look.
            using var pale = Ink.Flat(k.Muzzle);
            var m = g.P(0, 0);
            if (k.Code == "c101")
            {
                foreach (var az in new[] { -34f, 34f })
                {
                    var v = g.Vis(az, 40f);
                    if (v > 0.1f) c.DrawOval(g.P(az, 38f), new SKSize(9f * v, 6f), pale);
                }
                // Slides towards the side the head turns to and narrows by up to 30%, which makes
                // a flat oval read as part of a round face.
                c.DrawOval(new SKPoint(m.X + g.Side * g.Rx * 0.2f, m.Y - g.Ry * 0.38f), new SKSize(g.Rx * 0.62f * (1 - MathF.Abs(g.Side) * 0.3f), g.Ry * 0.38f), pale);
            }
            else
            {
                using var band = Ink.Flat(k.Fur2);
                var l = g.P(-50f, k.EyeHeight); var r = g.P(50f, k.EyeHeight);
                using var path = new SKPath();
                // The band spans ±50° at eye height, its edges bent through control points on the
                // face's middle line. DrawFace paints the eyes over it later.
                path.MoveTo(l.X, l.Y + 6f); path.QuadTo(m.X, m.Y + k.EyeHeight * 0.4f + 2f, r.X, r.Y + 6f);
                path.LineTo(r.X, r.Y - 10f); path.QuadTo(m.X, m.Y - 8f, l.X, l.Y - 10f); path.Close();
                c.DrawPath(path, band);
                c.DrawOval(new SKPoint(m.X + g.Side * g.Rx * 0.2f, m.Y + g.Ry * 0.55f), new SKSize(g.Rx * 0.35f, g.Ry * 0.18f), pale);
            }
        }
        if (k.Code == "c121" && g.FacesViewer)
        {
            // The monkey's heart-shaped face.
            using var p = Ink.Flat(k.Muzzle);
            var a = g.P(-24f, 8f); var b = g.P(24f, 8f);
            // Neither half is dropped in a turn: the width has a floor of 0.3, so the far one
            // shrinks to 3.9 pixels at most instead of vanishing.
            c.DrawOval(a, new SKSize(13f * Math.Max(0.3f, g.Vis(-24, 8)), 14f), p);
            c.DrawOval(b, new SKSize(13f * Math.Max(0.3f, g.Vis(24, 8)), 14f), p);
        }
        if (k.Hedgehog && g.FacesViewer)
        {
            using var p = Ink.Flat(k.Muzzle);
            var m = g.P(0, -12f);
            c.DrawOval(new SKPoint(m.X + g.Side * 6f, m.Y), new SKSize(g.Rx * 0.72f, g.Ry * 0.62f), p);
        }
        if (k.Code == "c115" && g.FacesViewer)
        {
            // The sheep's dark face inside its wool.
            using var p = Ink.Flat(k.Muzzle);
            var m = g.P(0, -8f);
            c.DrawOval(new SKPoint(m.X + g.Side * 8f, m.Y), new SKSize(g.Rx * 0.6f, g.Ry * 0.7f), p);
        }
        if (k.Code == "c114" && g.FacesViewer)
        {
            // The penguin's white face.
            using var p = Ink.Flat(k.Muzzle);
            foreach (var az in new[] { -26f, 26f })
            {
                var v = g.Vis(az, 0f);
                // The width is 15 × v, so a lobe near or past the rim is left out before its
                // radius reaches zero.
                if (v > 0.1f) c.DrawOval(g.P(az, 2f), new SKSize(15f * v, 17f), p);
            }
            var m = g.P(0, -22f);
            c.DrawOval(new SKPoint(m.X + g.Side * 4f, m.Y), new SKSize(g.Rx * 0.62f * (1 - MathF.Abs(g.Side) * 0.3f), g.Ry * 0.36f), p);
        }
        if (k.Code == "c201" && g.FacesViewer)
        {
            using var p = Ink.Flat(k.Fur2);
            c.DrawOval(g.P(0, 75f), new SKSize(g.Rx * 0.5f, g.Ry * 0.25f), p);
        }
    }

    /// <summary>Snout shapes; <paramref name="inside"/> draws those within the head outline, else the protruding ones.</summary>
    static void MuzzlePatch(SKCanvas c, AnimalKind k, HeadGeom g, bool inside)
    {
        var m = MuzzleCentre(k, g);
        var side = g.Side;
        var turned = MathF.Abs(side) > 0.3f;
        // DrawHead calls this twice, and the guards decide which pass paints a snout. Pig and Long
        // move from the inner pass to the outer one when the head is turned; Beak and Trunk are
        // painted only in the outer one. Wide has no case and gets no patch. A new style needs a
        // guard for each pass in which it should appear.
        switch (k.Snout)
        {
            case SnoutStyle.Button when inside:
                // With the muzzle in the fur colour the two pads would not show, so they are
                // skipped.
                if (k.Muzzle != k.Fur)
                {
                    using var p = Ink.Flat(k.Muzzle);
                    c.DrawOval(new SKPoint(m.X - 7f + side * 2f, m.Y), new SKSize(9f, 7f), p);
                    // The right pad is the far one when Side is negative and gets narrower: at
                    // −0.7 it is 9 × 0.72 = 6.5 pixels wide on each side of its middle.
                    c.DrawOval(new SKPoint(m.X + 7f + side * 4f, m.Y), new SKSize(9f * (1 + side * 0.4f), 7f), p);
                }
                break;
            case SnoutStyle.Muzzle when inside:
            {
                using var path = Ink.Oval(m.X, m.Y, g.Rx * 0.42f * (1 - MathF.Abs(side) * 0.25f), g.Ry * 0.3f);
                Ink.Shape(c, path, k.Muzzle, true, 2.2f);
                break;
            }
            // c115 and c121 are left out because Markings has already painted their faces in the
            // muzzle colour.
            case SnoutStyle.Flat when inside && k.Code != "c115" && k.Code != "c121":
            {
                using var path = Ink.Oval(m.X, m.Y, g.Rx * 0.46f * (1 - MathF.Abs(side) * 0.2f), g.Ry * 0.34f);
                Ink.Shape(c, path, k.Muzzle, k.Code == "c128", 2f);
                break;
            }
            case SnoutStyle.Pig when inside && !turned:
            {
                using var path = Ink.Oval(m.X, m.Y + 2f, g.Rx * 0.3f, g.Ry * 0.2f);
                Ink.Shape(c, path, k.Muzzle, true, 2.2f);
                break;
            }
            case SnoutStyle.Pig when !inside && turned:
            {
                // DrawFace shifts the nostrils by the same −2 when turned; keep the two in step.
                using var path = Ink.Oval(m.X - 2f, m.Y + 2f, g.Rx * 0.18f, g.Ry * 0.21f);
                Ink.Shape(c, path, k.Muzzle, true, 2.2f);
                break;
            }
            case SnoutStyle.Long when inside && !turned:
            {
                using var path = new SKPath();
                path.MoveTo(m.X - g.Rx * 0.42f, m.Y + g.Ry * 0.28f);
                path.QuadTo(m.X, m.Y + g.Ry * 0.42f, m.X + g.Rx * 0.42f, m.Y + g.Ry * 0.28f);
                path.QuadTo(m.X + g.Rx * 0.3f, m.Y - g.Ry * 0.3f, m.X, m.Y - g.Ry * 0.3f);
                path.QuadTo(m.X - g.Rx * 0.3f, m.Y - g.Ry * 0.3f, m.X - g.Rx * 0.42f, m.Y + g.Ry * 0.28f);
                path.Close();
                Ink.Shape(c, path, k.Muzzle, false);
                break;
            }
            case SnoutStyle.Long when !inside && turned:
            {
                // A rounded snout reaching out towards the way the head turns.
                var cx = m.X + side * g.Rx * 0.12f;
                using var path = Ink.Oval(cx, m.Y + 3f, g.Rx * 0.42f, g.Ry * 0.25f, side * 8f);
                Ink.Shape(c, path, k.Muzzle, true, 2.6f);
                // The fur runs down the top of the snout.
                using var top = new SKPath();
                top.MoveTo(cx - side * g.Rx * 0.32f, m.Y + g.Ry * 0.2f);
                top.QuadTo(cx, m.Y + g.Ry * 0.3f, cx + side * g.Rx * 0.3f, m.Y + g.Ry * 0.12f);
                // The clip keeps the wide fur stroke from spilling outside the snout.
                using (var s = Ink.Stroke(k.Fur, 4f)) { c.Save(); c.ClipPath(path, SKClipOperation.Intersect, true); c.DrawPath(top, s); c.Restore(); }
                break;
            }
            case SnoutStyle.Beak when !inside:
            {
                // Scales the beak's width and, seen straight on, its depth for two of the codes.
                var w = k.Code is "c113" ? 1.35f : k.Code is "c122" ? 0.7f : 1f;
                using var path = new SKPath();
                if (!turned)
                {
                    path.MoveTo(m.X - 10f * w, m.Y + 6f);
                    path.QuadTo(m.X, m.Y + 11f, m.X + 10f * w, m.Y + 6f);
                    path.QuadTo(m.X + 4f, m.Y - 8f * w, m.X, m.Y - 9f * w);
                    path.QuadTo(m.X - 4f, m.Y - 8f * w, m.X - 10f * w, m.Y + 6f);
                }
                else
                {
                    // Multiplying by side points the beak whichever way the head turns, and the
                    // more it turns, the further the tip reaches.
                    var tip = m.X + side * 14f * w;
                    path.MoveTo(m.X - side * 6f, m.Y + 9f);
                    path.QuadTo(tip, m.Y + 6f, tip, m.Y - 1f);
                    path.QuadTo(tip - side * 6f, m.Y - 7f, m.X - side * 6f, m.Y - 7f);
                }
                path.Close();
                // Uses the nose colour because the beak is the nose; DrawFace adds none for this
                // style.
                Ink.Shape(c, path, k.Nose, true, 2.4f);
                break;
            }
            case SnoutStyle.Trunk when !inside:
            {
                using var path = new SKPath();
                if (!turned)
                {
                    path.MoveTo(m.X, m.Y + 8f);
                    path.CubicTo(m.X, m.Y - 12f, m.X + 2f, m.Y - 26f, m.X + 9f, m.Y - 30f);
                }
                else
                {
                    path.MoveTo(m.X - side * 4f, m.Y + 6f);
                    path.CubicTo(m.X + side * 10f, m.Y - 2f, m.X + side * 20f, m.Y - 16f, m.X + side * 16f, m.Y - 28f);
                }
                // The path is only the trunk's centre line; the tube gives it its width of 13.
                Ink.Tube(c, path, k.Fur, 13f);
                break;
            }
        }
    }

    /// <summary>
    /// Paints what lies behind the head, so bases may reach inside the rim, where the head picture
    /// hides them. Mane and spines come first and the ears over them.
    /// </summary>
    public static void DrawEars(SKCanvas c, AnimalKind k, Facing f)
    {
        var g = HeadGeom.For(k, f);
        // Grows from the head's own radii, so a ring of 0.32 Rx stays visible at the sides: 13
        // pixels when Rx is 41.
        if (k.Mane) { using var mane = Ink.Cloud(g.Cx, g.Cy - 2f, g.Rx * 1.32f, g.Ry * 1.3f, 13, 7f); Ink.Shape(c, mane, k.Fur2); }
        if (k.Hedgehog && f == Facing.QuarterFront)
        {
            // The back spines seen from the side sit behind the head.
            using var sp = Ink.Cloud(g.Cx + g.Rx * 0.38f, g.Cy - 6f, g.Rx * 1.02f, g.Ry * 1.12f, 9, 11f, true, -110f, 150f);
            Ink.Shape(c, sp, k.Fur2);
        }
        var size = k.EarSize;
        switch (k.Ears)
        {
            case EarStyle.Round:
                foreach (var az in new[] { -52f, 52f }) Round(c, k, g, az, 52f, 12f * size);
                break;
            case EarStyle.Big:
            {
                // Elevation and radius go by code: c121 and c130 carry these ears low at the
                // sides, the rest higher up.
                var el = k.Code == "c121" ? 5f : k.Code == "c130" ? 12f : 38f;
                var r = k.Code == "c130" ? 26f : 19f;
                foreach (var az in new[] { -70f, 70f })
                {
                    if (k.Code == "c130") Fan(c, k, g, az, el, r * size);
                    else Round(c, k, g, az, el, r * size, push: 0.9f);
                }
                break;
            }
            case EarStyle.Pointed:
            case EarStyle.Unicorn:
                // The unicorn style shares these ears and then gets its horn on top of them.
                foreach (var az in new[] { -48f, 48f }) Pointed(c, k, g, az, 50f, 13f, 28f * size);
                if (k.Ears == EarStyle.Unicorn) UnicornHorn(c, g);
                break;
            case EarStyle.Long:
                foreach (var az in new[] { -20f, 20f }) LongEar(c, k, g, az, 70f, 10f, 42f * size);
                break;
            case EarStyle.Floppy:
                foreach (var az in new[] { -82f, 82f }) Floppy(c, k, g, az, 32f, size);
                break;
            case EarStyle.Horns:
                // Small ears of a fixed size that ignores EarSize, drawn first so that the horns
                // overlap them.
                foreach (var az in new[] { -80f, 80f }) Floppy(c, k, g, az, 22f, 0.6f);
                foreach (var az in new[] { -36f, 36f }) HornAt(c, k, g, az);
                break;
            case EarStyle.Antlers:
                foreach (var az in new[] { -60f, 60f }) Pointed(c, k, g, az, 36f, 10f, 18f);
                foreach (var az in new[] { -28f, 28f }) AntlerAt(c, g, az);
                break;
            case EarStyle.Tufts:
                foreach (var az in new[] { -40f, 40f }) Pointed(c, k, g, az, 60f, 9f, 17f * size, tuft: true);
                break;
            case EarStyle.EyeBumps:
                foreach (var az in new[] { -30f, 30f })
                {
                    // Set near the ±26° at which DrawFace places the eyes, and DrawFace adds white
                    // eyeballs for this style, so bump and eye belong together.
                    var p = g.P(az, 44f);
                    using var bump = Ink.Circle(p.X, p.Y + 4f, 13f);
                    Ink.Shape(c, bump, k.Fur);
                }
                break;
            case EarStyle.Crest:
                Crest(c, k, g);
                break;
            case EarStyle.None:
            {
                var p = g.P(0, 80f);
                using var t = Ink.Oval(p.X, p.Y + 6f, 5f, 9f, 10f);
                Ink.Shape(c, t, k.Fur2, true, 2f);
                break;
            }
        }
        if (k.Code == "c205")
        {
            // The unicorn's pastel mane falls down the back of the neck.
            var a = g.P(60f, 70f); var b = g.P(100f, 10f);
            using var mane = new SKPath();
            mane.MoveTo(a); mane.CubicTo(a.X + 16f, a.Y - 10f, b.X + 14f, b.Y + 20f, b.X + 4f, b.Y - 18f);
            Ink.Tube(c, mane, SKColor.Parse("#c9a6e8"), 12f);
            using var mane2 = new SKPath();
            mane2.MoveTo(a.X - 4f, a.Y + 4f); mane2.CubicTo(a.X + 8f, a.Y, b.X + 6f, b.Y + 24f, b.X - 2f, b.Y - 8f);
            Ink.Tube(c, mane2, SKColor.Parse("#f5b3d0"), 8f);
        }
    }

    /// <summary>
    /// Pushes a surface point away from the head's centre along the line between them, 8 pixels per
    /// unit of push: 0.5 gives 4 pixels. The minimum length of 1 avoids dividing by zero when the
    /// point falls on the centre.
    /// </summary>
    static SKPoint Outward(HeadGeom g, float az, float el, float push)
    {
        var p = g.P(az, el);
        var dx = p.X - g.Cx; var dy = p.Y - g.Cy;
        var len = MathF.Max(1f, MathF.Sqrt(dx * dx + dy * dy));
        return new SKPoint(p.X + dx / len * push * 8f, p.Y + dy / len * push * 8f);
    }

    /// <summary>
    /// Lean from upright in degrees, positive to the right. Height counts 1.6 times so that ears
    /// stand steeper than the head's radius: 20 right and 20 up gives 32°, not 45°. Callers negate
    /// it, because with y up a positive rotation leans left.
    /// </summary>
    static float Tilt(HeadGeom g, SKPoint p) => MathF.Atan2(p.X - g.Cx, (p.Y - g.Cy) * 1.6f) * 180f / MathF.PI;

    static void Round(SKCanvas c, AnimalKind k, HeadGeom g, float az, float el, float r, float push = 0.5f)
    {
        var p = Outward(g, az, el, push);
        var v = g.Vis(az, el);
        // Seen edge on, the ear keeps three quarters of its width. At ±52° and elevation 52°,
        // straight on, v is 0.38 and the factor 0.845.
        using var ear = Ink.Oval(p.X, p.Y, r * (0.75f + 0.25f * MathF.Abs(v)), r);
        Ink.Shape(c, ear, k.EyePatches ? k.Fur2 : k.Fur);
        // The inner colour belongs to the ear's front, so it is left out once the ear faces away;
        // animals with eye patches have plain ears.
        if (v > 0.05f && !k.EyePatches)
        {
            using var inner = Ink.Oval(p.X - (p.X - g.Cx) * 0.05f, p.Y - 1f, r * 0.55f * (0.6f + 0.4f * v), r * 0.55f);
            using var pf = Ink.Flat(k.Inner);
            c.DrawPath(inner, pf);
        }
    }

    static void Fan(SKCanvas c, AnimalKind k, HeadGeom g, float az, float el, float r)
    {
        var p = Outward(g, az, el, 1.2f);
        var v = g.Vis(az, el);
        // Flatter towards the edge than Round, down to 0.55, and tilted by less than a third of
        // the lean, so a large ear stays almost upright.
        using var ear = Ink.Oval(p.X, p.Y, r * (0.55f + 0.45f * MathF.Abs(v)), r * 1.15f, -Tilt(g, p) * 0.3f);
        Ink.Shape(c, ear, k.Fur2);
        if (v > 0.05f)
        {
            using var inner = Ink.Oval(p.X, p.Y, r * 0.6f * (0.55f + 0.45f * v), r * 0.8f, -Tilt(g, p) * 0.3f);
            using var pf = Ink.Flat(k.Inner);
            c.DrawPath(inner, pf);
        }
    }

    static void Pointed(SKCanvas c, AnimalKind k, HeadGeom g, float az, float el, float halfBase, float height, bool tuft = false)
    {
        // The base sits 12° below the given elevation, so the head picture covers the ear's
        // straight lower edge.
        var b = g.P(az, el - 12f);
        var tilt = Tilt(g, b) * 0.8f;
        var v = g.Vis(az, el);
        var w = halfBase * (0.7f + 0.3f * MathF.Abs(v));
        using var ear = new SKPath();
        // Built upright around the origin, with its base on y 0 and its tip at height, then moved
        // into place by the matrix below.
        ear.MoveTo(-w, 0); ear.QuadTo(-w * 0.45f, height * 0.7f, 0, height); ear.QuadTo(w * 0.45f, height * 0.7f, w, 0); ear.Close();
        // Turns first and moves second; the other order would swing the ear around the figure's
        // origin. The inner shape goes through the same matrix and so stays centred in the ear.
        var m = SKMatrix.CreateRotationDegrees(-tilt).PostConcat(SKMatrix.CreateTranslation(b.X, b.Y));
        ear.Transform(m);
        Ink.Shape(c, ear, tuft ? k.Fur2 : k.Fur);
        if (v > 0.05f && !tuft)
        {
            using var inner = new SKPath();
            var iw = w * 0.5f * (0.5f + 0.5f * v);
            inner.MoveTo(-iw, height * 0.12f); inner.QuadTo(-iw * 0.4f, height * 0.6f, 0, height * 0.8f);
            inner.QuadTo(iw * 0.4f, height * 0.6f, iw, height * 0.12f); inner.Close();
            inner.Transform(m);
            using var pf = Ink.Flat(k.Inner);
            c.DrawPath(inner, pf);
        }
    }

    static void LongEar(SKCanvas c, AnimalKind k, HeadGeom g, float az, float el, float r, float len)
    {
        var b = g.P(az, el);
        // The extra 6° follows the sign of the azimuth and opens the pair into a V when seen from
        // the front.
        var tilt = Tilt(g, b) * 1.1f + (az > 0 ? 6f : -6f);
        var v = g.Vis(az, el);
        var m = SKMatrix.CreateRotationDegrees(-tilt).PostConcat(SKMatrix.CreateTranslation(b.X, b.Y));
        // Reaches from 0.12 len below the attachment point to 1.12 len above it: with len 42 from
        // −5 to 47, the lower end hidden by the head.
        using var ear = Ink.Oval(0, len * 0.5f, r * (0.7f + 0.3f * MathF.Abs(v)), len * 0.62f);
        ear.Transform(m);
        Ink.Shape(c, ear, k.Fur);
        if (v > 0.05f)
        {
            using var inner = Ink.Oval(0, len * 0.55f, r * 0.45f * (0.5f + 0.5f * v), len * 0.46f);
            inner.Transform(m);
            using var pf = Ink.Flat(k.Inner);
            c.DrawPath(inner, pf);
        }
    }

    static void Floppy(SKCanvas c, AnimalKind k, HeadGeom g, float az, float el, float size)
    {
        // Leaves out an ear that has turned far round behind a head facing the viewer.
        if (g.Vis(az, el) < -0.75f && g.FacesViewer) return;
        var p = g.P(az, el);
        // Gives the side of the picture the ear is on, so it hangs away from the head's middle.
        // The small addend makes a point exactly on the middle count as right; a sign of 0 would
        // collapse the shape.
        var dir = MathF.Sign(p.X - g.Cx + 0.001f);
        using var ear = new SKPath();
        ear.MoveTo(p.X - dir * 4f, p.Y + 8f * size);
        ear.CubicTo(p.X + dir * 16f * size, p.Y + 10f * size, p.X + dir * 18f * size, p.Y - 26f * size, p.X + dir * 8f * size, p.Y - 34f * size);
        ear.CubicTo(p.X, p.Y - 38f * size, p.X - dir * 8f * size, p.Y - 20f * size, p.X - dir * 4f, p.Y + 8f * size);
        ear.Close();
        Ink.Shape(c, ear, k.Code == "c105" ? k.Fur2 : k.Code == "c115" ? k.Fur : k.Fur2);
    }

    static void HornAt(SKCanvas c, AnimalKind k, HeadGeom g, float az)
    {
        var p = g.P(az, 66f);
        var dir = MathF.Sign(p.X - g.Cx + 0.001f);
        using var horn = new SKPath();
        // For c125 the horn bends over and ends low, 22 out and 8 up; for the others it sweeps to
        // a point 14 out and 22 up. Both bases are 10 wide and start 4 pixels down, behind the
        // head.
        if (k.Code == "c125")
        {
            horn.MoveTo(p.X - 5f, p.Y - 4f);
            horn.CubicTo(p.X - 2f, p.Y + 16f, p.X + dir * 16f, p.Y + 20f, p.X + dir * 22f, p.Y + 8f);
            horn.CubicTo(p.X + dir * 12f, p.Y + 12f, p.X + 4f, p.Y + 8f, p.X + 5f, p.Y - 4f);
        }
        else
        {
            horn.MoveTo(p.X - 5f, p.Y - 4f);
            horn.CubicTo(p.X + dir * 4f, p.Y + 10f, p.X + dir * 12f, p.Y + 14f, p.X + dir * 14f, p.Y + 22f);
            horn.CubicTo(p.X + dir * 16f, p.Y + 10f, p.X + dir * 10f, p.Y, p.X + 5f, p.Y - 4f);
        }
        horn.Close();
        Ink.Shape(c, horn, Horn, true, 2.4f);
    }

    static void AntlerAt(SKCanvas c, HeadGeom g, float az)
    {
        var p = g.P(az, 70f);
        var dir = MathF.Sign(p.X - g.Cx + 0.001f);
        // One path holds three strokes, the main beam and two tines that start close to it, so the
        // tube gives them one width and colour.
        using var main = new SKPath();
        main.MoveTo(p.X, p.Y - 4f);
        main.CubicTo(p.X + dir * 2f, p.Y + 14f, p.X + dir * 12f, p.Y + 24f, p.X + dir * 20f, p.Y + 30f);
        main.MoveTo(p.X + dir * 4f, p.Y + 12f);
        main.LineTo(p.X - dir * 4f, p.Y + 24f);
        main.MoveTo(p.X + dir * 12f, p.Y + 22f);
        main.LineTo(p.X + dir * 10f, p.Y + 34f);
        Ink.Tube(c, main, Antler, 5f);
    }

    static void UnicornHorn(SKCanvas c, HeadGeom g)
    {
        var b = g.P(0, 72f);
        // Leans by up to 8 pixels towards the side the head turns to.
        var tip = new SKPoint(b.X + g.Side * 8f, b.Y + 30f);
        using var horn = new SKPath();
        horn.MoveTo(b.X - 7f, b.Y - 2f); horn.LineTo(tip); horn.LineTo(b.X + 7f, b.Y - 2f); horn.Close();
        Ink.Shape(c, horn, Gold, true, 2.4f);
        using var band = Ink.Stroke(KindCatalog.Darken(Gold, 0.25f), 1.6f);
        // Bands at a quarter, half and three quarters of the height, with half widths of 5.25, 3.5
        // and 1.75 to follow the taper. The Side term moves each along the leaning axis; change it
        // together with the tip.
        for (var i = 1; i <= 3; i++)
        {
            var t = i / 4f;
            var y = b.Y + (tip.Y - b.Y) * t;
            var half = 7f * (1 - t);
            c.DrawLine(b.X - half + g.Side * 8f * t, y - 2f, b.X + half + g.Side * 8f * t, y + 1f, band);
        }
    }

    static void Crest(SKCanvas c, AnimalKind k, HeadGeom g)
    {
        var top = g.P(0, 84f);
        if (k.Code == "c206")
        {
            foreach (var d in new[] { -12f, 0f, 12f })
            {
                // The stalks start close together, at 0.3 of their spacing, and spread towards the
                // dots.
                using var stalk = new SKPath();
                stalk.MoveTo(top.X + d * 0.3f, top.Y - 4f);
                stalk.LineTo(top.X + d, top.Y + 20f);
                using (var s = Ink.Stroke(Ink.Outline, 2f)) c.DrawPath(stalk, s);
                using var dot = Ink.Oval(top.X + d, top.Y + 22f, 4.5f, 6f);
                Ink.Shape(c, dot, SKColor.Parse("#3fbf9c"), true, 2f);
            }
            return;
        }
        var colour = k.Code == "c113" ? k.Fur : k.Fur2;
        var n = k.Code == "c129" ? 3 : 2;
        for (var i = 0; i < n; i++)
        {
            // Spreads the feathers evenly over 50°: −25, 0 and 25 for three, −25 and 25 for two,
            // shifted by the head's turn. The Max avoids a division by zero if n is ever 1.
            var a = -25f + 50f * i / Math.Max(1, n - 1) + g.Side * 20f;
            using var f = Ink.Oval(top.X + a * 0.2f, top.Y + 8f, 4.5f, 11f, -a);
            Ink.Shape(c, f, colour, true, 2.2f);
        }
    }

    /// <summary>The face (body part 1): eyes, nose, mouth and cheeks; seen from behind, a tuft on the crown.</summary>
    public static void DrawFace(SKCanvas c, AnimalKind k, Facing f, bool smile)
    {
        var g = HeadGeom.For(k, f);
        if (!g.FacesViewer)
        {
            if (k.Hedgehog && f == Facing.QuarterBack)
            {
                // Seen from behind at a turn, the spines cover the back of the head and the shoulders.
                using var sp = Ink.Cloud(g.Cx + g.Rx * 0.22f, g.Cy - 14f, g.Rx * 1.04f, g.Ry * 1.25f, 11, 11f, true);
                Ink.Shape(c, sp, k.Fur2);
                SpineTips(c, k, g.Cx + g.Rx * 0.22f, g.Cy - 14f, g.Rx * 1.04f, g.Ry * 1.25f);
                return;
            }
            // A swirl of fur on the crown.
            var p = g.P(180f + 15f, 62f);
            using var swirl = new SKPath();
            swirl.MoveTo(p.X - 8f, p.Y + 2f);
            swirl.QuadTo(p.X - 2f, p.Y + 9f, p.X + 5f, p.Y + 4f);
            swirl.MoveTo(p.X - 5f, p.Y - 4f);
            swirl.QuadTo(p.X + 1f, p.Y + 2f, p.X + 8f, p.Y - 2f);
            using (var s = Ink.Stroke(KindCatalog.Darken(k.Bird ? k.Fur2 : k.Fur, 0.22f), 2.4f)) c.DrawPath(swirl, s);
            return;
        }
        var eyeR = 5.2f * k.EyeSize;
        foreach (var az in new[] { -26f, 26f })
        {
            var v = g.Vis(az, k.EyeHeight);
            // Drops the far eye before it becomes a sliver on the rim. An eye that stays is
            // narrowed by sx below: straight on at eye height 0, v is 0.90 and sx 0.95.
            if (v < 0.28f) continue;
            var e = g.P(az, k.EyeHeight);
            var sx = 0.55f + 0.45f * v;
            // The white has 1.7 times the eye's radius and must go first, as the eye is painted
            // inside it.
            if (k.Ears == EarStyle.EyeBumps || k.Code == "c122")
            {
                using var white = Ink.Oval(e.X, e.Y, eyeR * 1.7f * sx, eyeR * 1.7f);
                Ink.FlatShape(c, white, k.Code == "c122" ? SKColor.Parse("#fff6d8") : SKColors.White, true, 2f);
            }
            if (smile)
            {
                using var arc = new SKPath();
                arc.MoveTo(e.X - eyeR * sx * 1.1f, e.Y - 1.5f);
                // The control point is above the ends and y points up, so the closed eye arches
                // upwards: for a radius of 5.2 its top is about 3 pixels above the eye's centre.
                arc.QuadTo(e.X, e.Y + eyeR * 1.5f, e.X + eyeR * sx * 1.1f, e.Y - 1.5f);
                using var s = Ink.Stroke(EyeDark, 3f);
                c.DrawPath(arc, s);
            }
            else
            {
                // && binds before ||, so the near-black goes to animals with eye patches, and to
                // c118 only if it has a mask.
                using var dark = Ink.Flat(k.EyePatches || k.Mask && k.Code == "c118" ? SKColor.Parse("#1c1414") : EyeDark);
                c.DrawOval(e, new SKSize(eyeR * sx, eyeR * 1.18f), dark);
                using var hi = Ink.Flat(SKColors.White);
                // The glint is at the upper left of both eyes and isn't mirrored, as if lit from
                // one side.
                c.DrawCircle(e.X - eyeR * 0.32f * sx, e.Y + eyeR * 0.42f, eyeR * 0.36f, hi);
            }
        }
        if (k.Cheeks)
        {
            using var blush = Ink.Flat(Blush.WithAlpha((byte)(smile ? 150 : 95)));
            foreach (var az in new[] { -46f, 46f })
            {
                var v = g.Vis(az, -14f);
                if (v < 0.25f) continue;
                c.DrawOval(g.P(az, -14f), new SKSize(7f * v, 4.5f), blush);
            }
        }
        var nose = NoseAt(k, g);
        var turned = MathF.Abs(g.Side) > 0.3f;
        switch (k.Snout)
        {
            case SnoutStyle.Beak:
                break;
            case SnoutStyle.Pig:
            {
                using var n = Ink.Flat(KindCatalog.Darken(k.Nose, 0.35f));
                var m = MuzzleCentre(k, g);
                // Follows the pad painted by MuzzlePatch, which moves 2 pixels left when turned;
                // the nostrils also draw closer together there.
                var cx = turned ? m.X - 2f : m.X;
                c.DrawOval(new SKPoint(cx - (turned ? 2.5f : 5f), m.Y + 2f), new SKSize(turned ? 1.6f : 2.6f, 3.6f), n);
                c.DrawOval(new SKPoint(cx + (turned ? 2.5f : 5f), m.Y + 2f), new SKSize(turned ? 1.6f : 2.6f, 3.6f), n);
                break;
            }
            case SnoutStyle.Wide:
                break;
            case SnoutStyle.Trunk:
            {
                break;
            }
            default:
            {
                // Enlarges the nose about the point given by NoseAt: 2.2 makes it 22 pixels wide
                // instead of 10.
                var big = k.Code is "c111" ? 2.2f : k.Code is "c128" ? 1.5f : 1f;
                using var np = new SKPath();
                np.MoveTo(nose.X - 5f * big, nose.Y + 2.5f * big);
                np.QuadTo(nose.X, nose.Y + 4.5f * big, nose.X + 5f * big, nose.Y + 2.5f * big);
                np.QuadTo(nose.X + 2f, nose.Y - 3.5f * big, nose.X, nose.Y - 3.5f * big);
                np.QuadTo(nose.X - 2f, nose.Y - 3.5f * big, nose.X - 5f * big, nose.Y + 2.5f * big);
                np.Close();
                Ink.FlatShape(c, np, k.Nose, false);
                using var hi = Ink.Flat(SKColors.White.WithAlpha(150));
                c.DrawCircle(nose.X - 1.6f * big, nose.Y + 1.5f * big, 1.2f * big, hi);
                break;
            }
        }
        // The point from which the mouth hangs. Usually it is 4 pixels below the nose, but a beak
        // needs 12 below the snout's centre to clear its lower tip, and Wide, which has no nose,
        // takes it straight from the head's surface.
        var mouthTop = k.Snout switch
        {
            SnoutStyle.Beak => new SKPoint(MuzzleCentre(k, g).X + g.Side * 8f, MuzzleCentre(k, g).Y - 12f),
            SnoutStyle.Pig => new SKPoint(MuzzleCentre(k, g).X, MuzzleCentre(k, g).Y - 10f),
            SnoutStyle.Wide => g.P(0, -18f),
            SnoutStyle.Trunk => new SKPoint(g.P(0, -30f).X - g.Side * 4f, g.P(0, -30f).Y),
            _ => new SKPoint(nose.X - g.Side * 2f, nose.Y - 4f),
        };
        using (var line = Ink.Stroke(Ink.Outline, 2.2f))
        {
            // Half the mouth's width before narrowing; sx takes off up to 35% as the head turns.
            var w = k.Snout == SnoutStyle.Wide ? 14f : 6f;
            var sx = 1f - MathF.Abs(g.Side) * 0.35f;
            if (smile)
            {
                using var open = new SKPath();
                open.MoveTo(mouthTop.X - w * 1.2f * sx, mouthTop.Y);
                open.QuadTo(mouthTop.X, mouthTop.Y - 2f, mouthTop.X + w * 1.2f * sx, mouthTop.Y);
                open.QuadTo(mouthTop.X + w * sx, mouthTop.Y - 10f, mouthTop.X, mouthTop.Y - 10f);
                open.QuadTo(mouthTop.X - w * sx, mouthTop.Y - 10f, mouthTop.X - w * 1.2f * sx, mouthTop.Y);
                open.Close();
                using (var fill = Ink.Flat(MouthRed)) c.DrawPath(open, fill);
                c.Save();
                // The tongue is centred on the mouth's lower edge, so the clip leaves only its
                // upper half. The outline follows after the restore and covers the cut edge.
                c.ClipPath(open, SKClipOperation.Intersect, true);
                using (var t = Ink.Flat(Tongue)) c.DrawOval(new SKPoint(mouthTop.X, mouthTop.Y - 10f), new SKSize(w * 0.8f * sx, 5f), t);
                c.Restore();
                c.DrawPath(open, line);
            }
            else if (k.Snout is SnoutStyle.Button || k.Whiskers)
            {
                // Two arcs meeting under a short line from the nose, for button noses and
                // whiskered animals; the rest get the single curve below.
                using var wm = new SKPath();
                wm.MoveTo(mouthTop.X, mouthTop.Y + 2f);
                wm.LineTo(mouthTop.X, mouthTop.Y - 1f);
                wm.QuadTo(mouthTop.X - w * 0.5f * sx, mouthTop.Y - 5f, mouthTop.X - w * sx, mouthTop.Y - 1f);
                wm.MoveTo(mouthTop.X, mouthTop.Y - 1f);
                wm.QuadTo(mouthTop.X + w * 0.5f * sx, mouthTop.Y - 5f, mouthTop.X + w * sx, mouthTop.Y - 1f);
                c.DrawPath(wm, line);
            }
            else
            {
                using var sm = new SKPath();
                sm.MoveTo(mouthTop.X - w * sx, mouthTop.Y);
                // With y up the middle hangs 2.5 pixels below the corners, half the control
                // point's 5, so even the resting face looks friendly.
                sm.QuadTo(mouthTop.X, mouthTop.Y - 5f, mouthTop.X + w * sx, mouthTop.Y);
                c.DrawPath(sm, line);
            }
        }
        if (k.Whiskers)
        {
            using var wh = Ink.Stroke(Ink.Outline.WithAlpha(170), 1.4f);
            foreach (var side in new[] { -1f, 1f })
            {
                var az = side * 40f;
                // In a turn the far cheek's whiskers are skipped, as they would seem to grow from
                // the rim.
                if (g.Vis(az, -16f) < 0.3f) continue;
                var o = g.P(az, -16f);
                c.DrawLine(o.X, o.Y + 2f, o.X + side * 14f, o.Y + 5f, wh);
                c.DrawLine(o.X, o.Y - 1f, o.X + side * 14f, o.Y - 3f, wh);
            }
        }
    }

    /// <summary>
    /// Scatters 22 short light strokes over an ellipse, each pointing away from its centre. The
    /// seed comes from the code and the centre, so the same call gives the same strokes.
    /// </summary>
    public static void SpineTips(SKCanvas c, AnimalKind k, float cx, float cy, float rx, float ry)
    {
        using var tip = Ink.Stroke(KindCatalog.Lighten(k.Fur2, 0.45f), 2f);
        var rnd = new Random(Seed.Of(k.Code + "/tips/" + cx + "/" + cy));
        for (var i = 0; i < 22; i++)
        {
            var a = rnd.NextSingle() * MathF.PI * 2f;
            // Between 0.35 and 0.85 of the radius, which leaves the middle bare and keeps the
            // starting points inside the rim. Angle and then radius are taken from one random
            // sequence, so swapping or adding a draw changes the whole pattern.
            var rr = 0.35f + rnd.NextSingle() * 0.5f;
            var x = cx + MathF.Cos(a) * rx * rr; var y = cy + MathF.Sin(a) * ry * rr;
            c.DrawLine(x, y, x + MathF.Cos(a) * 6f, y + MathF.Sin(a) * 6f, tip);
        }
    }
}
