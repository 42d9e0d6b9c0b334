using SkiaSharp;

namespace Islet.CharGen;

/// <summary>Fills with soft light from the upper left and the warm outline of every figure.</summary>
public static class Ink
{
    public static readonly SKColor Outline = SKColor.Parse("#4a3426");
    public const float OutlineWidth = 3f;

    /// <summary>The canvas is y-up (figure space), so the visual top of a rectangle is its Bottom.</summary>
    public static SKPaint Shaded(SKRect b, SKColor c)
    {
        var light = KindCatalog.Lighten(c, 0.22f);
        var dark = KindCatalog.Darken(c, 0.14f);
        var centre = new SKPoint(b.Left + b.Width * 0.3f, b.Bottom - b.Height * 0.28f);
        var r = Math.Max(b.Width, b.Height) * 1.05f;
        return new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Fill,
            Shader = SKShader.CreateRadialGradient(centre, Math.Max(r, 1f), new[] { light, c, dark }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp),
        };
    }

    public static SKPaint Flat(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A shaded shape with its outline.</summary>
    public static void Shape(SKCanvas c, SKPath p, SKColor colour, bool outline = true, float width = OutlineWidth)
    {
        using (var f = Shaded(p.Bounds, colour)) c.DrawPath(p, f);
        if (outline) using (var s = Stroke(Outline, width)) c.DrawPath(p, s);
    }

    /// <summary>A flat shape with its outline (small details).</summary>
    public static void FlatShape(SKCanvas c, SKPath p, SKColor colour, bool outline = true, float width = 2f)
    {
        using (var f = Flat(colour)) c.DrawPath(p, f);
        if (outline) using (var s = Stroke(Outline, width)) c.DrawPath(p, s);
    }

    /// <summary>A tube along a path (tails, trunks, antlers): outline stroke under a fill stroke.</summary>
    public static void Tube(SKCanvas c, SKPath p, SKColor colour, float width)
    {
        using (var s = Stroke(Outline, width + OutlineWidth * 2)) c.DrawPath(p, s);
        using (var s = Stroke(colour, width)) c.DrawPath(p, s);
        using var hi = Stroke(KindCatalog.Lighten(colour, 0.25f), Math.Max(1f, width * 0.3f));
        c.Save();
        c.Translate(-width * 0.15f, width * 0.15f);
        c.DrawPath(p, hi);
        c.Restore();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    /// <summary>A rotated oval (degrees, counter-clockwise in figure space).</summary>
    public static SKPath Oval(float cx, float cy, float rx, float ry, float deg)
    {
        var p = Oval(0, 0, rx, ry);
        p.Transform(SKMatrix.CreateRotationDegrees(deg).PostConcat(SKMatrix.CreateTranslation(cx, cy)));
        return p;
    }

    /// <summary>A bumpy cloud around an oval: wool, manes and hedgehog spines when <paramref name="spiky"/>.</summary>
    public static SKPath Cloud(float cx, float cy, float rx, float ry, int bumps, float bump, bool spiky = false, float from = 0f, float to = 360f)
    {
        var p = new SKPath();
        var span = to - from;
        var full = Math.Abs(span - 360f) < 0.01f;
        for (var i = 0; i <= (full ? bumps * 2 : bumps * 2); i++)
        {
            var a = (from + span * i / (bumps * 2f)) * MathF.PI / 180f;
            var outer = i % 2 == 0;
            var k = outer ? 1f : 1f - bump / Math.Min(rx, ry) * (spiky ? 1.2f : 0.6f);
            var x = cx + MathF.Cos(a) * rx * k;
            var y = cy + MathF.Sin(a) * ry * k;
            if (i == 0) p.MoveTo(x, y);
            else if (spiky) p.LineTo(x, y);
            else
            {
                var am = (from + span * (i - 0.5f) / (bumps * 2f)) * MathF.PI / 180f;
                var kb = outer ? 1.02f : 1f + bump / Math.Min(rx, ry) * 0.5f;
                p.QuadTo(cx + MathF.Cos(am) * rx * kb, cy + MathF.Sin(am) * ry * kb, x, y);
            }
        }
        if (!full) p.LineTo(cx, cy);
        p.Close();
        return p;
    }
}
