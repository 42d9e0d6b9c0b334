/*
 * Draws start and goal pairs at random, runs each through Kel_PathFinder and ReferencePathFinder,
 * and fails at the first difference. RandomObstacles, Maze and Partitioned build grids, and the
 * island comes from the world text. RunQueries hands a grid to both finders and picks the pairs,
 * and AssertSame runs the two searches and compares them. The fast finder keeps its scratch on the
 * nodes, so InIt must come before the queries and each comparison must follow its own search. The
 * seeds are fixed, so a failing query can be repeated.
 */
using Islet.Game;

namespace Islet.Game.Tests.World;

/// <summary>The fast path finder against the literal reference: same route, same found flag and the same
/// scratch (parent, F, G, H) on every node after every query. A destination that cannot be walked on is
/// answered (none) without a search: there the answers agree and the fast one has touched no node.</summary>
public class PathFinderDifferentialTests
{
    private sealed class Thing : Kel_Object { }

    internal static void AssertSame(Kel_Node[,] nodes, ReferencePathFinder reference, Kel_Node start, Kel_Node goal, string where)
    {
        var want = reference.Find(start, goal);
        var got = Kel_PathFinder.FindPathVer4(start, goal);
        string q = $"{where}: {start.nodeIndex} -> {goal.nodeIndex}";
        // The reference raises its flag once an expanded node has the goal as a neighbour, even a
        // blocked goal. So here the fast finder's flag is checked by itself and not against the
        // reference.
        if (!goal.IsPassable())
        {
            Assert.True(want is null && got is null, q + " expected none for a destination that cannot be walked on");
            Assert.False(Kel_PathFinder.isFoundPath, q + " found flag without a search");
            foreach (var n in nodes)
                if (n.parent is not null || n.F != Kel_PathFinder.UNREACHED) Assert.Fail($"{q}: {n.nodeIndex} was searched");
            return;
        }
        // The flags must agree even when no route comes back. With the start as goal, the
        // reference sets its flag when a neighbour is expanded and sees the start, yet returns
        // null because the start has no parent.
        Assert.True(reference.isFoundPath == Kel_PathFinder.isFoundPath, q + " found flag");
        if (want is null) Assert.True(got is null, q + " expected none");
        else
        {
            Assert.True(got is not null, q + " expected a route");
            Assert.True(want.SequenceEqual(got!), q + " route differs");
        }
        // The whole grid is compared, not just the route, so a different order of expansion can
        // show even where the routes agree.
        foreach (var n in nodes)
        {
            int x = n.nodeIndex.x, y = n.nodeIndex.y;
            if (!ReferenceEquals(reference.parent[x, y], n.parent) || reference.F[x, y] != n.F
                || reference.G[x, y] != n.G || reference.H[x, y] != n.H)
                Assert.Fail($"{q}: scratch of {n.nodeIndex} differs: reference ({reference.parent[x, y]?.nodeIndex}, {reference.F[x, y]}, {reference.G[x, y]}, {reference.H[x, y]}) fast ({n.parent?.nodeIndex}, {n.F}, {n.G}, {n.H})");
        }
    }

    private static void RunQueries(Kel_Node[,] nodes, Random rnd, int count, string where, bool passableEnds)
    {
        Kel_PathFinder.InIt(nodes);
        var reference = new ReferencePathFinder(nodes);
        var walkable = nodes.Cast<Kel_Node>().Where(n => n.IsPassable()).ToList();
        var all = nodes.Cast<Kel_Node>().ToList();
        for (int i = 0; i < count; i++)
        {
            // Falls back to the whole grid when nothing is walkable, since indexing an empty pool
            // would throw.
            var pool = passableEnds && walkable.Count > 0 ? walkable : all;
            var start = pool[rnd.Next(pool.Count)];
            // Mostly errands nearby, some long walks and some arbitrary goals anywhere.
            Kel_Node goal;
            // Kinds 0 to 5 pick a goal nearby, 6 to 8 one from the pool and 9 one from the whole
            // grid. Only the middle kind is held to walkable goals by passableEnds.
            int kind = rnd.Next(10);
            if (kind < 6)
            {
                // The upper bound of Next is exclusive, so the offset runs from -12 to 12. A start
                // at x = 60 with offset 12 gives 72, which is clamped to 63.
                int gx = Math.Clamp(start.nodeIndex.x + rnd.Next(-12, 13), 0, 63);
                int gy = Math.Clamp(start.nodeIndex.y + rnd.Next(-8, 9), 0, 63);
                goal = nodes[gx, gy];
            }
            else if (kind < 9) goal = pool[rnd.Next(pool.Count)];
            else goal = all[rnd.Next(all.Count)];
            AssertSame(nodes, reference, start, goal, where);
        }
    }

    private static Kel_Node[,] RandomObstacles(Random rnd, double density)
    {
        var nodes = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Normal);
        foreach (var n in nodes)
        {
            // One draw decides the node. With density 0.3, below 0.3 it is blocked, below 0.4
            // walk-only, below 0.45 it carries an object, and otherwise it stays plain ground.
            double r = rnd.NextDouble();
            if (r < density) n.nodeTypes = rnd.Next(2) == 0 ? Kel_Node.Kel_NodeType.Obstacle : Kel_Node.Kel_NodeType.Ocean;
            else if (r < density + 0.1) n.nodeTypes = Kel_Node.Kel_NodeType.OnlyMove;
            else if (r < density + 0.15) n.ownObject = new Thing { isPassable = rnd.Next(2) == 0 };
        }
        return nodes;
    }

    /// <summary>Narrow corridors: a random depth-first carve that only opens a node touching one open node.</summary>
    private static Kel_Node[,] Maze(Random rnd)
    {
        var nodes = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Obstacle);
        var stack = new Stack<Kel_Node>();
        var first = nodes[rnd.Next(64), rnd.Next(64)];
        first.nodeTypes = Kel_Node.Kel_NodeType.Normal;
        stack.Push(first);
        while (stack.Count > 0)
        {
            var n = stack.Peek();
            // The node being extended is itself the one open neighbour allowed, so a carved node
            // never joins a second corridor and the maze gets no loops.
            var options = n.nearNodes.Where(m => m.nodeTypes == Kel_Node.Kel_NodeType.Obstacle
                && m.nearNodes.Count(k => k.nodeTypes != Kel_Node.Kel_NodeType.Obstacle) <= 1).ToList();
            // A dead end is popped and carving resumes from the node before it. The loop ends
            // because each node is opened and pushed once at most.
            if (options.Count == 0) { stack.Pop(); continue; }
            var next = options[rnd.Next(options.Count)];
            next.nodeTypes = Kel_Node.Kel_NodeType.Normal;
            stack.Push(next);
        }
        return nodes;
    }

    /// <summary>Walls across the grid, some with a gate and some closed, so that many goals are cut off.</summary>
    private static Kel_Node[,] Partitioned(Random rnd)
    {
        var nodes = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Normal);
        for (int w = 0; w < 4; w++)
        {
            bool vertical = rnd.Next(2) == 0;
            int at = rnd.Next(4, 60);
            // One wall in three gets -1, which matches no k and leaves it closed. A later wall may
            // still cover the gate of an earlier one.
            int gate = rnd.Next(3) == 0 ? -1 : rnd.Next(64);
            for (int k = 0; k < 64; k++)
            {
                if (k == gate) continue;
                // A vertical wall needs two columns to stop diagonal steps.
                if (vertical) { nodes[at, k].nodeTypes = Kel_Node.Kel_NodeType.Ocean; nodes[at + 1, k].nodeTypes = Kel_Node.Kel_NodeType.Ocean; }
                else nodes[k, at].nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
            }
        }
        // A few goals walled in on every side.
        for (int i = 0; i < 3; i++)
            foreach (var m in nodes[rnd.Next(2, 62), rnd.Next(2, 62)].nearNodes) m.nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        return nodes;
    }

    [Fact]
    public void RandomObstacleMaps_AgreeWithReference()
    {
        // The same generator feeds maps and queries, so an extra draw anywhere changes all that
        // follows. Density lies between 0.05 and 0.45, and maps 0, 3, 6 and so on also start
        // searches from blocked nodes.
        var rnd = new Random(1234);
        for (int m = 0; m < 30; m++)
            RunQueries(RandomObstacles(rnd, 0.05 + 0.4 * rnd.NextDouble()), rnd, 80, $"obstacle map {m}", passableEnds: m % 3 != 0);
    }

    [Fact]
    public void Mazes_AgreeWithReference()
    {
        var rnd = new Random(99);
        for (int m = 0; m < 12; m++) RunQueries(Maze(rnd), rnd, 80, $"maze {m}", passableEnds: true);
    }

    [Fact]
    public void PartitionedMapsWithUnreachableGoals_AgreeWithReference()
    {
        var rnd = new Random(5);
        for (int m = 0; m < 8; m++) RunQueries(Partitioned(rnd), rnd, 40, $"partitioned map {m}", passableEnds: false);
    }

    [Fact]
    public void RealIsland_AgreesWithReference()
    {
        var nodes = WorldContent.LoadIslandNodes();
        RunQueries(nodes, new Random(2024), 3000, "island", passableEnds: true);
        // And with objects standing about, as in play.
        var rnd = new Random(8);
        // About one placeable node in six gets an object, and about one object in four can be
        // walked through.
        foreach (var n in nodes)
            if (n.IsPlacable() && rnd.Next(6) == 0) n.ownObject = new Thing { isPassable = rnd.Next(4) == 0 };
        RunQueries(nodes, rnd, 1500, "island with objects", passableEnds: true);
    }
}
