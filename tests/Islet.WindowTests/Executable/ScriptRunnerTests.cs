/*
 * Feeds a parsed script to ScriptRunner and calls ProcessInput by hand, one call standing for one
 * frame, to pin down which lines run in which frame. The key-name cases test ParseKey on its own.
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
        var queue = InputQueue.current;
        // The callback notes how many input events were queued when the picture was requested,
        // which shows whether later lines had already run.
        var runner = new ScriptRunner(ScriptCommand.ParseScript("screenshot a.png\ntype 2\nscreenshot b.png\nquit"),
            file => shots.Add((file, queue.Count)));

        runner.ProcessInput(host.Runtime);
        Assert.Equal([("a.png", 0)], shots);
        Assert.Equal(0, queue.Count); // "type 2" has not been given yet

        // This pass queues the typed text but leaves b.png for the next one, so the list of shots
        // still has one entry.
        runner.ProcessInput(host.Runtime);
        Assert.True(queue.TryDequeue(out var typed));
        Assert.Equal((InputEventKind.Text, "2"), (typed.kind, typed.text));
        Assert.Single(shots);

        runner.ProcessInput(host.Runtime);
        Assert.Equal("b.png", shots[^1].file);
        // The quit line also waits for the pass after its screenshot.
        runner.ProcessInput(host.Runtime);
        Assert.True(host.QuitRequested);
        Assert.True(runner.finished);
    }

    [Theory]
    [InlineData("F11", Key.F11, KeyModifiers.None)]
    [InlineData("esc", Key.Escape, KeyModifiers.None)]
    [InlineData("ctrl+a", Key.A, KeyModifiers.Control)]
    [InlineData("Shift+Left", Key.Left, KeyModifiers.Shift)]
    public void Key_names_with_modifiers(string text, Key key, KeyModifiers mods) =>
        Assert.Equal((key, mods), ScriptRunner.ParseKey(text));
}
