using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>Contact sheets of every atlas and a small island scene, for looking at the art without the game.</summary>
public static class Preview
{
    public static void Write(string contentDir, string outDir, IDictionary<string, byte[]> files)
    {
        Directory.CreateDirectory(outDir);
        foreach (var (name, bytes) in files)
        {
            if (!name.EndsWith(".png")) continue;
            using var bmp = SKBitmap.Decode(bytes);
            float scale = Math.Min(1f, 2048f / bmp.Width);
            int w = (int)(bmp.Width * scale), h = (int)(bmp.Height * scale);
            using var sheet = new SKBitmap(w, h);
            using (var c = new SKCanvas(sheet))
            {
                // a checker shows what is transparent
                c.Clear(new SKColor(200, 200, 200));
                using var dark = Draw.FillPaint(new SKColor(170, 170, 170));
                for (int y = 0; y < h; y += 32) for (int x = (y / 32 % 2) * 32; x < w; x += 64) c.DrawRect(x, y, 32, 32, dark);
                using var img = SKImage.FromBitmap(bmp);
                c.DrawImage(img, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear));
            }
            Save(sheet, Path.Combine(outDir, "sheet_" + name));
        }
        IslandScene.Write(Path.Combine(outDir, "island.png"));
        IslandScene.Write(Path.Combine(outDir, "island_close.png"), 0.8f, 14, 32, 4, 18);
        Console.WriteLine($"Islet.ArtGen: previews written to {outDir}");
        _ = contentDir;
    }

    public static void Save(SKBitmap bmp, string path)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }
}
