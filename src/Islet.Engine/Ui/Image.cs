using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>A sprite (or a plain colour when it has none) drawn over the element's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>
    /// Read according to fillMethod: 1 means right for horizontal and top for vertical, and any
    /// other value means the opposite edge. Radial fills use the low two bits: 0 bottom, 1 right, 2
    /// top, 3 left.
    /// </summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    float fill = 1;
    /// <summary>Keep the sprite's proportions inside the rectangle (simple images).</summary>
    public bool preserveAspect;

    public float fillAmount
    {
        get => fill;
        // NaN is caught first because Math.Clamp would pass it through, and it would then slip
        // past the fill <= 0 and fill >= 1 tests.
        set => fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    /// <summary>The sprite's size in pixels, which is also its size in canvas units at the reference resolution.</summary>
    internal static Vector2 PixelSize(Sprite s) => new(s.rect.Z, s.rect.W);

    internal override void Populate(UiDrawList list, in Matrix3x2 m, float alpha, UiRect? clip)
    {
        var c = FinalColor(alpha);
        if (c.a <= 0) return;
        var r = rectTransform.rect;
        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                AddSliced(list, m, r, c, clip);
                break;
            case ImageType.Filled:
                AddFilled(list, m, r, c, clip);
                break;
            default:
                // Sliced images without a sprite or border land here too, so preserveAspect also
                // applies to them.
                if (preserveAspect && sprite != null) r = Fit(r, PixelSize(sprite));
                list.AddRect(sprite, m, r, Vector2.Zero, Vector2.One, c, clip);
                break;
        }
    }

    static UiRect Fit(UiRect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0) return r;
        // The smaller ratio lets both sides fit: a 100×50 sprite in a 200×200 rectangle gets k =
        // min(2, 4) = 2, so it is drawn 200×100 with 50 units free above and below.
        float k = MathF.Min(r.width / spriteSize.X, r.height / spriteSize.Y);
        var s = spriteSize * k;
        return new UiRect(r.x + (r.width - s.X) / 2, r.y + (r.height - s.Y) / 2, s.X, s.Y);
    }

    void AddSliced(UiDrawList list, in Matrix3x2 m, UiRect r, Color c, UiRect? clip)
    {
        var px = PixelSize(sprite!);
        var b = sprite!.border; // left, bottom, right, top in pixels
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        // Borders wider than the rectangle shrink together so the corners meet.
        float kx = l + ri > r.width && l + ri > 0 ? r.width / (l + ri) : 1;
        float ky = bo + t > r.height && bo + t > 0 ? r.height / (bo + t) : 1;
        // On the stack: sliced panels are drawn every frame.
        Span<float> xs = stackalloc float[] { r.x, r.x + l * kx, r.xMax - ri * kx, r.xMax };
        Span<float> ys = stackalloc float[] { r.y, r.y + bo * ky, r.yMax - t * ky, r.yMax };
        Span<float> us = stackalloc float[] { 0, l / px.X, 1 - ri / px.X, 1 };
        Span<float> vs = stackalloc float[] { 1, 1 - bo / px.Y, t / px.Y, 0 }; // uv y runs down the picture
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            var cell = UiRect.FromMinMax(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]));
            list.AddRect(sprite, m, cell, new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]), c, clip);
        }
    }

    void AddFilled(UiDrawList list, in Matrix3x2 m, UiRect r, Color c, UiRect? clip)
    {
        if (fill <= 0) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * fill;
                bool fromRight = fillOrigin == 1;
                var part = fromRight ? new UiRect(r.xMax - w, r.y, w, r.height) : new UiRect(r.x, r.y, w, r.height);
                // The picture is cut, not squeezed: at fill 0.25 from the right, the last quarter
                // of the width shows u 0.75 to 1.
                float u0 = fromRight ? 1 - fill : 0, u1 = fromRight ? 1 : fill;
                list.AddRect(sprite, m, part, new Vector2(u0, 0), new Vector2(u1, 1), c, clip);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * fill;
                bool fromTop = fillOrigin == 1;
                var part = fromTop ? new UiRect(r.x, r.yMax - h, r.width, h) : new UiRect(r.x, r.y, r.width, h);
                float v0 = fromTop ? 0 : 1 - fill, v1 = fromTop ? fill : 1;
                list.AddRect(sprite, m, part, new Vector2(0, v0), new Vector2(1, v1), c, clip);
                break;
            }
            default:
                AddRadial(list, m, r, c, clip);
                break;
        }
    }

    void AddRadial(UiDrawList list, in Matrix3x2 m, UiRect r, Color c, UiRect? clip)
    {
        // A full turn would start and end on the same edge point, so a plain rectangle is drawn
        // instead.
        if (fill >= 1)
        {
            list.AddRect(sprite, m, r, Vector2.Zero, Vector2.One, c, clip);
            return;
        }
        var pts = RadialPolygon(r, fillOrigin, fillClockwise, fill);
        var uvs = new Vector2[pts.Count];
        for (int i = 0; i < pts.Count; i++)
            uvs[i] = new Vector2((pts[i].X - r.x) / r.width, 1 - (pts[i].Y - r.y) / r.height);
        list.AddPolygon(sprite, m, pts.ToArray(), uvs, c, clip);
    }

    /// <summary>
    /// The filled wedge of a radial fill as a fan around the rectangle's centre: the centre, then the edge
    /// points from the start angle to the end angle including every corner in between.
    /// </summary>
    internal static List<Vector2> RadialPolygon(UiRect r, int origin, bool clockwise, float amount)
    {
        var ctr = r.center;
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * amount * (clockwise ? -1 : 1);
        var pts = new List<Vector2> { ctr, EdgePoint(r, start) };
        // Corner angles measured from the centre.
        var corners = new[] { r.max, new Vector2(r.x, r.yMax), r.min, new Vector2(r.xMax, r.y) };
        var inSweep = new List<(float t, Vector2 p)>();
        foreach (var k in corners)
        {
            float a = MathF.Atan2(k.Y - ctr.Y, k.X - ctr.X) * 180f / MathF.PI;
            float d = clockwise ? Mod360(start - a) : Mod360(a - start);
            // Strict bounds drop a corner that coincides with the start or end point, which is
            // added separately.
            if (d > 0 && d < MathF.Abs(sweep)) inSweep.Add((d, k));
        }
        // The corners must follow the sweep, or the polygon's outline would cross itself.
        inSweep.Sort((x, y) => x.t.CompareTo(y.t));
        foreach (var (_, p) in inSweep) pts.Add(p);
        pts.Add(EdgePoint(r, start + sweep));
        return pts;
    }

    /// <summary>
    /// The % operator keeps the sign of a, so 360 is added before the second one: -45 becomes 315.
    /// </summary>
    static float Mod360(float a) => ((a % 360) + 360) % 360;

    /// <summary>Where a ray from the centre at an angle leaves the rectangle.</summary>
    static Vector2 EdgePoint(UiRect r, float degrees)
    {
        var ctr = r.center;
        float rad = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float hx = r.width / 2, hy = r.height / 2;
        // A ray almost parallel to an axis never reaches that pair of sides, so the huge distance
        // leaves the choice to the other axis.
        float tx = MathF.Abs(dir.X) > 1e-6f ? hx / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hy / MathF.Abs(dir.Y) : float.MaxValue;
        return ctr + dir * MathF.Min(tx, ty);
    }
}
