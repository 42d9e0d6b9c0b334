using System.Collections;
using Islet.Engine;
using Islet.Engine.Tasks;
using Islet.Engine.Ui;

namespace Islet.Game;

// The event tab: offers drawn from a fixed catalogue, kept in the record until renewed; the three-hour
// countdown, kept across closings in the preference store, runs only while the window is shown.
public partial class Kel_ShoppingUIManager
{
    /// <summary>Seconds between two renewals of the offers.</summary>
    public const int AD_COOL_TIME = 10800;
    public int adCoolTime => AD_COOL_TIME;

    public static readonly string[] QuitTimeKeys = ["shop_quit_y", "shop_quit_m", "shop_quit_d", "shop_quit_h", "shop_quit_min", "shop_quit_s"];
    public const string QUIT_SECONDS_KEY = "shop_quit_rs";

    /// <summary>The catalogue of offers and the rank of each (higher ranks are rarer and dearer).</summary>
    public static readonly string[] eventCode =
    [
        "i1101", "i1102", "i1103", "i1104", "i1201", "i1202", "i1203", "i1204", "i1205", "i1206", "i1207",
        "i1208", "i1209", "i1210", "i1211", "i1212", "i1213", "i1214",
        "i1502", "i1503", "i1504", "i1505", "i1506", "i1507", "i1508", "i1509", "i1510", "i1511", "i1512",
        "i1513", "i1514", "i1515", "i1516", "i1517", "i1518", "i1519", "i1520",
        "i1701", "i1702", "i1703", "i1704",
    ];

    public static readonly int[] eventRank =
    [
        1, 1, 1, 1, 3, 6, 3, 3, 3, 6, 6,
        4, 4, 5, 5, 7, 7, 7,
        5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5,
        1, 1, 2, 3, 4, 2, 3, 4,
        10, 10, 10, 10,
    ];

    /// <summary>Unit price by rank 1 to 10.</summary>
    public static readonly int[] eventPrice = [1, 3, 6, 10, 20, 35, 50, 70, 100, 150];

    public List<Kel_UIContent> eventList = new();
    public int currentSelectedIndex;
    public int currentSelectedAmount;
    public Label? txt_RemainTime;
    public int remainSeconds;

    RoutineHandle? countdown, reload;

    static Dax_EventShopData? Offers => Dax_DataManager.instance?.playerData.eventshopData;

    /// <summary>Unit price of a rank (1 to 10).</summary>
    public static int UnitPrice(int rank) => eventPrice[Math.Clamp(rank, 1, eventPrice.Length) - 1];

    /// <summary>The amount drawn for an offer of a rank: 10 to 15 for ranks 1 to 3, 5 to 10 for 4 to 6, else 1 to 3.</summary>
    public static int DrawAmount(int rank) => rank <= 3 ? Rand.Int(10, 15) : rank <= 6 ? Rand.Int(5, 10) : Rand.Int(1, 3);

    /// <summary>The price of offer <paramref name="slot"/> and its currency: the first is free, the next four
    /// cost 25 times the unit price in strobile, the rest the unit price in gold.</summary>
    public static (int price, bool isGold) OfferPrice(int slot, int rank, int amount) => slot switch
    {
        0 => (0, false),
        <= 4 => (amount * UnitPrice(rank) * 25, false),
        _ => (amount * UnitPrice(rank), true),
    };

    /// <summary>Draws a new set of offers into the record and restarts the three hours.</summary>
    public void MakeEventData()
    {
        StopCountdown();
        remainSeconds = AD_COOL_TIME;
        Prefs.SetInt(QUIT_SECONDS_KEY, AD_COOL_TIME);
        var offers = Offers;
        if (offers == null) return;
        offers.listIndex.Clear();
        offers.amount.Clear();
        offers.isBuy.Clear();
        int n = Math.Max(1, eventList.Count);
        for (int i = 0; i < n; i++)
        {
            int index = Rand.Int(0, eventCode.Length - 1);
            // The first offer is drawn again while a draw is not above (rank - 1) x 0.08: high ranks come rarely.
            if (i == 0)
                while (Rand.Value <= (eventRank[index] - 1) * 0.08f) index = Rand.Int(0, eventCode.Length - 1);
            offers.listIndex.Add(index);
            offers.amount.Add(DrawAmount(eventRank[index]));
            offers.isBuy.Add(0);
        }
        StartCountdown();
        Dax_DataManager.Save();
    }

    /// <summary>Fills the event entries from the record (drawing offers first when it holds too few).</summary>
    public void LoadEventTab()
    {
        var offers = Offers;
        if (offers == null) return;
        if (offers.listIndex.Count < eventList.Count || offers.amount.Count < offers.listIndex.Count || offers.isBuy.Count < offers.listIndex.Count)
            MakeEventData();
        for (int i = 0; i < eventList.Count; i++)
        {
            int index = Math.Clamp(offers.listIndex[i], 0, eventCode.Length - 1);
            int rank = eventRank[index];
            int amount = offers.amount[i];
            var (price, gold) = OfferPrice(i, rank, amount);
            eventList[i].EventInit(eventCode[index], amount, price, gold, offers.isBuy[i] == 1);
        }
        Dax_DataManager.Save();
    }

    public void ClickEventContent(int index)
    {
        if (index < 0 || index >= eventList.Count) return;
        currentSelectedIndex = index;
        if (!silent) Kel_UIManager.PlayUi("sfx_UI_Item");
        currentSelectedContent?.DeActive();
        var e = currentSelectedContent = eventList[index];
        e.Active();
        currentSelectedCode = e.code;
        isGoldStrobile = e.isGold;
        currentSelectedPrice = e.price;
        currentSelectedAmount = e.amount;
        ShowItem(e.code);
        Kel_UIBind.SetText(txt_Confirm, Kel_UIText.Format("Txt_BuyConfirm", e.amount));
        if (img_Strobile != null && Dax_Util.instance is { } util) img_Strobile.sprite = e.isGold ? util.Strobile_Gold : util.Strobile;
        Kel_UIBind.SetText(txt_Amount, e.price <= 0 ? Kel_UIText.Get("Txt_Free") : Kel_TableText.Number(e.price));
    }

    /// <summary>Buys the chosen offer once: paid, added, marked sold out and saved.</summary>
    void BuyEvent()
    {
        var offers = Offers;
        int i = currentSelectedIndex;
        if (offers == null || i < 0 || i >= offers.isBuy.Count || i >= eventList.Count) return;
        if (offers.isBuy[i] == 1) return;
        var e = eventList[i];
        if (e.price > 0 && !Dax_DataManager.UseStrobile(e.price, e.isGold)) return;
        Dax_DataManager.AddItem(e.code, e.amount);
        EmitAtHome(e.code, e.amount);
        Kel_UIManager.instance?.CloseTapLevel1(this);
        offers.isBuy[i] = 1;
        e.isSoldout = true;
        Kel_UIBind.SetActive(e.soldoutObj, true);
        Dax_DataManager.Save();
    }

    void StartCountdown()
    {
        StopCountdown();
        if (isActiveAndEnabled) countdown = StartRoutine(CountdownRoutine());
    }

    void StopCountdown()
    {
        if (countdown != null) StopRoutine(countdown);
        countdown = null;
    }

    /// <summary>Hours, minutes and seconds ("2:05:09").</summary>
    public static string FormatRemain(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    IEnumerator CountdownRoutine()
    {
        while (true)
        {
            Kel_UIBind.SetText(txt_RemainTime, FormatRemain(remainSeconds));
            yield return new WaitSeconds(1);
            remainSeconds--;
            if (remainSeconds <= 0)
            {
                countdown = null;
                AdCallback();
                yield break;
            }
        }
    }

    /// <summary>The advert button: new offers once a rewarded advert was watched to the end.</summary>
    public void OnClickReset()
    {
        Kel_UIManager.ClickButton();
        if (Kel_Services.ads is { } ads) ads.ShowRewarded(AdCallback);
        else Kel_UIManager.ComingSoon();
    }

    /// <summary>New offers now; the tab shows them a second later.</summary>
    public void AdCallback()
    {
        MakeEventData();
        if (reload != null) StopRoutine(reload);
        reload = isActiveAndEnabled ? StartRoutine(ReloadRoutine()) : null;
    }

    IEnumerator ReloadRoutine()
    {
        yield return new WaitRealSeconds(1);
        reload = null;
        LoadEventTab();
        if (currentTab == EVENT_TAB) ClickEventContent(Math.Clamp(currentSelectedIndex, 0, Math.Max(0, eventList.Count - 1)));
    }

    /// <summary>The window closed: the time and the seconds left go to the preference store.</summary>
    public override void OnCloseEnd()
    {
        var now = Clock.Now;
        int[] parts = [now.Year, now.Month, DayOfMonth(now), now.Hour, now.Minute, now.Second];
        for (int i = 0; i < QuitTimeKeys.Length; i++) Prefs.SetInt(QuitTimeKeys[i], parts[i]);
        Prefs.SetInt(QUIT_SECONDS_KEY, remainSeconds);
    }

    // (Counted rather than read, so that this layer does not name the clock's own day-phase type.)
    static int DayOfMonth(DateTime t) => (t.Date - new DateTime(t.Year, t.Month, 1)).Days + 1;

    /// <summary>Seconds left of the stored countdown: the stored seconds less the time since the window closed
    /// (a day or more counts as one day), never below 0.</summary>
    public static int LoadRemainTime()
    {
        var now = Clock.Now;
        int[] def = [now.Year, now.Month, DayOfMonth(now), now.Hour, now.Minute, now.Second];
        int[] v = new int[6];
        for (int i = 0; i < 6; i++) v[i] = Prefs.GetInt(QuitTimeKeys[i], def[i]);
        int stored = Prefs.GetInt(QUIT_SECONDS_KEY, 0);
        DateTime then;
        try { then = new DateTime(v[0], v[1], v[2], v[3], v[4], v[5]); }
        catch (ArgumentOutOfRangeException)
        {
            Log.Warning("DataLoad : the stored shop time is not a date; the offers are renewed");
            return 0;
        }
        var d = now - then;
        long remaining = stored - (d.TotalDays >= 1 ? 86400L : 0) - 3600L * d.Hours - 60L * d.Minutes - d.Seconds;
        return remaining < 0 ? 0 : (int)Math.Min(remaining, int.MaxValue);
    }
}
