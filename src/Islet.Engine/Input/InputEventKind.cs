namespace Islet.Engine.Input;

/// <summary>What a raw input event says happened.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    /// <summary>The pointer was lost (window left, touch cancelled): no click follows.</summary>
    PointerCancel,
    /// <summary>A right or middle drag: move the view by <see cref="InputEvent.delta"/> pixels.</summary>
    Pan,
    /// <summary>Mouse wheel: <see cref="InputEvent.wheel"/> notches, positive away from the user (zoom in).</summary>
    Wheel,
    KeyDown,
    KeyUp,
    /// <summary>Typed text, already composed by the platform (any script).</summary>
    Text,
}
