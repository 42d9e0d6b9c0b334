/*
 * Intersects screen rectangles and tests bounds against them.
 */
namespace Islet.Engine.Rendering;

/// <summary>An axis-aligned rectangle in screen pixels (x, y top-left).</summary>
public readonly record struct ClipRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;

    /// <summary>
    /// Disjoint inputs give size zero, never negative: spans 0..10 and 20..30 give x 20, width 0.
    /// </summary>
    public ClipRect Intersect(ClipRect o)
    {
        float x0 = MathF.Max(x, o.x), y0 = MathF.Max(y, o.y);
        float x1 = MathF.Min(xMax, o.xMax), y1 = MathF.Min(yMax, o.yMax);
        return new ClipRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>
    /// Strict comparisons, so bounds that only touch an edge do not overlap.
    /// </summary>
    public bool Overlaps(float minX, float minY, float maxX, float maxY) =>
        maxX > x && minX < xMax && maxY > y && minY < yMax;
}
