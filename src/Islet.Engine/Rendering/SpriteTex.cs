using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>Where a sprite lies in its texture, as the draw list needs it.</summary>
internal static class SpriteTex
{
    public static Texture? TextureOf(Sprite? s) => s?.texture;

    /// <summary>Texture coordinates of the sprite's top-left and bottom-right corners.</summary>
    public static (Vector2 min, Vector2 max) Uv(Sprite? s)
    {
        if (s?.texture is not { } t || t.width <= 0 || t.height <= 0) return (Vector2.Zero, Vector2.One);
        var r = s.rect;
        return (new Vector2(r.X / t.width, r.Y / t.height), new Vector2((r.X + r.Z) / t.width, (r.Y + r.W) / t.height));
    }

    /// <summary>Maps a point normalised over the sprite (0,0 top-left) to texture coordinates.</summary>
    public static Vector2 Map(in (Vector2 min, Vector2 max) uv, Vector2 local) =>
        new(uv.min.X + (uv.max.X - uv.min.X) * local.X, uv.min.Y + (uv.max.Y - uv.min.Y) * local.Y);
}
