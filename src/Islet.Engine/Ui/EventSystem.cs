using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Input;

namespace Islet.Engine.Ui;

/// <summary>
/// Routes raw input to the UI and the surface behind it. Each frame it drains the input queue: pointers are
/// hit-tested against the canvases topmost first (and within a canvas, the last drawn first); the nearest
/// handler above the hit graphic gets the press, drag, release and click. A pointer that hits no graphic
/// goes to the <see cref="surface"/>. Keys and typed text go to the focused element; Escape that nobody
/// uses is the back key and F11 toggles full screen.
/// </summary>
public sealed class EventSystem : Component, IInputStage
{
    /// <summary>The event system of the current game.</summary>
    public static EventSystem? current => UiContext.current.eventSystem;

    /// <summary>The back key (Escape) when no focused element used it.</summary>
    public event Action? onBack;

    /// <summary>A key that no focused element used, other than Escape (which raises <see cref="onBack"/>) and F11.</summary>
    public event Action<Key, KeyModifiers>? onKey;

    /// <summary>The full-screen surface behind every canvas.</summary>
    public IInputSurface? surface;

    /// <summary>Movement in reference units before a press turns into a drag.</summary>
    public float dragThreshold = 10;

    /// <summary>Where events come from; the running host's queue unless a test gives its own.</summary>
    public InputQueue? queue;

    readonly Dictionary<int, PointerEventData> pointers = new();
    Component? hovered;
    IFocusHandler? focus;

    public IFocusHandler? focused => focus;

    UiContext ctx = null!;
    GameRuntime? hostRuntime;

    protected override void Awake()
    {
        ctx = UiContext.current;
        ctx.eventSystem = this;
        // Input is handled before Start and Update, so every component sees this frame's clicks.
        hostRuntime = GameRuntime.Current;
        hostRuntime?.AddInputStage(this);
    }

    protected override void OnDestroy()
    {
        if (ctx.eventSystem == this) ctx.eventSystem = null;
        hostRuntime?.RemoveInputStage(this);
    }

    void IInputStage.ProcessInput(GameRuntime rt)
    {
        if (isActiveAndEnabled) Process();
        else
        {
            // Switched off: input is dropped rather than saved up for later.
            var q = Queue;
            while (q.TryDequeue(out _)) { }
        }
    }

    protected override void OnDisable()
    {
        // Nothing stays pressed or dragged while the event system is off.
        foreach (var p in pointers.Values.ToList()) PointerUp(p.finger, p.position, cancelled: true);
        SetFocus(null);
    }

    InputQueue Queue => queue ?? ctx.input;

    /// <summary>Handles everything queued so far.</summary>
    public void Process()
    {
        var q = Queue;
        while (q.TryDequeue(out var e)) Handle(e);
    }

    /// <summary>Number of pointers held that went down on the surface.</summary>
    public int surfacePointerCount
    {
        get
        {
            int n = 0;
            foreach (var p in pointers.Values)
                if (p.onSurface) n++;
            return n;
        }
    }

    /// <summary>Current positions of the pointers held on the surface, in finger order (for pinches).</summary>
    public List<Vector2> SurfacePointerPositions() =>
        pointers.Values.Where(p => p.onSurface).OrderBy(p => p.finger).Select(p => p.position).ToList();

    /// <summary>Current positions of every held pointer, in finger order.</summary>
    public List<Vector2> PointerPositions() => pointers.Values.OrderBy(p => p.finger).Select(p => p.position).ToList();

    public void SetFocus(IFocusHandler? f)
    {
        if (ReferenceEquals(f, focus)) return;
        var old = focus;
        focus = f;
        old?.OnBlur();
        f?.OnFocus();
    }

    void Handle(in InputEvent e)
    {
        switch (e.kind)
        {
            case InputEventKind.PointerDown: PointerDown(e.finger, e.position, e.modifiers); break;
            case InputEventKind.PointerMove: PointerMove(e.finger, e.position); break;
            case InputEventKind.PointerUp: PointerUp(e.finger, e.position, cancelled: false); break;
            case InputEventKind.PointerCancel: PointerUp(e.finger, e.position, cancelled: true); break;
            case InputEventKind.Wheel: Wheel(e.position, e.wheel); break;
            case InputEventKind.Pan:
                if (RaycastGraphic(e.position) == null) surface?.OnSurfacePan(e.delta);
                break;
            case InputEventKind.KeyDown: Key(e.key, e.modifiers); break;
            case InputEventKind.Text:
                DropDeadFocus();
                if (!string.IsNullOrEmpty(e.text)) focus?.OnText(e.text);
                break;
        }
    }

    /// <summary>A focused element that was hidden or destroyed hears no more keys.</summary>
    void DropDeadFocus()
    {
        if (focus is Component c && !Alive(c)) SetFocus(null);
    }

    void Key(Key key, KeyModifiers mods)
    {
        if (key == Input.Key.F11)
        {
            ctx.fullScreenToggle?.Invoke();
            return;
        }
        DropDeadFocus();
        if (focus != null && focus.OnKey(key, mods)) return;
        if (key == Input.Key.Escape) onBack?.Invoke();
        else onKey?.Invoke(key, mods);
    }

    void PointerDown(int finger, Vector2 pos, KeyModifiers mods)
    {
        if (pointers.TryGetValue(finger, out var stale)) PointerUp(finger, stale.position, cancelled: true);
        var p = new PointerEventData
        {
            finger = finger, position = pos, pressPosition = pos, eligibleForClick = true, modifiers = mods,
            pressTime = Time.unscaledTime,
        };
        pointers[finger] = p;
        var hit = RaycastGraphic(pos);
        if (hit == null)
        {
            p.onSurface = true;
            SetFocus(null);
            surface?.OnSurfacePress(p);
            return;
        }
        p.pressGraphic = hit;
        var down = FindHandler<IPointerDownHandler>(hit);
        var click = FindHandler<IPointerClickHandler>(hit);
        p.pointerPress = (Component?)down ?? (Component?)click;
        var f = FindHandler<IFocusHandler>(hit);
        if (f == null || !ReferenceEquals(f, focus)) SetFocus(null);
        down?.OnPointerDown(p);
        if (f != null) SetFocus(f);
    }

    void PointerMove(int finger, Vector2 pos)
    {
        if (!pointers.TryGetValue(finger, out var p))
        {
            if (finger == 0) Hover(pos);
            return;
        }
        p.delta = pos - p.position;
        p.position = pos;
        if (p.delta == Vector2.Zero) return;
        if (p.onSurface)
        {
            surface?.OnSurfaceDrag(p);
            if (Vector2.Distance(pos, p.pressPosition) > ThresholdPixels) p.eligibleForClick = false;
            return;
        }
        if (finger == 0) Hover(pos);
        if (p.pointerPress != null && !Alive(p.pointerPress)) p.pointerPress = null;
        if (p.pointerDrag != null && !Alive(p.pointerDrag)) p.pointerDrag = null;
        if (!p.dragging && Vector2.Distance(pos, p.pressPosition) > ThresholdPixels && p.pressGraphic != null && Alive(p.pressGraphic))
        {
            p.dragging = true;
            var drag = FindHandler<IDragHandler>(p.pressGraphic);
            if (drag != null && Interactable((Component)drag))
            {
                p.pointerDrag = (Component)drag;
                (drag as IBeginDragHandler)?.OnBeginDrag(p);
                if (!ReferenceEquals(p.pointerDrag, p.pointerPress))
                {
                    // The drag belongs to a container (a scroll view): the pressed control lets go, no click.
                    p.eligibleForClick = false;
                    (p.pointerPress as IPointerUpHandler)?.OnPointerUp(p);
                    p.pointerPress = null;
                }
            }
            // With nothing to drag, a wobbling press is still a click if it ends on what it pressed.
        }
        if (p.pointerDrag is IDragHandler d) d.OnDrag(p);
    }

    void PointerUp(int finger, Vector2 pos, bool cancelled)
    {
        if (!pointers.Remove(finger, out var p)) return;
        p.delta = pos - p.position;
        p.position = pos;
        if (p.onSurface)
        {
            if (surface == null) return;
            surface.OnSurfaceRelease(p);
            if (!cancelled && p.eligibleForClick && RaycastGraphic(pos) == null) surface.OnSurfaceClick(p);
            return;
        }
        // Whatever was pressed may have been hidden or destroyed meanwhile: then it hears nothing.
        if (p.pointerPress != null && !Alive(p.pointerPress)) p.pointerPress = null;
        if (p.pointerDrag != null && !Alive(p.pointerDrag)) p.pointerDrag = null;
        (p.pointerPress as IPointerUpHandler)?.OnPointerUp(p);
        if (!cancelled && p.eligibleForClick && p.pointerPress is IPointerClickHandler click)
        {
            var hit = RaycastGraphic(pos);
            if (hit != null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), click)) click.OnPointerClick(p);
        }
        if (p.pointerDrag is IEndDragHandler end) end.OnEndDrag(p);
    }

    void Wheel(Vector2 pos, float notches)
    {
        var hit = RaycastGraphic(pos);
        if (hit == null)
        {
            surface?.OnSurfaceZoom(pos, notches);
            return;
        }
        var h = FindHandler<IScrollHandler>(hit);
        if (h == null || !Interactable((Component)h)) return;
        h.OnScroll(new PointerEventData { position = pos, pressPosition = pos, scrollDelta = notches });
    }

    void Hover(Vector2 pos)
    {
        var hit = RaycastGraphic(pos);
        var h = hit == null ? null : (Component?)FindHandler<IPointerEnterHandler>(hit);
        if (ReferenceEquals(h, hovered)) return;
        var data = new PointerEventData { position = pos, pressPosition = pos };
        (hovered as IPointerExitHandler)?.OnPointerExit(data);
        hovered = h;
        (h as IPointerEnterHandler)?.OnPointerEnter(data);
    }

    float ThresholdPixels => dragThreshold * Canvas.ScaleFactorFor(Canvas.screenSize);

    static bool Interactable(Component c) => CanvasGroup.IsInteractable(c.sceneObject);

    static bool Alive(Component c) => !c.destroyed && c.enabled && c.sceneObject.activeInHierarchy;

    /// <summary>The nearest component from the graphic's object up through its parents that implements T.</summary>
    static T? FindHandler<T>(Graphic g) where T : class
    {
        for (var t = g.transform; t != null; t = t.parent)
        {
            var so = t.sceneObject;
            var h = so.GetComponent<T>();
            if (h != null && ((Component)(object)h).enabled) return h;
            if (so.GetComponent<Canvas>() is { } cv && cv.transform.parent == null) break;
        }
        return null;
    }

    /// <summary>The topmost graphic under a screen point that catches pointers, or null for the surface.</summary>
    public static Graphic? RaycastGraphic(Vector2 screen)
    {
        var roots = UiContext.current.hitRoots;
        Canvas.RootsIn(UiContext.current, roots);
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var c = roots[i];
            var local = c.ScreenToCanvas(screen);
            if (local == null) continue;
            if (!CanvasGroup.BlocksRaycasts(c.sceneObject)) continue;
            var hit = HitTree(c.rectTransform, local.Value);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Depth-first from the last child (drawn on top) to the element itself.</summary>
    static Graphic? HitTree(RectTransform r, Vector2 inParent, bool passThrough = false)
    {
        var so = r.sceneObject;
        if (!so.activeSelf || so.destroyed) return null;
        Vector2 local = inParent;
        if (r.rootSize == null)
        {
            if (!Matrix3x2.Invert(r.localMatrix, out var inv)) return null;
            local = Vector2.Transform(inParent, inv);
        }
        // A group that lets pointers through does so for its whole subtree, except below a group that
        // ignores the groups above it.
        var group = so.GetComponent<CanvasGroup>();
        if (group != null && group.enabled) passThrough = !group.blocksRaycasts || (passThrough && !group.ignoreParentGroups);
        var mask = so.GetComponent<RectMask>();
        bool inside = r.rect.Contains(local);
        if (mask != null && mask.enabled && !inside) return null;
        var t = r.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).sceneObject.GetComponent<RectTransform>();
            if (child == null) continue;
            var h = HitTree(child, local, passThrough);
            if (h != null) return h;
        }
        if (passThrough) return null;
        var g = so.GetComponent<Graphic>();
        if (g != null && g.enabled && g.raycastTarget && g.color.a * g.stateTint.a > 0 && g.HitLocal(local)) return g;
        return null;
    }

    /// <summary>A screen point in an element's own space.</summary>
    public static Vector2? ScreenToLocal(RectTransform r, Vector2 screen)
    {
        var canvas = RootCanvas(r);
        if (canvas == null) return null;
        var c = canvas.ScreenToCanvas(screen);
        if (c == null) return null;
        if (!Matrix3x2.Invert(r.toCanvas, out var inv)) return null;
        return Vector2.Transform(c.Value, inv);
    }

    /// <summary>The canvas whose tree holds this element.</summary>
    public static Canvas? RootCanvas(RectTransform r)
    {
        Canvas? found = null;
        for (var t = r.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>Where an element's rectangle lies on the screen, in pixels (y down), or null on a world canvas without a camera.</summary>
    public static UiRect? ScreenRect(RectTransform r)
    {
        var canvas = RootCanvas(r);
        if (canvas == null || canvas.renderMode != CanvasRenderMode.ScreenSpace) return null;
        return r.rect.Transformed(r.toCanvas * canvas.toTarget);
    }
}
