using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Rendering;
using Islet.WindowTests.Scenarios;
using Xunit.Abstractions;

namespace Islet.WindowTests.Ui.Production;

/// <summary>
/// The workshop and the kitchen in a real window, driven by the dump as a player would click: the workshop
/// makes two lumber from the slider, the kitchen packs a lunch box from two foods, the storage shows them and
/// the seed window has a plot planted; each result is checked in the saved record and each window kept as a
/// screenshot.
/// </summary>
public sealed class ProductionWindowsTests(DisplayFixture display, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    readonly DisplayFixture display = display;
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    static void Prepare(string dir)
    {
        var record = Dax_NewGame.Build();
        record.infoData.language = "English";
        record.infoData.resortLevel = 5;
        record.workerData.workers[0].currentEnergy = 20;
        foreach (var (code, amount) in new[] { ("i1101", 4), ("i1532", 2), ("i1528", 2), ("i1548", 1), ("i1402", 1) })
            record.itemData.TrySet(code, amount);
        AddPlot(record);
        var prefs = new PrefStore(dir);
        prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        prefs.Save();
    }

    /// <summary>An empty farm plot on open ground near the spawn point, its gatherables cleared.</summary>
    static void AddPlot(Dax_PlayerData r)
    {
        var nodes = Kel_WorldText.BuildNodes(File.ReadAllText(Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "Kel_World.txt")));
        var taken = new HashSet<Kel_NodeIndex>(Kel_Map.GetFootprint(Kel_IslandLayout.MAIN_BUILDING_PIVOT, Kel_IslandLayout.MAIN_BUILDING_SIZE));
        foreach (var p in Kel_IslandLayout.FIXED_PLACES)
            foreach (var n in p.placableNodesIndex.Concat(p.fixedInteractionPoints)) taken.Add(n);
        var spawn = new Kel_NodeIndex(24, 10);
        taken.Add(spawn);
        var spot = Enumerable.Range(4, 40).SelectMany(y => Enumerable.Range(10, 30).Select(x => new Kel_NodeIndex(x, y)))
            .OrderBy(p => Math.Abs(p.x - spawn.x) + 2 * Math.Abs(p.y - spawn.y))
            .First(p => Kel_Map.GetFootprint(new Kel_NodeIndex(p.x - 1, p.y - 1), new Kel_NodeIndex(4, 4))
                .All(n => Kel_Map.IsValidNodeIndex(n) && nodes[n.x, n.y].nodeTypes == Kel_Node.Kel_NodeType.Normal && !taken.Contains(n)));
        var ring = Kel_Map.GetFootprint(new Kel_NodeIndex(spot.x - 1, spot.y - 1), new Kel_NodeIndex(4, 4));
        r.objectData.gatheringObjectData.RemoveAll(g => ring.Contains(new Kel_NodeIndex(g.nodeIndex_X, g.nodeIndex_Y)));
        r.objectData.buildingData.Add(new Dax_ObjectInfoData("f101", spot.x, spot.y, true, 0));
    }

    /// <summary>Opens a window by its button on the developer panel and hides the panel again.</summary>
    static void Open(ScenarioGame game, string button, string shot)
    {
        game.Step(null, "key F12", "frames 3");
        game.Step(shot, $"click {game.Centre(button)}", "frames 2", "key F12", "wait 0.6");
    }

    [Fact]
    public void The_workshop_makes_lumber_and_the_kitchen_packs_a_lunch_box_from_the_windows()
    {
        using var game = new ScenarioGame("production-windows", Display, prepare: Prepare);
        output.WriteLine($"screenshots and dumps in {game.dir}");
        game.Start();

        Open(game, "Btn_OpenProduction", "01-workshop.png");
        Assert.Equal("Lumber", IsletProcessText(game, "Name"));
        // The slider's right end is its most pieces (5 at research level 0); two pieces lie at a quarter.
        var slider = game.Rect("Sld_Amount");
        float x = slider[0] + 20 + (slider[2] - 40) * 0.25f, y = slider[1] + slider[3] / 2;
        game.Step("02-two-pieces.png", $"click {ScenarioGame.F(x)} {ScenarioGame.F(y)}", "frames 2");
        Assert.Equal("Make 2", IsletProcessText(game, "Text", under: "Btn_Make"));
        game.Step(null, $"click {game.Centre("Btn_Make")}", "wait 0.6");
        var record = game.RecordWhen(r => r.itemData.i1201 == 2);
        Assert.Equal(2, record.itemData.i1201);
        Assert.Equal(0, record.itemData.i1101);

        Assert.True(game.Until(d => game.Owner.GetProperty("state").GetString() == "Wait", tries: 30));
        Open(game, "Btn_OpenCook", "03-kitchen.png");
        game.Step("04-packing.png", $"click {game.Centre("Tab4")}", "wait 0.4");
        game.Step(null, $"click {game.Centre("i1532")}", "frames 2");
        game.Step("05-chosen.png", $"click {game.Centre("i1528")}", "frames 2");
        Assert.Equal("+25", IsletProcessText(game, "Sum"));
        Assert.Equal("Lunch box", IsletProcessText(game, "Name", under: "Result"));
        game.Step(null, $"click {game.Centre("Btn_Pack")}", "wait 0.6");
        record = game.RecordWhen(r => r.itemData.i1556 == 1);
        Assert.Equal(1, record.itemData.i1556);
        Assert.Equal(1, record.itemData.i1532);
        Assert.Equal(1, record.itemData.i1528);

        // The storage shows what is held now; the seed window sends the owner to plant the plot.
        Assert.True(game.Until(d => game.Owner.GetProperty("state").GetString() == "Wait", tries: 30));
        Open(game, "Btn_OpenInventory", "06-storage.png");
        Assert.Equal("x2", IsletProcessText(game, "Amount", under: "i1201"));
        Assert.Equal("x1", IsletProcessText(game, "Amount", under: "i1556"));
        game.Step(null, $"click {game.Centre("Btn_Close")}", "wait 0.6");
        Open(game, "Btn_OpenPlant", "07-seeds.png");
        game.Step(null, $"click {game.Centre("i1402")}", "wait 0.6");
        record = game.RecordWhen(r => r.objectData.buildingData.Any(b => b.objectCode == "p102"));
        Assert.Contains(record.objectData.buildingData, b => b.objectCode == "p102");
        Assert.Equal(0, record.itemData.i1402);
        game.Quit();
    }

    /// <summary>The text of the shown label named <paramref name="name"/> (below an element named
    /// <paramref name="under"/> when given).</summary>
    static string? IsletProcessText(ScenarioGame game, string name, string? under = null)
    {
        foreach (var e in game.Current.RootElement.GetProperty("ui").EnumerateArray())
        {
            if (e.GetProperty("name").GetString() != name || !e.TryGetProperty("text", out var t)) continue;
            if (under != null && !(e.GetProperty("path").GetString() ?? "").Contains("/" + under + "/", StringComparison.Ordinal)) continue;
            return t.GetString();
        }
        return null;
    }
}
