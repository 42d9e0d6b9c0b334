using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The tutorial's finger: it points with its tip at a control of the interface or at a place on the island,
/// follows it every frame (the view and the windows move), and taps the air gently while it is shown.
/// </summary>
public class Kel_TutorialPointer : Component
{
    /// <summary>Height of the finger's tap, in reference units, and its period in seconds.</summary>
    public const float BOB = 14, BOB_PERIOD = 0.9f;

    /// <summary>Half the side of the square around a world point that counts as a tap on it, in reference units.</summary>
    public const float WORLD_HIT = 70;

    /// <summary>What it follows, or none when it stands at a fixed world point.</summary>
    public Transform? parent;

    /// <summary>The fixed world point when <see cref="parent"/> is none.</summary>
    public Vector3? point;

    /// <summary>Half the side of the square that counts as a tap on a world target, in reference units.</summary>
    public float worldHit = WORLD_HIT;

    RectTransform? rect;
    float shownTime;

    public bool isShown => sceneObject.activeSelf;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    /// <summary>Shows the finger on a scene object (an interface element or anything on the island) and follows it.</summary>
    public void SetActive(Transform target, float hit = WORLD_HIT)
    {
        parent = target;
        point = null;
        Show(hit);
    }

    /// <summary>Shows the finger fixed at a world point.</summary>
    public void SetActive(Vector3 world, float hit = WORLD_HIT)
    {
        parent = null;
        point = world;
        Show(hit);
    }

    public void SetActive(Kel_TutorialPoint p, float hit = WORLD_HIT) => SetActive(p.transform, hit);

    void Show(float hit)
    {
        worldHit = hit;
        shownTime = Time.unscaledTime;
        if (!sceneObject.activeSelf) sceneObject.SetActive(true);
        Follow();
    }

    /// <summary>Hides the finger and stops following.</summary>
    public void SetDeActive()
    {
        parent = null;
        point = null;
        if (sceneObject.activeSelf) sceneObject.SetActive(false);
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Where the finger's tip points now, in window pixels (y down); none when hidden or lost.</summary>
    public Vector2? TipScreenPoint()
    {
        if (parent != null)
        {
            if (parent.sceneObject.destroyed) return null;
            if (parent.sceneObject.GetComponent<RectTransform>() is { } r && EventSystem.ScreenRect(r) is { } sr)
                return sr.center;
            return WorldToScreen(parent.position);
        }
        return point is { } p ? WorldToScreen(p) : null;
    }

    /// <summary>The window pixels a tap must land in to count as a tap on what the finger points at.</summary>
    public UiRect? TargetScreenRect()
    {
        if (parent != null && !parent.sceneObject.destroyed && parent.sceneObject.GetComponent<RectTransform>() is { } r
            && EventSystem.ScreenRect(r) is { } sr)
            return sr;
        if (TipScreenPoint() is not { } tip) return null;
        float half = worldHit * Canvas.ScaleFactorFor(Canvas.screenSize);
        return new UiRect(tip.X - half, tip.Y - half, 2 * half, 2 * half);
    }

    /// <summary>The target follows the followed object: a hidden control hides the finger's tip from the view.</summary>
    public bool targetVisible => parent == null || (!parent.sceneObject.destroyed && parent.sceneObject.activeInHierarchy);

    static Vector2? WorldToScreen(Vector3 world)
    {
        var cam = Kel_CameraControl.instance?.camera ?? Camera.main;
        return cam?.WorldToScreen(new Vector2(world.X, world.Y), Canvas.screenSize);
    }

    void Follow()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect == null || !sceneObject.activeSelf) return;
        float k = Canvas.ScaleFactorFor(Canvas.screenSize);
        if (k <= 0 || TipScreenPoint() is not { } tip || !targetVisible)
        {
            SetDrawn(false);
            return;
        }
        SetDrawn(true);
        // The hand hangs below what it points at; near the bottom of the window it reaches down from above.
        bool fromAbove = tip.Y > FROM_ABOVE * Canvas.screenSize.Y;
        var scale = fromAbove ? new Vector3(-1, -1, 1) : Vector3.One;
        if (transform.localScale != scale) transform.localScale = scale;
        // The finger's canvas fills the window from its lower left corner, y up; the tap moves it off and back.
        float bob = BOB * (0.5f + 0.5f * MathF.Sin((Time.unscaledTime - shownTime) * MathF.Tau / BOB_PERIOD));
        var p = new Vector2(tip.X / k, (Canvas.screenSize.Y - tip.Y) / k + (fromAbove ? bob : -bob));
        if (rect.anchoredPosition != p) rect.anchoredPosition = p;
    }

    /// <summary>Below this share of the window's height the finger points down from above.</summary>
    public const float FROM_ABOVE = 0.7f;

    void SetDrawn(bool on)
    {
        if (GetComponent<Image>() is { } img && img.enabled != on) img.enabled = on;
    }
}
