/*
 * Checks which pointer, wheel, pan and key input reaches the surface behind the UI, and which
 * stays with UI elements or the event system. Each test builds its own UiBench, and most send
 * input through its helpers, which queue the events and step one frame, then compare the ordered
 * strings its SurfaceProbe recorded, such as press#0. Positions are written in 1920×1080 reference
 * units and turned into window pixels by Px, because the events carry pixels. The bench sets up
 * the shared UiContext.current and EventSystem.current, so it must exist before a test touches
 * either.
 */
using System.Numerics;
using Islet.Engine.Input;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Ui;

public sealed class SurfaceTests
{
    [Fact]
    public void A_drag_on_the_surface_streams_moves_then_releases_without_a_click()
    {
        using var b = new UiBench(1280, 720);
        var hud = UiFactory.Button(b.root, "Hud", "");
        // Covers x 900 to 1100. The drag moves 100 units a step, so only its last two moves, at x
        // 900 and 1000, touch the button.
        UiBench.At(hud.GetComponent<RectTransform>()!, 1000, 500, 200, 200);
        int clicks = 0;
        hud.onClick += () => clicks++;

        // Starts on the island, passes over the HUD button and ends on it: all of it stays the surface's.
        b.Drag(200, 500, 1000, 500, steps: 8);
        Assert.Equal("press#0", b.surface.calls[0]);
        // Drag sends one move per frame, so eight steps must give eight calls, including those
        // over the button.
        Assert.Equal(8, b.surface.calls.Count(c => c == "drag#0"));
        Assert.Equal("release#0", b.surface.calls[^1]);
        Assert.DoesNotContain("click#0", b.surface.calls);
        Assert.Equal(0, clicks);
        var total = b.surface.dragDeltas.Aggregate(Vector2.Zero, (a, d) => a + d);
        // Deltas arrive in window pixels: 800 reference units at a scale of 1280/1920 add up to
        // about 533.33.
        Assert.Equal(800 * (1280 / 1920f), total.X, 2);
        Assert.Equal(0, total.Y, 2);
    }

    [Fact]
    public void A_tiny_wobble_is_still_a_click()
    {
        using var b = new UiBench();
        // At scale 1 the pointer ends 5 pixels from the press (4 across, 3 down). Both moves are
        // still reported as drags, so a drag call does not rule out a click after the release.
        b.Drag(500, 500, 504, 503, steps: 2);
        Assert.Equal(new[] { "press#0", "drag#0", "drag#0", "release#0", "click#0" }, b.surface.calls);
    }

    [Fact]
    public void Wheel_and_pan_go_to_the_surface_unless_the_pointer_is_over_the_ui()
    {
        using var b = new UiBench();
        var panel = UiFactory.Image(b.root, "Panel", UiFactory.PanelColor);
        // Covers 100 to 500 on both axes, so of the points below (300, 300) is over the panel and
        // (1500, 800) is not.
        UiBench.At(panel.rectTransform, 300, 300, 400, 400);

        b.Send(InputEvent.WheelAt(b.Px(1500, 800), 2));
        b.Send(InputEvent.WheelAt(b.Px(300, 300), 1));
        b.Send(InputEvent.PanBy(b.Px(1500, 800), new Vector2(-30, 12)));
        b.Send(InputEvent.PanBy(b.Px(300, 300), new Vector2(5, 5)));

        Assert.Equal(new[] { "zoom", "pan" }, b.surface.calls);
        // The surface gets the pointer position in window pixels and the notches unchanged; the
        // single entry also shows that the wheel over the panel left no zoom.
        Assert.Equal((b.Px(1500, 800), 2f), b.surface.zooms.Single());
        Assert.Equal(new Vector2(-30, 12), b.surface.pans.Single());
    }

    [Fact]
    public void Two_fingers_on_the_surface_report_their_current_positions()
    {
        using var b = new UiBench();
        var hud = UiFactory.Image(b.root, "Hud", UiFactory.PanelColor);
        UiBench.At(hud.rectTransform, 100, 100, 200, 200);
        b.Send(InputEvent.Down(1, b.Px(800, 500)), InputEvent.Down(2, b.Px(1100, 500)));
        b.Send(InputEvent.Down(3, b.Px(100, 100))); // on the HUD: not part of the pinch
        Assert.Equal(2, b.events.surfacePointerCount);
        b.Send(InputEvent.Move(1, b.Px(700, 500)), InputEvent.Move(2, b.Px(1200, 520)));
        // The positions are those of the latest moves, not of the presses, and finger 3 on the HUD
        // adds no entry.
        Assert.Equal(new[] { b.Px(700, 500), b.Px(1200, 520) }, b.events.SurfacePointerPositions());
        b.Send(InputEvent.Up(2, b.Px(1200, 520)));
        Assert.Equal(new[] { b.Px(700, 500) }, b.events.SurfacePointerPositions());
        // With the 1 added, this holds for exactly two drag calls, one for each finger that moved.
        Assert.Equal(3, b.surface.calls.Count(c => c.StartsWith("drag")) + 1); // two moves, plus none for the HUD finger
    }

    [Fact]
    public void A_cancelled_pointer_releases_without_a_click()
    {
        using var b = new UiBench();
        // Press and cancel share one spot and one frame, where an Up would have made a click.
        b.Send(InputEvent.Down(0, b.Px(500, 500)), InputEvent.Cancel(0, b.Px(500, 500)));
        Assert.Equal(new[] { "press#0", "release#0" }, b.surface.calls);
        Assert.Equal(0, b.events.surfacePointerCount);
    }

    [Fact]
    public void Escape_is_the_back_key_and_f11_asks_for_full_screen()
    {
        using var b = new UiBench();
        int back = 0, full = 0;
        b.events.onBack += () => back++;
        UiContext.current.fullScreenToggle = () => full++;
        // Key sends a press and a release, so a count of 1 also shows that the release does not
        // trigger the action again.
        b.Key(Key.Escape);
        b.Key(Key.F11);
        b.Key(Key.Enter);
        Assert.Equal((1, 1), (back, full));
    }

    [Fact]
    public void Switching_the_event_system_off_cancels_held_pointers_and_drops_input()
    {
        using var b = new UiBench();
        b.Send(InputEvent.Down(0, b.Px(500, 500)));
        b.events.enabled = false;
        // No frame is stepped after the switch, so the release has to come from setting enabled
        // itself.
        Assert.Equal(new[] { "press#0", "release#0" }, b.surface.calls);
        b.Click(600, 600);
        b.events.enabled = true;
        b.host.StepFrame();
        // Still the two calls from before: the click made while the system was off is not replayed
        // once it is on again.
        Assert.Equal(2, b.surface.calls.Count);
        b.Click(600, 600);
        Assert.Equal("click#0", b.surface.calls[^1]);
    }

    /// <summary>Takes every key while focused, as an open list or an editor would.</summary>
    sealed class KeyTaker : Component, IFocusHandler
    {
        public readonly List<string> heard = new();
        public void OnFocus() => heard.Add("focus");
        public void OnBlur() => heard.Add("blur");
        /// <summary>
        /// Returning true marks the key as used, which keeps Escape from reaching onBack while this
        /// component has the focus.
        /// </summary>
        public bool OnKey(Key key, KeyModifiers modifiers) { heard.Add(key.ToString()); return true; }
        public void OnText(string text) => heard.Add(text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_focused_element_hidden_or_destroyed_hears_no_more_keys(bool destroy)
    {
        using var b = new UiBench();
        int back = 0;
        b.events.onBack += () => back++;
        var taker = new SceneObject("Taker").AddComponent<KeyTaker>();
        // The taker stands outside the canvas and gets the focus directly, so no pointer input is
        // involved.
        b.events.SetFocus(taker);
        b.Key(Key.Escape);
        Assert.Equal(0, back);
        if (destroy) SceneObject.Destroy(taker.sceneObject);
        else taker.sceneObject.SetActive(false);
        b.host.StepFrame();
        b.Type("x");
        b.Key(Key.Escape);
        Assert.Equal(1, back);
        Assert.Null(b.events.focused);
        // Both ways of losing the element end in one blur, and neither the typed x nor the second
        // Escape is heard.
        Assert.Equal(new[] { "focus", "Escape", "blur" }, taker.heard);
    }

    /// <summary>Counts the fingers on every drag, as the island's pinch and pan do.</summary>
    sealed class CountingSurface : IInputSurface
    {
        public int fingers;
        public void OnSurfacePress(PointerEventData e) { }
        /// <summary>
        /// Reads the count during the callback through the shared EventSystem.current and stores
        /// only an int, so the probe adds no allocation to the measurement.
        /// </summary>
        public void OnSurfaceDrag(PointerEventData e) => fingers = EventSystem.current!.surfacePointerCount;
        public void OnSurfaceRelease(PointerEventData e) { }
        public void OnSurfaceClick(PointerEventData e) { }
        public void OnSurfaceZoom(System.Numerics.Vector2 at, float notches) { }
        public void OnSurfacePan(System.Numerics.Vector2 d) { }
    }

    [Fact]
    public void Dragging_on_the_surface_allocates_nothing_per_move()
    {
        using var b = new UiBench();
        var counting = new CountingSurface();
        b.events.surface = counting;
        // Events go straight into the queue and through Process, because Send would build an array
        // per call and step the whole host, which would blur the measurement.
        var q = UiContext.current.input;
        q.Enqueue(InputEvent.Down(1, b.Px(500, 500)));
        q.Enqueue(InputEvent.Down(2, b.Px(900, 500)));
        // Past the runtime's recompilation of hot code (after some 30 calls), which may allocate once.
        for (int i = 0; i < 60; i++) { q.Enqueue(InputEvent.Move(1, b.Px(440 + i, 500))); b.events.Process(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            q.Enqueue(InputEvent.Move(1, b.Px(510 + i, 500)));
            b.events.Process();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Only OnSurfaceDrag sets this field, so 2 proves that drags were delivered and the zero
        // above was not measured on ignored input.
        Assert.Equal(2, counting.fingers);
    }
}
