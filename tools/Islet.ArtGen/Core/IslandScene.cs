/*
 * Renders one preview image of an island from the same sprite jobs that the atlases are made of.
 * Write loads or invents a map of terrain kinds, draws the tiles with their foam and border
 * overlays from back to front, then scatters objects and draws them with their shadows. Kinds are
 * ordered 0 deep, 1 sea, 2 sand, 3 grass, 4 rock, and the overlay rules depend on that order.
 * Positions go from cell to world units with y upwards, and only Put turns them into canvas
 * pixels.
 */
using SkiaSharp;

namespace Islet.ArtGen;

/// <summary>
/// A preview of how the pieces fit: a made-up island laid from the terrain tiles and their border
/// overlays, with gatherables, a few buildings and the main building. Only for looking at the art.
/// </summary>
public static class IslandScene
{
    private const int N = 64;

    /// <summary>The island of the world text when there is one (0 grass, 1 rock, 2 sea, 3 sand), else a made-up one.</summary>
    public static int[,] LoadMap(string? contentDir)
    {
        string? path = contentDir == null ? null : Path.Combine(contentDir, "Kel_Resources", "Kel_World.txt");
        if (path == null || !File.Exists(path)) return MakeMap();
        var lines = File.ReadAllText(path).Split('\n');
        var kinds = new int[N, N];
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                // Short or missing lines read as sea, so a small file still fills the map. The
                // world text's own codes are then translated to the kinds used here: '0' becomes
                // 3, '1' becomes 4.
                char ch = y < lines.Length && x < lines[y].Length ? lines[y][x] : '2';
                kinds[x, y] = ch switch { '0' => 3, '1' => 4, '3' => 2, _ => 0 };
            }
        // sea within two steps of land is shallow
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                if (kinds[x, y] != 0) continue;
                // Reaches two rows up or down in the same column, but only one row in the columns
                // beside it. Only kinds from 2 count as land, so cells just turned to 1 do not
                // spread further. The outer condition is needed because break leaves the inner
                // loop only.
                for (int dx = -2; dx <= 2 && kinds[x, y] == 0; dx++)
                    for (int dy = -2; dy <= 2; dy++)
                        if (Math.Abs(dx) + 2 * Math.Abs(dy) <= 4 && K(kinds, x + dx, y + dy) >= 2) { kinds[x, y] = 1; break; }
            }
        return kinds;
    }

    public static int[,] MakeMap()
    {
        var kinds = new int[N, N];
        for (int x = 0; x < N; x++)
            for (int y = 0; y < N; y++)
            {
                var (wx, wy) = World(x, y);
                // Distance from the centre at column 30, row 27, scaled so that 1 lies on an
                // ellipse 27 columns by 22 rows in radius. The sine term ripples the coast by up
                // to 0.05.
                double dx = (wx - 30 * 1.28) / (27 * 1.28), dy = (wy - 27 * 1.28) / (22 * 1.28);
                double d = Math.Sqrt(dx * dx + dy * dy) + 0.05 * Math.Sin(x * 0.7) * Math.Cos(y * 0.5);
                kinds[x, y] = d < 0.86 ? 3 : d < 1.0 ? 2 : d < 1.12 ? 1 : 0;
                // A small diamond around (46, 40) turns to rock, but only where there is grass.
                if (kinds[x, y] == 3 && Math.Abs(x - 46) + Math.Abs(y - 40) < 3) kinds[x, y] = 4;
            }
        return kinds;
    }

    /// <summary>
    /// Odd columns sit half a step lower, which interlocks the diamonds: (1, 0) lies at (1.28,
    /// -0.64).
    /// </summary>
    public static (double X, double Y) World(int x, int y) => (x * 1.28, y * 1.28 - (x % 2 == 1 ? 0.64 : 0));

    /// <summary>
    /// Cells beyond the map count as deep water, so neighbour lookups need no bounds check.
    /// </summary>
    private static int K(int[,] m, int x, int y) => x < 0 || y < 0 || x >= N || y >= N ? 0 : m[x, y];

    /// <summary>Edge neighbours in screen directions NE, SE, SW, NW.</summary>
    public static (int X, int Y)[] EdgeNeighbours(int x, int y) => x % 2 == 1
        ? new[] { (x + 1, y), (x + 1, y - 1), (x - 1, y - 1), (x - 1, y) }
        : new[] { (x + 1, y + 1), (x + 1, y), (x - 1, y), (x - 1, y + 1) };

    /// <summary>Vertex neighbours N, E, S, W.</summary>
    public static (int X, int Y)[] VertexNeighbours(int x, int y) => new[] { (x, y + 1), (x + 2, y), (x, y - 1), (x - 2, y) };

    /// <summary>
    /// The cell bounds are inclusive and index the map directly, so they must stay within 0..63.
    /// </summary>
    public static void Write(string path, string? contentDir, float scale = 0.3f, int x0 = 0, int x1 = 62, int y0 = 2, int y1 = 56)
    {
        var map = LoadMap(contentDir);
        var jobs = Generator.AllJobs().ToDictionary(j => j.Name);
        var cache = new Dictionary<string, (SKImage Img, DrawnSprite S)>();
        (SKImage, DrawnSprite) Get(string name)
        {
            // Each picture is rendered at its first use and then reused; image and bitmap stay
            // alive until the end of Write.
            if (!cache.TryGetValue(name, out var v))
            {
                var s = Generator.Render(jobs[name]);
                v = (SKImage.FromBitmap(s.Bitmap), s);
                cache[name] = v;
            }
            return v;
        }
        // A cell step of 1.28 units is 128 pixels at 100 pixels per unit. The defaults span 8192
        // by 7476 pixels, which the scale of 0.3 reduces to 2457 by 2242.
        float wMin = (float)(x0 * 128), wMax = (float)(x1 * 128 + 256), hMin = (float)(y0 * 128 - 64), hMax = (float)(y1 * 128 + 500);
        int W = (int)((wMax - wMin) * scale), Hh = (int)((hMax - hMin) * scale);
        using var bmp = new SKBitmap(W, Hh);
        using var c = new SKCanvas(bmp);
        c.Clear(Draw.Hex("#1f7fb5"));
        c.Scale(scale);
        // Applied to points before the scale, so it is in unscaled pixels: a world height of hMax
        // lands on the top row.
        c.Translate(-wMin, hMax);
        void Put(string name, double wx, double wy)
        {
            var (img, s) = Get(name);
            float px = (float)(wx * 100), py = (float)(-wy * 100);
            // PivotY counts from the bottom, hence 1 - PivotY: a 200-pixel picture with pivot 0.25
            // starts 150 pixels above its point.
            float left = px - s.PivotX * img.Width, top = py - (1 - s.PivotY) * img.Height;
            c.DrawImage(img, left, top);
        }
        string[] names = { "deep", "sea", "sand", "grass", "rock" };
        string[] edges = { "ne", "se", "sw", "nw" }, corners = { "n", "e", "s", "w" };
        var order = new List<(int, int)>();
        for (int y = y1; y >= y0; y--) for (int x = x0; x <= x1; x++) order.Add((x, y));
        // Higher world Y is further back and is drawn first, so nearer tiles and their overlays
        // cover it.
        order = order.OrderByDescending(p => World(p.Item1, p.Item2).Y).ThenBy(p => p.Item1).ToList();
        foreach (var (x, y) in order)
        {
            var (wx, wy) = World(x, y);
            int k = map[x, y];
            // Picks one of four variants from the position alone, so it is the same in each run:
            // cell (1, 2) gives 13 % 4 = 1.
            Put($"terrain/{names[k]}_{(x * 7 + y * 3) % 4}", wx, wy);
            var en = EdgeNeighbours(x, y);
            var vn = VertexNeighbours(x, y);
            if (k <= 1)
            {
                for (int e = 0; e < 4; e++) if (K(map, en[e].X, en[e].Y) >= 2) Put($"terrain/foam_edge_{edges[e]}", wx, wy);
                // Corner foam is for land that touches only at the vertex; if either adjoining
                // edge has land, its edge foam is already there.
                for (int q = 0; q < 4; q++)
                    if (K(map, vn[q].X, vn[q].Y) >= 2 && K(map, en[(q + 3) % 4].X, en[(q + 3) % 4].Y) < 2 && K(map, en[q].X, en[q].Y) < 2)
                        Put($"terrain/foam_corner_{corners[q]}", wx, wy);
            }
            // Only higher kinds spill onto a cell, in rising order: on sand, grass borders come
            // first and rock borders on top.
            for (int level = k + 1; level <= 4; level++)
            {
                for (int e = 0; e < 4; e++)
                    if (K(map, en[e].X, en[e].Y) == level) Put($"terrain/{names[level]}_edge_{edges[e]}", wx, wy);
                for (int q = 0; q < 4; q++)
                {
                    int a = (q + 3) % 4, b = q; // the edges on either side of vertex q: N is between NW and NE
                    if (K(map, vn[q].X, vn[q].Y) == level && K(map, en[a].X, en[a].Y) < level && K(map, en[b].X, en[b].Y) < level)
                        Put($"terrain/{names[level]}_corner_{corners[q]}", wx, wy);
                }
            }
        }
        // objects, back to front
        var objs = new List<(string Name, int X, int Y)>();
        // The fixed seed makes the scatter repeatable.
        var rnd = new Random(7);
        var codes = GatherArt.Codes.Select(g => g.Code).ToArray();
        var taken = new HashSet<(int, int)>();
        void Claim(int x, int y, int sx, int sy)
        {
            for (int k2 = 0; k2 < sx; k2++) for (int r2 = 0; r2 < sy; r2++) { taken.Add((x + k2, y + r2)); }
        }
        objs.Add(("obj/b101_t1", 21, 10)); Claim(19, 8, 8, 8);
        (string, int, int)[] placed = { ("obj/a101_t0", 28, 14), ("obj/a103_t1", 34, 16), ("obj/a113_t2", 14, 20), ("obj/f102_t0", 26, 20), ("obj/f103_t1", 38, 22), ("obj/f119_t0", 40, 30), ("obj/f117_t2", 22, 30), ("obj/d105_t1", 30, 22), ("obj/f101_t1", 33, 26) };
        // Blocks six by six cells starting two before the anchor: (28, 14) takes columns 26 to 31
        // and rows 12 to 17.
        foreach (var p in placed) { objs.Add(p); Claim(p.Item2 - 2, p.Item3 - 2, 6, 6); }
        // These are 160 attempts, not 160 objects; cells that are taken or not grass are skipped.
        for (int i = 0; i < 160; i++)
        {
            int x = rnd.Next(2, 60), y = rnd.Next(4, 54);
            if (taken.Contains((x, y)) || map[x, y] != 3) continue;
            taken.Add((x, y));
            string code = codes[rnd.Next(codes.Length)];
            if (code.StartsWith("g13")) code = "g123";
            objs.Add(($"gather/{code}", x, y));
        }
        objs.Add(("obj/a111_t2", 40, 6));
        foreach (var o in objs.OrderByDescending(o => World(o.X, o.Y).Y))
        {
            // The shadow goes down before its object. Building tiers share one, so obj/a103_t1
            // uses obj/a103_shadow.
            var (wx, wy) = World(o.X, o.Y);
            if (o.Name.StartsWith("gather/")) Put(o.Name + "_shadow", wx, wy);
            else Put(o.Name.Replace("_t0", "_shadow").Replace("_t1", "_shadow").Replace("_t2", "_shadow"), wx, wy);
            Put(o.Name, wx, wy);
            if (o.Name == "obj/b101_t1")
            {
                // The chimney is a picture of its own, set at an offset in world units and drawn
                // over the building.
                var ch = BuildingArt.ChimneyOffset();
                Put("obj/b101_chimney", wx + ch.X, wy + ch.Y);
            }
            if (o.Name.StartsWith("obj/f102")) Put("obj/f102_fire_1", wx, wy);
        }
        c.Flush();
        Preview.Save(bmp, path);
        foreach (var v in cache.Values) { v.Img.Dispose(); v.S.Bitmap.Dispose(); }
    }
}
