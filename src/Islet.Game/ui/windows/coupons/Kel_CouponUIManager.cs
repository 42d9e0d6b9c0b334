using System.Collections;
using System.Globalization;
using Islet.Engine;
using Islet.Engine.Tasks;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The coupon window: packs of automatic cleaning, gathering and collecting coupons bought with gold
/// strobile, and four ten-minute boosts (gathering, income, experience, VIP guests) started by a watched
/// advert, each with a live countdown while it runs. While an advert this window asked for is pending every
/// purchase button answers notice 27, until the advert pays or the window is opened again.
/// </summary>
public partial class Kel_CouponUIManager : Kel_UIWindow
{
    /// <summary>Gold strobile a coupon pack costs.</summary>
    public const int PACK_PRICE = 10;

    /// <summary>Coupons in a pack of each kind.</summary>
    public const int CLEAN_PACK = 10, GATHER_PACK = 30, COLLECT_PACK = 20;

    /// <summary>Seconds a boost runs: a new one sets its counter back to this, it does not add to it.</summary>
    public const int BOOST_SECONDS = 600;

    /// <summary>Notice of a pending or missing advert.</summary>
    public const int NO_VIDEO_NOTICE = 27;

    /// <summary>The boosts in indicator order.</summary>
    public static readonly string[] BoostNames = ["Gather", "Strobile", "Exp", "VIP"];

    public Label? txt_AutoClean, txt_AutoGather, txt_AutoCollect;

    /// <summary>An advert request of this window is pending.</summary>
    public bool isBlock;

    /// <summary>The running-boost indicators, in the order gathering, income, experience, VIP.</summary>
    public Button?[] btn_BoostCondition = new Button?[4];

    /// <summary>The countdown of each indicator, same order.</summary>
    public Label?[] txt_BoostCondition = new Label?[4];

    static readonly WaitSeconds OneSecond = new(1);

    public override void RegisterIn(Kel_UIManager manager, Windows w) => w.coupon = this;

    protected override void Bind()
    {
        base.Bind();
        txt_AutoClean ??= Kel_UIBind.Find<Label>(this, "Coupons/AutoClean/Txt_Count");
        txt_AutoGather ??= Kel_UIBind.Find<Label>(this, "Coupons/AutoGather/Txt_Count");
        txt_AutoCollect ??= Kel_UIBind.Find<Label>(this, "Coupons/AutoCollect/Txt_Count");
        Kel_UIBind.Button(this, "Coupons/AutoClean/Btn_Buy", ClickBuyAutoClean);
        Kel_UIBind.Button(this, "Coupons/AutoGather/Btn_Buy", ClickBuyAutoGather);
        Kel_UIBind.Button(this, "Coupons/AutoCollect/Btn_Buy", ClickBuyAutoCollect);
        Kel_UIBind.Button(this, "Boosts/BoostGather/Btn_WatchAd", ClickBuyBoostGather);
        Kel_UIBind.Button(this, "Boosts/BoostStrobile/Btn_WatchAd", ClickBuyBoostStrobile);
        Kel_UIBind.Button(this, "Boosts/BoostExp/Btn_WatchAd", ClickBuyBoostExp);
        Kel_UIBind.Button(this, "Boosts/BoostVIP/Btn_WatchAd", ClickBuyBoostVIP);
        for (int i = 0; i < BoostNames.Length; i++)
        {
            string row = "Boosts/Boost" + BoostNames[i] + "/Condition";
            btn_BoostCondition[i] ??= Kel_UIBind.Find<Button>(this, row);
            txt_BoostCondition[i] ??= Kel_UIBind.Find<Label>(this, row + "/Txt_Time");
        }
        Kel_UIBind.Button(this, "Btn_Cash", ClickCash);
    }

    protected override void OnEnable()
    {
        EnsureBound();
        RenewAutoCleanAmount();
        RenewAutoGatherAmount();
        RenewAutoCollectAmount();
        foreach (var b in btn_BoostCondition) Kel_UIBind.SetActive(b?.sceneObject, false);
        StartRoutine(TimerRoutine());
        isBlock = false;
    }

    static Dax_InfoData? Info => Dax_DataManager.instance?.playerData.infoData;

    // ---- coupon packs ----------------------------------------------------------------------------------

    public void ClickBuyAutoClean() => BuyPack(i => i.autoCleanCoupon += CLEAN_PACK, RenewAutoCleanAmount);

    public void ClickBuyAutoGather() => BuyPack(i => i.autoGatherCoupon += GATHER_PACK, RenewAutoGatherAmount);

    public void ClickBuyAutoCollect() => BuyPack(i => i.autoCollectCoupon += COLLECT_PACK, RenewAutoCollectAmount);

    void BuyPack(Action<Dax_InfoData> add, Action renew)
    {
        if (isBlock)
        {
            Kel_ToastManager.Toast(NO_VIDEO_NOTICE);
            return;
        }
        Kel_UIManager.ClickButton();
        var dm = Dax_DataManager.instance;
        if (dm == null || !Dax_DataManager.UseStrobile(PACK_PRICE, true)) return;
        add(dm.playerData.infoData);
        dm.SaveData();
        renew();
    }

    public void RenewAutoCleanAmount() => Kel_UIBind.SetText(txt_AutoClean, CountText(Info?.autoCleanCoupon ?? 0));

    public void RenewAutoGatherAmount() => Kel_UIBind.SetText(txt_AutoGather, CountText(Info?.autoGatherCoupon ?? 0));

    public void RenewAutoCollectAmount() => Kel_UIBind.SetText(txt_AutoCollect, CountText(Info?.autoCollectCoupon ?? 0));

    /// <summary>"x{count}", or "x999+" from 1000 on.</summary>
    public static string CountText(int count) =>
        count >= 1000 ? "x999+" : "x" + count.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the gold strobile window in place of this one.</summary>
    public void ClickCash()
    {
        var ui = Kel_UIManager.instance;
        if (ui == null) return;
        Kel_UIManager.ClickButton();
        if (ui.windows.cash == null)
        {
            Kel_UIManager.ComingSoon();
            return;
        }
        ui.CloseTapLevel1(this);
        ui.OpenTapLevel1(ui.windows.cash);
    }
}
