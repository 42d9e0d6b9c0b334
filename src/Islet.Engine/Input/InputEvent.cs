/*
 * Carries input from DeviceTranslator through InputQueue to the event system as one immutable
 * value. The kind decides which other fields mean anything; the factory methods fill just those
 * and leave the rest at the constructor's defaults. InputQueue.TryDequeue reads kind, finger and
 * position to keep its set of held pointers, so a pointer event must carry the same finger id from
 * down to up or cancel.
 */
using System.Numerics;

namespace Islet.Engine.Input;

/// <summary>
/// One raw input event in screen pixels (origin top-left, y down). Pointer events carry a finger id:
/// the mouse's left button is finger 0, touch fingers are 1 and up.
/// </summary>
public readonly struct InputEvent
{
    public readonly InputEventKind kind;
    public readonly int finger;
    public readonly Vector2 position;
    /// <summary>
    /// Pixels moved since the previous poll, set by PanBy alone; position then stays at the point
    /// where the drag began.
    /// </summary>
    public readonly Vector2 delta;
    /// <summary>
    /// Fractional for smooth wheels: 60 device units at 120 a notch arrive as 0.5.
    /// </summary>
    public readonly float wheel;
    public readonly Key key;
    public readonly KeyModifiers modifiers;
    public readonly string? text;

    public InputEvent(InputEventKind kind, int finger = 0, Vector2 position = default, Vector2 delta = default,
        float wheel = 0, Key key = Key.Other, KeyModifiers modifiers = KeyModifiers.None, string? text = null)
    {
        this.kind = kind;
        this.finger = finger;
        this.position = position;
        this.delta = delta;
        this.wheel = wheel;
        this.key = key;
        this.modifiers = modifiers;
        this.text = text;
    }

    public static InputEvent Down(int finger, Vector2 p, KeyModifiers mods = KeyModifiers.None) => new(InputEventKind.PointerDown, finger, p, modifiers: mods);
    public static InputEvent Move(int finger, Vector2 p) => new(InputEventKind.PointerMove, finger, p);
    public static InputEvent Up(int finger, Vector2 p) => new(InputEventKind.PointerUp, finger, p);
    public static InputEvent Cancel(int finger, Vector2 p) => new(InputEventKind.PointerCancel, finger, p);
    /// <summary>
    /// Finger 0 is only filler here: the queue's pointer tracking skips Pan, as it does Wheel.
    /// </summary>
    public static InputEvent PanBy(Vector2 p, Vector2 delta) => new(InputEventKind.Pan, 0, p, delta);
    public static InputEvent WheelAt(Vector2 p, float notches) => new(InputEventKind.Wheel, 0, p, wheel: notches);
    public static InputEvent KeyPress(Key key, KeyModifiers mods = KeyModifiers.None) => new(InputEventKind.KeyDown, key: key, modifiers: mods);
    public static InputEvent KeyRelease(Key key, KeyModifiers mods = KeyModifiers.None) => new(InputEventKind.KeyUp, key: key, modifiers: mods);
    public static InputEvent Typed(string text) => new(InputEventKind.Text, text: text);

    public override string ToString() => kind switch
    {
        InputEventKind.KeyDown or InputEventKind.KeyUp => $"{kind} {key} {modifiers}",
        InputEventKind.Text => $"Text \"{text}\"",
        InputEventKind.Wheel => $"Wheel {wheel} at {position}",
        InputEventKind.Pan => $"Pan {delta} at {position}",
        _ => $"{kind} #{finger} at {position}",
    };
}
