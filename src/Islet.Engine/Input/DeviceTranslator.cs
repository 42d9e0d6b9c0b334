using System.Numerics;

namespace Islet.Engine.Input;

/// <summary>
/// Turns device states polled once a frame into raw input events: the left mouse button is finger 0;
/// a right or middle drag is a pan (its position is where the drag began); wheel clicks become notches
/// (120 units a notch, fractions kept); keys become key-down and key-up events with modifiers; touches
/// become fingers 1 and up, numbered in the order they land. Losing the window's focus cancels every held
/// pointer and releases every held key.
/// </summary>
public sealed class DeviceTranslator
{
    readonly InputQueue queue;
    MouseSnapshot last;
    bool haveMouse;
    Vector2 panStart;
    bool panning;
    readonly HashSet<Key> keysDown = new();
    readonly Dictionary<int, (int finger, Vector2 pos)> touches = new();
    int nextFinger = 1;
    // Reused each poll, so a quiet frame makes no garbage.
    readonly List<Key> released = new();
    readonly List<int> vanished = new();

    /// <summary>Wheel units per notch as mice report them.</summary>
    public const int WheelUnitsPerNotch = 120;

    public DeviceTranslator(InputQueue queue) => this.queue = queue;

    /// <summary>One poll of the mouse; <paramref name="mods"/> are the modifier keys held (Shift+click extends a selection).</summary>
    public void Mouse(in MouseSnapshot m, KeyModifiers mods = KeyModifiers.None)
    {
        if (!haveMouse)
        {
            last = m with { left = false, right = false, middle = false };
            haveMouse = true;
        }
        bool moved = m.position != last.position;
        if (m.left && !last.left) queue.Enqueue(InputEvent.Down(0, m.position, mods));
        else if (moved) queue.Enqueue(InputEvent.Move(0, m.position));
        if (!m.left && last.left) queue.Enqueue(InputEvent.Up(0, m.position));

        // A pan's last stretch counts even when the button came up in the same poll.
        bool panHeld = m.right || m.middle;
        if (panning && moved) queue.Enqueue(InputEvent.PanBy(panStart, m.position - last.position));
        if (panHeld && !panning)
        {
            panning = true;
            panStart = m.position;
        }
        if (!panHeld) panning = false;

        // Smooth wheels report small steps: they arrive as fractions of a notch.
        int wheel = m.wheelTotal - last.wheelTotal;
        if (wheel != 0) queue.Enqueue(InputEvent.WheelAt(m.position, wheel / (float)WheelUnitsPerNotch));
        last = m;
    }

    /// <summary>The keys held now (already mapped) and the modifiers held with them.</summary>
    public void Keys(IReadOnlyCollection<Key> held, KeyModifiers mods)
    {
        if (held is IReadOnlyList<Key> list)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i] != Key.Other && keysDown.Add(list[i])) queue.Enqueue(InputEvent.KeyPress(list[i], mods));
        }
        else
            foreach (var k in held)
                if (k != Key.Other && keysDown.Add(k)) queue.Enqueue(InputEvent.KeyPress(k, mods));
        released.Clear();
        foreach (var k in keysDown)
            if (!held.Contains(k)) released.Add(k);
        foreach (var k in released)
        {
            keysDown.Remove(k);
            queue.Enqueue(InputEvent.KeyRelease(k, mods));
        }
    }

    /// <summary>
    /// One key event as the platform delivered it; a press while the key is already down is the system's
    /// key repeat and is passed on as another press.
    /// </summary>
    public void KeyEvent(Key key, bool down, KeyModifiers mods)
    {
        if (key == Key.Other) return;
        if (down)
        {
            keysDown.Add(key);
            queue.Enqueue(InputEvent.KeyPress(key, mods));
        }
        else if (keysDown.Remove(key)) queue.Enqueue(InputEvent.KeyRelease(key, mods));
    }

    /// <summary>Text composed by the platform since the last frame; control characters are left to the keys.</summary>
    public void Text(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        var clean = new string(typed.Where(c => !char.IsControl(c)).ToArray());
        if (clean.Length > 0) queue.Enqueue(InputEvent.Typed(clean));
    }

    public void Touches(IReadOnlyList<TouchSnapshot> now)
    {
        for (int i = 0; i < now.Count; i++)
        {
            var t = now[i];
            switch (t.phase)
            {
                case TouchPhase.Began:
                    if (touches.ContainsKey(t.id)) break;
                    var f = nextFinger++;
                    touches[t.id] = (f, t.position);
                    queue.Enqueue(InputEvent.Down(f, t.position));
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (touches.TryGetValue(t.id, out var held) && held.pos != t.position)
                    {
                        touches[t.id] = (held.finger, t.position);
                        queue.Enqueue(InputEvent.Move(held.finger, t.position));
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Cancelled:
                    if (touches.Remove(t.id, out var gone))
                        queue.Enqueue(t.phase == TouchPhase.Ended ? InputEvent.Up(gone.finger, t.position) : InputEvent.Cancel(gone.finger, t.position));
                    break;
            }
        }
        // Fingers the device stopped reporting are gone.
        vanished.Clear();
        foreach (var id in touches.Keys)
        {
            bool seen = false;
            for (int i = 0; i < now.Count && !seen; i++) seen = now[i].id == id;
            if (!seen) vanished.Add(id);
        }
        foreach (var id in vanished)
        {
            touches.Remove(id, out var gone);
            queue.Enqueue(InputEvent.Cancel(gone.finger, gone.pos));
        }
        if (touches.Count == 0) nextFinger = 1;
    }

    /// <summary>The window lost focus: nothing stays held.</summary>
    public void FocusLost()
    {
        if (haveMouse && last.left) queue.Enqueue(InputEvent.Cancel(0, last.position));
        foreach (var (_, t) in touches) queue.Enqueue(InputEvent.Cancel(t.finger, t.pos));
        touches.Clear();
        nextFinger = 1;
        foreach (var k in keysDown) queue.Enqueue(InputEvent.KeyRelease(k));
        keysDown.Clear();
        panning = false;
        haveMouse = false;
    }
}
