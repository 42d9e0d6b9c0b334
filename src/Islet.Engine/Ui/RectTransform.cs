using System.Numerics;

namespace Islet.Engine.Ui;

/// <summary>
/// Anchored layout of a UI element inside its parent's rectangle. Units are canvas units (the 1920×1080
/// reference for screen canvases, world units for world canvases), y up. The anchors are fractions of the
/// parent rectangle; <see cref="sizeDelta"/> is the size beyond the anchor box and
/// <see cref="anchoredPosition"/> the pivot's offset from the anchor point. The object's local scale and
/// rotation apply about the pivot, so scale tweens of windows pop from their pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>The canvas on this object, when it has one.</summary>
    internal Canvas? ownCanvas;

    protected override void Awake() => ownCanvas ??= GetComponent<Canvas>();

    /// <summary>The size of a canvas root, which its canvas decides; null for every other element.</summary>
    internal Vector2? rootSize => ownCanvas != null && ownCanvas.isRoot ? ownCanvas.RootSize() : null;

    /// <summary>The parent element's layout, or null at a canvas root.</summary>
    public RectTransform? parentRect
    {
        get
        {
            if (rootSize != null) return null;
            var p = transform.parent;
            return p?.sceneObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>Size in canvas units.</summary>
    public Vector2 size
    {
        get
        {
            if (rootSize is { } r) return r;
            var ps = parentRect?.size ?? Vector2.Zero;
            return (anchorMax - anchorMin) * ps + sizeDelta;
        }
    }

    /// <summary>The element's rectangle in its own space, the pivot at the origin.</summary>
    public UiRect rect
    {
        get
        {
            var s = size;
            return new UiRect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Where the pivot sits in the parent's own space (relative to the parent's pivot).</summary>
    public Vector2 localPivotPosition
    {
        get
        {
            var p = parentRect;
            if (p == null) return Vector2.Zero;
            var pr = p.rect;
            var a0 = pr.min + anchorMin * pr.size;
            var a1 = pr.min + anchorMax * pr.size;
            return a0 + (a1 - a0) * pivot + anchoredPosition;
        }
    }

    /// <summary>Matrix from this element's space to its parent's space.</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            var t = transform;
            var m = Matrix3x2.CreateScale(t.localScale.X, t.localScale.Y);
            if (t.localRotation != 0) m *= Matrix3x2.CreateRotation(t.localRotation * MathF.PI / 180f);
            var p = localPivotPosition;
            m *= Matrix3x2.CreateTranslation(p);
            return m;
        }
    }

    /// <summary>Matrix from this element's space to its canvas root's space.</summary>
    public Matrix3x2 toCanvas
    {
        get
        {
            var m = Matrix3x2.Identity;
            for (var r = this; r != null && r.rootSize == null; r = r.parentRect) m *= r.localMatrix;
            return m;
        }
    }

    /// <summary>Edge offsets from the anchor box (lower-left corner).</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set { var d = value - offsetMin; sizeDelta -= d; anchoredPosition += d * (Vector2.One - pivot); }
    }

    /// <summary>Edge offsets from the anchor box (upper-right corner).</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set { var d = value - offsetMax; sizeDelta += d; anchoredPosition += d * pivot; }
    }

    /// <summary>Stretches the element over its whole parent (anchors 0..1, no margins).</summary>
    public RectTransform Stretch(float margin = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>Sets anchors and pivot to the same point, a size and a position: the common fixed layout.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        anchorMin = anchorMax = anchor;
        this.pivot = pivot ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Mirrors the layout into the object's transform so its position is the pivot's place.</summary>
    internal void SyncTransform()
    {
        if (rootSize != null) return;
        var p = localPivotPosition;
        var lp = transform.localPosition;
        if (lp.X != p.X || lp.Y != p.Y) transform.localPosition = new Vector3(p.X, p.Y, lp.Z);
    }
}
