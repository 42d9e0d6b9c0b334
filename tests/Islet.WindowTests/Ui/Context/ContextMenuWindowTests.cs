/*
 * Visits the ring menus of a tent, a pond and the main building one after another in a single
 * running game. Prepare writes the save the game starts from, with the tent and the pond set on
 * clear ground. From then on the test alternates between a Step, which sends clicks and waits, and
 * checks on the resulting dump, which Tap, Hud and Open read through game.Current. Each menu or
 * edit mode is left before the next object is tapped.
 */
using System.Text.Json;
using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;
using Islet.WindowTests.Scenarios;
using Xunit.Abstractions;

namespace Islet.WindowTests.Ui.Context;

/// <summary>
/// The ring menus in a real window, clicked as a player clicks them from the dump: the tent's menu names it
/// and its level and moves it into single edit (cancelled again), the pond's menu sends the owner to draw
/// water, the main building's menu shows its eight captions and closes with Escape.
/// </summary>
public sealed class ContextMenuWindowTests(DisplayFixture display, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    readonly DisplayFixture display = display;
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    /// <summary>A tent and the pond on open ground near the owner.</summary>
    static void Prepare(string dir)
    {
        var record = Dax_NewGame.Build();
        // The test compares English texts such as "Tent" and "Lv 3".
        record.infoData.language = "English";
        record.infoData.resortLevel = 12;
        record.workerData.workers[0].currentEnergy = 20;
        record.itemData.TrySet("i1306", 100);
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        var taken = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        // Interaction points are kept free as well, so neither building stands where a fixed place
        // is used from.
        foreach (var p in Kel_IslandLayout.FIXED_PLACES)
            foreach (var n in p.placableNodesIndex.Concat(p.fixedInteractionPoints)) taken.Add(n);
        // Reserved so that no building is put on this node, from which the search below also
        // measures its distances.
        var spawn = new Kel_NodeIndex(24, 10);
        taken.Add(spawn);
        var spots = new List<Kel_NodeIndex>();
        // Candidates are sorted by distance from spawn with rows counted double, which favours
        // spots to the side: three columns away scores 3, two rows away scores 4.
        foreach (var p in Enumerable.Range(4, 40).SelectMany(y => Enumerable.Range(10, 30).Select(x => new Kel_NodeIndex(x, y)))
                     .OrderBy(p => Math.Abs(p.x - spawn.x) + 2 * Math.Abs(p.y - spawn.y)))
        {
            // A 4 by 4 footprint pivoted one node before p leaves room around the building.
            var ring = Kel_Map.GetFootprint(new Kel_NodeIndex(p.x - 1, p.y - 1), new Kel_NodeIndex(4, 4));
            if (!ring.All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n))) continue;
            spots.Add(p);
            // Taking the first spot's nodes keeps the second from overlapping it.
            foreach (var n in ring) taken.Add(n);
            if (spots.Count == 2) break;
        }
        // The search ignores things to gather, so those standing within either chosen footprint
        // are removed here, or they would share nodes with the new buildings.
        record.objectData.gatheringObjectData.RemoveAll(g => spots.Any(s =>
            Kel_Map.GetFootprint(new Kel_NodeIndex(s.x - 1, s.y - 1), new Kel_NodeIndex(4, 4)).Contains(new Kel_NodeIndex(g.nodeIndex_X, g.nodeIndex_Y))));
        // The last argument is the level counted from zero: the 2 given here appears in the menu
        // as "Lv 3". Fewer than two spots would make the indexing throw.
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("a101", spots[0].x, spots[0].y, true, 2));
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("f103", spots[1].x, spots[1].y, true, 0));
        var prefs = new PrefStore(dir);
        prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        prefs.Save();
    }

    /// <summary>
    /// Takes the object's click point from the current dump. As an argument of Step it is worked
    /// out before that step runs, so it uses the dump of the step before.
    /// </summary>
    static string Tap(ScenarioGame game, string code)
    {
        var o = game.Objects.First(e => e.GetProperty("code").GetString() == code);
        var t = ScenarioGame.Floats(o, "tap");
        return $"click {ScenarioGame.F(t[0])} {ScenarioGame.F(t[1])}";
    }

    static JsonElement Hud(ScenarioGame game) => game.Current.RootElement.GetProperty("hud");

    /// <summary>
    /// Null means that no window is open.
    /// </summary>
    static string? Open(ScenarioGame game) => Hud(game).GetProperty("currentWindow").GetString();

    [Fact]
    public void A_player_opens_the_tent_pond_and_home_menus_and_uses_their_buttons()
    {
        using var game = new ScenarioGame("context", Display, args: "--speed 1", prepare: Prepare);
        output.WriteLine($"screenshots and dumps in {game.dir}");
        game.Start();

        // The tent: its ring names it with its level; move puts it into single edit, cancel puts it back.
        game.Step("01-tent-menu.png", Tap(game, "a101"), "wait 0.8");
        Assert.Equal("RotateUI_Building", Open(game));
        var ring = Hud(game).GetProperty("ring");
        Assert.Equal("a101", ring.GetProperty("target").GetString());
        // Equal pivots show that the ring belongs to the tent at this place, beyond the matching
        // code.
        Assert.Equal(ScenarioGame.Ints(game.Objects.First(e => e.GetProperty("code").GetString() == "a101"), "pivot"), ScenarioGame.Ints(ring, "pivot"));
        Assert.Equal("Lv 3", IsletProcess.TextOf(game.Current, "Txt_RotateUI_Building_Level"));
        Assert.Equal("Tent", IsletProcess.TextOf(game.Current, "Txt_RotateUI_Building_Name"));
        game.Step("02-moving.png", $"click {game.Centre("Btn_Move")}", "wait 0.8");
        Assert.Null(Open(game));
        Assert.True(Hud(game).GetProperty("editControls").GetBoolean());
        // A lookup that throws proves the ring's buttons have left the dump, which the null window
        // name alone does not show.
        Assert.Throws<KeyNotFoundException>(() => game.Rect("Btn_LevelUp"));
        game.Step(null, $"click {game.Centre("Btn_Cancel")}", "wait 0.3");
        Assert.False(Hud(game).GetProperty("editControls").GetBoolean());

        // The pond: draw water sends the owner there.
        game.Step("03-pond-menu.png", Tap(game, "f103"), "wait 0.8");
        Assert.Equal("RotateUI_Pond", Open(game));
        game.Step(null, $"click {game.Centre("Btn_DrawWater")}", "wait 0.6");
        Assert.Null(Open(game));
        // It is enough that the owner has left the Wait state soon after the click; the test does
        // not follow the walk to its end.
        Assert.NotEqual("Wait", game.Owner.GetProperty("state").GetString());

        // The main building: eight captions once the ring has turned; Escape closes it.
        game.Step("04-home-menu.png", Tap(game, "b101"), "wait 1");
        Assert.Equal("RotateUI_Home", Open(game));
        Assert.Equal("b101", Hud(game).GetProperty("ring").GetProperty("target").GetString());
        // Captions need only be filled in; the name passed as message tells which one was empty.
        foreach (var caption in new[] { "Txt_Coupon", "Txt_Inventory", "Txt_Shop", "Txt_StrobileGold", "Txt_Hire", "Txt_Cook", "Txt_Production", "Txt_Research" })
            Assert.False(string.IsNullOrEmpty(IsletProcess.TextOf(game.Current, caption)), caption);
        game.Step(null, "key Escape", "wait 0.7");
        Assert.Null(Open(game));
        Assert.Throws<KeyNotFoundException>(() => game.Rect("Btn_Research"));
        game.Quit();
    }
}
