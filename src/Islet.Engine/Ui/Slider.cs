/*
 * Turns presses and drags into a number within a range and positions the fill and handle to match.
 * Pointer input goes through SetFromPointer, which makes a 0 to 1 fraction that normalizedValue
 * scales to the range. Value and range changes all pass through Set, which clamps, rounds, stores,
 * redraws and then notifies.
 */
using System.Numerics;

namespace Islet.Engine.Ui;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along the
/// control. The fill rectangle stretches from the start to the value and the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    float min, max = 1, val;
    bool whole;

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public event Action<float>? onValueChanged;

    /// <summary>
    /// Moving a bound re-clamps the value and notifies only if that changes it: at value 8,
    /// lowering the maximum to 5 gives 5.
    /// </summary>
    public float minValue { get => min; set { min = value; Set(val, true); } }
    public float maxValue { get => max; set { max = value; Set(val, true); } }
    public bool wholeNumbers { get => whole; set { whole = value; Set(val, true); } }

    public float value
    {
        get => val;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from the start (0) to the end (1).</summary>
    public float normalizedValue
    {
        // An empty range would divide zero by zero, so it reads as 0.
        get => max == min ? 0 : (val - min) / (max - min);
        set => this.value = min + (max - min) * Math.Clamp(value, 0, 1);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        // A zero-size control can yield NaN from SetFromPointer; it would pass through the clamp,
        // so the old value stays.
        if (float.IsNaN(v)) return;
        // The bounds may be reversed, and Math.Clamp throws when its minimum exceeds its maximum.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (whole) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        bool changed = v != val;
        val = v;
        // Runs even for an unchanged value, since a new range moves its fraction, and before
        // listeners are called.
        UpdateVisuals();
        if (changed && notify) onValueChanged?.Invoke(val);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    int axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect != null)
        {
            Vector2 a0 = Vector2.Zero, a1 = Vector2.One;
            // Reversed directions anchor the fill at the far edge: RightToLeft at 0.25 spans X
            // 0.75 to 1.
            if (axis == 0) { if (reversed) a0.X = 1 - t; else a1.X = t; }
            else { if (reversed) a0.Y = 1 - t; else a1.Y = t; }
            fillRect.anchorMin = a0;
            fillRect.anchorMax = a1;
        }
        if (handleRect != null)
        {
            float p = reversed ? 1 - t : t;
            var a = axis == 0 ? new Vector2(p, 0.5f) : new Vector2(0.5f, p);
            handleRect.anchorMin = handleRect.anchorMax = a;
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }

    void SetFromPointer(PointerEventData e)
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        var local = e.ToLocal(rt);
        if (local == null) return;
        var r = rt.rect;
        // Subtracting the rectangle's corner makes t 0 at the left or bottom edge; normalizedValue
        // clamps drags beyond the ends.
        float t = axis == 0 ? (local.Value.X - r.x) / r.width : (local.Value.Y - r.y) / r.height;
        if (reversed) t = 1 - t;
        normalizedValue = t;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e);
    }
}
