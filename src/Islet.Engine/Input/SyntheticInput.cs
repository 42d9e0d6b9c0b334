using System.Numerics;
using Islet.Engine.Hosting;

namespace Islet.Engine.Input;

/// <summary>
/// A player's mouse and keyboard played back: gestures given in reference units (1920×1080 over the whole
/// window, y down) become the raw input events a real mouse and keyboard would give, one frame at a time,
/// so the game cannot tell them from a person. A click is move and press in one frame and the release in
/// the next; a drag presses, moves in even steps over its time (one step a frame) and releases; the wheel
/// moves the pointer there and turns; a key goes down and comes up the next frame; typed text arrives in
/// one frame. Gestures queue behind each other. Points are mapped to pixels when their frame is given, at
/// the window size of that moment.
/// Scripts and the headless host's helpers both use this, so a test and a script cannot differ.
/// </summary>
public sealed class SyntheticInput : IInputStage
{
    /// <summary>How long a drag takes when no time is given.</summary>
    public const float DefaultDragSeconds = 0.25f;

    /// <summary>Frames of a drag stay within these bounds whatever its time.</summary>
    public const int MinDragSteps = 2, MaxDragSteps = 2000;

    // Each entry is one frame's events, positions in reference units.
    readonly Queue<InputEvent[]> frames = new();
    Vector2? held;

    /// <summary>Frames still to give.</summary>
    public int pendingFrames => frames.Count;

    /// <summary>Nothing left to give.</summary>
    public bool idle => frames.Count == 0;

    /// <summary>Where the pointer is held after the queued frames, or null when it will be up.</summary>
    public Vector2? heldAt => held;

    /// <summary>A left click at a point.</summary>
    public void Click(float x, float y)
    {
        NotHeld();
        var p = new Vector2(x, y);
        frames.Enqueue([InputEvent.Move(0, p), InputEvent.Down(0, p)]);
        frames.Enqueue([InputEvent.Up(0, p)]);
    }

    /// <summary>
    /// Press at one point, move in a straight line to the other and release there. The line is cut into one
    /// step per frame of <paramref name="frameSeconds"/> (the last frame's real time when not given, at
    /// least 1/240 s), between <see cref="MinDragSteps"/> and <see cref="MaxDragSteps"/> steps.
    /// </summary>
    public void Drag(float x1, float y1, float x2, float y2, float seconds = DefaultDragSeconds, float? frameSeconds = null)
    {
        NotHeld();
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        float frame = Math.Max(frameSeconds ?? Time.unscaledDeltaTime, 1 / 240f);
        float ratio = seconds / frame;
        int steps = float.IsFinite(ratio) ? (int)Math.Clamp(MathF.Ceiling(ratio), MinDragSteps, MaxDragSteps) : MinDragSteps;
        frames.Enqueue([InputEvent.Move(0, a), InputEvent.Down(0, a)]);
        for (int i = 1; i <= steps; i++)
            frames.Enqueue([InputEvent.Move(0, Vector2.Lerp(a, b, i / (float)steps))]);
        frames.Enqueue([InputEvent.Up(0, b)]);
    }

    /// <summary>The pointer moves to a point and the wheel turns there; positive notches turn away from the user (zoom in).</summary>
    public void Wheel(float x, float y, float notches)
    {
        var p = new Vector2(x, y);
        frames.Enqueue([InputEvent.Move(0, p), InputEvent.WheelAt(p, notches)]);
    }

    /// <summary>A key press and release by name ("Escape", "ctrl+a"); a bad name throws <see cref="FormatException"/>.</summary>
    public void Key(string name)
    {
        var (key, mods) = KeyNames.Parse(name);
        Key(key, mods);
    }

    public void Key(Key key, KeyModifiers mods = KeyModifiers.None)
    {
        if (key == Input.Key.Other) throw new ArgumentException("no key to press", nameof(key));
        frames.Enqueue([InputEvent.KeyPress(key, mods)]);
        frames.Enqueue([InputEvent.KeyRelease(key, mods)]);
    }

    /// <summary>Text typed in one frame, as the platform would deliver it once composed.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        frames.Enqueue([InputEvent.Typed(text)]);
    }

    /// <summary>Moves there and presses, and keeps holding (a drag by hand: <see cref="MoveTo"/>, <see cref="Release"/>).</summary>
    public void Press(float x, float y)
    {
        NotHeld();
        var p = new Vector2(x, y);
        frames.Enqueue([InputEvent.Move(0, p), InputEvent.Down(0, p)]);
        held = p;
    }

    /// <summary>Moves the pointer in one frame, held or not.</summary>
    public void MoveTo(float x, float y)
    {
        var p = new Vector2(x, y);
        frames.Enqueue([InputEvent.Move(0, p)]);
        if (held != null) held = p;
    }

    /// <summary>Lets go of the held pointer where it is.</summary>
    public void Release()
    {
        var p = held ?? throw new InvalidOperationException("no pointer is held: Press first");
        frames.Enqueue([InputEvent.Up(0, p)]);
        held = null;
    }

    /// <summary>Gives the next frame's events to the current game's input queue.</summary>
    public void ProcessInput(GameRuntime runtime)
    {
        if (!frames.TryDequeue(out var events)) return;
        var queue = InputQueue.current;
        var screen = Ui.UiContext.current.screenSize;
        foreach (var e in events)
            queue.Enqueue(new InputEvent(e.kind, e.finger, ReferenceUnits.ToScreen(e.position, screen), e.delta,
                e.wheel, e.key, e.modifiers, e.text));
    }

    void NotHeld()
    {
        if (held != null) throw new InvalidOperationException("the pointer is held: Release it first");
    }
}
