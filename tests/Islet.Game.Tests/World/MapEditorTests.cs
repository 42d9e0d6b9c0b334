/*
 * Checks how a world object snaps to map tiles, and how the map editor scene paints terrain, saves
 * it and takes it in as typed digits. Each test runs a headless host; the object tests put a
 * uniform walkable map in the scene, while the editor tests load the MapEditor scene and call the
 * editor's input methods directly. Kel_Map and Kel_MapGenerator are reached through static
 * instances, so the map or scene must be set up before they are read. Frames are stepped between
 * input and checks.
 */
using Islet.Game.DevTools;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Game;
using T = Islet.Game.Kel_Node.Kel_NodeType;

namespace Islet.Game.Tests.World;

public class MapEditorTests
{
    /// <summary>
    /// SceneAssemblies names the assembly that holds Kel_MapEditorScene, for the tests that load
    /// the scene by name.
    /// </summary>
    private static HeadlessHost Host() => new(new HostOptions
    {
        ContentDir = WorldContent.ContentDir(),
        DataDir = Path.Combine(Path.GetTempPath(), "islet-world-tests"),
        LogToConsole = false,
        ThrowExceptions = true,
        SceneAssemblies = new[] { typeof(Kel_MapEditorScene).Assembly },
    });

    /// <summary>
    /// Places an object exactly on a node's centre. Z is set to 3 so that a later snap can be shown
    /// to leave depth alone. Callers need a map in the scene first, and step a frame before they
    /// read the object's nodes.
    /// </summary>
    private static Kel_WorldObject TestObjectAt(Kel_NodeIndex node, Kel_NodeIndex size)
    {
        var o = new SceneObject("Test");
        o.transform.position = Kel_Map.GetNodeWorldPosition(node) with { Z = 3 };
        var w = o.AddComponent<Kel_WorldObject>();
        w.objectSize = size;
        return w;
    }

    // Pointer offsets from the object and the tile step they cause (in node-index terms from (20, 20)).
    [Theory]
    [InlineData(0.60, 0.0, 20, 20)]    // inside the dead zone
    [InlineData(0.0, 0.65, 20, 20)]
    [InlineData(0.0, 0.66, 20, 21)]    // straight up
    [InlineData(0.0, -0.66, 20, 19)]   // straight down
    [InlineData(1.40, 0.0, 22, 20)]    // straight right
    [InlineData(-1.40, 0.0, 18, 20)]   // straight left
    [InlineData(0.70, 0.40, 21, 21)]   // up-right: odd columns sit half a row lower, so it is (21, 21)
    [InlineData(0.70, -0.40, 21, 20)]  // down-right
    [InlineData(-0.70, 0.40, 19, 21)]  // up-left
    [InlineData(-0.70, -0.40, 19, 20)] // down-left
    [InlineData(0.70, 0.20, 20, 20)]   // sideways but not far enough up or down
    public void FixPositonToTile_StepsOneTileOncePastTheThreshold(double dx, double dy, int nx, int ny)
    {
        using var host = Host();
        new SceneObject("Map").AddComponent<Kel_Map>().nodes = Kel_WorldText.BuildUniform(T.Normal);
        var w = TestObjectAt(new(20, 20), new(2, 2));
        host.StepFrames(1);
        var p = w.transform.position;
        // The offset is taken from the object's own position, so each case starts on the centre of
        // (20, 20). A nudge of 1.40 to the right ends at column 22 because the neighbour straight
        // to the side is two indices away; column 21 is diagonal.
        w.FixPositonToTile(new Vector3(p.X + (float)dx, p.Y + (float)dy, 0));
        Assert.Equal(new Kel_NodeIndex(nx, ny), w.currentPivotNode);
        Assert.Equal(3f, w.transform.position.Z);   // depth unchanged
        Assert.Same(Kel_Map.instance!.nodes[nx, ny], w.currentNode);
        // The owned nodes must follow the new pivot, in the order GetFootprint gives them.
        Assert.Equal(Kel_Map.GetFootprint(new(nx, ny), new(2, 2)), w.ownedNodes.Select(n => n.nodeIndex));
    }

    [Fact]
    public void TestObject_ComputesItsNodesWhenCreated_AndDropsFootprintNodesOffTheGrid()
    {
        using var host = Host();
        new SceneObject("Map").AddComponent<Kel_Map>().nodes = Kel_WorldText.BuildUniform(T.Normal);
        var w = TestObjectAt(new(0, 0), new(2, 2));
        host.StepFrames(1);
        Assert.Equal(new Kel_NodeIndex(0, 0), w.GetPivotNode());
        // Of the footprint (0, 0), (1, 1), (−1, 1), (0, 1) only the nodes on the grid are kept.
        Assert.Equal(Kel_Map.GetFootprint(new(0, 0), new(2, 2)).Where(Kel_Map.IsValidNodeIndex),
            w.ownedNodes.Select(n => n.nodeIndex));
        Assert.Equal(w.transform.position.X, w.PivotPosition.X);
    }

    [Fact]
    public void EditorScene_ShowsTheIslandPaintsAndWritesTheWorldText()
    {
        using var host = Host();
        host.LoadScene("MapEditor");
        host.StepFrames(2);
        var map = Kel_Map.instance!;
        var editor = SceneObject.Find("MapEditor")!.GetComponent<Kel_MapEditor>()!;
        var gen = Kel_MapGenerator.instance!;
        Assert.Equal(4096, map.nodes.Length);
        Assert.NotNull(SceneObject.Find("Node[21,10]"));
        Assert.NotNull(gen.obj_Node[21, 10]!.GetComponent<SpriteRenderer>()!.sprite);
        // The places the island must keep are marked over the terrain.
        var spawnMark = SceneObject.Find("worker spawn")!.transform.position;
        Assert.Equal(Kel_Map.GetNodeWorldPosition(new(24, 10)).X, spawnMark.X, 4);
        Assert.NotNull(SceneObject.Find("trail 0"));
        Assert.NotNull(SceneObject.Find("f111 side (32, 7)"));

        // Choose the Obstacle brush by typing, then paint a node.
        editor.OnText("1");
        // A frame runs between the typed digit and the reading of the brush.
        host.StepFrames(1);
        Assert.Equal(T.Obstacle, editor.brush);
        editor.Paint(new(30, 30), editor.brush);
        Assert.Equal(T.Obstacle, map.nodes[30, 30].nodeTypes);
        // The colour table is indexed by the terrain number, and Obstacle is 1.
        Assert.Equal(gen.nodeColor[1], gen.obj_Node[30, 30]!.GetComponent<Kel_TileMarker>()!.color);

        // The whole text is written and reads back with the change.
        string dir = Directory.CreateTempSubdirectory("islet-mapeditor").FullName;
        // The output path is moved to a new temporary folder before F5 writes, which keeps the
        // real world text unchanged.
        editor.outputPath = Path.Combine(dir, "Kel_World.txt");
        Assert.True(editor.OnKey(Key.F5, KeyModifiers.None));
        var again = Kel_WorldText.Parse(File.ReadAllText(editor.outputPath));
        Assert.Equal(T.Obstacle, again[30, 30]);
        var original = WorldContent.LoadIslandNodes();
        int differences = original.Cast<Kel_Node>().Count(n => again[n.nodeIndex.x, n.nodeIndex.y] != n.nodeTypes);
        // If the island already has an obstacle at (30, 30), painting one there changes nothing
        // and 0 differences are right; otherwise just that node differs.
        Assert.Equal(original[30, 30].nodeTypes == T.Obstacle ? 0 : 1, differences);
        // No temporary file may be left beside the finished one.
        Assert.False(File.Exists(editor.outputPath + ".tmp"));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void EditorScene_AuthoringModeTypesEveryNodeFromTheDigitsTyped()
    {
        using var host = Host();
        host.LoadScene("MapEditor");
        host.StepFrames(1);
        var editor = SceneObject.Find("MapEditor")!.GetComponent<Kel_MapEditor>()!;
        var gen = Kel_MapGenerator.instance!;
        // F2 switches to authoring, and from then on each typed digit sets the next node, row by
        // row.
        editor.OnKey(Key.F2, KeyModifiers.None);
        for (int i = 0; i < 4096; i++)
        {
            // The digit works out as (column + row) % 4, so each row starts one further on: node 0
            // gets 0, node 63 gets 3 and node 64, the first of row 1, gets 1.
            editor.OnText(((i / 64 + i) % 4).ToString());
            host.StepFrames(1);
        }
        host.StepFrames(1);
        Assert.True(gen.isMakeNodeTextDone);
        // The digits are only collected until now; the map's nodes are compared after Enter.
        editor.OnKey(Key.Enter, KeyModifiers.None);
        var map = Kel_Map.instance!;
        for (int i = 0; i < 4096; i++)
            Assert.Equal((T)((i / 64 + i) % 4), map.nodes[i % 64, i / 64].nodeTypes);
        // 4096 digits plus one line break for each of the 64 rows.
        Assert.Equal(4096 + 64, gen.strBN.Length);
    }
}
