using System.Numerics;

namespace Islet.Engine.Input;

/// <summary>
/// The queue of raw input events a host fills (from the window, from a script, from a test) and the event
/// system drains once per frame. It also keeps the pointers that are down, so gestures can ask where
/// every finger is right now.
/// </summary>
public sealed class InputQueue
{
    /// <summary>The queue of the current game, which its host fills.</summary>
    public static InputQueue current => Ui.UiContext.current.input;

    readonly Queue<InputEvent> pending = new();
    readonly SortedDictionary<int, Vector2> down = new();

    /// <summary>Last known position of the mouse (finger 0), pressed or not.</summary>
    public Vector2 mousePosition { get; private set; }

    public int Count => pending.Count;

    public void Enqueue(in InputEvent e) => pending.Enqueue(e);

    /// <summary>Takes the next event and updates the set of pressed pointers.</summary>
    public bool TryDequeue(out InputEvent e)
    {
        if (!pending.TryDequeue(out e)) return false;
        switch (e.kind)
        {
            case InputEventKind.PointerDown:
            case InputEventKind.PointerMove:
                if (e.finger == 0) mousePosition = e.position;
                if (e.kind == InputEventKind.PointerDown || down.ContainsKey(e.finger)) down[e.finger] = e.position;
                break;
            case InputEventKind.PointerUp:
            case InputEventKind.PointerCancel:
                if (e.finger == 0) mousePosition = e.position;
                down.Remove(e.finger);
                break;
        }
        return true;
    }

    /// <summary>Number of pointers (mouse button or fingers) held down now.</summary>
    public int pointerCount => down.Count;

    /// <summary>Positions of the held pointers, in finger id order.</summary>
    public IReadOnlyList<Vector2> PointerPositions() => down.Values.ToList();

    public bool IsDown(int finger) => down.ContainsKey(finger);

    public bool TryGetPointer(int finger, out Vector2 position) => down.TryGetValue(finger, out position);

    /// <summary>Drops everything queued and every held pointer (focus lost, scene change).</summary>
    public void Clear()
    {
        pending.Clear();
        down.Clear();
    }
}
