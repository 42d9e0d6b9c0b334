/*
 * Holds the island page's screenshot and dump against the data behind them: the node types in the
 * world text, the gatherables of a new game and the main building's footprint. Shot runs the game
 * once and parses the world text in the test process. World turns a node index into a world point,
 * and GalleryShots turns that into pixels or a mean colour. The colour tests sample nodes chosen
 * by Open, which keeps away from objects and from other kinds of ground.
 */
using Islet.Game.DevTools;
using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Game;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Gallery;

/// <summary>The gallery's island page in a real window: the ground, the sea and the objects of a new game.</summary>
public sealed class GalleryIslandPageTests : IClassFixture<DisplayFixture>, IClassFixture<GalleryIslandPageTests.Shot>
{
    /// <summary>One run for the whole class: the page opens at the widest game zoom over the main building,
    /// is screenshotted, then the centre of the window is clicked.</summary>
    public sealed class Shot
    {
        public readonly GalleryShots s;
        /// <summary>
        /// Indexed [x, y]; Open takes the first dimension as the size of both, so the grid must be
        /// square.
        /// </summary>
        public readonly Kel_Node.Kel_NodeType[,] types;

        public Shot()
        {
            new DisplayFixture();
            // Script coordinates are reference units of a 1920x1080 screen, not window pixels: 960
            // 540 lands at 640 360 in the 1280x720 window. Take adds its dump and screenshot after
            // these lines, so both show the state after the click.
            s = GalleryShots.Take("island", GalleryIslandPage.Widest, "type 2", "wait 1.5",
                $"screenshot {Path.GetTempPath()}/islet-gallery-island-unused.png", "wait 0.3",
                $"click 960 540", "wait 0.3");
            types = Kel_WorldText.Parse(File.ReadAllText(Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        }
    }

    readonly Shot shot;

    public GalleryIslandPageTests(DisplayFixture _, Shot shot) => this.shot = shot;

    static Vector2 World(int x, int y)
    {
        var p = Kel_Map.GetNodeWorldPosition(new Kel_NodeIndex(x, y));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Nodes taken by objects: one for each gatherable and the whole footprint of the main
    /// building. A node named twice counts once.
    /// </summary>
    HashSet<Kel_NodeIndex> Occupied()
    {
        var set = new HashSet<Kel_NodeIndex>(Dax_NewGame.Gatherables.Select(g => new Kel_NodeIndex(g.x, g.y)));
        foreach (var n in Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE)) set.Add(n);
        return set;
    }

    /// <summary>Visible nodes of one kind whose whole neighbourhood is that kind and free of objects.</summary>
    List<Kel_NodeIndex> Open(Kel_Node.Kel_NodeType type)
    {
        // The beach is a narrow strip: ask only its nearest neighbours to be beach too.
        int rx = type == Kel_Node.Kel_NodeType.OnlyMove ? 1 : 3, ry = type == Kel_Node.Kel_NodeType.OnlyMove ? 1 : 2;
        return Open(type, rx, ry);
    }

    /// <summary>
    /// Tests a block of 2*rx+1 by 2*ry+1 nodes around each candidate, 7 by 5 for sea and grass. One
    /// node of another kind, or one with an object on it, rules the candidate out and ends both
    /// inner loops.
    /// </summary>
    List<Kel_NodeIndex> Open(Kel_Node.Kel_NodeType type, int rx, int ry)
    {
        var occupied = Occupied();
        var list = new List<Kel_NodeIndex>();
        int size = shot.types.GetLength(0);
        for (int x = 2; x < size - 2; x++)
            for (int y = 2; y < size - 2; y++)
            {
                if (!shot.s.OnScreen(World(x, y), 40)) continue;
                bool ok = true;
                for (int dx = -rx; dx <= rx && ok; dx++)
                    for (int dy = -ry; dy <= ry && ok; dy++)
                    {
                        int nx = x + dx, ny = y + dy;
                        // Neighbours beyond the grid do not count against a node: at x = 2 with rx
                        // = 3 the column -1 is passed over.
                        if (nx < 0 || ny < 0 || nx >= size || ny >= size) continue;
                        if (shot.types[nx, ny] != type || occupied.Contains(new Kel_NodeIndex(nx, ny))) ok = false;
                    }
                if (ok) list.Add(new Kel_NodeIndex(x, y));
            }
        return list;
    }

    public static TheoryData<Kel_Node.Kel_NodeType, string> Grounds => new()
    {
        { Kel_Node.Kel_NodeType.Ocean, "blue" },
        { Kel_Node.Kel_NodeType.Normal, "green" },
        { Kel_Node.Kel_NodeType.OnlyMove, "sand" },
    };

    /// <summary>
    /// Compares channels with each other rather than with a fixed colour, so shading within a kind
    /// is allowed. No colour passes two rules: green needs Y more than 15 above X while sand allows
    /// at most 10, and blue needs Z above both X and Y. For example (90, 140, 60) is green only. An
    /// unknown word gives false and so fails the test.
    /// </summary>
    static bool Looks(Vector3 c, string what) => what switch
    {
        "blue" => c.Z > c.X + 40 && c.Z > c.Y,
        "green" => c.Y > c.X + 15 && c.Y > c.Z + 15,
        "sand" => c.X > c.Z + 40 && c.Y > c.Z + 15 && c.X >= c.Y - 10,
        _ => false,
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Open_ground_of_each_kind_shows_its_own_colour(Kel_Node.Kel_NodeType type, string colour)
    {
        var nodes = Open(type);
        // A minimum count keeps the share below from being judged on next to nothing.
        Assert.True(nodes.Count >= 4, $"only {nodes.Count} open {type} nodes in view");
        // A half-width of 3 averages 7 by 7 pixels, which evens out small detail in the ground
        // picture.
        var means = nodes.Select(n => shot.s.Mean(World(n.x, n.y), 3)).ToList();
        int right = means.Count(m => Looks(m, colour));
        // Four nodes in five must match: with 4 nodes all must, with 10 it takes 8.
        Assert.True(right >= means.Count * 0.8, $"{right} of {means.Count} open {type} nodes look {colour}; first {means[0]}");
    }

    [Fact]
    public void Sea_grass_and_sand_differ_from_each_other()
    {
        var sea = Average(Open(Kel_Node.Kel_NodeType.Ocean));
        var grass = Average(Open(Kel_Node.Kel_NodeType.Normal));
        var sand = Average(Open(Kel_Node.Kel_NodeType.OnlyMove));
        Assert.True(Vector3.Distance(sea, grass) > 60, $"sea {sea} vs grass {grass}");
        Assert.True(Vector3.Distance(sea, sand) > 60, $"sea {sea} vs sand {sand}");
        Assert.True(Vector3.Distance(grass, sand) > 40, $"grass {grass} vs sand {sand}");
    }

    /// <summary>
    /// Dividing by at least 1 makes an empty list give black instead of NaN.
    /// </summary>
    Vector3 Average(List<Kel_NodeIndex> nodes) =>
        nodes.Select(n => shot.s.Mean(World(n.x, n.y), 3)).Aggregate(Vector3.Zero, (a, b) => a + b) / Math.Max(1, nodes.Count);

    [Fact]
    public void The_objects_stand_out_from_the_grass_they_stand_on()
    {
        var grass = Average(Open(Kel_Node.Kel_NodeType.Normal));
        // Sampled 2 units above the pivot node, so the patch lies on the building's picture rather
        // than at its foot.
        var house = shot.s.Mean(World(21, 10) + new Vector2(0, 2f), 6);
        Assert.True(Vector3.Distance(house, grass) > 60, $"main building {house} vs grass {grass}");
        // Gatherables on other ground are left out because the comparison is with the grass
        // colour. The point is raised 0.35 above the node's centre to meet the object itself.
        var standing = Dax_NewGame.Gatherables
            .Where(g => shot.types[g.x, g.y] == Kel_Node.Kel_NodeType.Normal)
            .Select(g => World(g.x, g.y) + new Vector2(0, 0.35f))
            .Where(p => shot.s.OnScreen(p, 40))
            .ToList();
        Assert.True(standing.Count >= 10, $"only {standing.Count} gatherables in view");
        int differ = standing.Count(p => Vector3.Distance(shot.s.Mean(p, 2), grass) > 35);
        // A share is enough, since a green plant may come close to the grass colour: of 10 in
        // view, 6 must differ.
        Assert.True(differ >= standing.Count * 0.6, $"{differ} of {standing.Count} gatherables differ from the grass");
    }

    [Fact]
    public void The_page_holds_every_starting_gatherable_where_the_new_game_puts_it_and_the_main_building()
    {
        var objects = GalleryShots.Find(shot.s.dump, "Objects") ?? throw new Xunit.Sdk.XunitException("no Objects");
        var gatherables = GalleryShots.Children(objects).Where(o => o.GetProperty("name").GetString()!.StartsWith('g')).ToList();
        // Pins the size of the new game's list, so adding or removing a gatherable means changing
        // this number too.
        Assert.Equal(236, Dax_NewGame.Gatherables.Count);
        Assert.Equal(Dax_NewGame.Gatherables.Count, gatherables.Count);
        // Compared index by index, so the page must create the objects in the order of the list,
        // not merely hold the same set.
        for (int i = 0; i < gatherables.Count; i++)
        {
            var (code, x, y, _) = Dax_NewGame.Gatherables[i];
            Assert.Equal(code, gatherables[i].GetProperty("name").GetString());
            Assert.True(Vector2.Distance(World(x, y), GalleryShots.Position(gatherables[i])) < 1e-3, $"{code} #{i} misplaced");
            // Depth is the height on the map.
            Assert.Equal(gatherables[i].GetProperty("position")[1].GetSingle(), gatherables[i].GetProperty("position")[2].GetSingle(), 3);
        }
        // Single also fails when the building is there twice.
        var b101 = GalleryShots.Children(objects).Single(o => o.GetProperty("name").GetString() == "b101");
        Assert.True(Vector2.Distance(World(21, 10), GalleryShots.Position(b101)) < 1e-3);
        var picture = GalleryShots.Children(b101).Single(c => c.GetProperty("name").GetString() == "Sprite");
        Assert.Contains(GalleryShots.Children(picture), c => c.GetProperty("name").GetString() == "Chimney");
    }

    [Fact]
    public void A_click_names_the_node_under_it()
    {
        // The page opens centred on the main building's pivot node.
        string? info = IsletProcess.TextOf(shot.s.dump, "Txt_Info");
        Assert.NotNull(info);
        Assert.StartsWith("Node (21, 10)", info);
        Assert.Contains("b101", info);
    }
}
