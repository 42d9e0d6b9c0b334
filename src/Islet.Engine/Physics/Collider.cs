using System.Numerics;

namespace Islet.Engine.Physics;

/// <summary>A 2D shape on a scene object for point queries and trigger overlaps. Depth (z) decides
/// which of several shapes under a point is in front.</summary>
public abstract class Collider : Component
{
    static long _nextId;

    internal readonly long id = Interlocked.Increment(ref _nextId);
    internal Bounds bounds;

    /// <summary>Centre offset in the object's local units.</summary>
    public Vector2 offset;

    /// <summary>Triggers report overlaps through OnTriggerEnter and OnTriggerExit.</summary>
    public bool isTrigger;

    /// <summary>World-space box around the shape.</summary>
    public abstract Bounds WorldBounds();

    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>Depth of the shape: the higher, the further back.</summary>
    public float depth => transform.position.Z;

    internal Vector2 WorldCenter() => TransformXY(offset);

    internal Vector2 TransformXY(Vector2 local) => Vector2.Transform(local, transform.localToWorldMatrix);

    internal Vector2 InverseXY(Vector2 world)
    {
        return Matrix3x2.Invert(transform.localToWorldMatrix, out var inv) ? Vector2.Transform(world, inv) : new Vector2(float.NaN);
    }
}
