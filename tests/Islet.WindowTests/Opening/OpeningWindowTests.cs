/*
 * Runs the built executable with scripts of timed input and reads the JSON dumps and the
 * screenshot it leaves behind. The long test plays two runs over one data folder: the first goes
 * from the title to the named resort, the second shows what a returning player gets. Checks are
 * made after each process has ended, so a step that goes wrong in the script shows up only in the
 * dumps. The two theories cover the command line, first the scene each option opens and then the
 * combinations that are refused.
 */
using System.Text.Json;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Opening;

/// <summary>The executable as a player starts it, without a scene option: the title, the prologue of a new
/// player, the naming of the resort and the island; and the title again for a returning player.</summary>
public sealed class OpeningWindowTests : IClassFixture<DisplayFixture>
{
    /// <summary>
    /// The fixture is built before the tests of the class and throws if it can get no display, so
    /// the variable is set by the time it is read.
    /// </summary>
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    static JsonElement Opening(JsonDocument d) => d.RootElement.GetProperty("opening");

    [Fact]
    public void A_new_player_goes_from_the_title_through_the_prologue_and_its_name_into_play_and_comes_back_to_the_title()
    {
        var dir = IsletProcess.TempDir("opening");
        // The game's data has a subfolder of its own, apart from the scripts, dumps and pictures.
        // Both runs use it, which makes the second one a returning player.
        var data = Path.Combine(dir, "data");
        string title = Path.Combine(dir, "title.json"), titleShot = Path.Combine(dir, "title.png");
        string page = Path.Combine(dir, "page.json"), naming = Path.Combine(dir, "naming.json"), play = Path.Combine(dir, "play.json");
        // Clicks are given in reference units of 1920 x 1080, not in window pixels, so 960 540 is
        // the middle of the 1280 x 720 window. The waits leave time for each change of scene, and
        // the page is dumped before any key is pressed.
        var lines = new List<string> { "wait 1.5", $"dump {title}", $"screenshot {titleShot}", "click 960 540", "wait 2.2", $"dump {page}" };
        // Three picture pages: a key shows the text whole, the next turns the page.
        for (int p = 0; p < 3; p++) lines.AddRange(["key Space", "wait 0.3", "key Space", "wait 2.2"]);
        // The two closing pages come by themselves; a key completes each.
        lines.AddRange(["key Space", "wait 1.6", "key Space", "wait 1.8", $"dump {naming}", "type Coral Bay", "wait 0.3", "click 960 748", "wait 2.5", $"dump {play}", "quit"]);
        var r = IsletProcess.Run($"--window 1280x720 --data-dir \"{data}\" --script \"{IsletProcess.WriteScript(dir, lines.ToArray())}\"",
            display: Display, play: false);
        Assert.True(r.ExitCode == 0, r.StdErr);

        using (var d = JsonDocument.Parse(File.ReadAllText(title)))
        {
            Assert.Equal("Kel_Title", d.RootElement.GetProperty("scene").GetString());
            // The data folder starts without a record, so this is a first visit. The second run
            // expects false from the same field.
            Assert.True(Opening(d).GetProperty("title").GetProperty("isFirst").GetBoolean());
            Assert.True(Opening(d).GetProperty("title").GetProperty("sea").GetBoolean());
            Assert.Equal("Click to start", IsletProcess.TextOf(d, "Txt_TouchToStart"));
        }
        // The title picture: sky above, sea below.
        var shot = IsletProcess.LoadPng(titleShot);
        var (sr, sg, sb) = IsletProcess.Pixel(shot, 40, 40);
        var (wr, wg, wb) = IsletProcess.Pixel(shot, 40, shot.Height - 40);
        // Both places are blue, so red tells them apart: above 100 in the sky, below 120 in the
        // sea. The samples lie 40 pixels in from the left, near the top and the bottom.
        Assert.True(sb > 200 && sr > 100, $"sky pixel {sr},{sg},{sb}");
        Assert.True(wb > 150 && wr < 120, $"sea pixel {wr},{wg},{wb}");

        using (var d = JsonDocument.Parse(File.ReadAllText(page)))
        {
            Assert.Equal("Kel_Prologue", d.RootElement.GetProperty("scene").GetString());
            // Pages count from 0, so the click on the title has opened the first page and nothing
            // has turned it yet.
            Assert.Equal(0, Opening(d).GetProperty("prologue").GetProperty("pageIndex").GetInt32());
        }
        using (var d = JsonDocument.Parse(File.ReadAllText(naming)))
        {
            Assert.True(Opening(d).GetProperty("prologue").GetProperty("naming").GetBoolean(), d.RootElement.GetProperty("opening").ToString());
            var decide = IsletProcess.RectOf(d, "Btn_Decide");
            // The rectangle is left, top, width, height in reference units. The script clicks a
            // fixed point, 960 748, so this check tells a moved button apart from a naming that
            // failed.
            Assert.True(decide[0] < 960 && 960 < decide[0] + decide[2] && decide[1] < 748 && 748 < decide[1] + decide[3], "the decide button lies under the click");
        }
        using (var d = JsonDocument.Parse(File.ReadAllText(play)))
        {
            Assert.Equal("Kel_Scene", d.RootElement.GetProperty("scene").GetString());
            // The name was typed in the prologue scene, so finding it in the HUD shows that it was
            // carried over into play.
            Assert.Contains("Coral Bay", d.RootElement.GetProperty("hud").ToString());
        }

        // Back again before the first lesson was finished: the title, and a key goes straight to the island on a
        // new game (the resort at level 1 starts its lesson again from the first step; the name goes with the record).
        string again = Path.Combine(dir, "again.json"), island = Path.Combine(dir, "island.json");
        // One key leads from the title to the island here, with no prologue pages between, so the
        // script needs no further input before its second dump.
        var r2 = IsletProcess.Run($"--window 1280x720 --data-dir \"{data}\" --script \"{IsletProcess.WriteScript(dir, "wait 1", $"dump {again}", "key Enter", "wait 1.5", $"dump {island}", "quit")}\"",
            display: Display, play: false);
        Assert.True(r2.ExitCode == 0, r2.StdErr);
        using (var d = JsonDocument.Parse(File.ReadAllText(again)))
        {
            Assert.Equal("Kel_Title", d.RootElement.GetProperty("scene").GetString());
            Assert.False(Opening(d).GetProperty("title").GetProperty("isFirst").GetBoolean());
        }
        using (var d = JsonDocument.Parse(File.ReadAllText(island)))
        {
            Assert.Equal("Kel_Scene", d.RootElement.GetProperty("scene").GetString());
            Assert.DoesNotContain("Coral Bay", d.RootElement.GetProperty("hud").ToString());
            // Steps count from 0, so the lesson stands at its beginning.
            Assert.Equal(0, d.RootElement.GetProperty("tutorial").GetProperty("step").GetInt32());
        }
    }

    /// <summary>
    /// Without a scene option a headless run opens the island, while the windowed run above opens
    /// the title. The autopilot is accepted together with `--play`; the next theory has it refused
    /// with `--title`.
    /// </summary>
    [Theory]
    // arguments                        scene opened
    [InlineData("--headless", "Kel_Scene")]
    [InlineData("--headless --play", "Kel_Scene")]
    [InlineData("--headless --title", "Kel_Title")]
    [InlineData("--headless --play --autopilot", "Kel_Scene")]
    public void The_scene_options_open_what_they_name(string args, string scene)
    {
        var dir = IsletProcess.TempDir("scene-option");
        string dump = Path.Combine(dir, "d.json");
        var r = IsletProcess.Run($"{args} --data-dir \"{Path.Combine(dir, "data")}\" --script \"{IsletProcess.WriteScript(dir, "wait 0.5", $"dump {dump}", "quit")}\"", play: false);
        Assert.True(r.ExitCode == 0, r.StdErr);
        using var d = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(scene, d.RootElement.GetProperty("scene").GetString());
    }

    [Theory]
    [InlineData("--title --autopilot", "--autopilot plays the island and cannot be combined with --title")]
    [InlineData("--play --gallery", "cannot be combined with another scene option")]
    public void The_title_does_not_go_with_the_autopilot_nor_play_with_another_scene(string args, string reason)
    {
        var r = IsletProcess.Run(args, play: false);
        // A refused combination ends with exit code 2 and gives its reason on the error stream.
        // Only part of the message is compared, so the text around it may change.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(reason, r.StdErr);
    }
}
