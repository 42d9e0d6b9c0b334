using System.Collections;
using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The storage window: a grid of the items the player holds, each with its amount; a click names the item
/// in a bubble (tools with the durability left in the piece in use). It is the base of the seed window.
/// </summary>
public class Kel_InventoryUIManager : Kel_UIWindow
{
    public const float BUBBLE_SECONDS = 0.2f;

    public RectTransform? contentsFrame;
    public ScrollView? scroll;
    public List<Kel_UIContent> contents = new();
    public float gridCellSize = 150;
    public float gridSpacing = 12;
    public int girdConstCount = 7;
    public string drbStr = "Drb";

    /// <summary>The name bubble and its rect and text.</summary>
    public SceneObject? itemInfo;
    public RectTransform? balloonRect;
    public Label? txt_ItemInfo;
    public Kel_UIContent? balloonTarget;
    public float balloonTargetY;

    /// <summary>Entries shown by the last layout.</summary>
    public int shownCount { get; private set; }

    protected override void Bind()
    {
        base.Bind();
        scroll ??= Kel_UIBind.Find<ScrollView>(this, "Body/Scroll");
        contentsFrame ??= scroll?.content;
        itemInfo ??= Kel_UIBind.Object(this, "Body/ItemInfo");
        balloonRect ??= itemInfo?.GetComponent<RectTransform>();
        txt_ItemInfo ??= Kel_UIBind.Find<Label>(this, "Body/ItemInfo/Text");
        Kel_UIBind.Button(this, "Body/ItemInfo", ClickItemInfo, optional: true);
        if (scroll != null) scroll.onValueChanged += _ => ScrollValueChange();
        if (contentsFrame != null)
        {
            if (contentsFrame.GetComponent<Kel_UIGridLayout>() is { } grid)
            {
                grid.columns = girdConstCount;
                grid.cellSize = new Vector2(gridCellSize, gridCellSize);
                grid.spacing = new Vector2(gridSpacing, gridSpacing);
            }
            for (int i = 0; i < contentsFrame.transform.childCount; i++)
            {
                var child = contentsFrame.transform.GetChild(i).sceneObject;
                if (child.name == "strobile") continue;
                if (child.GetComponent<Kel_UIContent>() is not { } c) continue;
                contents.Add(c);
                Kel_ProductionTexts.BindEntry(c, ClickContent);
            }
        }
    }

    protected override void OnEnable()
    {
        EnsureBound();
        HideBubble();
        StartRoutine(SetContentsFrame());
    }

    /// <summary>The height of a grid of <paramref name="count"/> entries, <paramref name="perRow"/> to a row.</summary>
    public static float ContentsHeight(int count, int perRow, float cell, float spacing)
    {
        if (count <= 0 || perRow <= 0) return 0;
        int rows = (count + perRow - 1) / perRow;
        return (cell + spacing) * rows - spacing;
    }

    /// <summary>The layout step: a frame later, the entries the player holds show, and the grid is as tall as their rows.</summary>
    public virtual IEnumerator SetContentsFrame()
    {
        yield return null;
        LayoutNow();
    }

    /// <summary>Counts the shown entries and sizes the grid at once.</summary>
    public void LayoutNow()
    {
        int count = 0;
        foreach (var c in contents)
            if (c.CheckAmount()) count++;
        shownCount = count;
        if (count <= 0 || contentsFrame == null) return;
        contentsFrame.GetComponent<Kel_UIGridLayout>()?.Layout();
        contentsFrame.sizeDelta = new Vector2(contentsFrame.sizeDelta.X, ContentsHeight(count, girdConstCount, gridCellSize, gridSpacing));
        contentsFrame.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A click on an entry: the bubble names the item (a tool with its durability) over the entry.</summary>
    public virtual void ClickContent(Kel_UIContent cont)
    {
        Kel_UIManager.PlayUi("sfx_UI_Item");
        string code = cont.code;
        string text = Kel_TableText.ItemName(code);
        float size = 175;
        if (code.Contains("i13"))
        {
            int left;
            try { left = Dax_DataManager.GetToolDurability(code); }
            catch (Dax_DataError) { left = 0; }
            text = string.Format("{0}\n{1} {2}", text, Kel_ProductionTexts.StatDurability(), Kel_TableText.Number(left));
            size = 250;
        }
        Kel_UIBind.SetText(txt_ItemInfo, text);
        ShowBubbleOver(cont, size);
    }

    protected void ShowBubbleOver(Kel_UIContent cont, float size)
    {
        if (itemInfo == null || balloonRect == null) return;
        balloonRect.sizeDelta = new Vector2(size, size);
        balloonTarget = cont;
        PlaceBubble();
        balloonTargetY = EntryY(cont);
        itemInfo.SetActive(true);
        Tweens.Kill(itemInfo.transform);
        itemInfo.transform.localScale = Vector3.Zero;
        itemInfo.transform.TweenScale(1f, BUBBLE_SECONDS);
    }

    /// <summary>The entry's height in the window: its place in the grid plus the grid's scroll.</summary>
    static float EntryY(Kel_UIContent c)
    {
        var r = c.GetComponent<RectTransform>();
        var parent = r?.parentRect;
        return (r?.anchoredPosition.Y ?? 0) + (parent?.anchoredPosition.Y ?? 0);
    }

    /// <summary>Puts the bubble over its entry (above its top edge, in the body's space).</summary>
    void PlaceBubble()
    {
        if (balloonTarget == null || balloonRect == null || scroll == null) return;
        if (balloonTarget.GetComponent<RectTransform>() is not { } r) return;
        balloonRect.anchoredPosition = Kel_ProductionTexts.EntryTopCentre(scroll, r) + new Vector2(0, 10);
    }

    /// <summary>While the bubble shows, it follows its entry; once the entry moved away, it closes.</summary>
    public void ScrollValueChange()
    {
        if (balloonTarget == null || itemInfo == null || !itemInfo.activeSelf) return;
        PlaceBubble();
        if (MathF.Abs(EntryY(balloonTarget) - balloonTargetY) > 1) ClickItemInfo();
    }

    public bool isBubbleShown => itemInfo != null && itemInfo.activeSelf && balloonTarget != null;

    public void ClickItemInfo()
    {
        balloonTarget = null;
        Kel_UIManager.PlayUi("sfx_UI_Bubble");
        if (itemInfo == null) return;
        var o = itemInfo;
        Tweens.Kill(o.transform);
        o.transform.TweenScale(0f, BUBBLE_SECONDS).OnComplete(() =>
        {
            if (!o.destroyed) o.SetActive(false);
        });
    }

    protected void HideBubble()
    {
        balloonTarget = null;
        if (itemInfo == null) return;
        Tweens.Kill(itemInfo.transform);
        Kel_UIBind.SetActive(itemInfo, false);
    }

    public override void RegisterIn(Kel_UIManager manager, Windows w) => w.inventory = this;
}
