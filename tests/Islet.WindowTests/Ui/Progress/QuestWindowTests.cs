/*
 * Finds the quest window's parts by running the game three times over one data folder. Each run
 * starts from the HUD, replays the clicks known so far and dumps the interface; the next run takes
 * its new click position from that dump. The runs therefore have to stay in order and keep the
 * same window size, or the positions no longer fit.
 */
using System.Text.Json;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Ui.Progress;

/// <summary>The quest window in a real window: the HUD's quest button opens it on the quest tab with the
/// new game's open quest as a card named after its line, and the achievement tab is found and clicked by
/// its place in the dump, listing the achievement cards inside the window.</summary>
public sealed class QuestWindowTests : IClassFixture<DisplayFixture>
{
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    static IEnumerable<JsonElement> Ui(JsonDocument d) => d.RootElement.GetProperty("ui").EnumerateArray();

    /// <summary>
    /// Matches the end of the path, so callers give just enough of it to be unique; the first match
    /// with a rectangle wins. The four numbers are x, y, width and height. Null stands for "not
    /// shown", which lets the test assert absence as well as presence.
    /// </summary>
    static float[]? Rect(JsonDocument d, string pathEnd)
    {
        foreach (var e in Ui(d))
            if (e.GetProperty("path").GetString()!.EndsWith(pathEnd, StringComparison.Ordinal) && e.TryGetProperty("rect", out var r))
                return r.EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return null;
    }

    /// <summary>
    /// Builds the whole script step, not just a point: a rectangle 100, 40, 60, 20 gives "click 130
    /// 50".
    /// </summary>
    static string Centre(float[] r) => $"click {r[0] + r[2] / 2} {r[1] + r[3] / 2}";

    /// <summary>
    /// The half unit of slack applies to the right and bottom edges only; the left and top edges
    /// must not stick out at all.
    /// </summary>
    static bool Within(float[] inner, float[] outer) =>
        inner[0] >= outer[0] && inner[1] >= outer[1] && inner[0] + inner[2] <= outer[0] + outer[2] + 0.5f && inner[1] + inner[3] <= outer[1] + outer[3] + 0.5f;

    [Fact]
    public void TheQuestButtonOpensTheQuestCardsAndTheAchievementTabIsClickableFromTheDump()
    {
        var dir = IsletProcess.TempDir("quest");
        var data = Path.Combine(dir, "data");
        string hud = Path.Combine(dir, "hud.json");
        var r0 = IsletProcess.Run($"--window 1280x720 --data-dir \"{data}\" --script \"{IsletProcess.WriteScript(dir, "wait 1.5", $"dump {hud}", "quit")}\"", display: Display);
        Assert.True(r0.ExitCode == 0, r0.StdErr);
        using var first = JsonDocument.Parse(File.ReadAllText(hud));
        var button = Rect(first, "Buttons/Btn_Quest") ?? throw new KeyNotFoundException("no quest button");

        string open = Path.Combine(dir, "open.json");
        // A new process starts with the window closed, so the button found in the first dump is
        // clicked again here.
        var r1 = IsletProcess.Run($"--window 1280x720 --data-dir \"{data}\" --script \"{IsletProcess.WriteScript(dir, "wait 1.5", Centre(button), "wait 0.6", $"dump {open}", "quit")}\"", display: Display);
        Assert.True(r1.ExitCode == 0, r1.StdErr);
        using var quests = JsonDocument.Parse(File.ReadAllText(open));
        var window = Rect(quests, "Layer1/Quest") ?? throw new KeyNotFoundException("the quest window is not shown");
        var card = Rect(quests, "Viewport/Quests/ProductBasic") ?? throw new KeyNotFoundException("no card of the open quest");
        Assert.True(Within(card, window), "the quest card lies inside the window");
        Assert.NotNull(Rect(quests, "Quests/ProductBasic/Btn_Clear"));
        var tab = Rect(quests, "Tabs/Tab_Achievement") ?? throw new KeyNotFoundException("no achievement tab");

        string switched = Path.Combine(dir, "achievements.json"), shot = Path.Combine(dir, "achievements.png");
        var r2 = IsletProcess.Run($"--window 1280x720 --data-dir \"{data}\" --script \"{IsletProcess.WriteScript(dir, "wait 1.5", Centre(button), "wait 0.6", Centre(tab), "wait 0.3", $"dump {switched}", $"screenshot {shot}", "frames 2", "quit")}\"", display: Display);
        Assert.True(r2.ExitCode == 0, r2.StdErr);
        using var achievements = JsonDocument.Parse(File.ReadAllText(switched));
        var resort = Rect(achievements, "Viewport/Achievements/ResortLevel") ?? throw new KeyNotFoundException("no achievement card");
        // The window's rectangle comes from the previous run's dump, which holds because both runs
        // use the same window size and open the same window.
        Assert.True(Within(resort, window), "the first achievement card lies inside the window");
        // The quest card has to be gone from the dump, which shows that the tab switched lists and
        // did not just add the achievements.
        Assert.Null(Rect(achievements, "Viewport/Quests/ProductBasic"));
        Assert.True(File.Exists(shot));
    }
}
