using System.Numerics;

namespace Islet.Game;

/// <summary>One cell of the island grid: its terrain, the object standing on it, its neighbours and the
/// path finder's per-node scratch.</summary>
public sealed class Kel_Node
{
    public enum Kel_NodeType
    {
        Normal = 0,
        Obstacle = 1,
        Ocean = 2,
        OnlyMove = 3,
    }

    public readonly Kel_NodeIndex nodeIndex;
    public Kel_NodeType nodeTypes;
    public Kel_Object? ownObject;
    public readonly List<Kel_Node> nearNodes = new(8);

    // Search scratch. The path finder does not wipe all nodes before each search: a node whose stamp is
    // older than the current search reads as untouched (no parent, costs at the unreached value).
    internal int searchStamp;
    internal Kel_Node? parentRaw;
    internal int fRaw, gRaw, hRaw;
    internal bool closed;      // valid only when searchStamp is current
    internal bool passable;    // walkability, taken once per search when the node is first touched
    internal int heapIndex;    // position in the open heap, -1 when not in it; valid only when current
    internal int openOrder;    // order in which the node entered the open list

    public Kel_Node(Kel_NodeIndex index)
    {
        nodeIndex = index;
        heapIndex = -1;
        // A new node's scratch is empty (no parent, costs 0) until a search touches it; taking the current
        // stamp keeps it from reading as a node the last search left unreached. The next search has a newer
        // stamp, so it still takes this node's walkability and costs afresh.
        searchStamp = Kel_PathFinder.searchStamp;
    }

    public Kel_Node? parent
    {
        get => searchStamp == Kel_PathFinder.searchStamp ? parentRaw : null;
        set { Touch(); parentRaw = value; }
    }

    public int F
    {
        get => searchStamp == Kel_PathFinder.searchStamp ? fRaw : Kel_PathFinder.UNREACHED;
        set { Touch(); fRaw = value; }
    }

    public int G
    {
        get => searchStamp == Kel_PathFinder.searchStamp ? gRaw : Kel_PathFinder.UNREACHED;
        set { Touch(); gRaw = value; }
    }

    public int H
    {
        get => searchStamp == Kel_PathFinder.searchStamp ? hRaw : Kel_PathFinder.UNREACHED;
        set { Touch(); hRaw = value; }
    }

    /// <summary>Brings a stale node's scratch to the untouched state of the current search.</summary>
    internal void Touch() => Touch(Kel_PathFinder.searchStamp);

    internal void Touch(int stamp)
    {
        if (searchStamp == stamp) return;
        searchStamp = stamp;
        parentRaw = null;
        fRaw = gRaw = hRaw = Kel_PathFinder.UNREACHED;
        closed = false;
        heapIndex = -1;
        openOrder = 0;
        passable = IsPassable();
    }

    /// <summary>Fills the neighbour list: straight up, down, left, right, then the four diagonal
    /// neighbours up-left, down-left, up-right, down-right. Indices outside the grid are skipped.</summary>
    public void SetNearNodes(Kel_Node[,] nodes)
    {
        nearNodes.Clear();
        int x = nodeIndex.x, y = nodeIndex.y;
        Add(nodes, x, y + 1);
        Add(nodes, x, y - 1);
        Add(nodes, x - 2, y);
        Add(nodes, x + 2, y);
        if (x % 2 == 1)
        {
            Add(nodes, x - 1, y);
            Add(nodes, x - 1, y - 1);
            Add(nodes, x + 1, y);
            Add(nodes, x + 1, y - 1);
        }
        else
        {
            Add(nodes, x - 1, y + 1);
            Add(nodes, x - 1, y);
            Add(nodes, x + 1, y + 1);
            Add(nodes, x + 1, y);
        }
    }

    /// <summary>Fills the neighbour list from the map's installed node array.</summary>
    public void SetNearNodes()
    {
        var map = Kel_Map.instance ?? throw new InvalidOperationException("SetNearNodes needs a map with nodes");
        SetNearNodes(map.nodes);
    }

    private void Add(Kel_Node[,] nodes, int x, int y)
    {
        if (x < 0 || y < 0 || x >= nodes.GetLength(0) || y >= nodes.GetLength(1)) return;
        if (!Kel_Map.IsValidNodeIndex(new Kel_NodeIndex(x, y))) return;
        nearNodes.Add(nodes[x, y]);
    }

    /// <summary>Centre of the node with depth 0.</summary>
    public Vector3 WorldPosition()
    {
        Vector3 p = Kel_Map.GetNodeWorldPosition(nodeIndex);
        return new Vector3(p.X, p.Y, 0f);
    }

    public bool IsPassable()
    {
        if (nodeTypes == Kel_NodeType.Obstacle || nodeTypes == Kel_NodeType.Ocean) return false;
        return ownObject is null || ownObject.IsPassable();
    }

    public bool IsPlacable() => nodeTypes == Kel_NodeType.Normal && ownObject is null;

    /// <summary>Placable for <paramref name="me"/>: an object being moved may overlap its own old nodes.</summary>
    public bool IsPlacable(Kel_Object me) =>
        nodeTypes == Kel_NodeType.Normal && (ownObject is null || ReferenceEquals(ownObject, me));

    public override string ToString() => $"Node{nodeIndex} {nodeTypes}";
}
