using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>
/// One picture to draw: its unique name, the atlas it belongs to, its canvas size, where its pivot
/// sits on the canvas (in canvas pixels, y down) and the drawing itself. Each picture gets its own
/// random source seeded from its name, so drawing order never changes a picture.
/// </summary>
public sealed class SpriteJob
{
    public required string Name { get; init; }
    public required string Atlas { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    /// <summary>Pivot on the canvas in pixels, measured from the top-left corner.</summary>
    public float PivotPxX { get; init; }
    public float PivotPxY { get; init; }
    /// <summary>9-slice border in pixels: left, bottom, right, top.</summary>
    public int[]? Border { get; init; }
    /// <summary>Cut fully transparent margins away before packing (the pivot follows).</summary>
    public bool Trim { get; init; }
    public required Action<SKCanvas, Random> Draw { get; init; }

    public static SpriteJob Centered(string name, string atlas, int w, int h, Action<SKCanvas, Random> draw,
        int[]? border = null, bool trim = false)
        => new() { Name = name, Atlas = atlas, Width = w, Height = h, PivotPxX = w / 2f, PivotPxY = h / 2f,
                   Border = border, Trim = trim, Draw = draw };
}

/// <summary>A drawn picture, cropped, ready to pack.</summary>
public sealed class DrawnSprite
{
    public required string Name { get; init; }
    public required string Atlas { get; init; }
    public required SKBitmap Bitmap { get; init; }
    public required float PivotX { get; init; }
    public required float PivotY { get; init; }
    public int[]? Border { get; init; }
    public int X { get; set; }
    public int Y { get; set; }
}
