using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>
/// A rectangle of a texture drawn as one picture: rect in pixels (x, y of the top-left corner, width,
/// height), pivot normalised from the sprite's bottom-left, 9-slice border in pixels (left, bottom,
/// right, top) and the pixels per world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Vector4 rect, Vector2 pivot, float pixelsPerUnit, Vector4 border = default)
    {
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite FromTexture(Texture texture, float pixelsPerUnit = 100, Vector2? pivot = null, string? name = null) =>
        new(name ?? texture.name, texture, new Vector4(0, 0, texture.width, texture.height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string name { get; }

    public Texture texture { get; }

    /// <summary>x, y (top-left corner in the texture), width, height, in pixels.</summary>
    public Vector4 rect { get; }

    /// <summary>Normalised from the bottom-left of the sprite.</summary>
    public Vector2 pivot { get; }

    /// <summary>Left, bottom, right, top in pixels; zero when the sprite is not sliced.</summary>
    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.Z / pixelsPerUnit, rect.W / pixelsPerUnit);

    public bool hasBorder => border != Vector4.Zero;

    public override string ToString() => name;
}
