using System.Numerics;

namespace Islet.Engine.Physics;

/// <summary>A circle; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    public float radius = 0.5f;

    public float WorldRadius()
    {
        var s = transform.lossyScale;
        return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    public override Bounds WorldBounds()
    {
        var c = WorldCenter();
        var r = new Vector2(WorldRadius());
        return new Bounds(c - r, c + r);
    }

    public override bool OverlapPoint(Vector2 p)
    {
        float r = WorldRadius();
        return Vector2.DistanceSquared(p, WorldCenter()) <= r * r;
    }
}
