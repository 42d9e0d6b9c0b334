/*
 * Draws PNG sheets for judging the generated figures by eye, from the finished sprites and clips
 * it is handed. Write builds one FigureComposer over both, then makes the kind sheets, close-up
 * rows, skin sheet, clip strips and portrait sheet in turn. For each of them it works out the
 * pixel size and passes Sheet a callback that places the pictures; Sheet owns the bitmap, runs the
 * callback at once and saves the file. Figures are placed by their origin at the feet, on a canvas
 * whose y runs down.
 */
using SkiaSharp;

namespace Islet.CharGen;

/// <summary>Contact sheets and clip strips for looking at the figures.</summary>
public static class PreviewWriter
{
    static readonly SKColor Paper = SKColor.Parse("#f4dfa6");

    /// <summary>
    /// Needs a clip for each state and facing, and a portrait head for c100 and each kind, because
    /// the lookups below throw when one is missing. PNGs of the same name are overwritten, while
    /// other files already in dir stay, such as row sheets from a run with more kinds.
    /// </summary>
    public static void Write(string dir, IReadOnlyDictionary<string, PartSprite> sprites, IReadOnlyList<Clip> clips)
    {
        Directory.CreateDirectory(dir);
        var comp = new FigureComposer(sprites, clips);
        var kinds = KindCatalog.Kinds;

        // Every kind in its four facings with both faces, at full size and at 35 %.
        foreach (var (scale, file) in new[] { (1f, "kinds_100.png"), (0.35f, "kinds_35.png") })
        {
            // A kind fills five slots of 0.6 cellW but is given 5 * 0.62 cellW, which leaves a gap
            // before its neighbour. At scale 1 cellW is 171, so the slots take 513 px out of about
            // 530.
            var cellW = 190f * scale * 0.9f; var cellH = 200f * scale;
            var cols = 6 * 1;
            var perKind = 5;
            // Rounds up so that a part-filled last row still gets its height: 13 kinds in 6
            // columns give 18 / 6 = 3 rows.
            var rows = (kinds.Count + cols - 1) / cols;
            var w = (int)(cols * perKind * cellW * 0.62f + 40);
            var h = (int)(rows * cellH + 20);
            Sheet(Path.Combine(dir, file), w, h, c =>
            {
                for (var i = 0; i < kinds.Count; i++)
                {
                    var col = i % cols; var row = i / cols;
                    var ox = 20 + col * perKind * cellW * 0.62f;
                    var oy = 10 + row * cellH + cellH * 0.9f;
                    for (var d = 0; d < 4; d++)
                        comp.Draw(c, kinds[i].Code, 0, (Facing)d, "Idle", 0, false, null, ox + (d + 0.5f) * cellW * 0.6f, oy, scale);
                    comp.Draw(c, kinds[i].Code, 0, Facing.Front, "Idle", 0, true, null, ox + 4.5f * cellW * 0.6f, oy, scale);
                }
            });
        }

        // One row of three kinds per sheet at full size, to look at closely.
        for (var r = 0; r * 3 < kinds.Count; r++)
        {
            // Take returns fewer than three kinds at the end of the list; that sheet keeps its
            // full width and leaves the other slots blank.
            var row = kinds.Skip(r * 3).Take(3).ToList();
            Sheet(Path.Combine(dir, $"row_{r:00}.png"), 3 * 5 * 100 + 20, 230, c =>
            {
                for (var i = 0; i < row.Count; i++)
                    for (var d = 0; d < 5; d++)
                        comp.Draw(c, row[i].Code, 0, d == 4 ? Facing.Front : (Facing)d, "Idle", 0, d == 4, null, 10 + (i * 5 + d + 0.5f) * 100, 205, 1f, mirror: false);
            });
        }

        // Every skin of every kind, quarter front and back, mirrored as the game does for the right side.
        {
            var cell = 120f; var scale = 0.7f;
            var rows = kinds.Count;
            // The width holds ten cells, two per skin, so five skins fit. A sixth would be centred
            // at x = 1270 on a sheet 1220 px wide and fall off the edge.
            Sheet(Path.Combine(dir, "skins.png"), (int)(cell * 10 + 20), (int)(rows * cell * 1.05f + 20), c =>
            {
                for (var i = 0; i < kinds.Count; i++)
                {
                    var n = KindCatalog.SkinCount(kinds[i].Code);
                    for (var s = 0; s < n; s++)
                    {
                        comp.Draw(c, kinds[i].Code, s, Facing.QuarterFront, "Idle", 0, false, null, 10 + (s * 2 + 0.5f) * cell, 10 + (i + 0.9f) * cell * 1.05f, scale);
                        comp.Draw(c, kinds[i].Code, s, Facing.QuarterBack, "Idle", 0, false, null, 10 + (s * 2 + 1.5f) * cell, 10 + (i + 0.9f) * cell * 1.05f, scale, mirror: true);
                    }
                }
            });
        }

        // Clip strips: each state in each facing, sampled through one cycle, for a few kinds.
        foreach (var code in new[] { "c102", "c108", "c101" })
        {
            const int frames = 10;
            var cell = 130f;
            foreach (var f in Enum.GetValues<Facing>())
            {
                Sheet(Path.Combine(dir, $"clips_{code}_{(int)f}.png"), (int)(frames * cell + 20), (int)(ClipBuilder.States.Length * cell * 1.25f + 20), c =>
                {
                    for (var s = 0; s < ClipBuilder.States.Length; s++)
                    {
                        var state = ClipBuilder.States[s];
                        var clip = clips.First(k => k.Name == ClipBuilder.ClipName(state, f));
                        var tool = state switch { "Action" => "i1302", "Fishing" or "Fishing_End" => "i1304", "Eating" => null, _ => null };
                        for (var i = 0; i < frames; i++)
                        {
                            // Dividing by frames - 1 puts the first sample at 0 and the last at
                            // the full length, so both ends of the clip are seen.
                            var t = clip.Length * i / (frames - 1);
                            var x = 10 + (i + 0.5f) * cell; var y = 10 + (s + 0.85f) * cell * 1.25f;
                            comp.Draw(c, code, 0, f, state, t, state == "Eating", tool, x, y, 0.75f);
                            // Boxes the sample that lies within half a step of an event. With a
                            // clip length of 0.9 the step is 0.1, so an event at 0.32 marks only
                            // the fourth picture, at t = 0.3. The test is strict, so an event
                            // exactly halfway between two samples marks neither.
                            foreach (var (et, _) in clip.Events)
                                if (MathF.Abs(et - t) < clip.Length / (frames - 1) / 2f)
                                {
                                    using var mark = Ink.Stroke(SKColor.Parse("#e5604d"), 3f);
                                    c.DrawRect(x - cell / 2 + 3, y - cell * 1.1f, cell - 6, cell * 1.2f, mark);
                                }
                            if (state is "Fishing" or "Fishing_End")
                            {
                                // The tip is an offset from the feet with y up, so it is scaled by
                                // the 0.75 the figure is drawn at and its y is subtracted. The
                                // scale in Draw and the two here must change together.
                                var (tx, ty) = comp.RodTip(f, state, t);
                                using var dot = Ink.Flat(SKColor.Parse("#3f8fd6"));
                                c.DrawCircle(x + tx * 0.75f, y - ty * 0.75f, 3f, dot);
                            }
                        }
                    }
                });
            }
        }

        // The portrait heads.
        var heads = kinds.Select(k => k.Code).Prepend("c100").ToList();
        // The division runs before the multiplication, which rounds the row count up: 13 heads
        // give 24 / 12 = 2 rows and a height of 284.
        Sheet(Path.Combine(dir, "heads.png"), 12 * 132 + 20, (heads.Count + 11) / 12 * 132 + 20, c =>
        {
            for (var i = 0; i < heads.Count; i++)
            {
                var s = sprites[Names.Head(heads[i])];
                using var img = SKImage.FromBitmap(s.Bitmap);
                c.DrawImage(img, 10 + i % 12 * 132, 10 + i / 12 * 132);
            }
        });
    }

    static void Sheet(string path, int w, int h, Action<SKCanvas> draw)
    {
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The inner scope disposes of the canvas before the bitmap is turned into an image, so
        // drawing has ended when the pixels are encoded.
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(Paper);
            draw(c);
        }
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}
