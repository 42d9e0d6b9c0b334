using System.Numerics;
using Islet.Game;

namespace Islet.Game.Tests.World;

public class PathFinderTests
{
    private static Kel_Node[,] OpenGround()
    {
        var nodes = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Normal);
        Kel_PathFinder.InIt(nodes);
        return nodes;
    }

    /// <summary>
    /// Routes consist of node centres, not indices, so expected indices are converted with the same
    /// function that places the nodes.
    /// </summary>
    private static Vector2 Centre(int x, int y)
    {
        var p = Kel_Map.GetNodeWorldPosition(new(x, y));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The expected array holds x, y pairs and leaves out the start node. The last row climbs three
    /// rows over six columns in six diagonal steps, each rising half a row, at a cost of 6 × 10 =
    /// 60.
    /// </summary>
    public static TheoryData<int, int, int[]> OpenGroundRoutes => new()
    {
        { 11, 11, new[] { 11, 11 } },                                   // diagonal neighbour
        { 12, 10, new[] { 12, 10 } },                                   // straight neighbour, accepted when seen
        { 10, 14, new[] { 10, 11, 10, 12, 10, 13, 10, 14 } },
        { 16, 13, new[] { 11, 11, 12, 11, 13, 12, 14, 12, 15, 13, 16, 13 } },
    };

    [Theory]
    [MemberData(nameof(OpenGroundRoutes))]
    public void OpenGround_RoutesFrom10_10(int tx, int ty, int[] expected)
    {
        var nodes = OpenGround();
        var route = Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[tx, ty]);
        Assert.NotNull(route);
        var want = Enumerable.Range(0, expected.Length / 2).Select(i => Centre(expected[2 * i], expected[2 * i + 1]));
        Assert.Equal(want, route);
        Assert.True(Kel_PathFinder.isFoundPath);
    }

    /// <summary>
    /// No route is made up for a walk of no length: the result is null, not an empty list, and the
    /// node is not its own parent.
    /// </summary>
    [Fact]
    public void StartAsDestination_GivesNone()
    {
        var nodes = OpenGround();
        Assert.Null(Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[10, 10]));
        Assert.Null(nodes[10, 10].parent);
    }

    [Fact]
    public void BlockedDestination_GivesNoneWithoutASearch()
    {
        var nodes = OpenGround();
        nodes[11, 11].nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        nodes[50, 50].nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        Assert.Null(Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[11, 11]));
        Assert.Null(nodes[11, 11].parent);
        // Far across open ground: nothing is expanded to answer it.
        Assert.Null(Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[50, 50]));
        Assert.False(Kel_PathFinder.isFoundPath);
        Assert.All(nodes.Cast<Kel_Node>(), n => Assert.Null(n.parent));
    }

    [Fact]
    public void DestinationWalledIn_GivesNoneAfterTheOpenListRunsDry()
    {
        var nodes = OpenGround();
        // nearNodes includes the nodes two columns to the left and right, so closing all of them
        // also stops the straight steps that jump a column.
        foreach (var n in nodes[30, 30].nearNodes) n.nodeTypes = Kel_Node.Kel_NodeType.Ocean;
        Assert.Null(Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[30, 30]));
        Assert.False(Kel_PathFinder.isFoundPath);
        // Everything reachable was expanded: the far corner has costs through a real route.
        Assert.NotNull(nodes[63, 63].parent);
    }

    [Fact]
    public void WalledInStart_GivesNone()
    {
        var nodes = OpenGround();
        foreach (var n in nodes[20, 20].nearNodes) n.nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        Assert.Null(Kel_PathFinder.FindPathVer4(nodes[20, 20], nodes[40, 40]));
        // The search ends at the start, so a distant node reads as UNREACHED.
        Assert.Equal(Kel_PathFinder.UNREACHED, nodes[40, 40].F);
    }

    private sealed class Blocker : Kel_Object { }

    [Fact]
    public void SolidObjectsBlockAndWalkableObjectsDoNot()
    {
        var nodes = OpenGround();
        // A wall of objects two columns thick (straight steps jump a column) with walkable objects as a gate.
        for (int y = 0; y < 64; y++)
            for (int x = 12; x <= 13; x++) nodes[x, y].ownObject = new Blocker { isPassable = y == 40 };
        // Columns 12 and 13 are solid except in row 40, so the only way from column 10 to 16 leads
        // through that gate, thirty rows away.
        var route = Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[16, 10]);
        Assert.NotNull(route);
        Assert.Contains(route!, p => p == Centre(12, 40) || p == Centre(13, 40));
        // An object with isPassable left at its default blocks. Replacing both gate objects closes
        // the wall without another InIt.
        nodes[12, 40].ownObject = new Blocker();
        nodes[13, 40].ownObject = new Blocker();
        Assert.Null(Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[16, 10]));
    }

    [Fact]
    public void TwoSearchesInARow_GiveTheSameRouteAndScratch()
    {
        var nodes = OpenGround();
        nodes[12, 12].nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        var first = Kel_PathFinder.FindPathVer4(nodes[5, 5], nodes[30, 20]);
        // The values are copied into tuples, because the nodes hold only the scratch of the latest
        // search.
        var scratch = nodes.Cast<Kel_Node>().Select(n => (n.parent?.nodeIndex, n.F, n.G, n.H)).ToList();
        Kel_PathFinder.FindPathVer4(nodes[40, 40], nodes[2, 60]);   // something else in between
        var second = Kel_PathFinder.FindPathVer4(nodes[5, 5], nodes[30, 20]);
        Assert.Equal(first, second);
        Assert.Equal(scratch, nodes.Cast<Kel_Node>().Select(n => (n.parent?.nodeIndex, n.F, n.G, n.H)).ToList());
    }

    [Fact]
    public void ScratchBeforeAnySearchAndAfterOuterWrites_ReadsConsistently()
    {
        var nodes = OpenGround();
        // This short walk in the corner does not reach (60, 60), which the following checks rely
        // on.
        Kel_PathFinder.FindPathVer4(nodes[0, 0], nodes[3, 3]);
        // A node the last search never touched reads as reset.
        Assert.Equal((Kel_Node?)null, nodes[60, 60].parent);
        Assert.Equal((100000, 100000, 100000), (nodes[60, 60].F, nodes[60, 60].G, nodes[60, 60].H));
        // Writing one field of an untouched node keeps the others at the reset value.
        nodes[60, 60].G = 5;
        Assert.Equal((100000, 5, 100000), (nodes[60, 60].F, nodes[60, 60].G, nodes[60, 60].H));
        // A node made after some search (the next play scene's grid) starts with empty scratch, not reset costs.
        var fresh = new Kel_Node(new(3, 3));
        Assert.Equal(((Kel_Node?)null, 0, 0, 0), (fresh.parent, fresh.F, fresh.G, fresh.H));
        // ... and the next search still takes its walkability and costs afresh.
        var later = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Normal);
        Kel_PathFinder.InIt(later);
        // The node is closed after InIt and must still be avoided, so walkability is not frozen
        // when the grid is handed over.
        later[1, 1].nodeTypes = Kel_Node.Kel_NodeType.Obstacle;
        var route = Kel_PathFinder.FindPathVer4(later[0, 0], later[2, 2]);
        Assert.NotNull(route);
        Assert.DoesNotContain(route!, p => p == Centre(1, 1));
        Assert.Equal(Kel_PathFinder.UNREACHED, later[60, 60].F);
    }

    [Fact]
    public void Costs_StraightStepsCost28DiagonalSteps10_EstimateOnIndices()
    {
        var nodes = OpenGround();
        var n = nodes[10, 10];
        foreach (var m in n.nearNodes)
        {
            // && binds tighter than ||: straight means the same column, or the same row two
            // columns away. (11, 10) shares the row index but is a diagonal step, so it costs 10.
            bool straight = m.nodeIndex.x == 10 || m.nodeIndex.y == 10 && Math.Abs(m.nodeIndex.x - 10) == 2;
            Assert.Equal(straight ? 28 : 10, Kel_PathFinder.GetG(n, m));
        }
        // From (10, 10) to (16, 13) the indices differ by 6 and 3, so the estimate is 10 × 9 = 90,
        // whatever the distance between the centres.
        Assert.Equal(10 * (6 + 3), Kel_PathFinder.GetH(nodes[16, 13], n));
        Assert.Equal(0, Kel_PathFinder.GetH(n, n));
    }

    [Fact]
    public void Search_AllocatesNothingButTheReturnedRoute()
    {
        var nodes = OpenGround();
        foreach (var n in nodes[30, 30].nearNodes) n.nodeTypes = Kel_Node.Kel_NodeType.Ocean;
        // Warm up so that one-time costs (code at each of its tiers, the open heap) are not counted: the
        // runtime recompiles a hot method after some calls, and that may fall inside a measured one.
        for (int i = 0; i < 60; i++)
        {
            Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[30, 30]);
            Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[50, 40]);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        var none = Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[30, 30]);   // expands the whole grid
        long unreachable = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Null(none);
        Assert.Equal(0, unreachable);

        before = GC.GetAllocatedBytesForCurrentThread();
        var route = Kel_PathFinder.FindPathVer4(nodes[10, 10], nodes[50, 40]);
        long found = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.NotNull(route);
        Assert.Equal(route!.Count, route.Capacity);
        // The list object and its array of positions, nothing more.
        Assert.InRange(found, route.Count * 8, route.Count * 8 + 128);
    }
}
