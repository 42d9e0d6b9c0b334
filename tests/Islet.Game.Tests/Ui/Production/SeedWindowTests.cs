/*
 * Tests planting through the seed window, which works for one target plot at a time. The plot is
 * written into the record before the world starts and looked up afterwards among the placed
 * buildings. Whether the window is opened from the panel or the ring menu, a seed click orders the
 * current worker to that plot and closes the window, unless the worker is busy.
 */
namespace Islet.Game.Tests.Ui.Production;

public class SeedWindowTests
{
    /// <summary>
    /// Places nothing itself: it finds the first farm in the running scene, so the world must have
    /// been built with WithPlot.
    /// </summary>
    static Kel_Farm PlacePlot(ProductionWorld w)
    {
        var plot = Kel_BuildingManager.instance!.list_Players_Object.OfType<Kel_Farm>().FirstOrDefault();
        Assert.NotNull(plot);
        return plot!;
    }

    static void WithPlot(Dax_PlayerData r)
    {
        ProductionWorld.AddPlot(r);
        r.itemData.TrySet("i1402", 2);
        // A seed with a count of zero is on record but must not be offered.
        r.itemData.TrySet("i1403", 0);
    }

    [Fact]
    public void ASeedChosenSendsTheWorkerToPlantItOnThePlotThatOpenedTheWindow()
    {
        using var w = new ProductionWorld(WithPlot);
        var plot = PlacePlot(w);
        w.OpenByPanel("Btn_OpenPlant");
        var win = w.plant;
        Assert.Same(win, w.ui.currentWindow);
        // Clicking a seed acts on targetFarm, so the window has to hold the very plot object
        // checked below.
        Assert.Same(plot, win.targetFarm);
        var shown = win.contents.Where(c => c.sceneObject.activeSelf).Select(c => c.code).ToArray();
        Assert.Equal(new[] { "i1402" }, shown);

        w.ClickEntry(win, "i1402");
        w.Step(0.5f);
        Assert.Equal("i1402", plot.seedCode);
        Assert.Null(w.ui.currentWindow);
        Assert.Equal(Kel_Worker.WorkerState.Working, Kel_WorkerManager.instance!.GetCurrentWorker()!.workerState);
        Assert.Empty(w.play.Errors());
    }

    [Fact]
    public void ThePlotsRingMenuOpensTheSeedWindowForThatPlot()
    {
        using var w = new ProductionWorld(WithPlot);
        var plot = PlacePlot(w);
        w.ui.OpenObjectMenu(plot, Kel_ObjectMenu.Farm);
        w.Step(0.6f);
        var ring = w.ui.rotateUI_Farm!;
        w.Click(ring.transform.Find("Frame/Btn_Plant")!.sceneObject.GetComponent<Islet.Engine.Ui.Button>()!);
        w.Step(0.6f);
        Assert.Same(w.plant, w.ui.currentWindow);
        Assert.Same(plot, w.plant.targetFarm);
        w.ClickEntry(w.plant, "i1402");
        w.Step(0.5f);
        Assert.Equal("i1402", plot.seedCode);
        Assert.Equal(Kel_Worker.WorkerState.Working, Kel_WorkerManager.instance!.GetCurrentWorker()!.workerState);
    }

    [Fact]
    public void ABusyWorkerRefusesWithItsNoticeAndTheWindowStays()
    {
        using var w = new ProductionWorld(r =>
        {
            WithPlot(r);
            // Lumber needs two logs a piece, so this stock lets the first order succeed and keeps
            // the worker busy.
            r.itemData.TrySet("i1101", 10);
        });
        var plot = PlacePlot(w);
        Assert.True(Kel_WorkerManager.instance!.OrderWorkerToProduct("i1201", 1));
        w.Step(0.5f);
        w.OpenByPanel("Btn_OpenPlant");
        w.ClickEntry(w.plant, "i1402");
        Assert.Equal(ProductionWorld.Notice(12), w.toast);
        Assert.Same(w.plant, w.ui.currentWindow);
        // A refusal must not mark the plot with the seed, or it would look planted with no one
        // working on it.
        Assert.NotEqual("i1402", plot.seedCode);
    }
}
