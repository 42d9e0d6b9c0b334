/*
 * Starts a new island in a real window and compares two views of the same moment: the world dump,
 * which says what exists and where, and a screenshot, which shows whether it was drawn. Pixels are
 * counted by loose colour ranges, so small changes in the art do not break the test.
 */
using System.Text.Json;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Play;

/// <summary>The game as a player starts it: the island in play in a real window.</summary>
public sealed class PlaySceneWindowTests : IClassFixture<DisplayFixture>
{
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    [Fact]
    public void TheIslandComesUpInPlayWithItsMainBuildingGatherablesAndSea()
    {
        var dir = IsletProcess.TempDir("play");
        var shot = Path.Combine(dir, "island.png");
        var dump = Path.Combine(dir, "island.json");
        var script = IsletProcess.WriteScript(dir, "wait 1.5", $"screenshot {shot}", $"dump {dump}", "frames 2", "quit");
        var r = IsletProcess.Run($"--window 1280x720 --script \"{script}\" --data-dir \"{dir}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);

        using var d = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Kel_Scene", d.RootElement.GetProperty("scene").GetString());
        var world = d.RootElement.GetProperty("world");
        var objects = world.GetProperty("objects").EnumerateArray().ToList();
        // An exact count for a new game, so a change to the island's starting objects has to be
        // made here too.
        Assert.Equal(237, objects.Count);
        var main = objects.Single(o => o.GetProperty("code").GetString() == "b101");
        Assert.True(main.GetProperty("onScreen").GetBoolean());

        var img = IsletProcess.LoadPng(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // Reference units to pixels at 1280 x 720.
        float k = 1280f / 1920f;
        // The dump gives left, top, width and height in reference units, and `k` = 2/3 turns them
        // into pixels, so x = 960 becomes 640.
        var rect = main.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        int roof = 0, grass = 0, sea = 0;
        for (int y = (int)(rect[1] * k); y < (int)((rect[1] + rect[3]) * k); y += 2)
            for (int x = (int)(rect[0] * k); x < (int)((rect[0] + rect[2]) * k); x += 2)
            {
                var (pr, pg, pb) = IsletProcess.Pixel(img, x, y);
                // Strong red with little green and blue. Every second pixel is read both ways, so
                // 200 hits stand for about 800 pixels of roof.
                if (pr > 170 && pg < 130 && pb < 110) roof++;
            }
        for (int y = 0; y < img.Height; y += 8)
            for (int x = 0; x < img.Width; x += 8)
            {
                var (pr, pg, pb) = IsletProcess.Pixel(img, x, y);
                // The whole picture is sampled every 8 pixels, 160 x 90 = 14400 samples. The
                // limits on blue, below 120 for grass and above 150 for sea, keep a sample from
                // counting as both.
                if (pg > 150 && pr < 170 && pb < 120) grass++;
                if (pb > 150 && pb > pr + 40) sea++;
            }
        Assert.True(roof > 200, $"the main building's roof shows ({roof} pixels)");
        Assert.True(grass > 2000, $"grass covers the island ({grass} samples)");
        Assert.True(sea > 100, $"the sea shows ({sea} samples)");
        var shown = objects.Count(o => o.GetProperty("kind").GetString() == "gatherable" && o.GetProperty("onScreen").GetBoolean());
        Assert.True(shown > 10, $"{shown} gatherables in view");
    }
}
