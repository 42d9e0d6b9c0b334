namespace Islet.ArtGen;

/// <summary>
/// Deterministic shelf packer: tallest pictures first (ties by name), left to right in rows of a fixed
/// width, with a gap around every picture that holds a one-pixel copy of its edge.
/// </summary>
public static class AtlasPacker
{
    public const int Pad = 4;

    /// <summary>Places the sprites and returns the atlas size.</summary>
    public static (int W, int H) Pack(IList<DrawnSprite> sprites, int maxWidth)
    {
        var order = sprites.OrderByDescending(s => s.Bitmap.Height).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        int widest = order.Count == 0 ? 1 : order.Max(s => s.Bitmap.Width) + 2 * Pad;
        long area = order.Sum(s => (long)(s.Bitmap.Width + 2 * Pad) * (s.Bitmap.Height + 2 * Pad));
        // the narrowest power of two that keeps the atlas roughly square, never above maxWidth
        int width = 256;
        while (width < maxWidth && (width < widest || (long)width * width < area)) width *= 2;
        width = Math.Min(Math.Max(width, widest), Math.Max(maxWidth, widest));
        int x = 0, y = 0, rowH = 0;
        foreach (var s in order)
        {
            int w = s.Bitmap.Width + 2 * Pad, h = s.Bitmap.Height + 2 * Pad;
            if (x + w > width)
            {
                x = 0; y += rowH; rowH = 0;
            }
            s.X = x + Pad;
            s.Y = y + Pad;
            x += w;
            rowH = Math.Max(rowH, h);
        }
        int height = y + rowH;
        height = (height + 3) / 4 * 4;
        return (width, Math.Max(4, height));
    }
}
