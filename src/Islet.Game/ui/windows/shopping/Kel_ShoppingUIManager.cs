/*
 * Runs a shop window with two tabs that share one selection, one bottom area and one buy button.
 * Binding finds the widgets and then builds the entries, so later openings reuse them. Opening
 * resets the slider, selects the regular tab and starts or renews the event countdown. Choosing a
 * tab also chooses its first entry, and that choice fills in the code, price and currency that
 * SetAmount and ClickBuyConfirm read afterwards. The flags isOpen and silent keep these automatic
 * choices from sounding like clicks.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The shop: a regular tab that sells items in any amount for their table price, and an event tab of a few
/// offers (the first one free) that renew every three hours, or at once after a rewarded advert.
/// </summary>
public partial class Kel_ShoppingUIManager : Kel_UIWindow
{
    public const string ENTRY_TEMPLATE = "Kel_Resources/UI/Windows/ShopEntry";
    /// <summary>
    /// These values index contentsLayouts, tabs and bottomTab alike, so the three arrays must keep
    /// the same order and length.
    /// </summary>
    public const int REGULAR_TAB = 0, EVENT_TAB = 1;

    /// <summary>What the regular tab sells, in list order.</summary>
    public static readonly string[] RegularCodes =
    [
        "i1402", "i1403", "i1404", "i1405", "i1406", "i1407", "i1408", "i1409", "i1410", "i1411", "i1412", "i1413",
        "i1414", "i1415", "i1416", "i1417", "i1418", "i1104", "i1501", "i1105", "i1552", "i1553", "i1554", "i1555",
        "i1301", "i1302", "i1303", "i1304", "i1305", "i1306", "i1307", "i1308", "i1309", "i1310",
        "i1311", "i1312", "i1313", "i1314", "i1315", "i1316", "i1317", "i1318", "i1319",
        "i1701", "i1702", "i1703", "i1704",
    ];

    /// <summary>How many event offers the tab shows (0 free, 1 to 4 in strobile, the rest in gold).</summary>
    public const int EVENT_OFFERS = 6;

    public RectTransform? contentsFrame;
    /// <summary>
    /// One-shot flag rather than the window's state: OnEnable sets it, and the next ClickBuildTap
    /// clears it instead of playing the tap sound.
    /// </summary>
    public bool isOpen;
    public Label? txt_Have;
    public Slider? sld_Amount;
    public int amount;
    public Label? txt_Confirm;
    public Label? txt_Amount;
    public Image? img_Strobile;
    public Image? img_Item;
    public Label? txt_ItemName;
    /// <summary>
    /// Holds the regular tab's entries in list order, not just one; ClickBuildTap selects element 0
    /// when that tab is shown.
    /// </summary>
    public List<Kel_UIContent> firstContent = new();
    public Kel_UIContent? currentSelectedContent;
    public string currentSelectedCode = "";
    /// <summary>
    /// Price of a single unit, taken from the table by ClickContent; SetAmount and ClickBuyConfirm
    /// multiply it by amount.
    /// </summary>
    public int currentSelectedPrice;
    public bool isGoldStrobile;
    public ScrollView? img_Contents;
    public RectTransform?[] contentsLayouts = [];
    public Kel_UITap?[] tabs = [];
    public SceneObject?[] bottomTab = [];
    public int currentTab;

    protected override void Bind()
    {
        base.Bind();
        img_Contents = Kel_UIBind.Find<ScrollView>(this, "Scroll");
        contentsFrame = Kel_UIBind.Find<RectTransform>(this, "Scroll/Viewport/List0");
        contentsLayouts = [contentsFrame, Kel_UIBind.Find<RectTransform>(this, "Scroll/Viewport/List1")];
        tabs = [Kel_UIBind.Find<Kel_UITap>(this, "Tabs/Tap0"), Kel_UIBind.Find<Kel_UITap>(this, "Tabs/Tap1")];
        Kel_UIBind.Button(this, "Tabs/Tap0", () => ClickBuildTap(REGULAR_TAB));
        Kel_UIBind.Button(this, "Tabs/Tap1", () => ClickBuildTap(EVENT_TAB));
        bottomTab = [Kel_UIBind.Object(this, "Bottom/Regular"), Kel_UIBind.Object(this, "Bottom/Event")];
        txt_Have = Kel_UIBind.Find<Label>(this, "Bottom/Regular/Txt_Have");
        sld_Amount = Kel_UIBind.Find<Slider>(this, "Bottom/Regular/Sld_Amount");
        if (sld_Amount != null) sld_Amount.onValueChanged += _ => SetAmount();
        Kel_UIBind.Button(this, "Bottom/Regular/Btn_Minus", () => StepAmount(-1));
        Kel_UIBind.Button(this, "Bottom/Regular/Btn_Plus", () => StepAmount(1));
        txt_RemainTime = Kel_UIBind.Find<Label>(this, "Bottom/Event/Txt_RemainTime");
        Kel_UIBind.Button(this, "Bottom/Event/Btn_Reset", OnClickReset);
        img_Item = Kel_UIBind.Find<Image>(this, "Bottom/Img_Item");
        txt_ItemName = Kel_UIBind.Find<Label>(this, "Bottom/Txt_ItemName");
        txt_Confirm = Kel_UIBind.Find<Label>(this, "Bottom/Txt_Confirm");
        txt_Amount = Kel_UIBind.Find<Label>(this, "Bottom/Row_Price/Txt_Amount");
        img_Strobile = Kel_UIBind.Find<Image>(this, "Bottom/Row_Price/Img_Strobile");
        Kel_UIBind.Button(this, "Bottom/Btn_BuyConfirm", ClickBuyConfirm);
        // Must come after contentsFrame and contentsLayouts are set: MakeEntries parents the
        // entries to them and indexes contentsLayouts[EVENT_TAB], which would throw on the initial
        // empty array.
        MakeEntries();
    }

    public override void RegisterIn(Kel_UIManager manager, Windows w) => w.shopping = this;

    void MakeEntries()
    {
        if (contentsFrame != null)
            foreach (var code in RegularCodes)
            {
                // A code without item data or without a table price gets no entry, so the list can
                // be shorter than RegularCodes.
                if (!Dax_ItemData.Has(code) || Kel_TableText.ItemPrice(code).Length == 0) continue;
                var o = Resources.Instantiate(ENTRY_TEMPLATE, contentsFrame.transform);
                if (o?.GetComponent<Kel_UIContent>() is not { } entry) continue;
                o.name = code;
                entry.SetContent();
                if (o.GetComponent<Button>() is { } b) b.onClick += () => ClickContent(entry);
                firstContent.Add(entry);
            }
        var events = contentsLayouts[EVENT_TAB];
        if (events == null) return;
        // Each offer sits in a slot of its own, so offers of the same item stay apart in the dump.
        for (int i = 0; i < EVENT_OFFERS; i++)
        {
            var slot = new SceneObject("Offer" + Kel_TableText.Number(i));
            var rt = slot.AddComponent<RectTransform>();
            slot.transform.SetParent(events.transform, worldPositionStays: false);
            var o = Resources.Instantiate(ENTRY_TEMPLATE, slot.transform);
            if (o?.GetComponent<Kel_UIContent>() is not { } entry) continue;
            entry.isEventContent = true;
            var r = o.GetComponent<RectTransform>();
            if (r != null)
            {
                // Anchors at opposite corners with a zero size delta make the entry fill its slot,
                // whatever size the slot is given.
                r.anchorMin = Vector2.Zero;
                r.anchorMax = Vector2.One;
                r.sizeDelta = Vector2.Zero;
                r.anchoredPosition = Vector2.Zero;
            }
            // The click handler needs its own copy, because a for loop has one shared variable:
            // capturing i would make all handlers pass its final value, 6, instead of 0 to 5.
            int index = i;
            if (o.GetComponent<Button>() is { } b) b.onClick += () => ClickEventContent(index);
            eventList.Add(entry);
        }
    }

    protected override void OnEnable()
    {
        // The steps below use widgets and entries that exist only after binding, so this has to
        // run first.
        EnsureBound();
        if (contentsFrame != null) contentsFrame.anchoredPosition = Vector2.Zero;
        isOpen = true;
        // Setting the value without notifying keeps SetAmount from running with its sound; the tab
        // choice that follows refreshes amount and texts anyway.
        sld_Amount?.SetValueWithoutNotify(0);
        ClickBuildTap(REGULAR_TAB);
        remainSeconds = LoadRemainTime();
        // With no time left the offers renew at once through AdCallback, the same path a watched
        // advert takes. Otherwise the wait resumes, cut to AD_COOL_TIME if the stored remainder is
        // longer.
        if (remainSeconds <= 0) AdCallback();
        else
        {
            remainSeconds = Math.Min(remainSeconds, AD_COOL_TIME);
            StartCountdown();
        }
    }

    protected override void OnDisable() => StopCountdown();

    public void ClickBuildTap(int i)
    {
        // Also covers a call before binding: contentsLayouts is then empty, so any index is
        // refused and isOpen stays set.
        if (i < 0 || i >= contentsLayouts.Length) return;
        if (isOpen) isOpen = false;
        else Kel_UIManager.PlayUi("sfx_UI_Tap");
        if (i == EVENT_TAB) LoadEventTab();
        for (int t = 0; t < contentsLayouts.Length; t++)
        {
            if (t == i) continue;
            tabs[t]?.DeActive();
            Kel_UIBind.SetActive(contentsLayouts[t]?.sceneObject, false);
            Kel_UIBind.SetActive(bottomTab[t], false);
        }
        currentTab = i;
        tabs[i]?.Active();
        var list = contentsLayouts[i];
        if (list != null)
        {
            list.anchoredPosition = Vector2.Zero;
            Kel_UIBind.SetActive(list.sceneObject, true);
            if (img_Contents != null)
            {
                // Both lists share one scroll view, so it must be pointed at the shown list before
                // the position is set; a vertical value of 1 is the top.
                img_Contents.content = list;
                img_Contents.normalizedPosition = new Vector2(0, 1);
            }
        }
        Kel_UIBind.SetActive(bottomTab[i], true);
        // The first choice of a tab makes no sound of its own.
        silent = true;
        // If no regular entry was made, nothing is selected here and the previous selection stays.
        if (i == EVENT_TAB) ClickEventContent(0);
        else if (firstContent.Count > 0) ClickContent(firstContent[0]);
        silent = false;
    }

    /// <summary>Set while the window makes a choice itself (no sounds then).</summary>
    bool silent;

    public void ClickContent(Kel_UIContent content)
    {
        if (!silent) Kel_UIManager.PlayUi("sfx_UI_Item");
        currentSelectedContent?.DeActive();
        currentSelectedContent = content;
        content.Active();
        string code = currentSelectedCode = content.code;
        // Codes containing "i13", such as i1301, are counted in the tool store; other codes, such
        // as i1402, in the item store.
        int held = code.Contains("i13") ? Dax_DataManager.GetToolAmount(code) : Dax_DataManager.GetItemAmount(code);
        Kel_UIBind.SetText(txt_Have, Kel_UIText.Format("Txt_HavingAmount", held));
        ShowItem(code);
        string price = Kel_TableText.ItemPrice(code);
        // An empty price counts as not gold. The price image is passed along when both it and the
        // Dax_Util instance exist; otherwise the price text alone decides.
        isGoldStrobile = price.Length > 0 && (Dax_Util.instance is { } util && img_Strobile != null
            ? util.CheckStrobileIsGold(price, img_Strobile)
            : Dax_Util.IsGoldPrice(price));
        currentSelectedPrice = Kel_TableText.PriceAmount(price);
        // SetAmount would add the slider sound to the item sound. The old value is restored rather
        // than set to false, because ClickBuildTap may have called this with silent already on.
        bool was = silent;
        silent = true;
        SetAmount();
        silent = was;
    }

    void ShowItem(string code)
    {
        if (img_Item != null) img_Item.sprite = Kel_ResourcePaths.Item(code);
        Kel_UIBind.SetText(txt_ItemName, Kel_TableText.ItemName(code));
    }

    /// <summary>The slider moved: the amount, the confirm text and the total price.</summary>
    public void SetAmount()
    {
        if (!silent) Kel_UIManager.PlayUi("sfx_UI_Finger");
        // The cast drops the fraction: a slider at 3.7 gives 3, and at a unit price of 200 the
        // total reads 600. Without a slider the amount is 1.
        amount = sld_Amount == null ? 1 : (int)sld_Amount.value;
        Kel_UIBind.SetText(txt_Confirm, Kel_UIText.Format("Txt_BuyConfirm", amount));
        Kel_UIBind.SetText(txt_Amount, Kel_TableText.Number(amount * currentSelectedPrice));
    }

    /// <summary>The minus and plus buttons beside the slider move it by one.</summary>
    void StepAmount(int by)
    {
        // Assigning value raises onValueChanged, which runs SetAmount, so amount and texts need no
        // update here.
        if (sld_Amount != null) sld_Amount.value += by;
    }

    public void ClickBuyConfirm()
    {
        Kel_UIManager.PlayUi(Kel_UIManager.SFX_COMMON);
        // CloseTapLevel1 below starts the closing, so a second press meanwhile makes a sound but
        // does not buy again.
        if (isClosing) return;
        if (currentTab == EVENT_TAB)
        {
            BuyEvent();
            return;
        }
        string code = currentSelectedCode;
        if (code.Length == 0 || amount <= 0) return;
        // Multiplied as long so that a huge total cannot wrap into a small or negative price:
        // 3,000,000 units at 1,000 make 3,000,000,000, which is above int.MaxValue and is refused.
        long total = (long)amount * currentSelectedPrice;
        if (total > int.MaxValue || !Dax_DataManager.CheckStrobile((int)total, isGoldStrobile)) return;
        // Payment comes after the balance check and before the goods are added, so a refused
        // purchase changes neither.
        Dax_DataManager.UseStrobile((int)total, isGoldStrobile);
        Dax_DataManager.AddItem(code, amount);
        EmitAtHome(code, amount);
        Kel_UIManager.instance?.CloseTapLevel1(this);
        Dax_DataManager.Save();
        var quests = Dax_DataManager.instance?.playerData.questData;
        if (quests == null) return;
        // Quests advance by the amount bought, not by one per purchase: buying 5 of the target
        // adds 5. The two are tested separately, so one purchase can advance both.
        if (quests.Tools.targetCode == code && quests.Tools.CheckIsOpen()) quests.Tools.AddValue(amount);
        if (quests.Coffee.targetCode == code && quests.Coffee.CheckIsOpen()) quests.Coffee.AddValue(amount);
    }

    /// <summary>The rising label of what was bought, over the main building.</summary>
    static void EmitAtHome(string code, int amount)
    {
        // The label is optional: without a Kel_b101 instance or overlays nothing is shown, and the
        // purchase goes on.
        if (Kel_b101.instance is { } home) Kel_Services.overlays?.MakeTextEmitter(code, amount, home.CenterPosition);
    }
}
