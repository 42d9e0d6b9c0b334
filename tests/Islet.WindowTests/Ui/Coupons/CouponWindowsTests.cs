/*
 * Plays two sessions over one data folder. The first watches an advert for a gathering boost; the
 * second starts from the save this leaves, watches another for gold strobile, and opens the window
 * again to see the wait. Each script is written whole before its run, so clicks go to fixed points
 * and the dumps made on the way are checked afterwards with Under. Record reads the save between
 * and after the runs, which gives the amount of gold the second session is measured against.
 */
using System.Text.Json;
using Islet.Engine.Storage;
using Islet.Game;
using Islet.WindowTests.Executable;
using Islet.WindowTests.Rendering;

namespace Islet.WindowTests.Ui.Coupons;

/// <summary>The coupon and gold strobile windows in a real window: a boost bought by watching the game's own
/// advert to its end (the game stands still meanwhile), and 20 gold strobile for an advert followed by the
/// minute's wait, which is still there when the window is opened again.</summary>
public sealed class CouponWindowsTests : IClassFixture<DisplayFixture>
{
    static string Display => Environment.GetEnvironmentVariable("DISPLAY")!;

    // Where a player clicks, in reference units (1920 x 1080); each is checked against the dump.
    const float CouponX = 1588, CouponY = 998;       // the HUD's coupon button
    const float BoostX = 417, BoostY = 884;          // "Watch a video" of the gathering boost
    const float CloseX = 1838, CloseY = 78;          // the advert's close button
    const float CashX = 206, CashY = 96;             // the coupon window's way to the gold strobile window
    const float AdX = 1205, AdY = 395;               // the gold strobile window's advert button

    /// <summary>
    /// Returns left, top, width and height of the first element whose path ends this way, and
    /// throws if there is none, so a missing button fails with its path.
    /// </summary>
    static float[] Rect(JsonDocument d, string path)
    {
        foreach (var e in d.RootElement.GetProperty("ui").EnumerateArray())
            if (e.GetProperty("path").GetString()!.EndsWith(path, StringComparison.Ordinal))
                return e.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        throw new KeyNotFoundException("no UI element at " + path);
    }

    /// <summary>
    /// Unlike Rect it returns null for a missing element, which lets the test assert that something
    /// is absent.
    /// </summary>
    static JsonElement? Element(JsonDocument d, string path)
    {
        foreach (var e in d.RootElement.GetProperty("ui").EnumerateArray())
            if (e.GetProperty("path").GetString()!.EndsWith(path, StringComparison.Ordinal)) return e;
        return null;
    }

    /// <summary>
    /// Checks that a fixed click point falls within the element, edges included; the message gives
    /// the real rectangle, from which a new point can be chosen after a layout change.
    /// </summary>
    static void Under(JsonDocument d, string path, float x, float y)
    {
        var r = Rect(d, path);
        Assert.True(x >= r[0] && x <= r[0] + r[2] && y >= r[1] && y <= r[1] + r[3], $"{path} at [{string.Join(", ", r)}] is not under {x},{y}");
    }

    /// <summary>
    /// Call it once a run has ended: it opens the store afresh and decodes what that run saved.
    /// </summary>
    static Dax_PlayerData Record(string dir)
    {
        var r = Dax_SaveCodec.Decode(new PrefStore(dir).GetString(Dax_DataManager.PlayerDataKey, ""));
        Assert.True(r.ok, r.error);
        return r.data!;
    }

    [Fact]
    public void ABoostAndGoldForAWatchedAdvertAndTheWaitThatFollows()
    {
        var dir = IsletProcess.TempDir("coupons");
        // The game gets a subfolder of its own, apart from the scripts, dumps and pictures.
        var data = Path.Combine(dir, "data");
        string open = Path.Combine(dir, "open.json"), advert = Path.Combine(dir, "advert.json"), boosted = Path.Combine(dir, "boosted.json");
        string advertShot = Path.Combine(dir, "advert.png"), boostShot = Path.Combine(dir, "boost.png");
        // The advert is dumped soon after it starts, while it cannot be closed yet. The further
        // wait of 5 has to outlast that time, or the close click would do nothing and no boost
        // would be given.
        var r1 = IsletProcess.Run($"--window 1280x720 --data-dir \"{data}\" --script \"{IsletProcess.WriteScript(dir,
            "wait 1.5", $"click {CouponX} {CouponY}", "wait 0.6", $"dump {open}",
            $"click {BoostX} {BoostY}", "wait 1", $"dump {advert}", "wait 5", $"screenshot {advertShot}",
            $"click {CloseX} {CloseY}", "wait 2", $"dump {boosted}", $"screenshot {boostShot}", "quit")}\"", display: Display);
        Assert.True(r1.ExitCode == 0, r1.StdErr);

        using (var d = JsonDocument.Parse(File.ReadAllText(open)))
        {
            Under(d, "HUD/BottomFrame/Back/Buttons/Btn_Coupon", CouponX, CouponY);
            Under(d, "Coupon/Boosts/BoostGather/Btn_WatchAd", BoostX, BoostY);
            Under(d, "Coupon/Btn_Cash", CashX, CashY);
        }
        using (var d = JsonDocument.Parse(File.ReadAllText(advert)))
        {
            var ads = d.RootElement.GetProperty("ads");
            Assert.True(ads.GetProperty("serving").GetBoolean());
            Assert.Equal("Advert", ads.GetProperty("showing").GetString());
            Assert.False(ads.GetProperty("canClose").GetBoolean());
            Under(d, "AdSystem/Advert/Btn_Close", CloseX, CloseY);
            // The button is already in place but does not answer, so the advert cannot be cut
            // short.
            Assert.False(Element(d, "AdSystem/Advert/Btn_Close")!.Value.GetProperty("interactable").GetBoolean());
        }
        using (var d = JsonDocument.Parse(File.ReadAllText(boosted)))
        {
            var ads = d.RootElement.GetProperty("ads");
            Assert.Equal(1, ads.GetProperty("watched").GetInt32());
            Assert.False(ads.GetProperty("serving").GetBoolean());
            Assert.NotNull(Element(d, "Coupon/Boosts/BoostGather/Condition/Txt_Time"));
        }
        // The boost counts down from 600 once granted; the range leaves up to 10 for the time
        // until the game quits, so 597 passes.
        Assert.InRange(Record(data).infoData.boostGatherCoupon, 590, 600);
        // The picture must have the size of the window asked for on the command line.
        Assert.Equal((1280, 720), (IsletProcess.LoadPng(advertShot).Width, IsletProcess.LoadPng(advertShot).Height));

        // The next start: the gold strobile window, one advert, then the window opened again shows the wait.
        int gold = Record(data).infoData.strobileGold;
        string cash = Path.Combine(dir, "cash.json"), waiting = Path.Combine(dir, "waiting.json"), cashShot = Path.Combine(dir, "cash.png");
        // The first dump shows the offer before its advert. After the advert the script goes
        // through the coupon button again, so the second dump comes from a newly opened window.
        var r2 = IsletProcess.Run($"--window 1280x720 --data-dir \"{data}\" --script \"{IsletProcess.WriteScript(dir,
            "wait 1.5", $"click {CouponX} {CouponY}", "wait 0.6", $"click {CashX} {CashY}", "wait 0.8", $"dump {cash}",
            $"click {AdX} {AdY}", "wait 5.5", $"click {CloseX} {CloseY}", "wait 2",
            $"click {CouponX} {CouponY}", "wait 0.6", $"click {CashX} {CashY}", "wait 0.8", $"dump {waiting}", $"screenshot {cashShot}", "quit")}\"", display: Display);
        Assert.True(r2.ExitCode == 0, r2.StdErr);
        using (var d = JsonDocument.Parse(File.ReadAllText(cash)))
            Under(d, "Cash/Offers/Advert/Btn_ShowAD", AdX, AdY);
        using (var d = JsonDocument.Parse(File.ReadAllText(waiting)))
        {
            // The advert button is gone during the wait, with the remaining time shown in the same
            // offer.
            Assert.Null(Element(d, "Cash/Offers/Advert/Btn_ShowAD"));
            string left = Element(d, "Cash/Offers/Advert/Remain/Txt_RemainTime")!.Value.GetProperty("text").GetString()!;
            // The waits between the close click and the dump add up to 3.4, so a minute's
            // countdown stands near 56. Anything from 00:50 to 00:59 passes.
            Assert.Matches(@"^00:5\d$", left);
        }
        Assert.Equal(gold + 20, Record(data).infoData.strobileGold);
        // The wait is also kept in the store. The default of -1 lies outside the range, so a
        // missing key fails too.
        Assert.InRange(new PrefStore(data).GetInt("cashAd_rs", -1), 50, 60);
    }
}
