/*
 * Builds gatherable, manager, building and drop-item templates on the real content and compares
 * them with the item and gatherable codes, the world map and the island layout. The theory rows
 * come from Codes and Items, so a code added to the starting record or the item stock is tested
 * without an edit here. Objects made through t.Make are remembered by the shared host, and Dispose
 * has them destroyed after each test case. Objects made any other way are not on that list, so
 * those tests destroy them in a finally block. Terrain and Neighbours supply the map facts behind
 * the placement checks.
 */
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Rendering;
using Islet.Game;
using static Islet.Game.Kel_GatheringObject;
using NodeType = Islet.Game.Kel_Node.Kel_NodeType;

namespace Islet.Content.Tests.Templates;

/// <summary>The gatherable templates, the gathering manager's regrowth lists and the drop items.</summary>
public sealed class GatherableTemplateTests(TemplateHost t) : IClassFixture<TemplateHost>, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each case but keeps one host for the class, so
    /// only the scene is emptied here and the host stays running.
    /// </summary>
    public void Dispose() => t.Clear();

    /// <summary>
    /// Matched by index with the lists array in the manager test, so both must keep the same order.
    /// </summary>
    static readonly string[] ManagerGroups = { "g10", "g11", "g12", "g13", "g14" };

    /// <summary>Every code of the new game's starting record, and the palm (which only grows back).</summary>
    public static TheoryData<string> Codes() =>
        new(Dax_NewGame.Gatherables.Select(g => g.code).Append("g141").Distinct().Order(StringComparer.Ordinal));

    public static TheoryData<string> Items() => new(TemplateHost.ItemCodes());

    /// <summary>
    /// Reads the map from the content text, not from a running game, so the placement checks depend
    /// on no runtime state. The array is indexed [x, y].
    /// </summary>
    static NodeType[,] Terrain() =>
        Kel_WorldText.Parse(File.ReadAllText(Path.Combine(ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));

    /// <summary>
    /// The eight nodes round n. Sideways neighbours are two columns away, so (5, 5) has (3, 5) and
    /// (7, 5) beside it and (5, 6) and (5, 4) above and below; Kel_Map works out the diagonals.
    /// Nodes off the map are dropped, which lets callers index the terrain with the result.
    /// </summary>
    static IEnumerable<Kel_NodeIndex> Neighbours(Kel_NodeIndex n) => new[]
    {
        new Kel_NodeIndex(n.x, n.y + 1), new Kel_NodeIndex(n.x, n.y - 1), new Kel_NodeIndex(n.x - 2, n.y), new Kel_NodeIndex(n.x + 2, n.y),
        Kel_Map.GetLeftUpIndex(n), Kel_Map.GetLeftDownIndex(n), Kel_Map.GetRightUpIndex(n), Kel_Map.GetRightDownIndex(n),
    }.Where(Kel_Map.IsValidNodeIndex);

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_gatherable_code_has_a_template_that_builds(string code)
    {
        var o = t.Make(Kel_GatheringObjectManager.TEMPLATE_FOLDER + code);
        var g = o.GetComponent<Kel_GatheringObject>()!;
        Assert.NotNull(g);
        Assert.Equal(code, g.objectCode);
        Assert.Equal(code, o.name);
        Assert.Equal(new Kel_NodeIndex(1, 1), g.objectSize);
        Assert.False(g.isFixedObject);

        // The first three characters choose the group: "g101" gives "g10", a tree that needs
        // i1302. "g131" matches no named arm and falls to Etc, where the empty tool code is
        // expected.
        var (type, tool) = code[..3] switch
        {
            "g10" or "g14" => (GatheringObjectType.Tree, "i1302"),
            "g11" => (GatheringObjectType.Rock, "i1301"),
            "g12" => (GatheringObjectType.Weed, "i1303"),
            _ => (GatheringObjectType.Etc, ""),
        };
        Assert.Equal(type, g.objectType);
        Assert.Equal(tool, g.needItemCode);
        // Weeds can be walked over as a whole group; outside them g131 is the one code that can.
        Assert.Equal(type == GatheringObjectType.Weed || code == "g131", g.isPassable);
        Assert.InRange(g.gatheringTime, 2, 30);
        Assert.InRange(g.usingEnergyAmount, 1, 5);

        // What it drops exists as drop items; a find is one piece collected at once.
        Assert.NotEmpty(g.dropItemCode);
        // There has to be one amount for each drop code.
        Assert.Equal(g.dropItemCode.Count, g.itemDropAmount.Count);
        Assert.All(g.itemDropAmount, n => Assert.InRange(n, 1, 5));
        Assert.All(g.dropItemCode, c => Assert.True(Resources.Exists(Kel_DropItem.TEMPLATE_FOLDER + c), $"{code} drops {c}, which has no drop item"));
        // Comparing with a one-element array fixes both the length and the value, and with the
        // equal counts above it also means a single drop code.
        if (type == GatheringObjectType.Etc) Assert.Equal(new[] { 1 }, g.itemDropAmount);

        // The shadow carries a SpriteRenderer too, so this pins the main picture to the child
        // named "Sprite" and also makes it the first renderer a search from the root finds.
        Assert.Same(o.transform.Find("Sprite")!.sceneObject.GetComponent<SpriteRenderer>(), g.sprite);
        Assert.Same(o.GetComponentInChildren<SpriteRenderer>(includeInactive: true), g.sprite);
        Assert.Equal($"gather/{code}", g.sprite!.sprite!.name);
        Assert.Same(o.GetComponentInChildren<Animator>(includeInactive: true), g.anim);
        Assert.Equal($"gather/{code}_shadow", g.shadow!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Equal(SortingLayers.Shadow, g.shadow.GetComponent<SpriteRenderer>()!.sortingLayer);
        // The state names are shared with the building tests, so a state added there is demanded
        // of gatherables as well.
        foreach (var state in BuildingTemplateTests.ObjectStates) Assert.True(g.anim!.HasState(state), $"{code}: no animator state {state}");
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Gatherables_grow_back_only_on_free_normal_ground(string code)
    {
        var g = t.Make(Kel_GatheringObjectManager.TEMPLATE_FOLDER + code).GetComponent<Kel_GatheringObject>()!;
        var places = g.placableNodesIndex;
        Assert.True(places.Count >= 40, $"{code} has only {places.Count} places to grow");
        // Tuples compare by x and then by y, so (3, 9) comes before (4, 1). The comparison is
        // strict, so a node listed twice fails as well.
        for (int i = 1; i < places.Count; i++)
            Assert.True((places[i - 1].x, places[i - 1].y).CompareTo((places[i].x, places[i].y)) < 0, $"{code}: places not sorted at {i}");

        var terrain = Terrain();
        Assert.All(places, n => Assert.Equal(NodeType.Normal, terrain[n.x, n.y]));

        // Never on the main building, on the ground round it, at the landing, the way out or a trail point, nor on
        // a fixed place or beside it.
        var kept = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        // The copy is needed because a set must not grow while it is being enumerated. It also
        // limits the growth to one ring round the footprint.
        foreach (var n in kept.ToList()) kept.UnionWith(Neighbours(n));
        // These nodes are kept free by themselves, without their neighbours, so something may grow
        // right beside the trail.
        foreach (var n in Kel_IslandLayout.TRAIL.Append(Kel_IslandLayout.GUEST_ARRIVAL).Append(Kel_IslandLayout.GUEST_WAY_OUT)
                     .Append(Kel_IslandLayout.GUEST_WAY_OUT_STRAIGHT).Append(new Kel_NodeIndex(24, 10)))
            kept.Add(n);
        // Both the nodes a fixed place stands on and the points it is used from get a ring of free
        // nodes.
        foreach (var p in Kel_IslandLayout.FIXED_PLACES)
            foreach (var n in p.placableNodesIndex.Concat(p.fixedInteractionPoints))
            {
                kept.Add(n);
                kept.UnionWith(Neighbours(n));
            }
        Assert.DoesNotContain(places, kept.Contains);

        // One neighbour of type Ocean or OnlyMove is enough to make a node shore.
        bool Shore(Kel_NodeIndex n) => Neighbours(n).Any(m => terrain[m.x, m.y] is NodeType.Ocean or NodeType.OnlyMove);
        // Codes of g11 and g14 have no case, so rocks and the palm may grow inland or at the
        // shore.
        switch (code[..3])
        {
            case "g10" or "g12":
                Assert.DoesNotContain(places, Shore); // meadow plants stay inland
                break;
            case "g13":
                Assert.All(places, n => Assert.True(Shore(n), $"{code} at {n} is not at the shore"));
                break;
        }
    }

    /// <summary>
    /// Looking only upwards from each tree is enough, because every tree gets its turn: with trees
    /// at (5, 5) and (5, 6) the upper one finds nothing above it, but the lower one finds the
    /// upper. Sideways neighbours two columns away are allowed.
    /// </summary>
    [Fact]
    public void Trees_and_weeds_grow_back_on_nodes_of_their_own_and_no_two_trees_side_by_side()
    {
        // A set, since it is searched once for each weed node and three times for each tree.
        var trees = new HashSet<Kel_NodeIndex>(t.Make(Kel_GatheringObjectManager.TEMPLATE_FOLDER + "g101").GetComponent<Kel_GatheringObject>()!.placableNodesIndex);
        var weeds = t.Make(Kel_GatheringObjectManager.TEMPLATE_FOLDER + "g122").GetComponent<Kel_GatheringObject>()!.placableNodesIndex;
        Assert.DoesNotContain(weeds, trees.Contains);
        // A figure can always pass between two regrown trees: none is another's diagonal or up-down neighbour.
        foreach (var n in trees)
            Assert.DoesNotContain(new[] { new Kel_NodeIndex(n.x, n.y + 1), Kel_Map.GetLeftUpIndex(n), Kel_Map.GetRightUpIndex(n) }, trees.Contains);
    }

    [Fact]
    public void Gathered_a_tree_collapses_through_its_pictures_and_fades()
    {
        var g = t.Make(Kel_GatheringObjectManager.TEMPLATE_FOLDER + "g101").GetComponent<Kel_GatheringObject>()!;
        g.anim!.Play("Destroy");
        var shown = new List<string>();
        for (int i = 0; i < 90; i++)
        {
            t.Host.StepFrame();
            // A name is added only when it differs from the last one, so a picture held for many
            // frames counts once, while a return to an earlier picture would add an entry and fail
            // the comparison.
            if (shown.Count == 0 || shown[^1] != g.sprite!.sprite!.name) shown.Add(g.sprite!.sprite!.name);
        }
        Assert.Equal(new[] { "gather/g101_fall_0", "gather/g101_fall_1", "gather/g101_fall_2", "gather/g101_remains" }, shown);
        Assert.Equal(0, g.sprite!.color.a, 3);
    }

    [Fact]
    public void Walked_over_a_weed_sways_and_worked_a_rock_shakes_back_to_rest()
    {
        // The animator stands enabled in its still pose, so a figure walking past starts the sway by itself.
        var weed = t.Make(Kel_GatheringObjectManager.TEMPLATE_FOLDER + "g122").GetComponent<Kel_GatheringObject>()!;
        weed.PassingReaction();
        float widest = 0;
        for (int i = 0; i < 45; i++)
        {
            t.Host.StepFrame();
            // The absolute value catches a sway to either side.
            widest = MathF.Max(widest, MathF.Abs(weed.sprite!.transform.localRotation));
        }
        // The angle is sampled once a frame, so the lower bound allows for a peak between two
        // samples and the upper one for rounding.
        Assert.InRange(widest, 5, 6.01f);
        Assert.Equal(0, weed.sprite!.transform.localRotation, 3);

        var rock = t.Make(Kel_GatheringObjectManager.TEMPLATE_FOLDER + "g111").GetComponent<Kel_GatheringObject>()!;
        rock.PassingReaction(); // not passable: nothing plays
        // Gives a sway that should not have started time to show before the rotation is read.
        t.Host.Step(0.2f);
        // Compared without a tolerance, unlike the weed, because nothing may have turned the rock
        // at all.
        Assert.Equal(0, rock.sprite!.transform.localRotation);
        rock.InteractionAnimation();
        float furthest = 0;
        for (int i = 0; i < 20; i++)
        {
            t.Host.StepFrame();
            furthest = MathF.Max(furthest, MathF.Abs(rock.sprite!.transform.localPosition.X));
        }
        Assert.InRange(furthest, 0.03f, 0.0401f);
        Assert.Equal(0, rock.sprite!.transform.localPosition.X, 4);
    }

    [Fact]
    public void The_manager_template_lists_what_grows_back_in_each_group()
    {
        var m = t.Make("Kel_Resources/Managers/GatheringObjectManager").GetComponent<Kel_GatheringObjectManager>()!;
        // Building the template must also register the new manager as the current instance.
        Assert.Same(m, Kel_GatheringObjectManager.instance);
        var lists = new[] { m.g10, m.g11, m.g12, m.g13, m.g14 };
        var expected = new[] { new[] { "g101", "g102" }, new[] { "g111", "g112" }, new[] { "g121", "g122", "g123", "g124" }, new[] { "g131", "g132" }, new[] { "g141", "g142" } };
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i].Select(c => Kel_GatheringObjectManager.TEMPLATE_FOLDER + c), lists[i].Select(x => x.path));
            foreach (var template in lists[i])
            {
                // Instantiated directly and so unknown to t.Clear; the finally block removes the
                // object even when the check fails.
                var o = template.Instantiate()!;
                try { Assert.StartsWith(ManagerGroups[i], o.GetComponent<Kel_GatheringObject>()!.objectCode); }
                finally { SceneObject.Destroy(o); }
            }
        }
    }

    /// <summary>
    /// a101 stands for the buildings that carry a grid, and b101 is the one that must have none.
    /// </summary>
    [Fact]
    public void Every_building_but_the_main_one_carries_a_grid_whose_cell_builds_and_can_be_touched()
    {
        var o = t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + "a101");
        var grid = o.GetComponent<Kel_BuildGrid>()!;
        Assert.NotNull(grid.nodeObject);
        // A size of (2, 2) has to give 2 × 2 = 4 cells.
        grid.Build(new Kel_NodeIndex(2, 2), new System.Numerics.Vector3(10, 10, 10));
        Assert.Equal(4, grid.nodes.Count);
        var cell = grid.nodes[0].sceneObject;
        Assert.Equal(Kel_BuildGrid.CELL_TAG, cell.tag);
        Assert.NotNull(cell.GetComponent<Kel_BuildGrid_Grid>());
        Assert.True(cell.GetComponent<Islet.Engine.Physics.BoxCollider>()!.isTrigger);
        Assert.Null(t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + "b101").GetComponent<Kel_BuildGrid>());
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void Every_item_code_drops_as_an_item_that_can_be_caught(string code)
    {
        // t.Make does this itself, but Kel_DropItem.Make is called directly here, and another host
        // may have been current before.
        t.Host.Runtime.MakeCurrent();
        var item = Kel_DropItem.Make(code)!;
        Assert.NotNull(item);
        try
        {
            Assert.Equal(code, item.code);
            Assert.Equal(code, item.name);
            Assert.Same(item.GetComponentInChildren<SpriteRenderer>(includeInactive: true), item.sprite);
            Assert.Equal($"item/{code}", item.sprite!.sprite!.name);
            // Readable on the island: about half a unit across.
            float width = item.sprite.sprite.size.X * item.sprite.transform.lossyScale.X;
            Assert.InRange(width, 0.4f, 0.65f);
            // IsType demands exactly this class and returns the collider already cast.
            var c = Assert.IsType<Islet.Engine.Physics.CircleCollider>(item.myCollider);
            Assert.True(c.isTrigger);
            Assert.InRange(c.radius, 0.3f, 0.4f);
            Assert.Equal(Kel_DropItem.ITEM_TAG, c.sceneObject.tag);
            // The collider and its tag sit on an object other than the root, so code that starts
            // from the collider has to find its way to the item.
            Assert.NotSame(item.sceneObject, c.sceneObject);
        }
        finally
        {
            SceneObject.Destroy(item.sceneObject);
        }
    }
}
