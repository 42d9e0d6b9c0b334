using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Rendering;
using Islet.WindowTests.Scenarios;
using Xunit.Abstractions;

namespace Islet.WindowTests.Ui.Production;

/// <summary>
/// The workshop and the kitchen in a real window, driven by the dump as a player would click: the workshop
/// makes two lumber from the slider, the kitchen packs a lunch box from two foods; each result is checked in
/// the saved record and each window kept as a screenshot.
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
        foreach (var (code, amount) in new[] { ("i1101", 4), ("i1532", 2), ("i1528", 2), ("i1548", 1) })
            record.itemData.TrySet(code, amount);
        var prefs = new PrefStore(dir);
        prefs.SetString(Dax_DataManager.PlayerDataKey, Dax_SaveCodec.Encode(record));
        prefs.Save();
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
