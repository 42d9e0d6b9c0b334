using System.Collections;
using System.Globalization;
using Islet.Engine;
using Islet.Engine.Tasks;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The gold strobile window: 20 gold strobile for a watched advert, then a one-minute wait before the next
/// one (kept in preference keys at every closing, so it goes on across closings and restarts), and the two
/// exchanges of gold strobile for strobile.
/// </summary>
public class Kel_CashUIManager : Kel_UIWindow
{
    /// <summary>Gold strobile an advert pays, and the seconds until the next advert may be watched.</summary>
    public const int AD_GOLD = 20, AD_WAIT = 60;

    /// <summary>The offers by their button index: the advert, then the two exchanges (gold in, strobile out).</summary>
    public const int OFFER_AD = 0, OFFER_SMALL = 1, OFFER_LARGE = 2;

    public static readonly (int gold, int strobile)[] Exchanges = [(0, 0), (20, 500), (400, 10000)];

    /// <summary>The wait's keys: the local time of the last closing, then the seconds left at that moment.</summary>
    public static readonly string[] TimeKeys = ["cashAd_y", "cashAd_m", "cashAd_d", "cashAd_h", "cashAd_min", "cashAd_s"];
    public const string REMAIN_KEY = "cashAd_rs";

    /// <summary>Seconds until the next advert may be watched.</summary>
    public int remainTime;

    public Label? txt_RemainTime;

    /// <summary>The advert button.</summary>
    public SceneObject? btn_ShowAD;

    /// <summary>Where the wait is shown while the advert button is hidden.</summary>
    public SceneObject? remainObj;

    RoutineHandle? waitRoutine;
    static readonly WaitSeconds OneSecond = new(1);

    public override void RegisterIn(Kel_UIManager manager, Windows w) => w.cash = this;

    protected override void Bind()
    {
        base.Bind();
        btn_ShowAD ??= Kel_UIBind.Button(this, "Offers/Advert/Btn_ShowAD", () => OnClickPurchase(OFFER_AD))?.sceneObject;
        remainObj ??= Kel_UIBind.Object(this, "Offers/Advert/Remain");
        txt_RemainTime ??= Kel_UIBind.Find<Label>(this, "Offers/Advert/Remain/Txt_RemainTime");
        Kel_UIBind.Button(this, "Offers/Small/Btn_Exchange", () => OnClickPurchase(OFFER_SMALL));
        Kel_UIBind.Button(this, "Offers/Large/Btn_Exchange", () => OnClickPurchase(OFFER_LARGE));
    }

    protected override void OnEnable()
    {
        EnsureBound();
        remainTime = LoadRemainTime();
        if (remainTime <= 0)
        {
            ShowAdButton(true);
            return;
        }
        ShowAdButton(false);
        Kel_UIBind.SetText(txt_RemainTime, TimeText(remainTime));
        waitRoutine = StartRoutine(TimerRoutine());
    }

    void ShowAdButton(bool on)
    {
        Kel_UIBind.SetActive(btn_ShowAD, on);
        Kel_UIBind.SetActive(remainObj, !on);
    }

    /// <summary>The seconds of wait left: the stored wait less the local time since the last closing (a
    /// day or more counts as one day). Never below 0; a clock set back lengthens the wait by the difference.</summary>
    public static int LoadRemainTime() => RemainAt(Clock.Now);

    public static int RemainAt(DateTime now)
    {
        int[] def = Parts(now);
        int[] v = new int[6];
        for (int i = 0; i < 6; i++) v[i] = Prefs.GetInt(TimeKeys[i], def[i]);
        int stored = Prefs.GetInt(REMAIN_KEY, 0);
        DateTime then;
        try { then = new DateTime(v[0], v[1], v[2], v[3], v[4], v[5]); }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning("DataLoad : the stored advert wait time is not a date; the wait counts from now");
            then = now;
        }
        var d = now - then;
        long remaining = stored - (d.TotalDays >= 1 ? 86400 : 0) - 3600L * d.Hours - 60L * d.Minutes - d.Seconds;
        return remaining > 0 ? (int)Math.Min(remaining, int.MaxValue) : 0;
    }

    /// <summary>Year, month, day, hour, minute and second of a local time, as the keys keep them.</summary>
    static int[] Parts(DateTime t) =>
        // (The day counted rather than read, so that the interface does not name the day clock's own type.)
        [t.Year, t.Month, (t.Date - new DateTime(t.Year, t.Month, 1)).Days + 1, t.Hour, t.Minute, t.Second];

    /// <summary>The wait, once a second of game time while the window is shown; the advert button comes back at 0.</summary>
    public IEnumerator TimerRoutine()
    {
        while (true)
        {
            if (remainTime <= 0)
            {
                ShowAdButton(true);
                waitRoutine = null;
                yield break;
            }
            Kel_UIBind.SetText(txt_RemainTime, TimeText(remainTime));
            remainTime--;
            yield return OneSecond;
        }
    }

    /// <summary>"mm:ss", "01:00" for 60.</summary>
    public static string TimeText(int seconds)
    {
        int v = Math.Max(0, seconds);
        return (v / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (v % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Every closing stores the local time and the wait left, then the window closes as any other.</summary>
    public override void Close()
    {
        StoreWait();
        base.Close();
    }

    /// <summary>Keeps the local time and the wait left in the preference keys.</summary>
    public void StoreWait()
    {
        var now = Clock.Now;
        int[] parts = Parts(now);
        for (int i = 0; i < TimeKeys.Length; i++) Prefs.SetInt(TimeKeys[i], parts[i]);
        Prefs.SetInt(REMAIN_KEY, remainTime);
    }

    public void OnClickPurchase(int index)
    {
        Kel_UIManager.ClickButton();
        switch (index)
        {
            case OFFER_AD:
                if (Kel_Services.ads is { } ads) ads.ShowRewarded(AdCallback);
                else Kel_ToastManager.Toast(Kel_CouponUIManager.NO_VIDEO_NOTICE);
                break;
            case OFFER_SMALL:
            case OFFER_LARGE:
                Exchange(Exchanges[index].gold, Exchanges[index].strobile);
                break;
        }
    }

    static void Exchange(int gold, int strobile)
    {
        if (!Dax_DataManager.CheckStrobileGold(gold)) return;
        Dax_DataManager.AddStrobile(strobile);
        Dax_DataManager.AddStrobileGold(-gold);
        Kel_UIManager.PlayUi("sfx_GetMoney");
        Dax_DataManager.Save();
    }

    /// <summary>The advert's reward: 20 gold strobile, the button hidden for the wait, and the window closed
    /// (which stores the wait).</summary>
    public void AdCallback()
    {
        Dax_DataManager.AddStrobileGold(AD_GOLD);
        remainTime = AD_WAIT;
        ShowAdButton(false);
        Kel_UIBind.SetText(txt_RemainTime, TimeText(remainTime));
        Dax_DataManager.Save();
        // A window already closed while the advert ran keeps the new wait all the same.
        if (Kel_UIManager.instance is { } ui && sceneObject.activeSelf && !isClosing) ui.CloseTapLevel1(this);
        else StoreWait();
    }
}
