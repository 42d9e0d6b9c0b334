using System.Numerics;

namespace Islet.Engine.Ui;

/// <summary>
/// The root of a UI tree. A screen canvas covers the window and is scaled from the 1920×1080 reference by
/// min(w/1920, h/1080), so the whole reference always fits and the longer side gets extra room. A world
/// canvas sits at its object's world position and is drawn among the sprites. Canvases are drawn and
/// hit-tested in <see cref="sortingOrder"/> order (higher on top; world canvases below every screen one, among
/// themselves in their drawing order: sorting layer, order in the layer, then depth).
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 referenceResolution = new(1920, 1080);

    UiContext? ctx;
    UiContext Ctx => ctx ??= UiContext.current;

    /// <summary>Window size in pixels of the current game; the host keeps it current.</summary>
    public static Vector2 screenSize
    {
        get => UiContext.current.screenSize;
        set => UiContext.current.screenSize = value;
    }

    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpace;
    public int sortingOrder;
    /// <summary>Sorting layer of a world canvas among the sprites.</summary>
    public string sortingLayer = "Overlay";
    /// <summary>Order of a world canvas within its sorting layer.</summary>
    public int sortingOrderInLayer;

    RectTransform? rt;
    public RectTransform rectTransform
    {
        get
        {
            if (rt == null || rt.destroyed)
            {
                rt = GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();
                rt.ownCanvas = this;
            }
            return rt;
        }
    }

    /// <summary>Pixels per reference unit for screen canvases.</summary>
    public static float ScaleFactorFor(Vector2 screenPixels) =>
        MathF.Min(screenPixels.X / referenceResolution.X, screenPixels.Y / referenceResolution.Y);

    public float scaleFactor => renderMode == CanvasRenderMode.ScreenSpace ? ScaleFactorFor(Ctx.screenSize) : 1;

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 size => rectTransform.size;

    protected override void Awake()
    {
        // The rectangle may come before or after the canvas (templates list components in any order).
        if (GetComponent<RectTransform>() is { } r) r.ownCanvas = this;
        if (!Ctx.canvases.Contains(this)) Ctx.canvases.Add(this);
        UiScreenSource.Attach(Hosting.GameRuntime.Current, Ctx);
        var world = GetComponent<WorldCanvasRenderer>() ?? sceneObject.AddComponent<WorldCanvasRenderer>();
        world.canvas = this;
    }

    protected override void OnDestroy() => Ctx.canvases.Remove(this);

    /// <summary>A canvas with no canvas above it.</summary>
    public bool isRoot => transform.parent?.sceneObject.GetComponentInParent<Canvas>() == null;

    /// <summary>The root rectangle's size: the window in reference units, or the set size of a world canvas.</summary>
    internal Vector2 RootSize()
    {
        var r = rectTransform;
        if (renderMode != CanvasRenderMode.ScreenSpace) return r.sizeDelta;
        r.pivot = Vector2.Zero;
        return Ctx.screenSize / scaleFactor;
    }

    /// <summary>
    /// Matrix from the canvas root's space to the drawing target: screen pixels (y down) for a screen canvas,
    /// world units for a world canvas.
    /// </summary>
    public Matrix3x2 toTarget
    {
        get
        {
            if (renderMode == CanvasRenderMode.ScreenSpace)
            {
                var s = scaleFactor;
                return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, Ctx.screenSize.Y);
            }
            var t = transform;
            var p = t.position;
            var m = Matrix3x2.CreateScale(t.localScale.X, t.localScale.Y);
            if (t.localRotation != 0) m *= Matrix3x2.CreateRotation(t.localRotation * MathF.PI / 180f);
            return m * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    /// <summary>A screen pixel in the canvas root's space, or null when it has no place there.</summary>
    public Vector2? ScreenToCanvas(Vector2 screenPixel)
    {
        Vector2 target;
        if (renderMode == CanvasRenderMode.ScreenSpace) target = screenPixel;
        else if (Ctx.ScreenToWorld(screenPixel) is { } w) target = w;
        else return null;
        if (!Matrix3x2.Invert(toTarget, out var inv)) return null;
        return Vector2.Transform(target, inv);
    }

    /// <summary>Live canvases that are roots (no canvas above them), active, bottom first.</summary>
    public static List<Canvas> RootsInDrawOrder()
    {
        var list = new List<Canvas>();
        RootsIn(UiContext.current, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the live root canvases, bottom first, without allocating.</summary>
    internal static void RootsIn(UiContext ui, List<Canvas> into)
    {
        into.Clear();
        foreach (var c in ui.canvases)
        {
            if (c.sceneObject.destroyed || !c.enabled || !c.sceneObject.activeInHierarchy) continue;
            if (!c.isRoot) continue;
            // Insertion sort keeps equal canvases in creation order (the lists are short).
            int at = into.Count;
            while (at > 0 && Below(c, into[at - 1])) at--;
            into.Insert(at, c);
        }
    }

    /// <summary>
    /// Whether <paramref name="a"/> is drawn strictly before <paramref name="b"/>: world canvases first, in the
    /// order they are drawn among the sprites (layer, order in the layer, then depth: higher z further back);
    /// then screen canvases by sort order.
    /// </summary>
    static bool Below(Canvas a, Canvas b)
    {
        bool worldA = a.renderMode == CanvasRenderMode.WorldSpace, worldB = b.renderMode == CanvasRenderMode.WorldSpace;
        if (worldA != worldB) return worldA;
        if (!worldA) return a.sortingOrder < b.sortingOrder;
        int la = Rendering.SortingLayers.IndexOf(a.sortingLayer), lb = Rendering.SortingLayers.IndexOf(b.sortingLayer);
        if (la != lb) return la < lb;
        if (a.sortingOrderInLayer != b.sortingOrderInLayer) return a.sortingOrderInLayer < b.sortingOrderInLayer;
        return a.transform.position.Z > b.transform.position.Z;
    }

    /// <summary>Builds the draw commands of this canvas, in painter's order.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        var root = rectTransform;
        var m = toTarget;
        Walk(root, m, 1f, list, null);
    }

    static void Walk(RectTransform r, Matrix3x2 parentToTarget, float alpha, UiDrawList list, UiRect? clip)
    {
        var so = r.sceneObject;
        if (!so.activeSelf || so.destroyed) return;
        r.SyncTransform();
        var m = r.rootSize != null ? parentToTarget : r.localMatrix * parentToTarget;
        var group = so.GetComponent<CanvasGroup>();
        if (group != null && group.enabled) alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        if (alpha <= 0) return;
        var mask = so.GetComponent<RectMask>();
        UiRect? myClip = clip;
        if (mask != null && mask.enabled)
        {
            var b = r.rect.Transformed(m);
            myClip = clip is { } c ? c.Intersect(b) : b;
        }
        var g = so.GetComponent<Graphic>();
        if (g != null && g.enabled) g.Populate(list, m, alpha, clip);
        var t = r.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject.GetComponent<RectTransform>();
            if (child != null) Walk(child, m, alpha, list, myClip);
        }
    }
}
