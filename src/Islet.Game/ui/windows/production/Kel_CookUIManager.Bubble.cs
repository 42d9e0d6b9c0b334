using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tweening;

namespace Islet.Game;

// The kitchen's effect bubble: it opens over the clicked dish, follows the list while it scrolls, closes by
// itself after two seconds, when its dish scrolls away or when it is clicked.
public partial class Kel_CookUIManager
{
    protected override void Update()
    {
        if (balloonTarget == null) return;
        balloonTimer += Time.deltaTime;
        if (balloonTimer >= BUBBLE_LIFETIME) ClickItemInfo();
    }

    public bool isBubbleShown => itemInfo != null && itemInfo.activeSelf && balloonTarget != null;

    public void ScrollValueChange()
    {
        if (balloonTarget == null || itemInfo == null || !itemInfo.activeSelf) return;
        PlaceBubble();
        if (MathF.Abs(EntryY(balloonTarget) - balloonTargetY) > 1) ClickItemInfo();
    }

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

    void HideBubble()
    {
        balloonTarget = null;
        if (itemInfo == null) return;
        Tweens.Kill(itemInfo.transform);
        Kel_UIBind.SetActive(itemInfo, false);
    }

    static float EntryY(Kel_UIContent c)
    {
        var r = c.GetComponent<Islet.Engine.Ui.RectTransform>();
        return (r?.anchoredPosition.Y ?? 0) + (r?.parentRect?.anchoredPosition.Y ?? 0);
    }

    /// <summary>Puts the bubble over its entry (above its top edge, in the body's space).</summary>
    void PlaceBubble()
    {
        if (balloonTarget == null || itemInfo == null || img_Contents == null) return;
        var bubble = itemInfo.GetComponent<Islet.Engine.Ui.RectTransform>();
        var r = balloonTarget.GetComponent<Islet.Engine.Ui.RectTransform>();
        if (bubble == null || r == null) return;
        bubble.anchoredPosition = Kel_ProductionTexts.EntryTopCentre(img_Contents, r) + new Vector2(0, 8);
    }
}
