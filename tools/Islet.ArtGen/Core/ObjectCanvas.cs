using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>
/// Canvas layout for anything that stands on nodes: the footprint diamond of sx by sy nodes at the
/// bottom, room for the height above, and the pivot at the centre of the pivot node (the footprint's
/// bottom node), which is where the object's position lies in the world.
/// </summary>
public static class ObjectCanvas
{
    public const int Margin = 12;

    public static SpriteJob Make(string name, string atlas, int sx, int sy, int heightPx,
        Action<SKCanvas, Iso, Random> draw, bool trim = true, int extraSide = 0)
    {
        int w = (sx + sy) * 128 + 2 * Margin + 2 * extraSide;
        int h = (sx + sy) * 64 + heightPx + 2 * Margin + extraSide / 2;
        float bx = Margin + extraSide + sy * 128, by = h - Margin - extraSide / 2;
        return new SpriteJob
        {
            Name = name, Atlas = atlas, Width = w, Height = h, PivotPxX = bx, PivotPxY = by - 64, Trim = trim,
            Draw = (c, r) => draw(c, new Iso(bx, by, sx, sy), r),
        };
    }
}
