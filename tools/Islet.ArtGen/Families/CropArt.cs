/*
 * Queues sprite jobs for the farm plot plants and supplies the code that paints them. Add pairs
 * each picture name with a delegate holding a plant code and a stage number; when run, it calls
 * Plants, which places nine plants and hands each to CropPlant or FlowerPlant. Those two draw
 * stems and leaves themselves and leave ripe produce and open blooms to ItemArt. The number in the
 * code picks the entry in ItemArt.Crops or ItemArt.Flowers, so the order of those lists decides
 * which plant a picture shows.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>
/// Plants on a farm plot (drawn over the 2 x 2 plot, same pivot as the plot): crops p102-p116 and
/// flowers p117-p128 in four growth stages and a ripe picture; flowers also have a middle picture.
/// The plants are drawn without soil: the template lays them over the plot's soil picture.
/// </summary>
public static class CropArt
{
    /// <summary>The farm plants have an atlas of their own: a new island has no farm, so the big pages of
    /// plants are not loaded until a plot is built.</summary>
    public const string Atlas = "crops";
    /// <summary>
    /// Growing pictures take stage numbers 0 to 3. Plants already gives 4 and 5 other meanings, so
    /// raising this would make growing pictures collide with the buds and the ripe look.
    /// </summary>
    public const int Stages = 4;
    public const int Height = 220;

    /// <summary>
    /// The second argument is a count, not an end: 27 codes from 102 run to p128, 15 crops and then
    /// 12 flowers.
    /// </summary>
    public static IEnumerable<string> Codes() => Enumerable.Range(102, 27).Select(i => "p" + i);
    public static bool IsFlower(string code) => int.Parse(code.AsSpan(1)) >= 117;

    public static void Add(List<SpriteJob> jobs)
    {
        foreach (var code in Codes())
        {
            string cd = code;
            for (int s = 0; s < Stages; s++)
            {
                // A for loop has one variable shared by its lambdas, so a delegate run after the
                // loop would see s as 4. The copy fixes the stage for each job.
                int ss = s;
                jobs.Add(ObjectCanvas.Make($"crop/{cd}_stage_{s}", Atlas, 2, 2, Height, (c, iso, r) => Plants(c, iso, cd, ss, r)));
            }
            jobs.Add(ObjectCanvas.Make($"crop/{cd}_ripe", Atlas, 2, 2, Height, (c, iso, r) => Plants(c, iso, cd, 5, r)));
            if (IsFlower(cd))
                jobs.Add(ObjectCanvas.Make($"crop/{cd}_middle", Atlas, 2, 2, Height, (c, iso, r) => Plants(c, iso, cd, 4, r)));
        }
        // One wet overlay serves every plant. Its alpha of 70 out of 255 lets the soil beneath
        // show through.
        jobs.Add(ObjectCanvas.Make("crop/soil_wet", Atlas, 2, 2, Height, (c, iso, r) =>
        {
            using var q = iso.Quad(0.12f, 0.12f, 1.88f, 1.88f);
            using var f = Draw.FillPaint(new SKColor(70, 40, 20, 70));
            c.DrawPath(q, f);
        }));
    }

    /// <summary>stage 0-3 growing, 4 the flower's middle picture (buds), 5 ripe.</summary>
    private static void Plants(SKCanvas c, Iso iso, string code, int stage, Random r)
    {
        int n = int.Parse(code.AsSpan(1));
        var spots = new List<SKPoint>();
        float[] g = { 1.55f, 1.0f, 0.45f };
        foreach (float u in g)
            foreach (float v in g)
                spots.Add(iso.P(u, v));
        // Smaller Y is farther back on the canvas, so sorting paints the rear plants first and
        // lets nearer ones overlap them. It also sets the order in which plants draw from r.
        spots = spots.OrderBy(p => p.Y).ToList();
        foreach (var p in spots)
        {
            if (IsFlower(code)) FlowerPlant(c, p, n - 117, stage, r);
            else CropPlant(c, p, ItemArt.Crops[n - 102], stage, r);
        }
    }

    private static void Sprout(SKCanvas c, SKPoint p, float size, SKColor col)
    {
        Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - size), Draw.Hex("#4f9a3a"), Math.Max(2.5f, size * 0.1f));
        for (int i = -1; i <= 1; i += 2)
        {
            using var leaf = Draw.Oval(p.X + i * size * 0.35f, p.Y - size * 0.85f, size * 0.38f, size * 0.18f);
            Draw.Fill(c, leaf, col, 2);
        }
    }

    private static void CropPlant(SKCanvas c, SKPoint p, string crop, int stage, Random r)
    {
        var leaf = crop switch { "wheat" => Draw.Hex("#c9d86a"), "mushroom" => Draw.Hex("#b9a48a"), _ => Draw.Hex("#6fc45a") };
        // Fungi skip the sprout and show small caps from stage 0.
        bool fungus = crop is "mushroom" or "shiitake" or "oyster" or "truffle";
        if (stage == 0 && !fungus) { Sprout(c, p, 16, leaf); return; }
        if (fungus)
        {
            if (crop == "shiitake")
            {
                // shiitake grows on a log
                Draw.LineSeg(c, new SKPoint(p.X - 26, p.Y + 4), new SKPoint(p.X + 26, p.Y - 8), Draw.Ink, 16);
                // The brown line is 5 narrower than the ink line under it, leaving a 2.5 outline
                // along each side.
                Draw.LineSeg(c, new SKPoint(p.X - 26, p.Y + 4), new SKPoint(p.X + 26, p.Y - 8), Draw.Hex("#9a6a3e"), 11);
            }
            else
            {
                using var litter = Draw.Oval(p.X, p.Y, 24, 9);
                Draw.Fill(c, litter, Draw.Hex("#8a6a48"), 1.5f);
            }
            // Sizes run 6, 10, 14, 18 while growing, then 20 when ripe.
            float s = stage == 5 ? 20 : 6 + stage * 4;
            ItemArt.Produce(c, crop, p.X, p.Y - (crop == "truffle" ? s * 0.4f : s * 0.9f + (crop == "shiitake" ? 8 : 0)), s, r);
            return;
        }
        if (crop == "wheat" || crop == "corn")
        {
            // Stages 1 to 3 give 38, 52 and 66; ripe gives 24 + 70 + 10 = 104.
            float hgt = 24 + stage * 14 + (stage == 5 ? 10 : 0);
            for (int i = -1; i <= 1; i++)
                Draw.LineSeg(c, p, new SKPoint(p.X + i * 10, p.Y - hgt), stage == 5 && crop == "wheat" ? Draw.Hex("#d9b040") : Draw.Hex("#6fb04a"), 4);
            if (stage == 5) ItemArt.Produce(c, crop, p.X, p.Y - hgt, crop == "corn" ? 18 : 16, r);
            return;
        }
        // a leafy plant: pointed leaves fanning up from the ground, larger with every stage
        int ci = Array.IndexOf(ItemArt.Crops, crop);
        var leafCol = Draw.Mix(leaf, Draw.Hex(ci % 3 == 0 ? "#3f9a52" : ci % 3 == 1 ? "#9ad872" : "#6fbf4f"), 0.45f);
        // Stages 1 to 3 give 26, 36 and 46. Ripe stays at 46, so only the produce sets it apart
        // from stage 3.
        float size = stage == 5 ? 46 : 16 + stage * 10;
        int leaves = crop is "cabbage" or "pumpkin" or "watermelon" ? 5 : 4;
        for (int i = 0; i < leaves; i++)
        {
            // Spreads the leaves evenly from -70 to 70 degrees, with up to 5 degrees of jitter:
            // four leaves stand near -70, -23, 23 and 70. Dividing by leaves - 1 needs at least
            // two leaves.
            float a = -70 + i * 140f / (leaves - 1) + (float)(r.NextDouble() * 10 - 5);
            // Canvas Y grows downward, so subtracting 90 makes angle 0 point straight up.
            double rad = (a - 90) * Math.PI / 180;
            var tip = new SKPoint(p.X + (float)Math.Cos(rad) * size * 0.9f, p.Y + (float)Math.Sin(rad) * size * 1.2f);
            var mid = new SKPoint((p.X + tip.X) / 2, (p.Y + tip.Y) / 2);
            // A vector at right angles to the leaf, 0.28 of its length. Added to and taken from
            // the midpoint, it bows the two edges apart; a quadratic curve reaches half way to its
            // control point, so each side bulges by 0.14.
            var nrm = new SKPoint(-(tip.Y - p.Y) * 0.28f, (tip.X - p.X) * 0.28f);
            using var lf = new SKPath();
            lf.MoveTo(p);
            lf.QuadTo(mid.X + nrm.X, mid.Y + nrm.Y, tip.X, tip.Y);
            lf.QuadTo(mid.X - nrm.X, mid.Y - nrm.Y, p.X, p.Y);
            lf.Close();
            Draw.Grad(c, lf, Draw.Light(leafCol, 0.15f), Draw.Dark(leafCol, 0.1f), 2);
        }
        // Root crops get no unripe fruit, and their ripe produce sits 4 above the ground point
        // instead of up among the leaves.
        bool underground = crop is "potato" or "carrot";
        if (stage == 3 && !underground)
        {
            // small unripe fruit
            using var bud = Draw.Circle(p.X + 3, p.Y - size * 0.55f, 5);
            Draw.Fill(c, bud, Draw.Hex("#b8e08a"), 1.5f);
        }
        if (stage == 5)
            ItemArt.Produce(c, crop, p.X + 2, p.Y - (underground ? 4 : size * 0.55f), underground ? 13 : 15, r);
    }

    private static void FlowerPlant(SKCanvas c, SKPoint p, int idx, int stage, Random r)
    {
        if (stage == 0) { Sprout(c, p, 14, Draw.Hex("#6fc45a")); return; }
        if (stage <= 3)
        {
            float h = 14 + stage * 10;
            Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - h), Draw.Hex("#4f9a3a"), 3.5f);
            using var l1 = Draw.Oval(p.X - 9, p.Y - h * 0.4f, 10, 5);
            Draw.Fill(c, l1, Draw.Hex("#6fc45a"), 2);
            using var l2 = Draw.Oval(p.X + 9, p.Y - h * 0.6f, 10, 5);
            Draw.Fill(c, l2, Draw.Hex("#6fc45a"), 2);
            return;
        }
        var col = Draw.Hex(ItemArt.Flowers[idx].Color);
        if (stage == 4)
        {
            // closed buds showing their colour
            Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 46), Draw.Hex("#4f9a3a"), 3.5f);
            using var bud = Draw.Oval(p.X, p.Y - 52, 8, 12);
            Draw.Ball(c, bud, col, 2);
            // Drawn last so that the green triangle covers the bud's lower end, where it meets the
            // stem.
            using var sep = Draw.Poly(new SKPoint(p.X - 8, p.Y - 48), new SKPoint(p.X, p.Y - 40), new SKPoint(p.X + 8, p.Y - 48));
            Draw.Fill(c, sep, Draw.Hex("#5cb84e"), 1.5f);
            return;
        }
        // Only stage 5 gets this far, since every earlier stage has returned.
        Draw.LineSeg(c, p, new SKPoint(p.X, p.Y - 30), Draw.Hex("#4f9a3a"), 3.5f);
        ItemArt.Flower(c, p.X, p.Y - 58, 22, idx, r);
    }
}
