using System.Numerics;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Engine.Tweening;

/// <summary>
/// Tweens of UI elements: anchored position, size, colour and opacity. Each is one property of its target,
/// so a new tween of it replaces the running one (and drops that one's callback).
/// </summary>
public static class UiTweens
{
    public const string AnchoredPosition = "anchoredPosition";
    public const string SizeDelta = "sizeDelta";
    public const string ColorProperty = "color";
    public const string Alpha = "alpha";

    public static Tweener<Vector2> TweenAnchoredPosition(this RectTransform r, Vector2 to, float seconds) =>
        Target(Tweens.To(() => r.anchoredPosition, v => r.anchoredPosition = v, to, seconds), r, AnchoredPosition);

    /// <summary>Moves only the x of the anchored position (the y stays free for other code).</summary>
    public static Tweener<float> TweenAnchoredPositionX(this RectTransform r, float to, float seconds) =>
        Target(Tweens.To(() => r.anchoredPosition.X, v => r.anchoredPosition = new Vector2(v, r.anchoredPosition.Y), to, seconds), r, AnchoredPosition);

    /// <summary>Moves only the y of the anchored position.</summary>
    public static Tweener<float> TweenAnchoredPositionY(this RectTransform r, float to, float seconds) =>
        Target(Tweens.To(() => r.anchoredPosition.Y, v => r.anchoredPosition = new Vector2(r.anchoredPosition.X, v), to, seconds), r, AnchoredPosition);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform r, Vector2 to, float seconds) =>
        Target(Tweens.To(() => r.sizeDelta, v => r.sizeDelta = v, to, seconds), r, SizeDelta);

    public static Tweener<Color> TweenColor(this Graphic g, Color to, float seconds) =>
        Target(Tweens.To(() => g.color, v => g.color = v, to, seconds), g, ColorProperty);

    /// <summary>Fades a graphic's own alpha, keeping its colour.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float to, float seconds) =>
        Target(Tweens.To(() => g.color.a, v => g.color = new Color(g.color.r, g.color.g, g.color.b, v), to, seconds), g, ColorProperty);

    public static Tweener<float> TweenAlpha(this CanvasGroup group, float to, float seconds) =>
        Target(Tweens.To(() => group.alpha, v => group.alpha = v, to, seconds), group, Alpha);

    public static Tweener<float> TweenFillAmount(this Image image, float to, float seconds) =>
        Target(Tweens.To(() => image.fillAmount, v => image.fillAmount = v, to, seconds), image, "fillAmount");

    static Tweener<T> Target<T>(Tweener<T> tw, object target, string property)
    {
        tw.SetTarget(target, property);
        return tw;
    }
}
