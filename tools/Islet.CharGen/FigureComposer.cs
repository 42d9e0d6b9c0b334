/*
 * Poses ready-made part pictures with a clip's curves, either to draw a whole figure or to find
 * where its rod tip lies. Draw picks the clip by state and facing, samples its curves at one
 * moment and nests the transforms: figure, then pose, then part. RodTip follows the same pose, arm
 * and hand steps as a matrix, so a change to the hand offset or tool scale in one must be made in
 * the other.
 */
using SkiaSharp;

namespace Islet.CharGen;

/// <summary>
/// Puts a figure together the way the game does: parts placed by the clip's curves, drawn back to
/// front by their order, the hedgehog's part 7 left out in the quarter facings. Used for previews
/// and by the checks.
/// </summary>
public sealed class FigureComposer(IReadOnlyDictionary<string, PartSprite> sprites, IReadOnlyList<Clip> clips)
{
    readonly Dictionary<string, Clip> byName = clips.ToDictionary(c => c.Name);

    public void Draw(SKCanvas c, string code, int skin, Facing f, string state, float time, bool smile, string? tool, float x, float y, float scale, bool mirror = false)
    {
        var clip = byName[ClipBuilder.ClipName(state, f)];
        // A looping clip wraps and any other holds its end: with length 2, time 5 samples 1 when
        // looping and 2 when not.
        var t = clip.Loop ? time % clip.Length : Math.Min(time, clip.Length);
        float V(string path, string prop, float def)
        {
            var cv = clip.Curves.FirstOrDefault(k => k.Path == path && k.Property == prop);
            return cv == null ? def : cv.Evaluate(t);
        }
        var kind = KindCatalog.Get(code);
        c.Save();
        c.Translate(x, y);
        c.Scale(mirror ? -scale : scale, scale);
        // Drawn before the pose transform, so the shadow stays put while the body moves.
        if (sprites.TryGetValue(Names.Shadow, out var sh)) Blit(c, sh);
        // Curves have y up and 100 pixels to a unit; the canvas has y down, hence the negated y
        // and angle.
        c.Translate(V("Pose", "x", 0) * 100f, -V("Pose", "y", 0) * 100f);
        c.RotateDegrees(-V("Pose", "rotation", 0));
        var order = Enumerable.Range(0, Rig.Parts.Length).Select(p => (p, Rig.Order[p])).Append((-1, Rig.NeckOrder)).OrderBy(e => e.Item2);
        foreach (var (part, _) in order)
        {
            if (part < 0) continue;
            if (part == Rig.Tail && kind.Hedgehog && f is Facing.QuarterFront or Facing.QuarterBack) continue;
            var path = "Pose/" + Rig.Parts[part];
            var name = part == Rig.Face ? Names.Face(code, f, smile) : Names.Part(code, skin, part, f);
            c.Save();
            c.Translate(V(path, "x", 0) * 100f, -V(path, "y", 0) * 100f);
            c.RotateDegrees(-V(path, "rotation", 0));
            c.Scale(V(path, "scaleX", 1), V(path, "scaleY", 1));
            // The tool goes down before the arm's own picture, so the arm covers it where they
            // overlap.
            if (part == Rig.ArmFront && tool != null && sprites.TryGetValue(Names.Tool(tool), out var ts))
            {
                c.Save();
                c.Translate(Rig.Hand.X, -Rig.Hand.Y);
                c.Scale(0.5f);
                Blit(c, ts);
                c.Restore();
            }
            Blit(c, sprites[name]);
            c.Restore();
        }
        c.Restore();
    }

    /// <summary>Where the rod's tip is, in figure pixels (y up), for a clip at a time.</summary>
    public (float X, float Y) RodTip(Facing f, string state, float time)
    {
        var clip = byName[ClipBuilder.ClipName(state, f)];
        float V(string path, string prop) => clip.Curves.First(k => k.Path == path && k.Property == prop).Evaluate(time);
        // PreConcat puts each step inside the last, so the tip is scaled first and moved by the
        // pose last. With y up throughout, nothing is negated.
        var m = SKMatrix.CreateTranslation(V("Pose", "x") * 100f, V("Pose", "y") * 100f);
        m = m.PreConcat(SKMatrix.CreateRotationDegrees(V("Pose", "rotation")));
        m = m.PreConcat(SKMatrix.CreateTranslation(V("Pose/ArmFront", "x") * 100f, V("Pose/ArmFront", "y") * 100f));
        m = m.PreConcat(SKMatrix.CreateRotationDegrees(V("Pose/ArmFront", "rotation")));
        m = m.PreConcat(SKMatrix.CreateTranslation(Rig.Hand.X, Rig.Hand.Y));
        m = m.PreConcat(SKMatrix.CreateScale(0.5f, 0.5f));
        var tip = m.MapPoint(ToolPainter.RodTip.X * 100f, ToolPainter.RodTip.Y * 100f);
        return (tip.X, tip.Y);
    }

    static void Blit(SKCanvas c, PartSprite s)
    {
        var w = s.Bitmap.Width; var h = s.Bitmap.Height;
        using var p = new SKPaint { IsAntialias = true };
        using var img = SKImage.FromBitmap(s.Bitmap);
        // Puts the pivot at the canvas origin, with PivotY counted from the bottom: a 100 × 40
        // picture with pivot (0.5, 0.25) spans x −50 to 50 and y −30 to 10.
        c.DrawImage(img, new SKRect(-s.PivotX * w, -(1 - s.PivotY) * h, (1 - s.PivotX) * w, s.PivotY * h), new SKSamplingOptions(SKFilterMode.Linear), p);
    }
}
