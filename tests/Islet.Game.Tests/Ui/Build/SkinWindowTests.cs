/*
 * Tests the skin window, which lists the current worker's skins as cards and lets the player buy
 * or wear them. World sets the gold in the record, and Open brings up the window for that worker.
 * A purchase goes from a card's buy button through a confirmation box, while wearing an owned skin
 * takes effect at once and closes the window. Ownership is a number per skin in the worker's
 * skinInventory, checked on the cards and in the record.
 */
using Islet.Engine;
using Islet.Engine.Ui;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui.Build;

public class SkinWindowTests
{
    const string Cards = "Layer1/Skin/Mask/Viewport/Contents/";

    /// <summary>
    /// Goes through the UI manager, and returns only once the skin window is the current one after
    /// 0.4 seconds.
    /// </summary>
    static Kel_SkinUIManager Open(PlayWorld w)
    {
        var ui = Kel_UIManager.instance!;
        ui.OpenOrSoon(ui.skinUIManager);
        w.Step(0.4f);
        Assert.Same(ui.skinUIManager, ui.currentWindow);
        return ui.skinUIManager!;
    }

    static PlayWorld World(int gold, RecordingToast? toasts = null)
    {
        var record = DayCycleTests.Dax_NewGameFor(2);
        record.infoData.strobileGold = gold;
        return new PlayWorld(record, afterLoad: _ => { if (toasts != null) Dax_Receivers.toast = toasts; });
    }

    /// <summary>
    /// A missing button counts as not shown. Only the button's own active flag is read, not that of
    /// its parents.
    /// </summary>
    static bool Shown(Button? b) => b != null && b.sceneObject.activeSelf;

    [Fact]
    public void EachSkinOfTheWorkerIsACardWithItsFigureAndTheButtonOfItsState()
    {
        using var w = World(1000);
        var owner = Kel_WorkerManager.instance!.GetCurrentWorker()!;
        // Set before opening so that the cards cover the three states: skin 0 is worn, 1 is for
        // sale and 2 is owned.
        owner.skinInventory[2] = 1;
        var win = Open(w);
        Assert.Same(owner, win.worker);
        Assert.Equal(owner.skinInventory.Count, win.contents.Count);
        // Cards take 246 units each, and the last one drops 10 of them: five cards would give 5 *
        // 246 - 10 = 1220.
        Assert.Equal(owner.skinInventory.Count * 246 - 10, win.contentsFrame!.sizeDelta.X);

        var worn = win.contents[0];
        Assert.True(Shown(worn.btn_Equipped));
        Assert.False(Shown(worn.btn_Have) || Shown(worn.btn_Buy));
        Assert.Equal(Kel_TableText.SkinName("c101", 0), worn.txt_SkinName!.text);
        Assert.True(Shown(win.contents[2].btn_Have));
        var forSale = win.contents[1];
        Assert.True(Shown(forSale.btn_Buy));
        Assert.Equal("300", forSale.txt_Buy!.text);
        var figure = forSale.charObj!.GetComponent<Kel_CharacterRenderer>()!;
        // The figure wears the skin of its card, not the one the worker has on.
        Assert.Equal(1, figure.skinIndex);

        // Closing removes the cards and their figures.
        win.ClickBtnClose();
        w.Step(0.5f);
        Assert.Empty(win.contents);
        Assert.True(forSale.destroyed);
        Assert.True(figure.destroyed);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void BuyingASkinPaysGoldAndSavesItOwnedAndWearingItSavesTheWorkerAndCloses()
    {
        using var w = World(1000);
        var win = Open(w);
        WindowClicks.Click(w.host, Cards + "Skin1/Btn_Buy");
        // The buy button only opens the box; gold is spent when the box is confirmed.
        Assert.True(win.isConfirmShown);
        Assert.Equal(Kel_UIText.Get("Txt_BuySkin") + " (" + Kel_TableText.SkinName("c101", 1) + ")", win.txt_Confirm!.text);
        // The box needs time to open before its confirm button is clicked.
        w.Step(0.4f);
        WindowClicks.Click(w.host, "Layer1/Skin/BuyObj/Btn_ConfirmBuy");
        w.Step(0.5f);
        Assert.False(win.buyObj!.activeSelf);
        // 1000 less the price of 300. The window stays open, and the card changes from buy to have
        // because owning a skin does not put it on.
        Assert.Equal(700, w.record.infoData.strobileGold);
        Assert.Equal(1, w.Stored().workerData.workers[0].skinInventory[1]);
        Assert.True(Shown(win.contents[1].btn_Have));
        Assert.False(Shown(win.contents[1].btn_Buy));

        WindowClicks.Click(w.host, Cards + "Skin1/Btn_Have");
        w.Step(0.5f);
        Assert.False(win.sceneObject.activeSelf);
        // Checks the figure in the scene and then the stored record, as either could change
        // without the other.
        Assert.Equal(1, Kel_WorkerManager.instance!.GetCurrentWorker()!.charRenderer!.skinIndex);
        Assert.Equal(1, w.Stored().workerData.workers[0].skinIndex);
    }

    [Fact]
    public void AFailedPurchaseShowsItsNoticeAndStillClosesTheBox()
    {
        var toasts = new RecordingToast();
        using var w = World(100, toasts);
        var win = Open(w);
        WindowClicks.Click(w.host, Cards + "Skin4/Btn_Buy");     // 1200 gold
        w.Step(0.4f);
        WindowClicks.Click(w.host, "Layer1/Skin/BuyObj/Btn_ConfirmBuy");
        w.Step(0.5f);
        // 100 gold against 1200 gives notice 1 just once, and the box closes although nothing was
        // bought.
        Assert.Equal([1], toasts.shown);
        Assert.False(win.buyObj!.activeSelf);
        Assert.Equal(100, w.record.infoData.strobileGold);
        // The skin stays unowned in the record, so its card has to keep the buy button.
        Assert.Equal(0, w.record.workerData.workers[0].skinInventory[4]);
        Assert.True(Shown(win.contents[4].btn_Buy));
        Assert.Same(win, Kel_UIManager.instance!.currentWindow);
    }
}
