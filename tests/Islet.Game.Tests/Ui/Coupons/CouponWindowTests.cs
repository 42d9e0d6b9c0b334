/*
 * Drives the coupon window through a simulated world: packs bought with gold, boosts earned by
 * watching adverts, and the way to the cash window. Each test that needs a world edits a save,
 * opens the window with Open, and clicks controls found by their path under Root. It then compares
 * the live record, and in places the stored one, with what the labels show. The two text theories
 * need no world and call the window's static functions directly. Reopen needs a window that is
 * already open, because it closes that one first.
 */
using Islet.Engine;
using Islet.Engine.Ui;
using Islet.Game.Tests.Ads;

namespace Islet.Game.Tests.Ui.Coupons;

public class CouponWindowTests
{
    const string Root = "UI/Layer1/Coupon/";

    /// <summary>
    /// Clicks the HUD button instead of opening the window directly, so the player's own path is
    /// covered. The step gives the opening time to run, and the assert stops a test early if some
    /// other window is current.
    /// </summary>
    static Kel_CouponUIManager Open(AdWorld w)
    {
        w.Click(w.Find<Button>("UI/HUD/BottomFrame/Back/Buttons/Btn_Coupon"));
        w.Step(0.4f);
        var win = (Kel_CouponUIManager)w.ui.windows.coupon!;
        Assert.Same(win, w.ui.currentWindow);
        return win;
    }

    /// <summary>
    /// Closes and opens the same window to clear state that lasts for one opening, such as isBlock.
    /// The step lets the closing run before the HUD button is clicked again.
    /// </summary>
    static void Reopen(AdWorld w, Kel_CouponUIManager win)
    {
        w.ui.CloseTapLevel1(win);
        w.Step(0.4f);
        Open(w);
    }

    /// <summary>
    /// Each row names one pack and the coupons it adds. The other two columns are 0, so comparing
    /// all three counters also proves that a purchase leaves the other kinds alone.
    /// </summary>
    [Theory]
    [InlineData("AutoClean", 10, 0, 0)]
    [InlineData("AutoGather", 0, 30, 0)]
    [InlineData("AutoCollect", 0, 0, 20)]
    public void APackCostsTenGoldAndIsSavedAndShownAtOnce(string kind, int clean, int gather, int collect)
    {
        // Fifteen gold pays for one pack and leaves 15 - 10 = 5, too little for a second, which
        // sets up the refusal at the end.
        using var w = new AdWorld(d => { d.infoData.strobileGold = 15; d.infoData.autoCleanCoupon = 0; d.infoData.autoGatherCoupon = 0; d.infoData.autoCollectCoupon = 0; });
        Open(w);
        w.Click(w.Find<Button>(Root + "Coupons/" + kind + "/Btn_Buy"));
        Assert.Equal(5, w.info.strobileGold);
        Assert.Equal((clean, gather, collect), (w.info.autoCleanCoupon, w.info.autoGatherCoupon, w.info.autoCollectCoupon));
        // Read right after the click with no step between, so the purchase itself has to save.
        var stored = w.play.Stored().infoData;
        Assert.Equal((clean, gather, collect, 5), (stored.autoCleanCoupon, stored.autoGatherCoupon, stored.autoCollectCoupon, stored.strobileGold));
        // Only one of the three is not zero, so their sum is the count of the bought kind, for
        // example "x30" for AutoGather.
        Assert.Equal("x" + (clean + gather + collect), w.Find<Label>(Root + "Coupons/" + kind + "/Txt_Count").text);
        Assert.Equal(2, w.sound.Count("sfx_UI_Common"));   // the HUD button's click, then the pack's

        // Five gold left: notice 1, nothing changes.
        w.Click(w.Find<Button>(Root + "Coupons/" + kind + "/Btn_Buy"));
        Assert.Equal(AdWorld.Notice(1), w.toast);
        Assert.Equal(5, w.info.strobileGold);
        Assert.Equal(clean + gather + collect, w.info.autoCleanCoupon + w.info.autoGatherCoupon + w.info.autoCollectCoupon);
    }

    /// <summary>
    /// 999 is the last count shown exactly. The row with 1009 is what one clean pack makes of 999,
    /// the case played through in the purchase test further down.
    /// </summary>
    [Theory]
    [InlineData(0, "x0")]
    [InlineData(999, "x999")]
    [InlineData(1000, "x999+")]
    [InlineData(1009, "x999+")]
    public void CountsFrom1000OnShowAsX999Plus(int count, string shown) =>
        Assert.Equal(shown, Kel_CouponUIManager.CountText(count));

    /// <summary>
    /// Both parts are padded to two digits, so 124 becomes 2 * 60 + 4, "02:04". Negative time shows
    /// as zero, and there is no hours part: 6000 seconds stay 100 minutes.
    /// </summary>
    [Theory]
    [InlineData(600, "10:00")]
    [InlineData(599, "09:59")]
    [InlineData(124, "02:04")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    [InlineData(-3, "00:00")]
    [InlineData(6000, "100:00")]
    public void ABoostShowsItsMinutesAndSeconds(int seconds, string shown) =>
        Assert.Equal(shown, Kel_CouponUIManager.TimeText(seconds));

    [Fact]
    public void BuyingACouponWhenTheCountIs999PlusStillAddsThePack()
    {
        // Ten gold buys exactly one pack, and 999 + 10 = 1009 passes the display limit. The limit
        // belongs to the label; the record keeps the full number.
        using var w = new AdWorld(d => { d.infoData.strobileGold = 10; d.infoData.autoCleanCoupon = 999; });
        Open(w);
        Assert.Equal("x999", w.Find<Label>(Root + "Coupons/AutoClean/Txt_Count").text);
        w.Click(w.Find<Button>(Root + "Coupons/AutoClean/Btn_Buy"));
        Assert.Equal(1009, w.info.autoCleanCoupon);
        Assert.Equal("x999+", w.Find<Label>(Root + "Coupons/AutoClean/Txt_Count").text);
    }

    /// <summary>
    /// The indicator number picks both the counter in the switches and the entry in the window's
    /// condition arrays, so the order gather, strobile, exp, VIP must stay the same in both.
    /// </summary>
    [Theory]
    [InlineData("BoostGather", 0)]
    [InlineData("BoostStrobile", 1)]
    [InlineData("BoostExp", 2)]
    [InlineData("BoostVIP", 3)]
    public void AWatchedAdvertSetsItsBoostBackToTenMinutesAndShowsItsCountdown(string boost, int indicator)
    {
        using var w = new AdWorld(d => { d.infoData.boostGatherCoupon = 200; d.infoData.boostStrobileCoupon = 200; d.infoData.boostExpCoupon = 200; d.infoData.boostVIPCoupon = 200; });
        var win = Open(w);
        int Counter() => indicator switch
        {
            0 => w.info.boostGatherCoupon,
            1 => w.info.boostStrobileCoupon,
            2 => w.info.boostExpCoupon,
            _ => w.info.boostVIPCoupon,
        };
        // The sum of the three other boosts before the advert. The same sum is expected
        // afterwards, so the countdown must not tick while the advert runs.
        int others = w.info.boostGatherCoupon + w.info.boostStrobileCoupon + w.info.boostExpCoupon + w.info.boostVIPCoupon - Counter();
        int sounds = w.sound.played.Count;
        w.Click(w.Find<Button>(Root + "Boosts/" + boost + "/Btn_WatchAd"));
        // The block is set by the click itself, before the advert has ended.
        Assert.True(win.isBlock);
        Assert.Equal(sounds, w.sound.played.Count);   // no sound of its own
        w.WatchToTheEnd();

        Assert.Equal(600, Counter());   // set back to 600, not 200 + 600
        Assert.False(win.isBlock);
        Assert.True(win.btn_BoostCondition[indicator]!.sceneObject.activeSelf);
        Assert.Equal("10:00", win.txt_BoostCondition[indicator]!.text);
        Assert.Equal(600, indicator switch
        {
            0 => w.play.Stored().infoData.boostGatherCoupon,
            1 => w.play.Stored().infoData.boostStrobileCoupon,
            2 => w.play.Stored().infoData.boostExpCoupon,
            _ => w.play.Stored().infoData.boostVIPCoupon,
        });
        // The other boosts were not touched by the reward.
        Assert.Equal(others, w.info.boostGatherCoupon + w.info.boostStrobileCoupon + w.info.boostExpCoupon + w.info.boostVIPCoupon - Counter());

        // The game manager counts it down; the window follows it.
        w.Step(5.05f);
        // Five seconds from 600 leave about 595. One either way is allowed because the step need
        // not begin on a tick.
        Assert.InRange(Counter(), 594, 596);
        Assert.Equal(Kel_CouponUIManager.TimeText(Counter()), win.txt_BoostCondition[indicator]!.text);
    }

    [Fact]
    public void AnAdvertLeftEarlyBlocksEveryButtonWithNotice27UntilTheWindowIsOpenedAgain()
    {
        // Fifty gold would pay for a pack, so the refused purchase further down can come only from
        // the block and not from a lack of money.
        using var w = new AdWorld(d => { d.infoData.strobileGold = 50; d.infoData.boostExpCoupon = 0; });
        var win = Open(w);
        w.Click(w.Find<Button>(Root + "Boosts/BoostGather/Btn_WatchAd"));
        w.Step(1);
        w.Click(w.card.btn_Skip!);
        Assert.Equal(0, w.info.boostGatherCoupon);
        // Skipping restores the normal game speed but leaves the window blocked.
        Assert.Equal(1, Time.timeScale);
        Assert.True(win.isBlock);

        w.Step(2.5f);   // the first toast goes
        w.Click(w.Find<Button>(Root + "Boosts/BoostExp/Btn_WatchAd"));
        Assert.Equal(AdWorld.Notice(27), w.toast);
        Assert.Equal(1, w.ads.requests);   // no second request
        Assert.False(w.card.isShowing);
        w.Click(w.Find<Button>(Root + "Coupons/AutoGather/Btn_Buy"));
        Assert.Equal(50, w.info.strobileGold);
        Assert.Equal(0, w.info.autoGatherCoupon);

        Reopen(w, win);
        Assert.False(win.isBlock);
        w.Click(w.Find<Button>(Root + "Boosts/BoostExp/Btn_WatchAd"));
        Assert.Equal(2, w.ads.requests);
        w.WatchToTheEnd();
        Assert.Equal(600, w.info.boostExpCoupon);
    }

    [Fact]
    public void ARunningBoostsIndicatorIsShownWithItsTimeAndHidesWhenItRunsOut()
    {
        using var w = new AdWorld(d => d.infoData.boostVIPCoupon = 0);
        // Set on the live record before the window opens, so the window has to read the running
        // boost when it is shown.
        w.info.boostGatherCoupon = 125;
        w.info.boostStrobileCoupon = 0;
        w.info.boostExpCoupon = 0;
        var win = Open(w);
        Assert.True(win.btn_BoostCondition[0]!.sceneObject.activeSelf);
        // The expected text is computed from the counter and not written as "02:05", because the
        // opening step may already have taken a second off.
        Assert.Equal(Kel_CouponUIManager.TimeText(w.info.boostGatherCoupon), win.txt_BoostCondition[0]!.text);
        for (int i = 1; i < 4; i++) Assert.False(win.btn_BoostCondition[i]!.sceneObject.activeSelf);
        w.Step(1);
        Assert.Equal(Kel_CouponUIManager.TimeText(w.info.boostGatherCoupon), win.txt_BoostCondition[0]!.text);

        // Zeroed directly instead of waiting two minutes; a little over a second gives the window
        // time to notice.
        w.info.boostGatherCoupon = 0;
        w.Step(1.05f);
        Assert.False(win.btn_BoostCondition[0]!.sceneObject.activeSelf);
    }

    [Fact]
    public void TheCashButtonOpensTheGoldStrobileWindowInsteadOfThisOne()
    {
        using var w = new AdWorld();
        var win = Open(w);
        w.Click(w.Find<Button>(Root + "Btn_Cash"));
        w.Step(0.5f);
        Assert.False(win.sceneObject.activeSelf);
        Assert.Same(w.ui.windows.cash, w.ui.currentWindow);
        Assert.True(w.ui.windows.cash!.sceneObject.activeSelf);
    }
}
