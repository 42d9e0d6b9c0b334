/*
 * Covers the shop window: regular purchases in strobile or gold, and the event offers with their
 * prices, amounts, countdown and renewal. World prepares a level 3 record, Open and Close take the
 * window through its transitions, and the clicks go through the dump's paths. The offers live in
 * the record's eventshopData, where lists for the code index, amount and bought flag run side by
 * side by offer slot. The remaining seconds are kept in Prefs when the window closes and reduced
 * by the clock's advance at the next opening.
 */
using Islet.Engine;
using Islet.Game.Tests.Play;

namespace Islet.Game.Tests.Ui.Build;

public class ShoppingWindowTests
{
    const string Window = "Layer1/Shopping/";

    /// <summary>
    /// Opens through the UI manager instead of a HUD button, so it also serves to reopen the window
    /// after a purchase has closed it. The 0.4 seconds cover the opening.
    /// </summary>
    static Kel_ShoppingUIManager Open(PlayWorld w)
    {
        var ui = Kel_UIManager.instance!;
        ui.OpenOrSoon(ui.windows.shopping);
        w.Step(0.4f);
        var win = (Kel_ShoppingUIManager)ui.windows.shopping!;
        Assert.Same(win, ui.currentWindow);
        return win;
    }

    /// <summary>
    /// Waits until the window is inactive, so a test can move the clock or reopen the window from a
    /// settled state.
    /// </summary>
    static void Close(PlayWorld w, Kel_ShoppingUIManager win)
    {
        win.ClickBtnClose();
        w.Step(0.5f);
        Assert.False(win.sceneObject.activeSelf);
    }

    static PlayWorld World(Action<Dax_PlayerData>? edit = null, RecordingToast? toasts = null)
    {
        var record = DayCycleTests.Dax_NewGameFor(3);
        edit?.Invoke(record);
        return new PlayWorld(record, afterLoad: _ => { if (toasts != null) Dax_Receivers.toast = toasts; });
    }

    /// <summary>
    /// The total is amount times unit price: 5 at 30 gold make 150, and 2 knives at 150 strobile
    /// make 300. The last two rows differ only in the build quest's level, which decides whether
    /// the tool quest counts the purchase.
    /// </summary>
    [Theory]
    [InlineData("i1418", 5, 2, 150, true, 0)]    // gold price 30: 150 gold; not a quest target
    [InlineData("i1304", 2, 2, 300, false, 2)]   // the knife the open tool quest asks for
    [InlineData("i1304", 2, 0, 300, false, 0)]   // the same while the tool quest is not open
    public void ARegularPurchaseSpendsAmountTimesPriceAddsTheItemsAndCountsForAnOpenQuest(
        string code, int amount, int buildQuestLevel, int total, bool gold, int questValue)
    {
        using var w = World(r =>
        {
            // Both purses hold 1000, so either currency covers the total and the unused one can be
            // seen to stay untouched.
            r.infoData.strobile = 1000;
            r.infoData.strobileGold = 1000;
            r.questData.Build.level = buildQuestLevel;
        });
        var win = Open(w);
        // Taken before buying, because the record may already hold some; for tools this total is
        // in units of durability, not pieces.
        int heldBefore = Dax_DataManager.GetToolTotalAmount(code);
        // The click lands at the entry's centre on the screen, so the entry has to be scrolled
        // into view first.
        WindowClicks.ScrollTo(w.host, win.img_Contents!, code);
        WindowClicks.Click(w.host, "List0/" + code);
        Assert.Equal(code, win.currentSelectedCode);
        // Moving the slider is what updates both the confirm text and the total.
        win.sld_Amount!.value = amount;
        Assert.Equal(Kel_UIText.Format("Txt_BuyConfirm", amount), win.txt_Confirm!.text);
        Assert.Equal(total.ToString(), win.txt_Amount!.text);
        WindowClicks.Click(w.host, Window + "Bottom/Btn_BuyConfirm");
        w.Step(0.5f);

        Assert.Equal(gold ? 1000 - total : 1000, w.record.infoData.strobileGold);
        Assert.Equal(gold ? 1000 : 1000 - total, w.record.infoData.strobile);
        // Codes with i13 are tools, and each piece bought adds its full durability in units. Other
        // items add one.
        int perPiece = code.Contains("i13") ? Dax_DataManager.GetDurability(code) : 1;
        Assert.Equal(heldBefore + amount * perPiece, Dax_DataManager.GetToolTotalAmount(code));
        // The quest counts pieces, not units: two knives give 2 however durable they are.
        Assert.Equal(questValue, w.record.questData.Tools.value);
        Assert.False(win.sceneObject.activeSelf);
        // Compares the stored record with the live one, so a purchase that was not saved would
        // fail here.
        Assert.Equal(w.record.infoData.strobile, w.Stored().infoData.strobile);
        Assert.Empty(w.Errors());
    }

    [Fact]
    public void APurchaseBeyondThePurseShowsItsNoticeAndChangesNothing()
    {
        var toasts = new RecordingToast();
        using var w = World(r => { r.infoData.strobile = 100; r.infoData.strobileGold = 10; }, toasts);
        var win = Open(w);
        WindowClicks.ScrollTo(w.host, win.img_Contents!, "i1701");
        WindowClicks.Click(w.host, "List0/i1701");     // 30 gold
        WindowClicks.Click(w.host, Window + "Bottom/Btn_BuyConfirm");
        WindowClicks.ScrollTo(w.host, win.img_Contents!, "i1402");
        WindowClicks.Click(w.host, "List0/i1402");     // 10 strobile each
        // 11 at 10 strobile come to 110, just above the purse of 100.
        win.sld_Amount!.value = 11;
        WindowClicks.Click(w.host, Window + "Bottom/Btn_BuyConfirm");
        // Notice 1 answers the gold attempt and notice 0 the strobile one, in the order they were
        // made.
        Assert.Equal([1, 0], toasts.shown);
        Assert.Equal(100, w.record.infoData.strobile);
        Assert.Equal(10, w.record.infoData.strobileGold);
        Assert.Equal(0, Dax_DataManager.GetItemAmount("i1701") + Dax_DataManager.GetItemAmount("i1402"));
        Assert.Same(win, Kel_UIManager.instance!.currentWindow);
    }

    /// <summary>
    /// The result pairs the price with a flag for gold. Slot 0 costs nothing, slots 1 and 4 ask
    /// strobile, 5 and 6 gold, so the rows 4 and 5 hold the change of currency in place.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 2, 0, false)]
    [InlineData(1, 10, 2, 7500, false)]
    [InlineData(4, 3, 12, 1800, false)]
    [InlineData(5, 10, 2, 300, true)]
    [InlineData(6, 1, 15, 15, true)]
    public void OffersAreFreeThenStrobileThenGold(int slot, int rank, int amount, int price, bool gold) =>
        Assert.Equal((price, gold), Kel_ShoppingUIManager.OfferPrice(slot, rank, amount));

    /// <summary>
    /// Hours are not padded but minutes and seconds are: 3725 is 3600 + 2 * 60 + 5, shown as
    /// 1:02:05.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(59, "0:00:59")]
    [InlineData(3725, "1:02:05")]
    [InlineData(10800, "3:00:00")]
    public void TheCountdownShowsHoursMinutesAndSeconds(int seconds, string shown) =>
        Assert.Equal(shown, Kel_ShoppingUIManager.FormatRemain(seconds));

    [Fact]
    public void OfferAmountsFollowTheirRankAndTheCatalogueHasARankForEachCode()
    {
        using var w = World();
        // Codes and ranks are matched by index, so a code added to one array needs its rank at the
        // same place in the other, and this count has to follow.
        Assert.Equal(41, Kel_ShoppingUIManager.eventCode.Length);
        Assert.Equal(Kel_ShoppingUIManager.eventCode.Length, Kel_ShoppingUIManager.eventRank.Length);
        foreach (var (rank, lo, hi) in new[] { (3, 10, 15), (5, 5, 10), (10, 1, 3) })
        {
            var drawn = Enumerable.Range(0, 400).Select(_ => Kel_ShoppingUIManager.DrawAmount(rank)).ToHashSet();
            // Comparing sets checks both ways: no draw falls outside the range, and each amount in
            // it turns up. Rank 3 has the six values 10 to 15, which 400 even draws practically
            // cannot miss.
            Assert.Equal(Enumerable.Range(lo, hi - lo + 1).ToHashSet(), drawn);
        }
    }

    [Fact]
    public void AnEventOfferIsBoughtOnceAndShowsSoldOut()
    {
        using var w = World();
        var win = Open(w);
        WindowClicks.Click(w.host, Window + "Tabs/Tap1");
        var offers = w.record.eventshopData;
        Assert.Equal(Kel_ShoppingUIManager.EVENT_OFFERS, offers.listIndex.Count);
        Assert.All(offers.isBuy, b => Assert.Equal(0, b));
        var first = win.eventList[0];
        string code = first.code;
        // listIndex holds positions in the catalogue, not codes, so the offer's code is looked up
        // through it.
        Assert.Equal(Kel_ShoppingUIManager.eventCode[offers.listIndex[0]], code);
        Assert.Equal(Kel_UIText.Get("Txt_Free"), first.txt_Price!.text);
        Assert.Equal(Kel_TableText.ItemName(code) + " x" + offers.amount[0], first.txt_Name!.text);
        int held = Dax_DataManager.GetItemAmount(code);

        WindowClicks.Click(w.host, "Offer0/" + code);
        WindowClicks.Click(w.host, Window + "Bottom/Btn_BuyConfirm");
        w.Step(0.5f);
        Assert.Equal(held + offers.amount[0], Dax_DataManager.GetItemAmount(code));
        // The bought flag is what marks an offer as sold out, and it has to be in the stored
        // record to outlast the session.
        Assert.Equal(1, w.Stored().eventshopData.isBuy[0]);
        Assert.False(win.sceneObject.activeSelf);

        // Bought out: shown as such, and a second purchase does nothing.
        Open(w);
        WindowClicks.Click(w.host, Window + "Tabs/Tap1");
        Assert.True(first.soldoutObj!.activeSelf);
        WindowClicks.Click(w.host, "Offer0/" + code);
        WindowClicks.Click(w.host, Window + "Bottom/Btn_BuyConfirm");
        Assert.Equal(held + offers.amount[0], Dax_DataManager.GetItemAmount(code));
        // A purchase that goes through closes the window, so its staying open confirms that
        // nothing was bought.
        Assert.Same(win, Kel_UIManager.instance!.currentWindow);
    }

    [Fact]
    public void TheCountdownGoesOnAcrossClosingsAndRenewsTheOffersWhenItHasRunOut()
    {
        using var w = World();
        var win = Open(w);
        Assert.Equal(Kel_ShoppingUIManager.AD_COOL_TIME, win.remainSeconds);   // a first opening draws offers
        // Marks the first offer as bought to leave a trace: the flag stays while the same offers
        // run on and is cleared when new ones are drawn.
        w.record.eventshopData.isBuy[0] = 1;
        win.remainSeconds = 100;
        Close(w, win);
        Assert.Equal(100, Prefs.GetInt(Kel_ShoppingUIManager.QUIT_SECONDS_KEY));

        w.clock.Advance(TimeSpan.FromSeconds(40));
        Open(w);
        // 100 seconds left less 40 passed while closed gives 60, and one second with the window
        // open brings it to 59.
        Assert.Equal(60, win.remainSeconds);
        Assert.Equal("0:01:00", win.txt_RemainTime!.text);
        w.Step(1.0f);
        Assert.Equal("0:00:59", win.txt_RemainTime.text);
        Assert.Equal(1, w.record.eventshopData.isBuy[0]);
        Close(w, win);

        w.clock.Advance(TimeSpan.FromSeconds(200));
        Open(w);
        // About 59 seconds were left and 200 have passed, so the countdown starts again from the
        // full time instead of going below zero.
        Assert.Equal(Kel_ShoppingUIManager.AD_COOL_TIME, win.remainSeconds);
        Assert.All(w.record.eventshopData.isBuy, b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Gives the reward at once, inside the call, so its effects can be checked right after the
    /// click without stepping time.
    /// </summary>
    sealed class WatchedAds : IKel_Ads
    {
        public int shown;
        public void Init() { }
        public void ShowRewarded(Action reward)
        {
            shown++;
            reward();
        }
    }

    [Fact]
    public void AWatchedAdvertRenewsTheOffersAndTheTabShowsThemASecondLater()
    {
        var ads = new WatchedAds();
        using var w = new PlayWorld(DayCycleTests.Dax_NewGameFor(3), afterLoad: _ => Kel_Services.ads = ads);
        var win = Open(w);
        WindowClicks.Click(w.host, Window + "Tabs/Tap1");
        // The first offer is free, so buying it needs no gold and leaves a sold-out row for the
        // advert to renew.
        WindowClicks.Click(w.host, "Offer0/" + win.eventList[0].code);
        WindowClicks.Click(w.host, Window + "Bottom/Btn_BuyConfirm");
        w.Step(0.5f);
        Open(w);
        WindowClicks.Click(w.host, Window + "Tabs/Tap1");
        Assert.True(win.eventList[0].isSoldout);
        // Lets the countdown drop well below its start; otherwise the full time found after the
        // advert would prove nothing.
        w.Step(30);
        Assert.True(win.remainSeconds < Kel_ShoppingUIManager.AD_COOL_TIME - 25);

        WindowClicks.Click(w.host, Window + "Bottom/Event/Btn_Reset");
        Assert.Equal(1, ads.shown);
        Assert.Equal(Kel_ShoppingUIManager.AD_COOL_TIME, win.remainSeconds);
        // The renewed offers are saved at once, while the rows on the tab still show the old
        // state.
        Assert.All(w.Stored().eventshopData.isBuy, b => Assert.Equal(0, b));
        Assert.True(win.eventList[0].isSoldout);     // the tab is filled again a second later
        w.Step(1.2f);
        Assert.False(win.eventList[0].isSoldout);
        Assert.False(win.eventList[0].soldoutObj!.activeSelf);
    }
}
