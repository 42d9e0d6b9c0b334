/*
 * Tests points and boxes with edges counted as inside, so boxes that merely touch overlap; expects
 * min <= max.
 */
using System.Numerics;

namespace Islet.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds(Vector2 min, Vector2 max)
{
    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    public bool Overlaps(in Bounds o) => min.X <= o.max.X && o.min.X <= max.X && min.Y <= o.max.Y && o.min.Y <= max.Y;
}
