/*
 * Turns a sprite into textured quads for the draw list and reports the world rectangle it covers.
 * Collect emits one quad, or up to nine through AddSliced; both ways end in AddLocalQuad, which
 * applies flips, transform and tint. Geometry is built in local units with the pivot at the
 * origin, so the pivot lands on the object's position.
 */
using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform: tint, flips, simple or nine-sliced.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public SpriteDrawMode drawMode;

    /// <summary>Size in world units when sliced.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The world rectangle the sprite covers now (empty at the object's position without a sprite).</summary>
    public WorldRect WorldBounds()
    {
        var m = transform.localToWorldMatrix;
        var s = sprite;
        if (s == null)
        {
            var p = Vector2.Transform(Vector2.Zero, m);
            return new WorldRect(p, p);
        }
        var sz = drawMode == SpriteDrawMode.Sliced ? size : s.size;
        var min = -new Vector2(s.pivot.X * sz.X, s.pivot.Y * sz.Y);
        var max = min + sz;
        // All four corners are needed because rotation moves the extremes: a centred unit square
        // turned 45 degrees spans about -0.71 to 0.71.
        Vector2 a = Vector2.Transform(min, m), b = Vector2.Transform(new Vector2(max.X, min.Y), m);
        Vector2 c = Vector2.Transform(max, m), d = Vector2.Transform(new Vector2(min.X, max.Y), m);
        return new WorldRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    internal override void Collect(DrawList list)
    {
        var s = sprite;
        if (s == null || color.a <= 0) return;
        var m = transform.localToWorldMatrix;
        // Must precede the quads, which carry only vertices and no sorting keys, texture or mask
        // mode.
        list.BeginWorld(layerIndex, sortingOrder, depth, SpriteTex.TextureOf(s), maskInteraction);
        var uv = SpriteTex.Uv(s);
        if (drawMode == SpriteDrawMode.Sliced)
        {
            AddSliced(list, s, m, uv);
            return;
        }
        var sz = s.size;
        var origin = -new Vector2(s.pivot.X * sz.X, s.pivot.Y * sz.Y);
        AddLocalQuad(list, m, origin, origin + sz, Vector2.Zero, Vector2.One, uv);
    }

    void AddSliced(DrawList list, Sprite s, in Matrix3x2 m, in (Vector2 min, Vector2 max) uv)
    {
        float ppu = s.pixelsPerUnit;
        Span<SliceGeometry.Cell> cells = stackalloc SliceGeometry.Cell[9];
        // Borders become world units to match both sizes: 16 pixels at 100 per unit give 0.16.
        // Only the first n cells are filled; a non-positive size gives none.
        int n = SliceGeometry.Compute(size, s.size, s.border / ppu, cells);
        var origin = -new Vector2(s.pivot.X * size.X, s.pivot.Y * size.Y);
        for (int i = 0; i < n; i++)
        {
            var c = cells[i];
            AddLocalQuad(list, m, origin + c.min, origin + c.max, c.spriteMin, c.spriteMax, uv);
        }
    }

    /// <summary>A local rectangle (y up) showing sprite part a..b (normalised, y down), with flips applied.</summary>
    void AddLocalQuad(DrawList list, in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 a, Vector2 b, in (Vector2 min, Vector2 max) uv)
    {
        // Mirrors around the pivot, so -0.25..0.75 becomes -0.75..0.25; swapping the ends keeps
        // min below max, and swapping a and b mirrors the picture too.
        if (flipX) { (min.X, max.X) = (-max.X, -min.X); (a.X, b.X) = (b.X, a.X); }
        if (flipY) { (min.Y, max.Y) = (-max.Y, -min.Y); (a.Y, b.Y) = (b.Y, a.Y); }
        var c = color;
        // Local y runs up but sprite y runs down, so the bottom corners take b.Y.
        list.AddQuad(
            new DrawVertex(Vector2.Transform(new Vector2(min.X, min.Y), m), SpriteTex.Map(uv, new Vector2(a.X, b.Y)), c),
            new DrawVertex(Vector2.Transform(new Vector2(max.X, min.Y), m), SpriteTex.Map(uv, new Vector2(b.X, b.Y)), c),
            new DrawVertex(Vector2.Transform(new Vector2(max.X, max.Y), m), SpriteTex.Map(uv, new Vector2(b.X, a.Y)), c),
            new DrawVertex(Vector2.Transform(new Vector2(min.X, max.Y), m), SpriteTex.Map(uv, new Vector2(a.X, a.Y)), c));
    }
}
