using System.Numerics;

namespace Islet.Engine.Ui;

/// <summary>
/// Scrolls a <see cref="content"/> rectangle inside a <see cref="viewport"/> by dragging and with the
/// wheel. Released with speed, the content glides on and slows down; dragged past an end, it follows the
/// pointer less and less and springs back when let go. The wheel moves by <see cref="scrollSensitivity"/>
/// units a notch and stops at the ends.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    /// <summary>The visible window onto the content; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public bool elastic = true;
    /// <summary>Seconds the content takes to spring back after an over-drag.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 60;
    public event Action<Vector2>? onValueChanged;

    Vector2 velocity;
    bool dragging;
    Vector2 pointerStart, contentStart, prevPosition;
    bool havePrev;

    public Vector2 currentVelocity => velocity;
    public bool isDragging => dragging;

    RectTransform View => viewport ?? GetComponent<RectTransform>()!;

    protected override void LateUpdate() => Tick(Time.unscaledDeltaTime);

    /// <summary>Content bounds in the viewport's space, grown to at least the viewport's size.</summary>
    (Vector2 min, Vector2 max) ContentBounds(Vector2 anchored)
    {
        var c = content!;
        var r = c.rect;
        var pivotPos = c.localPivotPosition - c.anchoredPosition + anchored;
        var min = pivotPos + r.min;
        var size = r.size;
        var view = View.rect.size;
        var grow = Vector2.Max(Vector2.Zero, view - size);
        min -= grow * c.pivot;
        size += grow;
        return (min, min + size);
    }

    /// <summary>How far the content must move to sit within its ends.</summary>
    Vector2 Offset(Vector2 anchored)
    {
        var (min, max) = ContentBounds(anchored);
        var vr = View.rect;
        var off = Vector2.Zero;
        if (horizontal)
        {
            float lo = vr.x - min.X, hi = vr.xMax - max.X;
            if (lo < -0.001f) off.X = lo;
            else if (hi > 0.001f) off.X = hi;
        }
        if (vertical)
        {
            float hi = vr.yMax - max.Y, lo = vr.y - min.Y;
            if (hi > 0.001f) off.Y = hi;
            else if (lo < -0.001f) off.Y = lo;
        }
        return off;
    }

    static float Rubber(float over, float viewSize) =>
        (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    void SetContent(Vector2 p)
    {
        if (content == null) return;
        if (!horizontal) p.X = content.anchoredPosition.X;
        if (!vertical) p.Y = content.anchoredPosition.Y;
        if (p == content.anchoredPosition) return;
        content.anchoredPosition = p;
        onValueChanged?.Invoke(normalizedPosition);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        // From where the pointer went down, so the content stays under the finger past the drag threshold.
        var local = EventSystem.ScreenToLocal(View, e.pressPosition);
        if (local == null) return;
        dragging = true;
        velocity = Vector2.Zero;
        pointerStart = local.Value;
        contentStart = content.anchoredPosition;
        havePrev = false;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null) return;
        var local = e.ToLocal(View);
        if (local == null) return;
        var pos = contentStart + (local.Value - pointerStart);
        var off = Offset(pos);
        pos += off;
        if (elastic)
        {
            var vs = View.rect.size;
            if (off.X != 0) pos.X -= Rubber(off.X, vs.X);
            if (off.Y != 0) pos.Y -= Rubber(off.Y, vs.Y);
        }
        SetContent(pos);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    protected override void OnDisable()
    {
        // Hidden mid-drag, the drag's end never comes: shown again, the content must spring back and glide.
        dragging = false;
        velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData e)
    {
        if (content == null) return;
        velocity = Vector2.Zero;
        // Wheel away from the user shows what lies above (or to the left).
        var d = vertical ? new Vector2(0, -e.scrollDelta) : new Vector2(e.scrollDelta, 0);
        var pos = content.anchoredPosition + d * scrollSensitivity;
        pos += Offset(pos);
        SetContent(pos);
    }

    /// <summary>One frame of gliding and springing back.</summary>
    public void Tick(float dt)
    {
        if (content == null || dt <= 0) return;
        var pos = content.anchoredPosition;
        if (dragging)
        {
            if (havePrev && inertia)
            {
                var v = (pos - prevPosition) / dt;
                velocity = Vector2.Lerp(velocity, v, MathF.Min(1, dt * 10));
            }
            prevPosition = pos;
            havePrev = true;
            return;
        }
        var off = Offset(pos);
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? pos.X : pos.Y, o = axis == 0 ? off.X : off.Y, v = axis == 0 ? velocity.X : velocity.Y;
            if (elastic && o != 0)
            {
                p = SmoothDamp(p, p + o, ref v, elasticity, dt);
                if (MathF.Abs(v) < 1) v = 0;
            }
            else if (inertia)
            {
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < 1) v = 0;
                p += v * dt;
            }
            else v = 0;
            if (axis == 0) { pos.X = p; velocity.X = v; } else { pos.Y = p; velocity.Y = v; }
        }
        if (!elastic) pos += Offset(pos);
        SetContent(pos);
    }

    /// <summary>Critically damped approach to a target, reaching it in about <paramref name="smoothTime"/>.</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    /// <summary>Where the view stands: (0,0) at the left and bottom ends, (1,1) at the right and top ends.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.Zero;
            var (min, max) = ContentBounds(content.anchoredPosition);
            var vr = View.rect;
            float sx = max.X - min.X - vr.width, sy = max.Y - min.Y - vr.height;
            return new Vector2(sx <= 0 ? 0 : (vr.x - min.X) / sx, sy <= 0 ? 1 : (vr.y - min.Y) / sy);
        }
        set
        {
            if (content == null) return;
            var (min, max) = ContentBounds(content.anchoredPosition);
            var vr = View.rect;
            float sx = max.X - min.X - vr.width, sy = max.Y - min.Y - vr.height;
            var pos = content.anchoredPosition;
            if (sx > 0) pos.X += (vr.x - min.X) - Math.Clamp(value.X, 0, 1) * sx;
            if (sy > 0) pos.Y += (vr.y - min.Y) - Math.Clamp(value.Y, 0, 1) * sy;
            velocity = Vector2.Zero;
            SetContent(pos);
        }
    }
}
