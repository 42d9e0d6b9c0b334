using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>
/// Text to draw: lines laid out in font pixels (origin top-left of the first line, y down) and the
/// transform from that space into the target space (world units or screen pixels).
/// </summary>
public sealed class TextRun
{
    public string text = "";
    public float fontSize;
    public bool bold;
    public Color color = Color.white;
    public Matrix3x2 transform = Matrix3x2.Identity;

    /// <summary>Size of the laid-out text in font pixels.</summary>
    public Vector2 size;

    /// <summary>Axis-aligned bounds of the text in the target space.</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(Vector2.Zero, transform);
        c[1] = Vector2.Transform(new Vector2(size.X, 0), transform);
        c[2] = Vector2.Transform(new Vector2(0, size.Y), transform);
        c[3] = Vector2.Transform(size, transform);
        Vector2 min = c[0], max = c[0];
        for (int i = 1; i < 4; i++) { min = Vector2.Min(min, c[i]); max = Vector2.Max(max, c[i]); }
        return (min, max);
    }
}
