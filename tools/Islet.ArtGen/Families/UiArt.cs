/*
 * Queues the sprites of the interface atlas and paints them with SkiaSharp. Add is the entry
 * point: it appends one SpriteJob per sprite to the caller's list, giving each a pixel size, a
 * paint lambda and, for some, a four-number border. Simple shapes are painted inside the lambda,
 * while larger ones go to private painters that also reuse one another, as when the coupon icon
 * calls Coupon and that calls Hand. The painters share no changing state. Each lays shapes back to
 * front in pixel coordinates with y pointing down, so the order of statements decides what stays
 * visible, and a painter that moves, scales or turns the canvas restores it afterwards.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>The interface kit: panels, frames, buttons in their states, tabs, toggles, sliders, scroll
/// bars, text field, drop-down, gauges, counters, clock, portraits, badges and every HUD/menu icon.</summary>
public static class UiArt
{
    public const string Atlas = "ui";
    private static SKColor H(string s) => Draw.Hex(s);

    /// <summary>
    /// Add crosses these pairs with three states, so five pairs give 15 sprites, such as
    /// ui/btn_green_pressed. Button derives its shades from the one hex value, so a new pair needs
    /// no other change in this class.
    /// </summary>
    public static readonly (string Name, string Hex)[] ButtonColors =
        { ("green", "#6cc24a"), ("blue", "#4aa3df"), ("red", "#e5604d"), ("gold", "#f5c542"), ("grey", "#b8b0a8") };

    /// <summary>
    /// Each name yields a sprite ui/icon_name and selects a case in Icon. A name with no matching
    /// case lands in the default branch and is painted as the quit door without any error, so add
    /// the case together with the name.
    /// </summary>
    public static readonly string[] Icons =
    {
        "build", "quest", "collection", "settings", "coupon", "gather", "edit", "home", "inventory", "shop", "cash",
        "hire", "cook", "production", "research", "museum", "info", "levelup", "move", "rotate", "demolish", "confirm",
        "cancel", "close", "back", "arrow_left", "arrow_right", "plus", "minus", "music_on", "music_off", "sound_on",
        "sound_off", "language", "picture", "ad", "reputation", "level", "worker", "rest", "fish", "water", "plant",
        "harvest", "fire", "clean", "pack", "donate", "achievement", "time", "check", "star", "search", "save", "quit",
    };

    /// <summary>
    /// Appends to the given list and leaves its existing entries alone. The lambdas receive a
    /// canvas c and a random source r, but only the icon loop hands r on, so the other shapes are
    /// built from fixed coordinates.
    /// </summary>
    public static void Add(List<SpriteJob> jobs)
    {
        // The border of 40 px clears both rounded corners: the outer one ends at 3 + 30 = 33 px
        // and the inner one at 16 + 18 = 34 px. Raising a radius in Panel beyond that margin would
        // push the curve into the middle of the sprite.
        jobs.Add(SpriteJob.Centered("ui/panel", Atlas, 128, 128, (c, r) => Panel(c, 128, 128, true), border: new[] { 40, 40, 40, 40 }));
        jobs.Add(SpriteJob.Centered("ui/panel_paper", Atlas, 96, 96, (c, r) => Panel(c, 96, 96, false), border: new[] { 28, 28, 28, 28 }));
        // Unlike the panels, this frame has a real hole, so whatever lies behind it shows through.
        // The border of 30 covers the outer corner (3 + 20 = 23) and the hole's corner (18 + 10 =
        // 28).
        jobs.Add(SpriteJob.Centered("ui/frame_wood", Atlas, 96, 96, (c, r) =>
        {
            using var o = Draw.RRect(3, 3, 90, 90, 20); Draw.Grad(c, o, H("#c68e5a"), H("#a8703f"), 4);
            // Clear blending ignores the paint's colour and sets the covered pixels to
            // transparent, wiping out the wood already there. The ink stroke on the next line must
            // come after it, or the half of the stroke lying inside the hole would be erased too.
            using var i = Draw.RRect(18, 18, 60, 60, 10); using var clear = new SKPaint { BlendMode = SKBlendMode.Clear }; c.DrawPath(i, clear);
            Draw.Stroke(c, i, Draw.Ink, 3);
        }, border: new[] { 30, 30, 30, 30 }));
        jobs.Add(SpriteJob.Centered("ui/slot", Atlas, 96, 96, (c, r) =>
        {
            using var o = Draw.RRect(3, 3, 90, 90, 18); Draw.Grad(c, o, H("#f3e4c4"), H("#e8d3aa"), 3);
        }, border: new[] { 24, 24, 24, 24 }));
        // Both short ends are notched 12 px inwards, from x 4 to 16 and from 188 to 176. The
        // border of 40 at each end contains a whole notch with room to spare.
        jobs.Add(SpriteJob.Centered("ui/title_ribbon", Atlas, 192, 72, (c, r) =>
        {
            using var p = Draw.Poly(new SKPoint(4, 14), new SKPoint(188, 14), new SKPoint(176, 38), new SKPoint(188, 62), new SKPoint(4, 62), new SKPoint(16, 38));
            Draw.Grad(c, p, H("#f07a66"), H("#c8503f"), 4);
        }, border: new[] { 40, 10, 40, 10 }));
        // Painted fully opaque over all 16 x 16 pixels, so any see-through dimming has to come
        // from the alpha applied when the sprite is shown.
        jobs.Add(SpriteJob.Centered("ui/dim", Atlas, 16, 16, (c, r) => c.Clear(new SKColor(0, 0, 0, 255)), border: new[] { 4, 4, 4, 4 }));
        jobs.Add(SpriteJob.Centered("ui/white", Atlas, 16, 16, (c, r) => c.Clear(SKColors.White), border: new[] { 4, 4, 4, 4 }));
        foreach (var (name, hex) in ButtonColors)
            foreach (var state in new[] { "normal", "pressed", "disabled" })
            {
                string n = name, st = state; var col = H(hex);
                // The border of 30 matches the end of the rounded corner in Button, 4 px inset
                // plus 26 px radius. Vertically it leaves 80 - 60 = 20 px between the two margins.
                jobs.Add(SpriteJob.Centered($"ui/btn_{n}_{st}", Atlas, 128, 80, (c, r) => Button(c, col, st), border: new[] { 30, 30, 30, 30 }));
            }
        // The face has its centre 6 px above that of the wooden base (54 against 60) and a smaller
        // radius, so the base shows mainly below it: the base ends at y 110 and the face at y 100.
        jobs.Add(SpriteJob.Centered("ui/btn_round", Atlas, 112, 112, (c, r) =>
        {
            using var p = Draw.Circle(56, 60, 50); Draw.Fill(c, p, H("#a8703f"), 4);
            using var q = Draw.Circle(56, 54, 46); Draw.Grad(c, q, H("#fff9ee"), H("#f1e3c6"), 4);
        }));
        // The face drops to centre y 60 and the base is left out, which reads as pushed in. The 6
        // px shift equals the press offset in Button, so both button shapes sink by the same
        // distance.
        jobs.Add(SpriteJob.Centered("ui/btn_round_pressed", Atlas, 112, 112, (c, r) =>
        {
            using var q = Draw.Circle(56, 60, 46); Draw.Grad(c, q, H("#efe1c4"), H("#e0cfa8"), 4);
        }));
        // One pass makes the on sprite and the next the off sprite of the tab, toggle and
        // checkbox. Both states share their geometry, so swapping one for the other does not move
        // the control's outline.
        foreach (var on in new[] { true, false })
        {
            bool o = on;
            jobs.Add(SpriteJob.Centered($"ui/tab_{(on ? "on" : "off")}", Atlas, 128, 72, (c, r) =>
            {
                // The path starts and ends on the bottom edge and is not closed. A fill closes it
                // implicitly, but a stroke along it draws no line at the bottom, so the tab can
                // run into the panel beneath it.
                using var p = new SKPath(); p.MoveTo(4, 72); p.LineTo(4, 22); p.QuadTo(4, 4, 22, 4); p.LineTo(106, 4); p.QuadTo(124, 4, 124, 22); p.LineTo(124, 72);
                // The selected tab gets the same cream for both gradient stops, which makes it
                // flat and equal to the panel's inner colour #fff6e3. Change the two together, or
                // the open tab will no longer blend with its panel.
                Draw.Grad(c, p, o ? H("#fff6e3") : H("#d9b98a"), o ? H("#fff6e3") : H("#c49a66"), 4);
            }, border: new[] { 26, 8, 26, 26 }));
            jobs.Add(SpriteJob.Centered($"ui/toggle_{(on ? "on" : "off")}", Atlas, 112, 60, (c, r) =>
            {
                // The radius of 24 is half the 48 px height, which makes the ends full half
                // circles.
                using var t = Draw.RRect(4, 6, 104, 48, 24); Draw.Grad(c, t, o ? H("#8fd66a") : H("#cfc6bd"), o ? H("#5aa83a") : H("#a69b92"), 4);
                // The knob centres 82 and 30 lie 26 px to either side of the track's middle at x
                // 56, so both states keep the same gap at their end.
                using var k = Draw.Circle(o ? 82 : 30, 30, 20); Draw.Ball(c, k, SKColors.White, 3.5f);
            }));
            jobs.Add(SpriteJob.Centered($"ui/checkbox_{(on ? "on" : "off")}", Atlas, 64, 64, (c, r) =>
            {
                using var b = Draw.RRect(6, 6, 52, 52, 12); Draw.Fill(c, b, SKColors.White, 4);
                // The tick is added over an unchanged box, so the off sprite is simply the box
                // without this step.
                if (o) { using var ck = new SKPath(); ck.MoveTo(16, 32); ck.LineTo(28, 46); ck.LineTo(50, 18); Draw.Stroke(c, ck, H("#6cc24a"), 9); }
            }));
        }
        // Track and fill use the same canvas, rectangle and border, so the fill covers the track
        // exactly when both are placed at one spot. Alter the numbers in both lines or the two
        // will no longer line up.
        jobs.Add(SpriteJob.Centered("ui/slider_track", Atlas, 64, 28, (c, r) => { using var p = Draw.RRect(2, 4, 60, 20, 10); Draw.Fill(c, p, H("#d9c6a6"), 3); }, border: new[] { 14, 12, 14, 12 }));
        jobs.Add(SpriteJob.Centered("ui/slider_fill", Atlas, 64, 28, (c, r) => { using var p = Draw.RRect(2, 4, 60, 20, 10); Draw.Grad(c, p, H("#8fd66a"), H("#5aa83a"), 3); }, border: new[] { 14, 12, 14, 12 }));
        jobs.Add(SpriteJob.Centered("ui/slider_knob", Atlas, 64, 64, (c, r) => { using var p = Draw.Circle(32, 32, 26); Draw.Ball(c, p, H("#fff6e3"), 4); }));
        // As with the slider, track and thumb share their rectangle and border, so the thumb is
        // exactly as wide as its track.
        jobs.Add(SpriteJob.Centered("ui/scrollbar_track", Atlas, 24, 64, (c, r) => { using var p = Draw.RRect(4, 2, 16, 60, 8); Draw.Fill(c, p, H("#e8d3aa"), 2.5f); }, border: new[] { 10, 12, 10, 12 }));
        jobs.Add(SpriteJob.Centered("ui/scrollbar_thumb", Atlas, 24, 64, (c, r) => { using var p = Draw.RRect(4, 2, 16, 60, 8); Draw.Grad(c, p, H("#c68e5a"), H("#a8703f"), 2.5f); }, border: new[] { 10, 12, 10, 12 }));
        jobs.Add(SpriteJob.Centered("ui/textfield", Atlas, 96, 64, (c, r) => { using var p = Draw.RRect(3, 3, 90, 58, 14); Draw.Fill(c, p, SKColors.White, 3.5f); }, border: new[] { 20, 20, 20, 20 }));
        // The third border value is 56 instead of 20, which leaves one end wide enough for the
        // separate 40 px arrow sprite. With 20 on the other side, 128 - 76 = 52 px remain in the
        // middle.
        jobs.Add(SpriteJob.Centered("ui/dropdown", Atlas, 128, 64, (c, r) =>
        {
            using var p = Draw.RRect(3, 3, 122, 58, 14); Draw.Fill(c, p, SKColors.White, 3.5f);
        }, border: new[] { 20, 20, 56, 20 }));
        jobs.Add(SpriteJob.Centered("ui/dropdown_arrow", Atlas, 40, 40, (c, r) => { using var p = Draw.Poly(new SKPoint(6, 12), new SKPoint(34, 12), new SKPoint(20, 30)); Draw.Fill(c, p, H("#a8703f"), 3); }));
        // Measures 8 px more than the fill sprites in both directions (64 x 32 against 56 x 24),
        // so a centred fill leaves 4 px of the back visible all round.
        jobs.Add(SpriteJob.Centered("ui/gauge_back", Atlas, 64, 32, (c, r) => { using var p = Draw.RRect(2, 2, 60, 28, 13); Draw.Fill(c, p, H("#6b5040"), 3); }, border: new[] { 15, 15, 15, 15 }));
        // All gauges share one back, so an entry here only adds a fill, named after n and tinted
        // from its one hex colour.
        foreach (var (n, hex) in new[] { ("exp", "#9b7bff"), ("energy", "#f5c542"), ("reputation", "#ff7aa2"), ("health", "#6cc24a") })
        {
            var col = H(hex);
            jobs.Add(SpriteJob.Centered($"ui/gauge_fill_{n}", Atlas, 56, 24, (c, r) =>
            {
                // Runs to the edges of the canvas with no inset, because the margin comes from the
                // larger back sprite. The border of 11 equals the corner radius.
                using var p = Draw.RRect(0, 0, 56, 24, 11); Draw.Grad(c, p, Draw.Light(col, 0.3f), col, 0);
                // A translucent white strip near the top gives the gloss. It is painted after the
                // gradient, since beneath it the strip would be hidden.
                using var gl = Draw.RRect(8, 3, 40, 6, 3); using var f = Draw.FillPaint(new SKColor(255, 255, 255, 110)); c.DrawPath(gl, f);
            }, border: new[] { 11, 11, 11, 11 }));
        }
        // Alpha 200 of 255 makes the plate about 78 percent opaque, so the scene stays faintly
        // visible behind the number.
        jobs.Add(SpriteJob.Centered("ui/counter_back", Atlas, 128, 64, (c, r) => { using var p = Draw.RRect(3, 6, 122, 52, 26); Draw.Fill(c, p, new SKColor(74, 52, 38, 200), 0); }, border: new[] { 30, 26, 30, 26 }));
        jobs.Add(SpriteJob.Centered("ui/clock_face", Atlas, 160, 160, (c, r) => ClockFace(c)));
        // Built without Centered because the hand must turn about a point near its tail, not about
        // its middle. Counted from the top, as the drawing is, the pivot at y 68 is 64 px from the
        // tip at y 4, which equals the radius of the dial in ClockFace. Move the pivot if the
        // polygon changes.
        jobs.Add(new SpriteJob { Name = "ui/clock_hand", Atlas = Atlas, Width = 24, Height = 80, PivotPxX = 12, PivotPxY = 68, Draw = (c, r) =>
        {
            using var p = Draw.Poly(new SKPoint(12, 4), new SKPoint(20, 64), new SKPoint(12, 76), new SKPoint(4, 64)); Draw.Fill(c, p, H("#e5604d"), 3);
        } });
        jobs.Add(SpriteJob.Centered("ui/portrait_frame", Atlas, 128, 128, (c, r) => Portrait(c, false)));
        jobs.Add(SpriteJob.Centered("ui/portrait_frame_selected", Atlas, 128, 128, (c, r) => Portrait(c, true)));
        // Follows the gauge sizes on a smaller scale: 48 x 20 here against 40 x 12 for the fill
        // again leaves 4 px on each side.
        jobs.Add(SpriteJob.Centered("ui/energy_bar_back", Atlas, 48, 20, (c, r) => { using var p = Draw.RRect(2, 2, 44, 16, 7); Draw.Fill(c, p, H("#6b5040"), 2.5f); }, border: new[] { 9, 9, 9, 9 }));
        jobs.Add(SpriteJob.Centered("ui/energy_bar_fill", Atlas, 40, 12, (c, r) => { using var p = Draw.RRect(0, 0, 40, 12, 6); Draw.Grad(c, p, H("#fff07a"), H("#f5a623"), 0); }, border: new[] { 6, 6, 6, 6 }));
        // The word is part of the picture and is not translated at run time. The sprite has no
        // border, unlike badge_count, which carries no text of its own.
        jobs.Add(SpriteJob.Centered("ui/badge_new", Atlas, 72, 48, (c, r) =>
        {
            using var p = Draw.RRect(3, 3, 66, 42, 20); Draw.Fill(c, p, H("#e5604d"), 3.5f);
            Draw.Text(c, "NEW", 36, 33, 24, SKColors.White);
        }));
        jobs.Add(SpriteJob.Centered("ui/badge_dot", Atlas, 40, 40, (c, r) => { using var p = Draw.Circle(20, 20, 16); Draw.Ball(c, p, H("#e5604d"), 3.5f); }));
        jobs.Add(SpriteJob.Centered("ui/badge_count", Atlas, 56, 48, (c, r) => { using var p = Draw.RRect(3, 3, 50, 42, 20); Draw.Fill(c, p, H("#e5604d"), 3.5f); }, border: new[] { 22, 20, 22, 20 }));
        jobs.Add(SpriteJob.Centered("ui/lock", Atlas, 96, 96, (c, r) => Lock(c)));
        jobs.Add(SpriteJob.Centered("ui/heart", Atlas, 96, 96, (c, r) => ItemArt.Heart(c, 48, 50, 32)));
        jobs.Add(SpriteJob.Centered("ui/heart_empty", Atlas, 96, 96, (c, r) =>
        {
            // Two curves mirrored about x 48, with control points at 3 and 93 and at 26 and 70.
            // The outline is written out here and not taken from ItemArt.Heart, so a change to
            // that shape has to be repeated by hand.
            using var p = new SKPath(); p.MoveTo(48, 79); p.CubicTo(3, 47, 26, 15, 48, 39); p.CubicTo(70, 15, 93, 47, 48, 79); p.Close();
            Draw.Fill(c, p, H("#e9dcc4"), 4);
        }));
        jobs.Add(SpriteJob.Centered("ui/rest_key", Atlas, 96, 96, (c, r) => Key(c)));
        // These names double as the kind passed to Coupon, where collect has no branch of its own
        // and takes the fallback colour and picture.
        foreach (var n in new[] { "clean", "gather", "collect" })
        {
            string nn = n;
            jobs.Add(SpriteJob.Centered($"ui/coupon_{n}", Atlas, 128, 96, (c, r) => Coupon(c, nn)));
        }
        // Passed on as the kind for Boost, in which vip is handled by the default branches.
        foreach (var n in new[] { "gather", "strobile", "exp", "vip" })
        {
            string nn = n;
            jobs.Add(SpriteJob.Centered($"ui/boost_{n}", Atlas, 128, 128, (c, r) => Boost(c, nn)));
        }
        foreach (var icon in Icons)
        {
            string ic = icon;
            jobs.Add(SpriteJob.Centered($"ui/icon_{icon}", Atlas, 96, 96, (c, r) => Icon(c, ic, r)));
        }
    }

    /// <summary>
    /// Paints at any size, but the wooden form insets its paper by 16 px on each side, so w and h
    /// must be greater than 32. At 128 the outer square is 122 px and the paper 96 px, which leaves
    /// a wooden band 13 px wide.
    /// </summary>
    private static void Panel(SKCanvas c, int w, int h, bool wood)
    {
        if (wood)
        {
            using var o = Draw.RRect(3, 3, w - 6, h - 6, 30); Draw.Grad(c, o, H("#c68e5a"), H("#a8703f"), 4);
            using var i = Draw.RRect(16, 16, w - 32, h - 32, 18); Draw.Fill(c, i, H("#fff6e3"), 3);
        }
        else
        {
            using var i = Draw.RRect(3, 3, w - 6, h - 6, 22); Draw.Fill(c, i, H("#fff6e3"), 3.5f);
        }
    }

    /// <summary>
    /// Draws one state on a 128 x 80 canvas. Normal and disabled show a darker underside below the
    /// face, while pressed drops the underside and lowers the face.
    /// </summary>
    private static void Button(SKCanvas c, SKColor col, string state)
    {
        // Must run first, because the underside and the face both derive their shades from col.
        // The grey mixed in is the same value as the grey entry in ButtonColors.
        if (state == "disabled") col = Draw.Mix(col, H("#b8b0a8"), 0.75f);
        // Shifts the face and its gloss together. The face spans y 4 to 66 at rest and 10 to 72
        // when pressed, which still fits the 80 px canvas.
        float press = state == "pressed" ? 6 : 0;
        if (state != "pressed")
        {
            // Reaches down to y 76, so 10 px stay visible under a resting face that ends at y 66.
            // It is painted before the face, which hides the rest.
            using var under = Draw.RRect(4, 12, 120, 64, 26); Draw.Fill(c, under, Draw.Dark(col, 0.3f), 4);
        }
        using var face = Draw.RRect(4, 4 + press, 120, 62, 26);
        Draw.Grad(c, face, Draw.Light(col, 0.2f), state == "pressed" ? Draw.Dark(col, 0.1f) : col, 4);
        using var gl = Draw.RRect(20, 10 + press, 88, 14, 7);
        // The gloss is weaker on a disabled button, alpha 60 instead of 110, so it looks dull as
        // well as grey.
        using var f = Draw.FillPaint(new SKColor(255, 255, 255, (byte)(state == "disabled" ? 60 : 110)));
        c.DrawPath(gl, f);
    }

    /// <summary>
    /// The dial counts one degree per second, so a full turn is a day of 360 s. If the day's length
    /// or its parts change, the arc limits below have to be converted again.
    /// </summary>
    private static void ClockFace(SKCanvas c)
    {
        using var o = Draw.Circle(80, 80, 74); Draw.Fill(c, o, H("#a8703f"), 4);
        // the day's parts around the dial: morning, evening (from 240 s) and night (from 315 s), clockwise from the top
        void Arc(float from, float to, string hex)
        {
            // Skia measures angles clockwise from three o'clock, so 90 is subtracted to put zero
            // at the top. For the evening, from 240 to 315, the start is 150 degrees and the sweep
            // 75. With forceMoveTo false, ArcTo first draws a line from the centre to the arc's
            // start, and Close leads back, giving a wedge.
            using var p = new SKPath();
            p.MoveTo(80, 80);
            p.ArcTo(new SKRect(16, 16, 144, 144), -90 + from, to - from, false);
            p.Close();
            Draw.Fill(c, p, H(hex), 0);
        }
        // The three spans must meet end to end and add up to 360 (240 + 75 + 45), or the wooden
        // disc would show through a gap.
        Arc(0, 240, "#bfe8f5");
        Arc(240, 315, "#ffc58a");
        Arc(315, 360, "#6f6cc9");
        // Follows the outer edge of the wedges, whose 128 px square also gives radius 64, and so
        // covers their joints with the wood.
        using var rim = Draw.Circle(80, 80, 64); Draw.Stroke(c, rim, Draw.Ink, 3);
        using var sun = Draw.Circle(80, 40, 12); Draw.Ball(c, sun, H("#ffd23a"), 2.5f);
        // The centre is 18 px left of and 22 px above the hub, about 39 degrees before the top, or
        // 321 on the dial, which falls in the night wedge.
        using var moon = Draw.Circle(62, 58, 8); Draw.Fill(c, moon, H("#fff6c0"), 2);
        using var hub = Draw.Circle(80, 80, 8); Draw.Fill(c, hub, H("#5a4436"), 2);
    }

    /// <summary>
    /// The centre is filled and not cut out as in frame_wood, so a face has to be drawn above this
    /// sprite. Selection changes the ring's colour and adds a star while the radii stay at 58 and
    /// 48, so a face fits both versions.
    /// </summary>
    private static void Portrait(SKCanvas c, bool selected)
    {
        using var o = Draw.Circle(64, 64, 58); Draw.Fill(c, o, selected ? H("#f5c542") : H("#a8703f"), 4);
        using var i = Draw.Circle(64, 64, 48); Draw.Grad(c, i, H("#d8f1f7"), H("#a6dcee"), 3);
        if (selected) { using var s = Draw.Star(106, 20, 14, 6, 5); Draw.Fill(c, s, H("#f5c542"), 3); }
    }

    private static void Lock(SKCanvas c)
    {
        // A half turn from 180 degrees gives the upper half of a circle around (48, 34), ending at
        // (26, 34) and (70, 34), where the two legs take over.
        using var sh = new SKPath(); sh.AddArc(new SKRect(26, 12, 70, 56), 180, 180);
        // Stroking 14 px of ink and then 8 px of metal along the same path leaves a 3 px ink rim
        // on each side. Key, Slash and several icons outline open lines in this way.
        Draw.Stroke(c, sh, Draw.Ink, 14); Draw.Stroke(c, sh, H("#b9c3cf"), 8);
        Draw.LineSeg(c, new SKPoint(26, 34), new SKPoint(26, 46), Draw.Ink, 14);
        Draw.LineSeg(c, new SKPoint(70, 34), new SKPoint(70, 46), Draw.Ink, 14);
        // Comes after the legs because it starts at y 42 and hides their lower ends, which run to
        // y 46.
        using var body = Draw.RRect(16, 42, 64, 46, 10); Draw.Grad(c, body, H("#f5c542"), H("#d9a020"), 4);
        using var hole = Draw.Circle(48, 62, 7); Draw.Fill(c, hole, Draw.Ink, 0);
    }

    private static void Key(SKCanvas c)
    {
        using var ring = Draw.Circle(30, 48, 20); Draw.Stroke(c, ring, Draw.Ink, 14); Draw.Stroke(c, ring, H("#f5c542"), 8);
        // Begins at x 50, the ring's right edge (30 + 20), so the shaft joins the ring without
        // crossing its hole.
        Draw.LineSeg(c, new SKPoint(50, 48), new SKPoint(88, 48), Draw.Ink, 14);
        Draw.LineSeg(c, new SKPoint(50, 48), new SKPoint(88, 48), H("#f5c542"), 8);
        // Both teeth start on the shaft's centre line at y 48. Their ink cuts across the shaft's
        // gold, and the gold stroke that follows from the same point opens the joint again. They
        // end at y 64 and 60, so they differ in length.
        Draw.LineSeg(c, new SKPoint(80, 48), new SKPoint(80, 64), Draw.Ink, 12);
        Draw.LineSeg(c, new SKPoint(80, 48), new SKPoint(80, 64), H("#f5c542"), 6);
        Draw.LineSeg(c, new SKPoint(68, 48), new SKPoint(68, 60), Draw.Ink, 12);
        Draw.LineSeg(c, new SKPoint(68, 48), new SKPoint(68, 60), H("#f5c542"), 6);
    }

    /// <summary>
    /// Works on a 128 x 96 canvas. Any kind other than clean or gather gets the orange ticket with
    /// the hand.
    /// </summary>
    private static void Coupon(SKCanvas c, string kind)
    {
        var col = kind == "clean" ? H("#4aa3df") : kind == "gather" ? H("#6cc24a") : H("#f5a623");
        using var t = new SKPath();
        t.AddRoundRect(new SKRect(6, 12, 122, 84), 12, 12);
        // The two circles are centred on the ticket's side edges, x 6 and 122, so only half of
        // each overlaps and a half-round notch is bitten from each side.
        using var n1 = new SKPath(); n1.AddCircle(6, 48, 12);
        using var n2 = new SKPath(); n2.AddCircle(122, 48, 12);
        using var a = t.Op(n1, SKPathOp.Difference);
        // Op returns a new path and leaves its inputs alone, so the second cut must start from a.
        // Starting from t again would lose the first notch.
        using var b = a.Op(n2, SKPathOp.Difference);
        Draw.Grad(c, b, Draw.Light(col, 0.2f), col, 4);
        // Five 6 px dashes, 14 px apart, form a tear line. The last runs from y 76 to 82, just
        // inside the ticket's bottom at 84.
        for (int i = 0; i < 5; i++) Draw.LineSeg(c, new SKPoint(88, 20 + i * 14), new SKPoint(88, 26 + i * 14), SKColors.White, 3);
        // Shrinks art drawn at a larger scale. The point (64, 64) lands at about (53.7, 47.7),
        // left of the tear line and close to the ticket's middle height of 48.
        c.Save(); c.Translate(14, 8); c.Scale(0.62f);
        switch (kind)
        {
            case "clean": OverlayArt.BalloonIcon(c, "clean"); break;
            case "gather": ItemArt.Tool(c, 2, false, false); break;
            default: Hand(c); break;
        }
        c.Restore();
    }

    private static void Hand(SKCanvas c)
    {
        using var p = Draw.RRect(30, 40, 60, 60, 24); Draw.Fill(c, p, H("#fff1dc"), 4);
        // Four fingers 14 px wide stand 15 px apart. The distance from 1.5 sets their tops: 9, 3,
        // 3 and 9 px are added to 14, giving y 23, 17, 17 and 23, so the middle two rise highest.
        // They are painted over the palm, which starts at y 40.
        for (int i = 0; i < 4; i++) { using var f = Draw.RRect(30 + i * 15, 14 + Math.Abs(i - 1.5f) * 6, 14, 40, 7); Draw.Fill(c, f, H("#fff1dc"), 3.5f); }
        ItemArt.PineCone(c, 96, 40, 40, false);
    }

    /// <summary>
    /// Only the inner picture and the disc's colour depend on the kind, while the red arrow and the
    /// x2 label are the same on every boost.
    /// </summary>
    private static void Boost(SKCanvas c, string kind)
    {
        var col = kind switch { "gather" => H("#6cc24a"), "strobile" => H("#a8703f"), "exp" => H("#9b7bff"), _ => H("#f5c542") };
        using var o = Draw.Circle(64, 64, 58); Draw.Ball(c, o, col, 4);
        using var i = Draw.Circle(64, 64, 44); Draw.Fill(c, i, H("#fff6e3"), 3);
        // Brings the point (64, 64) to about (63.7, 61.7), close to the centre of the pale inner
        // disc.
        c.Save(); c.Translate(24, 22); c.Scale(0.62f);
        switch (kind)
        {
            case "gather": ItemArt.Tool(c, 2, false, false); break;
            case "strobile": ItemArt.PineCone(c, 64, 66, 100, false); break;
            case "exp": using (var s = Draw.Star(64, 64, 52, 22, 5)) Draw.Ball(c, s, H("#9b7bff"), 4); break;
            default: using (var cr = Draw.Poly(new SKPoint(18, 96), new SKPoint(14, 38), new SKPoint(42, 66), new SKPoint(64, 26), new SKPoint(86, 66), new SKPoint(114, 38), new SKPoint(110, 96))) Draw.Grad(c, cr, H("#ffe27a"), H("#e0a020"), 4); break;
        }
        // Restoring here returns to full-size coordinates, which the arrow and the label below
        // rely on. Inside the scaled block they would shrink and shift towards the middle.
        c.Restore();
        using var up = Draw.Poly(new SKPoint(96, 110), new SKPoint(110, 92), new SKPoint(124, 110));
        Draw.Fill(c, up, H("#e5604d"), 3);
        Draw.Text(c, "x2", 98, 124, 22, SKColors.White, Draw.Ink, 5);
    }

    /// <summary>
    /// Paints one icon on a 96 x 96 canvas. Most cases use those coordinates directly, while art
    /// laid out around (64, 64) goes through Glyph. Only language and harvest use r, for their
    /// irregular shapes.
    /// </summary>
    private static void Icon(SKCanvas c, string icon, Random r)
    {
        var ink = H("#5a4436");
        // Maps (64, 64) to the icon's centre (48, 48) at any scale. With 0.68 the offset is 48 -
        // 43.52 = 4.48, and a 128 px drawing becomes about 87 px wide. Translate has to precede
        // Scale, or the offset would be scaled as well.
        void Glyph(Action draw, float scale = 0.68f)
        {
            c.Save(); c.Translate(48 - 64 * scale, 48 - 64 * scale); c.Scale(scale); draw(); c.Restore();
        }
        switch (icon)
        {
            case "build": Glyph(() => ItemArt.Tool(c, 1, false, false)); break;
            case "quest":
                using (var p = Draw.RRect(20, 12, 56, 72, 8)) Draw.Fill(c, p, SKColors.White, 4);
                // Three rows 18 px apart, each with a tick and a line, so one offset moves both
                // parts of a row.
                for (int i = 0; i < 3; i++) { using var ck = new SKPath(); ck.MoveTo(28, 30 + i * 18); ck.LineTo(34, 36 + i * 18); ck.LineTo(42, 26 + i * 18); Draw.Stroke(c, ck, H("#6cc24a"), 4); Draw.LineSeg(c, new SKPoint(48, 32 + i * 18), new SKPoint(68, 32 + i * 18), ink, 4); }
                break;
            case "collection":
                using (var b = Draw.RRect(14, 20, 68, 60, 8)) Draw.Grad(c, b, H("#e5604d"), H("#b84030"), 4);
                Draw.LineSeg(c, new SKPoint(48, 20), new SKPoint(48, 80), Draw.Ink, 4);
                using (var s = Draw.Star(66, 46, 10, 4, 5)) Draw.Fill(c, s, H("#f5c542"), 2);
                break;
            case "settings":
                // A star with eight points and radii as close as 38 and 28 has short, blunt spikes
                // and reads as a cog. The circle on top forms the hub.
                using (var g = Draw.Star(48, 48, 38, 28, 8, -90)) Draw.Fill(c, g, H("#b9c3cf"), 4);
                using (var h = Draw.Circle(48, 48, 12)) Draw.Fill(c, h, H("#fff6e3"), 4);
                break;
            // Reuses the collect ticket. The factor 0.75 turns its 128 x 96 canvas into 96 x 72,
            // which exactly fits the icon's width.
            case "coupon": c.Save(); c.Translate(0, 4); c.Scale(0.75f); Coupon(c, "collect"); c.Restore(); break;
            case "gather": Glyph(() => ItemArt.Tool(c, 2, false, false)); break;
            case "edit":
                // The pencil is laid out level with its tip on the right, then turned 45 degrees
                // anticlockwise about the centre, so the tip points to the upper right.
                c.Save(); c.RotateDegrees(-45, 48, 48);
                using (var pen = Draw.RRect(16, 38, 56, 20, 4)) Draw.Grad(c, pen, H("#ffd95a"), H("#f5a623"), 4);
                using (var tip = Draw.Poly(new SKPoint(72, 38), new SKPoint(88, 48), new SKPoint(72, 58))) Draw.Fill(c, tip, H("#f4dfa6"), 4);
                c.Restore();
                break;
            case "home":
                using (var roof = Draw.Poly(new SKPoint(10, 48), new SKPoint(48, 12), new SKPoint(86, 48))) Draw.Fill(c, roof, H("#e5604d"), 4);
                using (var wall = Draw.RRect(22, 46, 52, 38, 4)) Draw.Fill(c, wall, H("#fff1dc"), 4);
                using (var door = Draw.RRect(40, 58, 16, 26, 3)) Draw.Fill(c, door, H("#b9824f"), 3);
                break;
            case "inventory":
                using (var bag = Draw.RRect(16, 30, 64, 54, 16)) Draw.Grad(c, bag, H("#c68e5a"), H("#a8703f"), 4);
                using (var flap = Draw.RRect(16, 30, 64, 22, 10)) Draw.Fill(c, flap, H("#d9a06a"), 4);
                using (var strap = new SKPath()) { strap.AddArc(new SKRect(30, 12, 66, 44), 180, 180); Draw.Stroke(c, strap, Draw.Ink, 6); }
                break;
            case "shop":
                using (var cart = Draw.Poly(new SKPoint(14, 24), new SKPoint(82, 28), new SKPoint(74, 62), new SKPoint(26, 62))) Draw.Fill(c, cart, H("#4aa3df"), 4);
                foreach (float x in new[] { 32f, 68f }) { using var w = Draw.Circle(x, 76, 8); Draw.Fill(c, w, ink, 3); }
                break;
            case "cash": Glyph(() => ItemArt.PineCone(c, 64, 66, 100, true)); break;
            case "hire":
                using (var head = Draw.Circle(40, 34, 16)) Draw.Fill(c, head, H("#fff1dc"), 4);
                using (var body = Draw.RRect(16, 52, 48, 32, 14)) Draw.Fill(c, body, H("#4aa3df"), 4);
                Plus(c, 72, 62, 12);
                break;
            case "cook":
                using (var pot = Draw.RRect(16, 40, 64, 40, 12)) Draw.Grad(c, pot, H("#e5604d"), H("#b84030"), 4);
                using (var lid = Draw.RRect(12, 32, 72, 12, 5)) Draw.Fill(c, lid, H("#b9c3cf"), 4);
                for (int i = 0; i < 3; i++) { using var st = new SKPath(); st.MoveTo(32 + i * 16, 26); st.CubicTo(26 + i * 16, 18, 38 + i * 16, 12, 32 + i * 16, 4); Draw.Stroke(c, st, new SKColor(160, 160, 160), 4); }
                break;
            case "production": Glyph(() => ItemArt.Tool(c, 7, false, false)); break;
            case "research":
                using (var flask = new SKPath()) { flask.MoveTo(38, 12); flask.LineTo(58, 12); flask.LineTo(58, 38); flask.LineTo(80, 80); flask.LineTo(16, 80); flask.LineTo(38, 38); flask.Close(); Draw.Fill(c, flask, new SKColor(230, 248, 255), 4); }
                // Inset by hand to follow the slanted glass. At y 58 the walls stand at about x
                // 27.5 and 68.5 and the liquid spans 28 to 68, so changing the flask means
                // recalculating these points.
                using (var liq = Draw.Poly(new SKPoint(28, 58), new SKPoint(68, 58), new SKPoint(77, 77), new SKPoint(19, 77))) Draw.Fill(c, liq, H("#9b7bff"), 0);
                break;
            case "museum":
                using (var roof = Draw.Poly(new SKPoint(10, 36), new SKPoint(48, 12), new SKPoint(86, 36))) Draw.Fill(c, roof, H("#2f9fb5"), 4);
                for (int i = 0; i < 4; i++) { using var col = Draw.RRect(18 + i * 17, 40, 10, 34, 3); Draw.Fill(c, col, SKColors.White, 3); }
                using (var bs = Draw.RRect(12, 74, 72, 10, 3)) Draw.Fill(c, bs, H("#e9dcc4"), 3);
                break;
            case "info":
                using (var o = Draw.Circle(48, 48, 38)) Draw.Ball(c, o, H("#4aa3df"), 4);
                Draw.Text(c, "i", 48, 68, 54, SKColors.White);
                break;
            case "levelup":
                using (var a = Draw.Poly(new SKPoint(48, 10), new SKPoint(84, 50), new SKPoint(62, 50), new SKPoint(62, 86), new SKPoint(34, 86), new SKPoint(34, 50), new SKPoint(12, 50))) Draw.Grad(c, a, H("#8fd66a"), H("#4f9a3a"), 4);
                break;
            case "move":
                // One arrowhead is drawn four times, turned about the centre. The save and restore
                // inside the loop keep the turns from adding up.
                foreach (var deg in new[] { 0, 90, 180, 270 })
                {
                    c.Save(); c.RotateDegrees(deg, 48, 48);
                    using var a = Draw.Poly(new SKPoint(48, 6), new SKPoint(62, 24), new SKPoint(34, 24)); Draw.Fill(c, a, H("#4aa3df"), 3.5f);
                    c.Restore();
                }
                // The bars run from 22 to 74 and so reach 2 px past the arrowheads' bases at 24
                // and 72, leaving no gap between bar and head.
                Draw.LineSeg(c, new SKPoint(48, 22), new SKPoint(48, 74), Draw.Ink, 6);
                Draw.LineSeg(c, new SKPoint(22, 48), new SKPoint(74, 48), Draw.Ink, 6);
                break;
            case "rotate":
                // Starts at 200 degrees and sweeps 280, leaving an 80 degree gap. The arrowhead
                // sits at the arc's start, near (18, 37), and points down into that gap, so the
                // turn reads as anticlockwise.
                using (var arc = new SKPath()) { arc.AddArc(new SKRect(16, 16, 80, 80), 200, 280); Draw.Stroke(c, arc, Draw.Ink, 14); Draw.Stroke(c, arc, H("#4aa3df"), 8); }
                using (var head = Draw.Poly(new SKPoint(8, 36), new SKPoint(34, 36), new SKPoint(20, 58))) Draw.Fill(c, head, H("#4aa3df"), 3.5f);
                break;
            case "demolish":
                using (var bin = Draw.Poly(new SKPoint(22, 30), new SKPoint(74, 30), new SKPoint(68, 86), new SKPoint(28, 86))) Draw.Grad(c, bin, H("#e5604d"), H("#b84030"), 4);
                using (var lid = Draw.RRect(16, 18, 64, 12, 5)) Draw.Fill(c, lid, H("#e5604d"), 4);
                for (int i = 0; i < 3; i++) Draw.LineSeg(c, new SKPoint(36 + i * 12, 40), new SKPoint(36 + i * 12, 76), H("#fff6e3"), 4);
                break;
            case "confirm":
            case "check":
                using (var o = Draw.Circle(48, 48, 38)) Draw.Ball(c, o, H("#6cc24a"), 4);
                using (var ck = new SKPath()) { ck.MoveTo(28, 48); ck.LineTo(42, 62); ck.LineTo(68, 32); Draw.Stroke(c, ck, SKColors.White, 10); }
                break;
            case "cancel":
            case "close":
                using (var o = Draw.Circle(48, 48, 38)) Draw.Ball(c, o, H("#e5604d"), 4);
                Draw.LineSeg(c, new SKPoint(34, 34), new SKPoint(62, 62), SKColors.White, 10);
                Draw.LineSeg(c, new SKPoint(62, 34), new SKPoint(34, 62), SKColors.White, 10);
                break;
            case "back":
            case "arrow_left":
            case "arrow_right":
                // The arrow is laid out pointing left, and the right one is its mirror image about
                // x 48, which takes the tip from 14 to 82. Save is called for all three names so
                // that the Restore below has a partner in every case.
                c.Save(); if (icon == "arrow_right") c.Scale(-1, 1, 48, 48);
                using (var a = Draw.Poly(new SKPoint(14, 48), new SKPoint(50, 14), new SKPoint(50, 34), new SKPoint(82, 34), new SKPoint(82, 62), new SKPoint(50, 62), new SKPoint(50, 82)))
                    Draw.Grad(c, a, icon == "back" ? H("#c68e5a") : H("#fff07a"), icon == "back" ? H("#a8703f") : H("#f5a623"), 4);
                c.Restore();
                break;
            case "plus": Plus(c, 48, 48, 32); break;
            case "minus":
                using (var m = Draw.RRect(14, 38, 68, 20, 8)) Draw.Fill(c, m, H("#e5604d"), 4);
                break;
            case "music_on":
            case "music_off":
                using (var n = Draw.Oval(32, 70, 14, 11)) Draw.Fill(c, n, H("#9b7bff"), 4);
                using (var n2 = Draw.Oval(70, 62, 14, 11)) Draw.Fill(c, n2, H("#9b7bff"), 4);
                using (var beam = Draw.Poly(new SKPoint(42, 70), new SKPoint(42, 20), new SKPoint(80, 12), new SKPoint(80, 62), new SKPoint(76, 62), new SKPoint(76, 22), new SKPoint(46, 28), new SKPoint(46, 70)))
                    Draw.Fill(c, beam, H("#9b7bff"), 3);
                // Both names share the drawing, and the ending off adds the slash. It must be last
                // so that it lies over the note.
                if (icon.EndsWith("off")) Slash(c);
                break;
            case "sound_on":
            case "sound_off":
                using (var sp = Draw.Poly(new SKPoint(14, 38), new SKPoint(30, 38), new SKPoint(52, 18), new SKPoint(52, 78), new SKPoint(30, 58), new SKPoint(14, 58))) Draw.Fill(c, sp, H("#4aa3df"), 4);
                // Both arcs are centred on (56, 48), the second 10 px further out, and sweep from
                // -50 to 50 degrees, so they open to the right of the speaker.
                for (int i = 0; i < 2; i++) { using var w = new SKPath(); w.AddArc(new SKRect(40 - i * 10, 28 - i * 10, 72 + i * 10, 68 + i * 10), -50, 100); Draw.Stroke(c, w, Draw.Ink, 5); }
                if (icon.EndsWith("off")) Slash(c);
                break;
            case "language":
                using (var gl = Draw.Circle(48, 48, 36)) Draw.Ball(c, gl, H("#4aa3df"), 4);
                // The land patches take their outlines from r, so their coastlines depend on the
                // random state at the time of drawing.
                using (var land = Draw.Blob(40, 40, 16, 12, r, 7, 0.25f)) Draw.Fill(c, land, H("#6cc24a"), 2.5f);
                using (var land2 = Draw.Blob(62, 62, 12, 10, r, 7, 0.25f)) Draw.Fill(c, land2, H("#6cc24a"), 2.5f);
                using (var mer = Draw.Oval(48, 48, 16, 36)) Draw.Stroke(c, mer, new SKColor(255, 255, 255, 160), 2.5f);
                break;
            case "picture":
                using (var cam = Draw.RRect(10, 28, 76, 52, 10)) Draw.Fill(c, cam, H("#5a6b7a"), 4);
                using (var lens = Draw.Circle(48, 54, 16)) Draw.Ball(c, lens, H("#9fd3ea"), 4);
                using (var top = Draw.RRect(28, 18, 24, 14, 4)) Draw.Fill(c, top, H("#5a6b7a"), 4);
                break;
            case "ad":
                using (var scr = Draw.RRect(10, 18, 76, 60, 10)) Draw.Fill(c, scr, H("#3e3a40"), 4);
                using (var play = Draw.Poly(new SKPoint(38, 32), new SKPoint(64, 48), new SKPoint(38, 64))) Draw.Fill(c, play, H("#6cc24a"), 3);
                break;
            case "reputation":
            case "star":
            case "achievement":
                // Three names share this star: reputation is pink and the other two gold.
                // Achievement then adds a ribbon over the star's lower part.
                using (var s = Draw.Star(48, 50, 40, 17, 5)) Draw.Ball(c, s, icon == "reputation" ? H("#ff7aa2") : H("#f5c542"), 4);
                if (icon == "achievement") { using var rib = Draw.Poly(new SKPoint(36, 70), new SKPoint(30, 92), new SKPoint(40, 86), new SKPoint(48, 94), new SKPoint(48, 72)); Draw.Fill(c, rib, H("#e5604d"), 3); }
                break;
            case "level":
                using (var sh = new SKPath()) { sh.MoveTo(48, 8); sh.LineTo(84, 22); sh.QuadTo(82, 70, 48, 88); sh.QuadTo(14, 70, 12, 22); sh.Close(); Draw.Grad(c, sh, H("#9b7bff"), H("#6f4fd6"), 4); }
                using (var s = Draw.Star(48, 46, 18, 8, 5)) Draw.Fill(c, s, H("#f5c542"), 2.5f);
                break;
            case "worker":
                using (var head = Draw.Circle(48, 34, 20)) Draw.Fill(c, head, H("#fff1dc"), 4);
                // The hat follows the head so that its brim at y 30 covers the top of the face.
                using (var hat = Draw.Poly(new SKPoint(24, 30), new SKPoint(72, 30), new SKPoint(48, 6))) Draw.Fill(c, hat, H("#f5c542"), 4);
                using (var body = Draw.RRect(20, 56, 56, 32, 14)) Draw.Fill(c, body, H("#6cc24a"), 4);
                break;
            // Called without Glyph, as are the water, clean and time pictures, so it paints in the
            // icon's own 96 px coordinates.
            case "rest": OverlayArt.BalloonIcon(c, "rest"); break;
            // The body is two curves mirrored about y 64, and the scale of 0.7 makes this glyph
            // slightly larger than the others.
            case "fish": Glyph(() => { using var f = new SKPath(); f.MoveTo(10, 64); f.QuadTo(60, 20, 110, 64); f.QuadTo(60, 108, 10, 64); Draw.Ball(c, f, H("#5f8fb0"), 5); }, 0.7f); break;
            case "water": OverlayArt.BalloonIcon(c, "water"); break;
            case "plant": Glyph(() => { Draw.LineSeg(c, new SKPoint(64, 120), new SKPoint(64, 50), H("#4f9a3a"), 10); using var l1 = Draw.Oval(40, 50, 26, 14); Draw.Fill(c, l1, H("#6fc45a"), 5); using var l2 = Draw.Oval(88, 40, 26, 14); Draw.Fill(c, l2, H("#6fc45a"), 5); }); break;
            case "harvest": Glyph(() => ItemArt.Produce(c, "carrot", 64, 64, 48, r)); break;
            case "fire":
                using (var fl = new SKPath()) { fl.MoveTo(48, 8); fl.CubicTo(80, 40, 80, 86, 48, 86); fl.CubicTo(16, 86, 16, 40, 48, 8); fl.Close(); Draw.Grad(c, fl, H("#ffd23a"), H("#ff6a3a"), 4); }
                break;
            case "clean": OverlayArt.BalloonIcon(c, "clean"); break;
            case "pack": Glyph(() => { using var bx = Draw.RRect(14, 40, 100, 70, 12); Draw.Grad(c, bx, H("#e2b67f"), H("#b9824f"), 5); Draw.LineSeg(c, new SKPoint(64, 40), new SKPoint(64, 110), H("#e5604d"), 10); }); break;
            case "donate": ItemArt.Heart(c, 48, 50, 30); break;
            case "time": OverlayArt.Hourglass(c, 48, 48, 38); break;
            case "search":
                // Only the ring is stroked, so the middle of the lens stays transparent. The
                // handle starts at (58, 58), just outside the ring's centre line, which passes
                // through about (57, 57) on that diagonal.
                using (var lens = Draw.Circle(40, 40, 24)) { Draw.Stroke(c, lens, Draw.Ink, 12); Draw.Stroke(c, lens, H("#b9c3cf"), 6); }
                Draw.LineSeg(c, new SKPoint(58, 58), new SKPoint(82, 82), Draw.Ink, 14);
                Draw.LineSeg(c, new SKPoint(58, 58), new SKPoint(82, 82), H("#a8703f"), 8);
                break;
            case "save":
                using (var disk = Draw.RRect(14, 14, 68, 68, 10)) Draw.Fill(c, disk, H("#4aa3df"), 4);
                using (var lab = Draw.RRect(26, 46, 44, 30, 4)) Draw.Fill(c, lab, SKColors.White, 3);
                using (var sl = Draw.RRect(30, 14, 32, 22, 3)) Draw.Fill(c, sl, H("#b9c3cf"), 3);
                break;
            // Besides quit, this branch takes every name that has no case above.
            default: // quit
                using (var door = Draw.RRect(18, 12, 44, 74, 6)) Draw.Fill(c, door, H("#b9824f"), 4);
                using (var a = Draw.Poly(new SKPoint(88, 48), new SKPoint(66, 28), new SKPoint(66, 40), new SKPoint(44, 40), new SKPoint(44, 56), new SKPoint(66, 56), new SKPoint(66, 68)))
                    Draw.Fill(c, a, H("#e5604d"), 3.5f);
                break;
        }
    }

    /// <summary>
    /// Draws a cross centred on (x, y) with arms reaching s in each direction and bars 0.6 s thick.
    /// With s 32 at (48, 48) it spans 16 to 80 with bars 19.2 px thick.
    /// </summary>
    private static void Plus(SKCanvas c, float x, float y, float s)
    {
        using var p = new SKPath();
        p.AddRoundRect(new SKRect(x - s * 0.3f, y - s, x + s * 0.3f, y + s), s * 0.15f, s * 0.15f);
        p.AddRoundRect(new SKRect(x - s, y - s * 0.3f, x + s, y + s * 0.3f), s * 0.15f, s * 0.15f);
        // Merges the two overlapping bars into one outline. Without it, an outline along the path
        // would also trace the bar edges that cross in the middle.
        using var u = p.Simplify();
        Draw.Fill(c, u, H("#6cc24a"), 4);
    }

    /// <summary>
    /// Strikes out whatever is already on the canvas, from lower left to upper right, so callers
    /// draw their symbol first. The ink line under the red one leaves a rim that keeps the bar
    /// readable on any colour.
    /// </summary>
    private static void Slash(SKCanvas c)
    {
        Draw.LineSeg(c, new SKPoint(14, 82), new SKPoint(82, 14), Draw.Ink, 14);
        Draw.LineSeg(c, new SKPoint(14, 82), new SKPoint(82, 14), H("#e5604d"), 8);
    }
}
