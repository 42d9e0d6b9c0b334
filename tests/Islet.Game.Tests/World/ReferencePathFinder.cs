/*
 * Computes the expected result of a path search in a plain form that is easy to check by reading.
 * Find resets the arrays, expands the start, then keeps expanding the open node with the smallest
 * F until the goal is seen or the passes run out, and walks the parents back to build the route.
 * Expand does the bookkeeping for one node. The scratch stays readable until the next Find, which
 * overwrites it.
 */
using System.Numerics;
using Islet.Game;

namespace Islet.Game.Tests.World;

/// <summary>The search written out step by step with plain lists in the order nodes were reached, a linear
/// scan for the smallest F and a full reset of every node, keeping its scratch in arrays of its own. The
/// fast path finder must agree with it exactly. Whether a node is in a list is also kept in a set beside
/// it, which answers what a scan of the list would, without making every query quadratic.</summary>
internal sealed class ReferencePathFinder
{
    /// <summary>
    /// Doubles as the ceiling in the scan for the smallest F: a node must be below it to be picked.
    /// </summary>
    private const int Unreached = 100000;
    private readonly Kel_Node[,] nodes;
    public readonly Kel_Node?[,] parent;
    public readonly int[,] F, G, H;
    private readonly List<Kel_Node> openNodes = new();
    private readonly List<Kel_Node> closedNodes = new();
    /// <summary>
    /// Each set must change together with its list, and both compare nodes by identity.
    /// </summary>
    private readonly HashSet<Kel_Node> inOpen = new(ReferenceEqualityComparer.Instance), inClosed = new(ReferenceEqualityComparer.Instance);
    public bool isFoundPath;

    public ReferencePathFinder(Kel_Node[,] nodes)
    {
        this.nodes = nodes;
        int w = nodes.GetLength(0), h = nodes.GetLength(1);
        parent = new Kel_Node?[w, h];
        F = new int[w, h]; G = new int[w, h]; H = new int[w, h];
    }

    private static int StepCost(Kel_Node a, Kel_Node b)
    {
        // A step from (10,10) to (10,11) or (12,10) costs 28, while one to (11,11) costs 10.
        int ax = a.nodeIndex.x, ay = a.nodeIndex.y, bx = b.nodeIndex.x, by = b.nodeIndex.y;
        if (ax == bx && Math.Abs(ay - by) == 1) return 28;
        if (ay == by && Math.Abs(ax - bx) == 2) return 28;
        return 10;
    }

    private static int Estimate(Kel_Node goal, Kel_Node me) =>
        10 * (Math.Abs(me.nodeIndex.x - goal.nodeIndex.x) + Math.Abs(me.nodeIndex.y - goal.nodeIndex.y));

    private ref int Fof(Kel_Node n) => ref F[n.nodeIndex.x, n.nodeIndex.y];
    private ref int Gof(Kel_Node n) => ref G[n.nodeIndex.x, n.nodeIndex.y];
    private ref int Hof(Kel_Node n) => ref H[n.nodeIndex.x, n.nodeIndex.y];
    private ref Kel_Node? Pof(Kel_Node n) => ref parent[n.nodeIndex.x, n.nodeIndex.y];

    public List<Vector2>? Find(Kel_Node start, Kel_Node des)
    {
        openNodes.Clear();
        closedNodes.Clear();
        inOpen.Clear();
        inClosed.Clear();
        isFoundPath = false;
        foreach (var n in nodes)
        {
            Pof(n) = null;
            Fof(n) = Gof(n) = Hof(n) = Unreached;
        }
        Fof(start) = Gof(start) = Hof(start) = 0;
        Expand(start, des);

        int passes = 0;
        // Each pass expands one node at most, and 4096 is 64 × 64. Once the open list is empty the
        // remaining passes do nothing.
        while (!isFoundPath && passes < 4096)
        {
            passes++;
            Kel_Node? kept = null;
            int smallest = Unreached;
            for (int i = 0; i < openNodes.Count; i++)
            {
                // Strictly smaller, so among equal F the node opened first wins. Changing this
                // changes routes.
                if (Fof(openNodes[i]) < smallest)
                {
                    smallest = Fof(openNodes[i]);
                    kept = openNodes[i];
                }
            }
            if (kept != null) Expand(kept, des);
        }

        // No parent means the goal was never opened or is the start itself.
        if (Pof(des) == null) return null;
        // The walk stops at the node whose parent is the start, so the route holds the goal but
        // not the start.
        var list = new List<Kel_Node> { des };
        while (Pof(list[^1]) != start) list.Add(Pof(list[^1])!);
        list.Reverse();
        if (!isFoundPath) return null;
        var route = new List<Vector2>();
        foreach (var n in list)
        {
            var p = Kel_Map.GetNodeWorldPosition(n.nodeIndex);
            route.Add(new Vector2(p.X, p.Y));
        }
        return route;
    }

    private void Expand(Kel_Node? node, Kel_Node des)
    {
        if (node == null) return;
        if (inOpen.Remove(node)) openNodes.Remove(node);
        closedNodes.Add(node);
        inClosed.Add(node);
        foreach (var me in node.nearNodes)
        {
            if (!inClosed.Contains(me) && me.IsPassable())
            {
                if (inOpen.Contains(me))
                {
                    // Compares the G of the two parents, without the step costs.
                    if (Gof(node) < Gof(Pof(me)!)) Pof(me) = node;
                }
                else
                {
                    openNodes.Add(me);
                    inOpen.Add(me);
                    Pof(me) = node;
                }
                // Written on each visit, even when the old parent is kept.
                Gof(me) = Gof(node) + StepCost(node, me);
                Hof(me) = Estimate(des, me);
                Fof(me) = Gof(me) + Hof(me);
            }
            // Set on sight, not on expansion, and the loop still finishes the other neighbours.
            if (me == des) isFoundPath = true;
        }
    }
}
