using System.Numerics;
using Islet.Engine;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The collection (guest book): a tab of the resort's guests, each coming from a resort level, and a tab of
/// the VIP guests, each from a reputation. A tap on a card shows its name, or what it still needs, in a
/// bubble that follows the card while the list scrolls and closes when the card has moved away.
/// </summary>
public class Kel_CollectionUIManager : Kel_UIWindow
{
    public const string CARD = "Kel_Resources/UI/Windows/Parts/CollectionCard";
    public const float POP_SECONDS = 0.2f;
    public static readonly Vector2 NameBubble = new(360, 110), NeedBubble = new(520, 150);

    public readonly Button?[] buildTaps = new Button?[2];
    public readonly Image?[] img_Contents = new Image?[2];
    public readonly RectTransform?[] contentsLayouts = new RectTransform?[2];
    public readonly List<Kel_CollectionUIContent> cards = new();
    public ScrollView? scroll;
    public int currentBuildTap;
    public bool isOpen;
    public RectTransform? balloon;
    public Label? txt_Name;
    public Kel_CollectionUIContent? balloonTarget;
    public float balloonTargetY;

    public override void RegisterIn(Kel_UIManager manager, Windows w) => w.collection = this;

    /// <summary>The guests of the book: c102–c130 by resort level (the number in the code), and the six VIPs by reputation step.</summary>
    public static IEnumerable<(string code, bool vip, int level)> Guests()
    {
        for (int n = 2; n <= 30; n++) yield return ("c1" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture), false, n);
        for (int n = 1; n <= 6; n++) yield return ("c20" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), true, n);
    }

    protected override void Bind()
    {
        base.Bind();
        string[] tabs = ["Tabs/Tab_Guest", "Tabs/Tab_VIP"];
        for (int i = 0; i < 2; i++)
        {
            int index = i;
            buildTaps[i] = Kel_UIBind.Button(this, tabs[i], () => ClickBuildTap(index));
            img_Contents[i] = Kel_UIBind.Find<Image>(this, tabs[i]);
        }
        scroll = Kel_UIBind.Find<ScrollView>(this, "Body/List");
        if (scroll != null) scroll.onValueChanged += _ => ScrollValueChange();
        contentsLayouts[0] = Kel_UIBind.Find<RectTransform>(this, "Body/List/Viewport/Guests");
        contentsLayouts[1] = Kel_UIBind.Find<RectTransform>(this, "Body/List/Viewport/VIP");
        balloon = Kel_UIBind.Find<RectTransform>(this, "Balloon");
        txt_Name = Kel_UIBind.Find<Label>(this, "Balloon/Txt_Name");
        Kel_UIBind.Button(this, "Balloon", ClickBalloon);
        foreach (var (code, vip, level) in Guests())
        {
            var parent = contentsLayouts[vip ? 1 : 0];
            if (parent == null || Resources.Instantiate(CARD, parent.transform) is not { } o) continue;
            o.name = code;
            var card = o.GetComponent<Kel_CollectionUIContent>() ?? o.AddComponent<Kel_CollectionUIContent>();
            card.master = this;
            card.isVIP = vip;
            card.level = level;
            cards.Add(card);
        }
    }

    public override void Open()
    {
        base.Open();
        HideBalloon();
        isOpen = true;
        foreach (var c in cards) c.SetContent();
        ClickBuildTap(0);
    }

    public void ClickBuildTap(int i)
    {
        EnsureBound();
        if (isOpen) isOpen = false;
        else Kel_UIManager.PlayUi(Kel_ProgressText.SFX_TAP);
        HideBalloon();
        currentBuildTap = i;
        for (int t = 0; t < 2; t++)
        {
            Kel_ProgressText.SetTab(img_Contents[t], t == i);
            Kel_UIBind.SetActive(contentsLayouts[t]?.sceneObject, t == i);
        }
        if (contentsLayouts[i] is { } list)
        {
            list.anchoredPosition = Vector2.Zero;
            if (scroll != null) scroll.content = list;
        }
    }

    /// <summary>The bubble over a card: the guest's name, or the level or reputation it still needs.</summary>
    public void ClickContent(Kel_CollectionUIContent content)
    {
        Kel_UIManager.PlayUi(Kel_ProgressText.SFX_ITEM);
        if (balloon == null) return;
        Vector2 size;
        string text;
        if (content.isOpen())
        {
            text = Kel_ProgressText.GuestName(content.code);
            size = NameBubble;
        }
        else
        {
            text = content.isVIP
                ? Kel_UIText.Format("Txt_NeedMoreReputation", content.level * Kel_CollectionUIContent.VIP_REPUTATION_STEP)
                : Kel_UIText.Format("Txt_NeedMoreLevel", content.level);
            size = NeedBubble;
        }
        Kel_UIBind.SetText(txt_Name, text);
        balloon.sizeDelta = size;
        balloonTarget = content;
        PlaceBalloon();
        balloonTargetY = CardY(content);
        balloon.sceneObject.SetActive(true);
        Tweens.Kill(balloon.transform);
        balloon.transform.localScale = Vector3.Zero;
        balloon.transform.TweenScale(1f, POP_SECONDS);
    }

    /// <summary>While the bubble is shown it follows its card; once the card has moved more than a unit it closes.</summary>
    public void ScrollValueChange()
    {
        if (balloonTarget == null || balloon == null || !balloon.sceneObject.activeSelf) return;
        PlaceBalloon();
        if (MathF.Abs(CardY(balloonTarget) - balloonTargetY) > 1) ClickBalloon();
    }

    public void ClickBalloon()
    {
        balloonTarget = null;
        if (balloon == null || !balloon.sceneObject.activeSelf) return;
        Kel_UIManager.PlayUi(Kel_ProgressText.SFX_BUBBLE);
        Tweens.Kill(balloon.transform);
        var b = balloon.sceneObject;
        balloon.transform.TweenScale(0f, POP_SECONDS).OnComplete(() =>
        {
            if (!b.destroyed) b.SetActive(false);
        });
    }

    void HideBalloon()
    {
        balloonTarget = null;
        if (balloon == null) return;
        Tweens.Kill(balloon.transform);
        Kel_UIBind.SetActive(balloon.sceneObject, false);
    }

    /// <summary>The card's top centre in the window's own space.</summary>
    Vector2 CardTop(Kel_CollectionUIContent card)
    {
        var rt = card.GetComponent<RectTransform>();
        var self = GetComponent<RectTransform>();
        if (rt == null || self == null) return Vector2.Zero;
        var r = rt.rect;
        var onCanvas = Vector2.Transform(new Vector2(r.x + r.width / 2, r.y + r.height), rt.toCanvas);
        return Matrix3x2.Invert(self.toCanvas, out var inv) ? Vector2.Transform(onCanvas, inv) : onCanvas;
    }

    float CardY(Kel_CollectionUIContent card) => CardTop(card).Y;

    void PlaceBalloon()
    {
        if (balloon == null || balloonTarget == null) return;
        balloon.anchorMin = balloon.anchorMax = new Vector2(0.5f, 0.5f);
        balloon.pivot = new Vector2(0.5f, 0);
        balloon.anchoredPosition = CardTop(balloonTarget) + new Vector2(0, 6);
    }
}
