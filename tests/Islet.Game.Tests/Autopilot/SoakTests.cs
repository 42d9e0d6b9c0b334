using Islet.Game.Tests.Play;
using Xunit.Abstractions;

namespace Islet.Game.Tests.Autopilot;

/// <summary>
/// Long unattended play: no error line, no exception (faults escape the frame here), counts that come back to
/// their daily level, a heap within its band, and a final record that decodes cleanly and starts the game
/// again. The 100-day soaks are long: <c>ISLET_LONG=1 dotnet test tests/Islet.Game.Tests --filter Category=Long</c>.
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    void Check(Soak soak, int days, int settle, bool heap = true)
    {
        output.WriteLine(soak.Figures());
        Assert.Empty(soak.errors);
        Assert.Equal(days, soak.samples.Count);
        var drift = heap ? soak.Drift(settle) : soak.Drift(settle, heapBand: null);
        Assert.True(drift.Count == 0, string.Join("\n", drift) + "\n" + soak.Figures());

        // The last record decodes without a repair and starts the game again, whole.
        var stored = Dax_SaveCodec.Decode(Dax_SaveCodec.Encode(soak.last!));
        Assert.True(stored.ok && stored.repairs.Count == 0, stored.error + string.Join("; ", stored.repairs));
        using var again = new PlayWorld(soak.last, seed: 99);
        Assert.Empty(again.game.startupErrors);
        Assert.Empty(again.Errors());
        Assert.Equal(soak.last!.objectData.buildingData.Count, again.record.objectData.buildingData.Count);
        Assert.Equal(soak.last.infoData.strobile, again.record.infoData.strobile);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Five_days_unattended_leave_nothing_growing_and_a_whole_record(bool lateGame)
    {
        var soak = Soak.Run(lateGame ? SoakRecords.LateGame() : null, days: 5, seed: lateGame ? 21 : 20);
        // The heap is the whole process's, and in the default suite other tests run beside this one: its band is
        // checked by the long soaks, which their command runs on their own.
        Check(soak, 5, settle: 1, heap: false);
    }

    [Islet.Game.Tests.LongFact]
    [Trait("Category", "Long")]
    public void A_hundred_days_on_a_new_game() => Check(Soak.Run(null, days: 100, seed: 30), 100, settle: 5);

    [Islet.Game.Tests.LongFact]
    [Trait("Category", "Long")]
    public void A_hundred_days_on_a_late_game_record() => Check(Soak.Run(SoakRecords.LateGame(), days: 100, seed: 31), 100, settle: 5);
}
