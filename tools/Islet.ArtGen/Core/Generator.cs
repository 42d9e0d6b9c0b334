/*
 * Turns the list of sprite jobs into atlas pictures with JSON descriptions and writes them to the
 * content folder. Write calls Build, which collects the jobs, renders them in parallel, groups the
 * results by atlas and then packs, composes and describes each group. AtlasPacker.Pack stores the
 * positions in the sprites themselves, so it has to run before Compose and Json read them. Names
 * are sorted ordinally and each job's random source is derived from its name, so thread timing
 * does not affect the layout.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>Draws every picture, packs the atlases and encodes them.</summary>
public static class Generator
{
    /// <summary>
    /// Only written into each atlas description; nothing here scales by it.
    /// </summary>
    public const int PixelsPerUnit = 100;
    public const int MaxAtlasWidth = 4096;

    /// <summary>Every picture the game uses, from every family.</summary>
    public static List<SpriteJob> AllJobs()
    {
        var jobs = new List<SpriteJob>();
        TerrainArt.Add(jobs);
        GatherArt.Add(jobs);
        BuildingArt.Add(jobs);
        CropArt.Add(jobs);
        ItemArt.Add(jobs);
        OverlayArt.Add(jobs);
        UiArt.Add(jobs);
        EffectArt.Add(jobs);
        StoryArt.Add(jobs);
        // A name has to be unique across all families, because it identifies the sprite in the
        // atlas description and also seeds its random source.
        var dup = jobs.GroupBy(j => j.Name).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw new InvalidOperationException($"sprite name used twice: {dup.Key}");
        return jobs;
    }

    /// <summary>Draws one picture into its own bitmap and crops it.</summary>
    public static DrawnSprite Render(SpriteJob job)
    {
        var info = new SKImageInfo(job.Width, job.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            // Seeding by name gives a picture the same random sequence in each run, whatever the
            // job order or thread.
            job.Draw(canvas, Seed.RandomFor(job.Name));
            canvas.Flush();
        }
        // The job gives its pivot in pixels from the top left of the uncropped picture.
        float px = job.PivotPxX, py = job.PivotPxY;
        if (job.Trim)
        {
            var (x0, y0, x1, y1) = OpaqueBounds(bmp);
            // A fully transparent picture comes back with empty bounds and keeps its full size;
            // one that already fills its bitmap needs no crop.
            if (x1 > x0 && y1 > y0 && (x0 > 0 || y0 > 0 || x1 < bmp.Width || y1 < bmp.Height))
            {
                var cropped = new SKBitmap(new SKImageInfo(x1 - x0, y1 - y0, SKColorType.Rgba8888, SKAlphaType.Premul));
                bmp.ExtractSubset(cropped, new SKRectI(x0, y0, x1, y1));
                // ExtractSubset shares pixels with the source bitmap, so a real copy has to be
                // made before the source is disposed.
                var copy = cropped.Copy();
                cropped.Dispose();
                bmp.Dispose();
                bmp = copy;
                // Moves the pivot with the crop. A pivot at (50, 70) in a 100 by 80 picture
                // cropped to (10, 20)-(90, 80) becomes (40, 50) in 80 by 60. The result is then
                // PivotX 0.5 and PivotY (60 - 50) / 60, about 0.167, since the stored pivot is a
                // fraction measured from the bottom.
                px -= x0;
                py -= y0;
            }
        }
        return new DrawnSprite
        {
            Name = job.Name, Atlas = job.Atlas, Bitmap = bmp, Border = job.Border,
            PivotX = px / bmp.Width, PivotY = (bmp.Height - py) / bmp.Height,
        };
    }

    /// <summary>
    /// Returns left, top, right and bottom, the last two exclusive: a single visible pixel at (3,
    /// 5) gives (3, 5, 4, 6). With nothing visible it returns (width, height, 0, 0), which the
    /// caller recognises as empty.
    /// </summary>
    private static (int, int, int, int) OpaqueBounds(SKBitmap bmp)
    {
        int w = bmp.Width, h = bmp.Height;
        var px = bmp.GetPixelSpan();
        int x0 = w, y0 = h, x1 = 0, y1 = 0;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4;
            for (int x = 0; x < w; x++)
            {
                // The fourth byte of a pixel is its alpha; even the faintest non-zero value counts
                // as visible.
                if (px[row + x * 4 + 3] == 0) continue;
                if (x < x0) x0 = x;
                if (x >= x1) x1 = x + 1;
                if (y < y0) y0 = y;
                y1 = y + 1;
            }
        }
        return (x0, y0, x1, y1);
    }

    /// <summary>Builds every atlas in memory: file name → bytes (PNG and JSON).</summary>
    public static SortedDictionary<string, byte[]> Build(string fontDir, Action<string>? log = null)
    {
        // A static setting that the drawing code shares, so it has to be in place before the first
        // job is rendered.
        Draw.FontDir = fontDir;
        var jobs = AllJobs();
        var drawn = new DrawnSprite[jobs.Count];
        // Each job writes only its own slot, so no lock is needed and the results keep the job
        // order. Any state that drawing code shares between jobs is used from several threads at
        // once.
        Parallel.For(0, jobs.Count, i => drawn[i] = Render(jobs[i]));
        var files = new ConcurrentDictionary<string, byte[]>();
        var atlases = drawn.GroupBy(d => d.Atlas).OrderBy(g => g.Key, StringComparer.Ordinal).ToList();
        // Atlases share no sprites, so they can be built side by side; only the file dictionary is
        // shared. The log callback may be called from several threads, in any order.
        Parallel.ForEach(atlases, g =>
        {
            var list = g.ToList();
            var (w, h) = AtlasPacker.Pack(list, MaxAtlasWidth);
            byte[] png = Compose(list, w, h);
            files[g.Key + ".png"] = png;
            files[g.Key + ".atlas.json"] = Encoding.UTF8.GetBytes(Json(g.Key + ".png", list));
            log?.Invoke($"atlas {g.Key}: {list.Count} sprites, {w}x{h}, {png.Length / 1024} KiB");
        });
        // Compose reads the pixels and Json the sizes, so the bitmaps are kept until all atlases
        // are done.
        foreach (var d in drawn) d.Bitmap.Dispose();
        return new SortedDictionary<string, byte[]>(files, StringComparer.Ordinal);
    }

    /// <summary>
    /// Copies each sprite to the place Pack gave it on a transparent sheet and returns the sheet as
    /// PNG bytes. The sprites are drawn premultiplied, so ReadPixels first converts each one to
    /// straight alpha.
    /// </summary>
    private static byte[] Compose(List<DrawnSprite> sprites, int w, int h)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var atlas = new SKBitmap(info);
        var dst = atlas.GetPixelSpan();
        dst.Clear();
        foreach (var s in sprites)
        {
            // straight (non-premultiplied) copy of the sprite
            using var straight = new SKBitmap(new SKImageInfo(s.Bitmap.Width, s.Bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using (var srcPix = s.Bitmap.PeekPixels())
                if (!srcPix.ReadPixels(straight.Info, straight.GetPixels(), straight.RowBytes, 0, 0))
                    throw new InvalidOperationException($"could not read the pixels of {s.Name}");
            var src = straight.GetPixelSpan();
            int sw = s.Bitmap.Width, sh = s.Bitmap.Height;
            // the picture plus a one-pixel ring copied from its edge, so filtering never bleeds
            for (int yy = -1; yy <= sh; yy++)
            {
                // Clamping makes the ring repeat the nearest edge pixel: in a picture 10 wide,
                // column -1 reads column 0 and column 10 reads column 9. The packer's padding of 4
                // on each side keeps the rings of neighbours apart.
                int sy = Math.Clamp(yy, 0, sh - 1);
                int ty = s.Y + yy;
                if (ty < 0 || ty >= h) continue;
                for (int xx = -1; xx <= sw; xx++)
                {
                    int sx = Math.Clamp(xx, 0, sw - 1);
                    int tx = s.X + xx;
                    if (tx < 0 || tx >= w) continue;
                    int si = (sy * sw + sx) * 4, ti = (ty * w + tx) * 4;
                    dst[ti] = src[si]; dst[ti + 1] = src[si + 1]; dst[ti + 2] = src[si + 2]; dst[ti + 3] = src[si + 3];
                }
            }
        }
        // Rows filtered against the row above, which the game's loader undoes many bytes at a time, in bands
        // it decodes on several threads at once (see the engine's PngWriter).
        return Islet.Engine.Rendering.PngWriter.Write(atlas.GetPixelSpan(), w, h);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point a point on any machine, as JSON requires; a
    /// third is written as 0.33333.
    /// </summary>
    private static string F(float v) => v.ToString("0.#####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the text by hand, with names written as they stand, so a name must not contain
    /// characters that JSON would need escaped.
    /// </summary>
    private static string Json(string texture, List<DrawnSprite> sprites)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"texture\": \"").Append(texture).Append("\",\n  \"pixelsPerUnit\": ").Append(PixelsPerUnit).Append(",\n  \"sprites\": [\n");
        // Sorted by name, so the description does not depend on the order in which the jobs were
        // added.
        var ordered = sprites.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            var s = ordered[i];
            sb.Append("    { \"name\": \"").Append(s.Name).Append("\", \"x\": ").Append(s.X).Append(", \"y\": ").Append(s.Y)
              .Append(", \"w\": ").Append(s.Bitmap.Width).Append(", \"h\": ").Append(s.Bitmap.Height)
              .Append(", \"pivotX\": ").Append(F(s.PivotX)).Append(", \"pivotY\": ").Append(F(s.PivotY));
            if (s.Border != null)
                sb.Append(", \"border\": [").Append(string.Join(", ", s.Border)).Append(']');
            sb.Append(" }").Append(i + 1 < ordered.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>The list of files the last run wrote, beside the atlases.</summary>
    public const string ManifestName = ".artgen-files";

    /// <summary>Writes every atlas under content/Kel_Resources/Atlases, removing its own atlases no longer made.</summary>
    public static SortedDictionary<string, byte[]> Write(string contentDir, Action<string>? log = null)
    {
        string fontDir = Path.Combine(contentDir, "fonts");
        // Everything is built in memory before the folder is touched, so an error while drawing
        // leaves the existing atlases as they were.
        var files = Build(fontDir, log);
        string outDir = Path.Combine(contentDir, "Kel_Resources", "Atlases");
        Directory.CreateDirectory(outDir);
        // The folder is shared with the character generator, so only files this tool wrote before (listed
        // in its manifest) are removed when it no longer makes them.
        string manifest = Path.Combine(outDir, ManifestName);
        if (File.Exists(manifest))
        {
            foreach (var line in File.ReadAllLines(manifest))
            {
                // Reduces the entry to a bare file name, so a line in the manifest cannot point
                // outside the atlas folder. Blank lines, names made again in this run and other
                // file types are passed over.
                string n = Path.GetFileName(line.Trim());
                if (n.Length == 0 || files.ContainsKey(n) || !(n.EndsWith(".png") || n.EndsWith(".atlas.json"))) continue;
                string stale = Path.Combine(outDir, n);
                if (File.Exists(stale)) File.Delete(stale);
            }
        }
        foreach (var (name, bytes) in files)
        {
            string path = Path.Combine(outDir, name);
            // A file with the same bytes is left alone and keeps its timestamp.
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) continue;
            // Written beside the target and then moved over it, so an interrupted write does not
            // leave half an atlas under the real name.
            string tmp = path + ".tmp";
            File.WriteAllBytes(tmp, bytes);
            File.Move(tmp, path, true);
        }
        // Comes last and lists all the names of this run, including files skipped as unchanged;
        // otherwise a later run could not remove those once they are no longer made.
        File.WriteAllLines(manifest + ".tmp", files.Keys);
        File.Move(manifest + ".tmp", manifest, true);
        return files;
    }
}
