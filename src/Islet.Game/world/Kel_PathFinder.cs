using System.Numerics;
using System.Runtime.InteropServices;

namespace Islet.Game;

/// <summary>Walking routes between two nodes: a best-first search over the neighbour lists with integer
/// costs (a straight step 28, a diagonal step 10), an index-space estimate and a limit of 4096 expansions.
///
/// The open list is a binary heap ordered by (F, order of first reach), which picks exactly the node that a
/// first-to-last scan for the strictly smallest F would pick. Node scratch is invalidated by a search stamp
/// instead of being wiped, and open/closed membership is a flag on the node.</summary>
public static class Kel_PathFinder
{
    public const int UNREACHED = 100000;
    public const int STRAIGHT_COST = 28;
    public const int DIAGONAL_COST = 10;
    public const int MAX_EXPANSIONS = 4096;

    public static Kel_Node[,] nodes = new Kel_Node[0, 0];

    /// <summary>Set when the destination has been seen next to an expanded node.</summary>
    public static bool isFoundPath;

    /// <summary>Stamp of the current (or last) search; node scratch with another stamp reads as untouched.</summary>
    internal static int searchStamp;

    private static Kel_Node[] heap = new Kel_Node[256];
    private static int heapCount;
    private static int openCounter;

    /// <summary>Takes the map's node array; must run before the first search.</summary>
    public static void InIt()
    {
        var map = Kel_Map.instance ?? throw new InvalidOperationException("The path finder needs a map");
        InIt(map.nodes);
    }

    /// <summary>Takes a node array directly (the map generator and tools without a scene).</summary>
    public static void InIt(Kel_Node[,] nodeArray)
    {
        nodes = nodeArray;
        if (heap.Length < nodeArray.Length) heap = new Kel_Node[nodeArray.Length];
    }

    public static int GetG(Kel_Node from, Kel_Node to)
    {
        int dx = from.nodeIndex.x - to.nodeIndex.x, dy = from.nodeIndex.y - to.nodeIndex.y;
        bool straight = (dx == 0 && (dy == 1 || dy == -1)) || (dy == 0 && (dx == 2 || dx == -2));
        return straight ? STRAIGHT_COST : DIAGONAL_COST;
    }

    /// <summary>Estimate from <paramref name="me"/> to the goal, on node indices.</summary>
    public static int GetH(Kel_Node goal, Kel_Node me) =>
        10 * (Math.Abs(me.nodeIndex.x - goal.nodeIndex.x) + Math.Abs(me.nodeIndex.y - goal.nodeIndex.y));

    /// <summary>The route from <paramref name="startNode"/> to <paramref name="desNode"/> as node centres, one
    /// per node after the start; none when there is no route within the expansion limit, when the destination
    /// is not walkable, or when it is the start itself.</summary>
    public static List<Vector2>? FindPathVer4(Kel_Node startNode, Kel_Node desNode)
    {
        BeginSearch();
        isFoundPath = false;
        // A destination nobody may stand on never gets a parent: the answer is none, without flooding the
        // island to find that out (the found flag then stays false and every node reads as untouched).
        if (!desNode.IsPassable()) return null;

        startNode.Touch();
        startNode.fRaw = startNode.gRaw = startNode.hRaw = 0;
        SetNodeToParent(startNode, desNode);

        for (int pass = 0; pass < MAX_EXPANSIONS && !isFoundPath; pass++)
        {
            // The smallest F wins, the earliest reached among equals; F at the unreached value never wins.
            if (heapCount == 0 || heap[0].fRaw >= UNREACHED) break; // nothing can change in later passes
            SetNodeToParent(heap[0], desNode);
        }

        if (desNode.parent is null) return null;
        if (!isFoundPath) return null;

        int length = 1;
        for (Kel_Node n = desNode; n.parentRaw != startNode; n = n.parentRaw!) length++;

        var route = new List<Vector2>(length);
        CollectionsMarshal.SetCount(route, length);
        Span<Vector2> span = CollectionsMarshal.AsSpan(route);
        Kel_Node step = desNode;
        for (int i = length - 1; i >= 0; i--)
        {
            Vector3 p = Kel_Map.GetNodeWorldPosition(step.nodeIndex);
            span[i] = new Vector2(p.X, p.Y);
            step = step.parentRaw!;
        }
        return route;
    }

    /// <summary>Expands one node: closes it and offers each walkable, unclosed neighbour a route through it.</summary>
    public static void SetNodeToParent(Kel_Node? node, Kel_Node desNode)
    {
        if (node is null) return;
        node.Touch();
        if (node.heapIndex >= 0) HeapRemove(node);
        node.closed = true;

        int stamp = searchStamp;
        foreach (Kel_Node me in CollectionsMarshal.AsSpan(node.nearNodes))
        {
            if (me.searchStamp != stamp) me.Touch();
            // Walkability cannot change within one search: it was taken when the node was first touched.
            if (!me.closed && me.passable)
            {
                if (me.heapIndex >= 0)
                {
                    if (node.gRaw < me.parentRaw!.gRaw) me.parentRaw = node;
                }
                else
                {
                    me.parentRaw = node;
                    me.openOrder = ++openCounter;
                    me.fRaw = int.MinValue; // placeholder until the costs below are written
                    HeapAppend(me);
                }
                int oldF = me.fRaw;
                me.gRaw = node.gRaw + GetG(node, me);
                me.hRaw = GetH(desNode, me);
                me.fRaw = me.gRaw + me.hRaw;
                if (oldF == int.MinValue || me.fRaw < oldF) SiftUp(me.heapIndex);
                else if (me.fRaw > oldF) SiftDown(me.heapIndex);
            }
            if (ReferenceEquals(me, desNode)) isFoundPath = true;
        }
    }

    private static void BeginSearch()
    {
        heapCount = 0;
        openCounter = 0;
        if (searchStamp == int.MaxValue)
        {
            // Wrap around: clear every stamp once so that old stamps cannot collide with new ones.
            foreach (var n in nodes) if (n is not null) n.searchStamp = 0;
            searchStamp = 0;
        }
        searchStamp++;
    }

    // ---- open heap keyed by (F, openOrder) ----

    private static bool Less(Kel_Node a, Kel_Node b) =>
        a.fRaw < b.fRaw || (a.fRaw == b.fRaw && a.openOrder < b.openOrder);

    private static void HeapAppend(Kel_Node n)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        heap[heapCount] = n;
        n.heapIndex = heapCount;
        heapCount++;
    }

    private static void HeapRemove(Kel_Node n)
    {
        int i = n.heapIndex;
        n.heapIndex = -1;
        heapCount--;
        if (i == heapCount) { heap[heapCount] = null!; return; }
        Kel_Node last = heap[heapCount];
        heap[heapCount] = null!;
        heap[i] = last;
        last.heapIndex = i;
        SiftDown(i);
        SiftUp(last.heapIndex);
    }

    private static void SiftUp(int i)
    {
        Kel_Node n = heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            Kel_Node pn = heap[p];
            if (!Less(n, pn)) break;
            heap[i] = pn;
            pn.heapIndex = i;
            i = p;
        }
        heap[i] = n;
        n.heapIndex = i;
    }

    private static void SiftDown(int i)
    {
        Kel_Node n = heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int m = r < heapCount && Less(heap[r], heap[l]) ? r : l;
            if (!Less(heap[m], n)) break;
            heap[i] = heap[m];
            heap[i].heapIndex = i;
            i = m;
        }
        heap[i] = n;
        n.heapIndex = i;
    }
}
