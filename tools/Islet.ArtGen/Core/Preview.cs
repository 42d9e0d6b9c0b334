/*
 * Write turns each packed PNG into a scaled sheet on a checkerboard, then has FamilySheets draw
 * the sprite jobs again as labelled grids, and lastly renders two island scenes from contentDir.
 * The family grids come from Generator's jobs and not from the bytes passed in. Every bitmap made
 * here reaches disk through Save.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>Contact sheets of every atlas and a small island scene, for looking at the art without the game.</summary>
public static class Preview
{
    /// <summary>
    /// The keys of files become part of the output file name, so they should be plain names: only
    /// outDir itself is created.
    /// </summary>
    public static void Write(string contentDir, string outDir, IDictionary<string, byte[]> files)
    {
        Directory.CreateDirectory(outDir);
        foreach (var (name, bytes) in files)
        {
            if (!name.EndsWith(".png")) continue;
            using var bmp = SKBitmap.Decode(bytes);
            // Shrinks to at most 2048 pixels wide and never enlarges: a 4096-pixel atlas gets 0.5,
            // a 1024-pixel one stays at 1.
            float scale = Math.Min(1f, 2048f / bmp.Width);
            int w = (int)(bmp.Width * scale), h = (int)(bmp.Height * scale);
            using var sheet = new SKBitmap(w, h);
            using (var c = new SKCanvas(sheet))
            {
                // a checker shows what is transparent
                c.Clear(new SKColor(200, 200, 200));
                using var dark = Draw.FillPaint(new SKColor(170, 170, 170));
                // Odd rows start 32 pixels in and squares repeat every 64, which gives the
                // alternating pattern.
                for (int y = 0; y < h; y += 32) for (int x = (y / 32 % 2) * 32; x < w; x += 64) c.DrawRect(x, y, 32, 32, dark);
                using var img = SKImage.FromBitmap(bmp);
                c.DrawImage(img, new SKRect(0, 0, w, h), new SKSamplingOptions(SKFilterMode.Linear));
            }
            Save(sheet, Path.Combine(outDir, "sheet_" + name));
        }
        FamilySheets(outDir);
        IslandScene.Write(Path.Combine(outDir, "island.png"), contentDir, 0.28f, 0, 63, 0, 62);
        IslandScene.Write(Path.Combine(outDir, "island_close.png"), contentDir, 0.8f, 14, 32, 4, 18);
        Console.WriteLine($"Islet.ArtGen: previews written to {outDir}");
    }

    /// <summary>Labelled grids of every picture, one sheet per family, on a soft grass-coloured ground.</summary>
    private static void FamilySheets(string outDir)
    {
        var jobs = Generator.AllJobs();
        // Names under obj/ or crop/ are split by atlas as well, so an obj/ job in atlas homes
        // lands in homes_obj; other names group by their first segment.
        var groups = jobs.GroupBy(j => j.Name.StartsWith("obj/") || j.Name.StartsWith("crop/") ? j.Atlas + "_" + j.Name.Split('/')[0] : j.Name.Split('/')[0]);
        foreach (var g in groups)
        {
            var list = g.ToList();
            const int cell = 220, cols = 10, label = 22;
            for (int page = 0; page * 60 < list.Count; page++)
            {
                var part = list.Skip(page * 60).Take(60).ToList();
                // Rounds up so a part-filled row still gets space: 23 pictures need (23 + 9) / 10
                // = 3 rows.
                int rows = (part.Count + cols - 1) / cols;
                using var bmp = new SKBitmap(cols * cell, rows * (cell + label));
                using var c = new SKCanvas(bmp);
                c.Clear(Draw.Hex("#cfe8c0"));
                for (int i = 0; i < part.Count; i++)
                {
                    var d = Generator.Render(part[i]);
                    using var img = SKImage.FromBitmap(d.Bitmap);
                    // Leaves at least 5 pixels free on each side of the longer dimension, and
                    // small pictures keep their size.
                    float sc = Math.Min(1f, (cell - 10f) / Math.Max(img.Width, img.Height));
                    float x = (i % cols) * cell + (cell - img.Width * sc) / 2, y = (i / cols) * (cell + label) + (cell - img.Height * sc) / 2;
                    c.DrawImage(img, new SKRect(x, y, x + img.Width * sc, y + img.Height * sc), new SKSamplingOptions(SKFilterMode.Linear));
                    Draw.Text(c, part[i].Name, (i % cols) * cell + cell / 2f, (i / cols) * (cell + label) + cell + 14, 13, Draw.Ink);
                    d.Bitmap.Dispose();
                }
                Save(bmp, Path.Combine(outDir, $"family_{g.Key}_{page}.png"));
            }
        }
    }

    public static void Save(SKBitmap bmp, string path)
    {
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }
}
