using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;

namespace Islet.Game;

/// <summary>
/// Draws the island's ground from a grid of node kinds as one component: each node gets its base picture
/// and the transitions of its higher neighbours spilling over it (shore foam on the sea first). Only the
/// nodes near the camera's view get sprites; the set is laid again when the view leaves the laid block.
/// </summary>
public sealed class Kel_TerrainRenderer : Component
{
    /// <summary>Ground kinds from lowest to highest; a higher neighbour spills over a lower node.</summary>
    public enum GroundKind { Deep = 0, Sea = 1, Sand = 2, Grass = 3, Rock = 4 }

    static readonly string[] KindNames = { "deep", "sea", "sand", "grass", "rock" };
    static readonly string[] EdgeNames = { "ne", "se", "sw", "nw" };
    static readonly string[] CornerNames = { "n", "e", "s", "w" };

    /// <summary>Looks of each ground kind's base picture (<c>terrain/kind_0</c> and up); rock has more.</summary>
    public const int Looks = 4, RockLooks = 8;

    /// <summary>The camera whose view decides which nodes are laid; the main camera when null.</summary>
    public Camera? view;

    /// <summary>Nodes laid beyond the view on each side, so small pans lay nothing new.</summary>
    public int margin = 4;

    public string sortingLayer = SortingLayers.Terrain;

    /// <summary>Open sea laid around the grid, in nodes, so the water runs on past the map's edge.</summary>
    public int seaBeyond = 32;

    GroundKind[,] kinds = new GroundKind[0, 0];
    List<string>[,]? pieces;
    readonly List<SpriteRenderer> pool = new();
    int used;
    (int x0, int y0, int x1, int y1) laid = (0, 0, -1, -1);

    /// <summary>Number of sprites laid now (for checks of the culling).</summary>
    public int laidSprites => used;

    public int width => kinds.GetLength(0);
    public int height => kinds.GetLength(1);

    /// <summary>Sets the grid from node types (ocean next to land becomes shallow sea).</summary>
    public void SetNodes(Kel_Node.Kel_NodeType[,] types)
    {
        int w = types.GetLength(0), h = types.GetLength(1);
        var k = new GroundKind[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                k[x, y] = types[x, y] switch
                {
                    Kel_Node.Kel_NodeType.Normal => GroundKind.Grass,
                    Kel_Node.Kel_NodeType.Obstacle => GroundKind.Rock,
                    Kel_Node.Kel_NodeType.OnlyMove => GroundKind.Sand,
                    _ => GroundKind.Deep,
                };
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                if (k[x, y] != GroundKind.Deep) continue;
                foreach (var n in Around(new Kel_NodeIndex(x, y)))
                    if (Inside(n, w, h) && k[n.x, n.y] >= GroundKind.Sand) { k[x, y] = GroundKind.Sea; break; }
            }
        kinds = k;
        pieces = null;
        laid = (0, 0, -1, -1);
    }

    public GroundKind KindAt(int x, int y) =>
        x >= 0 && y >= 0 && x < width && y < height ? kinds[x, y] : GroundKind.Deep;

    static bool Inside(Kel_NodeIndex n, int w, int h) => n.x >= 0 && n.y >= 0 && n.x < w && n.y < h;

    /// <summary>Edge neighbours ne, se, sw, nw, then vertex neighbours n, e, s, w.</summary>
    static IEnumerable<Kel_NodeIndex> Around(Kel_NodeIndex i)
    {
        foreach (var e in Edges(i)) yield return e;
        foreach (var v in Vertices(i)) yield return v;
    }

    // The map's own neighbour rules, written for the sea laid outside the grid too (negative columns).
    static bool Odd(int x) => (x & 1) != 0;

    static Kel_NodeIndex[] Edges(Kel_NodeIndex i) => new[]
    {
        new Kel_NodeIndex(i.x + 1, Odd(i.x) ? i.y : i.y + 1), new Kel_NodeIndex(i.x + 1, Odd(i.x) ? i.y - 1 : i.y),
        new Kel_NodeIndex(i.x - 1, Odd(i.x) ? i.y - 1 : i.y), new Kel_NodeIndex(i.x - 1, Odd(i.x) ? i.y : i.y + 1),
    };

    /// <summary>Centre of a node, on the grid or in the sea around it.</summary>
    public static Vector2 Centre(int x, int y) =>
        new(x * Kel_GameData.NODE_WIDTH, y * Kel_GameData.NODE_HEIGHT * 2 - (Odd(x) ? Kel_GameData.NODE_HEIGHT : 0));

    static Kel_NodeIndex[] Vertices(Kel_NodeIndex i) => new[]
    {
        new Kel_NodeIndex(i.x, i.y + 1), new Kel_NodeIndex(i.x + 2, i.y), new Kel_NodeIndex(i.x, i.y - 1), new Kel_NodeIndex(i.x - 2, i.y),
    };

    /// <summary>The sprite names drawn on one node, bottom first.</summary>
    public List<string> PiecesOf(int x, int y)
    {
        var list = new List<string>(4);
        var kind = KindAt(x, y);
        // A mixing hash of the node, so neighbouring nodes rarely share a look and no diagonal shows.
        uint hsh = unchecked((uint)x * 73856093u ^ (uint)y * 19349663u);
        hsh ^= hsh >> 13; hsh *= 0x5bd1e995u; hsh ^= hsh >> 15;
        int variant = (int)(hsh % (kind == GroundKind.Rock ? RockLooks : Looks));
        list.Add($"terrain/{KindNames[(int)kind]}_{variant}");
        var idx = new Kel_NodeIndex(x, y);
        var edges = Edges(idx).Select(n => KindAt(n.x, n.y)).ToArray();
        var verts = Vertices(idx).Select(n => KindAt(n.x, n.y)).ToArray();
        // Flanking edges of each vertex neighbour: n between nw and ne, e between ne and se, ...
        int[,] flank = { { 3, 0 }, { 0, 1 }, { 1, 2 }, { 2, 3 } };
        if (kind <= GroundKind.Sea)
        {
            for (int d = 0; d < 4; d++)
                if (edges[d] >= GroundKind.Sand) list.Add($"terrain/foam_edge_{EdgeNames[d]}");
            for (int d = 0; d < 4; d++)
                if (verts[d] >= GroundKind.Sand && edges[flank[d, 0]] < GroundKind.Sand && edges[flank[d, 1]] < GroundKind.Sand)
                    list.Add($"terrain/foam_corner_{CornerNames[d]}");
        }
        for (var k = kind + 1; k <= GroundKind.Rock; k++)
        {
            string name = KindNames[(int)k];
            for (int d = 0; d < 4; d++)
                if (edges[d] == k) list.Add($"terrain/{name}_edge_{EdgeNames[d]}");
            for (int d = 0; d < 4; d++)
                if (verts[d] == k && edges[flank[d, 0]] < k && edges[flank[d, 1]] < k)
                    list.Add($"terrain/{name}_corner_{CornerNames[d]}");
        }
        return list;
    }

    protected override void LateUpdate() => Relay(false);

    /// <summary>Lays the nodes around the view when the view has left the laid block (or always when forced).</summary>
    public void Relay(bool force)
    {
        var cam = view ?? Camera.main;
        if (cam == null || width == 0) return;
        var r = cam.ViewRect();
        var origin = transform.position;
        const float W = Kel_GameData.NODE_WIDTH;
        int vx0 = (int)MathF.Floor((r.min.X - origin.X) / W) - 1, vx1 = (int)MathF.Ceiling((r.max.X - origin.X) / W) + 1;
        int vy0 = (int)MathF.Floor((r.min.Y - origin.Y) / W) - 1, vy1 = (int)MathF.Ceiling((r.max.Y - origin.Y) / W) + 1;
        int lo = -seaBeyond, hiX = width - 1 + seaBeyond, hiY = height - 1 + seaBeyond;
        vx0 = Math.Max(lo, vx0); vy0 = Math.Max(lo, vy0);
        vx1 = Math.Min(hiX, vx1); vy1 = Math.Min(hiY, vy1);
        if (!force && vx0 >= laid.x0 && vy0 >= laid.y0 && vx1 <= laid.x1 && vy1 <= laid.y1) return;
        laid = (Math.Max(lo, vx0 - margin), Math.Max(lo, vy0 - margin), Math.Min(hiX, vx1 + margin), Math.Min(hiY, vy1 + margin));
        Lay();
    }

    void Lay()
    {
        if (pieces == null || pieces.GetLength(0) != width + 2 * seaBeyond || pieces.GetLength(1) != height + 2 * seaBeyond)
            pieces = new List<string>[width + 2 * seaBeyond, height + 2 * seaBeyond];
        used = 0;
        for (int x = laid.x0; x <= laid.x1; x++)
            for (int y = laid.y0; y <= laid.y1; y++)
            {
                var list = pieces[x + seaBeyond, y + seaBeyond] ??= PiecesOf(x, y);
                var centre = Centre(x, y);
                for (int i = 0; i < list.Count; i++)
                {
                    var sr = Take();
                    sr.sprite = Resources.LoadSprite(list[i]);
                    // Bases first, then foam, then each higher kind's spill in rising order.
                    sr.sortingOrder = i == 0 ? 0 : 1 + OrderOf(list[i]);
                    sr.transform.localPosition = new Vector3(centre.X, centre.Y, 0);
                }
            }
        for (int i = used; i < pool.Count; i++) pool[i].enabled = false;
    }

    static int OrderOf(string piece)
    {
        if (piece.StartsWith("terrain/foam")) return 0;
        for (int k = 0; k < KindNames.Length; k++)
            if (piece.StartsWith("terrain/" + KindNames[k] + "_")) return 1 + k;
        return 0;
    }

    SpriteRenderer Take()
    {
        SpriteRenderer sr;
        if (used < pool.Count) sr = pool[used];
        else
        {
            var o = new SceneObject("Ground");
            o.transform.SetParent(transform);
            sr = o.AddComponent<SpriteRenderer>();
            sr.sortingLayer = sortingLayer;
            pool.Add(sr);
        }
        sr.enabled = true;
        used++;
        return sr;
    }
}
