/*
 * Starts the game as a separate process for each check and judges it from outside, by exit code,
 * standard output and error, and the files it leaves. The early tests cover the help text and
 * refused input, where the game must exit with 2 and name the reason. The next run headless, with
 * no display handed over, and the last open a real window and read pixels from screenshots. The
 * scripted click takes two runs, one to dump the layout and one to act on the positions found in
 * it.
 */
using System.Text;
using System.Text.Json;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Executable;

/// <summary>The executable's command line, its headless runs and its scripted window, end to end.</summary>
public sealed class ExecutableTests : IClassFixture<DisplayFixture>
{
    /// <summary>
    /// Evaluated at each use rather than stored, so a test reads it after xUnit has built the class
    /// fixture; the null-forgiving mark lets an unset variable through as null.
    /// </summary>
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    /// <summary>
    /// Each row pairs a command line with part of the reason expected for it: unknown, valueless,
    /// out-of-range, malformed, repeated and conflicting options. The -3 row also shows that a
    /// value starting with a dash is still read as the value of --days, not as another option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown argument '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames takes a whole number of at least 1")]
    [InlineData("--speed 9", "--speed takes a number from 0 to 4")]
    [InlineData("--window 12x", "--window takes WIDTHxHEIGHT")]
    [InlineData("--gallery --new-game", "cannot be combined")]
    [InlineData("--data-dir \"\"", "--data-dir needs a folder")]
    [InlineData("--data-dir \" \"", "--data-dir needs a folder")]
    [InlineData("--frames 3 --frames 4", "--frames is given more than once")]
    [InlineData("--headless --autopilot --days 0", "--days takes a positive whole number, not '0'")]
    [InlineData("--headless --autopilot --days -3", "--days takes a positive whole number, not '-3'")]
    [InlineData("--headless --autopilot --days 2.5", "--days takes a positive whole number, not '2.5'")]
    [InlineData("--headless --autopilot --days", "--days needs a value")]
    [InlineData("--headless --days 3", "--days goes with --autopilot")]
    [InlineData("--autopilot --gallery", "cannot be combined with --gallery")]
    public void Bad_arguments_exit_2_with_the_reason_and_the_usage_line(string args, string reason)
    {
        var r = IsletProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        // Dropping empty pieces removes the one after the final newline, so exactly two lines
        // means the reason and the usage line and nothing more, such as a stack trace.
        var lines = r.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("Islet: ", lines[0]);
        Assert.Contains(reason, lines[0]);
        Assert.StartsWith("usage: Islet", lines[1]);
    }

    [Fact]
    public void Help_lists_every_option_of_the_usage_line_with_its_meaning()
    {
        var r = IsletProcess.Run("--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.StdErr);
        var usage = IsletProcess.Run("--no-such-option").StdErr.Split('\n')[1];
        var options = System.Text.RegularExpressions.Regex.Matches(usage, @"--[a-z-]+").Select(m => m.Value).ToList();
        // These two guard the loop below, which would pass without checking anything if the
        // pattern found no options.
        Assert.Contains("--autopilot", options);
        Assert.Contains("--days", options);
        var help = r.StdOut.Split('\n');
        foreach (var o in options)
        {
            // Allows short aliases before the long name, as in "-x, --name", and the closing \b
            // keeps --day from matching a line for --days.
            var line = help.FirstOrDefault(l => System.Text.RegularExpressions.Regex.IsMatch(l, $@"^\s+(-\S+, )*{o}\b"));
            Assert.True(line != null, $"{o} is not listed in the help:\n{r.StdOut}");
            // The option, its value's name if any, then the words that say what it does.
            var meaning = System.Text.RegularExpressions.Regex.Replace(line!, $@"^\s+(-\S+, )*{o}( <[A-Za-z]+>)?\s+", "");
            Assert.True(meaning.Split(' ').Length >= 3, $"{o} has no meaning in the help: '{line}'");
        }
    }

    /// <summary>
    /// The bad line is second in the script, after a valid one, so the expected number also shows
    /// that lines are counted from 1. 1e30 is a well-formed number but too large, and 99999 shows
    /// that a bare number does not pass as a key.
    /// </summary>
    [Theory]
    [InlineData("click 10", "script line 2: expected 2 number(s)")]
    [InlineData("key NoSuchKey", "script line 2: unknown key 'NoSuchKey'")]
    [InlineData("jump 1 2", "script line 2: unknown command 'jump'")]
    [InlineData("wait -1", "script line 2: wait takes seconds from 0 to 3600, not '-1'")]
    [InlineData("wait 1e30", "script line 2: wait takes")]
    [InlineData("key 99999", "script line 2: unknown key '99999'")]
    public void A_bad_script_line_exits_2_naming_its_line(string badLine, string message)
    {
        var dir = IsletProcess.TempDir("badscript");
        var script = IsletProcess.WriteScript(dir, "frames 2", badLine, "quit");
        var r = IsletProcess.Run($"--headless --data-dir \"{dir}\" --script \"{script}\"");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.StdErr);
    }

    [Fact]
    public void A_data_dir_that_is_a_file_exits_2_saying_so()
    {
        var dir = IsletProcess.TempDir("datafile");
        string file = Path.Combine(dir, "a-file");
        File.WriteAllText(file, "not a folder");
        var r = IsletProcess.Run($"--headless --frames 2 --data-dir \"{file}\"");
        Assert.Equal(2, r.ExitCode);
        var first = r.StdErr.Split('\n')[0];
        Assert.Contains("--data-dir", first);
        Assert.Contains(file, first);
        Assert.Contains("is a file, not a folder", first);
        // The refusal must leave the file as it was, not replace it with a folder or write to it.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void Headless_runs_600_frames_without_a_display_and_exits_0()
    {
        var dir = IsletProcess.TempDir("headless");
        var r = IsletProcess.Run($"--headless --frames 600 --data-dir \"{dir}\"");
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("[trace] scene", File.ReadAllText(Path.Combine(dir, "islet.log")));
    }

    [Fact]
    public void Headless_new_game_leaves_a_stored_record_in_the_data_folder()
    {
        var dir = IsletProcess.TempDir("newgame");
        var r = IsletProcess.Run($"--headless --new-game --frames 5 --data-dir \"{dir}\"");
        Assert.True(r.ExitCode == 0, r.StdErr);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        // The record is base64 over UTF-8 JSON, held as one string in prefs.json; the fragments
        // below match only if the JSON has no space after the colon.
        var stored = Convert.FromBase64String(prefs.RootElement.GetProperty("PlayerData").GetString()!);
        string text = Encoding.UTF8.GetString(stored);
        Assert.Contains("\"strobile\":500", text);
        Assert.Contains("\"resortLevel\":1", text);
    }

    [Fact]
    public void A_window_run_writes_a_non_blank_screenshot_of_its_last_frame()
    {
        var dir = IsletProcess.TempDir("frames");
        var shot = Path.Combine(dir, "out.png");
        var r = IsletProcess.Run($"--frames 60 --screenshot \"{shot}\" --data-dir \"{dir}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);
        var img = IsletProcess.LoadPng(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // Sampling every 16th pixel both ways gives 80 x 45 = 3600 samples; a cleared frame has
        // one colour or a few, so more than 20 means something was drawn.
        var colours = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < img.Height; y += 16)
            for (int x = 0; x < img.Width; x += 16)
                colours.Add(IsletProcess.Pixel(img, x, y));
        Assert.True(colours.Count > 20, $"only {colours.Count} colours: the frame looks blank");
    }

    [Fact]
    public void Frames_1_with_a_screenshot_writes_the_first_frame_drawn_over_the_whole_window()
    {
        var dir = IsletProcess.TempDir("firstframe");
        var shot = Path.Combine(dir, "first.png");
        var r = IsletProcess.Run($"--frames 1 --screenshot \"{shot}\" --data-dir \"{dir}\"", display: Display);
        Assert.True(r.ExitCode == 0, r.StdErr);
        Assert.Contains("First frame drawn at 1280x720 after", r.StdErr);
        var img = IsletProcess.LoadPng(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // The window opens at 800 x 480 and is then made larger: a frame drawn before the drawing surface
        // followed leaves everything above and right of that lower-left corner black. Both strips show the
        // island here.
        foreach (var (x0, y0, x1, y1) in new[] { (0, 0, 1280, 240), (800, 0, 1280, 720) })
        {
            int black = 0, all = 0;
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = y0; y < y1; y += 8)
                for (int x = x0; x < x1; x += 8)
                {
                    var p = IsletProcess.Pixel(img, x, y);
                    colours.Add(p);
                    all++;
                    if (p is { r: < 8, g: < 8, b: < 8 }) black++;
                }
            // The first strip has 160 x 30 = 4800 samples, so fewer than 240 may be black; the
            // second has 60 x 90 = 5400, so fewer than 270. The colour count also catches a strip
            // filled with one plain colour.
            Assert.True(black < all / 20 && colours.Count > 20, $"({x0},{y0})-({x1},{y1}): {black} of {all} pixels black, {colours.Count} colours");
        }
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_scripted_click_on_the_showcase_button_counts_and_turns_the_swatch_green(int w, int h)
    {
        var dir = IsletProcess.TempDir("click");
        // First find the button and the swatch where the layout puts them at this size, once the panels
        // have slid in.
        var s1 = IsletProcess.WriteScript(dir, "wait 2", $"dump {dir}/before.json", "quit");
        var r1 = IsletProcess.Run($"--showcase --window {w}x{h} --script \"{s1}\" --data-dir \"{dir}\"", display: Display);
        Assert.True(r1.ExitCode == 0, r1.StdErr);
        using var before = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "before.json")));
        // Pins the count before any click, so that the 1 expected after the second run stands for
        // one click.
        Assert.Equal("Clicks: 0", IsletProcess.TextOf(before, "Txt_ClickCount"));
        var button = IsletProcess.RectOf(before, "Btn_Click");
        var swatch = IsletProcess.RectOf(before, "Img_ClickSwatch");

        // Aims at the button's middle in the dump's own coordinates, unscaled; the three frames
        // give the click time to show before the dump and the screenshot.
        var s2 = IsletProcess.WriteScript(dir, "wait 2",
            $"click {button[0] + button[2] / 2} {button[1] + button[3] / 2}", "frames 3",
            $"dump {dir}/after.json", $"screenshot {dir}/after.png", "frames 2", "quit");
        var r2 = IsletProcess.Run($"--showcase --window {w}x{h} --script \"{s2}\" --data-dir \"{dir}\"", display: Display);
        Assert.True(r2.ExitCode == 0, r2.StdErr);
        using var after = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "after.json")));
        Assert.Equal("Clicks: 1", IsletProcess.TextOf(after, "Txt_ClickCount"));

        var img = IsletProcess.LoadPng(Path.Combine(dir, "after.png"));
        Assert.Equal((w, h), (img.Width, img.Height));
        // Dump coordinates are in a 1920 x 1080 layout while the screenshot has the window's size,
        // so they are scaled: at 1280 x 720 a centre of (960, 540) becomes pixel (640, 360).
        int px = (int)((swatch[0] + swatch[2] / 2) * w / 1920), py = (int)((swatch[1] + swatch[3] / 2) * h / 1080);
        var (r, g, b) = IsletProcess.Pixel(img, px, py);
        Assert.True(g > 150 && r < 100 && b < 120, $"swatch pixel is ({r}, {g}, {b}), not green");
    }
}
