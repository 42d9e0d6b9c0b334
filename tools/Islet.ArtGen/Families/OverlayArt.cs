/*
 * Queues the interface pictures that float over the scene and holds the shape code that paints
 * them. Add only appends SpriteJob entries; the painting sits in their Draw delegates, so no pixel
 * is made until a job's delegate is called with a canvas. Simple shapes are drawn inside the
 * delegates, while the balloon, its icons, the hourglass and the hand have methods of their own,
 * and Bar queues a matching pair of sprites per gauge. Coordinates are literal pixels with y
 * growing downward, so a change to a job's size or pivot must be matched in its drawing code.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>Pictures floating over the island: balloons, text balloon, bars, cancel button, select arrow,
/// build-grid cell and the tutorial's finger.</summary>
public static class OverlayArt
{
    public const string Atlas = "ui";
    private static SKColor H(string s) => Draw.Hex(s);

    /// <summary>The fixed balloon pictures, in the order of the balloon's picture list.</summary>
    public static readonly string[] BalloonPictures = { "strobile", "strobile_gold", "clean", "water", "rest", "present", "cooltime" };

    public static void Add(List<SpriteJob> jobs)
    {
        // The pivot lies 2 px under the tail's tip, which BalloonFrame puts at (70, 154), so the
        // balloon is anchored by its point. Move both together.
        jobs.Add(new SpriteJob { Name = "overlay/balloon", Atlas = Atlas, Width = 140, Height = 160, PivotPxX = 70, PivotPxY = 156, Draw = (c, r) => BalloonFrame(c) });
        foreach (var b in BalloonPictures)
        {
            string bb = b;
            // The same string names the sprite and selects the case in BalloonIcon, so a new entry
            // in BalloonPictures also needs a case there or it is painted as an hourglass.
            jobs.Add(SpriteJob.Centered($"overlay/balloon_{b}", Atlas, 96, 96, (c, r) => BalloonIcon(c, bb)));
        }
        jobs.Add(SpriteJob.Centered("overlay/text_balloon", Atlas, 96, 96, (c, r) =>
        {
            // The corner curves end 4 + 28 = 32 px from the sprite's edge, inside the 36 px
            // border, so the middle 24 px hold only straight edges. A radius above 32 would push
            // the curve out of the border.
            using var p = Draw.RRect(4, 4, 88, 88, 28); Draw.Fill(c, p, SKColors.White, 4);
        }, border: new[] { 36, 36, 36, 36 }));
        jobs.Add(new SpriteJob { Name = "overlay/text_balloon_pointer", Atlas = Atlas, Width = 48, Height = 40, PivotPxX = 24, PivotPxY = 38, Draw = (c, r) =>
        {
            using var p = Draw.Poly(new SKPoint(4, 0), new SKPoint(44, 0), new SKPoint(24, 36));
            Draw.Fill(c, p, SKColors.White, 0);
            // Only the two slanted sides are inked. The top stays open so that no line separates
            // the pointer from the balloon it hangs on.
            using var s = new SKPath(); s.MoveTo(4, 2); s.LineTo(24, 36); s.LineTo(44, 2);
            Draw.Stroke(c, s, Draw.Ink, 4);
        } });
        Bar(jobs, "overlay/progress", H("#6cc24a"));
        Bar(jobs, "overlay/timer", H("#4aa3df"));
        jobs.Add(SpriteJob.Centered("overlay/timer_icon", Atlas, 56, 56, (c, r) => Hourglass(c, 28, 28, 24)));
        jobs.Add(SpriteJob.Centered("overlay/cancel", Atlas, 96, 96, (c, r) =>
        {
            using var p = Draw.Circle(48, 48, 42); Draw.Ball(c, p, H("#e5604d"), 4);
            Draw.LineSeg(c, new SKPoint(32, 32), new SKPoint(64, 64), SKColors.White, 10);
            Draw.LineSeg(c, new SKPoint(64, 32), new SKPoint(32, 64), SKColors.White, 10);
        }));
        jobs.Add(new SpriteJob { Name = "overlay/select_arrow", Atlas = Atlas, Width = 80, Height = 96, PivotPxX = 40, PivotPxY = 92, Draw = (c, r) =>
        {
            using var p = Draw.Poly(new SKPoint(22, 6), new SKPoint(58, 6), new SKPoint(58, 46), new SKPoint(74, 46), new SKPoint(40, 90), new SKPoint(6, 46), new SKPoint(22, 46));
            Draw.Grad(c, p, H("#fff07a"), H("#f5a623"), 4);
        } });
        jobs.Add(SpriteJob.Centered("overlay/grid_cell", Atlas, 256, 128, (c, r) =>
        {
            // white so the grid's colours tint it; a brighter rim marks the cell's edge
            using var d = Draw.Poly(new SKPoint(128, 4), new SKPoint(252, 64), new SKPoint(128, 124), new SKPoint(4, 64));
            // The fill's alpha of 150 out of 255, about 59%, lets the ground show through, and the
            // opaque rim goes on afterwards so the fill does not wash over it.
            using (var f = Draw.FillPaint(new SKColor(255, 255, 255, 150))) c.DrawPath(d, f);
            using (var s = Draw.StrokePaint(SKColors.White, 5)) c.DrawPath(d, s);
        }));
        // The pivot touches the fingertip at the upper left: the first curve in Finger passes
        // through about (37, 7.6).
        jobs.Add(new SpriteJob { Name = "overlay/finger", Atlas = Atlas, Width = 120, Height = 150, PivotPxX = 38, PivotPxY = 8, Draw = (c, r) => Finger(c) });
        jobs.Add(new SpriteJob { Name = "overlay/fishing_bobber", Atlas = Atlas, Width = 32, Height = 40, PivotPxX = 16, PivotPxY = 30, Draw = (c, r) =>
        {
            // Angles run clockwise from the right, so 180 to 360 degrees is the upper half and 0
            // to 180 the lower. Both halves use one rectangle, which makes them meet at y = 18,
            // and the pivot is at its bottom, y = 30.
            using var top = new SKPath(); top.AddArc(new SKRect(4, 6, 28, 30), 180, 180); top.Close(); Draw.Fill(c, top, H("#e5604d"), 2.5f);
            using var bot = new SKPath(); bot.AddArc(new SKRect(4, 6, 28, 30), 0, 180); bot.Close(); Draw.Fill(c, bot, SKColors.White, 2.5f);
        } });
        jobs.Add(new SpriteJob { Name = "overlay/fishing_line", Atlas = Atlas, Width = 8, Height = 8, PivotPxX = 4, PivotPxY = 4, Draw = (c, r) =>
        {
            // The band runs the full 8 px width, so stretching the sprite sideways leaves no gap
            // at the ends.
            using var f = Draw.FillPaint(SKColors.White); c.DrawRect(0, 2, 8, 4, f);
        } });
    }

    /// <summary>
    /// Queues a dark trough and a coloured fill under one base name. The fill is 56 by 24 against
    /// 64 by 32, so when centred it leaves 4 px of trough on each side. Both borders leave the same
    /// 34 by 2 px middle (64 - 30 and 56 - 22), so a size change in one calls for the same change
    /// in the other.
    /// </summary>
    private static void Bar(List<SpriteJob> jobs, string name, SKColor fill)
    {
        jobs.Add(SpriteJob.Centered(name + "_back", Atlas, 64, 32, (c, r) =>
        {
            using var p = Draw.RRect(2, 2, 60, 28, 13); Draw.Fill(c, p, H("#5a4436"), 3);
        }, border: new[] { 15, 15, 15, 15 }));
        jobs.Add(SpriteJob.Centered(name + "_fill", Atlas, 56, 24, (c, r) =>
        {
            using var p = Draw.RRect(0, 0, 56, 24, 11); Draw.Grad(c, p, Draw.Light(fill, 0.3f), Draw.Dark(fill, 0.1f), 0);
            // The gloss has its rounded ends at x 8 to 11 and 45 to 48, wholly inside the 11 px
            // borders, so only its straight part lies in the middle.
            using var gl = Draw.RRect(8, 3, 40, 6, 3); using var f = Draw.FillPaint(new SKColor(255, 255, 255, 110)); c.DrawPath(gl, f);
        }, border: new[] { 11, 11, 11, 11 }));
    }

    private static void BalloonFrame(SKCanvas c)
    {
        using var p = new SKPath();
        p.AddCircle(70, 66, 62);
        using var tail = Draw.Poly(new SKPoint(52, 118), new SKPoint(88, 118), new SKPoint(70, 154));
        // The tail's base at y = 118 lies inside the circle, which is still about 34 px wide to
        // each side there against the tail's 18. The union removes that hidden edge, so the
        // outline runs once round the whole shape with no line across the neck.
        using var all = p.Op(tail, SKPathOp.Union);
        Draw.Fill(c, all, SKColors.White, 4);
        using var gl = new SKPath(); gl.AddArc(new SKRect(22, 18, 118, 114), 200, 60);
        Draw.Glint(c, gl, 6, 200);
    }

    /// <summary>
    /// Paints one icon in a 96 by 96 space. Keys without a case, "cooltime" among them, get the
    /// hourglass.
    /// </summary>
    public static void BalloonIcon(SKCanvas c, string kind)
    {
        switch (kind)
        {
            case "strobile": ItemArt.PineCone(c, 48, 50, 80, false); break;
            case "strobile_gold": ItemArt.PineCone(c, 48, 50, 80, true); break;
            case "clean":
                // The handle is drawn twice, ink at width 10 and then wood at 6, which leaves a 2
                // px ink edge on both sides.
                Draw.LineSeg(c, new SKPoint(66, 10), new SKPoint(42, 58), Draw.Ink, 10);
                Draw.LineSeg(c, new SKPoint(66, 10), new SKPoint(42, 58), H("#b9824f"), 6);
                using (var br = Draw.Poly(new SKPoint(26, 54), new SKPoint(56, 62), new SKPoint(48, 88), new SKPoint(14, 80))) Draw.Fill(c, br, H("#f5c542"), 3);
                using (var sp = Draw.Star(74, 64, 13, 4, 4)) Draw.Fill(c, sp, H("#9fd3ea"), 2);
                break;
            case "water":
                using (var d = new SKPath()) { d.MoveTo(48, 10); d.CubicTo(82, 48, 76, 84, 48, 84); d.CubicTo(20, 84, 14, 48, 48, 10); d.Close(); Draw.Ball(c, d, H("#4fb6e8"), 4); }
                break;
            case "rest":
                Draw.Text(c, "Z", 36, 78, 52, H("#6f6cc9"), Draw.Ink, 6);
                Draw.Text(c, "z", 66, 50, 36, H("#9b97e8"), Draw.Ink, 5);
                break;
            case "present":
                using (var box = Draw.RRect(16, 40, 64, 46, 6)) Draw.Fill(c, box, H("#e5604d"), 4);
                using (var lid = Draw.RRect(12, 30, 72, 16, 5)) Draw.Fill(c, lid, H("#f07a66"), 4);
                using (var rib = Draw.RRect(42, 30, 12, 56, 2)) Draw.Fill(c, rib, H("#f5c542"), 2.5f);
                using (var bow = new SKPath()) { bow.MoveTo(48, 30); bow.QuadTo(24, 6, 36, 30); bow.MoveTo(48, 30); bow.QuadTo(72, 6, 60, 30); Draw.Stroke(c, bow, H("#f5c542"), 6); }
                break;
            default: Hourglass(c, 48, 48, 40); break;
        }
    }

    /// <summary>
    /// Every measure is a multiple of s around the centre (x, y). The caps reach 0.95 s up and
    /// down, so s = 24 at y = 28 spans about 5 to 51 in the 56 px timer icon. Outlines never go
    /// below 2 px: 24 * 0.08 = 1.92 is raised to 2, while s = 40 gives 3.2.
    /// </summary>
    public static void Hourglass(SKCanvas c, float x, float y, float s)
    {
        using var glass = Draw.Poly(new SKPoint(x - s * 0.55f, y - s * 0.8f), new SKPoint(x + s * 0.55f, y - s * 0.8f), new SKPoint(x + s * 0.08f, y), new SKPoint(x + s * 0.55f, y + s * 0.8f), new SKPoint(x - s * 0.55f, y + s * 0.8f), new SKPoint(x - s * 0.08f, y));
        Draw.Fill(c, glass, new SKColor(230, 248, 255), Math.Max(2, s * 0.08f));
        using var sand = Draw.Poly(new SKPoint(x - s * 0.4f, y + s * 0.7f), new SKPoint(x + s * 0.4f, y + s * 0.7f), new SKPoint(x, y + s * 0.3f));
        Draw.Fill(c, sand, Draw.Hex("#f5c542"), 0);
        // Caps come last because they cover the glass's flat ends at 0.8 s.
        foreach (float yy in new[] { y - s * 0.85f, y + s * 0.85f })
        {
            using var cap = Draw.RRect(x - s * 0.7f, yy - s * 0.1f, s * 1.4f, s * 0.2f, s * 0.08f);
            Draw.Fill(c, cap, Draw.Hex("#b9824f"), Math.Max(2, s * 0.06f));
        }
    }

    private static void Finger(SKCanvas c)
    {
        // a pointing hand, fingertip at the pivot (bottom left)
        using var hand = new SKPath();
        hand.MoveTo(30, 10); hand.QuadTo(46, 2, 50, 20); hand.LineTo(54, 70);
        hand.QuadTo(70, 58, 80, 72); hand.QuadTo(96, 64, 102, 82); hand.QuadTo(116, 80, 114, 100);
        hand.LineTo(110, 128); hand.QuadTo(96, 148, 66, 146); hand.QuadTo(40, 144, 34, 120); hand.LineTo(18, 86);
        hand.QuadTo(16, 72, 30, 76); hand.LineTo(28, 20); hand.Close();
        Draw.Grad(c, hand, SKColors.White, Draw.Hex("#f1e6d6"), 5);
        Draw.LineSeg(c, new SKPoint(56, 96), new SKPoint(54, 76), Draw.Hex("#d9c6a6"), 3);
        Draw.LineSeg(c, new SKPoint(80, 98), new SKPoint(80, 80), Draw.Hex("#d9c6a6"), 3);
    }
}
