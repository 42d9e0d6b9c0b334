/*
 * Stores a save holding one tent that can be afforded an upgrade, starts the game on it and plays
 * the upgrade through with clicks. Prepare has to run before the start, because it writes the
 * record the game opens with. From then on the test alternates between waiting on the dump
 * (Window, Settle) and clicking at positions read from it. The ring is expected on layer 0 and the
 * level-up window on layer 1. The outcome is checked in the saved record and again in the dumped
 * object.
 */
using System.Text.Json;
using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Rendering;
using Islet.WindowTests.Scenarios;

namespace Islet.WindowTests.Ui.Progress;

/// <summary>Raising a building in a real window: a tap on a tent opens its ring, the ring's level-up button
/// the level-up window with the next level's price, and Yes pays it and raises the tent in the saved record.</summary>
public sealed class LevelUpWindowTests : IClassFixture<DisplayFixture>
{
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    /// <summary>A new game with a tent at level 1 on the free ground nearest the owner's spawn, and its price held.</summary>
    static Kel_NodeIndex Prepare(string dir)
    {
        var record = Dax_NewGame.Build();
        record.infoData.language = "English";
        record.infoData.resortLevel = 3;
        // The stock exceeds the price, so the final checks can tell an exact payment from an
        // emptied store: 1000 less 360 leaves 640, and the two items drop from 10 to 4 and to 6.
        record.infoData.strobile = 1000;
        record.itemData.TrySet("i1201", 10);
        record.itemData.TrySet("i1204", 10);
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        // Collects the nodes that are ruled out whatever their type in the map: the main building,
        // the fixed places with their interaction points, and the spawn node.
        var taken = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        foreach (var p in Kel_IslandLayout.FIXED_PLACES)
            foreach (var n in p.placableNodesIndex.Concat(p.fixedInteractionPoints)) taken.Add(n);
        var spawn = new Kel_NodeIndex(24, 10);
        taken.Add(spawn);
        // A row counts twice as much as a column: from (24, 10), both (26, 10) and (24, 11) score
        // 2. OrderBy is stable, so the lower y wins a tie. First throws if no candidate has a
        // wholly free 4 by 4 surround.
        var spot = Enumerable.Range(4, 30).SelectMany(y => Enumerable.Range(14, 20).Select(x => new Kel_NodeIndex(x, y)))
            .OrderBy(p => Math.Abs(p.x - spawn.x) + 2 * Math.Abs(p.y - spawn.y))
            .First(p => Kel_Map.GetFootprint(new Kel_NodeIndex(p.x - 1, p.y - 1), new Kel_NodeIndex(4, 4))
                .All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n)));
        var ring = Kel_Map.GetFootprint(new Kel_NodeIndex(spot.x - 1, spot.y - 1), new Kel_NodeIndex(4, 4));
        // The search above looks at map nodes only, while gatherables live in the record, so those
        // inside the chosen surround have to be taken out separately.
        record.objectData.gatheringObjectData.RemoveAll(g => ring.Contains(new Kel_NodeIndex(g.nodeIndex_X, g.nodeIndex_Y)));
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("a101", spot.x, spot.y, true, 1));
        var prefs = new PrefStore(dir);
        prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        prefs.Save();
        return spot;
    }

    static JsonElement Tent(ScenarioGame game) =>
        game.Objects.First(o => o.GetProperty("code").GetString() == "a101");

    /// <summary>
    /// Null means the layer's window entry is a JSON null, which the test reads as nothing open
    /// there.
    /// </summary>
    static string? Window(JsonDocument d, int layer) =>
        d.RootElement.GetProperty("hud").GetProperty("layers")[layer].GetProperty("window").GetString();

    /// <summary>Steps until the element stands still (a ring or window has finished popping in).</summary>
    static void Settle(ScenarioGame game, string name)
    {
        // At most 20 waits of 0.2 seconds, about 4 seconds in all, before the element is reported
        // as still moving.
        for (int i = 0; i < 20; i++)
        {
            var before = game.Rect(name);
            game.Step(null, "wait 0.2");
            // Two equal rectangles in a row count as standing still; the comparison is exact, with
            // no tolerance.
            if (game.Rect(name).SequenceEqual(before)) return;
        }
        throw new TimeoutException(name + " kept moving");
    }

    static void ClickWhenSettled(ScenarioGame game, string name)
    {
        Settle(game, name);
        // The centre is read after settling; a position taken during the pop-in could be out of
        // date when the click lands.
        game.Step(null, $"click {game.Centre(name)}", "wait 0.3");
    }

    [Fact]
    public void TheRingsLevelUpButtonOpensTheWindowAndYesRaisesTheTent()
    {
        using var game = new ScenarioGame("levelup", Display, args: "", prepare: dir => Prepare(dir));
        game.Start();
        var tap = ScenarioGame.Floats(Tent(game), "tap");
        Assert.True(Tent(game).GetProperty("onScreen").GetBoolean(), "the tent is in view");
        game.Step(null, $"click {ScenarioGame.F(tap[0])} {ScenarioGame.F(tap[1])}", "wait 0.6");
        Assert.True(game.Until(d => Window(d, 0) != null, tries: 10, seconds: 0.3f), "the tent's ring opens");
        ClickWhenSettled(game, "Btn_LevelUp");
        Assert.True(game.Until(d => Window(d, 1) == "LevelUp", tries: 10, seconds: 0.3f), "the level-up window opens");
        Settle(game, "Btn_Yes");
        // The price is read before Yes is clicked, so a wrong price shows up here and not as a
        // wrong remainder later.
        Assert.Equal("360", Islet.WindowTests.Executable.IsletProcess.TextOf(game.Current, "Txt_Strobile"));
        Assert.Equal("Upgrade Tent", Islet.WindowTests.Executable.IsletProcess.TextOf(game.Current, "Txt_Title"));

        game.Step("levelup.png", $"click {game.Centre("Btn_Yes")}", "wait 0.8");
        var record = game.RecordWhen(r => r.objectData.buildingData.Any(b => b.objectCode == "a101" && b.level == 2));
        Assert.Equal(640, record.infoData.strobile);
        Assert.Equal(4, record.itemData.i1201);
        Assert.Equal(6, record.itemData.i1204);
        // Tent looks the object up again, so this level comes from the current dump and not from
        // the element used for the tap.
        Assert.Equal(2, Tent(game).GetProperty("level").GetInt32());
        game.Quit();
    }
}
