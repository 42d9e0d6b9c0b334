using System.Numerics;
using SkiaSharp;

namespace Islet.CharGen;

/// <summary>
/// A full-size drawing surface in figure space: 100 px per unit, feet at the origin, y up.
/// Parts are drawn here in place and then cut out around what they drew and their joint.
/// </summary>
public sealed class Layer : IDisposable
{
    public const int Size = 260;
    public const float OriginX = Size / 2f;
    public const float OriginY = Size - 24f;

    public SKBitmap Bitmap { get; } = new(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
    readonly SKCanvas canvas;

    public Layer()
    {
        Bitmap.Erase(SKColors.Transparent);
        canvas = new SKCanvas(Bitmap);
        canvas.Translate(OriginX, OriginY);
        canvas.Scale(1f, -1f);
    }

    public SKCanvas Canvas => canvas;

    /// <summary>Removes from this layer whatever the other layers cover (a part that lies behind them).</summary>
    public void Subtract(IEnumerable<Layer> occluders)
    {
        using var c = new SKCanvas(Bitmap);
        using var p = new SKPaint { BlendMode = SKBlendMode.DstOut };
        foreach (var o in occluders) c.DrawBitmap(o.Bitmap, 0, 0, p);
    }

    /// <summary>Cuts the drawn area out, widened so the joint lies inside, with a 1 px clear margin.</summary>
    public PartSprite Cut(string name, Vector2 joint)
    {
        var px = Bitmap.GetPixelSpan();
        int minX = Size, minY = Size, maxX = -1, maxY = -1;
        for (var y = 0; y < Size; y++)
        {
            var row = y * Size * 4;
            for (var x = 0; x < Size; x++)
            {
                if (px[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        var jx = (int)MathF.Floor(OriginX + joint.X);
        var jy = (int)MathF.Floor(OriginY - joint.Y);
        if (maxX < 0) { minX = maxX = jx; minY = maxY = jy; }
        minX = Math.Min(minX, jx) - 1; maxX = Math.Max(maxX, jx) + 1;
        minY = Math.Min(minY, jy) - 1; maxY = Math.Max(maxY, jy) + 1;
        minX = Math.Max(0, minX); minY = Math.Max(0, minY);
        maxX = Math.Min(Size - 1, maxX); maxY = Math.Min(Size - 1, maxY);
        var w = maxX - minX + 1; var h = maxY - minY + 1;
        var cut = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        Bitmap.ExtractSubset(cut, new SKRectI(minX, minY, maxX + 1, maxY + 1));
        var copy = cut.Copy();
        cut.Dispose();
        var pivotX = (OriginX + joint.X - minX) / w;
        var pivotY = (maxY + 1 - (OriginY - joint.Y)) / h;
        return new PartSprite(name, copy, pivotX, pivotY);
    }

    public void Dispose()
    {
        canvas.Dispose();
        Bitmap.Dispose();
    }
}
