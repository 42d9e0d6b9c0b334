using Islet.Engine.Rendering;

namespace Islet.Game.Tests.Ui;

public class HudCostTests
{
    [Fact]
    public void TheHudDrawsInAHandfulOfBatchesAndAQuietFrameAllocatesNothing()
    {
        var record = Dax_NewGame.Build();
        for (int i = 0; i < 4; i++)
            record.workerData.workers.Add(new Dax_WorkerInfoData("c102", i + 1, 1, 0, 10, 10, 10, 10, 10, 0, 20, false, 0, [1, 0, 0]));
        using var w = new UiWorld(record: record);
        w.Step(1.2f);
        var list = RenderWorld.Of(w.host.Runtime).Build();
        var screen = list.batches.Where(b => b.space == DrawSpace.Screen).ToList();
        // The interface atlas in two runs, the portraits in one, and one text a label: name, level,
        // experience, reputation, two counters and five energies.
        Assert.Equal(3, screen.Count(b => b.kind == DrawBatchKind.Quads));
        Assert.Equal(11, screen.Count(b => b.kind == DrawBatchKind.Text));

        var shown = w.ui.txt_Strobile!.text;
        int quiet = 0;
        for (int i = 0; i < 60; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.ui.SetTime(90);
            w.ui.RenewWorkersUI();
            w.Frame();
            if (GC.GetAllocatedBytesForCurrentThread() == before) quiet++;
        }
        // A frame may pay once for something of the host (the preference flush, a first use); the HUD never.
        Assert.True(quiet >= 58, $"{60 - quiet} of 60 quiet frames allocated");
        Assert.Same(shown, w.ui.txt_Strobile.text);
    }
}
