/*
 * Pins the geometry of the 64 by 64 staggered diamond grid, where odd columns sit half a row lower
 * than even ones. The tests cover node index to world position and back, neighbour order, diagonal
 * steps, building footprints, the distance measure, and whether a node can be walked on or built
 * on. Conversions are checked by fixed examples and by seeded random points, compared with a
 * nearest-centre search and with the formula in LiteralNodeIndex. Expected values depend on
 * single-precision rounding and on which candidate wins a tie, so reordered arithmetic can break
 * them.
 */
using System.Numerics;
using Islet.Game;

namespace Islet.Game.Tests.World;

public class GridGeometryTests
{
    private static Kel_Map OpenMap() => new() { nodes = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Normal) };

    /// <summary>
    /// A column is 1.28 wide and a row 1.28 high, and odd columns drop by 0.64. Node (63, 63) is
    /// therefore at x = 63 x 1.28 = 80.64 and y = 80.64 - 0.64 = 80.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.0, 0.0)]
    [InlineData(1, 0, 1.28, -0.64)]
    [InlineData(2, 0, 2.56, 0.0)]
    [InlineData(1, 1, 1.28, 0.64)]
    [InlineData(63, 63, 80.64, 80.0)]
    public void NodeToWorld_MatchesExamples_WithDepthEqualToY(int x, int y, double wx, double wy)
    {
        Vector3 p = Kel_Map.GetNodeWorldPosition(new(x, y));
        Assert.Equal(wx, p.X, 4);
        Assert.Equal(wy, p.Y, 4);
        Assert.Equal(p.Y, p.Z);
        Vector3 n = new Kel_Node(new(x, y)).WorldPosition();
        // The instance method leaves depth at 0, unlike the static one, which copies y into it.
        Assert.Equal((p.X, p.Y, 0f), (n.X, n.Y, n.Z));
    }

    [Fact]
    public void NodeToWorld_UsesSinglePrecisionLiterals()
    {
        // Row doubling through 0.64 gives the same float as 1.28 per row.
        for (int x = 0; x < 64; x++)
            for (int y = 0; y < 64; y++)
            {
                Vector3 p = Kel_Map.GetNodeWorldPosition(new(x, y));
                // Compares floats without a tolerance, so a result that differs in the last bit
                // fails.
                Assert.Equal(x * 1.28f, p.X);
                Assert.Equal(y * 1.28f - (x % 2 == 1 ? 0.64f : 0f), p.Y);
            }
    }

    /// <summary>
    /// For (0.65, 0.32) the distance to (0, 0) is 0.65 + 2 x 0.32 = 1.29 and to (1, 1) is 0.63 + 2
    /// x 0.32 = 1.27, so (1, 1) wins. At (0.64, 0.32) both are 1.28 and the first candidate is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(0.6, 0.0, 0, 0, true)]
    [InlineData(0.64, 0.32, 0, 0, true)]   // tie goes to the first candidate
    [InlineData(0.65, 0.32, 1, 1, true)]
    [InlineData(1.0, -0.2, 1, 0, true)]
    [InlineData(0.0, 0.64, 0, 1, true)]    // tie
    [InlineData(3.0, 1.0, 2, 1, true)]
    [InlineData(-1.0, -1.0, 0, 0, true)]   // truncation toward zero pulls it into column 0
    [InlineData(1.28, -1.5, 1, 0, true)]   // and a point below an odd column into row 0 (a tie with (2, -1))
    [InlineData(200.0, 10.0, 156, 8, false)]
    [InlineData(10.0, 200.0, 8, 156, false)]
    [InlineData(-5.0, 10.0, -3, 8, false)]
    public void WorldToNode_MatchesExamplesTiesAndOffGridPoints(double wx, double wy, int x, int y, bool valid)
    {
        var map = OpenMap();
        bool ok = map.GetNodeIndex(new Vector3((float)wx, (float)wy, 0), out var idx);
        // The index is filled in even when the method returns false, so callers must check the
        // result before using it on the node array.
        Assert.Equal(new Kel_NodeIndex(x, y), idx);
        Assert.Equal(valid, ok);
    }

    // 15 × 1.28 / 1.28 rounds to 14.999999 in single precision; the column must still be 15.
    [Fact]
    public void WorldToNode_EveryNodeCentreMapsBackToItsNode()
    {
        var map = OpenMap();
        for (int x = 0; x < 64; x++)
            for (int y = 0; y < 64; y++)
            {
                Assert.True(map.GetNodeIndex(Kel_Map.GetNodeWorldPosition(new(x, y)), out var idx));
                Assert.Equal(new Kel_NodeIndex(x, y), idx);
            }
    }

    [Fact]
    public void WorldToNode_PicksTheNearestCentreByDiamondDistance()
    {
        // Away from exact ties the chosen node is the one whose centre is nearest.
        var map = OpenMap();
        // A fixed seed gives the same points on each run, so a failure can be repeated.
        var rnd = new Random(7);
        for (int i = 0; i < 20000; i++)
        {
            var p = new Vector3((float)(rnd.NextDouble() * 78 + 1), (float)(rnd.NextDouble() * 78 + 1), 0);
            map.GetNodeIndex(p, out var got);
            float best = float.MaxValue, second = float.MaxValue;
            Kel_NodeIndex bestIdx = default;
            // Searching three columns and rows around the answer is enough to expose a closer
            // centre next to it; the limits keep the search on the grid.
            for (int x = Math.Max(0, got.x - 3); x <= Math.Min(63, got.x + 3); x++)
                for (int y = Math.Max(0, got.y - 3); y <= Math.Min(63, got.y + 3); y++)
                {
                    float d = Kel_Map.GetDistanceNode(p, new(x, y));
                    if (d < best) { second = best; best = d; bestIdx = new(x, y); }
                    else if (d < second) second = d;
                }
            // When the two best distances are nearly equal, rounding decides between them, so such
            // points are not judged.
            if (second - best > 1e-3f) Assert.Equal(bestIdx, got);
        }
    }

    /// <summary>The conversion exactly as written: truncated quotients, the two candidates, the tie to the first.</summary>
    private static Kel_NodeIndex LiteralNodeIndex(float wx, float wy)
    {
        const float W = 1.28f, H = 0.64f;
        // The point lies between columns a and c, one candidate from each. For (3.0, 1.0), a = 2
        // and c = 3, the candidates are (2, 1) at distance 0.44 + 0.56 = 1.00 and (3, 1) at 0.84 +
        // 0.72 = 1.56, so (2, 1) is returned. The casts cut toward zero, which shifts negative
        // quotients up.
        int a = (int)(wx / W), c = (int)((wx + W) / W);
        float b = wy + H;
        Kel_NodeIndex p, q;
        float pcy, qcy;
        // The remainder keeps the sign in C#, so -3 % 2 is -1 and negative odd columns take the
        // else branch.
        if (a % 2 == 1)
        {
            int f = (int)((b + H) / W);
            p = new(a, f); pcy = f * W - H;
            // b >= f * W means the point is at or above the centre of p, so the candidate in the
            // next column is the upper of its two neighbours there.
            q = new(c, b >= f * W ? f : f - 1); qcy = q.y * W;
        }
        else
        {
            int f = (int)(b / W);
            p = new(a, f); pcy = f * W;
            // Here the next column is an odd one, half a row lower, so the upper neighbour has row
            // f + 1 and the lower one row f.
            q = new(c, wy >= f * W ? f + 1 : f); qcy = q.y * W - H;
        }
        float dP = MathF.Abs(wx - p.x * W) + 2f * MathF.Abs(wy - pcy);
        float dQ = MathF.Abs(wx - q.x * W) + 2f * MathF.Abs(wy - qcy);
        // With <= a tie goes to p, the candidate in column a.
        return dP <= dQ ? p : q;
    }

    [Fact]
    public void WorldToNode_AgreesWithTheWrittenFormulaAwayFromColumnLines()
    {
        // The one change to the formula is the column of points on (or a rounding away from) the vertical line
        // through a column's centres at x >= 0; everywhere else, on and off the grid, it is the formula itself.
        var map = OpenMap();
        var rnd = new Random(11);
        for (int i = 0; i < 200000; i++)
        {
            // Points run from -10 to 90 on both axes, past the grid on all sides, so off-grid
            // indices are compared too.
            float wx = (float)(rnd.NextDouble() * 100 - 10), wy = (float)(rnd.NextDouble() * 100 - 10);
            float k = MathF.Round(wx / 1.28f);
            // On these lines wx / 1.28 may round to just under a whole number, which makes the
            // plain formula start one column too far left.
            if (wx >= -1e-3f && MathF.Abs(wx - k * 1.28f) < 1e-4f) continue;
            map.GetNodeIndex(new Vector2(wx, wy), out var got);
            // The R format prints floats so that they read back exactly, which lets a failing
            // point be reused.
            Assert.True(LiteralNodeIndex(wx, wy) == got, $"({wx:R}, {wy:R}): {got}, formula {LiteralNodeIndex(wx, wy)}");
        }
    }

    /// <summary>
    /// The flat arrays hold x, y pairs in the order up, down, two columns left, two columns right,
    /// left-up, left-down, right-up, right-down. A corner such as (0, 0) keeps that order with the
    /// missing ones left out.
    /// </summary>
    public static TheoryData<int, int, int[]> BorderNeighbours => new()
    {
        { 0, 0, new[] { 0, 1, 2, 0, 1, 1, 1, 0 } },
        { 63, 63, new[] { 63, 62, 61, 63, 62, 63, 62, 62 } },
        { 10, 10, new[] { 10, 11, 10, 9, 8, 10, 12, 10, 9, 11, 9, 10, 11, 11, 11, 10 } },
        { 11, 10, new[] { 11, 11, 11, 9, 9, 10, 13, 10, 10, 10, 10, 9, 12, 10, 12, 9 } },
        { 63, 0, new[] { 63, 1, 61, 0, 62, 0 } },
    };

    [Theory]
    [MemberData(nameof(BorderNeighbours))]
    public void NeighbourList_HasFixedOrderAndSkipsOffGridCandidates(int x, int y, int[] expected)
    {
        var nodes = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Normal);
        var got = nodes[x, y].nearNodes.SelectMany(n => new[] { n.nodeIndex.x, n.nodeIndex.y }).ToArray();
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Neighbours_AreSymmetricAndAllAtDiamondDistance256()
    {
        var nodes = Kel_WorldText.BuildUniform(Kel_Node.Kel_NodeType.Normal);
        foreach (var n in nodes)
            foreach (var m in n.nearNodes)
            {
                Assert.Contains(n, m.nearNodes);
                // The three kinds of neighbour are equally far: one row is 2 x 1.28, two columns
                // are 2 x 1.28, and a diagonal step is 1.28 + 2 x 0.64.
                Assert.Equal(2.56f, Kel_Map.GetDistanceNode(n, m), 3);
            }
    }

    /// <summary>
    /// Going up from even column 10 raises the row, while from odd column 11 it keeps it; going
    /// down is the reverse. The steps do not stop at the border: column 63 leads to 64.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 9, 11, 9, 10, 11, 11, 11, 10)]
    [InlineData(11, 10, 10, 10, 10, 9, 12, 10, 12, 9)]
    [InlineData(63, 5, 62, 5, 62, 4, 64, 5, 64, 4)]
    public void IndexSteps_FollowTheDiamondAxes(int x, int y, int luX, int luY, int ldX, int ldY, int ruX, int ruY, int rdX, int rdY)
    {
        var p = new Kel_NodeIndex(x, y);
        Assert.Equal(new Kel_NodeIndex(luX, luY), Kel_Map.GetLeftUpIndex(p));
        Assert.Equal(new Kel_NodeIndex(ldX, ldY), Kel_Map.GetLeftDownIndex(p));
        Assert.Equal(new Kel_NodeIndex(ruX, ruY), Kel_Map.GetRightUpIndex(p));
        Assert.Equal(new Kel_NodeIndex(rdX, rdY), Kel_Map.GetRightDownIndex(p));
        // Opposite steps undo each other.
        Assert.Equal(p, Kel_Map.GetRightDownIndex(Kel_Map.GetLeftUpIndex(p)));
        Assert.Equal(p, Kel_Map.GetLeftDownIndex(Kel_Map.GetRightUpIndex(p)));
    }

    [Fact]
    public void Footprint_ListsRowsAlongLeftUpAndColumnsAlongRightUp()
    {
        // The first size number counts steps right-up and the second left-up. A 2 by 2 footprint
        // lists (10, 10) and its right-up node, then steps left-up to (9, 11) and repeats.
        Assert.Equal(new Kel_NodeIndex[] { new(10, 10), new(11, 11), new(9, 11), new(10, 11) },
            Kel_Map.GetFootprint(new(10, 10), new(2, 2)));
        Assert.Equal(new Kel_NodeIndex[] { new(11, 10), new(12, 10), new(13, 11) },
            Kel_Map.GetFootprint(new(11, 10), new(3, 1)));
        // Cells off the grid stay in the list, so whoever uses a footprint must check them against
        // the border.
        Assert.Equal(new Kel_NodeIndex[] { new(0, 0), new(-1, 1), new(-2, 2) },
            Kel_Map.GetFootprint(new(0, 0), new(1, 3)));
    }

    [Fact]
    public void Distance_IsDiamondMetricAndTheWorldFormIgnoresDepth()
    {
        Assert.Equal(2.56f, Kel_Map.GetDistanceNode(new Kel_NodeIndex(0, 0), new Kel_NodeIndex(0, 1)), 4);
        Assert.Equal(2.56f, Kel_Map.GetDistanceNode(new Kel_NodeIndex(0, 0), new Kel_NodeIndex(2, 0)), 4);
        // Distance is the x difference plus twice the y difference: 5.12 + 2 x 3.84 = 12.8.
        Assert.Equal(1.28f * 4 + 2 * 1.28f * 3, Kel_Map.GetDistanceNode(new Kel_NodeIndex(0, 0), new Kel_NodeIndex(4, 3)), 3);
        Assert.Equal(1f + 2f * 0.5f, Kel_Map.GetDistanceNode(new Vector3(1f, 0.5f, 99f), new Kel_NodeIndex(0, 0)), 5);
        // The incoming depth 7 is discarded and replaced by y.
        Assert.Equal(new Vector3(1, 2, 2), Kel_Map.GetGameWorldPosition(new Vector3(1, 2, 7)));
    }

    private sealed class Occupant : Kel_Object { }

    /// <summary>
    /// The occupant number means 0 for none, 1 for a solid object and 2 for a walkable one. Walking
    /// needs terrain other than Obstacle or Ocean and no solid object; building needs Normal
    /// terrain and an empty node.
    /// </summary>
    [Theory]
    [InlineData(Kel_Node.Kel_NodeType.Normal, 0, true, true)]
    [InlineData(Kel_Node.Kel_NodeType.OnlyMove, 0, true, false)]
    [InlineData(Kel_Node.Kel_NodeType.Obstacle, 0, false, false)]
    [InlineData(Kel_Node.Kel_NodeType.Ocean, 0, false, false)]
    [InlineData(Kel_Node.Kel_NodeType.Normal, 1, false, false)]   // a solid object
    [InlineData(Kel_Node.Kel_NodeType.Normal, 2, true, false)]    // a walkable object
    [InlineData(Kel_Node.Kel_NodeType.Ocean, 2, false, false)]
    [InlineData(Kel_Node.Kel_NodeType.OnlyMove, 2, true, false)]
    [InlineData((Kel_Node.Kel_NodeType)7, 0, true, false)]        // an unknown stored value walks
    public void PassableAndPlacable_FollowTerrainAndOccupant(Kel_Node.Kel_NodeType type, int occupant, bool passable, bool placable)
    {
        var node = new Kel_Node(new(5, 5)) { nodeTypes = type };
        if (occupant > 0) node.ownObject = new Occupant { isPassable = occupant == 2 };
        Assert.Equal(passable, node.IsPassable());
        Assert.Equal(placable, node.IsPlacable());
        // The object being moved may overlap its own old nodes.
        var mover = new Occupant();
        // Passing a mover does not lift the block when the node belongs to a different object,
        // walkable or not.
        if (occupant > 0) Assert.False(node.IsPlacable(mover));
        node.ownObject = mover;
        // Owning the node removes the occupancy check but not the terrain check, so Normal ground
        // is still required.
        Assert.Equal(type == Kel_Node.Kel_NodeType.Normal, node.IsPlacable(mover));
    }
}
