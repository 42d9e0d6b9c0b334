/*
 * Checks the building templates against the content they are made from. The shared fixture t makes
 * a scene object from the template folder and a code, and each test reads the Kel_Building on it
 * and its child parts. Two theories run over the codes of BuildData and check class, pictures,
 * states and fixed places; the other tests pick single codes for sizes, part positions and
 * behaviour over time. The timed tests start an animation and then step the host, since pictures,
 * scales and colours are read only after frames have run.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Game;

namespace Islet.Content.Tests.Templates;

/// <summary>The building templates: one per BuildData code, built from the real content.</summary>
public sealed class BuildingTemplateTests(TemplateHost t) : IClassFixture<TemplateHost>, IDisposable
{
    /// <summary>
    /// States that must exist on each template's animator, crops included. Idle is not listed
    /// because it is checked separately, as the state the animator starts in.
    /// </summary>
    public static readonly string[] ObjectStates = { "Ready", "Pass", "Shake", "Destroy" };

    /// <summary>
    /// One theory row per BuildData entry, so a code added to the data is tested without touching
    /// this class. ExpectedClass needs a new arm only if that code has a class other than its
    /// family's.
    /// </summary>
    public static TheoryData<string> Codes() => new(TemplateHost.BuildData().Select(b => b.code));

    /// <summary>
    /// xUnit makes a new instance of this class for each test case and disposes it afterwards,
    /// while the fixture lives on through them all. Clearing here keeps one case's objects out of
    /// the next.
    /// </summary>
    public void Dispose() => t.Clear();

    /// <summary>The class each code's template makes: its family's, or one of its own.</summary>
    static Type ExpectedClass(string code) => code switch
    {
        "b101" => typeof(Kel_b101),
        "a110" or "a111" or "a112" => typeof(Kel_a110),
        "d108" => typeof(Kel_d108),
        "f102" => typeof(Kel_f102),
        "f107" => typeof(Kel_f107),
        "f113" => typeof(Kel_f113),
        "f115" => typeof(Kel_f115),
        "f117" => typeof(Kel_f117),
        "f119" => typeof(Kel_f119),
        "f101" => typeof(Kel_Farm),
        "f103" => typeof(Kel_f103),
        "f111" => typeof(Kel_f111),
        "f118" => typeof(Kel_f118),
        _ => code[0] switch
        {
            'a' => typeof(Kel_Accommodation),
            'f' => typeof(Kel_Facility),
            'd' => typeof(Kel_Deco),
            'p' when string.CompareOrdinal(code, "p117") >= 0 => typeof(Kel_FlowerFarm),
            'p' => typeof(Kel_PlantedFarm),
            _ => typeof(Kel_Building),
        },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_building_code_has_a_template_that_builds(string code)
    {
        var o = t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + code);
        var b = o.GetComponent<Kel_Building>()!;
        Assert.NotNull(b);
        Assert.Equal(code, b.objectCode);
        Assert.Equal(code, o.name);
        // Compares the exact type, so a subclass does not pass for its base. For example p116 must
        // be a Kel_PlantedFarm, while p117 and later codes must be a Kel_FlowerFarm.
        Assert.Equal(ExpectedClass(code), b.GetType());
        // Single also fails the case when BuildData lists the same code twice.
        Assert.Equal(TemplateHost.BuildData().Single(e => e.code == code).energy, b.buildingEnergy);
        Assert.InRange(b.buildingTime, 10, 300);

        // What the object code finds by itself at Init is what the template points at.
        var spriteChild = o.transform.Find("Sprite")!.sceneObject;
        Assert.Same(spriteChild.GetComponent<SpriteRenderer>(), b.sprite);
        // The search from the root must end at the same renderer as the Sprite child. A template
        // where another part's renderer is found first fails here, even if that part is inactive.
        Assert.Same(o.GetComponentInChildren<SpriteRenderer>(includeInactive: true), b.sprite);
        Assert.Same(spriteChild.GetComponent<Animator>(), b.anim);
        Assert.Same(o.GetComponentInChildren<Animator>(includeInactive: true), b.anim);
        Assert.Equal("Shadow", b.shadow!.name);
        Assert.Equal(SortingLayers.Shadow, b.shadow.GetComponent<SpriteRenderer>()!.sortingLayer);
        Assert.NotNull(b.shadow.GetComponent<SpriteRenderer>()!.sprite);

        foreach (var state in ObjectStates) Assert.True(b.anim!.HasState(state), $"{code}: no animator state {state}");
        Assert.Equal("Idle", b.anim!.GetCurrentState());

        // One picture per stored level: look 0 for levels 0–2, 1 for 3–6, 2 for 7–9. A crop's picture is its
        // plant's stage instead: one per watering, and the ripe plant.
        if (b is Kel_PlantedFarm crop)
        {
            Assert.Empty(crop.levelSprites);
            // Compares count and order too: p105 needs exactly crop/p105_stage_0 to
            // crop/p105_stage_3, in that sequence.
            Assert.Equal(Enumerable.Range(0, 4).Select(i => $"crop/{code}_stage_{i}"), crop.stageSprites.Select(s => s.name));
            Assert.Equal($"crop/{code}_ripe", crop.finishSprite!.name);
            Assert.Same(crop.stageSprites[0], b.sprite!.sprite);
        }
        else
        {
            // The count comes first so that indexes 0 to 9 exist in the loop below. An empty entry
            // there yields a null name and fails the comparison with the expected picture name.
            Assert.Equal(10, b.levelSprites.Count);
            for (int level = 0; level < 10; level++)
                Assert.Equal($"obj/{code}_t{(level <= 2 ? 0 : level <= 6 ? 1 : 2)}", b.levelSprites[level]?.name);
            Assert.Same(b.levelSprites[0], b.sprite!.sprite);
        }
        // Inactive parts are included, so a door that starts hidden needs its picture as well.
        foreach (var r in o.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            Assert.True(r.sprite != null, $"{code}: {r.name} draws nothing");

        Assert.Equal(code == "d108", b.isPassable);
        // Holds both ways: a door picture in the atlas without a Door part fails, and so does a
        // Door part without the picture.
        Assert.Equal(t.Host.Runtime.Atlases.Contains($"obj/{code}_door_open"), o.transform.Find("Sprite/Door") != null);
        if (o.transform.Find("Sprite/Door") is { } door) Assert.False(door.sceneObject.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Fixed_buildings_carry_their_place_and_the_others_none(string code)
    {
        var b = t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + code).GetComponent<Kel_Building>()!;
        var place = Kel_IslandLayout.GetFixedPlace(code);
        // The main building is handled before the lookup result is used, because its size and
        // pivot come from constants of the layout. Its allowed nodes are the footprint computed
        // from those two.
        if (code == "b101")
        {
            Assert.True(b.isFixedObject);
            Assert.Equal(Kel_IslandLayout.MAIN_BUILDING_SIZE, b.objectSize);
            Assert.Equal(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE), b.placableNodesIndex);
        }
        else if (place != null)
        {
            Assert.True(b.isFixedObject);
            Assert.Equal(place.size, b.objectSize);
            Assert.Equal(place.placableNodesIndex, b.placableNodesIndex);
            Assert.Equal(place.fixedInteractionPoints, b.fixedInteractionPoints);
            // Editing starts at the first allowed node, the fixed place's pivot.
            Assert.Equal(place.pivot, b.placableNodesIndex[0]);
        }
        else
        {
            // A building without a fixed place must carry empty lists, not leftover nodes or
            // interaction points.
            Assert.False(b.isFixedObject);
            Assert.Empty(b.placableNodesIndex);
            Assert.Empty(b.fixedInteractionPoints);
        }
    }

    [Theory]
    [InlineData("a101", 2, 2)]
    [InlineData("a117", 3, 3)]
    [InlineData("b101", 4, 4)]
    [InlineData("d105", 1, 1)]
    [InlineData("f102", 1, 1)]
    [InlineData("f111", 1, 3)]
    [InlineData("f113", 3, 3)]
    [InlineData("f116", 2, 2)]
    [InlineData("p105", 2, 2)]
    [InlineData("p128", 2, 2)]
    public void Footprints_are_those_the_pictures_are_drawn_for(string code, int sx, int sy)
    {
        var b = t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + code).GetComponent<Kel_Building>()!;
        // Order matters for oblong buildings: f111 is 1 by 3, and 3 by 1 would fail.
        Assert.Equal(new Kel_NodeIndex(sx, sy), b.objectSize);
    }

    [Fact]
    public void The_special_parts_stand_where_the_pictures_need_them()
    {
        var main = t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + "b101");
        var chimney = main.transform.Find("Sprite/Chimney")!;
        Assert.NotNull(chimney.sceneObject.GetComponent<Kel_Chimney>());
        Assert.Equal("obj/b101_chimney", chimney.sceneObject.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Equal(0.896f, chimney.localPosition.X, 3);
        Assert.Equal(5.624f, chimney.localPosition.Y, 3);
        Assert.Equal("obj/b101_door_open", main.transform.Find("Sprite/Door")!.sceneObject.GetComponent<SpriteRenderer>()!.sprite!.name);

        var fire = t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + "f102").transform.Find("Sprite/Fire")!.sceneObject;
        Assert.False(fire.activeSelf);
        // Shown, the flames run through their four pictures at 8 a second.
        fire.SetActive(true);
        var flames = fire.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<string>();
        // At 8 pictures a second the fourth one first appears after 3/8 = 0.375 s, so the loop has
        // to cover at least that much time. With too few frames the set would lack the last flame.
        for (int i = 0; i < 40; i++)
        {
            t.Host.StepFrame();
            seen.Add(flames.sprite!.name);
        }
        // The names are sorted before comparing, so this proves that exactly these four pictures
        // were shown, not the order they came in.
        Assert.Equal(new[] { "obj/f102_fire_0", "obj/f102_fire_1", "obj/f102_fire_2", "obj/f102_fire_3" }, seen.Order());

        // A bather sits at the bathing place; its picture is drawn from the spa's pivot.
        var spa = t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + "f117");
        var expected = new[] { (-0.064f, 0.608f), (1.344f, 1.248f), (0.064f, 1.952f), (-1.344f, 1.312f) };
        for (int i = 0; i < 4; i++)
        {
            var bath = spa.transform.Find($"Sprite/Bath{i}")!;
            Assert.Equal(expected[i].Item1, bath.localPosition.X, 3);
            Assert.Equal(expected[i].Item2, bath.localPosition.Y, 3);
            var picture = bath.Find("Picture")!;
            Assert.False(picture.sceneObject.activeSelf);
            // The picture's offset must cancel its parent's exactly. Bath0 stands at (-0.064,
            // 0.608), so its picture has to sit at (0.064, -0.608).
            Assert.Equal(Vector2.Zero, new Vector2(bath.localPosition.X + picture.localPosition.X, bath.localPosition.Y + picture.localPosition.Y));
            Assert.Equal($"obj/f117_bath_{i}", picture.sceneObject.GetComponent<SpriteRenderer>()!.sprite!.name);
        }

        // A crop lies over its plot: the crop is the picture, the plot a part drawn behind it.
        var crop = t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + "p110");
        var plot = crop.transform.Find("Sprite/Plot")!;
        Assert.Equal("obj/f101_t0", plot.sceneObject.GetComponent<SpriteRenderer>()!.sprite!.name);
        // A larger Z lies farther back.
        Assert.True(plot.position.Z > crop.transform.Find("Sprite")!.position.Z, "the plot must lie behind the crop");
        Assert.Equal("crop/p110_stage_0", crop.GetComponent<Kel_Building>()!.sprite!.sprite!.name);
    }

    [Fact]
    public void Placed_by_the_object_code_the_parts_keep_the_pictures_depth_and_animating_keeps_the_mirroring()
    {
        // The map is created directly rather than through t.Make, so the host's runtime is made
        // current first.
        t.Host.Runtime.MakeCurrent();
        var map = new SceneObject("Map").AddComponent<Kel_Map>();
        try
        {
            map.nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(t.ContentDir, "Kel_Resources", "Kel_World.txt")));
            var o = t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + "a105");
            var b = o.GetComponent<Kel_Building>()!;
            b.Init(new Kel_NodeIndex(30, 30), isRight: false);
            // Facing left is a scale of -1 on the root, not on the picture.
            Assert.Equal(-1, o.transform.localScale.X);
            var picture = b.sprite!.transform;
            Assert.Equal(3 * 0.32f, picture.localPosition.Z, 4);
            var door = o.transform.Find("Sprite/Door")!;
            // Positive when the door is nearer than the picture.
            float gap = picture.position.Z - door.position.Z;
            Assert.InRange(gap, 0.001f, 0.05f); // just in front of its own picture, never of what stands before it
            // The animator sits on the Sprite child, so its world depth is the root's plus the
            // local 3 * 0.32 = 0.96 checked above.
            Assert.Equal(o.transform.position.Z + 0.96f, b.anim!.transform.position.Z, 4);

            b.InteractionAnimation();
            t.Host.Step(0.1f);
            // Read 0.1 s into the animation: the squash scales the picture while the mirroring
            // stays on the root, so neither overwrites the other. After 0.4 s in total the picture
            // must be back at full scale.
            Assert.Equal(-1, o.transform.localScale.X);
            t.Host.Step(0.3f);
            Assert.Equal(Vector3.One, picture.localScale);
        }
        finally
        {
            // Runs even when an assertion fails, so the map does not stay behind in the shared
            // host.
            SceneObject.Destroy(map.sceneObject);
        }
    }

    [Fact]
    public void Building_states_squash_the_picture_and_end_at_rest()
    {
        var b = t.Make(Kel_BuildingManager.TEMPLATE_FOLDER + "a105").GetComponent<Kel_Building>()!;
        var picture = b.sprite!.transform;
        // The still default pose leaves a tint the code sets alone.
        b.sprite.color = new Color(1, 0.5f, 0.5f, 1);
        t.Host.Step(0.5f);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 1), b.sprite.color);

        b.InteractionAnimation();
        float lowest = 1;
        for (int i = 0; i < 30; i++)
        {
            t.Host.StepFrame();
            lowest = MathF.Min(lowest, picture.localScale.Y);
        }
        // The lowest height over the 30 frames must show a visible dip, but not below 0.85. An
        // animation that never ran would leave 1 and fail.
        Assert.InRange(lowest, 0.85f, 0.97f);
        Assert.Equal(Vector3.One, picture.localScale);

        b.anim!.Play("Ready");
        float faintest = 1;
        for (int i = 0; i < 120; i++)
        {
            t.Host.StepFrame();
            faintest = MathF.Min(faintest, b.sprite.color.a);
        }
        // Only the faintest frame counts, so the alpha may rise again afterwards. It starts from
        // 1, which fails if Ready never fades the picture.
        Assert.InRange(faintest, 0.59f, 0.65f);

        // Played last, because it leaves the picture transparent and almost flat.
        b.anim.Play("Destroy");
        t.Host.Step(1f);
        Assert.Equal(0, b.sprite.color.a, 3);
        Assert.True(picture.localScale.Y < 0.05f);
    }
}
