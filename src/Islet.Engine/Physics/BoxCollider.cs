using System.Numerics;

namespace Islet.Engine.Physics;

/// <summary>A rectangle in the object's local space; it turns and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 size = Vector2.One;

    /// <summary>The four corners in world space, counter-clockwise in local space.</summary>
    public void WorldCorners(Span<Vector2> corners)
    {
        var h = size / 2;
        corners[0] = TransformXY(offset + new Vector2(-h.X, -h.Y));
        corners[1] = TransformXY(offset + new Vector2(h.X, -h.Y));
        corners[2] = TransformXY(offset + new Vector2(h.X, h.Y));
        corners[3] = TransformXY(offset + new Vector2(-h.X, h.Y));
    }

    public override Bounds WorldBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        WorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return new Bounds(min, max);
    }

    public override bool OverlapPoint(Vector2 p)
    {
        var local = InverseXY(p) - offset;
        var h = size / 2;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y;
    }

    /// <summary>The point of the box nearest to a world point.</summary>
    internal Vector2 ClosestPoint(Vector2 p)
    {
        var local = InverseXY(p) - offset;
        if (float.IsNaN(local.X)) return WorldCenter();
        var h = size / 2;
        var clamped = Vector2.Clamp(local, -h, h);
        return TransformXY(clamped + offset);
    }
}
