/*
 * Decides who receives a pointer: a control, a panel that merely blocks, or the surface behind the
 * UI. Tests place buttons on a UiBench, send presses and releases, and compare click counts with
 * the calls recorded by the surface; a full tap that gets through leaves press, release and click
 * there. Bench clicks and drags take layout units, and raw events get theirs through b.Px. Tests
 * with world canvases need a camera and send the pixels from WorldToScreen directly. Both click
 * counts and surface.calls build up during a test, so later checks include the earlier input.
 */
using System.Numerics;
using Islet.Engine.Input;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Ui;

public sealed class HitTestTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_button_takes_its_click_and_the_surface_gets_the_rest(int w, int h)
    {
        using var b = new UiBench(w, h);
        var btn = UiFactory.Button(b.root, "Btn", "Go");
        UiBench.At(btn.GetComponent<RectTransform>()!, 300, 200, 200, 80);
        int clicks = 0;
        btn.onClick += () => clicks++;

        b.Click(300, 200);
        Assert.Equal(1, clicks);
        Assert.Empty(b.surface.calls);

        // This point is far outside the button, so the whole tap goes to the surface and the click
        // count stays at 1.
        b.Click(1000, 600);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "press#0", "release#0", "click#0" }, b.surface.calls);
    }

    [Fact]
    public void The_topmost_canvas_and_the_last_sibling_win()
    {
        using var b = new UiBench();
        var top = UiFactory.Canvas("Top", sortingOrder: 10);
        var under = UiFactory.Button(b.root, "Under", "");
        UiBench.At(under.GetComponent<RectTransform>()!, 500, 500, 300, 300);
        var over = UiFactory.Button(top.transform, "Over", "");
        // Along y = 500, "Under" spans x 350 to 650, "Over" 450 to 550 and "Sibling" 550 to 650.
        // The clicks at 500, 600 and 420 therefore meet a different winner each time, although
        // "Under" lies beneath all three.
        UiBench.At(over.GetComponent<RectTransform>()!, 500, 500, 100, 100);
        var sibling = UiFactory.Button(b.root, "Sibling", "");
        UiBench.At(sibling.GetComponent<RectTransform>()!, 600, 500, 100, 100);
        var log = new List<string>();
        under.onClick += () => log.Add("under");
        over.onClick += () => log.Add("over");
        sibling.onClick += () => log.Add("sibling");

        b.Click(500, 500); // the higher canvas, made later but sorted above
        b.Click(600, 500); // drawn after "Under" on the same canvas
        b.Click(420, 500); // only the lower button
        Assert.Equal(new[] { "over", "sibling", "under" }, log);

        // Changing the order on a live canvas must affect the next click: at -5 it falls behind
        // the root canvas, so the same point now belongs to "Under".
        top.sortingOrder = -5;
        b.Click(500, 500);
        Assert.Equal("under", log[^1]);
    }

    [Fact]
    public void Canvas_groups_pass_pointers_through_or_switch_controls_off()
    {
        using var b = new UiBench();
        var panel = UiFactory.Image(b.root, "Panel", UiFactory.PanelColor);
        UiBench.At(panel.rectTransform, 960, 540, 600, 400);
        var group = panel.sceneObject.AddComponent<CanvasGroup>();
        var btn = UiFactory.Button(panel.transform, "Btn", "");
        btn.GetComponent<RectTransform>()!.sizeDelta = new Vector2(200, 100);
        int clicks = 0;
        btn.onClick += () => clicks++;

        // The group sits on the panel, so its switch reaches the child button, which reports
        // Disabled without its own interactable being touched.
        group.interactable = false; // still blocks, nothing responds
        b.Click(960, 540);
        Assert.Equal(0, clicks);
        Assert.Empty(b.surface.calls);
        Assert.Equal(SelectionState.Disabled, btn.state);

        group.interactable = true;
        group.blocksRaycasts = false; // the whole panel lets pointers through to the island
        b.Click(960, 540);
        Assert.Equal(0, clicks);
        // Exactly one tap is listed, which also confirms that the earlier click on the
        // non-interactable group left nothing on the surface.
        Assert.Equal(new[] { "press#0", "release#0", "click#0" }, b.surface.calls);

        group.blocksRaycasts = true;
        b.Click(960, 540);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_disabled_button_blocks_but_does_not_click()
    {
        using var b = new UiBench();
        var btn = UiFactory.Button(b.root, "Btn", "");
        UiBench.At(btn.GetComponent<RectTransform>()!, 200, 200, 200, 100);
        int clicks = 0;
        btn.onClick += () => clicks++;
        btn.interactable = false;
        b.Click(200, 200);
        // Calling Click directly skips hit testing, so this checks that the button itself refuses
        // while it is not interactable.
        btn.Click();
        Assert.Equal(0, clicks);
        Assert.Empty(b.surface.calls);
        Assert.Equal(SelectionState.Disabled, btn.state);
    }

    [Fact]
    public void Inactive_elements_and_non_targets_do_not_catch_pointers()
    {
        using var b = new UiBench();
        var hidden = UiFactory.Button(b.root, "Hidden", "");
        UiBench.At(hidden.GetComponent<RectTransform>()!, 200, 200, 200, 100);
        hidden.sceneObject.SetActive(false);
        var label = UiFactory.Label(b.root, "Text", "decor"); // labels are not targets by default
        UiBench.At(label.rectTransform, 800, 200, 300, 100);
        b.Click(200, 200);
        b.Click(800, 200);
        // One click comes from the spot of the hidden button and one from the label, so a count of
        // 2 means that neither caught its pointer.
        Assert.Equal(2, b.surface.calls.Count(c => c == "click#0"));
    }

    [Fact]
    public void Pressing_a_button_and_releasing_elsewhere_is_no_click()
    {
        using var b = new UiBench();
        var btn = UiFactory.Button(b.root, "Btn", "");
        UiBench.At(btn.GetComponent<RectTransform>()!, 200, 200, 200, 100);
        int clicks = 0;
        btn.onClick += () => clicks++;
        // Sent as a separate press, since b.Click would release at once and leave no moment to
        // check the pressed state and its tint.
        b.Send(InputEvent.Down(0, b.Px(200, 200)));
        Assert.Equal(SelectionState.Pressed, btn.state);
        Assert.Equal(btn.pressedColor, btn.GetComponent<Image>()!.stateTint);
        // Moves off the button before letting go. The release lands over empty space, yet the
        // surface must not see it, because a pointer stays with whatever took its press.
        b.Send(InputEvent.Move(0, b.Px(700, 700)), InputEvent.Up(0, b.Px(700, 700)));
        Assert.Equal(0, clicks);
        Assert.Empty(b.surface.calls); // the press belonged to the button
        Assert.NotEqual(SelectionState.Pressed, btn.state);
    }

    [Fact]
    public void World_canvases_are_hit_through_the_camera_and_below_screen_canvases()
    {
        using var b = new UiBench(1280, 720);
        var cam = new SceneObject("Main Camera").AddComponent<Islet.Engine.Rendering.Camera>();
        cam.orthographicSize = 5;
        var world = UiFactory.Canvas("Overlay", mode: CanvasRenderMode.WorldSpace);
        world.transform.localPosition = new Vector3(3, 1, 0);
        world.transform.localScale = new Vector3(0.01f, 0.01f, 1);
        // 100 units at a scale of 0.01 make one world unit, so the balloon spans x 2.5 to 3.5 and
        // y 0.5 to 1.5. The point (3.3, 0.8) lies inside, and (3.7, 1) just outside.
        world.rectTransform.sizeDelta = new Vector2(100, 100);
        var balloon = UiFactory.Button(world.transform, "Balloon", "");
        balloon.GetComponent<RectTransform>()!.sizeDelta = new Vector2(100, 100); // one world unit
        int clicks = 0;
        balloon.onClick += () => clicks++;

        var at = cam.WorldToScreen(new Vector2(3.3f, 0.8f));
        b.Send(Islet.Engine.Input.InputEvent.Down(0, at), Islet.Engine.Input.InputEvent.Up(0, at));
        Assert.Equal(1, clicks);
        var off = cam.WorldToScreen(new Vector2(3.7f, 1f));
        b.Send(Islet.Engine.Input.InputEvent.Down(0, off), Islet.Engine.Input.InputEvent.Up(0, off));
        Assert.Equal(1, clicks);
        // Comes from the press beside the balloon; a world canvas must catch pointers only where
        // its elements are.
        Assert.Contains("click#0", b.surface.calls);

        // A HUD panel over the same spot takes it first.
        var panel = UiFactory.Image(b.root, "Hud", UiFactory.PanelColor).rectTransform.Stretch();
        // The same pixel that clicked the balloon before now meets the stretched panel, so the
        // count stays at 1.
        b.Send(Islet.Engine.Input.InputEvent.Down(0, at), Islet.Engine.Input.InputEvent.Up(0, at));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_hidden_or_destroyed_while_held_does_not_click()
    {
        using var b = new UiBench();
        var btn = UiFactory.Button(b.root, "Btn", "");
        UiBench.At(btn.GetComponent<RectTransform>()!, 200, 200, 200, 100);
        int clicks = 0;
        btn.onClick += () => clicks++;
        b.Send(InputEvent.Down(0, b.Px(200, 200)));
        // Hidden between press and release, so the release finds the button inactive and must not
        // count as a click.
        btn.sceneObject.SetActive(false);
        b.Send(InputEvent.Up(0, b.Px(200, 200)));
        // Shown again so that the second press can land on it; the destroy case needs a button
        // that is really being held.
        btn.sceneObject.SetActive(true);
        b.Send(InputEvent.Down(0, b.Px(200, 200)));
        SceneObject.Destroy(btn.sceneObject);
        // Lets the destruction take effect before the release arrives, so the held pointer refers
        // to an object that is gone.
        b.host.StepFrame();
        b.Send(InputEvent.Up(0, b.Px(200, 200)));
        Assert.Equal(0, clicks);
        b.Click(200, 200); // gone: the island gets it
        Assert.Contains("click#0", b.surface.calls);
    }

    /// <summary>Two one-unit balloons on world canvases at the same spot: the one drawn in front takes the click.</summary>
    [Theory]
    [InlineData("Overlay", 0, 0f, "Overlay", 0, 5f, "A")] // lower z stands in front, whatever the creation order
    [InlineData("Overlay", 0, 5f, "Overlay", 0, 0f, "B")]
    [InlineData("Overlay", 2, 5f, "Overlay", 1, 0f, "A")] // order in the layer before depth
    [InlineData("Default", 9, 0f, "Overlay", 0, 5f, "B")] // the layer before everything
    [InlineData("Overlay", 0, 0f, "Overlay", 0, 0f, "B")] // a full tie: the later one is drawn last
    public void Overlapping_world_canvases_are_hit_in_their_drawing_order(
        string layerA, int orderA, float zA, string layerB, int orderB, float zB, string expected)
    {
        using var b = new UiBench(1280, 720);
        var cam = new SceneObject("Main Camera").AddComponent<Islet.Engine.Rendering.Camera>();
        cam.orthographicSize = 5;
        var log = new List<string>();
        // Creates A before B in every case, so the expected winner shows which rule decided: layer
        // first, then order in the layer, then lower z, and finally later creation. In the fourth
        // case A has the higher order and the nearer z but still loses on its layer.
        foreach (var (id, layer, order, z) in new[] { ("A", layerA, orderA, zA), ("B", layerB, orderB, zB) })
        {
            var world = UiFactory.Canvas("Overlay " + id, mode: CanvasRenderMode.WorldSpace);
            world.sortingLayer = layer;
            world.sortingOrderInLayer = order;
            world.transform.localPosition = new Vector3(1, 1, z);
            world.transform.localScale = new Vector3(0.01f, 0.01f, 1);
            world.rectTransform.sizeDelta = new Vector2(100, 100);
            var balloon = UiFactory.Button(world.transform, "Balloon", "");
            balloon.GetComponent<RectTransform>()!.sizeDelta = new Vector2(100, 100);
            // A foreach variable is new in each round, so the lambda can capture id directly and
            // logs its own balloon.
            balloon.onClick += () => log.Add(id);
        }
        var at = cam.WorldToScreen(new Vector2(1, 1));
        b.Send(InputEvent.Down(0, at), InputEvent.Up(0, at));
        // The log must hold exactly one entry: the balloon in front takes the click and the one
        // behind hears nothing.
        Assert.Equal(new[] { expected }, log);
    }

    /// <summary>A finger wobbles more than the drag threshold on a big balloon or button: with nothing to drag, it is still a click.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void A_press_that_moves_on_a_control_with_nothing_to_drag_still_clicks(int w, int h)
    {
        using var b = new UiBench(w, h);
        var btn = UiFactory.Button(b.root, "Btn", "Go");
        // Spans x 350 to 650 and y 400 to 600. The first drag ends inside at (530, 530) and the
        // second outside at x 900, so where the pointer is released decides the click, not how far
        // it moved.
        UiBench.At(btn.GetComponent<RectTransform>()!, 500, 500, 300, 200);
        int clicks = 0;
        btn.onClick += () => clicks++;
        // The path is about 94 units long, which is about 63 pixels at 1280×720 and 189 at
        // 3840×2160, so the result must not depend on the resolution.
        b.Drag(450, 480, 530, 530, steps: 4); // 90 units, well past the threshold, ends on the button
        Assert.Equal(1, clicks);
        b.Drag(450, 480, 900, 530, steps: 4); // ends beside it
        Assert.Equal(1, clicks);
        Assert.Empty(b.surface.calls);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_catches_pointers_under_a_group_that_lets_them_through()
    {
        using var b = new UiBench();
        var fading = UiFactory.Image(b.root, "Fading", UiFactory.PanelColor);
        fading.rectTransform.Stretch();
        // Without a group of its own, the popup would inherit this setting and let its clicks
        // through as well.
        fading.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var popup = UiFactory.Button(fading.transform, "Popup", "");
        UiBench.At(popup.GetComponent<RectTransform>()!, 500, 500, 200, 100);
        var own = popup.sceneObject.AddComponent<CanvasGroup>();
        // Cuts the popup off from the fading parent, so its own group's settings alone decide
        // whether it blocks pointers.
        own.ignoreParentGroups = true;
        int clicks = 0;
        popup.onClick += () => clicks++;
        b.Click(500, 500);
        Assert.Equal(1, clicks);
        // Asks the group logic directly, to confirm that it agrees with the click that just
        // arrived.
        Assert.True(CanvasGroup.BlocksRaycasts(popup.sceneObject));
        b.Click(1200, 800); // the rest of the fading panel lets the island have it
        // Just the tap at (1200, 800) is listed, so the popup's click did not reach the surface as
        // well.
        Assert.Equal(new[] { "press#0", "release#0", "click#0" }, b.surface.calls);
    }
}
