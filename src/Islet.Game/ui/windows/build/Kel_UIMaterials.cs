using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>One icon slot of a materials panel.</summary>
public class MaterialContent
{
    public Image? img_Icon;
    public Label? txt_amount;
}

/// <summary>
/// The material icons of a recipe: one slot per material with the amount needed, green when the stock holds
/// it and red when not; a click on a slot shows the item's name in a bubble.
/// </summary>
public class Kel_UIMaterials : Component
{
    public static readonly Color Enough = new(0.30f, 0.62f, 0.22f, 1), Short = new(0.85f, 0.20f, 0.16f, 1);
    public const float BUBBLE_SECONDS = 0.2f;

    /// <summary>The slots, found as the children "Slot0", "Slot1", ... (each with "Icon" and "Amount").</summary>
    public MaterialContent[] contents = [];
    public List<Kel_RequiredItem> materials = new();
    public SceneObject? itemInfo;
    public Label? txt_ItemInfo;

    /// <summary>The slot objects, for showing and hiding.</summary>
    readonly List<SceneObject> slots = new();

    bool found;

    protected override void Awake() => FindSlots();

    /// <summary>Finds the slots once (a window may fill the panel before it woke).</summary>
    void FindSlots()
    {
        if (found) return;
        found = true;
        var list = new List<MaterialContent>();
        for (int i = 0; ; i++)
        {
            var t = transform.Find("Slot" + Kel_TableText.Number(i));
            if (t == null) break;
            slots.Add(t.sceneObject);
            list.Add(new MaterialContent
            {
                img_Icon = t.Find("Icon")?.sceneObject.GetComponent<Image>(),
                txt_amount = t.Find("Amount")?.sceneObject.GetComponent<Label>(),
            });
            int index = i;
            if (t.sceneObject.GetComponent<Button>() is { } b) b.onClick += () => ClickMaterials(index);
        }
        contents = list.ToArray();
        itemInfo ??= transform.Find("ItemInfo")?.sceneObject;
        txt_ItemInfo ??= itemInfo?.transform.Find("Text")?.sceneObject.GetComponent<Label>();
        if (itemInfo?.GetComponent<Button>() is { } bubble) bubble.onClick += ClickItemInfo;
    }

    protected override void OnEnable()
    {
        FindSlots();
        if (itemInfo != null) Kel_UIBind.SetActive(itemInfo, false);
    }

    /// <summary>Shows a recipe's materials (none: every slot hidden) at one time its amounts.</summary>
    public void SetMaterials(List<Kel_RequiredItem>? mats)
    {
        FindSlots();
        if (mats == null)
        {
            materials = new List<Kel_RequiredItem>();
            foreach (var s in slots) Kel_UIBind.SetActive(s, false);
            return;
        }
        materials = mats;
        for (int i = 0; i < contents.Length; i++)
        {
            bool shown = i < mats.Count;
            Kel_UIBind.SetActive(slots[i], shown);
            if (shown && contents[i].img_Icon is { } icon) icon.sprite = Kel_ResourcePaths.Item(mats[i].code);
        }
        SetAmount(1);
    }

    /// <summary>The amounts for <paramref name="k"/> times the recipe, red where the stock is short.</summary>
    public void SetAmount(int k)
    {
        for (int i = 0; i < materials.Count && i < contents.Length; i++)
        {
            var m = materials[i];
            int need = m.amount * k;
            int held = m.code.Contains("i130") ? Dax_DataManager.GetToolTotalAmount(m.code) : Dax_DataManager.GetItemAmount(m.code);
            if (contents[i].txt_amount is { } label)
            {
                Kel_UIBind.SetText(label, "x " + Kel_TableText.Number(need));
                label.color = held < need ? Short : Enough;
            }
        }
    }

    /// <summary>The name bubble of material <paramref name="i"/> at its icon.</summary>
    public void ClickMaterials(int i)
    {
        FindSlots();
        if (itemInfo == null || i < 0 || i >= materials.Count || i >= contents.Length) return;
        Kel_UIBind.SetText(txt_ItemInfo, Kel_TableText.ItemName(materials[i].code));
        var bubble = itemInfo.GetComponent<RectTransform>();
        var slot = slots[i].GetComponent<RectTransform>();
        if (bubble != null && slot != null)
            bubble.anchoredPosition = new Vector2(slot.anchoredPosition.X, bubble.anchoredPosition.Y);
        itemInfo.SetActive(true);
        Tweens.Kill(itemInfo.transform);
        itemInfo.transform.localScale = Vector3.Zero;
        itemInfo.transform.TweenScale(1f, BUBBLE_SECONDS);
    }

    /// <summary>Closes the name bubble.</summary>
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

    public bool isItemInfoShown => itemInfo != null && itemInfo.activeSelf;
}
