using System.Collections;
using System.Globalization;

namespace Islet.Game;

// The four advert boosts and their live countdowns. The window only reads the counters; the game manager
// counts them down once a second whether the window is open or not.
public partial class Kel_CouponUIManager
{
    public void ClickBuyBoostGather() => RequestBoost(BoostGatherCallback);

    public void ClickBuyBoostStrobile() => RequestBoost(BoostStrobileCallback);

    public void ClickBuyBoostExp() => RequestBoost(BoostExpCallback);

    public void ClickBuyBoostVIP() => RequestBoost(BoostVipCallback);

    public void BoostGatherCallback() => Grant(0, i => i.boostGatherCoupon = BOOST_SECONDS);

    public void BoostStrobileCallback() => Grant(1, i => i.boostStrobileCoupon = BOOST_SECONDS);

    public void BoostExpCallback() => Grant(2, i => i.boostExpCoupon = BOOST_SECONDS);

    public void BoostVipCallback() => Grant(3, i => i.boostVIPCoupon = BOOST_SECONDS);

    /// <summary>Asks for an advert whose reward is the boost; a request already pending answers notice 27.
    /// No sound: the advert has its own.</summary>
    void RequestBoost(Action reward)
    {
        if (isBlock)
        {
            Kel_ToastManager.Toast(NO_VIDEO_NOTICE);
            return;
        }
        isBlock = true;
        if (Kel_Services.ads is { } ads) ads.ShowRewarded(reward);
        else Kel_ToastManager.Toast(NO_VIDEO_NOTICE);
    }

    void Grant(int indicator, Action<Dax_InfoData> set)
    {
        var dm = Dax_DataManager.instance;
        if (dm == null) return;
        set(dm.playerData.infoData);
        Kel_UIBind.SetActive(btn_BoostCondition[indicator]?.sceneObject, true);
        // The time shows at once: the game stands still for a moment after an advert, before the next tick.
        Kel_UIBind.SetText(txt_BoostCondition[indicator], TimeText(BOOST_SECONDS));
        isBlock = false;
        // Kept at once: a watched advert is not lost to a closing before the next periodic save.
        dm.SaveData();
    }

    /// <summary>Renews the indicators once a second of game time while the window is shown.</summary>
    public IEnumerator TimerRoutine()
    {
        while (true)
        {
            RenewTimer();
            yield return OneSecond;
        }
    }

    /// <summary>Each shown indicator takes its time and hides once its boost has run out; a hidden one whose
    /// boost runs is shown with its time.</summary>
    public void RenewTimer()
    {
        var info = Info;
        if (info == null) return;
        int[] left = [info.boostGatherCoupon, info.boostStrobileCoupon, info.boostExpCoupon, info.boostVIPCoupon];
        for (int i = 0; i < left.Length; i++)
        {
            var indicator = btn_BoostCondition[i]?.sceneObject;
            if (indicator == null) continue;
            int v = left[i];
            if (indicator.activeSelf)
            {
                Kel_UIBind.SetText(txt_BoostCondition[i], TimeText(v));
                if (v <= 0) Kel_UIBind.SetActive(indicator, false);
            }
            else if (v > 0)
            {
                // Shown with its time at once, never with the time it showed when it last ran.
                Kel_UIBind.SetText(txt_BoostCondition[i], TimeText(v));
                Kel_UIBind.SetActive(indicator, true);
            }
        }
    }

    /// <summary>Minutes and seconds of a boost, "10:00" for 600 and "00:59" for 59 (never below "00:00").</summary>
    public static string TimeText(int seconds)
    {
        int v = Math.Max(0, seconds);
        int m = v / 60, s = v - 60 * m;
        return (v < 600 ? "0" : "") + m.ToString(CultureInfo.InvariantCulture) + ":" + (s < 10 ? "0" : "") + s.ToString(CultureInfo.InvariantCulture);
    }
}
