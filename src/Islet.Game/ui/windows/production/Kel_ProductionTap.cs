using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>A tab button of the production windows: the active one stands 5 units higher on the bright paper
/// tab with a dark caption, the others on the wooden tab with a light one.</summary>
public class Kel_ProductionTap : Component
{
    public static readonly Color ActiveColor = new(74 / 255f, 50 / 255f, 34 / 255f, 1), InactiveColor = new(1, 1, 1, 1);
    public const float SECONDS = 0.1f;

    public RectTransform? me;
    public Label? txt_TapName;
    public Image? img;
    public float posY;
    bool found;

    protected override void Awake() => Find();

    void Find()
    {
        if (found) return;
        found = true;
        me ??= GetComponent<RectTransform>();
        img ??= GetComponent<Image>();
        txt_TapName ??= GetComponentsInChildren<Label>(includeInactive: true).FirstOrDefault();
        posY = me?.anchoredPosition.Y ?? 0;
    }

    public bool isActive { get; private set; }

    public void Active() => Set(true);

    public void DeActive() => Set(false);

    void Set(bool on)
    {
        Find();
        isActive = on;
        if (me != null)
        {
            Islet.Engine.Tweening.Tweens.Kill(me);
            me.TweenAnchoredPositionY(posY + (on ? 5 : 0), SECONDS);
        }
        if (txt_TapName != null) txt_TapName.color = on ? ActiveColor : InactiveColor;
        if (img != null && Resources.LoadSprite(on ? "ui/tab_on" : "ui/tab_off") is { } s) img.sprite = s;
    }
}
