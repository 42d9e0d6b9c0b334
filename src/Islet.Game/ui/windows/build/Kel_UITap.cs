using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>A tab button of a window: the active tab stands a little higher with a white caption.</summary>
public class Kel_UITap : Component
{
    public const float RISE = 5, SECONDS = 0.1f;

    public RectTransform? me;
    public Label? txt_TapName;

    /// <summary>Caption colours: 0 active, 1 inactive.</summary>
    public Color[] colors = [new(1, 1, 1, 1), new(189 / 255f, 157 / 255f, 140 / 255f, 1)];

    /// <summary>Sprites of the tab's own picture: 0 active, 1 inactive (optional).</summary>
    public Sprite?[] sprites = [];

    /// <summary>The resting anchored y, taken when the tab is created.</summary>
    public float posY;

    public bool isActive { get; private set; }

    bool placed;

    protected override void Awake() => TakePlace();

    /// <summary>Takes the resting place once (a window may switch its tabs before they woke).</summary>
    void TakePlace()
    {
        if (placed) return;
        me ??= GetComponent<RectTransform>();
        if (me == null) return;
        posY = me.anchoredPosition.Y;
        placed = true;
    }

    public void Active() => Show(true);

    public void DeActive() => Show(false);

    void Show(bool on)
    {
        isActive = on;
        TakePlace();
        if (me != null)
        {
            Tweens.Kill(me);
            me.TweenAnchoredPositionY(posY + (on ? RISE : 0), SECONDS);
        }
        if (txt_TapName != null && colors.Length > 1) txt_TapName.color = colors[on ? 0 : 1];
        if (sprites.Length > 1 && GetComponent<Image>() is { } img) img.sprite = sprites[on ? 0 : 1];
    }
}
