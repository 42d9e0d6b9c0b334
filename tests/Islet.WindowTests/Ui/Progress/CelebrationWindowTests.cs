using System.Text.Json;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;
using Islet.WindowTests.Scenarios;

namespace Islet.WindowTests.Ui.Progress;

/// <summary>The resort's level-up in a real window: raised through the game manager (the developer panel's
/// button), it opens the celebration on layer 2 naming the guest that starts to come, and its OK button closes it.</summary>
public sealed class CelebrationWindowTests : IClassFixture<DisplayFixture>
{
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    static JsonElement Layer(JsonDocument d, int level) => d.RootElement.GetProperty("hud").GetProperty("layers")[level];

    [Fact]
    public void ARaisedResortLevelOpensTheCelebrationWithTheNewGuestAndOkClosesIt()
    {
        using var game = new ScenarioGame("celebrate", Display, args: "");
        game.Start();
        game.Step(null, "key F12", "frames 3");
        game.Step(null, $"click {game.Centre("Btn_ResortLevel")}", "frames 2", "key F12", "wait 0.6");
        Assert.True(game.Until(d => Layer(d, 2).GetProperty("window").GetString() == "Celebrate", tries: 10, seconds: 0.3f), "the celebration opens");
        // Its pop-in has ended once the OK button stands still.
        for (int i = 0; i < 20; i++)
        {
            var before = game.Rect("Btn_OK");
            game.Step(null, "wait 0.2");
            if (game.Rect("Btn_OK").SequenceEqual(before)) break;
        }
        var shown = game.Current;
        string text = IsletProcess.TextOf(shown, "Txt_NewGuest") ?? throw new KeyNotFoundException("no new-guest line");
        var english = JsonDocument.Parse(File.ReadAllText(Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "JsonFiles", "English.json"))).RootElement;
        string guest = english.GetProperty("SkinData").GetProperty("c102")[0].GetString()!;
        Assert.Equal(string.Format(english.GetProperty("UIData").GetProperty("Txt_NewGuest").GetString()!, guest, ""), text);
        Assert.Equal(2, game.Record().infoData.resortLevel);

        game.Step("celebration.png", $"click {game.Centre("Btn_OK")}", "wait 0.6");
        Assert.True(game.Until(d => !Layer(d, 2).GetProperty("shown").GetBoolean(), tries: 10, seconds: 0.3f), "OK closes the celebration");
        Assert.Throws<KeyNotFoundException>(() => game.Rect("Txt_NewGuest"));
        game.Quit();
    }
}
