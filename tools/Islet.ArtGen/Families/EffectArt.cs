/*
 * Add appends sprite jobs for the effects to the caller's list, and every job carries a lambda
 * that paints it on a canvas. Animated effects get one numbered job per frame, whose lambda works
 * out size, position and opacity from the frame number, so no frame depends on another having been
 * drawn. The waves go through Wave, the flying cones reuse ItemArt.PineCone, and the rest is
 * painted inline with the Draw helpers.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>Effects: running dust, level-up sparkles, sea foam glints, breaking waves, the flying pine
/// cones, the rising label's backing and chimney smoke.</summary>
public static class EffectArt
{
    public const string Atlas = "island";
    public const int WaveFrames = 4, DustFrames = 4;

    public static void Add(List<SpriteJob> jobs)
    {
        for (int f = 0; f < DustFrames; f++)
        {
            // A for loop shares one f among its lambdas, so a lambda run after the loop would see
            // 4 for each frame; the copy keeps 0, 1, 2 or 3.
            int ff = f;
            jobs.Add(SpriteJob.Centered($"fx/dust_{f}", Atlas, 64, 48, (c, r) =>
            {
                float t = (ff + 1) / (float)DustFrames;
                for (int i = 0; i < 3; i++)
                {
                    using var p = Draw.Circle(18 + i * 14, 30 - i * 3 - t * 6, 8 + t * 8 - i);
                    // Opacity falls from 235 * 0.85, cast to 199, in frame 0 to about 94 in the
                    // last, while the puffs grow and rise.
                    using var fp = Draw.FillPaint(new SKColor(226, 206, 166, (byte)(235 * (1 - t * 0.6f))));
                    c.DrawPath(p, fp);
                }
            }));
        }
        jobs.Add(SpriteJob.Centered("fx/sparkle", Atlas, 64, 64, (c, r) =>
        {
            using var s = Draw.Star(32, 32, 28, 6, 4);
            using var f = Draw.FillPaint(new SKColor(255, 246, 190));
            f.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 3);
            c.DrawPath(s, f);
        }));
        jobs.Add(SpriteJob.Centered("fx/sparkle_star", Atlas, 48, 48, (c, r) =>
        {
            using var s = Draw.Star(24, 24, 20, 9, 5); Draw.Fill(c, s, Draw.Hex("#f5c542"), 2.5f);
        }));
        jobs.Add(SpriteJob.Centered("fx/foam_glint", Atlas, 96, 32, (c, r) =>
        {
            using var p = new SKPath(); p.MoveTo(8, 22); p.QuadTo(30, 6, 48, 18); p.QuadTo(66, 6, 88, 20);
            Draw.Stroke(c, p, SKColors.White, 5);
        }));
        for (int f = 0; f < WaveFrames; f++)
        {
            int ff = f;
            // a wave rolling in along the shore (drawn along the right-up direction of a node edge)
            jobs.Add(new SpriteJob { Name = $"fx/wave_{f}", Atlas = Atlas, Width = 192, Height = 112, PivotPxX = 96, PivotPxY = 80, Draw = (c, r) => Wave(c, ff) });
        }
        jobs.Add(SpriteJob.Centered("fx/pinecone_fly", Atlas, 72, 72, (c, r) => ItemArt.PineCone(c, 36, 37, 60, false)));
        jobs.Add(SpriteJob.Centered("fx/pinecone_gold_fly", Atlas, 72, 72, (c, r) => ItemArt.PineCone(c, 36, 37, 60, true)));
        jobs.Add(SpriteJob.Centered("fx/label_back", Atlas, 96, 56, (c, r) =>
        {
            using var p = Draw.RRect(2, 2, 92, 52, 26);
            using var f = Draw.FillPaint(new SKColor(74, 52, 38, 190)); c.DrawPath(p, f);
        }, border: new[] { 28, 26, 28, 26 }));
        for (int f = 0; f < 3; f++)
        {
            int ff = f;
            jobs.Add(SpriteJob.Centered($"fx/smoke_{f}", Atlas, 64, 64, (c, r) =>
            {
                using var p = Draw.Blob(32, 32, 14 + ff * 6, 12 + ff * 5, r, 8, 0.15f);
                // Opacity steps through 220, 160 and 100. The value must stay within a byte: frame
                // number 4 would give 220 - 240 = -20.
                using var fp = Draw.FillPaint(new SKColor(250, 250, 250, (byte)(220 - ff * 60))); c.DrawPath(p, fp);
            }));
        }
        jobs.Add(SpriteJob.Centered("fx/splash", Atlas, 96, 64, (c, r) =>
        {
            for (int i = -2; i <= 2; i++)
            {
                using var d = new SKPath(); d.MoveTo(48 + i * 6, 56); d.QuadTo(48 + i * 16, 20, 48 + i * 22, 8);
                Draw.Stroke(c, d, Draw.Hex("#bfeaf5"), 5);
            }
        }));
    }

    private static void Wave(SKCanvas c, int f)
    {
        // Dividing by WaveFrames - 1 makes t run from 0 to 1 (0, 1/3, 2/3, 1), so WaveFrames must
        // be at least 2. The wave height h then drops from 46 to 16 and alpha from 1 to 0.5.
        float t = f / (float)(WaveFrames - 1);
        float h = 46 - t * 30, alpha = 1 - t * 0.5f;
        using var body = new SKPath();
        body.MoveTo(8, 96); body.QuadTo(60, 96 - h, 110, 96 - h * 1.1f);
        body.QuadTo(150, 96 - h * 1.2f, 170, 96 - h * 0.5f + t * 10);
        body.QuadTo(150, 92, 184, 96); body.Close();
        using var f1 = Draw.FillPaint(new SKColor(120, 210, 235, (byte)(200 * alpha))); c.DrawPath(body, f1);
        using var crest = new SKPath(); crest.MoveTo(40, 94 - h * 0.7f); crest.QuadTo(110, 92 - h * 1.3f, 170, 96 - h * 0.5f + t * 10);
        Draw.Stroke(c, crest, new SKColor(255, 255, 255, (byte)(240 * alpha)), 7 - t * 3);
        for (int i = 0; i < 4; i++)
        {
            using var dot = Draw.FillPaint(new SKColor(255, 255, 255, (byte)(220 * alpha)));
            c.DrawCircle(150 + i * 8, 90 - h * 0.6f - i * 3 + t * 10, 3.5f, dot);
        }
    }
}
