/*
 * Lays sprites out in rows on a sheet of fixed width, then saves the sheet as a PNG and a JSON
 * list of where each sprite landed. Positions are settled first, because the sheet's height
 * depends on them; drawing and the JSON both look them up by sprite name, so names must be
 * distinct.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Islet.CharGen;

/// <summary>Packs pictures into one PNG and writes its atlas description beside it.</summary>
public static class AtlasWriter
{
    const int Width = 1024;
    const int Pad = 2;

    public static void Write(string dir, string baseName, IReadOnlyList<PartSprite> sprites)
    {
        // Tallest first, so a row's first sprite sets its height; the ordinal tie-break keeps the
        // layout independent of input order.
        var order = sprites.OrderByDescending(s => s.Bitmap.Height).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var places = new Dictionary<string, (int X, int Y)>();
        int x = Pad, y = Pad, shelf = 0;
        foreach (var s in order)
        {
            // The right margin counts too: at x = 2 a sprite 1020 wide just fits, since 2 + 1020 +
            // 2 = 1024.
            if (x + s.Bitmap.Width + Pad > Width) { x = Pad; y += shelf + Pad; shelf = 0; }
            places[s.Name] = (x, y);
            x += s.Bitmap.Width + Pad;
            shelf = Math.Max(shelf, s.Bitmap.Height);
        }
        // Rounds up to a multiple of 4: y = 2 with a 61 px row gives 65, hence 68.
        var height = (y + shelf + Pad + 3) / 4 * 4;
        using var atlas = new SKBitmap(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        atlas.Erase(SKColors.Transparent);
        using (var c = new SKCanvas(atlas))
            foreach (var s in order) c.DrawBitmap(s.Bitmap, places[s.Name].X, places[s.Name].Y);
        // Written as ArtGen writes its atlases: straight RGBA in bands the game decodes on several threads.
        using (var straight = new SKBitmap(new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            // ReadPixels converts premultiplied colour to straight alpha because the two bitmaps'
            // alpha types differ.
            using (var pixmap = atlas.PeekPixels())
                if (!pixmap.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0))
                    throw new InvalidOperationException("could not read the atlas's pixels");
            File.WriteAllBytes(Path.Combine(dir, baseName + ".png"), Islet.Engine.Rendering.PngWriter.Write(straight.GetPixelSpan(), Width, height));
        }

        var sb = new StringBuilder();
        sb.Append("{\n  \"texture\": \"").Append(baseName).Append(".png\",\n  \"pixelsPerUnit\": 100,\n  \"sprites\": [\n");
        var sorted = sprites.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            var s = sorted[i];
            var (px, py) = places[s.Name];
            // x and y are pixels from the sheet's top left, while pivots are fractions of the
            // sprite's size, with Layer.Cut measuring pivotY up from the bottom edge.
            sb.Append("    { \"name\": \"").Append(s.Name).Append("\", \"x\": ").Append(px).Append(", \"y\": ").Append(py)
              .Append(", \"w\": ").Append(s.Bitmap.Width).Append(", \"h\": ").Append(s.Bitmap.Height)
              .Append(", \"pivotX\": ").Append(F(s.PivotX)).Append(", \"pivotY\": ").Append(F(s.PivotY)).Append(" }")
              .Append(i + 1 < sorted.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        File.WriteAllText(Path.Combine(dir, baseName + ".atlas.json"), sb.ToString());
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a point, as JSON requires; 0.33333 becomes
    /// 0.3333.
    /// </summary>
    public static string F(float v) => Math.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
