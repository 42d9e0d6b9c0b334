using Islet.Game;
using NodeType = Islet.Game.Kel_Node.Kel_NodeType;

namespace Islet.TemplateGen;

/// <summary>
/// The nodes where gatherables may grow back, from the world text. Only normal ground counts, and never the
/// island's fixed places: the main building's footprint and two rings round it, the guests' landing and way
/// out, the workers' spawn point and every trail point with one ring round each, and the nodes and side
/// nodes of the fixed-place buildings with one ring round them. Distances are steps between neighbouring
/// nodes (the eight neighbours a figure walks to). The grounds:
/// <list type="bullet">
/// <item>Inland: at least <see cref="InlandFromShore"/> steps from sand or sea and
/// <see cref="InlandFromRock"/> from rock.</item>
/// <item>Rocky: within <see cref="RockyReach"/> steps of rock.</item>
/// <item>Coast: within <see cref="CoastReach"/> steps of sand or sea.</item>
/// <item>Beach: <see cref="BeachFrom"/> to <see cref="BeachTo"/> steps from sand (a little inland of the
/// beach, where palms stand).</item>
/// </list>
/// Every list is sorted by (x, y).
/// </summary>
internal sealed class GrowingPlaces
{
    public const int InlandFromShore = 3, InlandFromRock = 3, RockyReach = 4, CoastReach = 1, BeachFrom = 2, BeachTo = 4;
    const int Size = Kel_GameData.MAP_SIZE;

    readonly NodeType[,] terrain;
    readonly bool[,] excluded;
    readonly int[,] fromShore, fromSand, fromRock;

    public GrowingPlaces(NodeType[,] terrain)
    {
        this.terrain = terrain;
        excluded = Excluded();
        fromShore = Distances(t => t is NodeType.Ocean or NodeType.OnlyMove);
        fromSand = Distances(t => t == NodeType.OnlyMove);
        fromRock = Distances(t => t == NodeType.Obstacle);
    }

    public IReadOnlyList<Kel_NodeIndex> Of(Ground ground, Spread spread = Spread.All)
    {
        var list = new List<Kel_NodeIndex>();
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
            {
                if (terrain[x, y] != NodeType.Normal || excluded[x, y]) continue;
                if (spread == Spread.EvenNodes && (x % 2 != 0 || y % 2 != 0)) continue;
                if (spread == Spread.OddNodes && (x % 2 != 1 || y % 2 != 1)) continue;
                bool fits = ground switch
                {
                    Ground.Inland => fromShore[x, y] >= InlandFromShore && fromRock[x, y] >= InlandFromRock,
                    Ground.Rocky => fromRock[x, y] <= RockyReach,
                    Ground.Coast => fromShore[x, y] <= CoastReach,
                    Ground.Beach => fromSand[x, y] >= BeachFrom && fromSand[x, y] <= BeachTo,
                    _ => false,
                };
                if (fits) list.Add(new Kel_NodeIndex(x, y));
            }
        return list;
    }

    /// <summary>Whether growth is kept off a node (the fixed places and the rings round them).</summary>
    public bool IsExcluded(Kel_NodeIndex n) => Kel_Map.IsValidNodeIndex(n) && excluded[n.x, n.y];

    /// <summary>The eight neighbours of a node on the grid, as the nodes link them.</summary>
    public static IEnumerable<Kel_NodeIndex> Near(Kel_NodeIndex n)
    {
        var all = new[]
        {
            new Kel_NodeIndex(n.x, n.y + 1), new Kel_NodeIndex(n.x, n.y - 1), new Kel_NodeIndex(n.x - 2, n.y), new Kel_NodeIndex(n.x + 2, n.y),
            Kel_Map.GetLeftUpIndex(n), Kel_Map.GetLeftDownIndex(n), Kel_Map.GetRightUpIndex(n), Kel_Map.GetRightDownIndex(n),
        };
        return all.Where(Kel_Map.IsValidNodeIndex);
    }

    /// <summary>The node holding a world point that lies on a node centre.</summary>
    static Kel_NodeIndex NodeAt(System.Numerics.Vector2 p)
    {
        int x = (int)MathF.Round(p.X / Kel_GameData.NODE_WIDTH);
        float y = (p.Y + (x % 2 == 1 ? Kel_GameData.NODE_HEIGHT : 0)) / (2 * Kel_GameData.NODE_HEIGHT);
        return new Kel_NodeIndex(x, (int)MathF.Round(y));
    }

    static bool[,] Excluded()
    {
        var ex = new bool[Size, Size];
        void Mark(IEnumerable<Kel_NodeIndex> nodes, int rings)
        {
            var frontier = nodes.Where(Kel_Map.IsValidNodeIndex).ToList();
            foreach (var n in frontier) ex[n.x, n.y] = true;
            for (int r = 0; r < rings; r++)
            {
                var next = new List<Kel_NodeIndex>();
                foreach (var n in frontier)
                    foreach (var m in Near(n))
                        if (!ex[m.x, m.y]) { ex[m.x, m.y] = true; next.Add(m); }
                frontier = next;
            }
        }
        Mark(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE), 2);
        Mark(new[]
        {
            Kel_IslandLayout.GUEST_ARRIVAL, Kel_IslandLayout.GUEST_WAY_OUT, Kel_IslandLayout.GUEST_WAY_OUT_STRAIGHT,
            NodeAt(Kel_IslandLayout.WORKER_SPAWN),
        }.Concat(Kel_IslandLayout.TRAIL), 1);
        foreach (var p in Kel_IslandLayout.FIXED_PLACES)
            Mark(p.placableNodesIndex.Concat(p.fixedInteractionPoints).Append(p.pivot), 1);
        return ex;
    }

    /// <summary>Steps from every node to the nearest node whose terrain matches (int.MaxValue when none).</summary>
    int[,] Distances(Func<NodeType, bool> source)
    {
        var d = new int[Size, Size];
        var queue = new Queue<Kel_NodeIndex>();
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
            {
                d[x, y] = int.MaxValue;
                if (source(terrain[x, y])) { d[x, y] = 0; queue.Enqueue(new Kel_NodeIndex(x, y)); }
            }
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            foreach (var m in Near(n))
                if (d[m.x, m.y] == int.MaxValue)
                {
                    d[m.x, m.y] = d[n.x, n.y] + 1;
                    queue.Enqueue(m);
                }
        }
        return d;
    }
}
