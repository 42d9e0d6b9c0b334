using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The workshop and the kitchen (one class, two layouts): tabs of things to make; the chosen item's
/// materials for the pieces on the amount slider (at most what research r103 allows), the worker energy
/// and time they take, and the make button, which hands the order to the selected worker. The kitchen
/// also shows each dish's effects in a bubble and has the lunch-box packing panel on its tab 4.
/// </summary>
public partial class Kel_CookUIManager : Kel_UIWindow
{
    public const int PACK_TAB = 4;
    public const float BUBBLE_SECONDS = 0.2f, BUBBLE_LIFETIME = 2f;

    /// <summary>True for the kitchen's layout, false for the workshop's.</summary>
    public bool cooking;

    public List<Kel_UITap> buildTaps = new();
    public ScrollView? img_Contents;
    public List<RectTransform> contentsLayouts = new();
    public List<Kel_UIContent?> firstContents = new();
    public int currentBuildTap;
    public bool isOpen;
    public string makeAmount = "Make {0}";
    public string currentSelectedCode = "null";
    public Kel_UIContent? currentSelectedContent;
    public List<Kel_RequiredItem> materials = new();
    public Kel_UIMaterials? uiMaterials;
    public Slider? sld_Amount;
    public Label? txt_Confirm, txt_Confirm_EnergyAmount, txt_SelectedName, txt_Time;
    public int energyAmount;
    public bool isChangeTap, isChangeContent;

    /// <summary>The effect bubble (kitchen only) and its text.</summary>
    public SceneObject? itemInfo;
    public Label? txt_Affect;
    public Kel_UIContent? balloonTarget;
    public float balloonTargetY, balloonTimer;

    /// <summary>The panel of the chosen item (hidden on the packing tab) and the packing panel.</summary>
    public SceneObject? detail;
    public Kel_PackageUIManager? package;

    /// <summary>Every list entry by tab.</summary>
    public readonly List<List<Kel_UIContent>> entries = new();

    protected override void Bind()
    {
        base.Bind();
        img_Contents ??= Kel_UIBind.Find<ScrollView>(this, "Body/Scroll");
        uiMaterials ??= Kel_UIBind.Find<Kel_UIMaterials>(this, "Body/Detail/Materials");
        sld_Amount ??= Kel_UIBind.Find<Slider>(this, "Body/Detail/Sld_Amount");
        txt_Confirm ??= Kel_UIBind.Find<Label>(this, "Body/Detail/Btn_Make/Text");
        txt_Confirm_EnergyAmount ??= Kel_UIBind.Find<Label>(this, "Body/Detail/Energy/Text");
        txt_Time ??= Kel_UIBind.Find<Label>(this, "Body/Detail/Time/Text");
        txt_SelectedName ??= Kel_UIBind.Find<Label>(this, "Body/Detail/Name");
        detail ??= Kel_UIBind.Object(this, "Body/Detail");
        Kel_UIBind.Button(this, "Body/Detail/Btn_Make", ClickMake);
        if (sld_Amount != null)
        {
            sld_Amount.wholeNumbers = true;
            sld_Amount.minValue = 1;
            sld_Amount.onValueChanged += _ => SetAmount();
        }
        if (img_Contents != null) img_Contents.onValueChanged += _ => ScrollValueChange();
        if (cooking)
        {
            itemInfo ??= Kel_UIBind.Object(this, "Body/ItemInfo");
            txt_Affect ??= Kel_UIBind.Find<Label>(this, "Body/ItemInfo/Text");
            Kel_UIBind.Button(this, "Body/ItemInfo", ClickItemInfo, optional: true);
            package ??= Kel_UIBind.Find<Kel_PackageUIManager>(this, "Body/Pack");
            if (package != null) package.master = this;
        }
        for (int i = 0; ; i++)
        {
            var tab = transform.Find("Body/Tabs/Tab" + Kel_TableText.Number(i));
            if (tab == null) break;
            var t = tab.sceneObject.GetComponent<Kel_UITap>() ?? tab.sceneObject.AddComponent<Kel_UITap>();
            buildTaps.Add(t);
            int index = i;
            if (tab.sceneObject.GetComponent<Button>() is { } b) b.onClick += () => ClickBuildTap(index);
            var list = transform.Find("Body/Scroll/Viewport/List" + Kel_TableText.Number(i))?.sceneObject.GetComponent<RectTransform>();
            var found = new List<Kel_UIContent>();
            if (list != null)
                for (int k = 0; k < list.transform.childCount; k++)
                    if (list.transform.GetChild(k).sceneObject.GetComponent<Kel_UIContent>() is { } c)
                    {
                        found.Add(c);
                        Kel_ProductionTexts.BindEntry(c, ClickContent);
                    }
            if (list != null) contentsLayouts.Add(list);
            entries.Add(found);
            firstContents.Add(found.Count > 0 ? found[0] : null);
        }
    }

    protected override void OnEnable()
    {
        EnsureBound();
        if (sld_Amount != null)
        {
            sld_Amount.maxValue = Kel_ProductionTexts.MaxPieces();
            sld_Amount.SetValueWithoutNotify(1);
        }
        makeAmount = Kel_UIText.Get("Txt_MakeAmount");
        isOpen = true;
        ClickBuildTap(0);
    }

    /// <summary>Switches to tab <paramref name="i"/> and selects its first entry (the packing tab selects nothing).</summary>
    public void ClickBuildTap(int i)
    {
        if (i < 0 || i >= buildTaps.Count) return;
        if (isOpen) isOpen = false;
        else Kel_UIManager.PlayUi("sfx_UI_Tap");
        HideBubble();
        Kel_ProductionTexts.StopScroll(img_Contents);
        for (int k = 0; k < buildTaps.Count; k++)
        {
            if (k == i) buildTaps[k].Active();
            else buildTaps[k].DeActive();
            if (k < contentsLayouts.Count) Kel_UIBind.SetActive(contentsLayouts[k].sceneObject, k == i && i != PACK_TAB);
        }
        currentBuildTap = i;
        bool packing = i == PACK_TAB && package != null;
        Kel_UIBind.SetActive(package?.sceneObject, packing);
        Kel_UIBind.SetActive(detail, !packing);
        Kel_UIBind.SetActive(img_Contents?.sceneObject, !packing);
        if (packing)
        {
            currentSelectedContent?.DeActive();
            currentSelectedContent = null;
            currentSelectedCode = "null";
            if (uiMaterials != null && uiMaterials.isItemInfoShown) uiMaterials.ClickItemInfo();
            return;
        }
        if (i < contentsLayouts.Count && img_Contents != null)
        {
            img_Contents.content = contentsLayouts[i];
            contentsLayouts[i].anchoredPosition = Vector2.Zero;
        }
        isChangeTap = true;
        if (i < firstContents.Count && firstContents[i] is { } first) ClickContent(first);
        else isChangeTap = false;
    }

    /// <summary>Selects an entry: its recipe per piece, its energy, the slider back to one piece; a click by the
    /// player (not a tab's own selection) also shows the dish's effects in the kitchen.</summary>
    public void ClickContent(Kel_UIContent content)
    {
        currentSelectedContent?.DeActive();
        currentSelectedContent = content;
        content.Active();
        currentSelectedCode = content.code;
        materials = Kel_ProductionTexts.Recipe(currentSelectedCode);
        uiMaterials?.SetMaterials(materials);
        if (uiMaterials != null && uiMaterials.isItemInfoShown) uiMaterials.ClickItemInfo();
        energyAmount = Kel_TableText.ItemNumber(currentSelectedCode, "Energy");
        Kel_UIBind.SetText(txt_SelectedName, Kel_TableText.ItemName(currentSelectedCode));
        isChangeContent = true;
        sld_Amount?.SetValueWithoutNotify(1);
        SetAmount();
        if (isChangeTap)
        {
            isChangeTap = false;
            return;
        }
        Kel_UIManager.PlayUi("sfx_UI_Item");
        if (itemInfo == null) return;
        Kel_UIBind.SetText(txt_Affect, GetAffect());
        balloonTarget = content;
        PlaceBubble();
        balloonTargetY = EntryY(content);
        itemInfo.SetActive(true);
        Tweens.Kill(itemInfo.transform);
        itemInfo.transform.localScale = Vector3.Zero;
        itemInfo.transform.TweenScale(1f, BUBBLE_SECONDS);
        balloonTimer = 0;
    }

    /// <summary>The chosen item's effects, one line each.</summary>
    public string GetAffect() => Affect(Kel_ProductionTexts.ItemText(currentSelectedCode, "Recover"));

    /// <summary>An effect string as lines: "Energy +6", "Energy +100%", "Health+ 1".</summary>
    public static string Affect(string recover)
    {
        var lines = new List<string>();
        foreach (var (letter, value) in Kel_ProductionTexts.Effects(recover))
        {
            string n = Kel_TableText.Number(value);
            switch (letter)
            {
                case 'e': lines.Add(Kel_ProductionTexts.StatCaption('e') + " +" + n); break;
                case 'p': lines.Add(Kel_ProductionTexts.StatCaption('e') + " +" + n + "%"); break;
                case 's' or 'd' or 'h' or 'c' or 'l': lines.Add(Kel_ProductionTexts.StatCaption(letter) + "+ " + n); break;
            }
        }
        return string.Join("\n", lines);
    }

    /// <summary>The pieces on the slider.</summary>
    public int pieces => sld_Amount != null ? Math.Max(1, (int)sld_Amount.value) : 1;

    /// <summary>The slider moved: amounts, button text, energy and time for the pieces.</summary>
    public void SetAmount()
    {
        if (isChangeContent) isChangeContent = false;
        else Kel_UIManager.PlayUi("sfx_UI_Finger");
        int n = pieces;
        uiMaterials?.SetAmount(n);
        Kel_UIBind.SetText(txt_Confirm, Kel_UIText.SafeFormat(makeAmount, Kel_TableText.Number(n)));
        Kel_UIBind.SetText(txt_Confirm_EnergyAmount, "-" + Kel_TableText.Number(energyAmount * n));
        int time = Kel_TableText.ItemNumber(currentSelectedCode, "Time") * n;
        Kel_UIBind.SetText(txt_Time, Kel_TableText.Number(time) + Kel_UIText.Get("Txt_Second"));
    }

    /// <summary>Orders the selected worker to make the pieces when the stock holds their materials (notice 4
    /// otherwise, and the window stays open).</summary>
    public void ClickMake()
    {
        Kel_UIManager.ClickButton();
        if (currentSelectedCode == "null") return;
        int n = pieces;
        var needed = new List<Kel_RequiredItem>(materials.Count);
        foreach (var m in materials) needed.Add(new Kel_RequiredItem(m.code, m.amount * n));
        if (needed.Count > 0 && !Dax_DataManager.CheckMaterials(needed)) return;
        Kel_WorkerManager.instance?.OrderWorkerToProduct(currentSelectedCode, n);
        Kel_UIManager.instance?.CloseTapLevel1(this);
    }

    public override void RegisterIn(Kel_UIManager manager, Windows w)
    {
        if (cooking) w.cook = this;
        else w.production = this;
    }
}
