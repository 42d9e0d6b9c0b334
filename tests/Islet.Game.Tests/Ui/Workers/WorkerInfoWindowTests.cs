/*
 * Drives the worker window through clicks and taps in a full play scene and checks what it shows,
 * what it stores and which window follows it. Each test builds its own StaffWorld, selects a
 * worker, opens the window and steps about 0.4 seconds for it to settle. The window shows the
 * selected worker, so selection must come before opening. Dismissal is checked both in the live
 * workers and in the stored record.
 */
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.Tests.Ui.Workers;

public class WorkerInfoWindowTests
{
    const string Win = "UI/Layer1/WorkerInfo/";
    const string Slots = Kel_UIManager.BOTTOM + "Back/Slots/";

    static Kel_WorkerInfoUIManager Info(StaffWorld w) => (Kel_WorkerInfoUIManager)w.ui.windows.workerInfo!;

    /// <summary>
    /// A new record already holds the owner, c101, at index 0, so these two become workers 1 and 2.
    /// The slot count is raised to 3 to match. Values not given here come from Entry's defaults,
    /// such as 10 for the other four stats.
    /// </summary>
    static void ThreeWorkers(Dax_PlayerData r)
    {
        r.workerData.workerSlot = 3;
        r.workerData.workers.Add(StaffWorld.Entry("c102", nameIndex: 57, str: 15, tier: 1, energy: 12));
        r.workerData.workers.Add(StaffWorld.Entry("c103", nameIndex: 9));
    }

    [Fact]
    public void TheSelectedWorkersPortraitOpensItsWindowWithItsNumbersAndFigure()
    {
        using var w = new StaffWorld(ThreeWorkers);
        // The first click selects worker 1, the second opens its window.
        w.Click(Slots + "Worker1/Frame");
        Assert.Equal(1, w.workers.currentIndex);
        // Selecting must not open anything yet; only a click on the worker already selected does.
        Assert.Null(w.ui.currentWindow);
        w.Click(Slots + "Worker1/Frame");
        w.Step(0.4f);
        var info = Info(w);
        Assert.Same(info, w.ui.currentWindow);
        var worker = w.workers.workers[1];
        Assert.Same(worker, info.worker);
        Assert.Equal(worker.WorkerName, info.txt_Name!.text);
        Assert.Equal(Kel_WorkerUI.TierColor(1), info.txt_Name.color);
        Assert.Equal("15\n10\n10\n10\n10", info.txt_StatsValue!.text);
        Assert.Equal("Lv. 1", info.txt_Level!.text);
        Assert.Equal("0/" + worker.derivatedStats.needExp, info.txt_EXP!.text);
        Assert.Equal("12/30", info.txt_Energy!.text);
        // The bar is filled by the share of energy left: 12 / 30 = 0.4, compared to three
        // decimals.
        Assert.Equal(0.4f, info.img_Energy!.fillAmount, 3);
        Assert.Equal("Max energy 30\nWork speed 100\nRecovery 10\nReputation bonus 100\nLucky find chance ?%", info.txt_DerivatedStats!.text);
        Assert.True(info.btn_Fire!.sceneObject.activeInHierarchy);
        // The figure is kept in a local so that its destruction can still be checked after the
        // window has closed.
        var figure = info.charObj;
        Assert.NotNull(figure);
        Assert.Equal("Figure c102", figure!.name);
        Assert.Equal(SortingLayers.PictureMode, figure.GetComponentInChildren<SpriteRenderer>()!.sortingLayer);

        info.ClickBtnClose();
        w.Step(0.4f);
        Assert.True(figure.destroyed);
        Assert.Null(w.ui.currentWindow);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void ATapOnTheWorkerOnTheIslandOpensTheSameWindowAndTheOwnerCannotBeDismissed()
    {
        using var w = new StaffWorld();
        // No selecting tap is needed first, because the position asked for is that of the worker
        // already current.
        Assert.True(w.workers.GetWorkerWithWorldPosition(w.workers.currentWorkerPosition));
        w.Step(0.4f);
        var info = Info(w);
        Assert.Same(info, w.ui.currentWindow);
        Assert.Same(w.workers.workers[0], info.worker);
        // The button's own switch is read here, so a hidden parent could not make this pass.
        Assert.False(info.btn_Fire!.sceneObject.activeSelf);
    }

    [Fact]
    public void DismissalAsksFirstThenTheWorkerLeavesTheRecord()
    {
        using var w = new StaffWorld(ThreeWorkers);
        w.workers.ChangeWorker(1);
        w.Open(w.ui.windows.workerInfo);
        var info = Info(w);
        w.Click(Win + "Btn_Fire");
        w.Step(0.4f);
        Assert.True(info.fireObj!.activeSelf);
        w.Click(Win + "FireBox/Btn_FireCancel");
        w.Step(0.4f);
        Assert.False(info.fireObj.activeSelf);
        // Cancelling only hides the question box; all three workers remain.
        Assert.Equal(3, w.workers.workerCount);

        w.Click(Win + "Btn_Fire");
        w.Step(0.4f);
        w.Click(Win + "FireBox/Btn_FireConfirm");
        w.Step(0.4f);
        Assert.Equal(2, w.workers.workerCount);
        // Reading the stored record proves that the dismissal was saved, not just applied in
        // memory. The order of the remaining entries is checked too.
        var stored = w.Stored().workerData.workers;
        Assert.Equal(["c101", "c103"], stored.Select(e => e.characterCode));
        // Worker 1 was selected and is gone, so the selection falls back to the owner at index 0.
        Assert.Equal(0, w.workers.currentIndex);
        Assert.Null(w.ui.currentWindow);
        Assert.False(info.sceneObject.activeSelf);
    }

    [Fact]
    public void ABusyWorkerIsNotDismissed()
    {
        using var w = new StaffWorld(ThreeWorkers);
        w.workers.ChangeWorker(2);
        // At work (as while it builds).
        w.workers.workers[2].workerState = Kel_Worker.WorkerState.Build;
        w.Open(w.ui.windows.workerInfo);
        w.Click(Win + "Btn_Fire");
        w.Step(0.4f);
        w.Click(Win + "FireBox/Btn_FireConfirm");
        // The question box still opens for a busy worker; the refusal comes on confirming, as
        // notice 12, and neither the live list nor the stored one changes.
        Assert.Equal(StaffWorld.Notice(12), w.toast);
        Assert.Equal(3, w.workers.workerCount);
        Assert.Equal(3, w.Stored().workerData.workers.Count);
    }

    [Fact]
    public void TheOutfitButtonOpensTheOutfitWindowOnTheLayerAndThisWindowGoes()
    {
        using var w = new StaffWorld();
        var skin = w.ui.skinUIManager!;
        w.Open(w.ui.windows.workerInfo);
        w.Click(Win + "Btn_Skin");
        w.Step(0.4f);
        Assert.Same(skin, w.ui.currentWindow);
        Assert.True(skin.sceneObject.activeSelf);
        Assert.False(Info(w).sceneObject.activeSelf);
        // The layer's background must stay on, since the outfit window takes over the same layer.
        Assert.True(w.ui.img_Background_Level[1]!.sceneObject.activeSelf);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void WithoutAnOutfitWindowTheOutfitButtonSaysItIsNotOpenYet()
    {
        using var w = new StaffWorld();
        // The slot is emptied before the click, so the button finds no window to open and must
        // leave the current one in place.
        w.ui.skinUIManager = null;
        w.Open(w.ui.windows.workerInfo);
        w.Click(Win + "Btn_Skin");
        Assert.Equal(Kel_UIText.Get(Kel_UIManager.COMING_SOON), w.toast);
        Assert.Same(Info(w), w.ui.currentWindow);
    }
}
