using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Tweening;
using Islet.Engine.Ui;

namespace Islet.Game;

/// <summary>
/// The base of the ring menus a tap on a building opens on window layer 0: the ring of buttons spins open
/// around the building, follows it while the camera pans, zooms or the building moves, and spins shut again.
/// One menu serves every building of its kind; opening it for another building moves it there.
/// </summary>
public class Kel_RotateUI : Kel_UIWindow
{
    public const float SPIN_SECONDS = 0.5f;

    /// <summary>The ring of buttons that spins.</summary>
    public RectTransform? frame;

    /// <summary>The object the menu belongs to; set by the opener and kept after closing.</summary>
    public Kel_Object? targetObj;

    /// <summary>Where the menu stands in the world (the target's centre, z 0).</summary>
    public Vector3 worldPos;

    /// <summary>True from a close until the next opening; the buttons take no presses then.</summary>
    public bool isShutting { get; private set; }

    RectTransform? rect;

    protected override void Bind()
    {
        rect = GetComponent<RectTransform>();
        frame = Kel_UIBind.Find<RectTransform>(this, "Frame");
        // Shut until the first opening: the ring grows from nothing.
        if (frame != null) frame.transform.localScale = Vector3.Zero;
    }

    public override void Open()
    {
        EnsureBound();
        isShutting = false;
        if (targetObj is { } t && !t.destroyed) worldPos = new Vector3(t.centerPosition, 0);
        Place();
        if (frame == null) return;
        var ft = frame.transform;
        ft.KillTweens();
        ReadAngleAsTurn(ft);
        ft.TweenScale(1f, SPIN_SECONDS);
        var spin = ft.TweenLocalRotate(-360f, SPIN_SECONDS);
        spin.OnComplete(OnSpunOpen);
    }

    /// <summary>The ring has finished its opening turn.</summary>
    protected virtual void OnSpunOpen() { }

    public override void Close()
    {
        isShutting = true;
        if (frame == null)
        {
            sceneObject.SetActive(false);
            return;
        }
        var ft = frame.transform;
        ft.KillTweens();
        ReadAngleAsTurn(ft);
        ft.TweenScale(0f, SPIN_SECONDS).OnComplete(() =>
        {
            if (!sceneObject.destroyed) sceneObject.SetActive(false);
        });
        ft.TweenLocalRotate(360f, SPIN_SECONDS);
    }

    /// <summary>An angle reads as part of one turn (0 to 360), so a full turn ends where it began and the
    /// next spin starts from there.</summary>
    static void ReadAngleAsTurn(Transform t)
    {
        float a = t.localRotation % 360f;
        if (a < 0) a += 360f;
        t.localRotation = a;
    }

    // After the frame's updates and tasks, so a camera glide of this frame is already where it ends.
    protected override void LateUpdate()
    {
        if (targetObj is { } t && !t.destroyed && (worldPos.X != t.centerPosition.X || worldPos.Y != t.centerPosition.Y))
            worldPos = new Vector3(t.centerPosition, 0);
        Place();
    }

    /// <summary>Puts the menu over its world point on the screen canvas.</summary>
    void Place()
    {
        rect ??= GetComponent<RectTransform>();
        var cam = Camera.main;
        if (rect == null || cam == null) return;
        var screen = cam.WorldToScreen(new Vector2(worldPos.X, worldPos.Y));
        float k = Canvas.ScaleFactorFor(Canvas.screenSize);
        if (k <= 0) return;
        // The layer is a full-screen canvas; the menu is anchored at its lower left, y up.
        var p = new Vector2(screen.X / k, (Canvas.screenSize.Y - screen.Y) / k);
        if (rect.anchoredPosition != p) rect.anchoredPosition = p;
    }

    /// <summary>The plain press: the common sound, then the menu closes.</summary>
    public void Click()
    {
        Kel_UIManager.ClickButton();
        Kel_UIManager.instance?.CloseTapLevel0(this);
    }

    /// <summary>Closes the menu without a sound (after an action that played it).</summary>
    protected void CloseMenu() => Kel_UIManager.instance?.CloseTapLevel0(this);

    /// <summary>The target while it still stands on the island.</summary>
    protected Kel_Object? LiveTarget => targetObj is { } t && !t.destroyed && !t.isDead ? t : null;

    public override void RegisterIn(Kel_UIManager manager, Windows w) => manager.RegisterRotateUI(this);

    /// <summary>Binds a button of the ring; a press while the menu is shutting does nothing.</summary>
    protected void Ring(string name, Action onClick, bool optional = false) =>
        Kel_UIBind.Button(this, "Frame/" + name, () =>
        {
            if (!isShutting) onClick();
        }, optional);
}
