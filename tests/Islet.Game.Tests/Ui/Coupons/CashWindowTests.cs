/*
 * Exercises the cash window, which trades gold for strobile in two sizes and pays 20 gold for a
 * watched advert, followed by a wait of 60 s. The tests open it through the manager in an AdWorld,
 * click its buttons by path, and compare the live figures with the stored record. The wait
 * outlives the window: Prefs keep the seconds left together with the closing time in six parts,
 * and Kel_CashUIManager works out the rest from these and the clock on the next opening. The later
 * tests check that calculation directly, without opening the window.
 */
using Islet.Engine;
using Islet.Engine.Platform;
using Islet.Engine.Ui;
using Islet.Game.Tests.Ads;

namespace Islet.Game.Tests.Ui.Coupons;

public class CashWindowTests
{
    const string Root = "UI/Layer1/Cash/";

    /// <summary>
    /// The 0.4 s step lets the opening finish before a test clicks anything. It also counts towards
    /// a running wait, which matters to the timing checks.
    /// </summary>
    static Kel_CashUIManager Open(AdWorld w)
    {
        var win = (Kel_CashUIManager)w.ui.windows.cash!;
        w.ui.OpenTapLevel1(win);
        w.Step(0.4f);
        Assert.Same(win, w.ui.currentWindow);
        return win;
    }

    static void Close(AdWorld w, Kel_CashUIManager win)
    {
        w.Click(w.Find<Button>(Root + "Btn_Close"));
        w.Step(0.4f);
        Assert.False(win.sceneObject.activeSelf);
    }

    /// <summary>
    /// The small offer turns 20 gold into 500 strobile and the large one 400 into 10000, so 1000
    /// becomes 1500 or 11000. One gold short leaves both figures as they were.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 0, 1500)]       // exactly 20: all of it goes
    [InlineData(1, 19, 19, 1000)]      // too little: notice 1, nothing changes
    [InlineData(2, 400, 0, 11000)]
    [InlineData(2, 399, 399, 1000)]
    public void AnExchangeTradesGoldForStrobileAndLeavesTheWindowOpen(int offer, int gold, int goldAfter, int strobileAfter)
    {
        using var w = new AdWorld(d => { d.infoData.strobileGold = gold; d.infoData.strobile = 1000; });
        var win = Open(w);
        w.Click(w.Find<Button>(Root + (offer == 1 ? "Offers/Small/Btn_Exchange" : "Offers/Large/Btn_Exchange")));
        Assert.Equal((goldAfter, strobileAfter), (w.info.strobileGold, w.info.strobile));
        Assert.True(win.sceneObject.activeSelf);
        // Every successful row spends its gold to the last piece, so zero left over marks success.
        bool done = goldAfter == 0;
        Assert.Equal(done ? 1 : 0, w.sound.Count("sfx_GetMoney"));
        if (!done) Assert.Equal(AdWorld.Notice(1), w.toast);
        else Assert.Equal((0, strobileAfter), (w.play.Stored().infoData.strobileGold, w.play.Stored().infoData.strobile));
    }

    [Fact]
    public void AWatchedAdvertPays20GoldClosesTheWindowAndTheMinuteWaitGoesOnAcrossClosings()
    {
        using var w = new AdWorld(d => d.infoData.strobileGold = 5);
        var win = Open(w);
        Assert.True(win.btn_ShowAD!.activeSelf);
        w.Click(w.Find<Button>(Root + "Offers/Advert/Btn_ShowAD"));
        // The reward is added to the gold already held: 5 + 20 = 25, in the live figures and in
        // storage alike.
        w.WatchToTheEnd();
        Assert.Equal(25, w.info.strobileGold);
        Assert.Equal(25, w.play.Stored().infoData.strobileGold);
        w.Step(1.5f);
        Assert.False(win.sceneObject.activeSelf);
        // The full wait is stored with the closing time beside it, so the time spent closed can be
        // taken off later.
        Assert.Equal(60, Prefs.GetInt("cashAd_rs"));
        Assert.Equal(w.play.clock.Now.Minute, Prefs.GetInt("cashAd_min"));

        // Twenty seconds later the wait shows 00:40 and the advert button is hidden.
        w.play.clock.Advance(TimeSpan.FromSeconds(20));
        Open(w);
        Assert.False(win.btn_ShowAD.activeSelf);
        Assert.True(win.remainObj!.activeSelf);
        Assert.Equal("00:40", win.txt_RemainTime!.text);
        w.Step(10);
        // Ten seconds off the 40 shown, with one second either way for the part-second steps of
        // opening.
        Assert.InRange(win.remainTime, 29, 31);
        Close(w, win);
        Assert.Equal(win.remainTime, Prefs.GetInt("cashAd_rs"));

        // After the wait (here: a day) the button is back at once.
        w.play.clock.Advance(TimeSpan.FromDays(1));
        Open(w);
        Assert.True(win.btn_ShowAD.activeSelf);
        Assert.Equal(0, win.remainTime);
    }

    [Fact]
    public void TheButtonComesBackWhenTheWaitRunsOutWithTheWindowOpen()
    {
        // Only the seconds are stored, with no closing time, so the wait is taken whole and starts
        // at three.
        using var w = new AdWorld(beforeStart: _ => Prefs.SetInt("cashAd_rs", 3));
        var win = Open(w);
        Assert.False(win.btn_ShowAD!.activeSelf);
        Assert.Equal("00:03", win.txt_RemainTime!.text);
        // With the 0.4 s from Open this makes 1.45 s, so exactly one whole second has been counted
        // off.
        w.Step(1.05f);
        Assert.Equal("00:02", win.txt_RemainTime.text);
        w.Step(3);
        Assert.True(win.btn_ShowAD.activeSelf);
        Assert.False(win.remainObj!.activeSelf);
    }

    [Fact]
    public void AnAdvertLeftEarlyPaysNothingAndKeepsTheButton()
    {
        using var w = new AdWorld(d => d.infoData.strobileGold = 5);
        var win = Open(w);
        w.Click(w.Find<Button>(Root + "Offers/Advert/Btn_ShowAD"));
        // Skipping ends the advert before its reward: the notice shows, the gold stays at 5, and
        // no wait begins, so the button remains.
        w.Click(w.card.btn_Skip!);
        Assert.Equal(5, w.info.strobileGold);
        Assert.True(win.sceneObject.activeSelf);
        Assert.True(win.btn_ShowAD!.activeSelf);
        Assert.Equal(AdWorld.Notice(27), w.toast);
    }

    /// <summary>
    /// The wait is the stored seconds less the whole time elapsed, never below zero: 60 - 20 = 40,
    /// and 60 - 61 gives 0. The row of three hours and five seconds catches a sum that used only
    /// the seconds part, which would leave 45 - 5 = 40.
    /// </summary>
    [Theory]
    [InlineData(60, 20, 40)]
    [InlineData(60, 60, 0)]
    [InlineData(60, 61, 0)]
    [InlineData(60, 86400, 0)]
    [InlineData(60, -30, 90)]           // a clock set back lengthens the wait
    [InlineData(45, 3 * 3600 + 5, 0)]
    [InlineData(0, 0, 0)]
    public void TheStoredWaitLessTheTimeSinceTheClosing(int stored, int elapsed, int left)
    {
        using var w = new UiWorld();
        var closed = new DateTime(2026, 6, 1, 9, 30, 15);
        string[] keys = Kel_CashUIManager.TimeKeys;
        // The order from year down to second must match TimeKeys, as the loop pairs them by
        // position.
        int[] parts = [closed.Year, closed.Month, closed.Day, closed.Hour, closed.Minute, closed.Second];
        for (int i = 0; i < keys.Length; i++) Prefs.SetInt(keys[i], parts[i]);
        Prefs.SetInt(Kel_CashUIManager.REMAIN_KEY, stored);
        Assert.Equal(left, Kel_CashUIManager.RemainAt(closed.AddSeconds(elapsed)));
    }

    [Fact]
    public void NoStoredWaitOrAStoredTimeThatIsNoDateLeavesTheAdvertAvailable()
    {
        using var w = new UiWorld();
        // With nothing stored the wait is zero, which means the advert is on offer.
        Assert.Equal(0, Kel_CashUIManager.LoadRemainTime());
        Prefs.SetInt("cashAd_m", 13);
        Prefs.SetInt(Kel_CashUIManager.REMAIN_KEY, 30);
        Assert.Equal(30, Kel_CashUIManager.LoadRemainTime());   // counted from now: the stored wait as it stands
        Assert.True(w.Logged(LogLevel.Warning, "not a date"));
    }

    [Theory]
    [InlineData(60, "01:00")]
    [InlineData(40, "00:40")]
    [InlineData(5, "00:05")]
    [InlineData(0, "00:00")]
    public void TheWaitShowsAsTwoDigitMinutesAndSeconds(int seconds, string shown) =>
        Assert.Equal(shown, Kel_CashUIManager.TimeText(seconds));
}
