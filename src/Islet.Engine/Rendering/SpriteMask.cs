using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>
/// A region (the sprite's rectangle at this transform) that renderers with a mask interaction are drawn
/// inside or outside of. With no sprite the mask is a unit square around the pivot, scaled by the transform.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? sprite;

    protected override void OnEnable() => RenderWorld.Of(runtime).masks.Add(this);
    protected override void OnDisable() => RenderWorld.Of(runtime).masks.Remove(this);

    internal void CollectMask(DrawList list)
    {
        var m = transform.localToWorldMatrix;
        Vector2 size = sprite?.size ?? Vector2.One;
        Vector2 pivot = sprite?.pivot ?? new Vector2(0.5f);
        var min = -pivot * size;
        var max = min + size;
        var uv = SpriteTex.Uv(sprite);
        var white = Color.white;
        list.AddMaskQuad(SpriteTex.TextureOf(sprite),
            new DrawVertex(Vector2.Transform(min, m), SpriteTex.Map(uv, new Vector2(0, 1)), white),
            new DrawVertex(Vector2.Transform(new Vector2(max.X, min.Y), m), SpriteTex.Map(uv, new Vector2(1, 1)), white),
            new DrawVertex(Vector2.Transform(max, m), SpriteTex.Map(uv, new Vector2(1, 0)), white),
            new DrawVertex(Vector2.Transform(new Vector2(min.X, max.Y), m), SpriteTex.Map(uv, Vector2.Zero), white));
    }

    /// <summary>True when a world point lies inside this mask's rectangle.</summary>
    public bool Contains(Vector2 world)
    {
        if (!Matrix3x2.Invert(transform.localToWorldMatrix, out var inv)) return false;
        var p = Vector2.Transform(world, inv);
        Vector2 size = sprite?.size ?? Vector2.One;
        Vector2 pivot = sprite?.pivot ?? new Vector2(0.5f);
        var min = -pivot * size;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }
}
