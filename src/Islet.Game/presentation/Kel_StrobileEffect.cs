using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// A pine cone flying from the island into its currency counter: it shrinks to 0.76 over 0.4 seconds and
/// flies to the counter over 0.7, drawn over the interface, and is gone when it arrives. The interface's
/// factory makes it from its template, puts it at the start's world position, sets <see cref="target"/>
/// and calls <see cref="OnMake"/>.
/// </summary>
public sealed class Kel_StrobileEffect : Component, IKel_StrobileEffect
{
    public const float SCALE = 0.76f, SCALE_SECONDS = 0.4f, FLY_SECONDS = 0.7f;

    /// <summary>The flying picture, a child of the effect's full-screen layer anchored at its lower left.</summary>
    public Image? img_Icon;
    /// <summary>The gold pine cone's picture.</summary>
    public Sprite? goldStorbile;

    public Vector2? target { get; set; }

    public bool isGold { get; private set; }

    public void OnMake(bool gold)
    {
        isGold = gold;
        var root = GetComponent<RectTransform>();
        if (img_Icon == null || root == null)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        if (gold && goldStorbile != null) img_Icon.sprite = goldStorbile;
        var icon = img_Icon.rectTransform;
        var start = transform.position;
        var startPixel = Camera.main?.WorldToScreen(new Vector2(start.X, start.Y));
        if (startPixel is { } sp && EventSystem.ScreenToLocal(root, sp) is { } from) icon.anchoredPosition = from;
        icon.transform.TweenScale(new Vector3(SCALE, SCALE, 1), SCALE_SECONDS);
        if (target is { } t && EventSystem.ScreenToLocal(root, t) is { } to)
            icon.TweenAnchoredPosition(to, FLY_SECONDS).OnComplete(() => SceneObject.Destroy(sceneObject));
        else SceneObject.Destroy(sceneObject, FLY_SECONDS);
    }
}
