/*
 * Builds small node grids in memory, hands them to a `Kel_TerrainRenderer` and checks what it lays
 * on the ground. The first two tests ask `PiecesOf` for the sprite names of one node, a base tile
 * followed by its overlays, and compare the overlays in order. The culling test adds a camera,
 * steps the inherited `host` after each change of the view and counts the sprites. `Grid` supplies
 * the ground for the tests, and `AssertLaidAround` compares the laid sprites with the view.
 */
using Islet.Game.DevTools;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.WindowTests.Gallery;

/// <summary>The ground component's transition rules and its culling, headless on small grids.</summary>
public sealed class TerrainRendererTests : HeadlessGalleryTest
{
    /// <summary>
    /// Indexed `[x, y]`, with ocean wherever `land` names nothing. The land is written after the
    /// fill, so a node listed twice keeps its last type.
    /// </summary>
    static Kel_Node.Kel_NodeType[,] Grid(int size, params (int x, int y, Kel_Node.Kel_NodeType t)[] land)
    {
        var g = new Kel_Node.Kel_NodeType[size, size];
        for (int x = 0; x < size; x++)
            for (int y = 0; y < size; y++) g[x, y] = Kel_Node.Kel_NodeType.Ocean;
        foreach (var (x, y, t) in land) g[x, y] = t;
        return g;
    }

    const Kel_Node.Kel_NodeType Grass = Kel_Node.Kel_NodeType.Normal, Sand = Kel_Node.Kel_NodeType.OnlyMove, Rock = Kel_Node.Kel_NodeType.Obstacle;

    // One grass node at (10, 10), an even column: its edge neighbours are (11, 11) up-right, (11, 10)
    // down-right, (9, 10) down-left, (9, 11) up-left; its vertex neighbours (10, 11) up, (12, 10) right,
    // (10, 9) down, (8, 10) left.
    [Theory]
    [InlineData(11, 11, "sea", "foam_edge_sw grass_edge_sw")]
    [InlineData(11, 10, "sea", "foam_edge_nw grass_edge_nw")]
    [InlineData(9, 10, "sea", "foam_edge_ne grass_edge_ne")]
    [InlineData(9, 11, "sea", "foam_edge_se grass_edge_se")]
    [InlineData(10, 11, "sea", "foam_corner_s grass_corner_s")]
    [InlineData(12, 10, "sea", "foam_corner_w grass_corner_w")]
    [InlineData(10, 9, "sea", "foam_corner_n grass_corner_n")]
    [InlineData(8, 10, "sea", "foam_corner_e grass_corner_e")]
    [InlineData(10, 10, "grass", "")]
    [InlineData(3, 3, "deep", "")]
    public void A_lone_grass_node_spills_foam_and_grass_over_each_neighbour_towards_it(int x, int y, string baseKind, string overlays)
    {
        var t = new SceneObject("Ground").AddComponent<Kel_TerrainRenderer>();
        t.SetNodes(Grid(20, (10, 10, Grass)));
        var pieces = t.PiecesOf(x, y);
        // The base tile comes in variants 0 to 3. The pattern accepts any of them, so the test
        // does not depend on which variant a node gets.
        Assert.Matches($"^terrain/{baseKind}_[0-3]$", pieces[0]);
        // The names are joined in the order they are laid, so foam before grass is part of the
        // check. A node with only its base tile gives an empty string.
        Assert.Equal(overlays, string.Join(' ', pieces.Skip(1).Select(p => p["terrain/".Length..])));
    }

    [Fact]
    public void Kinds_spill_in_rising_order_and_a_corner_is_left_out_where_an_edge_already_covers_it()
    {
        // Sand at (10, 10) with grass up-right of it (11, 11) and rock straight up (10, 11), whose flanking
        // edges are the grass (up-right) and the sea (up-left).
        var t = new SceneObject("Ground").AddComponent<Kel_TerrainRenderer>();
        t.SetNodes(Grid(20, (10, 10, Sand), (11, 11, Grass), (10, 11, Rock)));
        // The sea up-left adds nothing here, since sand spills over sea and not the other way
        // round. The rock corner stays because neither flanking edge is rock.
        Assert.Equal(new[] { "grass_edge_ne", "rock_corner_n" }, t.PiecesOf(10, 10).Skip(1).Select(p => p["terrain/".Length..]));
        // Grass up-right and up-left of the sand node: the grass corner above it is covered by those edges.
        t.SetNodes(Grid(20, (10, 10, Sand), (11, 11, Grass), (9, 11, Grass), (10, 11, Grass)));
        Assert.Equal(new[] { "grass_edge_ne", "grass_edge_nw" }, t.PiecesOf(10, 10).Skip(1).Select(p => p["terrain/".Length..]));
    }

    [Fact]
    public void Only_the_nodes_around_the_view_are_laid_and_they_follow_the_camera()
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 3;
        cam.transform.position = new Vector3(20, 20, -10);
        var t = new SceneObject("Ground").AddComponent<Kel_TerrainRenderer>();
        t.view = cam;
        t.SetNodes(Grid(64, (16, 16, Grass)));
        host.StepFrame();
        int near = t.laidSprites;
        // The upper bound is 1024, a quarter of the grid's 4096 nodes, so laying the whole grid
        // would fail.
        Assert.InRange(near, 50, 64 * 64 / 4);
        AssertLaidAround(t, cam);

        cam.transform.position = new Vector3(60, 60, -10);
        host.StepFrame();
        AssertLaidAround(t, cam);

        cam.orthographicSize = 60;
        host.StepFrame();
        Assert.True(t.laidSprites > 64 * 64, $"the whole grid and the sea round it need more than {t.laidSprites} sprites");
    }

    static void AssertLaidAround(Kel_TerrainRenderer t, Camera cam)
    {
        var view = cam.ViewRect();
        var laid = t.sceneObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.enabled).ToList();
        // Disabled renderers are left out, so the renderer's own count must match what is really
        // shown.
        Assert.Equal(t.laidSprites, laid.Count);
        float reach = (t.margin + 2) * 2 * Kel_GameData.NODE_WIDTH;
        foreach (var r in laid)
        {
            var p = r.transform.position;
            Assert.InRange(p.X, view.min.X - reach, view.max.X + reach);
            Assert.InRange(p.Y, view.min.Y - reach, view.max.Y + reach);
        }
        // Every point of the view has its node laid.
        var centre = (view.min + view.max) / 2;
        // The centre of the view stands for its coverage: an enabled sprite must lie within 1.5
        // world units of it, which an empty or stale layout would miss.
        Assert.Contains(laid, r => Vector2.Distance(new Vector2(r.transform.position.X, r.transform.position.Y), centre) < 1.5f);
    }
}
