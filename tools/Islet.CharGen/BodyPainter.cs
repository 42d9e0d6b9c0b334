/*
 * Paints the torso, arms, legs and tail of one animal for a given facing, each placed at its joint
 * from Rig and coloured from the AnimalKind and, except for the tail, the Outfit. The drawing
 * methods do not call one another and keep no state between calls, so the caller decides which
 * part covers which. The torso is the involved one: it is filled, clipped to its outline,
 * decorated according to the outfit style, unclipped and then outlined. Its decorations are placed
 * by angle around a turned cylinder, so one set of numbers serves the different facings.
 */
using SkiaSharp;

namespace Islet.CharGen;

/// <summary>Draws torso, arms, legs and tail in figure space (y up), dressed in one outfit.</summary>
public static class BodyPainter
{
    static readonly SKColor White = SKColor.Parse("#fffaf0");
    static readonly SKColor Gold = SKColor.Parse("#f5c542");

    static float Rad(float d) => d * MathF.PI / 180f;

    /// <summary>
    /// TorsoPath and DrawLeg both rely on this: a skirted outfit gets a lower, flared hem and no
    /// trousers. A new skirt style must be added here to get both.
    /// </summary>
    static bool Skirted(Outfit o) => o.Style is OutfitStyle.Dress or OutfitStyle.Gown or OutfitStyle.Kimono;

    /// <summary>Half width of the torso at height y.</summary>
    static float HalfWidth(AnimalKind k, Facing f, float y)
    {
        var turn = f is Facing.QuarterFront or Facing.QuarterBack ? 0.86f : 1f;
        // Runs from 0 at height 22 to 1 at height 80 and is clamped, so heights outside that span
        // take the belly or shoulder width.
        var t = Math.Clamp((y - 22f) / 58f, 0f, 1f);
        var belly = 25f * k.BodyW;
        // The square root makes the shoulders grow more slowly than the belly: a BodyW of 1.44
        // gives a belly of 36 but shoulders of only 22.8.
        var shoulder = 19f * MathF.Sqrt(k.BodyW);
        // Squaring t keeps the torso wide low down and narrows it mostly near the top. For BodyW 1
        // at height 51, t is 0.5 and the width is 25 - 6 * 0.25 = 23.5 before the turn factor.
        var w = belly + (shoulder - belly) * t * t;
        return w * turn;
    }

    /// <summary>
    /// Builds the closed outline that DrawTorso uses three times: as fill, as clip and as final
    /// line. The caller owns the path and must dispose it.
    /// </summary>
    public static SKPath TorsoPath(AnimalKind k, Outfit o, Facing f)
    {
        var cx = Rig.Joint(Rig.Torso, f).X + (f == Facing.QuarterFront ? -1f : f == Facing.QuarterBack ? 1f : 0f);
        var p = new SKPath();
        // A gown reaches down to 6, the other skirts to 12, and the rest stop at 20, where the
        // trousers take over.
        var bottom = Skirted(o) ? (o.Style == OutfitStyle.Gown ? 6f : 12f) : 20f;
        var flare = Skirted(o) ? (o.Style == OutfitStyle.Gown ? 10f : 7f) : 0f;
        var hb = HalfWidth(k, f, 22f) + flare;
        var hm = HalfWidth(k, f, 46f);
        var hs = HalfWidth(k, f, 78f);
        p.MoveTo(cx - hb, bottom);
        // The control point 4 below the hem makes it sag by 2 in the middle, since a quadratic
        // curve goes halfway to its control point.
        p.QuadTo(cx, bottom - 4f, cx + hb, bottom);
        p.CubicTo(cx + hb + 1f, bottom + 14f, cx + hm + 2f, 34f, cx + hm, 48f);
        p.CubicTo(cx + hm - 1f, 64f, cx + hs + 2f, 76f, cx + hs - 4f, 83f);
        p.QuadTo(cx, 88f, cx - hs + 4f, 83f);
        // From here the left side mirrors the two right-hand curves in reverse order, so a change
        // to one side needs the same change on the other.
        p.CubicTo(cx - hs - 2f, 76f, cx - hm + 1f, 64f, cx - hm, 48f);
        p.CubicTo(cx - hm - 2f, 34f, cx - hb - 1f, bottom + 14f, cx - hb, bottom);
        p.Close();
        return p;
    }

    public static void DrawTorso(SKCanvas c, AnimalKind k, Outfit o, Facing f)
    {
        using var path = TorsoPath(k, o, f);
        // For a vest the body itself is the shirt in the second colour, and the vest panels in the
        // main colour are laid over it below.
        var main = o.Style is OutfitStyle.Vest ? o.Second : o.Main;
        using (var fill = Ink.Shaded(path.Bounds, main)) c.DrawPath(path, fill);
        c.Save();
        // Everything up to Restore is cut to the torso, which is why bands and hems can be plain
        // rectangles wider than the body.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        var cx = Rig.Joint(Rig.Torso, f).X;
        var yaw = Rig.Yaw(f);
        // True while the chest is turned towards the viewer. It chooses between front details such
        // as collars and pockets and the back details.
        var front = MathF.Cos(Rad(yaw)) > 0f;
        // Where a point of the chest at azimuth az appears: a turned cylinder.
        float X(float az, float y) => cx + MathF.Sin(Rad(az + yaw)) * HalfWidth(k, f, y);
        // True for angles within about 87 degrees of the viewer. X gives a position for hidden
        // points too, so patterns must ask this first or marks from the far side would show
        // through.
        bool Seen(float az) => MathF.Cos(Rad(az + yaw)) > 0.05f;
        // The seed is made from kind, outfit and facing rather than the clock, so the scatter of
        // flowers or sparkles belongs to that combination.
        var rnd = new Random(Seed.Of($"{k.Code}/{o.Name}/{(int)f}"));
        switch (o.Style)
        {
            case OutfitStyle.Stripes:
            {
                using var s = Ink.Flat(o.Second);
                // Gives six bands, starting at heights 26, 37 and so on up to 81, each 5 high with
                // a gap of 6.
                for (var y = 26f; y < 84f; y += 11f) c.DrawRect(cx - 40f, y, 80f, 5f, s);
                break;
            }
            case OutfitStyle.Sweater:
            {
                using var s = Ink.Stroke(o.Second, 2f);
                for (var y = 30f; y < 76f; y += 10f)
                    for (var az = -80f; az <= 80f; az += 20f)
                    {
                        // Stitches are spaced evenly by angle, not by x, so they crowd together
                        // towards the sides as on a round body.
                        if (!Seen(az)) continue;
                        var x = X(az, y);
                        c.DrawLine(x - 3f, y + 3f, x, y, s); c.DrawLine(x, y, x + 3f, y + 3f, s);
                    }
                using var rib = Ink.Flat(KindCatalog.Darken(o.Main, 0.15f));
                c.DrawRect(cx - 40f, 10f, 80f, 14f, rib);
                break;
            }
            case OutfitStyle.Aloha:
            {
                for (var i = 0; i < 12; i++)
                {
                    var az = rnd.Next(-170, 170);
                    // Both random numbers are drawn before the visibility test, so a hidden flower
                    // uses up the same share of the sequence as a visible one. The heights run
                    // from 28 to just under 78.
                    var y = 28f + rnd.NextSingle() * 50f;
                    if (!Seen(az)) continue;
                    var x = X(az, y);
                    using var petal = Ink.Flat(o.Second);
                    for (var j = 0; j < 5; j++)
                    {
                        var a = j * 72f * MathF.PI / 180f;
                        c.DrawCircle(x + MathF.Cos(a) * 3.2f, y + MathF.Sin(a) * 3.2f, 2.6f, petal);
                    }
                    using var centre = Ink.Flat(o.Accent);
                    c.DrawCircle(x, y, 1.8f, centre);
                }
                if (front) Collar(c, X, o.Main, 0f);
                break;
            }
            case OutfitStyle.Tee:
            {
                using var hem = Ink.Flat(o.Second);
                // The band spans 16 to 24, but the torso ends near 20, so the clip leaves only the
                // upper part as a hem.
                c.DrawRect(cx - 40f, 16f, 80f, 8f, hem);
                if (front) { using var v = Ink.Flat(o.Second); Vee(c, X, 0f, 9f, 10f, v); }
                if (front && Seen(0))
                {
                    // A pocket with the resort's leaf.
                    using var leaf = Ink.Flat(White);
                    var x = X(28f, 60f);
                    c.DrawOval(new SKPoint(x, 60f), new SKSize(4f, 6f), leaf);
                }
                break;
            }
            case OutfitStyle.Overalls:
            {
                using var bib = Ink.Shaded(new SKRect(cx - 20, 14, cx + 20, 66), o.Pants);
                using var line = Ink.Stroke(Ink.Outline, 2f);
                // The bib edges sit 42 degrees to either side of the chest centre. At yaw 0 with
                // BodyW 1 the half width at height 50 is about 23.6, so they land about 15.8 from
                // the middle.
                var l = X(-42f, 50f); var r = X(42f, 50f);
                if (front)
                {
                    using var bp = new SKPath();
                    bp.AddRoundRect(new SKRect(MathF.Min(l, r), 10f, MathF.Max(l, r), 60f), 4f, 4f);
                    c.DrawPath(bp, bib); c.DrawPath(bp, line);
                    using var pocket = Ink.Stroke(KindCatalog.Lighten(o.Pants, 0.35f), 1.6f);
                    var pc = X(0f, 44f);
                    c.DrawRect(pc - 7f, 36f, 14f, 12f, pocket);
                }
                else
                {
                    using var bp = new SKPath();
                    bp.AddRect(new SKRect(cx - 40f, 10f, cx + 40f, 40f));
                    c.DrawPath(bp, bib); c.DrawPath(bp, line);
                }
                using var strap = Ink.Stroke(o.Pants, 5f);
                foreach (var az in new[] { -40f, 40f })
                {
                    // Hidden straps are skipped only in front views. From behind, both angles lie
                    // on the far side, yet X still gives usable positions, so the straps are drawn
                    // regardless.
                    if (!Seen(az) && front) continue;
                    var x = X(az, 60f);
                    c.DrawLine(x, 58f, X(az * 0.9f, 84f), 86f, strap);
                    if (front) { using var b = Ink.Flat(o.Accent); c.DrawCircle(x, 57f, 2.8f, b); }
                }
                if (!front)
                {
                    using var cross = Ink.Stroke(o.Pants, 5f);
                    // The two lines swap sides between height 40 and 84, which makes the straps
                    // cross on the back.
                    c.DrawLine(X(-40f, 40f), 40f, X(40f, 84f), 84f, cross);
                    c.DrawLine(X(40f, 40f), 40f, X(-40f, 84f), 84f, cross);
                }
                break;
            }
            case OutfitStyle.Dress:
            {
                using var sash = Ink.Flat(o.Second);
                c.DrawRect(cx - 44f, 40f, 88f, 6f, sash);
                using var dot = Ink.Flat(KindCatalog.Lighten(o.Main, 0.5f));
                // The rows are at 16, 25 and 34. The odd one, 25, is shifted by 15 degrees, half
                // the spacing, so the dots are staggered.
                for (var y = 16f; y < 40f; y += 9f)
                    for (var az = -150f; az <= 150f; az += 30f)
                        if (Seen(az)) c.DrawCircle(X(az + (y % 2 == 0 ? 0 : 15), y), y, 1.8f, dot);
                if (front) Collar(c, X, White, 0f);
                break;
            }
            case OutfitStyle.Gown:
            {
                using var trim = Ink.Flat(o.Accent);
                c.DrawRect(cx - 50f, 6f, 100f, 5f, trim);
                using var sash = Ink.Flat(o.Second);
                c.DrawRect(cx - 44f, 44f, 88f, 5f, sash);
                using var sparkle = Ink.Flat(SKColors.White.WithAlpha(220));
                for (var i = 0; i < 14; i++)
                {
                    var az = rnd.Next(-170, 170); var y = 10f + rnd.NextSingle() * 70f;
                    // As with the flowers, the position is drawn first and tested after, so up to
                    // 14 stars appear.
                    if (Seen(az)) Star(c, X(az, y), y, 2.6f, sparkle);
                }
                if (front)
                {
                    using var pearl = Ink.Flat(White);
                    using var ring = Ink.Stroke(Ink.Outline, 1.2f);
                    for (var az = -50f; az <= 50f; az += 12.5f)
                    {
                        if (!Seen(az)) continue;
                        // The cosine makes the string hang: the middle pearl sits at 73 and the
                        // outermost ones, at 50 degrees, at about 75.5.
                        var y = 80f - MathF.Cos(Rad(az)) * 7f;
                        // Mixing in a quarter of the centre position pulls the pearls inwards, so
                        // the necklace is narrower than the chest. The ring must use the same
                        // formula to stay on its pearl.
                        c.DrawCircle(X(az, y) * 0.75f + X(0, y) * 0.25f, y, 2.4f, pearl);
                        c.DrawCircle(X(az, y) * 0.75f + X(0, y) * 0.25f, y, 2.4f, ring);
                    }
                }
                break;
            }
            case OutfitStyle.Kimono:
            {
                using var obi = Ink.Flat(o.Accent);
                c.DrawRect(cx - 44f, 36f, 88f, 12f, obi);
                using var knot = Ink.Flat(KindCatalog.Darken(o.Accent, 0.2f));
                if (!front) c.DrawRoundRect(cx - 9f, 34f, 18f, 16f, 4f, 4f, knot);
                if (front)
                {
                    using var lap = Ink.Stroke(o.Second, 5f);
                    c.DrawLine(X(-45f, 84f), 86f, X(25f, 48f), 48f, lap);
                    // This edge is drawn second, so it lies over the first where the two cross.
                    c.DrawLine(X(45f, 84f), 86f, X(-5f, 60f), 62f, lap);
                }
                using var wave = Ink.Stroke(KindCatalog.Lighten(o.Main, 0.45f), 1.6f);
                for (var y = 18f; y < 34f; y += 8f)
                    for (var az = -160f; az <= 160f; az += 40f)
                        if (Seen(az)) c.DrawArc(new SKRect(X(az, y) - 4f, y - 4f, X(az, y) + 4f, y + 4f), 0f, 180f, false, wave);
                break;
            }
            case OutfitStyle.Hoodie:
            {
                using var dark = Ink.Flat(KindCatalog.Darken(o.Main, 0.12f));
                using var line = Ink.Stroke(Ink.Outline, 1.8f);
                if (front)
                {
                    var l = X(-40f, 34f); var r = X(40f, 34f);
                    var rect = new SKRect(MathF.Min(l, r), 24f, MathF.Max(l, r), 42f);
                    c.DrawRoundRect(rect, 5f, 5f, dark); c.DrawRoundRect(rect, 5f, 5f, line);
                    using var str = Ink.Stroke(o.Accent, 2f);
                    foreach (var az in new[] { -12f, 12f }) if (Seen(az)) c.DrawLine(X(az, 80f), 82f, X(az, 66f), 66f, str);
                }
                else
                {
                    using var hood = new SKPath();
                    // The curve starts and ends at 86 and dips to 71 in the middle, halfway to its
                    // control point, so the hood hangs down the back.
                    hood.MoveTo(cx - 17f, 86f); hood.QuadTo(cx, 56f, cx + 17f, 86f); hood.Close();
                    c.DrawPath(hood, dark); c.DrawPath(hood, line);
                }
                using var rib = Ink.Flat(o.Second);
                c.DrawRect(cx - 40f, 16f, 80f, 7f, rib);
                break;
            }
            case OutfitStyle.Apron:
            {
                using var ap = Ink.Shaded(new SKRect(cx - 20, 14, cx + 20, 70), o.Second);
                using var line = Ink.Stroke(Ink.Outline, 2f);
                if (front)
                {
                    var l = X(-50f, 40f); var r = X(50f, 40f);
                    using var a = new SKPath();
                    // The top corners are moved in by 3 on each side, which makes the apron
                    // slightly narrower at the chest than at the hem.
                    a.MoveTo(MathF.Min(l, r), 12f); a.LineTo(MathF.Min(l, r) + 3f, 66f);
                    a.LineTo(MathF.Max(l, r) - 3f, 66f); a.LineTo(MathF.Max(l, r), 12f); a.Close();
                    c.DrawPath(a, ap); c.DrawPath(a, line);
                    using var pk = Ink.Stroke(o.Accent, 2f);
                    var pc = X(0, 30f);
                    c.DrawRect(pc - 8f, 24f, 16f, 10f, pk);
                }
                using var tie = Ink.Stroke(o.Second, 3f);
                // The tie crosses the waist in every facing and is drawn after the apron, so it
                // lies on top. From behind, two loose ends are added at its middle.
                c.DrawLine(cx - 40f, 44f, cx + 40f, 44f, tie);
                if (!front) { c.DrawLine(cx, 44f, cx - 8f, 34f, tie); c.DrawLine(cx, 44f, cx + 8f, 34f, tie); }
                break;
            }
            case OutfitStyle.Vest:
            {
                using var vest = Ink.Shaded(new SKRect(cx - 30, 14, cx + 30, 86), o.Main);
                using var line = Ink.Stroke(Ink.Outline, 2f);
                if (front)
                {
                    foreach (var side in new[] { -1f, 1f })
                    {
                        using var v = new SKPath();
                        // The inner edge is 14 degrees from the centre low down and 8 at the top,
                        // so the shirt filled in earlier stays visible between the two panels.
                        var edge = X(side * 14f, 50f);
                        v.MoveTo(X(side * 100f, 50f), 10f); v.LineTo(edge, 14f); v.LineTo(X(side * 8f, 84f), 86f);
                        v.LineTo(X(side * 100f, 84f), 90f); v.Close();
                        c.DrawPath(v, vest); c.DrawPath(v, line);
                    }
                }
                else c.DrawRect(cx - 40f, 10f, 80f, 80f, vest);
                break;
            }
            case OutfitStyle.Sailor:
            {
                using var collar = Ink.Flat(o.Second);
                using var line = Ink.Stroke(Ink.Outline, 1.8f);
                using var stripe = Ink.Stroke(White, 1.6f);
                if (front)
                {
                    using var v = new SKPath();
                    // The last point returns to the centre at 80 while the tip is at 58, so the
                    // collar is a broad V with a shallow notch at the neck.
                    v.MoveTo(X(-70f, 82f), 86f); v.LineTo(X(0f, 60f), 58f); v.LineTo(X(70f, 82f), 86f); v.LineTo(X(0, 82f), 80f); v.Close();
                    c.DrawPath(v, collar); c.DrawPath(v, line);
                    using var scarf = Ink.Flat(o.Accent);
                    var m = X(0f, 62f);
                    using var s = new SKPath();
                    s.MoveTo(m - 6f, 64f); s.LineTo(m + 6f, 64f); s.LineTo(m + 3f, 50f); s.LineTo(m, 54f); s.LineTo(m - 3f, 50f); s.Close();
                    c.DrawPath(s, scarf); c.DrawPath(s, line);
                }
                else
                {
                    var rect = new SKRect(cx - 18f, 62f, cx + 18f, 88f);
                    c.DrawRect(rect, collar); c.DrawRect(rect, line);
                    // The stripe reaches up to 88, above the top of the torso, so the clip removes
                    // its upper edge and only the sides and bottom remain.
                    c.DrawRect(new SKRect(cx - 14f, 66f, cx + 14f, 88f), stripe);
                }
                using var hem = Ink.Flat(o.Second);
                c.DrawRect(cx - 40f, 16f, 80f, 5f, hem);
                break;
            }
            case OutfitStyle.Suit:
            case OutfitStyle.Tux:
            {
                using var line = Ink.Stroke(Ink.Outline, 1.8f);
                if (front)
                {
                    using var shirt = Ink.Flat(o.Second);
                    using var v = new SKPath();
                    v.MoveTo(X(-34f, 82f), 86f); v.LineTo(X(0f, 40f), 40f); v.LineTo(X(34f, 82f), 86f); v.Close();
                    c.DrawPath(v, shirt);
                    using var lapel = Ink.Flat(KindCatalog.Darken(o.Main, 0.2f));
                    foreach (var side in new[] { -1f, 1f })
                    {
                        using var l = new SKPath();
                        // The lapels begin at the same 34 degrees as the top corners of the shirt
                        // and are drawn after it, so they cover its slanted edges.
                        l.MoveTo(X(side * 34f, 82f), 86f); l.LineTo(X(side * 46f, 70f), 66f); l.LineTo(X(side * 4f, 44f), 42f); l.Close();
                        c.DrawPath(l, lapel); c.DrawPath(l, line);
                    }
                    using var tie = Ink.Flat(o.Accent);
                    var m = X(0f, 70f);
                    if (o.Style == OutfitStyle.Tux)
                    {
                        using var bow = new SKPath();
                        // The bow is two triangles meeting at one point, held in a single path so
                        // that one fill and one outline cover both.
                        bow.MoveTo(m, 80f); bow.LineTo(m - 8f, 85f); bow.LineTo(m - 8f, 75f); bow.Close();
                        bow.MoveTo(m, 80f); bow.LineTo(m + 8f, 85f); bow.LineTo(m + 8f, 75f); bow.Close();
                        c.DrawPath(bow, tie); c.DrawPath(bow, line);
                    }
                    else
                    {
                        using var t = new SKPath();
                        t.MoveTo(m - 3f, 82f); t.LineTo(m + 3f, 82f); t.LineTo(m + 4f, 52f); t.LineTo(m, 46f); t.LineTo(m - 4f, 52f); t.Close();
                        c.DrawPath(t, tie); c.DrawPath(t, line);
                    }
                    using var button = Ink.Flat(o.Style == OutfitStyle.Tux ? Gold : KindCatalog.Darken(o.Main, 0.35f));
                    var b = X(6f, 32f);
                    c.DrawCircle(b, 34f, 2.4f, button); c.DrawCircle(b, 26f, 2.4f, button);
                    // The handkerchief lies far to one side, so a turned body can hide it even in
                    // a front view. It needs its own visibility test.
                    if (o.Style == OutfitStyle.Suit && Seen(-50f))
                    {
                        using var hanky = Ink.Flat(o.Accent);
                        var hx = X(-50f, 64f);
                        using var hp = new SKPath();
                        hp.MoveTo(hx - 5f, 62f); hp.LineTo(hx - 3f, 68f); hp.LineTo(hx, 64f); hp.LineTo(hx + 3f, 68f); hp.LineTo(hx + 5f, 62f); hp.Close();
                        c.DrawPath(hp, hanky);
                    }
                }
                else
                {
                    using var seam = Ink.Stroke(KindCatalog.Darken(o.Main, 0.3f), 1.6f);
                    c.DrawLine(cx, 20f, cx, 44f, seam);
                    using var collar = Ink.Flat(KindCatalog.Darken(o.Main, 0.2f));
                    c.DrawRoundRect(cx - 16f, 78f, 32f, 10f, 4f, 4f, collar);
                }
                break;
            }
        }
        // The clip must end before the outline is drawn. A stroke is centred on its path, so the
        // clip would cut away its outer half.
        c.Restore();
        using (var s = Ink.Stroke(Ink.Outline, Ink.OutlineWidth)) c.DrawPath(path, s);
    }

    /// <summary>
    /// Draws two mirrored flaps from the neck centre at angle az, each reaching 40 degrees outwards
    /// with its point at height 70. The x function is the one from DrawTorso, so the flaps turn
    /// with the chest. The colour is lightened here, so a collar passed the main colour still
    /// stands out from it.
    /// </summary>
    static void Collar(SKCanvas c, Func<float, float, float> x, SKColor colour, float az)
    {
        using var p = Ink.Flat(KindCatalog.Lighten(colour, 0.2f));
        using var line = Ink.Stroke(Ink.Outline, 1.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var flap = new SKPath();
            flap.MoveTo(x(az, 84f), 86f); flap.LineTo(x(az + side * 40f, 84f), 86f); flap.LineTo(x(az + side * 12f, 70f), 70f); flap.Close();
            c.DrawPath(flap, p); c.DrawPath(flap, line);
        }
    }

    static void Vee(SKCanvas c, Func<float, float, float> x, float az, float w, float depth, SKPaint p)
    {
        using var v = new SKPath();
        // The upper corners lie at 88, above the torso, and rely on the caller's clip. A depth of
        // 10 puts the tip at 84 - 10 = 74.
        v.MoveTo(x(az - 30f, 84f), 88f); v.LineTo(x(az, 84f - depth), 84f - depth); v.LineTo(x(az + 30f, 84f), 88f); v.Close();
        c.DrawPath(v, p);
    }

    /// <summary>
    /// Traces a star with four points by alternating far points at 1.6 r with inner corners at 0.4
    /// r. With r 2.6 the points reach about 4.2 from the centre.
    /// </summary>
    static void Star(SKCanvas c, float x, float y, float r, SKPaint p)
    {
        using var s = new SKPath();
        s.MoveTo(x, y + r * 1.6f); s.LineTo(x + r * 0.4f, y + r * 0.4f); s.LineTo(x + r * 1.6f, y); s.LineTo(x + r * 0.4f, y - r * 0.4f);
        s.LineTo(x, y - r * 1.6f); s.LineTo(x - r * 0.4f, y - r * 0.4f); s.LineTo(x - r * 1.6f, y); s.LineTo(x - r * 0.4f, y + r * 0.4f); s.Close();
        c.DrawPath(s, p);
    }

    public static void DrawArm(SKCanvas c, AnimalKind k, Outfit o, Facing f, bool front)
    {
        var j = Rig.Joint(front ? Rig.ArmFront : Rig.ArmBack, f);
        // The arm is drawn hanging straight down from its joint, so the hand shares the joint's x.
        var hand = new SKPoint(j.X, j.Y - Rig.ArmLength);
        // The far arm is a little darker, here and in its sleeve, so it separates from the near
        // one.
        var fur = front ? k.Fur : KindCatalog.Darken(k.Fur, 0.06f);
        // The vest is the exception because DrawTorso paints its shirt in the second colour, and
        // the sleeves have to match that shirt.
        var sleeve = o.Style switch
        {
            OutfitStyle.Vest => o.Second,
            OutfitStyle.Overalls => o.Main,
            _ => o.Main,
        };
        if (!front) sleeve = KindCatalog.Darken(sleeve, 0.07f);
        // This is the sleeve length below the joint. Long sleeves stop 6 short of the hand centre,
        // while gowns and dresses get a short cap of 9.
        var sleeveEnd = o.LongSleeves ? Rig.ArmLength - 6f : o.Style is OutfitStyle.Gown or OutfitStyle.Dress ? 9f : 14f;
        using var arm = new SKPath();
        arm.MoveTo(j.X, j.Y + 2f);
        arm.LineTo(hand.X, hand.Y + 4f);
        // The fur goes down first along the whole arm, then the wider sleeve over it, and the paw
        // last so that it covers the end of the arm.
        Ink.Tube(c, arm, fur, 11f);
        using var sl = new SKPath();
        sl.MoveTo(j.X, j.Y + 3f);
        sl.LineTo(j.X, j.Y - sleeveEnd);
        var puffed = o.Style is OutfitStyle.Gown or OutfitStyle.Dress;
        Ink.Tube(c, sl, sleeve, puffed ? 17f : 14f);
        // The or belongs to the pattern, so a cuff needs long sleeves together with either a suit
        // or a tux.
        if (o.LongSleeves && o.Style is OutfitStyle.Suit or OutfitStyle.Tux)
        {
            using var cuff = Ink.Flat(White);
            c.DrawRect(j.X - 6f, j.Y - sleeveEnd - 2f, 12f, 3f, cuff);
        }
        // For birds Foot is the colour of legs and feet, so their hands keep the body colour
        // instead.
        var paw = k.Foot != SKColor.Empty && !k.Bird ? k.Foot : fur;
        using var p = Ink.Circle(hand.X, hand.Y, 7.5f);
        Ink.Shape(c, p, paw);
    }

    public static void DrawLeg(SKCanvas c, AnimalKind k, Outfit o, Facing f, bool front)
    {
        var j = Rig.Joint(front ? Rig.LegFront : Rig.LegBack, f);
        var side = f is Facing.QuarterFront or Facing.QuarterBack;
        // In quarter views the foot moves towards negative x, the way its toe points.
        var forward = side ? (f == Facing.QuarterFront ? -5f : -3f) : 0f;
        var fur = front ? k.Fur : KindCatalog.Darken(k.Fur, 0.06f);
        var pants = front ? o.Pants : KindCatalog.Darken(o.Pants, 0.07f);
        using var leg = new SKPath();
        leg.MoveTo(j.X, j.Y);
        leg.LineTo(j.X, 6f);
        // Birds show a thin leg in the foot colour. Other animals get a thicker one in fur, which
        // trousers may then cover.
        Ink.Tube(c, leg, k.Bird ? k.Foot : fur, k.Bird ? 7f : 12f);
        if (!Skirted(o))
        {
            using var pl = new SKPath();
            pl.MoveTo(j.X, j.Y);
            // Long trousers end at 9, the top of the foot, and short ones at 15, leaving a strip
            // of leg bare.
            pl.LineTo(j.X, o.LongPants ? 9f : 15f);
            Ink.Tube(c, pl, pants, 14f);
        }
        // The order of the tests matters. Birds go barefoot whatever the outfit says. Otherwise an
        // unset shoe colour means bare feet in Foot, or in fur if that is empty too.
        var shoe = k.Bird ? k.Foot : o.Shoes == default ? (k.Foot != SKColor.Empty ? k.Foot : fur) : o.Shoes;
        if (!front) shoe = KindCatalog.Darken(shoe, 0.06f);
        var w = side ? 10f : 9f;
        using var foot = new SKPath();
        // The shorter factor behind the leg gives quarter views a heel and a toe: for QuarterFront
        // the foot runs from 15 before the joint to 2 behind it. Unturned, it reaches 9 to each
        // side.
        foot.AddRoundRect(new SKRect(j.X + forward - w, 0f, j.X + forward + w * (side ? 0.7f : 1f), 9f), 4.5f, 4.5f);
        Ink.Shape(c, foot, shoe, true, 2.6f);
    }

    public static void DrawTail(SKCanvas c, AnimalKind k, Facing f)
    {
        var j = Rig.Joint(Rig.Tail, f);
        var dir = f == Facing.Back ? 1f : 1f;
        var back = f == Facing.Back;
        switch (k.Tail)
        {
            case TailStyle.None:
            case TailStyle.Puff:
            {
                // The style None still draws a small stub of radius 5 in most cases the fur
                // colour, where a puff has radius 9.
                var r = k.Tail == TailStyle.None ? 5f : 9f;
                using var p = Ink.Cloud(j.X + (back ? 0f : 4f), j.Y, r, r, 6, 1.8f);
                Ink.Shape(c, p, k.Code is "c103" or "c119" or "c125" ? SKColors.White : k.Tail == TailStyle.None ? k.Fur : k.Fur2);
                break;
            }
            case TailStyle.Thin:
            case TailStyle.Tuft:
            {
                using var p = new SKPath();
                p.MoveTo(j.X, j.Y);
                // The view from behind uses a different curve with a lower end point, and the tuft
                // below repeats both end points.
                if (back) p.CubicTo(j.X + 4f, j.Y - 14f, j.X + 22f, j.Y - 10f, j.X + 24f, j.Y + 14f);
                else p.CubicTo(j.X + 18f * dir, j.Y - 10f, j.X + 30f * dir, j.Y + 4f, j.X + 26f * dir, j.Y + 26f);
                var colour = k.Code is "c106" ? k.Inner : k.Code is "c130" ? k.Fur2 : k.Fur;
                Ink.Tube(c, p, colour, k.Code == "c106" ? 4.5f : 7f);
                if (k.Stripes)
                {
                    using var m = new SKPathMeasure(p);
                    using var s = Ink.Stroke(k.Fur2, 7f);
                    // The marks follow the curve by distance, one every 9 units from 8 onwards,
                    // and stop 2 short of the tip.
                    for (var d = 8f; d < m.Length - 2f; d += 9f)
                    {
                        var pos = m.GetPosition(d);
                        c.DrawCircle(pos, 2.6f, Ink.Flat(k.Fur2));
                    }
                }
                if (k.Tail == TailStyle.Tuft)
                {
                    // These points must equal the last points of the two curves above, or the tuft
                    // comes off the tail.
                    var end = back ? new SKPoint(j.X + 24f, j.Y + 14f) : new SKPoint(j.X + 26f * dir, j.Y + 26f);
                    using var t = Ink.Cloud(end.X, end.Y + 3f, 6f, 7f, 5, 2f);
                    Ink.Shape(c, t, k.Fur2);
                }
                if (k.Spots)
                {
                    using var m = new SKPathMeasure(p);
                    for (var d = 8f; d < m.Length - 2f; d += 10f) c.DrawCircle(m.GetPosition(d), 1.8f, Ink.Flat(k.Fur2));
                }
                break;
            }
            case TailStyle.Bushy:
            case TailStyle.Ringed:
            {
                using var p = new SKPath();
                var x0 = j.X; var y0 = j.Y;
                p.MoveTo(x0 - 3f, y0 - 4f);
                p.CubicTo(x0 + 26f, y0 - 16f, x0 + 40f, y0 + 20f, x0 + 28f, y0 + 50f);
                p.CubicTo(x0 + 20f, y0 + 62f, x0 + 6f, y0 + 40f, x0 + 14f, y0 + 28f);
                p.CubicTo(x0 + 18f, y0 + 18f, x0 + 8f, y0 + 8f, x0 - 3f, y0 + 6f);
                p.Close();
                // The shift comes before the fill, so the shading bounds, the clip and the outline
                // all use the moved shape.
                if (back) p.Transform(SKMatrix.CreateTranslation(-8f, 0f));
                using (var fill = Ink.Shaded(p.Bounds, k.Fur)) c.DrawPath(p, fill);
                c.Save();
                // Rings and tip are painted between fill and outline, as on the torso. The clip
                // trims them to the tail, and the outline follows once it is lifted.
                c.ClipPath(p, SKClipOperation.Intersect, true);
                if (k.Tail == TailStyle.Ringed)
                {
                    using var ring = Ink.Flat(k.Fur2);
                    var b = p.Bounds;
                    // Top is the smallest y and so the lowest point of the tail here. Rings start
                    // 8 above it, each 6 thick with 7 of fur between.
                    for (var y = b.Top + 8f; y < b.Bottom; y += 13f) c.DrawRect(b.Left - 2f, y, b.Width + 4f, 6f, ring);
                }
                else if (k.Code is "c109" or "c126")
                {
                    using var tip = Ink.Flat(k.Muzzle);
                    var b = p.Bounds;
                    // Bottom is the largest y, which is up in this space, so the oval colours the
                    // raised end of the tail.
                    c.DrawOval(new SKPoint(b.MidX + 6f, b.Bottom - 4f), new SKSize(16f, 14f), tip);
                }
                c.Restore();
                using (var s = Ink.Stroke(Ink.Outline, Ink.OutlineWidth)) c.DrawPath(p, s);
                break;
            }
            case TailStyle.Curl:
            {
                using var p = new SKPath();
                // The factor enlarges the loop for this one kind, which also gets a thicker tube
                // below.
                var big = k.Code == "c121" ? 2.2f : 1f;
                p.MoveTo(j.X, j.Y);
                p.CubicTo(j.X + 10f * big, j.Y + 2f, j.X + 12f * big, j.Y + 12f * big, j.X + 6f * big, j.Y + 12f * big);
                p.CubicTo(j.X + 1f * big, j.Y + 12f * big, j.X + 2f * big, j.Y + 5f * big, j.X + 7f * big, j.Y + 6f * big);
                Ink.Tube(c, p, k.Fur, k.Code == "c121" ? 6f : 4.5f);
                break;
            }
            case TailStyle.Flat:
            {
                using var p = new SKPath();
                p.MoveTo(j.X - 2f, j.Y + 6f);
                p.CubicTo(j.X + 20f, j.Y + 4f, j.X + 30f, j.Y - 10f, j.X + 36f, j.Y - 24f);
                p.CubicTo(j.X + 24f, j.Y - 20f, j.X + 8f, j.Y - 12f, j.X - 2f, j.Y - 6f);
                p.Close();
                Ink.Shape(c, p, KindCatalog.Darken(k.Fur, 0.1f));
                break;
            }
            case TailStyle.Feather:
            {
                for (var i = 0; i < 3; i++)
                {
                    using var fe = Ink.Oval(j.X + 8f, j.Y + 2f, 5f, 12f, 40f + i * 22f);
                    // Each feather is moved 2 right and 2 down from the one before and drawn over
                    // it. Only the middle one takes the second fur colour.
                    fe.Transform(SKMatrix.CreateTranslation(i * 2f, -i * 2f));
                    Ink.Shape(c, fe, i == 1 ? k.Fur2 : k.Fur, true, 2.2f);
                }
                break;
            }
            case TailStyle.Fan:
            {
                if (k.Code == "c205")
                {
                    // The strands go from widest to narrowest, each raised a little, so the
                    // earlier colours stay visible beside the later ones. Reversing the order
                    // would hide the narrow ones.
                    foreach (var (col, w, off) in new[] { ("#c9a6e8", 13f, 0f), ("#f5b3d0", 9f, 3f), ("#a8d8f0", 5f, 5f) })
                    {
                        using var p = new SKPath();
                        p.MoveTo(j.X, j.Y + off);
                        p.CubicTo(j.X + 22f, j.Y + 10f + off, j.X + 26f, j.Y - 16f + off, j.X + 18f, j.Y - 26f + off);
                        Ink.Tube(c, p, SKColor.Parse(col), w);
                    }
                    break;
                }
                // The peacock's fan spreads wide behind the whole figure.
                var cx = back ? j.X : j.X - 10f;
                for (var i = 0; i < 9; i++)
                {
                    // Nine feathers spread evenly from -70 to 70 degrees, with the fifth standing
                    // upright.
                    var a = -70f + i * 17.5f;
                    using var fe = Ink.Oval(0f, 46f, 9f, 34f);
                    // The oval is built above the origin, spanning 12 to 80, then rotated about
                    // the origin and only afterwards moved to the tail. Moving it first would
                    // swing it around the wrong point.
                    fe.Transform(SKMatrix.CreateRotationDegrees(-a).PostConcat(SKMatrix.CreateTranslation(cx, j.Y + 10f)));
                    Ink.Shape(c, fe, k.Inner, true, 2.2f);
                    // The eye uses the same angle and base point as its feather, at distance 66,
                    // 14 short of the tip. At 35 degrees that is about 37.9 across and 54.1 up
                    // from the base.
                    var e = new SKPoint(cx + MathF.Sin(Rad(a)) * 66f, j.Y + 10f + MathF.Cos(Rad(a)) * 66f);
                    c.DrawOval(e, new SKSize(5f, 6f), Ink.Flat(k.Nose));
                    c.DrawOval(e, new SKSize(2.6f, 3.2f), Ink.Flat(k.Fur2));
                }
                break;
            }
            case TailStyle.Spines:
            {
                if (back)
                {
                    // The spines are sized from the head, not the body, so a wider head also
                    // widens the coat. The back view adds painted tips, with the same centre and
                    // radii as the cloud so that they line up.
                    var g = HeadGeom.For(k, f);
                    using var sp = Ink.Cloud(0f, 86f, g.Rx * 1.12f, 70f, 14, 12f, true);
                    Ink.Shape(c, sp, k.Fur2);
                    HeadPainter.SpineTips(c, k, 0f, 86f, g.Rx * 1.12f, 70f);
                }
                else
                {
                    var g = HeadGeom.For(k, f);
                    using var sp = Ink.Cloud(g.Cx, 84f, g.Rx * 1.22f, 74f, 15, 12f, true);
                    Ink.Shape(c, sp, k.Fur2);
                }
                break;
            }
        }
    }
}
