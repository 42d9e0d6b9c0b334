/*
 * Switches the language by clicking in one run and checks that a later run still has it. The first
 * run opens the list to locate the French entry, the second repeats the clicks and chooses it, and
 * the third only starts again on the same data folder. The opening clicks use fixed coordinates,
 * which the first dump confirms before anything depends on them. Expected texts come from the
 * game's own language table, so rewording a translation does not break the test.
 */
using System.Text.Json;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Ui;

/// <summary>The settings window in a real window: the language list switches every label of the open
/// interface to French at once, and the choice is there again at the next start.</summary>
public sealed class SettingsWindowTests : IClassFixture<DisplayFixture>
{
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    // Where a player clicks, in reference units (1920 x 1080): the HUD's settings button and the language list.
    const string ClickSettings = "click 1689 79";
    /// <summary>
    /// This point is valid only while the settings window is open, so it has to follow
    /// ClickSettings and a wait.
    /// </summary>
    const string ClickLanguage = "click 1200 570";

    /// <summary>
    /// Returns x, y, width and height of the first element whose path ends this way, and throws
    /// when there is none, so a missing element is named in the failure.
    /// </summary>
    static float[] Rect(JsonDocument d, string path)
    {
        foreach (var e in d.RootElement.GetProperty("ui").EnumerateArray())
            if (e.GetProperty("path").GetString()!.EndsWith(path, StringComparison.Ordinal))
                return e.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        throw new KeyNotFoundException("no UI element at " + path);
    }

    static bool Inside(float[] r, float x, float y) => x >= r[0] && x <= r[0] + r[2] && y >= r[1] && y <= r[1] + r[3];

    /// <summary>
    /// Names that are not shown, or carry no text, are left out of the result instead of being
    /// reported. When several elements share a name, the last one in the dump wins.
    /// </summary>
    static Dictionary<string, string> Labels(JsonDocument d, params string[] names)
    {
        var found = new Dictionary<string, string>();
        foreach (var e in d.RootElement.GetProperty("ui").EnumerateArray())
        {
            string n = e.GetProperty("name").GetString()!;
            if (names.Contains(n) && e.TryGetProperty("text", out var t)) found[n] = t.GetString()!;
        }
        return found;
    }

    static JsonElement Table(string language)
    {
        string file = Path.Combine(Islet.Engine.Hosting.ContentPaths.FindContentDir(), "Kel_Resources", "JsonFiles", language + ".json");
        // The returned element reads from its JsonDocument, so the document must not be disposed
        // here.
        return JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("UIData");
    }

    [Fact]
    public void ChoosingFrenchInTheSettingsTurnsEveryShownLabelFrenchAndItStaysSoAfterARestart()
    {
        var dir = IsletProcess.TempDir("settings");
        var data = Path.Combine(dir, "data");
        string open = Path.Combine(dir, "open.json");
        var r1 = IsletProcess.Run($"--window 1280x720 --data-dir \"{data}\" --script \"{IsletProcess.WriteScript(dir, "wait 1.5", ClickSettings, "wait 0.6", ClickLanguage, "wait 0.3", $"dump {open}", "quit")}\"", display: Display);
        Assert.True(r1.ExitCode == 0, r1.StdErr);
        using var listed = JsonDocument.Parse(File.ReadAllText(open));
        // If the layout moves, this fails with a clear message instead of leaving the later clicks
        // to land on something else.
        Assert.True(Inside(Rect(listed, "HUD/TopFrame/Back/Btn_Setting"), 1689, 79), "the settings button lies under the first click");
        Assert.True(Inside(Rect(listed, "Settings/Body/Dropdown"), 1200, 570), "the language list lies under the second click");
        // The entry is found by its place in the list, not by its text; the language check after
        // the second run shows that it was French.
        var french = Rect(listed, "Panel/Content/Item 5");
        float fx = french[0] + french[2] / 2, fy = french[1] + french[3] / 2;

        string chosen = Path.Combine(dir, "chosen.json"), shot = Path.Combine(dir, "french.png");
        var r2 = IsletProcess.Run($"--window 1280x720 --data-dir \"{data}\" --script \"{IsletProcess.WriteScript(dir, "wait 1.5", ClickSettings, "wait 0.6", ClickLanguage, "wait 0.3", $"click {fx} {fy}", "wait 0.6", $"dump {chosen}", $"screenshot {shot}", "frames 2", "quit")}\"", display: Display);
        Assert.True(r2.ExitCode == 0, r2.StdErr);
        using var after = JsonDocument.Parse(File.ReadAllText(chosen));
        Assert.Equal("French", after.RootElement.GetProperty("hud").GetProperty("language").GetString());
        string[] keys = ["Txt_Settings", "Txt_BGM", "Txt_Fx", "Txt_Language", "Txt_PictureMode"];
        var fr = Table("French");
        var shown = Labels(after, keys);
        // Labels drops what it cannot find, so the count is checked first; a missing label then
        // fails here rather than as a missing key in the loop.
        Assert.Equal(keys.Length, shown.Count);
        foreach (var k in keys) Assert.Equal(fr.GetProperty(k).GetString(), shown[k]);
        Assert.Equal("Français", Labels(after, "Label")["Label"]);
        Assert.True(File.Exists(shot));

        // The next start reads the stored choice: the HUD and the settings come up in French.
        string again = Path.Combine(dir, "again.json");
        // This run makes no choice of language and needs no display: it shares only the data
        // folder with the earlier runs, so French can come only from what they stored.
        var r3 = IsletProcess.Run($"--headless --data-dir \"{data}\" --script \"{IsletProcess.WriteScript(dir, "wait 1", ClickSettings, "wait 0.6", $"dump {again}", "quit")}\"");
        Assert.True(r3.ExitCode == 0, r3.StdErr);
        using var restarted = JsonDocument.Parse(File.ReadAllText(again));
        Assert.Equal("French", restarted.RootElement.GetProperty("hud").GetProperty("language").GetString());
        var shownAgain = Labels(restarted, keys);
        foreach (var k in keys) Assert.Equal(fr.GetProperty(k).GetString(), shownAgain[k]);
    }
}
