/*
 * Tests a rectangle against boxes and points: boxes that only touch its edge overlap it, but edge
 * points are outside.
 */
using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>An axis-aligned rectangle in world units.</summary>
public readonly record struct WorldRect(Vector2 min, Vector2 max)
{
    public bool Overlaps(Vector2 oMin, Vector2 oMax) =>
        oMax.X >= min.X && oMin.X <= max.X && oMax.Y >= min.Y && oMin.Y <= max.Y;

    public bool Contains(Vector2 p) => p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;
}
