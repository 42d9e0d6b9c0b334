/*
 * Checks that the shipped island can hold the game's fixed content: terrain rules, starting
 * gatherables, the main building, guest and trail routes, fixed places and free building ground.
 * The constructor loads the grid and passes it to the static path finder. Most placement tests
 * then put solid objects on the nodes with PlaceStartingObjects and flood the walkable ground from
 * the worker spawn with Reachable. That result is a snapshot, so it has to be computed after the
 * objects are placed and again whenever more are added. Sides gives the nodes from which an object
 * can be approached.
 */
using System.Numerics;
using Islet.Game;
using T = Islet.Game.Kel_Node.Kel_NodeType;

namespace Islet.Game.Tests.World;

/// <summary>Checks the island of the world text against everything the game places at fixed nodes.</summary>
public class WorldTextContentTests
{
    private sealed class Solid : Kel_Object { }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the load runs again before each
    /// one.
    /// </summary>
    private readonly Kel_Node[,] nodes = WorldContent.LoadIslandNodes();
    private readonly Kel_Map map;

    public WorldTextContentTests()
    {
        map = new Kel_Map { nodes = nodes };
        // The route tests call FindPathVer4 directly and rely on this having been done.
        Kel_PathFinder.InIt(nodes);
    }

    /// <summary>
    /// Does no range check, so an index that may lie off the grid must pass IsValidNodeIndex first.
    /// </summary>
    private Kel_Node At(Kel_NodeIndex i) => nodes[i.x, i.y];

    private static List<Kel_NodeIndex> MainBuildingFootprint() =>
        Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE);

    /// <summary>Lower-left, lower-right, upper-left and upper-right side nodes of an object.</summary>
    internal static Kel_NodeIndex[] Sides(Kel_NodeIndex p, Kel_NodeIndex size)
    {
        // Applies the step n times; with n = 0 it returns the starting index, as happens for
        // objects of size 1.
        static Kel_NodeIndex Steps(Kel_NodeIndex q, Func<Kel_NodeIndex, Kel_NodeIndex> step, int n)
        {
            for (int i = 0; i < n; i++) q = step(q);
            return q;
        }
        // Steps from the pivot to the middle of an edge, rounded down: size 1 gives 0, and sizes 3
        // and 4 both give 1.
        int hx = (size.x - 1) / 2, hy = (size.y - 1) / 2;
        // The last step of each entry leaves the footprint. For a 3 × 3 object the upper-left side
        // is one step right-up, two left-up to the far edge, then one more left-up. The order
        // matters, because the fixed places are compared with this array as a sequence. Entries
        // may lie outside the grid.
        return new[]
        {
            Kel_Map.GetLeftDownIndex(Steps(p, Kel_Map.GetLeftUpIndex, hy)),
            Kel_Map.GetRightDownIndex(Steps(p, Kel_Map.GetRightUpIndex, hx)),
            Kel_Map.GetLeftUpIndex(Steps(Steps(p, Kel_Map.GetRightUpIndex, hx), Kel_Map.GetLeftUpIndex, size.y - 1)),
            Kel_Map.GetRightUpIndex(Steps(Steps(p, Kel_Map.GetRightUpIndex, size.x - 1), Kel_Map.GetLeftUpIndex, hy)),
        };
    }

    /// <summary>The starting gatherables and the main building stand on their nodes, as at the start of play.</summary>
    private void PlaceStartingObjects()
    {
        // Each gatherable gets an object of its own, while the nodes of the main building share
        // one.
        foreach (var (_, p) in StartingGatherables.All) At(p).ownObject = new Solid();
        var b101 = new Solid();
        foreach (var p in MainBuildingFootprint()) At(p).ownObject = b101;
    }

    private HashSet<Kel_Node> Reachable(Kel_Node from)
    {
        // The starting node counts as reached without being tested. Add returns false for a node
        // already seen, so each node is pushed once at most and the flood ends.
        var seen = new HashSet<Kel_Node> { from };
        var stack = new Stack<Kel_Node>();
        stack.Push(from);
        while (stack.Count > 0)
            foreach (var m in stack.Pop().nearNodes)
                if (m.IsPassable() && seen.Add(m)) stack.Push(m);
        return seen;
    }

    private Kel_Node Spawn() => map.FindNearestNode(Kel_IslandLayout.WORKER_SPAWN)!;

    [Fact]
    public void Text_IsSixtyFourLinesOfSixtyFourTerrainDigits()
    {
        var lines = WorldContent.IslandText().Split('\n');
        // Text ending in a line break splits into one extra empty string, which the length test
        // leaves out.
        Assert.Equal(64, lines.Count(l => l.Length > 0));
        // Splitting on the line feed leaves a carriage return at the end of lines from a CRLF
        // file, so the pattern allows one.
        Assert.All(lines.Take(64), l => Assert.Matches("^[0-3]{64}\r?$", l));
    }

    [Fact]
    public void Sea_RunsAllRoundAndEveryShoreIsWalkOnlySand()
    {
        // Walks the four edges together; the corners are simply checked more than once.
        for (int k = 0; k < 64; k++)
            foreach (var i in new Kel_NodeIndex[] { new(k, 0), new(k, 63), new(0, k), new(63, k) })
                Assert.Equal(T.Ocean, At(i).nodeTypes);
        foreach (var n in nodes)
        {
            // A node is on the shore if any of its neighbours is sea, diagonal ones included.
            bool shore = n.nearNodes.Any(m => m.nodeTypes == T.Ocean);
            if (shore && n.nodeTypes != T.Ocean)
                Assert.True(n.nodeTypes is T.OnlyMove or T.Obstacle, $"{n.nodeIndex} is buildable land on the shore");
        }
        // The sea is one body around the island (no sea locked inland).
        var sea = new HashSet<Kel_Node> { nodes[0, 0] };
        // Floods the sea from the corner (0,0), which the edge check above has shown to be ocean.
        var stack = new Stack<Kel_Node>(sea);
        while (stack.Count > 0)
            foreach (var m in stack.Pop().nearNodes)
                if (m.nodeTypes == T.Ocean && sea.Add(m)) stack.Push(m);
        // The flood collects ocean nodes only, so equal counts mean that none was left out.
        Assert.Equal(nodes.Cast<Kel_Node>().Count(n => n.nodeTypes == T.Ocean), sea.Count);
        // Every kind of terrain is on the island.
        foreach (T t in Enum.GetValues<T>()) Assert.Contains(nodes.Cast<Kel_Node>(), n => n.nodeTypes == t);
    }

    [Fact]
    public void WalkableLand_IsOneConnectedWhole()
    {
        var walkable = nodes.Cast<Kel_Node>().Where(n => n.IsPassable()).ToList();
        // No objects stand on the grid yet, so this is about terrain alone. The flood adds only
        // passable nodes, so comparing the counts is enough.
        Assert.Equal(walkable.Count, Reachable(Spawn()).Count);
    }

    [Fact]
    public void StartingGatherables_StandOnBuildableLandWithAReachableSide()
    {
        // Pins the size of the starting set; adding or removing a gatherable means changing this
        // number too.
        Assert.Equal(236, StartingGatherables.All.Count);
        var b101 = MainBuildingFootprint().ToHashSet();
        foreach (var (code, p) in StartingGatherables.All)
        {
            Assert.True(Kel_Map.IsValidNodeIndex(p), $"{code} {p}");
            Assert.True(At(p).IsPlacable(), $"{code} {p} stands on {At(p).nodeTypes}");
            Assert.DoesNotContain(p, b101);
        }
        // Placed only after the loop above, which needs the bare ground.
        PlaceStartingObjects();
        var reachable = Reachable(Spawn());
        var pivots = StartingGatherables.All.Select(g => g.pivot).ToHashSet();
        // Sides off the grid are dropped before At, which would otherwise index out of range for a
        // gatherable at the edge.
        bool HasReachableSide(Kel_NodeIndex p) =>
            Sides(p, new(1, 1)).Where(Kel_Map.IsValidNodeIndex).Any(s => reachable.Contains(At(s)));
        foreach (var (code, p) in StartingGatherables.All)
        {
            if (HasReachableSide(p)) continue;
            // A gatherable ringed by four others of the starting set is reached once one of them is gathered.
            var sides = Sides(p, new(1, 1));
            // The exception goes one level deep: the four sides must all be gatherables, and at
            // least one of those must have a reachable side itself.
            Assert.True(sides.All(pivots.Contains) && sides.Any(HasReachableSide),
                $"{code} {p} has no side node a worker can reach");
        }
    }

    [Fact]
    public void MainBuilding_StandsOnBuildableLandWithEverySideReachable()
    {
        var footprint = MainBuildingFootprint();
        // Distinct shows that the footprint names sixteen different nodes, with none repeated.
        Assert.Equal(16, footprint.Distinct().Count());
        Assert.All(footprint, p => Assert.True(At(p).IsPlacable(), $"{p}"));
        // The building has to stand before the flood, so that its sides are reached from outside
        // and not through its own nodes.
        PlaceStartingObjects();
        var reachable = Reachable(Spawn());
        foreach (var side in Sides(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE))
            Assert.True(reachable.Contains(At(side)), $"side {side} of the main building");
    }

    [Fact]
    public void LandingWayOutAndSpawn_AreWalkableAndJoinedByRoutes()
    {
        PlaceStartingObjects();
        var spawn = Spawn();
        // Pins the node nearest to the spawn position, so moving the spawn to another node fails
        // here.
        Assert.Equal(new Kel_NodeIndex(24, 10), spawn.nodeIndex);
        var points = new[] { At(Kel_IslandLayout.GUEST_ARRIVAL), At(Kel_IslandLayout.GUEST_WAY_OUT),
            At(Kel_IslandLayout.GUEST_WAY_OUT_STRAIGHT), spawn };
        Assert.All(points, n => Assert.True(n.IsPassable(), $"{n.nodeIndex}"));
        // Four different points give 12 ordered pairs, so each route is tried in both directions.
        // Equal points are skipped because a search from a node to itself returns null.
        foreach (var a in points)
            foreach (var b in points)
                if (a != b) Assert.NotNull(Kel_PathFinder.FindPathVer4(a, b));
        // The last leg of the way out is walked in a straight line: nothing blocks it.
        Vector3 from = Kel_Map.GetNodeWorldPosition(Kel_IslandLayout.GUEST_WAY_OUT_STRAIGHT);
        Vector3 to = Kel_Map.GetNodeWorldPosition(Kel_IslandLayout.GUEST_ARRIVAL);
        // Takes 101 samples including both ends. The float divisor matters: with integers s / 100
        // would be 0 until the last step.
        for (int s = 0; s <= 100; s++)
        {
            var n = map.FindNearestNode(Vector3.Lerp(from, to, s / 100f));
            Assert.True(n is not null && n.IsPassable(), $"straight walk crosses {n?.nodeIndex}");
        }
    }

    [Fact]
    public void Trail_IsAWalkableLoopRoundTheIsland()
    {
        PlaceStartingObjects();
        var trail = Kel_IslandLayout.TRAIL;
        Assert.True(trail.Count >= 8);
        // No point may repeat, which also keeps the start and goal of each leg below distinct.
        Assert.Equal(trail.Count, trail.Distinct().Count());
        Assert.All(trail, p => Assert.True(At(p).IsPassable(), $"{p}"));
        for (int i = 0; i < trail.Count; i++)
        {
            // The modulo closes the loop, so the last point is also joined to the first.
            var next = trail[(i + 1) % trail.Count];
            Assert.True(Kel_PathFinder.FindPathVer4(At(trail[i]), At(next)) is not null, $"{trail[i]} -> {next}");
        }
        // It winds once round the middle of the land, and so round the main building and the woods.
        var land = nodes.Cast<Kel_Node>().Where(n => n.nodeTypes != T.Ocean).Select(n => n.WorldPosition()).ToList();
        var middle = new Vector2(land.Average(p => p.X), land.Average(p => p.Y));
        // The sign gives the direction: 1 is one counterclockwise turn with Y pointing up, so the
        // same trail listed in reverse would give -1 and fail.
        Assert.Equal(1, WindingNumber(trail, middle));
        var b101 = Kel_Map.GetNodeWorldPosition(Kel_IslandLayout.MAIN_BUILDING_PIVOT);
        Assert.Equal(1, WindingNumber(trail, new Vector2(b101.X, b101.Y + 2.56f)));
        // It comes near every coast: its box spans most of the land's.
        float landW = land.Max(p => p.X) - land.Min(p => p.X), landH = land.Max(p => p.Y) - land.Min(p => p.Y);
        // Measured at the trail points themselves, which must span more than 60 percent of the
        // land in both width and height.
        var pts = trail.Select(p => Kel_Map.GetNodeWorldPosition(p)).ToList();
        Assert.True(pts.Max(p => p.X) - pts.Min(p => p.X) > 0.6f * landW);
        Assert.True(pts.Max(p => p.Y) - pts.Min(p => p.Y) > 0.6f * landH);
    }

    /// <summary>
    /// Adds up the signed angles under which c sees each leg of the closed loop and divides by a
    /// full turn. The centre must not lie on the loop, where the angle has no meaning.
    /// </summary>
    private static int WindingNumber(IReadOnlyList<Kel_NodeIndex> loop, Vector2 c)
    {
        double total = 0;
        for (int i = 0; i < loop.Count; i++)
        {
            var a = Kel_Map.GetNodeWorldPosition(loop[i]);
            var b = Kel_Map.GetNodeWorldPosition(loop[(i + 1) % loop.Count]);
            // The raw difference jumps where Atan2 wraps, so the loops below bring it back to half
            // a turn at most. From 170° to -170° it is -340°, which becomes 20°.
            double d = Math.Atan2(b.Y - c.Y, b.X - c.X) - Math.Atan2(a.Y - c.Y, a.X - c.X);
            while (d > Math.PI) d -= 2 * Math.PI;
            while (d < -Math.PI) d += 2 * Math.PI;
            total += d;
        }
        // The sum is a whole number of turns apart from floating-point error, which the rounding
        // removes.
        return (int)Math.Round(total / (2 * Math.PI));
    }

    [Fact]
    public void FixedPlaces_FitTheirFootprintsAndTheirSideNodesAreReachable()
    {
        PlaceStartingObjects();
        var reachable = Reachable(Spawn());
        // Starts with the nodes already occupied and grows with each fixed place, so Add below
        // also catches two fixed places that overlap.
        var taken = StartingGatherables.All.Select(g => g.pivot).Concat(MainBuildingFootprint()).ToHashSet();
        foreach (var code in new[] { "f111", "a110", "a111", "a112", "f117", "f118", "f119" })
        {
            var place = Kel_IslandLayout.GetFixedPlace(code);
            Assert.NotNull(place);
            var footprint = Kel_Map.GetFootprint(place!.pivot, place.size);
            // Compared as sequences, so the stored nodes must follow the order of GetFootprint,
            // with the pivot first.
            Assert.Equal(footprint, place.placableNodesIndex);
            Assert.Equal(place.pivot, place.placableNodesIndex[0]);
            foreach (var p in footprint)
            {
                Assert.True(Kel_Map.IsValidNodeIndex(p), $"{code} {p}");
                Assert.True(taken.Add(p), $"{code} overlaps another object at {p}");
            }
            Assert.NotEmpty(place.fixedInteractionPoints);
            var sides = Sides(place.pivot, place.size);
            foreach (var s in place.fixedInteractionPoints)
            {
                // A place may offer fewer than four interaction points, but each must be one of
                // its computed sides and within a worker's reach.
                Assert.Contains(s, sides);
                Assert.True(reachable.Contains(At(s)), $"{code} side {s} cannot be reached");
            }
            var types = footprint.Select(p => At(p).nodeTypes).ToList();
            // The first letter of the code picks the terrain rule, and f111 is taken out before
            // the default applies to the other f codes.
            switch (code[0])
            {
                case 'a': // moored boats lie on the sea with a side on the beach
                    Assert.All(types, t => Assert.Equal(T.Ocean, t));
                    Assert.All(place.fixedInteractionPoints, s => Assert.Equal(T.OnlyMove, At(s).nodeTypes));
                    break;
                case 'f' when code == "f111": // the pier runs from the sand out to sea
                    Assert.Contains(T.Ocean, types);
                    Assert.Contains(T.OnlyMove, types);
                    break;
                default: // buildings inland stand on buildable land, free on every side
                    Assert.All(footprint, p => Assert.True(At(p).IsPlacable(), $"{code} {p}"));
                    // Requires all four sides, in the order Sides returns them.
                    Assert.Equal(sides, place.fixedInteractionPoints);
                    break;
            }
        }
        // Fills only the nodes that are still empty. With everything standing, the flood must
        // still reach each passable node, so no place may close off a pocket of ground.
        foreach (var p in taken) At(p).ownObject ??= new Solid();
        Assert.Equal(nodes.Cast<Kel_Node>().Count(n => n.IsPassable()), Reachable(Spawn()).Count);
    }

    [Fact]
    public void Island_LeavesRoomForManyBuildings()
    {
        PlaceStartingObjects();
        // Keeps the fixed places free of test buildings, as they are reserved for their own
        // objects.
        foreach (var place in Kel_IslandLayout.FIXED_PLACES)
            foreach (var p in place.placableNodesIndex) At(p).ownObject ??= new Solid();
        var reachable = Reachable(Spawn());
        // Greedily place 3 × 3 footprints (the size of the larger building kinds) wherever one fits with its
        // four sides still reachable: there must be room for one of every kind the player can build and more.
        int placed = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Scans row by row and takes the first fit, so the count shows what this order
                // achieves and not the largest number possible.
                var fp = Kel_Map.GetFootprint(new(x, y), new(3, 3));
                // The range check comes first because At would throw for a footprint that runs off
                // the grid.
                if (!fp.All(p => Kel_Map.IsValidNodeIndex(p) && At(p).IsPlacable())) continue;
                var sides = Sides(new(x, y), new(3, 3));
                // The sides must be on the grid, reachable and outside the footprint itself.
                if (!sides.All(s => Kel_Map.IsValidNodeIndex(s) && reachable.Contains(At(s)) && !fp.Contains(s))) continue;
                var block = new Solid();
                foreach (var p in fp) At(p).ownObject = block;
                // The new block may have cut ground off, so the flood is repeated before the next
                // candidate is judged.
                reachable = Reachable(Spawn());
                placed++;
            }
        Assert.True(placed >= 60, $"only {placed} buildings of 3 × 3 fit");
    }
}
