using SkiaSharp;

namespace Islet.CharGen;

/// <summary>A finished picture with its pivot, normalised from its bottom-left corner.</summary>
public sealed record PartSprite(string Name, SKBitmap Bitmap, float PivotX, float PivotY);
