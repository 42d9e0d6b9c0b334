/*
 * Checks how polled device states and delivered key events become queued input events. Each test
 * feeds snapshots to a DeviceTranslator, which compares them with what it remembers from earlier
 * calls and puts the differences into an InputQueue. The order of calls therefore matters: a first
 * mouse poll sets a baseline, and a finger or key must have gone down before it can be let go. The
 * queue's events are then drained and compared, mostly as text.
 */
using System.Numerics;
using Islet.Engine.Input;

namespace Islet.Engine.Tests.Input;

public sealed class DeviceTranslatorTests
{
    /// <summary>
    /// Empties the queue, so a later drain in the same test sees only newer events. The text form
    /// lets kind, finger, position and order be compared at once.
    /// </summary>
    static List<string> Drain(InputQueue q)
    {
        var l = new List<string>();
        while (q.TryDequeue(out var e)) l.Add(e.ToString());
        return l;
    }

    /// <summary>
    /// Builds a mouse poll with the buttons up unless named. The wheel value is a running total,
    /// not the turn since the last poll.
    /// </summary>
    static MouseSnapshot M(float x, float y, bool left = false, bool right = false, bool middle = false, int wheel = 0) =>
        new(new Vector2(x, y), left, right, middle, wheel);

    [Fact]
    public void The_left_button_is_finger_zero_and_its_moves_follow()
    {
        var q = new InputQueue();
        var t = new DeviceTranslator(q);
        t.Mouse(M(10, 10));
        t.Mouse(M(10, 10, left: true));
        t.Mouse(M(30, 15, left: true));
        t.Mouse(M(30, 15, left: true)); // no movement, no event
        t.Mouse(M(40, 20));             // moved and released in one poll
        // The last poll gives two events, and the move must come first so that the finger is
        // lifted at <40, 20> and not at its old place.
        Assert.Equal(new[]
        {
            "PointerDown #0 at <10, 10>", "PointerMove #0 at <30, 15>", "PointerMove #0 at <40, 20>", "PointerUp #0 at <40, 20>",
        }, Drain(q));
        Assert.False(q.IsDown(0));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Right_or_middle_drag_pans_from_where_it_began(bool right, bool middle)
    {
        var q = new InputQueue();
        var t = new DeviceTranslator(q);
        t.Mouse(M(100, 100));
        t.Mouse(M(100, 100, right: right, middle: middle));
        t.Mouse(M(90, 120, right: right, middle: middle));
        t.Mouse(M(70, 130, right: right, middle: middle));
        t.Mouse(M(60, 100)); // moved and let go in one poll: the last stretch still pans
        var es = new List<InputEvent>();
        while (q.TryDequeue(out var e)) es.Add(e);
        var pans = es.Where(e => e.kind == InputEventKind.Pan).ToList();
        // Each delta is the step from the poll before: (100, 100) to (90, 120) gives (-10, 20),
        // then (70, 130) gives (-20, 10), then (60, 100) gives (-10, -30).
        Assert.Equal(new[] { new Vector2(-10, 20), new Vector2(-20, 10), new Vector2(-10, -30) }, pans.Select(p => p.delta));
        // The position stays where the button went down, so the whole drag belongs to whatever lay
        // under its start.
        Assert.All(pans, p => Assert.Equal(new Vector2(100, 100), p.position));
        Assert.DoesNotContain(es, e => e.kind == InputEventKind.PointerDown);
    }

    [Fact]
    public void Wheel_totals_become_notches_at_the_pointer()
    {
        var q = new InputQueue();
        var t = new DeviceTranslator(q);
        t.Mouse(M(5, 6, wheel: 240)); // the first poll only sets the baseline
        t.Mouse(M(5, 6, wheel: 480));
        t.Mouse(M(5, 6, wheel: 420));
        // 120 units of the total make one notch: 480 - 240 gives 2, and 420 - 480 gives -0.5. The
        // 240 of the first poll yields no event.
        Assert.Equal(new[] { "Wheel 2 at <5, 6>", "Wheel -0.5 at <5, 6>" }, Drain(q));
    }

    [Fact]
    public void Keys_report_presses_once_and_releases_with_modifiers()
    {
        var q = new InputQueue();
        var t = new DeviceTranslator(q);
        t.Keys(new[] { Key.A }, KeyModifiers.Control);
        // Keys takes the full set of held keys, so the same set again is no change and gives no
        // second KeyDown.
        t.Keys(new[] { Key.A }, KeyModifiers.Control);
        t.Keys(Array.Empty<Key>(), KeyModifiers.None);
        // The backspace and carriage return are control characters and are dropped from the text;
        // the other characters pass.
        t.Text("a\b\r한");
        Assert.Equal(new[] { "KeyDown A Control", "KeyUp A None", "Text \"a한\"" }, Drain(q));
    }

    [Fact]
    public void Delivered_key_events_keep_repeats_and_drop_stray_releases()
    {
        var q = new InputQueue();
        var t = new DeviceTranslator(q);
        // Unlike Keys, KeyEvent is told of single changes, so a second press of a held key is
        // passed on as a repeat.
        t.KeyEvent(Key.Backspace, true, KeyModifiers.None);
        t.KeyEvent(Key.Backspace, true, KeyModifiers.None); // held: the system repeats
        t.KeyEvent(Key.Backspace, false, KeyModifiers.None);
        t.KeyEvent(Key.Left, false, KeyModifiers.None); // never went down here (focus came back)
        Assert.Equal(new[] { "KeyDown Backspace None", "KeyDown Backspace None", "KeyUp Backspace None" }, Drain(q));
    }

    [Fact]
    public void Touches_become_fingers_from_one_and_vanishing_ones_are_cancelled()
    {
        var q = new InputQueue();
        var t = new DeviceTranslator(q);
        // The system's ids 77 and 78 are mapped to fingers 1 and 2, as finger 0 is the mouse.
        t.Touches(new[] { new TouchSnapshot(77, new Vector2(1, 1), TouchPhase.Began), new TouchSnapshot(78, new Vector2(9, 9), TouchPhase.Began) });
        Assert.Equal(2, q.Count);
        // Touch 78 is missing here without having ended, so it is cancelled at its last known
        // place, <9, 9>.
        t.Touches(new[] { new TouchSnapshot(77, new Vector2(2, 1), TouchPhase.Moved) });
        t.Touches(new[] { new TouchSnapshot(77, new Vector2(2, 1), TouchPhase.Ended) });
        Assert.Equal(new[]
        {
            "PointerDown #1 at <1, 1>", "PointerDown #2 at <9, 9>", "PointerMove #1 at <2, 1>", "PointerCancel #2 at <9, 9>",
            "PointerUp #1 at <2, 1>",
        }, Drain(q));
        Assert.Equal(0, q.pointerCount);
    }

    [Fact]
    public void Losing_focus_lets_go_of_everything()
    {
        var q = new InputQueue();
        var t = new DeviceTranslator(q);
        t.Mouse(M(3, 3));
        t.Mouse(M(3, 3, left: true));
        t.Keys(new[] { Key.Left }, KeyModifiers.Shift);
        t.FocusLost();
        var l = Drain(q);
        Assert.Contains("PointerCancel #0 at <3, 3>", l);
        // The release carries no modifiers although Shift was held when the key went down.
        Assert.Equal("KeyUp Left None", l[^1]);
        Assert.Equal(0, q.pointerCount);
    }

    [Fact]
    public void A_quiet_poll_allocates_nothing()
    {
        // The window polls every frame; with nothing moving, held or touching, it makes no garbage.
        var q = new InputQueue();
        var t = new DeviceTranslator(q);
        var held = new List<Key> { Key.Left };
        var none = new List<TouchSnapshot>();
        var finger = new List<TouchSnapshot> { new(7, new Vector2(5, 5), TouchPhase.Stationary) };
        // The snapshot lists are made once outside and reused, so whatever is allocated while
        // polling comes from the translator or the queue.
        void Poll(List<TouchSnapshot> touches)
        {
            t.Mouse(M(10, 10));
            t.Keys(held, KeyModifiers.None);
            t.Touches(touches);
        }
        // The finger has to begin before the polls, which report it only as stationary.
        t.Touches(new List<TouchSnapshot> { new(7, new Vector2(5, 5), TouchPhase.Began) });
        // Past the runtime's recompilation of hot code (after some 30 calls), which may allocate once.
        for (int i = 0; i < 60; i++) Poll(finger);
        // Draining allocates a list and strings, so it is done before the byte count is read.
        Drain(q);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Poll(finger);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, q.Count);
        Poll(none); // the finger went away unreported
        Assert.Equal(new[] { "PointerCancel #1 at <5, 5>" }, Drain(q));
        // Measured again with no touches, as the finger's disappearance has just changed what the
        // translator remembers.
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Poll(none);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
