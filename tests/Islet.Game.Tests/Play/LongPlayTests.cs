using Islet.Engine;

namespace Islet.Game.Tests.Play;

public class LongPlayTests
{
    [Fact]
    public void ANewGameRunsThreeDaysAndItsRecordStaysWhole()
    {
        using var w = new PlayWorld(seed: 11);
        w.host.Runtime.TimeScale = 4;
        var phases = new List<Kel_TimeManager.Day>();
        var last = w.time.day;
        for (int step = 0; step < 3 * 360 / 4 * 2; step++)      // half-second steps of real time, 3 days of game time
        {
            w.Step(0.5f);
            if (w.time.day != last) phases.Add(last = w.time.day);
        }
        Assert.Equal(9, phases.Count);   // evening, night, morning, three times
        Assert.Empty(w.Errors());

        // Within ten seconds of play the stored record is the live one, whatever happened meanwhile.
        w.gatherables.StopAllRoutines();
        w.Step(10.5f / 4);
        Assert.Equal(Dax_SaveCodec.ToJson(w.record), Dax_SaveCodec.ToJson(w.Stored()));

        // The record and the island agree: every standing gatherable has its one entry, within the caps.
        var record = w.Stored();
        Assert.Equal(w.gatherables.Count, record.objectData.gatheringObjectData.Count);
        Assert.True(w.gatherables.list_g130.Count >= 2, "the shore finds grew back");
        Assert.All(record.objectData.gatheringObjectData, e =>
            Assert.Equal(e.objectCode, w.map.GetNodeWithIndex(new Kel_NodeIndex(e.nodeIndex_X, e.nodeIndex_Y)).ownObject?.objectCode));

        // And a new start from that record comes up the same.
        using var again = new PlayWorld(record, seed: 12);
        Assert.Empty(again.game.startupErrors);
        Assert.Equal(w.gatherables.Count, again.gatherables.Count);
    }

    [Fact]
    public void AQuietFrameWithItsDrawListAllocatesNothing()
    {
        using var w = new PlayWorld(seed: 4);
        w.runtime.AddRenderStage(Islet.Engine.Rendering.RenderWorld.Of(w.runtime));
        // The sea's effects make their few waits during the first seconds; after that the island is settled.
        w.Step(10);
        int quiet = 0;
        for (int i = 0; i < 60; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.host.StepFrame();
            if (GC.GetAllocatedBytesForCurrentThread() == before) quiet++;
        }
        // A few frames do work that allocates (a chimney puff, a regrowth pass); the rest allocate nothing.
        Assert.True(quiet >= 55, $"{60 - quiet} of 60 frames allocated");
    }
}
