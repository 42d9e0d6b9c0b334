/*
 * Checks the island grid: finding nodes from points, choosing a walkable neighbour, reading and
 * writing the world text, and building the map from it. The search and text tests work on plain
 * node arrays without a scene. The generator tests need a running host and a Kel_Map in the scene
 * before Init, which fills the map and hands the same array to Kel_PathFinder. Bad or missing text
 * must give one logged error and an all-ocean map instead of an exception. Kel_Map.instance is
 * static, so it can outlive a test's scene.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;
using Islet.Game;
using T = Islet.Game.Kel_Node.Kel_NodeType;

namespace Islet.Game.Tests.World;

public class MapTests
{
    /// <summary>
    /// Builds a new 64 by 64 map with each node walkable, so a test can block nodes without
    /// touching another test's map.
    /// </summary>
    private static Kel_Map OpenMap() => new() { nodes = Kel_WorldText.BuildUniform(T.Normal) };

    [Theory]
    [InlineData(-1.0, -1.0, 0, 0)]
    [InlineData(13.0, 13.3, 10, 10)]
    public void FindNearestNode_ReturnsTheNodeUnderThePoint(double x, double y, int nx, int ny)
    {
        // The point carries a Z of 5, which must not keep it from matching a node.
        var map = OpenMap();
        Assert.Same(map.nodes[nx, ny], map.FindNearestNode(new Vector3((float)x, (float)y, 5)));
    }

    [Theory]
    [InlineData(500.0, 10.0)]
    [InlineData(10.0, -50.0)]
    [InlineData(-3.0, 20.0)]
    public void FindNearestNode_FarOutsideTheGrid_IsNone(double x, double y) =>
        Assert.Null(OpenMap().FindNearestNode(new Vector2((float)x, (float)y)));

    [Fact]
    public void FindNearestPassableNode_TakesTheFirstWalkableCandidateInItsOwnOrder()
    {
        var map = OpenMap();
        var n = map.nodes[10, 10];
        // Order: left, up, right, down, then up-left, up-right, down-right, down-left.
        var order = new Kel_NodeIndex[] { new(8, 10), new(10, 11), new(12, 10), new(10, 9), new(9, 11), new(11, 11), new(11, 10), new(9, 10) };
        // With all eight open, left wins.
        Assert.Equal(new Kel_NodeIndex(8, 10), map.FindNearestPassableNode(n, true)!.nodeIndex);
        // All eight lie at 2.56 up to the rounding of their centres: the answer is the walkable candidate at the
        // smallest rounded distance, the earliest in the order among equals (down beats up by a rounding).
        map.nodes[8, 10].nodeTypes = T.Obstacle;
        Assert.Equal(new Kel_NodeIndex(10, 9), map.FindNearestPassableNode(n, true)!.nodeIndex);
        // Starts at 1 because (8, 10) is already blocked. Each round blocks the node just
        // returned, so seven rounds use up the other seven candidates.
        for (int blocked = 1; blocked < order.Length; blocked++)
        {
            var open = order.Where(i => map.nodes[i.x, i.y].IsPassable()).ToList();
            // The expected distance comes from the same function on the same indices, so the exact
            // comparison below holds in spite of rounding.
            float best = open.Min(i => Kel_Map.GetDistanceNode(n.nodeIndex, i));
            var expected = open.First(i => Kel_Map.GetDistanceNode(n.nodeIndex, i) == best);
            Assert.Equal(expected, map.FindNearestPassableNode(n, true)!.nodeIndex);
            map.nodes[expected.x, expected.y].nodeTypes = T.Obstacle;
        }
        // All eight blocked: none, even though the node itself is walkable.
        Assert.Null(map.FindNearestPassableNode(n, true));
        // Without the straight ones only the diagonals are asked.
        var m = OpenMap();
        // An even and an odd column are both tried because their diagonals have different row
        // numbers: (10, 10) has them in rows 10 and 11, (11, 10) in rows 9 and 10.
        foreach (var (x, y) in new[] { (10, 10), (11, 10) })
        {
            var got = m.FindNearestPassableNode(m.nodes[x, y], false)!.nodeIndex;
            Assert.NotEqual(x, got.x);                         // never a straight neighbour
            // Up and down share the column and left and right are two columns away, so a
            // difference of one means a diagonal.
            Assert.Equal(1, Math.Abs(got.x - x));
            Assert.Contains(m.nodes[got.x, got.y], m.nodes[x, y].nearNodes);
            foreach (var d in m.nodes[x, y].nearNodes.Where(k => k.nodeIndex.x != x && Math.Abs(k.nodeIndex.x - x) == 1))
                d.nodeTypes = T.Obstacle;
            // Keeps a straight neighbour walkable, so that none is a real refusal. It matters in
            // the second round: the first blocked (11, 11) as a diagonal of (10, 10), and it is
            // the node straight above (11, 10).
            m.nodes[x, y + 1].nodeTypes = T.Normal;
            Assert.Null(m.FindNearestPassableNode(m.nodes[x, y], false));   // straight ones are not asked
        }
    }

    [Fact]
    public void FindNearestPassableNode_OnTheBorder_SkipsOffGridCandidates()
    {
        var map = OpenMap();
        // From (0, 0), left would be (-2, 0), off the grid, so up wins. From (63, 63), left is
        // (61, 63) and still on the grid.
        Assert.Equal(new Kel_NodeIndex(0, 1), map.FindNearestPassableNode(map.nodes[0, 0], true)!.nodeIndex);
        Assert.Equal(new Kel_NodeIndex(61, 63), map.FindNearestPassableNode(map.nodes[63, 63], true)!.nodeIndex);
    }

    [Fact]
    public void FindNearestPassbleNodeFromPoint_PicksTheWalkableNeighbourNearestThePoint()
    {
        var map = OpenMap();
        var n = map.nodes[10, 10];
        var c = n.WorldPosition();
        // Distance counts as |dx| + 2 × |dy|. The up-left centre lies at (-1.28, 0.64), so this
        // point is 0.28 + 2 × 0.14 = 0.56 from it, well below the others.
        var upLeft = c + new Vector3(-1.0f, 0.5f, 0);
        Assert.Equal(new Kel_NodeIndex(9, 11), map.FindNearestPassbleNodeFromPoint(n, upLeft, true)!.nodeIndex);
        map.nodes[9, 11].nodeTypes = T.Ocean;
        // Next nearest to that point: up (0, +1.28) at 1.0 + 2 × 0.78 = 2.56 beats left (−2.56, 0) at 1.56 + 1.0.
        var got = map.FindNearestPassbleNodeFromPoint(n, upLeft, true)!.nodeIndex;
        // The expected node is computed and not written out because several candidates come to
        // 2.56 by hand, down-left for one: 0.28 + 2 × 1.14. Rounding decides between them, and the
        // stable OrderBy keeps the neighbour order among exact ties.
        var best = n.nearNodes.Where(m => m.IsPassable()).OrderBy(m => Kel_Map.GetDistanceNode(upLeft, m.nodeIndex)).First();
        Assert.Equal(best.nodeIndex, got);
        // The node itself is never the answer, even when the point is its centre.
        Assert.NotEqual(n.nodeIndex, map.FindNearestPassbleNodeFromPoint(n, c, true)!.nodeIndex);
        // With all the neighbours blocked the answer is none, though the point is the centre of a
        // walkable node.
        foreach (var m in n.nearNodes) m.nodeTypes = T.Obstacle;
        Assert.Null(map.FindNearestPassbleNodeFromPoint(n, c, true));
    }

    // A character far from the blocked destination still gets the neighbour nearest to it: the best distance
    // starts at 1000, not at the 10 of the plain search, and of two equally near candidates the earlier wins.
    [Theory]
    [InlineData(0.0, 20.0, "10,11", 9, 11)]         // up-left and up-right both at 40: up-left comes first
    [InlineData(0.0, 20.0, "10,11 9,11", 11, 11)]
    [InlineData(30.0, 0.0, "", 12, 10)]
    [InlineData(0.0, -20.0, "10,9", 11, 10)]        // down-right and down-left both at 40: down-right comes first
    [InlineData(0.0, 1000.0, "", -1, -1)]           // nothing is nearer than 1000
    public void FindNearestPassbleNodeFromPoint_FarPointsAndTies(double dx, double dy, string blocked, int nx, int ny)
    {
        // Straight up would be nearest to a point 20 above, at 2 × (20 - 1.28) = 37.44, so it is
        // blocked to expose the tie: each upper diagonal is 1.28 + 2 × 19.36 = 40. For 1000 above,
        // even straight up is 1997.44 away, beyond the starting limit.
        var map = OpenMap();
        var n = map.nodes[10, 10];
        // The blocked nodes are written as "x,y" pairs with spaces between. Dropping empty entries
        // lets "" mean no blocked nodes; otherwise int.Parse would be given an empty string.
        foreach (var b in blocked.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = b.Split(',').Select(int.Parse).ToArray();
            map.nodes[xy[0], xy[1]].nodeTypes = T.Obstacle;
        }
        var point = n.WorldPosition() + new Vector3((float)dx, (float)dy, 0);
        var got = map.FindNearestPassbleNodeFromPoint(n, point, true);
        // A negative nx marks the cases where no node is expected.
        if (nx < 0) Assert.Null(got);
        else Assert.Equal(new Kel_NodeIndex(nx, ny), got?.nodeIndex);
    }

    [Fact]
    public void WorldText_ReadsRowsBottomUpAndIgnoresCarriageReturnsAndExtraCharacters()
    {
        var lines = Enumerable.Range(0, 64).Select(i => new string('2', 64)).ToArray();
        // The first line becomes row 0, with the digits 0 to 3 standing for the four terrain types
        // in turn. The carriage return is the 65th character, past the columns that are read.
        lines[0] = "0123" + new string('0', 60) + "\r";
        lines[5] = new string('3', 64) + "99 trailing note";
        var types = Kel_WorldText.Parse(string.Join("\n", lines) + "\n");
        Assert.Equal(new[] { T.Normal, T.Obstacle, T.Ocean, T.OnlyMove, T.Normal }, Enumerable.Range(0, 5).Select(x => types[x, 0]));
        Assert.All(Enumerable.Range(0, 64), x => Assert.Equal(T.OnlyMove, types[x, 5]));
        // The last line must land in row 63, which fixes the direction of the rows.
        Assert.Equal(T.Ocean, types[0, 63]);
    }

    [Fact]
    public void WorldText_WrittenOutReadsBackTheSame()
    {
        var nodes = WorldContent.LoadIslandNodes();
        var again = Kel_WorldText.BuildNodes(Kel_WorldText.Write(nodes));
        foreach (var n in nodes) Assert.Equal(n.nodeTypes, again[n.nodeIndex.x, n.nodeIndex.y].nodeTypes);
        // Writing must reproduce the file's text exactly, line breaks at the end included; only
        // carriage returns may differ.
        Assert.Equal(WorldContent.IslandText().Replace("\r", ""), Kel_WorldText.Write(nodes));
    }

    /// <summary>
    /// Gives a new array on each call, so one case can spoil a line without affecting the next.
    /// </summary>
    private static string[] SeaLines() => Enumerable.Range(0, 64).Select(_ => new string('2', 64)).ToArray();

    public static IEnumerable<object[]> MalformedWorldTexts()
    {
        // what, the text, the place the error names
        yield return new object[] { "63 lines", string.Join("\n", SeaLines().Take(63)), "line 64, column 1" };
        yield return new object[] { "63 lines ended by a line feed", string.Join("\n", SeaLines().Take(63)) + "\n", "line 64, column 1" };
        // Forty characters are there, so the first missing one is column 41.
        var shortLine = SeaLines(); shortLine[4] = new string('0', 40);
        yield return new object[] { "a short line", string.Join("\n", shortLine), "line 5, column 41" };
        var letter = SeaLines(); letter[2] = "00x" + new string('0', 61);
        yield return new object[] { "a letter", string.Join("\n", letter), "line 3, column 3" };
        var tab = SeaLines(); tab[9] = new string('1', 10) + "\t" + new string('1', 53);
        yield return new object[] { "a tab", string.Join("\n", tab), "line 10, column 11" };
        // Only 0 to 3 are terrain, so the 7 after 63 good digits is refused at column 64.
        var digit = SeaLines(); digit[63] = new string('3', 63) + "7";
        yield return new object[] { "a digit that is no terrain", string.Join("\n", digit), "line 64, column 64" };
        yield return new object[] { "binary", "\u0000\u0001\u00ff\ufffdPNG\r\n", "line 1, column 1" };
        yield return new object[] { "empty", "", "line 1, column 1" };
    }

    [Theory]
    [MemberData(nameof(MalformedWorldTexts))]
    public void WorldText_Malformed_IsRefusedNamingLineAndColumn(string what, string text, string place)
    {
        var e = Assert.Throws<InvalidDataException>(() => Kel_WorldText.Parse(text));
        Assert.Contains(place, e.Message);
        // The binary case starts with a NUL, so the offending character must not be copied raw
        // into the message.
        Assert.False(e.Message.Contains((char)0), "the message holds a NUL character");
        // The length limit keeps the message from carrying the whole text; the case name is shown
        // if this fails.
        Assert.True(e.Message.Length < 200, what);
    }

    [Theory]
    [MemberData(nameof(MalformedWorldTexts))]
    public void Generator_WithAMalformedWorldText_SaysWhereInOneLineAndStartsOnOpenSea(string what, string text, string place)
    {
        using var host = Host();
        var o = new SceneObject("Map");
        var map = o.AddComponent<Kel_Map>();
        var gen = o.AddComponent<Kel_MapGenerator>();
        // The text is set before Init, which then reads it in place of the resource.
        gen.worldText = text;
        gen.Init();
        Assert.Equal(64 * 64, map.nodes.Length);
        Assert.All(map.nodes.Cast<Kel_Node>(), n => Assert.Equal(T.Ocean, n.nodeTypes));
        // The path finder must get the fallback map too, as the same array, or it would search
        // other nodes than the map shows.
        Assert.Same(map.nodes, Kel_PathFinder.nodes);
        // Single also proves that the failure is logged once and not repeated at several levels of
        // the load.
        var error = Assert.Single(host.Runtime.Logger.Recent, e => e.Level == LogLevel.Error);
        Assert.Contains(place, error.Message);
        Assert.Contains("world text", error.Message, StringComparison.OrdinalIgnoreCase);
        Assert.True(error.Message.Length < 300, what);
    }

    [Fact]
    public void Generator_WithoutTheWorldTextResource_SaysSoAndStartsOnOpenSea()
    {
        // A fresh folder under a unique name holds no world text, so loading the resource must
        // fail.
        string content = Path.Combine(Path.GetTempPath(), "islet-no-world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        using var host = new HeadlessHost(new HostOptions
        {
            ContentDir = content,
            DataDir = Path.Combine(content, "data"),
            LogToConsole = false,
            ThrowExceptions = true,
        });
        var o = new SceneObject("Map");
        var map = o.AddComponent<Kel_Map>();
        o.AddComponent<Kel_MapGenerator>().Init();
        Assert.All(map.nodes.Cast<Kel_Node>(), n => Assert.Equal(T.Ocean, n.nodeTypes));
        Assert.Contains(Kel_WorldText.RESOURCE_PATH, Assert.Single(host.Runtime.Logger.Recent, e => e.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void Generator_WithAMalformedResource_NamesTheFile()
    {
        string content = Path.Combine(Path.GetTempPath(), "islet-bad-world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "Kel_Resources"));
        string file = Path.Combine(content, "Kel_Resources", "Kel_World.txt");
        File.WriteAllText(file, "0000\n");
        using var host = new HeadlessHost(new HostOptions
        {
            ContentDir = content,
            DataDir = Path.Combine(content, "data"),
            LogToConsole = false,
            ThrowExceptions = true,
        });
        var o = new SceneObject("Map");
        o.AddComponent<Kel_Map>();
        o.AddComponent<Kel_MapGenerator>().Init();
        var error = Assert.Single(host.Runtime.Logger.Recent, e => e.Level == LogLevel.Error);
        // A text that came from a file is reported with the full path, so the reader knows which
        // file to mend.
        Assert.Contains(file, error.Message);
        Assert.Contains("line 1, column 5", error.Message);
    }

    /// <summary>
    /// No scene assemblies are given, as these tests put their objects together by hand.
    /// </summary>
    private static HeadlessHost Host() => new(new HostOptions
    {
        ContentDir = WorldContent.ContentDir(),
        DataDir = Path.Combine(Path.GetTempPath(), "islet-world-tests"),
        LogToConsole = false,
        ThrowExceptions = true,
    });

    [Fact]
    public void Generator_BuildsTheIslandIntoTheSceneMapAndThePathFinder()
    {
        using var host = Host();
        var o = new SceneObject("Map");
        var map = o.AddComponent<Kel_Map>();
        var gen = o.AddComponent<Kel_MapGenerator>();
        // Both instances are available as soon as the components are added, while the nodes stay
        // empty until Init.
        Assert.Same(map, Kel_Map.instance);
        Assert.Same(gen, Kel_MapGenerator.instance);
        Assert.Empty(map.nodes);
        gen.Init();
        Assert.Equal(64 * 64, map.nodes.Length);
        Assert.Same(map.nodes, Kel_PathFinder.nodes);
        Assert.Same(map.nodes, gen.nodeMap);
        var fromFile = WorldContent.LoadIslandNodes();
        foreach (var n in map.nodes)
        {
            Assert.Equal(fromFile[n.nodeIndex.x, n.nodeIndex.y].nodeTypes, n.nodeTypes);
            // The order of the neighbours is compared as well, because equally near candidates are
            // settled by it.
            Assert.Equal(fromFile[n.nodeIndex.x, n.nodeIndex.y].nearNodes.Select(m => m.nodeIndex), n.nearNodes.Select(m => m.nodeIndex));
        }
        Assert.NotNull(Kel_PathFinder.FindPathVer4(map.nodes[18, 6], map.nodes[24, 10]));
        SceneObject.Destroy(o);
        // One frame is run after Destroy before the static instances are expected to be empty.
        host.StepFrames(1);
        Assert.Null(Kel_Map.instance);
        Assert.Null(Kel_MapGenerator.instance);
    }

    [Fact]
    public void Generator_WithTileMarkers_ColoursEveryNodeByItsType()
    {
        using var host = Host();
        var o = new SceneObject("Map");
        o.AddComponent<Kel_Map>();
        var gen = o.AddComponent<Kel_MapGenerator>();
        // Markers are asked for before Init, which creates them along with the nodes.
        gen.DEBUG_ShowTile = true;
        gen.Init();
        var marker = gen.obj_Node[5, 7]!;
        Assert.Equal("Node[5,7]", marker.name);
        var c = Kel_Map.GetNodeWorldPosition(new(5, 7));
        Assert.Equal(c.X, marker.transform.position.X, 4);
        Assert.Equal(c.Y, marker.transform.position.Y, 4);
        foreach (var n in gen.nodeMap)
        {
            var m = gen.obj_Node[n.nodeIndex.x, n.nodeIndex.y]!.GetComponent<Kel_TileMarker>()!;
            // The terrain number is the index into the colour table.
            Assert.Equal(gen.nodeColor[(int)n.nodeTypes], m.color);
        }
        Assert.Equal(new Islet.Engine.Rendering.Color(1, 0, 1, 0.5f), gen.nodeColor[(int)T.Ocean]);
    }

    [Fact]
    public void Generator_WithoutAMap_FailsWithAClearMessage()
    {
        using var host = Host();
        Kel_Map.instance = null; // a map left by an earlier test's scene is no map of this one
        // With no map present, MakeMap must name the missing component in its error instead of
        // failing on a null reference.
        var gen = new SceneObject("Gen").AddComponent<Kel_MapGenerator>();
        Assert.Contains("Kel_Map", Assert.Throws<InvalidOperationException>(gen.MakeMap).Message);
    }

    [Fact]
    public void Authoring_TypesOneDigitPerNodeFromTheKeys()
    {
        using var host = Host();
        var o = new SceneObject("Map");
        o.AddComponent<Kel_Map>();
        var gen = o.AddComponent<Kel_MapGenerator>();
        // The digit works out as (3 × column + row) % 4, so swapped axes would show: node 1, next
        // in row 0, gets 3, while node 64, the first of row 1, gets 1.
        var queue = new Queue<int>(Enumerable.Range(0, 64 * 64).Select(i => (i * 7 + i / 64) % 4));
        int? released = null;
        // The generator asks about digits through this delegate, and the test answers yes only for
        // the one held in released. That replaces the keyboard.
        gen.digitKeyReleased = k => released == k;
        gen.isMakeNodeText = true;
        gen.Init();
        while (queue.Count > 0)
        {
            released = queue.Dequeue();
            host.StepFrames(1);
            released = null;
            host.StepFrames(1);   // a frame with no key types nothing
        }
        host.StepFrames(2);
        Assert.StartsWith("\n", gen.strBN);
        // The collected text opens with a line break, which is cut off here; otherwise Parse would
        // take row 0 for an empty line.
        var typed = Kel_WorldText.Parse(gen.strBN[1..]);
        for (int i = 0; i < 64 * 64; i++)
            Assert.Equal((T)((i * 7 + i / 64) % 4), typed[i % 64, i / 64]);
        Assert.True(host.Runtime.Logger.Contains(LogLevel.Trace, "노드작성시작"));
    }
}
