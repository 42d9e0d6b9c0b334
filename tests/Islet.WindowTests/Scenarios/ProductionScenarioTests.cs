using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Rendering;
using Xunit.Abstractions;

namespace Islet.WindowTests.Scenarios;

/// <summary>
/// The production jobs in a real window, each order given through the developer panel as a player would
/// type it: the owner plants a plot, waters and harvests crops, draws water at the pond, cooks the harvest
/// at the main building, eats, fishes at the pier and goes resting in the rest house; each step is checked
/// in the saved record and kept as a screenshot.
/// </summary>
public sealed class ProductionScenarioTests(DisplayFixture display, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    readonly DisplayFixture display = display;
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    static readonly string[] Actions = Islet.Game.DevTools.Kel_DevOrders.Actions;

    /// <summary>Plots next to the spawn point on open ground: an empty plot, a crop one watering short of
    /// ripening, a crop about to ask for water; the pond beside them; the pier and the rest house at their places.</summary>
    static Dictionary<string, Kel_NodeIndex> Prepare(string dir)
    {
        var record = Dax_NewGame.Build();
        record.infoData.language = "English";
        record.infoData.resortLevel = 12;
        record.infoData.restKey = 2;
        var owner = record.workerData.workers[0];
        owner.str = 40;
        owner.currentEnergy = 80;
        owner.health = 1;
        foreach (var (code, amount) in new[] { ("i1402", 1), ("i1104", 10), ("i1306", 100), ("i1304", 100), ("i1502", 0) })
            record.itemData.TrySet(code, amount);

        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        var taken = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        foreach (var p in Kel_IslandLayout.FIXED_PLACES)
            foreach (var n in p.placableNodesIndex.Concat(p.fixedInteractionPoints)) taken.Add(n);
        taken.Add(new Kel_NodeIndex(24, 10));
        var spots = new List<Kel_NodeIndex>();
        var spawn = new Kel_NodeIndex(24, 10);
        foreach (var p in Enumerable.Range(4, 40).SelectMany(y => Enumerable.Range(10, 30).Select(x => new Kel_NodeIndex(x, y)))
                     .OrderBy(p => Math.Abs(p.x - spawn.x) + 2 * Math.Abs(p.y - spawn.y)))
        {
            var ring = Kel_Map.GetFootprint(new Kel_NodeIndex(p.x - 1, p.y - 1), new Kel_NodeIndex(4, 4));
            if (!ring.All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n))) continue;
            spots.Add(p);
            foreach (var n in ring) taken.Add(n);
            if (spots.Count == 4) break;
        }
        // The gatherables of those places make way.
        record.objectData.gatheringObjectData.RemoveAll(g => spots.Any(s =>
            Kel_Map.GetFootprint(new Kel_NodeIndex(s.x - 1, s.y - 1), new Kel_NodeIndex(4, 4)).Contains(new Kel_NodeIndex(g.nodeIndex_X, g.nodeIndex_Y))));
        var at = new Dictionary<string, Kel_NodeIndex> { ["plot"] = spots[0], ["ripe"] = spots[1], ["dry"] = spots[2], ["pond"] = spots[3] };
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("f101", spots[0].x, spots[0].y, true, 9));
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("p102", spots[1].x, spots[1].y, true, 9, "3"));
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("p103", spots[2].x, spots[2].y, true, 9, "1"));
        record.objectData.buildingData.Add(new Dax_ObjectInfoData("f103", spots[3].x, spots[3].y, true, 0));
        foreach (var code in new[] { "f111", "f118" })
        {
            var pivot = Kel_IslandLayout.GetFixedPlace(code)!.placableNodesIndex[0];
            record.objectData.buildingData.Add(new Dax_ObjectInfoData(code, pivot.x, pivot.y, true, 0));
            at[code] = pivot;
        }
        var prefs = new PrefStore(dir);
        prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        prefs.Save();
        return at;
    }

    int chosen;

    /// <summary>The developer panel's order: the action picked with the arrow keys, the fields typed, Order.</summary>
    void Order(ScenarioGame game, string action, string target, string code = "", int amount = 1, string? shot = null, string wait = "frames 3")
    {
        int index = Array.IndexOf(Actions, action);
        game.Step(null, "key F12", "frames 3");
        var lines = new List<string> { $"click {game.Centre("Order_Action")}", "frames 2" };
        for (; chosen < index; chosen++) lines.Add("key Down");
        for (; chosen > index; chosen--) lines.Add("key Up");
        lines.Add("key Enter");
        lines.Add("frames 2");
        foreach (var (field, text) in new[] { ("Order_Object", target), ("Order_Code", code), ("Order_Amount", amount.ToString()) })
        {
            lines.Add($"click {game.Centre(field)}");
            lines.Add("key ctrl+a");
            lines.Add(text.Length > 0 ? $"type {text}" : "key Delete");
        }
        lines.Add($"click {game.Centre("Btn_Order")}");
        lines.Add("frames 2");
        game.Step(null, lines.ToArray());
        output.WriteLine($"{action} {target} {code}: {game.Log.Split('\n').LastOrDefault(l => l.Contains("DevPanel"))}");
        // The panel goes; a moment later the job is seen under way.
        game.Step(shot, "key F12", wait);
    }

    static string Node(Kel_NodeIndex n) => $"{n.x},{n.y}";

    JsonElementState Owner(ScenarioGame game) => new(game.Owner.GetProperty("state").GetString()!, game.Owner.GetProperty("hidden").GetBoolean());

    readonly record struct JsonElementState(string state, bool hidden);

    [Fact]
    public void The_owner_plants_waters_harvests_draws_water_cooks_eats_fishes_and_rests_through_the_developer_panel()
    {
        Dictionary<string, Kel_NodeIndex> at = null!;
        using var game = new ScenarioGame("production", Display, prepare: dir => at = Prepare(dir));
        output.WriteLine($"screenshots and dumps in {game.dir}");
        game.Start();
        bool Idle() => Owner(game).state == "Wait";

        // Plant: the plot becomes a potato patch.
        Order(game, "Plant", Node(at["plot"]), "i1402", shot: "01-planting.png", wait: "wait 0.5");
        // The hoe is taken once the order is under way, which a busy machine may reach a few frames later.
        Assert.True(game.Until(_ => game.Owner.GetProperty("tool").GetString() == "i1303", tries: 20, seconds: 0.25f), "the owner never takes the hoe");
        var record = game.RecordWhen(r => r.objectData.buildingData.Any(b => b.objectCode == "p102" && b.nodeIndex_X == at["plot"].x && b.nodeIndex_Y == at["plot"].y));
        Assert.Contains(record.objectData.buildingData, b => b.objectCode == "p102" && b.nodeIndex_X == at["plot"].x);
        Assert.Equal(0, record.itemData.i1402);
        Assert.True(game.Until(_ => Idle(), tries: 20));

        // Water the carrots once their stage has grown (42 s at level 9), then harvest the ripe potatoes.
        Assert.True(game.Until(_ => game.Record().objectData.buildingData.Any(b => b.objectCode == "p102" && b.nodeIndex_X == at["ripe"].x && b.specialValue == "4"), tries: 20),
            "the ripe crop never ripens");
        game.Step("02-balloons.png", "frames 2");
        Order(game, "GiveWater", Node(at["dry"]), shot: "03-watering.png", wait: "wait 0.6");
        record = game.RecordWhen(r => r.objectData.buildingData.Any(b => b.objectCode == "p103" && b.specialValue == "2"));
        Assert.Equal("2", record.objectData.buildingData.Single(b => b.objectCode == "p103").specialValue);
        Assert.Equal(8, record.itemData.i1104);
        Assert.True(game.Until(_ => Idle(), tries: 20));
        Order(game, "Yield", Node(at["ripe"]), shot: "04-harvesting.png", wait: "wait 0.6");
        record = game.RecordWhen(r => r.itemData.i1502 == 4);
        Assert.Equal(4, record.itemData.i1502);
        Assert.True(game.Until(_ => Idle(), tries: 20));

        // Draw water at the pond: the bottles fly out onto the ground.
        Order(game, "DrawWater", Node(at["pond"]), shot: "05-drawing-water.png", wait: "wait 0.6");
        Assert.True(game.Until(_ => game.Drops.Any(d => d.GetProperty("code").GetString() == "i1104"), tries: 20), "no water is drawn");
        game.Step("05-water-drawn.png", "frames 20");
        Assert.True(game.Until(_ => Idle(), tries: 10));

        // Cook the four potatoes at the main building, then eat one baked potato.
        Order(game, "Product", "", "i1541", 2);
        Assert.True(game.Until(_ => Owner(game).hidden, tries: 20), "the cook never goes in");
        game.Step("06-cooking.png", "frames 2");
        Assert.True(game.Until(_ => game.Record().itemData.i1541 == 2, tries: 20), "nothing is cooked");
        record = game.Record();
        Assert.Equal((0, 2), (record.itemData.i1502, record.itemData.i1541));
        Assert.True(game.Until(_ => Idle(), tries: 20));
        int energy = game.Owner.GetProperty("energy").GetInt32();
        Order(game, "Eat", "", "i1541", shot: "07-eating.png", wait: "frames 8");
        Assert.True(game.Until(_ => Idle(), tries: 5));
        Assert.Equal(1, game.RecordWhen(r => r.itemData.i1541 == 1).itemData.i1541);
        Assert.True(game.Owner.GetProperty("energy").GetInt32() > energy);

        // Fish at the pier, a whole bout, with the line out.
        Order(game, "Fishing", "f111");
        Assert.True(game.Until(_ => Owner(game).state == "Fishing" && game.Owner.GetProperty("action").GetString() == "Fishing", tries: 20), "no cast");
        game.Step("08-fishing.png", "frames 2");
        Assert.True(game.Until(_ => Idle(), tries: 60, seconds: 1), "the bout never ends");
        record = game.Record();
        Assert.True(record.achievementData.Get("Fishing")!.value >= 10);

        // Rest: the owner walks into the rest house and stays inside while its rest runs.
        Order(game, "Rest", "", "");
        Assert.True(game.Until(_ => Owner(game).hidden, tries: 20), "the owner never goes in");
        game.Step("09-resting.png", "frames 2");
        record = game.RecordWhen(r => r.objectData.buildingData.Any(b => b.objectCode == "f118" && b.specialValue.EndsWith(",60,0") && b.specialValue != "0,60,0"));
        Assert.True(record.workerData.workers[0].isRest);
        Assert.Equal(1, record.infoData.restKey);
        Assert.True(game.Until(_ => game.Record().objectData.buildingData.Single(b => b.objectCode == "f118").specialValue == "60,60,0", tries: 30),
            "the rest never ends");
        game.Step("10-present.png", "frames 2");
        game.Quit();
    }
}
