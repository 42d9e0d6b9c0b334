/*
 * Wraps SkiaSharp in small helpers that the picture code draws with: colour mixing, ready-made
 * paints, path builders and painters that fill and outline a path. The path builders and paint
 * makers return new native objects that the caller has to dispose, while the painters dispose only
 * the paints they create and leave the path to the caller. Coordinates are canvas pixels with y
 * growing downwards. The only shared state is the font directory and the bold typeface, which is
 * loaded on first use, so the directory must be set before any text is drawn.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>Shared drawing helpers: the warm outline, soft shading, shadows and simple shapes.</summary>
public static class Draw
{
    public static readonly SKColor Ink = Hex("#4a3426");
    public const float Line = 3f;

    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// Linear per channel, with t in 0..1: 0 gives a, 1 gives b. The casts drop fractions, so red
    /// 100 towards 201 at 0.5 gives 150.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
        => new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
               (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White is opaque, so mixing alone would also raise the alpha of a translucent colour; the
    /// original alpha is put back.
    /// </summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White, t).WithAlpha(c.Alpha);
    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(40, 24, 16), t).WithAlpha(c.Alpha);

    public static SKPaint FillPaint(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint StrokePaint(SKColor c, float w) => new()
    {
        Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
    };

    public static SKPath Poly(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    /// <summary>Fill a path with a flat colour and the warm outline.</summary>
    public static void Fill(SKCanvas c, SKPath path, SKColor col, float outline = Line)
    {
        // The outline goes on after the fill and is centred on the path, so half its width lies
        // outside: a 3-pixel line widens the shape by 1.5 on each side. Pictures need that margin.
        using (var f = FillPaint(col)) c.DrawPath(path, f);
        if (outline > 0)
            using (var s = StrokePaint(Ink, outline)) c.DrawPath(path, s);
    }

    /// <summary>Fill with a vertical gradient (lit top, darker bottom) and outline.</summary>
    public static void Grad(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float outline = Line)
    {
        var b = path.Bounds;
        using (var f = FillPaint(top))
        {
            // The gradient spans the path's own bounds, so the same two colours fit a shape of any
            // height. The shader takes the place of the paint's flat colour.
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Left, b.Bottom),
                new[] { top, bottom }, SKShaderTileMode.Clamp);
            c.DrawPath(path, f);
        }
        if (outline > 0)
            using (var s = StrokePaint(Ink, outline)) c.DrawPath(path, s);
    }

    /// <summary>Fill with a radial gradient lit from the upper left.</summary>
    public static void Ball(SKCanvas c, SKPath path, SKColor col, float outline = Line)
    {
        var b = path.Bounds;
        using (var f = FillPaint(col))
        {
            // For a 100 x 100 shape at the origin the light sits at (35, 30) with radius 85; the
            // plain colour is reached at 55 % of that, about 47 pixels out, and the darkest tone
            // at the rim.
            f.Shader = SKShader.CreateRadialGradient(new SKPoint(b.Left + b.Width * 0.35f, b.Top + b.Height * 0.3f),
                Math.Max(b.Width, b.Height) * 0.85f, new[] { Light(col, 0.35f), col, Dark(col, 0.25f) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(path, f);
        }
        if (outline > 0)
            using (var s = StrokePaint(Ink, outline)) c.DrawPath(path, s);
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    /// <summary>The soft oval contact shadow under everything that stands (black at 25 %).</summary>
    public static void Shadow(SKCanvas c, float cx, float cy, float rx, float ry, float alpha = 0.25f)
    {
        using var f = FillPaint(new SKColor(0, 0, 0, (byte)(255 * alpha)));
        // The blur follows the oval's height: ry 20 gives 5. Below 8 it stays at 2, above 36 at 9.
        f.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Clamp(ry * 0.25f, 2f, 9f));
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), f);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor col, float w)
    {
        using var s = StrokePaint(col, w);
        c.DrawPath(path, s);
    }

    public static void LineSeg(SKCanvas c, SKPoint a, SKPoint b, SKColor col, float w)
    {
        using var s = StrokePaint(col, w);
        c.DrawLine(a, b, s);
    }

    /// <summary>A soft white highlight stroke, the glint of light from the upper left.</summary>
    public static void Glint(SKCanvas c, SKPath path, float w = 4, byte alpha = 150)
    {
        using var s = StrokePaint(new SKColor(255, 255, 255, alpha), w);
        c.DrawPath(path, s);
    }

    public static SKPath Star(float cx, float cy, float r1, float r2, int points, float rotDeg = -90)
    {
        // Vertices alternate between r1 and r2 in equal angle steps: five points make ten vertices
        // 36 degrees apart. With y pointing down, the default -90 degrees puts the first r1 tip at
        // the top.
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            double a = (rotDeg + i * 180.0 / points) * Math.PI / 180;
            float r = i % 2 == 0 ? r1 : r2;
            pts[i] = new SKPoint(cx + (float)(Math.Cos(a) * r), cy + (float)(Math.Sin(a) * r));
        }
        return Poly(pts);
    }

    /// <summary>A blob: a closed smooth curve through points on a wobbly circle.</summary>
    public static SKPath Blob(float cx, float cy, float rx, float ry, Random r, int n = 9, float wobble = 0.12f)
    {
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            double a = i * Math.PI * 2 / n;
            // One random number is taken per point, in order, so the same generator state gives
            // the same blob. With wobble 0.12 the factor k lies between 0.88 and 1.12.
            float k = 1 + (float)(r.NextDouble() * 2 - 1) * wobble;
            pts[i] = new SKPoint(cx + (float)Math.Cos(a) * rx * k, cy + (float)Math.Sin(a) * ry * k);
        }
        return Smooth(pts);
    }

    /// <summary>Closed Catmull-Rom curve through the points.</summary>
    public static SKPath Smooth(SKPoint[] pts)
    {
        // Needs at least one point, as an empty array fails at pts[0].
        var p = new SKPath();
        int n = pts.Length;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            // Indices wrap around so the last segment joins the first without a kink; adding n
            // keeps the index from going negative at i = 0.
            var p0 = pts[(i - 1 + n) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            // Each control point lies a sixth of the distance between the neighbours away, which
            // turns a Catmull-Rom segment into a Bezier one. With p0.X = 0 and p2.X = 60, c1 sits
            // 10 to the right of p1.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6);
            p.CubicTo(c1, c2, p2);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Loaded once, at the first Text call, and shared by all threads that draw. A later change of
    /// FontDir has no effect, and a failed load is remembered and thrown again.
    /// </summary>
    private static readonly Lazy<SKTypeface> BoldFace = new(() => LoadFace("NotoSans-Bold.ttf"));

    public static string? FontDir { get; set; }

    private static SKTypeface LoadFace(string file)
    {
        string? dir = FontDir;
        if (dir != null)
        {
            string path = Path.Combine(dir, file);
            if (File.Exists(path)) return SKTypeface.FromFile(path);
        }
        throw new InvalidOperationException($"font {file} not found in content/fonts (content root not given?)");
    }

    /// <summary>Outlined bold text centred at (cx, baseline y).</summary>
    public static void Text(SKCanvas c, string text, float cx, float y, float size, SKColor fill, SKColor? outline = null, float outlineW = 0)
    {
        using var font = new SKFont(BoldFace.Value, size) { Edging = SKFontEdging.Antialias, Subpixel = false };
        float w = font.MeasureText(text);
        using var path = font.GetTextPath(text, new SKPoint(cx - w / 2, y));
        // The outline is stroked first and an opaque fill then covers its inner half, so a width
        // of 4 shows as 2 pixels around the letters.
        if (outline is SKColor oc && outlineW > 0)
            using (var s = StrokePaint(oc, outlineW)) c.DrawPath(path, s);
        using var f = FillPaint(fill);
        c.DrawPath(path, f);
    }
}
