/*
 * Turns held items into museum hearts, reputation and strobile, or soft strobile into reputation.
 * Binding creates the entries from the item codes; Open refreshes their amounts and clears the
 * choice. Choosing an entry or the strobile button sets the mode, the slider range and the rewards
 * per piece, in that order, and SetAmount multiplies those rewards by the slider value for
 * display. ClickDonate reads the same fields again to charge and pay, so a change to one
 * calculation must be made in the other too. Closing refreshes the museum window through master.
 */
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The donation window of the museum: the items held in a grid, or soft strobile in hundreds, given for
/// hearts, reputation and currency by the kind of item; an amount slider and the donate button.
/// </summary>
public class Kel_DonateUIManager : Kel_UIWindow
{
    public const string ENTRY = "Kel_Resources/UI/Windows/Parts/CollectionDonateEntry";
    /// <summary>
    /// Caps one item donation: with 37 held the slider runs from 0 to 10, with 4 held from 0 to 4.
    /// Strobile mode has its own limit in ClickStrobile.
    /// </summary>
    public const int MAX_PIECES = 10;

    public Kel_MuseumUIManager? master;
    public RectTransform? contentsFrame;
    public readonly List<Kel_DonateEntry> contents = new();
    public Kel_DonateEntry? currentSelectedContent;

    /// <summary>Rewards per piece (per hundred strobile in strobile mode).</summary>
    public int heart, reputation, strobile;
    /// <summary>
    /// isChangeContent is a one-shot flag: a new choice raises it so that the next SetAmount stays
    /// silent, and SetAmount lowers it. isSelectStrobile decides whether a slider step means one
    /// piece or 100 strobile; isGoldStrobile picks the currency of the strobile reward.
    /// </summary>
    public bool isGoldStrobile, isChangeContent, isSelectStrobile;
    public Image? img_Heart, img_Strobile, strobileBg;
    public Label? txt_Heart, txt_Reputation, txt_Strobile, txt_Amount;
    public SceneObject? strobileReward;
    public Slider? sld_Amount;
    public Button? btn_Donate;

    protected override void Bind()
    {
        base.Bind();
        contentsFrame = Kel_UIBind.Find<RectTransform>(this, "Body/List/Viewport/Items");
        strobileBg = Kel_UIBind.Find<Image>(this, "Body/Btn_Strobile");
        Kel_UIBind.Button(this, "Body/Btn_Strobile", ClickStrobile);
        img_Heart = Kel_UIBind.Find<Image>(this, "Body/Rewards/Heart/Icon");
        txt_Heart = Kel_UIBind.Find<Label>(this, "Body/Rewards/Heart/Txt_Value");
        txt_Reputation = Kel_UIBind.Find<Label>(this, "Body/Rewards/Reputation/Txt_Value");
        strobileReward = Kel_UIBind.Object(this, "Body/Rewards/Strobile");
        img_Strobile = Kel_UIBind.Find<Image>(this, "Body/Rewards/Strobile/Icon");
        txt_Strobile = Kel_UIBind.Find<Label>(this, "Body/Rewards/Strobile/Txt_Value");
        sld_Amount = Kel_UIBind.Find<Slider>(this, "Body/Sld_Amount");
        if (sld_Amount != null)
        {
            sld_Amount.wholeNumbers = true;
            sld_Amount.onValueChanged += _ => SetAmount();
        }
        txt_Amount = Kel_UIBind.Find<Label>(this, "Body/Txt_Amount");
        btn_Donate = Kel_UIBind.Button(this, "Body/Btn_Donate", ClickDonate);
        if (contentsFrame == null) return;
        foreach (var code in Dax_ItemData.Codes)
            if (Resources.Instantiate(ENTRY, contentsFrame.transform) is { } o)
            {
                // The entry reads its item code from this name, so it must be set before
                // CheckAmount or a tap uses the entry.
                o.name = code;
                var e = o.GetComponent<Kel_DonateEntry>() ?? o.AddComponent<Kel_DonateEntry>();
                e.master = this;
                contents.Add(e);
            }
    }

    public override void Open()
    {
        base.Open();
        foreach (var e in contents) e.CheckAmount();
        if (contentsFrame != null)
        {
            contentsFrame.anchoredPosition = Vector2.Zero;
            contentsFrame.GetComponent<Kel_UIGridLayout>()?.Layout();
        }
        Reset();
    }

    /// <summary>Nothing chosen: item mode, every reward 0, slider 0 of 1.</summary>
    public void Reset()
    {
        EnsureBound();
        Select(null);
        SetStrobileMode(false);
        heart = reputation = strobile = 0;
        isGoldStrobile = false;
        Kel_UIBind.SetText(txt_Heart, "0");
        Kel_UIBind.SetText(txt_Reputation, "0");
        Kel_UIBind.SetText(txt_Strobile, "0");
        if (img_Strobile != null) img_Strobile.sprite = Kel_ResourcePaths.Item("i1002");
        // With a maximum of 1 the slider can still move while nothing is chosen; the rewards are 0
        // then, and ClickDonate stops because no entry is selected.
        SetSlider(1);
        Kel_UIBind.SetText(txt_Amount, "0/0");
    }

    void Select(Kel_DonateEntry? e)
    {
        currentSelectedContent = e;
        foreach (var c in contents) c.Select(c == e);
    }

    void SetStrobileMode(bool on)
    {
        isSelectStrobile = on;
        if (strobileBg != null) strobileBg.sprite = Kel_ProgressText.Sprite(on ? "ui/btn_gold_pressed" : "ui/btn_gold_normal") ?? strobileBg.sprite;
        if (img_Heart != null) img_Heart.sprite = Kel_ProgressText.Sprite(on ? "ui/heart_empty" : "ui/heart") ?? img_Heart.sprite;
        // Strobile is what the player pays in this mode, so its reward row is hidden, and
        // SetAmount leaves that row's text alone.
        Kel_UIBind.SetActive(strobileReward, !on);
    }

    void SetSlider(int max)
    {
        if (sld_Amount == null) return;
        sld_Amount.maxValue = Math.Max(max, 0);
        sld_Amount.minValue = 0;
        // Setting the value silently keeps this call from reaching SetAmount before the caller has
        // filled in the new rewards; callers update the texts themselves afterwards.
        sld_Amount.SetValueWithoutNotify(0);
    }

    int pieces => (int)(sld_Amount?.value ?? 0);
    int sliderMax => (int)(sld_Amount?.maxValue ?? 0);

    public void ClickContent(Kel_DonateEntry cont)
    {
        if (isSelectStrobile) SetStrobileMode(false);
        Kel_UIManager.PlayUi(Kel_ProgressText.SFX_ITEM);
        Select(cont);
        // Raised before SetReward, whose closing SetAmount call uses it up; otherwise the slider
        // sound would play on top of the item sound.
        isChangeContent = true;
        SetSlider(Math.Min(Pieces(cont.code), MAX_PIECES));
        SetReward(cont.code);
    }

    /// <summary>The rewards per piece by the item's family (n = the code's last digits).</summary>
    public void SetReward(string code)
    {
        // Takes the digits from the fourth character on: "i1903" gives 3, while a code with
        // nothing there, or anything but digits, gives 0.
        int n = code.Length > 3 && int.TryParse(code.AsSpan(3), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : 0;
        switch (code.Length >= 3 ? code[..3] : code)
        {
            case "i11": (heart, reputation, strobile, isGoldStrobile) = (1, 0, 2, false); break;
            case "i12": (heart, reputation, strobile, isGoldStrobile) = (5, 1, 5, false); break;
            case "i13": (heart, reputation, strobile, isGoldStrobile) = (20, 10, 2, true); break;
            case "i14" or "i15" or "i16" or "i17": (heart, reputation, strobile, isGoldStrobile) = (10, 2, 1, true); break;
            // Grows with n from a fixed base: n = 2 gives 40 hearts, 70 reputation and 12 gold
            // strobile per piece.
            case "i18": (heart, reputation, strobile, isGoldStrobile) = (10 * n + 20, 10 * n + 50, 2 * n + 8, true); break;
            // Proportional to n, with no base: n = 3 gives 150 hearts, 300 reputation and 60 gold
            // strobile.
            case "i19": (heart, reputation, strobile, isGoldStrobile) = (50 * n, 100 * n, 20 * n, true); break;
        }
        SetAmount();
    }

    /// <summary>Donate soft strobile by the hundred (at least 100 held; at most 10000 at a time).</summary>
    public void ClickStrobile()
    {
        int held = Dax_DataManager.instance?.Strobile ?? 0;
        if (held < 100)
        {
            Dax_Receivers.toast?.Toast(0);
            return;
        }
        SetStrobileMode(true);
        Select(null);
        isChangeContent = true;
        // Only whole hundreds count: 2350 held gives a range of 0 to 23 and leaves 50 out of
        // reach, while 10000 or more gives 100.
        SetSlider(held >= 10000 ? 100 : held / 100);
        // Strobile pays one reputation per hundred and adds nothing to donateHeart, so 5 steps
        // cost 500 and pay 5 reputation.
        heart = 0;
        reputation = 1;
        strobile = 0;
        SetAmount();
    }

    public void SetAmount()
    {
        if (isChangeContent) isChangeContent = false;
        else Kel_UIManager.PlayUi(Kel_ProgressText.SFX_FINGER);
        int k = pieces;
        if (isSelectStrobile)
        {
            Kel_UIBind.SetText(txt_Reputation, Kel_ProgressText.Int(k));
            Kel_UIBind.SetText(txt_Heart, Kel_ProgressText.Int(k));
        }
        else
        {
            Kel_UIBind.SetText(txt_Heart, Kel_ProgressText.Int(heart * k));
            Kel_UIBind.SetText(txt_Reputation, Kel_ProgressText.Int(reputation * k));
            Kel_UIBind.SetText(txt_Strobile, Kel_ProgressText.Int(strobile * k));
            if (img_Strobile != null) img_Strobile.sprite = Kel_ResourcePaths.Item(isGoldStrobile ? "i1003" : "i1002");
        }
        Kel_UIBind.SetText(txt_Amount, Kel_ProgressText.Int(k) + "/" + Kel_ProgressText.Int(sliderMax));
    }

    /// <summary>Pieces of an item held: tools are stored in durability units and given as whole tools.</summary>
    public static int Pieces(string code) =>
        Dax_DataManager.IsTool(code) ? Dax_DataManager.GetToolAmount(code) : Dax_DataManager.GetItemAmount(code);

    /// <summary>Gives the chosen pieces (or hundreds of strobile) and pays their rewards.</summary>
    public void ClickDonate()
    {
        Kel_UIManager.ClickButton();
        int k = pieces;
        if (k <= 0) return;
        var dm = Dax_DataManager.instance;
        if (dm == null) return;
        var gains = new List<Kel_RequiredItem>();
        if (isSelectStrobile)
        {
            // The charge comes first; when UseStrobile refuses, no reputation is paid and the
            // window stays open.
            if (!Dax_DataManager.UseStrobile(k * 100)) return;
            if (reputation > 0)
            {
                Dax_DataManager.AddReputationBunus(reputation * k);
                // Gains enter the list as negative required amounts, here and below: 5 reputation
                // is entered as -5.
                gains.Add(new Kel_RequiredItem("i1009", -reputation * k));
                gains.Add(new Kel_RequiredItem("i1004", -reputation * k));
            }
        }
        else
        {
            if (currentSelectedContent is not { } entry) return;
            string code = entry.code;
            // The held amount is counted again because the slider range dates from the moment of
            // choosing.
            if (Pieces(code) < k)
            {
                Dax_Receivers.toast?.Toast(4);
                return;
            }
            var info = dm.playerData.infoData;
            // The museum derives both of its bars from this running total; 3 pieces at 5 hearts
            // raise it by 15.
            info.donateHeart += heart * k;
            if (Dax_DataManager.GetAchievement("Donate") is { } a)
            {
                // The achievement copies the running total instead of adding the new hearts to its
                // own; once it has reached endValue, each further item donation calls
                // RenewQuestNewImage again.
                a.value = info.donateHeart;
                if (a.value >= a.endValue) Dax_Receivers.hud?.RenewQuestNewImage();
            }
            Dax_DataManager.AddReputationBunus(reputation * k);
            if (isGoldStrobile) Dax_DataManager.AddStrobileGold(strobile * k);
            else Dax_DataManager.AddStrobile(strobile * k);
            Dax_DataManager.SubtractItem(code, k);
            if (heart > 0) gains.Add(new Kel_RequiredItem("i1005", -heart * k));
            if (reputation > 0) gains.Add(new Kel_RequiredItem("i1004", -reputation * k));
            if (strobile > 0) gains.Add(new Kel_RequiredItem(isGoldStrobile ? "i1003" : "i1002", -strobile * k));
        }
        if (Kel_BuildingManager.instance?.f119 is { } museum)
            Kel_Services.overlays?.MakeTextEmitterWithMaterials(gains, museum.centerPosition);
        Kel_UIManager.instance?.CloseTapLevel1(this);
        // Saving comes after the charge and the rewards, so the saved state holds both.
        Dax_DataManager.Save();
    }

    /// <summary>Closing shows the museum's figures again.</summary>
    public override void Close()
    {
        master?.RenewValue();
        base.Close();
    }
}
