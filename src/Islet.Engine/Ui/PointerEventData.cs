using System.Numerics;

namespace Islet.Engine.Ui;

/// <summary>What the event system knows about one pointer (the mouse is finger 0, touch fingers 1 and up).</summary>
public sealed class PointerEventData
{
    public int finger;
    /// <summary>Screen pixels, origin top-left, y down.</summary>
    public Vector2 position;
    /// <summary>Movement since the previous event, screen pixels.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Wheel notches for scroll events (positive away from the user).</summary>
    public float scrollDelta;
    /// <summary>The element that caught the press (or null when it went to the surface).</summary>
    public Component? pointerPress;
    /// <summary>The element that receives this pointer's drag, once one began.</summary>
    public Component? pointerDrag;
    /// <summary>The graphic under the pointer when it went down.</summary>
    public Graphic? pressGraphic;
    public bool dragging;
    /// <summary>False once the pointer moved too far or the drag went elsewhere.</summary>
    public bool eligibleForClick;
    /// <summary>The press went to the surface behind the UI.</summary>
    public bool onSurface;
    /// <summary>Modifier keys held when the pointer went down.</summary>
    public Islet.Engine.Input.KeyModifiers modifiers;
    /// <summary>Time of the press, in unscaled seconds.</summary>
    public float pressTime;

    /// <summary>The point in an element's own space (pivot at the origin, y up), or null when it has none.</summary>
    public Vector2? ToLocal(RectTransform r) => EventSystem.ScreenToLocal(r, position);
}
