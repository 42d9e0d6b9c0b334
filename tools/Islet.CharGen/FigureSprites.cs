/*
 * Turns the painters' vector drawing into named pictures with pivots, ready for an atlas. Draw
 * handles one animal: it paints each part on a layer of its own and cuts it at the part's joint,
 * first the head parts, then the body once per outfit and facing. Common adds what belongs to no
 * single animal, including the portraits, which are measured on a probe layer and then drawn again
 * at the fitting scale. The bitmaps in the returned lists stay alive here; the caller disposes
 * them.
 */
using System.Numerics;
using SkiaSharp;

namespace Islet.CharGen;

/// <summary>Draws every picture of one character code: shared head parts and the parts of each skin.</summary>
public static class FigureSprites
{
    public static List<PartSprite> Draw(AnimalKind k)
    {
        var list = new List<PartSprite>();
        foreach (var f in Enum.GetValues<Facing>())
        {
            // Head, ears and face take no outfit, so they are drawn once per facing and named with
            // skin 0.
            using (var l = new Layer()) { HeadPainter.DrawHead(l.Canvas, k, f); list.Add(l.Cut(Names.Part(k.Code, 0, Rig.Head, f), Rig.Joint(Rig.Head, f))); }
            using (var l = new Layer()) { HeadPainter.DrawEars(l.Canvas, k, f); list.Add(l.Cut(Names.Part(k.Code, 0, Rig.Ears, f), Rig.Joint(Rig.Ears, f))); }
            foreach (var smile in new[] { false, true })
                using (var l = new Layer()) { HeadPainter.DrawFace(l.Canvas, k, f, smile); list.Add(l.Cut(Names.Face(k.Code, f, smile), Rig.Joint(Rig.Face, f))); }
        }
        var outfits = KindCatalog.Outfits(k.Code);
        for (var s = 0; s < outfits.Count; s++)
        {
            var o = outfits[s];
            foreach (var f in Enum.GetValues<Facing>())
            {
                // Filled one by one inside the try, so the finally block also frees the layers
                // already made when a later step throws.
                var layers = new Dictionary<int, Layer>();
                try
                {
                    // The head layer is only a mask for the tail: it is drawn for the two front
                    // facings and is not among the parts cut below.
                    foreach (var p in new[] { Rig.Torso, Rig.ArmBack, Rig.ArmFront, Rig.LegBack, Rig.LegFront, Rig.Tail, Rig.Head }) layers[p] = new Layer();
                    BodyPainter.DrawTorso(layers[Rig.Torso].Canvas, k, o, f);
                    BodyPainter.DrawArm(layers[Rig.ArmBack].Canvas, k, o, f, false);
                    BodyPainter.DrawArm(layers[Rig.ArmFront].Canvas, k, o, f, true);
                    BodyPainter.DrawLeg(layers[Rig.LegBack].Canvas, k, o, f, false);
                    BodyPainter.DrawLeg(layers[Rig.LegFront].Canvas, k, o, f, true);
                    BodyPainter.DrawTail(layers[Rig.Tail].Canvas, k, f);
                    if (f is Facing.Front or Facing.QuarterFront)
                    {
                        // Seen from the front the tail lies behind everything, though its slot is drawn on top.
                        HeadPainter.DrawHead(layers[Rig.Head].Canvas, k, f);
                        // Has to run after the other parts are painted and before the tail is cut,
                        // as it works on their finished pixels.
                        layers[Rig.Tail].Subtract(new[] { Rig.Torso, Rig.ArmBack, Rig.ArmFront, Rig.LegBack, Rig.LegFront, Rig.Head }.Select(p => layers[p]));
                    }
                    foreach (var p in new[] { Rig.Torso, Rig.ArmBack, Rig.ArmFront, Rig.LegBack, Rig.LegFront, Rig.Tail })
                        list.Add(layers[p].Cut(Names.Part(k.Code, s, p, f), Rig.Joint(p, f)));
                }
                finally
                {
                    foreach (var l in layers.Values) l.Dispose();
                }
            }
        }
        return list;
    }

    /// <summary>Pictures shared by every figure: tools, portrait heads, shadow, dust, tie and neck item.</summary>
    public static List<PartSprite> Common()
    {
        var list = new List<PartSprite>();
        // Empty codes are skipped, since they would yield a tool picture without a code in its
        // name.
        foreach (var code in ToolPainter.Codes.Where(c => c.Length > 0))
            using (var l = new Layer())
            {
                // The same offset goes to the canvas and to the cut below, so the tool's own
                // origin stays its pivot; change both together.
                l.Canvas.Translate(0f, 190f);
                ToolPainter.Draw(l.Canvas, code);
                list.Add(l.Cut(Names.Tool(code), new Vector2(0f, 190f)));
            }
        foreach (var k in KindCatalog.Kinds) list.Add(Portrait(k));
        list.Add(EmptyPortrait());
        using (var l = new Layer())
        {
            using var p = Ink.Oval(0f, 0f, 36f, 11f);
            using var paint = Ink.Flat(new SKColor(0, 0, 0, 64));
            l.Canvas.DrawPath(p, paint);
            list.Add(l.Cut(Names.Shadow, Vector2.Zero));
        }
        using (var l = new Layer())
        {
            using var puff = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(0f, 0f), 14f, new[] { new SKColor(255, 246, 227, 235), new SKColor(244, 223, 166, 0) }, SKShaderTileMode.Clamp),
            };
            l.Canvas.DrawCircle(0f, 0f, 14f, puff);
            list.Add(l.Cut(Names.Dust, Vector2.Zero));
        }
        using (var l = new Layer())
        {
            using var knot = new SKPath();
            knot.MoveTo(-5f, 0f); knot.LineTo(5f, 0f); knot.LineTo(4f, -7f); knot.LineTo(-4f, -7f); knot.Close();
            using var blade = new SKPath();
            blade.MoveTo(-4f, -7f); blade.LineTo(4f, -7f); blade.LineTo(7f, -30f); blade.LineTo(0f, -37f); blade.LineTo(-7f, -30f); blade.Close();
            // The blade goes first so that the knot covers the edge they share at y −7. The tie
            // hangs from its pivot at y 0 down to −37.
            Ink.Shape(l.Canvas, blade, SKColor.Parse("#e5604d"), true, 2.4f);
            Ink.Shape(l.Canvas, knot, SKColor.Parse("#c94a3a"), true, 2.4f);
            using var stripe = Ink.Stroke(SKColor.Parse("#f5c542"), 2f);
            l.Canvas.DrawLine(-5f, -16f, 6f, -22f, stripe);
            l.Canvas.DrawLine(-6f, -25f, 6f, -31f, stripe);
            list.Add(l.Cut(Names.Tie, Vector2.Zero));
        }
        using (var l = new Layer())
        {
            using var scarf = new SKPath();
            scarf.MoveTo(-20f, 4f); scarf.QuadTo(0f, -8f, 20f, 4f); scarf.LineTo(18f, -4f); scarf.QuadTo(0f, -16f, -18f, -4f); scarf.Close();
            Ink.Shape(l.Canvas, scarf, SKColor.Parse("#4aa3df"), true, 2.4f);
            using var tail = new SKPath();
            tail.MoveTo(-8f, -9f); tail.LineTo(-2f, -10f); tail.LineTo(-4f, -26f); tail.LineTo(-12f, -24f); tail.Close();
            Ink.Shape(l.Canvas, tail, SKColor.Parse("#3f8fc9"), true, 2.4f);
            list.Add(l.Cut(Names.NeckItem, Vector2.Zero));
        }
        return list;
    }

    /// <summary>
    /// Side of the square portraits in pixels; EmptyPortrait's fixed coordinates assume 128, so
    /// they must be redrawn if it changes.
    /// </summary>
    const int PortraitSize = 128;

    /// <summary>The portrait head: head, ears and default face seen from the front, fitted into 128 × 128.</summary>
    static PartSprite Portrait(AnimalKind k)
    {
        SKRectI bounds;
        // First pass: paints the head at full size just to learn which pixels it covers, as ears,
        // horns and manes reach far beyond the head's own ellipse.
        using (var probe = new Layer())
        {
            DrawPortraitHead(probe.Canvas, k);
            bounds = AlphaBounds(probe.Bitmap);
        }
        // Leaves at least 3 pixels free on each side and keeps the proportions: bounds of 100 ×
        // 110 give min(1.22, 1.109) = 1.109.
        var scale = Math.Min((PortraitSize - 6f) / bounds.Width, (PortraitSize - 6f) / bounds.Height);
        var bmp = new SKBitmap(new SKImageInfo(PortraitSize, PortraitSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bmp))
        {
            // Read these from the last to the first: flip y up to y down, shift by the layer
            // origin to get the probe's pixel coordinates, move the middle of the bounds to zero,
            // scale, then centre in the square. Drawing again instead of shrinking the probe keeps
            // the lines sharp.
            c.Translate(PortraitSize / 2f, PortraitSize / 2f);
            c.Scale(scale);
            c.Translate(-(bounds.MidX), -(bounds.MidY));
            c.Translate(Layer.OriginX, Layer.OriginY);
            c.Scale(1f, -1f);
            DrawPortraitHead(c, k);
        }
        return new PartSprite(Names.Head(k.Code), bmp, 0.5f, 0.5f);
    }

    static void DrawPortraitHead(SKCanvas c, AnimalKind k)
    {
        if (k.Hedgehog)
        {
            // The spines ring the hedgehog's head in its portrait too.
            var g = HeadGeom.For(k, Facing.Front);
            using var sp = Ink.Cloud(g.Cx, g.Cy - 4f, g.Rx * 1.24f, g.Ry * 1.22f, 14, 11f, true);
            Ink.Shape(c, sp, k.Fur2);
        }
        // Same stacking as in the figure: ears behind, head over their bases, face on top.
        HeadPainter.DrawEars(c, k, Facing.Front);
        HeadPainter.DrawHead(c, k, Facing.Front);
        HeadPainter.DrawFace(c, k, Facing.Front, false);
    }

    /// <summary>The empty slot: a pale paper silhouette of a head.</summary>
    static PartSprite EmptyPortrait()
    {
        var bmp = new SKBitmap(new SKImageInfo(PortraitSize, PortraitSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(bmp))
        {
            var fill = SKColor.Parse("#e8dcc4");
            var line = new SKColor(0x4a, 0x34, 0x26, 110);
            using var ears = new SKPath();
            // Plain bitmap coordinates with y down and no flip, so the small y of 32 puts the ears
            // at the top, mirrored about x 64.
            ears.AddCircle(34f, 32f, 16f); ears.AddCircle(94f, 32f, 16f);
            using var head = new SKPath();
            head.AddOval(new SKRect(16f, 28f, 112f, 116f));
            // Joined into one outline, so the dashes run round the silhouette and not across the
            // head where the ears overlap it.
            using var all = ears.Op(head, SKPathOp.Union);
            using var f = Ink.Flat(fill);
            c.DrawPath(all, f);
            using var s = Ink.Stroke(line, 4f);
            s.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 7f }, 0f);
            c.DrawPath(all, s);
            using var plus = Ink.Stroke(new SKColor(0x4a, 0x34, 0x26, 90), 6f);
            c.DrawLine(64f, 58f, 64f, 90f, plus);
            c.DrawLine(48f, 74f, 80f, 74f, plus);
        }
        return new PartSprite(Names.Head("c100"), bmp, 0.5f, 0.5f);
    }

    /// <summary>
    /// Finds the smallest rectangle holding each pixel with any alpha. It relies on four bytes per
    /// pixel with alpha last and on rows without padding. Right and bottom are exclusive: a lone
    /// pixel at (5, 7) gives (5, 7, 6, 8). A blank bitmap gives an inverted rectangle, so callers
    /// must have drawn something.
    /// </summary>
    static SKRectI AlphaBounds(SKBitmap b)
    {
        var px = b.GetPixelSpan();
        int minX = b.Width, minY = b.Height, maxX = 0, maxY = 0;
        for (var y = 0; y < b.Height; y++)
            for (var x = 0; x < b.Width; x++)
                if (px[(y * b.Width + x) * 4 + 3] != 0)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return new SKRectI(minX, minY, maxX + 1, maxY + 1);
    }
}
