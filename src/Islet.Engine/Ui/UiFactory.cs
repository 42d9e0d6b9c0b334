/*
 * Builds UI controls by composing small helpers: Element makes a child object with a
 * RectTransform, Image and Label add one drawable to it, and the larger controls nest these and
 * wire them to the component that drives them. Parts exist before they are wired, and starting
 * values go in last. Image, Label, Button and ScrollView leave their own size and anchors to the
 * caller, while Toggle, Slider, TextField and Dropdown give their root a default size. Canvas
 * makes the unparented root under which the rest can be placed.
 */
using System.Numerics;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>
/// Builds common UI pieces in code with sensible looks: each call makes a named object under a parent with
/// its layout and components, so scenes, windows and tests read as a list of controls.
/// </summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.98f, 0.96f, 0.9f, 0.95f);
    public static readonly Color ControlColor = new(1f, 1f, 1f, 1f);
    public static readonly Color AccentColor = new(0.2f, 0.6f, 0.85f, 1f);
    public static readonly Color TextColor = new(0.15f, 0.12f, 0.1f, 1f);

    /// <summary>A root canvas with its event system made on first use.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, CanvasRenderMode mode = CanvasRenderMode.ScreenSpace)
    {
        // Only the first canvas creates an event system; later calls find EventSystem.current set
        // and reuse it, so one input handler serves them all.
        if (EventSystem.current == null) new SceneObject("EventSystem").AddComponent<EventSystem>();
        var o = new SceneObject(name);
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.renderMode = mode;
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>
    /// Base step of every helper that takes a parent. The object is attached before its
    /// RectTransform is added, and no layout is set, so a caller that needs a particular size or
    /// anchoring must set it on the returned transform.
    /// </summary>
    public static RectTransform Element(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent);
        return o.AddComponent<RectTransform>();
    }

    public static Image Image(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var rt = Element(parent, name);
        var img = rt.sceneObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        // Only a sprite with a non-zero border is drawn sliced, which keeps its corners
        // unstretched when the control is resized. A null or borderless sprite leaves the
        // component's default type in place.
        if (sprite != null && sprite.border != Vector4.Zero) img.type = ImageType.Sliced;
        return img;
    }

    public static Label Label(Transform parent, string name, string text, float fontSize = 32,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rt = Element(parent, name);
        var l = rt.sceneObject.AddComponent<Label>();
        l.text = text;
        l.fontSize = fontSize;
        l.alignment = alignment;
        l.color = TextColor;
        return l;
    }

    /// <summary>A button with a label child named "Label".</summary>
    public static Button Button(Transform parent, string name, string text, Sprite? sprite = null)
    {
        var img = Image(parent, name, ControlColor, sprite);
        var b = img.sceneObject.AddComponent<Button>();
        var l = Label(img.transform, "Label", text, 30);
        // The label fills the button less a margin of 6, so it follows whatever size the caller
        // later gives the button.
        l.rectTransform.Stretch(6);
        l.bestFit = true;
        return b;
    }

    /// <summary>A toggle: a box with a check mark ("Checkmark") and a caption ("Label") to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string text, bool isOn = false)
    {
        var rt = Element(parent, name);
        rt.sizeDelta = new Vector2(300, 50);
        var hit = rt.sceneObject.AddComponent<Image>();
        // An almost invisible image over the whole root takes the pointer, so a click on the
        // caption or the gap counts as well as one on the box. The box and check mark below opt
        // out of raycasts to leave hits to it.
        hit.color = new Color(1, 1, 1, 0.001f);
        var t = rt.sceneObject.AddComponent<Toggle>();
        var box = Image(rt.transform, "Background", ControlColor);
        box.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
        box.raycastTarget = false;
        var check = Image(box.transform, "Checkmark", AccentColor);
        check.rectTransform.Stretch(8);
        check.raycastTarget = false;
        // The visible box, not the faint hit image, is the target graphic, so state tinting shows
        // where the user can see it.
        t.targetGraphic = box;
        t.graphic = check;
        var l = Label(rt.transform, "Label", text, 28, TextAlignment.MiddleLeft);
        l.rectTransform.Stretch();
        // Set after Stretch to move only the left edge: the box covers 0 to 44, so starting at 56
        // leaves a gap of 12 before the caption.
        l.rectTransform.offsetMin = new Vector2(56, 0);
        // Applied once the check mark is assigned, so the graphic is there to reflect the state,
        // and through the silent setter because building a toggle is not a user change.
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    /// <summary>A horizontal slider with "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider Slider(Transform parent, string name, float min = 0, float max = 1, float value = 0)
    {
        var rt = Element(parent, name);
        rt.sizeDelta = new Vector2(400, 40);
        var hit = rt.sceneObject.AddComponent<Image>();
        // The faint full-size image is the pointer target; the bar, fill and handle all turn
        // raycasts off, so a press anywhere in the 400 by 40 root reaches the slider.
        hit.color = new Color(1, 1, 1, 0.001f);
        var bg = Image(rt.transform, "Background", new Color(0.8f, 0.8f, 0.8f, 1));
        bg.rectTransform.Stretch();
        // With stretched anchors, sizeDelta is added to the parent's size: 40 - 24 gives a centred
        // bar 16 high at full width. The fill area repeats these numbers so that the fill lines up
        // with the background.
        bg.rectTransform.sizeDelta = new Vector2(0, -24);
        bg.raycastTarget = false;
        var area = Element(rt.transform, "Fill Area");
        area.Stretch();
        area.sizeDelta = new Vector2(0, -24);
        var fill = Image(area.transform, "Fill", AccentColor);
        fill.raycastTarget = false;
        // Zero leaves the fill no extra size beyond its anchors, so its extent comes from the
        // anchor span alone.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = Element(rt.transform, "Handle Slide Area");
        handleArea.Stretch();
        var handle = Image(handleArea.transform, "Handle", ControlColor);
        handle.rectTransform.sizeDelta = new Vector2(30, 40);
        handle.raycastTarget = false;
        var s = rt.sceneObject.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.targetGraphic = handle;
        s.minValue = min;
        s.maxValue = max;
        // The range goes in before the value, so the value is applied against the caller's limits
        // rather than the component's initial ones.
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A vertical scroll view: "Viewport" (masked) holding "Content", top-anchored.</summary>
    public static ScrollView ScrollView(Transform parent, string name, float contentHeight)
    {
        var bg = Image(parent, name, new Color(1, 1, 1, 0.6f));
        var sv = bg.sceneObject.AddComponent<ScrollView>();
        var vp = Element(bg.transform, "Viewport");
        vp.Stretch(4);
        vp.sceneObject.AddComponent<RectMask>();
        var content = Element(vp.transform, "Content");
        // Both anchors lie on the viewport's top edge and the pivot is at the top, so the content
        // spans the full width (sizeDelta x of 0) and a larger contentHeight extends downwards
        // without shifting the first row.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        content.sizeDelta = new Vector2(0, contentHeight);
        sv.viewport = vp;
        sv.content = content;
        return sv;
    }

    /// <summary>A text field with "Text Area/Placeholder" and "Text Area/Text".</summary>
    public static TextField TextField(Transform parent, string name, string placeholder = "", int limit = 0)
    {
        var bg = Image(parent, name, ControlColor);
        bg.rectTransform.sizeDelta = new Vector2(500, 60);
        var area = Element(bg.transform, "Text Area");
        area.Stretch(10);
        // The mask sits on the inset area rather than the background, so text longer than the
        // field is cut 10 units inside its edge.
        area.sceneObject.AddComponent<RectMask>();
        var ph = Label(area.transform, "Placeholder", placeholder, 30, TextAlignment.MiddleLeft);
        // Placeholder and text fill the same rectangle with the same size and alignment, so typed
        // text appears exactly where the hint stood.
        ph.rectTransform.Stretch();
        ph.color = new Color(0.5f, 0.5f, 0.5f, 1);
        var text = Label(area.transform, "Text", "", 30, TextAlignment.MiddleLeft);
        text.rectTransform.Stretch();
        var f = bg.sceneObject.AddComponent<TextField>();
        f.textComponent = text;
        f.placeholder = ph;
        f.characterLimit = limit;
        return f;
    }

    /// <summary>A drop-down with a caption "Label" and an arrow "Arrow".</summary>
    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options)
    {
        var bg = Image(parent, name, ControlColor);
        bg.rectTransform.sizeDelta = new Vector2(400, 60);
        var cap = Label(bg.transform, "Label", "", 30, TextAlignment.MiddleLeft);
        cap.rectTransform.Stretch(10);
        // Overrides the right inset left by Stretch. The arrow is 26 wide and 12 from the right
        // edge, so it reaches 38 in; an inset of 50 keeps the caption 12 clear of it.
        cap.rectTransform.offsetMax = new Vector2(-50, -10);
        var arrow = Image(bg.transform, "Arrow", AccentColor);
        arrow.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(26, 26), new Vector2(1, 0.5f));
        arrow.raycastTarget = false;
        var d = bg.sceneObject.AddComponent<Dropdown>();
        d.captionText = cap;
        // The caption label is assigned first so that it is available when the options are set.
        d.SetOptions(options);
        return d;
    }
}
