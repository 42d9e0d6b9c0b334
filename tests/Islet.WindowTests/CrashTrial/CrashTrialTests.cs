/*
 * Runs the crash trial with fixed settings at two sizes, a short one for the default suite and a
 * 200-kill one that has to be opted into, and asserts on the figures that come back.
 */
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;
using Xunit.Abstractions;

namespace Islet.WindowTests.CrashTrial;

/// <summary>The game killed at random moments of play and edits, restarted each time (see <see cref="CrashTrial"/>).</summary>
public sealed class CrashTrialTests(DisplayFixture display, ITestOutputHelper output) : IClassFixture<DisplayFixture>
{
    readonly DisplayFixture display = display;

    CrashTrial.Figures Trial(int kills, int windowEvery, double maxKillSeconds, int seed)
    {
        // The game's data sits one level down so that figures.txt, written after the run, lands
        // beside the folder the trial scans and not in it.
        var dir = Path.Combine(IsletProcess.TempDir("crash"), "data");
        Directory.CreateDirectory(dir);
        var trial = new CrashTrial(new CrashTrial.Settings(kills, seed, windowEvery, maxKillSeconds,
            Environment.GetEnvironmentVariable("DISPLAY")), dir, output.WriteLine);
        var f = trial.Run();
        output.WriteLine($"crash trial (seed {seed}, data folder {dir}): {f}");
        File.WriteAllText(Path.Combine(dir, "..", "figures.txt"), f + Environment.NewLine + string.Join(Environment.NewLine, f.faults));
        return f;
    }

    [Fact]
    public void Ten_kills_during_play_and_edits_never_cost_the_record()
    {
        var f = Trial(kills: 10, windowEvery: 10, maxKillSeconds: 1.5, seed: 1017);
        // Checked before the kill count, because the trial stops at its first fault and the count
        // would then fail without saying why.
        Assert.True(f.faults.Count == 0, string.Join("\n", f.faults));
        Assert.Equal(10, f.kills);
        Assert.True(f.recordsSeen > 0, "no run wrote a record before its kill: the trial tried nothing");
    }

    [LongFact]
    [Trait("Category", "Long")]
    public void Two_hundred_kills_during_play_and_edits_never_cost_the_record()
    {
        var f = Trial(kills: 200, windowEvery: 20, maxKillSeconds: 4, seed: 2017);
        Assert.True(f.faults.Count == 0, string.Join("\n", f.faults));
        Assert.Equal(200, f.kills);
    }
}
