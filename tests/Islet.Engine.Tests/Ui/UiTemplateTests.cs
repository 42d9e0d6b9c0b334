/*
 * Checks that a window described in JSON can be loaded, laid out and clicked. The test writes the
 * template into a temporary content folder, starts a headless host on it, instantiates the
 * template and steps a frame. It then compares the button's screen rectangle with the expected
 * pixels and sends a click at its centre through the input queue.
 */
using System.Numerics;
using Islet.Engine.Tests.Hosting;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Ui;

public sealed class UiTemplateTests
{
    // Components listed in an awkward order on purpose: graphics and controls before their rectangles.
    const string Window = """
    {
      "name": "Window", "components": [
        { "type": "Canvas", "fields": { "sortingOrder": 10 } },
        { "type": "RectTransform" }
      ],
      "children": [
        { "name": "Btn_Ok", "components": [
            { "type": "Button", "fields": { "targetGraphic": { "ref": "Btn_Ok", "component": "Image" } } },
            { "type": "Image", "fields": { "color": "#ffcc00ff", "type": "Sliced" } },
            { "type": "RectTransform", "fields": { "anchorMin": [1, 0], "anchorMax": [1, 0], "pivot": [1, 0],
                                                   "anchoredPosition": [-40, 40], "sizeDelta": [300, 100] } }
          ],
          "children": [
            { "name": "Label", "components": [
                { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
                { "type": "Label", "fields": { "text": "OK", "fontSize": 40, "alignment": "MiddleCenter" } } ] }
          ] },
        { "name": "Group", "components": [
            { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
            { "type": "CanvasGroup", "fields": { "alpha": 0.5, "blocksRaycasts": false } },
            { "type": "Image", "fields": { "color": "#00000080" } } ] }
      ]
    }
    """;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_window_from_a_template_lays_out_and_clicks(int w, int h)
    {
        var content = TestHosts.TempDir("islet-content");
        Directory.CreateDirectory(Path.Combine(content, "Kel_Resources", "UI"));
        // The path below the content folder, without ".json", is the name later passed to
        // Resources.Instantiate.
        File.WriteAllText(Path.Combine(content, "Kel_Resources", "UI", "Window.json"), Window);
        using var host = TestHosts.Create(contentDir: content);
        UiContext.current.screenSize = new Vector2(w, h);
        // The template brings its own Canvas but no event system, so one is added here to handle
        // the click.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = Resources.Instantiate("Kel_Resources/UI/Window")!;
        host.StepFrame();

        var btn = root.transform.Find("Btn_Ok")!.sceneObject.GetComponent<Button>()!;
        var rect = EventSystem.ScreenRect(btn.GetComponent<RectTransform>()!)!.Value;
        float s = w / 1920f;
        // 340 is the 40-unit margin plus the width of 300, and 140 is 40 plus the height of 100.
        // At 1280 wide, x is 1280 - 340 × 2/3, about 1053.33.
        Assert.Equal(w - 340 * s, rect.x, 2);
        Assert.Equal(h - 140 * s, rect.y, 2);
        // The button's object lists its RectTransform last, so a rectangle added early for Button
        // or Image would show up here as a second one. The filter leaves out the label's
        // rectangle.
        Assert.Equal(1, root.transform.Find("Btn_Ok")!.sceneObject.GetComponentsInChildren<RectTransform>().Count(r => r.sceneObject == btn.sceneObject));

        int clicks = 0;
        btn.onClick += () => clicks++;
        // Already in window pixels, the unit input events use, so no scaling is needed.
        var centre = new Vector2(rect.x + rect.width / 2, rect.y + rect.height / 2);
        var q = UiContext.current.input;
        q.Enqueue(Islet.Engine.Input.InputEvent.Down(0, centre));
        q.Enqueue(Islet.Engine.Input.InputEvent.Up(0, centre));
        host.StepFrame();
        Assert.Equal(1, clicks); // the see-through group drawn above it lets the click through
    }
}
