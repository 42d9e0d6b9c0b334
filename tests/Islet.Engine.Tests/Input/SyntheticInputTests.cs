/*
 * Checks the host's scripted player gestures from the call down to the UI element, text field or
 * surface that receives them. A test builds a UiBench, places an element, and calls Click, Drag,
 * Press, Wheel, Key or Type on the host, which runs the frames the gesture needs before it
 * returns. Gestures are given in 1920 by 1080 reference units while handlers see pixels, so
 * expected points are converted first. Other tests check key name parsing, the frame count of a
 * drag, and the way from world to reference units.
 */
using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Tests.Ui;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Input;

/// <summary>Records what the event system hands to one element: which call, in which frame, where.</summary>
internal sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Kept in order of arrival. The frame is the one current during the call, and the position is
    /// in window pixels.
    /// </summary>
    public readonly List<(string what, int frame, Vector2 at)> log = new();
    public Vector2 beginPress;
    public float scrolled;

    void Add(string what, PointerEventData e) => log.Add((what, Time.frameCount, e.position));
    public void OnPointerDown(PointerEventData e) => Add("down", e);
    public void OnPointerUp(PointerEventData e) => Add("up", e);
    public void OnPointerClick(PointerEventData e) => Add("click", e);
    /// <summary>
    /// Keeps the press position apart from the current one, since by the time a drag begins the
    /// pointer has already moved on.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) { Add("begin", e); beginPress = e.pressPosition; }
    public void OnDrag(PointerEventData e) => Add("drag", e);
    public void OnEndDrag(PointerEventData e) => Add("end", e);
    public void OnScroll(PointerEventData e) { Add("scroll", e); scrolled += e.scrollDelta; }

    public string[] calls => log.Select(l => l.what).ToArray();
}

/// <summary>
/// The headless host's player helpers: gestures in reference units (stretched over the whole window) reach
/// UI elements through the event system as a mouse's and keyboard's would, at 16:9 and other shapes.
/// </summary>
public sealed class SyntheticInputTests
{
    /// <summary>
    /// Places an image under the bench's root and adds a recording probe to its scene object, so
    /// the probe receives the calls meant for the image.
    /// </summary>
    static PointerProbe Probe(UiBench b, float cx, float cy, float w, float h)
    {
        var img = UiFactory.Image(b.root, "Probe", UiFactory.ControlColor);
        UiBench.At(img.rectTransform, cx, cy, w, h);
        return img.sceneObject.AddComponent<PointerProbe>();
    }

    /// <summary>The element's centre in reference units, as the dump reports it to a script.</summary>
    static Vector2 CentreOf(Component c) =>
        SceneDump.RectOf(c.GetComponent<RectTransform>()!, UiContext.current.screenSize)!.Value.center;

    /// <summary>
    /// Each axis is scaled on its own, so the reference area covers the whole window in any shape.
    /// At 1280 by 1024, (1500, 900) becomes (1000, 853.33).
    /// </summary>
    static Vector2 Px(Vector2 reference, int w, int h) => reference * new Vector2(w / 1920f, h / 1080f);

    /// <summary>
    /// Scaling in floats rounds, so points count as equal within a hundredth of a unit.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(800, 1200)]
    public void A_click_presses_in_one_frame_and_releases_in_the_next_and_is_over_when_it_returns(int w, int h)
    {
        using var b = new UiBench(w, h);
        var button = UiFactory.Button(b.root, "Btn", "Go");
        UiBench.At(button.GetComponent<RectTransform>()!, 400, 300, 240, 90);
        int clicks = 0;
        button.onClick += () => clicks++;
        var probe = Probe(b, 1300, 700, 300, 200);

        b.host.Click(CentreOf(button).X, CentreOf(button).Y);
        Assert.Equal(1, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.state); // released, the pointer resting on it
        // The button took the click, so nothing may reach the surface behind the UI.
        Assert.Empty(b.surface.calls);

        // Read after the first click, whose frames would otherwise count towards the second.
        int before = Time.frameCount;
        var at = CentreOf(probe);
        b.host.Click(at.X, at.Y);
        var px = Px(at, w, h);
        Assert.Equal(["down", "up", "click"], probe.calls);
        // The press gets a frame of its own; release and click share the next. The host has run
        // just those two frames when Click returns.
        Assert.Equal([before + 1, before + 2, before + 2], probe.log.Select(l => l.frame));
        foreach (var (_, _, p) in probe.log) AssertNear(px, p);
        Assert.Equal(before + 2, Time.frameCount);
        Assert.True(b.host.Input.idle);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(1000, 500)]
    public void A_drag_delivers_begin_drag_and_end_from_its_start_to_its_end_point(int w, int h)
    {
        using var b = new UiBench(w, h);
        // Large enough to hold both end points, so the release still happens over the probe.
        var probe = Probe(b, 960, 540, 1400, 800);
        Vector2 from = new(500, 300), to = new(1400, 800);

        b.host.Drag(from.X, from.Y, to.X, to.Y, 0.25f);
        Assert.Equal("down", probe.calls[0]);
        Assert.Equal("end", probe.calls[^1]);
        Assert.Single(probe.calls, "begin");
        Assert.Single(probe.calls, "up");
        AssertNear(Px(from, w, h), probe.log[0].at);
        // The drag begins in a later move, yet its press position must still be the starting
        // point.
        AssertNear(Px(from, w, h), probe.beginPress);
        AssertNear(Px(to, w, h), probe.log.Single(l => l.what == "up").at);
        AssertNear(Px(to, w, h), probe.log[^1].at);
        var drags = probe.log.Where(l => l.what == "drag").ToList();
        AssertNear(Px(to, w, h), drags[^1].at);
        // Along the line, one step a frame: 0.25 s at 60 frames a second is 15 steps.
        Assert.Equal(drags.Count, drags.Select(d => d.frame).Distinct().Count());
        // From press to end there are the 15 steps and at most two frames more.
        Assert.InRange(probe.log[^1].frame - probe.log[0].frame, 15, 17);
        // Both coordinates must grow at each step, so the pointer neither halts nor turns back on
        // its way.
        for (int i = 1; i < drags.Count; i++) Assert.True(drags[i].at.X > drags[i - 1].at.X && drags[i].at.Y > drags[i - 1].at.Y);
    }

    [Fact]
    public void A_drag_by_hand_stays_held_between_the_calls()
    {
        using var b = new UiBench(1280, 1024);
        var probe = Probe(b, 960, 540, 1400, 800);

        b.host.Press(600, 400);
        b.host.MoveTo(700, 450);
        b.host.MoveTo(900, 600);
        // The first move both begins the drag and delivers its first step; the second only adds a
        // step.
        Assert.Equal(["down", "begin", "drag", "drag"], probe.calls);
        // The held position is kept in reference units, as it was given, and is null once
        // released.
        Assert.Equal(new Vector2(900, 600), b.host.Input.heldAt);
        b.host.Release();
        Assert.Equal("up", probe.calls[4]);
        Assert.Equal("end", probe.calls[^1]);
        // Release takes no point: it lifts the pointer where the last move left it.
        AssertNear(Px(new Vector2(900, 600), 1280, 1024), probe.log[^1].at);
        Assert.Null(b.host.Input.heldAt);

        // Nothing is held any more, so there is nothing to release. Below, a click is refused for
        // the opposite reason: the pointer is already down.
        Assert.Throws<InvalidOperationException>(() => b.host.Release());
        b.host.Press(600, 400);
        Assert.Throws<InvalidOperationException>(() => b.host.Click(600, 400));
    }

    [Fact]
    public void The_wheel_turns_where_the_pointer_is_over_the_ui_or_the_island()
    {
        using var b = new UiBench(1280, 1024);
        var probe = Probe(b, 400, 300, 400, 300);
        var at = CentreOf(probe);

        b.host.Wheel(at.X, at.Y, 2);
        b.host.Wheel(at.X, at.Y, -0.5f);
        // Turns add up with their sign: 2 - 0.5 = 1.5. The probe took both, so the surface saw no
        // zoom.
        Assert.Equal(1.5f, probe.scrolled);
        Assert.Empty(b.surface.zooms);

        // This point lies outside the probe, so the turn goes to the surface as a zoom at the same
        // place in pixels.
        b.host.Wheel(1500, 900, 3);
        var zoom = Assert.Single(b.surface.zooms);
        AssertNear(Px(new Vector2(1500, 900), 1280, 1024), zoom.at);
        Assert.Equal(3, zoom.notches);
    }

    [Fact]
    public void Keys_carry_their_modifiers_and_typed_text_reaches_the_focused_field()
    {
        using var b = new UiBench(1280, 1024);
        var field = UiFactory.TextField(b.root, "Name", "Resort name");
        UiBench.At(field.GetComponent<RectTransform>()!, 960, 300, 600, 70);
        var at = CentreOf(field);
        // Typed text goes to the focused field, so the click has to come first.
        b.host.Click(at.X, at.Y);
        Assert.True(field.isFocused);

        b.host.Type("Palm Isle");
        // Selects the whole text, so the next typing replaces "Palm Isle" instead of adding to it.
        b.host.Key("ctrl+a");
        b.host.Type("Sunny");
        Assert.Equal("Sunny", field.text);
        b.host.Type(" Bay");
        b.host.Key(Key.Left, KeyModifiers.Shift);
        b.host.Key("Shift+Left"); // "ay" selected: without the modifier the caret would only move
        // Typing replaces the two selected characters, which turns "Sunny Bay" into "Sunny Bea".
        b.host.Type("ea");
        Assert.Equal("Sunny Bea", field.text);

        int back = 0;
        b.events.onBack += () => back++;
        b.host.Key("Escape"); // the focused field takes the first: the edit is undone
        // The undo goes back to the text from before the field was focused, which was empty, and
        // the back handler has not run.
        Assert.Equal((0, ""), (back, field.text));
        b.host.Key("esc"); // nobody takes the second: the back key
        Assert.Equal(1, back);
    }

    /// <summary>
    /// Case is ignored for keys and modifiers alike, several modifiers combine into one value, and
    /// "return" is accepted for Enter.
    /// </summary>
    [Theory]
    [InlineData("Escape", Key.Escape, KeyModifiers.None)]
    [InlineData("return", Key.Enter, KeyModifiers.None)]
    [InlineData("CTRL+Shift+f5", Key.F5, KeyModifiers.Control | KeyModifiers.Shift)]
    [InlineData("alt+PageDown", Key.PageDown, KeyModifiers.Alt)]
    public void Key_names_any_case_with_modifiers(string text, Key key, KeyModifiers mods) =>
        Assert.Equal((key, mods), KeyNames.Parse(text));

    [Theory]
    [InlineData("")]
    [InlineData("5")]        // a number is no key name, whatever the enum would make of it
    [InlineData("99")]
    [InlineData("A,C")]      // nor a list of names
    [InlineData("Other")]
    [InlineData("ctrl+")]
    [InlineData("hyper+a")]
    [InlineData("+")]
    [InlineData("F13")]
    public void Anything_else_is_no_key(string text) =>
        Assert.Throws<FormatException>(() => KeyNames.Parse(text));

    [Fact]
    public void A_drag_of_any_length_takes_between_two_and_two_thousand_steps()
    {
        // No host runs here: the gesture is only queued, and pendingFrames tells how many frames
        // it would take, two more than its steps.
        var input = new SyntheticInput();
        // No duration at all still gives the minimum number of steps.
        input.Drag(0, 0, 100, 100, 0, frameSeconds: 1 / 60f);
        Assert.Equal(SyntheticInput.MinDragSteps + 2, input.pendingFrames);
        input = new SyntheticInput();
        // Divided by the frame time this gives far more steps than an int can hold, so the limit
        // must apply before the number is converted.
        input.Drag(0, 0, 100, 100, 1e30f, frameSeconds: 1 / 60f);
        Assert.Equal(SyntheticInput.MaxDragSteps + 2, input.pendingFrames);
        input = new SyntheticInput();
        // One second at 30 frames a second is 30 steps, so the step count follows the given frame
        // time.
        input.Drag(0, 0, 100, 100, 1f, frameSeconds: 1 / 30f);
        Assert.Equal(30 + 2, input.pendingFrames);
    }

    [Fact]
    public void A_world_rectangle_in_reference_units_is_where_a_click_lands_on_that_world_point()
    {
        using var b = new UiBench(1280, 1024);
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        // Half the visible height in world units: 10 units over 1024 pixels.
        cam.orthographicSize = 5;
        cam.transform.localPosition = new Vector3(10, 5, 0);

        // 102.4 pixels a unit; the reference stretches x by 1.5 and y by 1080/1024.
        var rect = ReferenceUnits.FromWorld(new WorldRect(new Vector2(9, 4), new Vector2(11, 6)))!.Value;
        // The left edge is one unit left of the camera: 640 - 102.4 = 537.6 pixels, times 1.5. The
        // top is one unit above it: 512 - 102.4 = 409.6 pixels, times 1080/1024 = 432. World y
        // points up and reference y down, so the rectangle starts at world y = 6.
        Assert.Equal(806.4f, rect.x, 0.01f);
        Assert.Equal(432f, rect.y, 0.01f);
        Assert.Equal(307.2f, rect.width, 0.01f);
        Assert.Equal(216f, rect.height, 0.01f);
        AssertNear(rect.center, ReferenceUnits.FromWorld(new Vector2(10, 5))!.Value);

        var pressed = new List<Vector2>();
        // Replaces the bench's surface to catch the pixel at which the click arrives.
        b.events.surface = new WorldProbe(pressed);
        b.host.Click(rect.center.X, rect.center.Y);
        // Turns the pressed pixel back into a world point, which closes the circle: world to
        // reference, to pixels, to world.
        var hit = cam.ScreenToWorld(Assert.Single(pressed));
        AssertNear(new Vector2(10, 5), hit);

        SceneObject.Destroy(cam.sceneObject);
        b.host.StepFrame();
        // Without the camera there is no view to convert through, so the result is null.
        Assert.Null(ReferenceUnits.FromWorld(new Vector2(10, 5)));
    }

    /// <summary>
    /// Records presses alone; the other calls are required by the interface and do nothing.
    /// </summary>
    sealed class WorldProbe(List<Vector2> pressed) : IInputSurface
    {
        public void OnSurfacePress(PointerEventData e) => pressed.Add(e.position);
        public void OnSurfaceDrag(PointerEventData e) { }
        public void OnSurfaceRelease(PointerEventData e) { }
        public void OnSurfaceClick(PointerEventData e) { }
        public void OnSurfaceZoom(Vector2 screenPoint, float notches) { }
        public void OnSurfacePan(Vector2 screenDelta) { }
    }
}
