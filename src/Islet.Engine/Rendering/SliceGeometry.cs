using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>
/// Nine-slice layout: corners keep their size, edges stretch along one axis, the centre along both. When
/// the target is smaller than two borders, both borders shrink in proportion so nothing overlaps.
/// </summary>
public static class SliceGeometry
{
    /// <summary>One cell: its rectangle in local units (y up, origin bottom-left) and the part of the
    /// sprite it shows, normalised over the sprite (0,0 top-left).</summary>
    public readonly record struct Cell(Vector2 min, Vector2 max, Vector2 spriteMin, Vector2 spriteMax);

    /// <param name="size">Target size in local units.</param>
    /// <param name="spriteSize">The sprite's own size in the same units.</param>
    /// <param name="border">Borders left, bottom, right, top in the same units.</param>
    public static int Compute(Vector2 size, Vector2 spriteSize, Vector4 border, Span<Cell> cells)
    {
        if (size.X <= 0 || size.Y <= 0 || spriteSize.X <= 0 || spriteSize.Y <= 0) return 0;
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        float kx = l + r > size.X && l + r > 0 ? size.X / (l + r) : 1;
        float ky = b + t > size.Y && b + t > 0 ? size.Y / (b + t) : 1;
        Span<float> xs = stackalloc float[] { 0, l * kx, size.X - r * kx, size.X };
        Span<float> ys = stackalloc float[] { 0, b * ky, size.Y - t * ky, size.Y };
        // Normalised over the sprite: u from the left, v from the top.
        Span<float> us = stackalloc float[] { 0, l / spriteSize.X, 1 - r / spriteSize.X, 1 };
        Span<float> vs = stackalloc float[] { 1, 1 - b / spriteSize.Y, t / spriteSize.Y, 0 };
        int n = 0;
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (xs[col + 1] - xs[col] <= 1e-6f || ys[row + 1] - ys[row] <= 1e-6f) continue;
            cells[n++] = new Cell(new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                new Vector2(us[col], vs[row + 1]), new Vector2(us[col + 1], vs[row]));
        }
        return n;
    }
}
