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
        var queue = InputQueue.current;
        var runner = new ScriptRunner(ScriptCommand.ParseScript("screenshot a.png\ntype 2\nscreenshot b.png\nquit"),
            file => shots.Add((file, queue.Count)));

        runner.ProcessInput(host.Runtime);
        Assert.Equal([("a.png", 0)], shots);
        Assert.Equal(0, queue.Count); // "type 2" has not been given yet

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
        public readonly List<string> events = new();
        int frame;

        public void ProcessInput(GameRuntime runtime)
        {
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
        scripted.Runtime.AddInputStage(runner);
        scripted.Runtime.AddInputStage(a);
        while (!scripted.QuitRequested) scripted.StepFrame();

        using var helped = new HeadlessHost(new HostOptions { DataDir = IsletProcess.TempDir("runner"), LogToConsole = false });
        Islet.Engine.Ui.UiContext.current.screenSize = screen;
        var b = new Recorder();
        helped.Runtime.AddInputStage(b);
        helped.Click(100, 200);
        helped.Drag(300, 400, 900, 700, 0.1f);
        helped.Wheel(960, 540, -2);
        helped.Key("ctrl+a");
        helped.Type("Sunny Bay");

        Assert.Equal(b.events, a.events);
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
}
