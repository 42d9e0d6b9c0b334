using System.Numerics;
using Islet.Engine.Hosting;

namespace Islet.Engine.Physics;

/// <summary>Point queries against the colliders of the current runtime.</summary>
public static class Physics2D
{
    /// <summary>The frontmost collider under the point, optionally only on objects with the tag.</summary>
    public static Collider? OverlapPoint(Vector2 p, string? tag = null) => GameRuntime.Require().Physics.OverlapPoint(p, tag);

    /// <summary>Every collider under the point, frontmost first.</summary>
    public static List<Collider> OverlapPointAll(Vector2 p, string? tag = null) => GameRuntime.Require().Physics.OverlapPointAll(p, tag);
}
