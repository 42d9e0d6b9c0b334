/*
 * Checks both halves of script handling: ScriptCommand.ParseScript turns text into commands or
 * refuses it with a FormatException, and ScriptRunner plays those commands into
 * InputQueue.current, a step with each ProcessInput call. The replay tests build a HeadlessHost
 * because the runner acts on a runtime, while the parsing tests need no host. The queue only fills
 * until somebody drains it, so one test dequeues by hand and the other adds a Recorder stage
 * behind the runner.
 */
using Islet.Engine.Hosting;
using Islet.Engine.Input;

namespace Islet.WindowTests.Executable;

/// <summary>How script lines turn into input, frame by frame (no window needed).</summary>
public sealed class ScriptRunnerTests
{
    [Fact]
    public void Lines_after_a_screenshot_wait_for_the_next_frame_so_the_picture_shows_the_state_at_that_line()
    {
        var dir = IsletProcess.TempDir("runner");
        using var host = new HeadlessHost(new HostOptions { DataDir = dir, LogToConsole = false });
        var shots = new List<(string file, int queued)>();
        // The same queue object is counted inside the screenshot callback, so each entry in shots
        // holds how many events were still waiting when that picture was asked for.
        var queue = InputQueue.current;
        var runner = new ScriptRunner(ScriptCommand.ParseScript("screenshot a.png\ntype 2\nscreenshot b.png\nquit"),
            file => shots.Add((file, queue.Count)));

        runner.ProcessInput(host.Runtime);
        Assert.Equal([("a.png", 0)], shots);
        Assert.Equal(0, queue.Count); // "type 2" has not been given yet

        // The second call gives "type 2" but stops short of the next screenshot: shots still has
        // one entry. The typed text therefore has a frame to take effect before b.png is asked for
        // in the third call.
        runner.ProcessInput(host.Runtime);
        Assert.True(queue.TryDequeue(out var typed));
        Assert.Equal((InputEventKind.Text, "2"), (typed.kind, typed.text));
        Assert.Single(shots);

        runner.ProcessInput(host.Runtime);
        Assert.Equal("b.png", shots[^1].file);
        runner.ProcessInput(host.Runtime);
        Assert.True(host.QuitRequested);
        Assert.True(runner.finished);
    }

    /// <summary>Drains the raw input queue each frame, noting which frame each event came in.</summary>
    sealed class Recorder : IInputStage
    {
        /// <summary>
        /// Each entry carries its frame number, so comparing two lists compares timing and order as
        /// well as content.
        /// </summary>
        public readonly List<string> events = new();
        int frame;

        public void ProcessInput(GameRuntime runtime)
        {
            // Counted before draining, so the first frame is 1, as the "1: PointerMove" check
            // expects.
            frame++;
            while (InputQueue.current.TryDequeue(out var e)) events.Add($"{frame}: {e}");
        }
    }

    [Fact]
    public void A_script_gives_the_same_events_in_the_same_frames_as_the_headless_host_helpers()
    {
        var screen = new System.Numerics.Vector2(1280, 1024);
        using var scripted = new HeadlessHost(new HostOptions { DataDir = IsletProcess.TempDir("runner"), LogToConsole = false });
        Islet.Engine.Ui.UiContext.current.screenSize = screen;
        var runner = new ScriptRunner(ScriptCommand.ParseScript(
            "click 100 200\ndrag 300 400 900 700 0.1\nwheel 960 540 -2\nkey ctrl+a\ntype Sunny Bay\nquit"), _ => { });
        var a = new Recorder();
        // The runner goes in before the recorder, so what it queues is drained and numbered in the
        // same frame. The other way round, its first event would be noted in frame 2.
        scripted.Runtime.AddInputStage(runner);
        scripted.Runtime.AddInputStage(a);
        while (!scripted.QuitRequested) scripted.StepFrame();

        using var helped = new HeadlessHost(new HostOptions { DataDir = IsletProcess.TempDir("runner"), LogToConsole = false });
        Islet.Engine.Ui.UiContext.current.screenSize = screen;
        var b = new Recorder();
        helped.Runtime.AddInputStage(b);
        // No StepFrame is needed here: the helpers run the frames themselves, which is how the
        // recorder gets its events.
        helped.Click(100, 200);
        helped.Drag(300, 400, 900, 700, 0.1f);
        helped.Wheel(960, 540, -2);
        helped.Key("ctrl+a");
        helped.Type("Sunny Bay");

        Assert.Equal(b.events, a.events);
        // These spot checks keep the comparison from passing on two empty lists.
        Assert.StartsWith("1: PointerMove", a.events[0]);
        Assert.Contains(a.events, e => e.EndsWith("KeyDown A Control"));
        Assert.EndsWith("Text \"Sunny Bay\"", a.events[^1]);
    }

    [Theory]
    [InlineData("F11", Key.F11, KeyModifiers.None)]
    [InlineData("esc", Key.Escape, KeyModifiers.None)]
    [InlineData("ctrl+a", Key.A, KeyModifiers.Control)]
    [InlineData("Shift+Left", Key.Left, KeyModifiers.Shift)]
    public void Key_names_with_modifiers(string text, Key key, KeyModifiers mods) =>
        Assert.Equal((key, mods), ScriptRunner.ParseKey(text));

    /// <summary>
    /// "wait 3601" is one past the 3600 accepted further down. The bare numbers after "key" matter
    /// because .NET's enum parsing takes digits as a value. For "ctrl+7" the message must quote
    /// just the refused part, '7'.
    /// </summary>
    [Theory]
    // the line, what the message names
    [InlineData("wait 1e30", "'1e30'")]
    [InlineData("wait 3601", "'3601'")]
    [InlineData("frames 2147483647", "'2147483647'")]
    [InlineData("frames 1e9", "'1e9'")]
    [InlineData("frames 2.5", "'2.5'")]
    [InlineData("drag 0 0 10 10 1e30", "'1e30'")]
    [InlineData("key 99999", "'99999'")]
    [InlineData("key -5", "'-5'")]
    [InlineData("key ctrl+7", "'7'")]
    [InlineData("wait -1", "'-1'")]
    public void Out_of_range_values_are_refused_naming_the_line_and_the_value(string line, string value)
    {
        // A valid line stands before the bad one, so the message must count lines from 1 and point
        // at 2.
        var e = Assert.Throws<FormatException>(() => ScriptCommand.ParseScript("frames 1\n" + line + "\nquit"));
        Assert.StartsWith("script line 2: ", e.Message);
        Assert.Contains(value, e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }

    [Theory]
    [InlineData("wait 3600")]
    [InlineData("frames 216000")]
    [InlineData("key Escape")]
    [InlineData("key shift+F11")]
    public void Values_at_their_limits_are_taken(string line) => Assert.Single(ScriptCommand.ParseScript(line));

    [Theory]
    [InlineData("dump")]
    [InlineData("screenshot")]
    public void A_file_to_write_must_not_be_a_folder_and_its_folder_must_exist(string verb)
    {
        var dir = IsletProcess.TempDir("scriptfiles");
        var folder = Assert.Throws<FormatException>(() => ScriptCommand.ParseScript($"{verb} {dir}"));
        Assert.Contains("is a folder", folder.Message);
        string missing = Path.Combine(dir, "no-such-folder", "out.file");
        var gone = Assert.Throws<FormatException>(() => ScriptCommand.ParseScript($"{verb} {missing}"));
        Assert.Contains("no folder", gone.Message);
        // Refusing the line must not create the folder as a side effect.
        Assert.False(Directory.Exists(Path.Combine(dir, "no-such-folder")));
        Assert.Single(ScriptCommand.ParseScript($"{verb} {Path.Combine(dir, "out.file")}"));
    }
}
