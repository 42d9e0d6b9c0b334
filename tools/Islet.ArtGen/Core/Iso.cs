using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>
/// Isometric drawing frame of one placed object. u runs along the right-up direction of the footprint
/// (0..sx nodes), v along the left-up direction (0..sy nodes), h is height above the ground in pixels.
/// (0, 0) is the bottom corner of the footprint; the pivot node's centre is (0.5, 0.5).
/// </summary>
public sealed class Iso
{
    public const float HalfW = 128f, HalfH = 64f;
    public readonly float Ox, Oy; // canvas position of the footprint's bottom corner
    public readonly int Sx, Sy;

    public Iso(float bottomX, float bottomY, int sx, int sy)
    {
        Ox = bottomX; Oy = bottomY; Sx = sx; Sy = sy;
    }

    public SKPoint P(float u, float v, float h = 0)
        => new(Ox + (u - v) * HalfW, Oy - (u + v) * HalfH - h);

    public SKPath Quad(float u0, float v0, float u1, float v1, float h = 0)
        => Draw.Poly(P(u0, v0, h), P(u1, v0, h), P(u1, v1, h), P(u0, v1, h));

    /// <summary>Centre of the footprint on the ground.</summary>
    public SKPoint Center(float h = 0) => P(Sx / 2f, Sy / 2f, h);

    /// <summary>An upright box: top, front-left face (u = u0) and front-right face (v = v0).</summary>
    public void Box(SKCanvas c, float u0, float v0, float u1, float v1, float h0, float h1, SKColor col,
        SKColor? topCol = null, float outline = Draw.Line)
    {
        using var left = Draw.Poly(P(u0, v0, h0), P(u0, v1, h0), P(u0, v1, h1), P(u0, v0, h1));
        using var right = Draw.Poly(P(u0, v0, h0), P(u1, v0, h0), P(u1, v0, h1), P(u0, v0, h1));
        using var top = Quad(u0, v0, u1, v1, h1);
        Draw.Grad(c, left, Draw.Light(col, 0.08f), Draw.Dark(col, 0.05f), outline);
        Draw.Grad(c, right, Draw.Dark(col, 0.14f), Draw.Dark(col, 0.24f), outline);
        Draw.Fill(c, top, topCol ?? Draw.Light(col, 0.22f), outline);
    }

    /// <summary>A quad on the front-left face (u = u fixed) between v a..b and heights h0..h1.</summary>
    public SKPath LeftFace(float u, float va, float vb, float h0, float h1)
        => Draw.Poly(P(u, va, h0), P(u, vb, h0), P(u, vb, h1), P(u, va, h1));

    /// <summary>A quad on the front-right face (v fixed) between u a..b and heights h0..h1.</summary>
    public SKPath RightFace(float v, float ua, float ub, float h0, float h1)
        => Draw.Poly(P(ua, v, h0), P(ub, v, h0), P(ub, v, h1), P(ua, v, h1));

    /// <summary>A gable roof whose ridge runs along u, over the block u0..u1 x v0..v1.</summary>
    public void GableU(SKCanvas c, float u0, float v0, float u1, float v1, float hEave, float hRidge, SKColor col,
        float overhang = 0.08f)
    {
        float a0 = u0 - overhang, a1 = u1 + overhang, b0 = v0 - overhang, b1 = v1 + overhang;
        float vm = (v0 + v1) / 2;
        using var back = Draw.Poly(P(a0, b1, hEave), P(a1, b1, hEave), P(a1, vm, hRidge), P(a0, vm, hRidge));
        using var gable = Draw.Poly(P(u0, v0, hEave), P(u0, v1, hEave), P(u0, vm, hRidge));
        using var front = Draw.Poly(P(a0, b0, hEave), P(a1, b0, hEave), P(a1, vm, hRidge), P(a0, vm, hRidge));
        Draw.Fill(c, back, Draw.Dark(col, 0.2f));
        Draw.Grad(c, gable, Draw.Light(col, 0.55f), Draw.Light(col, 0.4f));
        Draw.Grad(c, front, col, Draw.Dark(col, 0.18f));
        Draw.LineSeg(c, P(a0, vm, hRidge), P(a1, vm, hRidge), Draw.Light(col, 0.45f), 4);
        // roof tiles: rows of soft lines parallel to the eave
        for (int i = 1; i < 4; i++)
        {
            float t = i / 4f;
            float vv = b0 + (vm - b0) * t, hh = hEave + (hRidge - hEave) * t;
            Draw.LineSeg(c, P(a0 + 0.03f, vv, hh), P(a1 - 0.03f, vv, hh), Draw.Dark(col, 0.28f), 2);
        }
    }

    /// <summary>A gable roof whose ridge runs along v.</summary>
    public void GableV(SKCanvas c, float u0, float v0, float u1, float v1, float hEave, float hRidge, SKColor col,
        float overhang = 0.08f)
    {
        float a0 = u0 - overhang, a1 = u1 + overhang, b0 = v0 - overhang, b1 = v1 + overhang;
        float um = (u0 + u1) / 2;
        using var back = Draw.Poly(P(a1, b0, hEave), P(a1, b1, hEave), P(um, b1, hRidge), P(um, b0, hRidge));
        using var gable = Draw.Poly(P(u0, v0, hEave), P(u1, v0, hEave), P(um, v0, hRidge));
        using var front = Draw.Poly(P(a0, b0, hEave), P(a0, b1, hEave), P(um, b1, hRidge), P(um, b0, hRidge));
        Draw.Fill(c, back, Draw.Dark(col, 0.2f));
        Draw.Grad(c, gable, Draw.Dark(col, 0.05f), Draw.Dark(col, 0.15f));
        Draw.Grad(c, front, Draw.Light(col, 0.12f), col);
        Draw.LineSeg(c, P(um, b0, hRidge), P(um, b1, hRidge), Draw.Light(col, 0.45f), 4);
        for (int i = 1; i < 4; i++)
        {
            float t = i / 4f;
            float uu = a0 + (um - a0) * t, hh = hEave + (hRidge - hEave) * t;
            Draw.LineSeg(c, P(uu, b0 + 0.03f, hh), P(uu, b1 - 0.03f, hh), Draw.Dark(col, 0.22f), 2);
        }
    }

    /// <summary>A four-sided pyramid roof.</summary>
    public void Hip(SKCanvas c, float u0, float v0, float u1, float v1, float hEave, float hTop, SKColor col,
        float overhang = 0.1f)
    {
        float a0 = u0 - overhang, a1 = u1 + overhang, b0 = v0 - overhang, b1 = v1 + overhang;
        var top = P((u0 + u1) / 2, (v0 + v1) / 2, hTop);
        using var left = Draw.Poly(P(a0, b0, hEave), P(a0, b1, hEave), top);
        using var right = Draw.Poly(P(a0, b0, hEave), P(a1, b0, hEave), top);
        Draw.Grad(c, left, Draw.Light(col, 0.15f), col);
        Draw.Grad(c, right, Draw.Dark(col, 0.1f), Draw.Dark(col, 0.22f));
    }

    /// <summary>A window on the front-left face: frame, glass with a glint.</summary>
    public void WindowLeft(SKCanvas c, float u, float vCenter, float hCenter, float halfV = 0.12f, float halfH = 22, bool lit = false)
    {
        using var frame = LeftFace(u, vCenter - halfV - 0.03f, vCenter + halfV + 0.03f, hCenter - halfH - 5, hCenter + halfH + 5);
        Draw.Fill(c, frame, Draw.Hex("#fff3dc"));
        using var glass = LeftFace(u, vCenter - halfV, vCenter + halfV, hCenter - halfH, hCenter + halfH);
        Draw.Grad(c, glass, lit ? Draw.Hex("#ffe9a0") : Draw.Hex("#bfe8f5"), lit ? Draw.Hex("#f5b94c") : Draw.Hex("#6fb4d6"), 2);
        Draw.LineSeg(c, P(u, vCenter, hCenter - halfH), P(u, vCenter, hCenter + halfH), Draw.Hex("#fff3dc"), 3);
    }

    public void WindowRight(SKCanvas c, float v, float uCenter, float hCenter, float halfU = 0.12f, float halfH = 22, bool lit = false)
    {
        using var frame = RightFace(v, uCenter - halfU - 0.03f, uCenter + halfU + 0.03f, hCenter - halfH - 5, hCenter + halfH + 5);
        Draw.Fill(c, frame, Draw.Hex("#e9dcc4"));
        using var glass = RightFace(v, uCenter - halfU, uCenter + halfU, hCenter - halfH, hCenter + halfH);
        Draw.Grad(c, glass, lit ? Draw.Hex("#ffe08a") : Draw.Hex("#9fd3ea"), lit ? Draw.Hex("#e8a53c") : Draw.Hex("#5a9cc0"), 2);
        Draw.LineSeg(c, P(uCenter, v, hCenter - halfH), P(uCenter, v, hCenter + halfH), Draw.Hex("#e9dcc4"), 3);
    }
}
