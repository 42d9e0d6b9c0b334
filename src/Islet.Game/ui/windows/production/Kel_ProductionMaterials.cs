using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The materials of a recipe in the production windows: the slots "Slot0", "Slot1", ... (each with "Icon"
/// and "Amount") show each material with the amount needed for a number of pieces, green while the stock
/// holds it and red when not; a click on a slot names the item in the bubble "ItemInfo" (with "Text").
/// </summary>
public class Kel_ProductionMaterials : Component
{
    public static readonly Color Enough = new(0.30f, 0.62f, 0.22f, 1), Short = new(0.85f, 0.20f, 0.16f, 1);
    public const float BUBBLE_SECONDS = 0.2f;

    public List<Kel_RequiredItem> materials = new();
    public SceneObject? itemInfo;
    public Label? txt_ItemInfo;

    readonly List<SceneObject> slots = new();
    readonly List<Image?> icons = new();
    readonly List<Label?> amounts = new();
    bool found;

    /// <summary>The pieces the amounts are shown for.</summary>
    public int pieces { get; private set; } = 1;

    protected override void Awake() => FindSlots();

    void FindSlots()
    {
        if (found) return;
        found = true;
        for (int i = 0; ; i++)
        {
            var t = transform.Find("Slot" + Kel_ProductionTexts.Number(i));
            if (t == null) break;
            slots.Add(t.sceneObject);
            icons.Add(t.Find("Icon")?.sceneObject.GetComponent<Image>());
            amounts.Add(t.Find("Amount")?.sceneObject.GetComponent<Label>());
            int index = i;
            if (t.sceneObject.GetComponent<Button>() is { } b) b.onClick += () => ClickMaterials(index);
        }
        itemInfo ??= transform.Find("ItemInfo")?.sceneObject;
        txt_ItemInfo ??= itemInfo?.transform.Find("Text")?.sceneObject.GetComponent<Label>();
        if (itemInfo?.GetComponent<Button>() is { } bubble) bubble.onClick += ClickItemInfo;
    }

    protected override void OnEnable()
    {
        FindSlots();
        Kel_UIBind.SetActive(itemInfo, false);
    }

    public int slotCount
    {
        get
        {
            FindSlots();
            return slots.Count;
        }
    }

    /// <summary>Shows the materials of one piece (none: every slot hidden), with the amounts of one piece.</summary>
    public void SetMaterials(List<Kel_RequiredItem>? mats)
    {
        FindSlots();
        materials = mats ?? new List<Kel_RequiredItem>();
        for (int i = 0; i < slots.Count; i++)
        {
            bool shown = i < materials.Count;
            Kel_UIBind.SetActive(slots[i], shown);
            if (shown && icons[i] is { } icon) icon.sprite = Kel_ResourcePaths.Item(materials[i].code);
        }
        if (materials.Count > slots.Count)
            Log.Warning($"{sceneObject.name}: {materials.Count} materials, {slots.Count} slots");
        SetAmount(1);
    }

    /// <summary>The amounts for <paramref name="k"/> pieces, red where the stock is short.</summary>
    public void SetAmount(int k)
    {
        pieces = k;
        for (int i = 0; i < materials.Count && i < slots.Count; i++)
        {
            var m = materials[i];
            int need = m.amount * k;
            int held = m.code.Contains("i130") ? Dax_DataManager.GetToolTotalAmount(m.code) : Dax_DataManager.GetItemAmount(m.code);
            if (amounts[i] is { } label)
            {
                Kel_UIBind.SetText(label, "x " + Kel_ProductionTexts.Number(need));
                label.color = held < need ? Short : Enough;
            }
        }
    }

    /// <summary>The text and colour slot <paramref name="i"/> shows now (for tests and the dump).</summary>
    public (string text, bool enough) SlotState(int i)
    {
        var l = i < amounts.Count ? amounts[i] : null;
        return (l?.text ?? "", l != null && l.color.Equals(Enough));
    }

    public void ClickMaterials(int i)
    {
        FindSlots();
        if (itemInfo == null || i < 0 || i >= materials.Count || i >= slots.Count) return;
        Kel_UIManager.PlayUi("sfx_UI_Item");
        Kel_UIBind.SetText(txt_ItemInfo, Kel_ProductionTexts.ItemName(materials[i].code));
        if (itemInfo.GetComponent<RectTransform>() is { } bubble && slots[i].GetComponent<RectTransform>() is { } slot)
            bubble.anchoredPosition = new Vector2(slot.anchoredPosition.X, bubble.anchoredPosition.Y);
        itemInfo.SetActive(true);
        Tweens.Kill(itemInfo.transform);
        itemInfo.transform.localScale = Vector3.Zero;
        itemInfo.transform.TweenScale(1f, BUBBLE_SECONDS);
    }

    public bool isItemInfoShown => itemInfo != null && itemInfo.activeSelf;

    /// <summary>Closes the name bubble when it is shown.</summary>
    public void ClickItemInfo()
    {
        if (itemInfo == null || !itemInfo.activeSelf) return;
        Kel_UIManager.PlayUi("sfx_UI_Bubble");
        var o = itemInfo;
        Tweens.Kill(o.transform);
        o.transform.TweenScale(0f, BUBBLE_SECONDS).OnComplete(() =>
        {
            if (!o.destroyed) o.SetActive(false);
        });
    }
}
