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

    /// <summary>The search state of one running game: the node array it searches, the stamp of its scratch
    /// and its open heap.</summary>
    private sealed class SearchState
    {
        public Kel_Node[,] nodes = new Kel_Node[0, 0];
        public bool isFoundPath;
        public int searchStamp;
        public Kel_Node[] heap = new Kel_Node[256];
        public int heapCount;
        public int openCounter;
    }

    private static readonly Engine.RuntimeLocal<SearchState> state = new(() => new SearchState());

    private static SearchState S => state.Value;

    public static Kel_Node[,] nodes { get => S.nodes; set => S.nodes = value; }

    /// <summary>Set when the destination has been seen next to an expanded node.</summary>
    public static bool isFoundPath { get => S.isFoundPath; set => S.isFoundPath = value; }

    /// <summary>Stamp of the current (or last) search; node scratch with another stamp reads as untouched.</summary>
    internal static int searchStamp { get => S.searchStamp; set => S.searchStamp = value; }

    /// <summary>Takes the map's node array; must run before the first search.</summary>
    public static void InIt()
    {
        var map = Kel_Map.instance ?? throw new InvalidOperationException("The path finder needs a map");
        InIt(map.nodes);
    }

    /// <summary>Takes a node array directly (the map generator and tools without a scene).</summary>
    public static void InIt(Kel_Node[,] nodeArray)
    {
        var st = S;
        st.nodes = nodeArray;
        if (st.heap.Length < nodeArray.Length) st.heap = new Kel_Node[nodeArray.Length];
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
        var st = S;
        BeginSearch(st);
        st.isFoundPath = false;
        // A destination nobody may stand on never gets a parent: the answer is none, without flooding the
        // island to find that out (the found flag then stays false and every node reads as untouched).
        if (!desNode.IsPassable()) return null;

        startNode.Touch(st.searchStamp);
        startNode.fRaw = startNode.gRaw = startNode.hRaw = 0;
        Expand(st, startNode, desNode);

        for (int pass = 0; pass < MAX_EXPANSIONS && !st.isFoundPath; pass++)
        {
            // The smallest F wins, the earliest reached among equals; F at the unreached value never wins.
            if (st.heapCount == 0 || st.heap[0].fRaw >= UNREACHED) break; // nothing can change in later passes
            Expand(st, st.heap[0], desNode);
        }

        if (desNode.parent is null) return null;
        if (!st.isFoundPath) return null;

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
    public static void SetNodeToParent(Kel_Node? node, Kel_Node desNode) => Expand(S, node, desNode);

    private static void Expand(SearchState st, Kel_Node? node, Kel_Node desNode)
    {
        if (node is null) return;
        int stamp = st.searchStamp;
        node.Touch(stamp);
        if (node.heapIndex >= 0) HeapRemove(st, node);
        node.closed = true;

        foreach (Kel_Node me in CollectionsMarshal.AsSpan(node.nearNodes))
        {
            if (me.searchStamp != stamp) me.Touch(stamp);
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
                    me.openOrder = ++st.openCounter;
                    me.fRaw = int.MinValue; // placeholder until the costs below are written
                    HeapAppend(st, me);
                }
                int oldF = me.fRaw;
                me.gRaw = node.gRaw + GetG(node, me);
                me.hRaw = GetH(desNode, me);
                me.fRaw = me.gRaw + me.hRaw;
                if (oldF == int.MinValue || me.fRaw < oldF) SiftUp(st, me.heapIndex);
                else if (me.fRaw > oldF) SiftDown(st, me.heapIndex);
            }
            if (ReferenceEquals(me, desNode)) st.isFoundPath = true;
        }
    }

    private static void BeginSearch(SearchState st)
    {
        st.heapCount = 0;
        st.openCounter = 0;
        if (st.searchStamp == int.MaxValue)
        {
            // Wrap around: clear every stamp once so that old stamps cannot collide with new ones.
            foreach (var n in st.nodes) if (n is not null) n.searchStamp = 0;
            st.searchStamp = 0;
        }
        st.searchStamp++;
    }

    // ---- open heap keyed by (F, openOrder) ----

    private static bool Less(Kel_Node a, Kel_Node b) =>
        a.fRaw < b.fRaw || (a.fRaw == b.fRaw && a.openOrder < b.openOrder);

    private static void HeapAppend(SearchState st, Kel_Node n)
    {
        if (st.heapCount == st.heap.Length) Array.Resize(ref st.heap, st.heap.Length * 2);
        st.heap[st.heapCount] = n;
        n.heapIndex = st.heapCount;
        st.heapCount++;
    }

    private static void HeapRemove(SearchState st, Kel_Node n)
    {
        int i = n.heapIndex;
        n.heapIndex = -1;
        st.heapCount--;
        if (i == st.heapCount) { st.heap[st.heapCount] = null!; return; }
        Kel_Node last = st.heap[st.heapCount];
        st.heap[st.heapCount] = null!;
        st.heap[i] = last;
        last.heapIndex = i;
        SiftDown(st, i);
        SiftUp(st, last.heapIndex);
    }

    private static void SiftUp(SearchState st, int i)
    {
        Kel_Node n = st.heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            Kel_Node pn = st.heap[p];
            if (!Less(n, pn)) break;
            st.heap[i] = pn;
            pn.heapIndex = i;
            i = p;
        }
        st.heap[i] = n;
        n.heapIndex = i;
    }

    private static void SiftDown(SearchState st, int i)
    {
        Kel_Node n = st.heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= st.heapCount) break;
            int r = l + 1;
            int m = r < st.heapCount && Less(st.heap[r], st.heap[l]) ? r : l;
            if (!Less(st.heap[m], n)) break;
            st.heap[i] = st.heap[m];
            st.heap[i].heapIndex = i;
            i = m;
        }
        st.heap[i] = n;
        n.heapIndex = i;
    }
}
