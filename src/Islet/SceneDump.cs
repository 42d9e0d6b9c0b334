/*
 * Streams the snapshot straight to a file in one pass, without building a document in memory
 * first. Write emits the scene name, frame and screen size, then walks the runtime's roots twice:
 * WriteObject recurses through the object tree, and WriteRect adds a flat list of UI elements. The
 * second list can be tied to the tree by the path that PathOf builds from object names.
 */
using System.Numerics;
using System.Text.Json;
using Islet.Engine;
using Islet.Engine.Hosting;
using Islet.Engine.Ui;

namespace Islet;

/// <summary>
/// Writes a JSON snapshot of the running scene for tests and scripts: the object tree with positions and
/// component types, every label's text, every control's value, and every UI element's rectangle in
/// 1920×1080 reference units (x right, y down, as script coordinates are).
/// </summary>
public static class SceneDump
{
    public static void Write(string path, GameRuntime runtime)
    {
        // GetFullPath gives a bare file name a directory to create; the result is null when the
        // path is a root.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        // Replaces an existing file. The writer is declared after the stream, so it is disposed
        // first and flushes its JSON while the stream is still open.
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteString("scene", SceneManager.ActiveScene);
        w.WriteNumber("frame", Time.frameCount);
        var screen = UiContext.current.screenSize;
        w.WriteStartArray("screen"); w.WriteNumberValue(screen.X); w.WriteNumberValue(screen.Y); w.WriteEndArray();

        w.WriteStartArray("objects");
        foreach (var root in runtime.Roots) WriteObject(w, root);
        w.WriteEndArray();

        w.WriteStartArray("ui");
        foreach (var root in runtime.Roots)
            foreach (var rt in root.GetComponentsInChildren<RectTransform>(includeInactive: false))
                WriteRect(w, rt, screen);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Calls itself for each child, so the nesting of the JSON follows the tree. The tag and
    /// children keys are left out when empty, and readers must allow for that.
    /// </summary>
    static void WriteObject(Utf8JsonWriter w, SceneObject o)
    {
        w.WriteStartObject();
        w.WriteString("name", o.name);
        if (o.tag.Length > 0) w.WriteString("tag", o.tag);
        w.WriteBoolean("active", o.activeInHierarchy);
        var p = o.transform.position;
        w.WriteStartArray("position"); w.WriteNumberValue(p.X); w.WriteNumberValue(p.Y); w.WriteNumberValue(p.Z); w.WriteEndArray();
        w.WriteStartArray("components");
        foreach (var c in o.GetComponents<Component>()) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();
        if (o.transform.childCount > 0)
        {
            w.WriteStartArray("children");
            for (int i = 0; i < o.transform.childCount; i++) WriteObject(w, o.transform.GetChild(i).sceneObject);
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    static void WriteRect(Utf8JsonWriter w, RectTransform rt, Vector2 screen)
    {
        var canvas = rt.sceneObject.GetComponentInParent<Canvas>();
        // Writes nothing for an element without a canvas or whose nearest canvas is not in screen
        // space, so such elements are absent from the ui array.
        if (canvas == null || canvas.renderMode != CanvasRenderMode.ScreenSpace) return;
        var root = canvas;
        // Climbs to the top instead of stopping at the first hit, so root ends as the outermost
        // canvas, or stays the nearest one when none is above it.
        for (var t = canvas.transform.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { } up) root = up;
        // System.Numerics applies the left matrix first, so toCanvas must stand before toTarget.
        var m = rt.toCanvas * root.toTarget;
        var r = rt.rect;
        Vector2 a = Vector2.Transform(r.min, m), b = Vector2.Transform(r.max, m);
        // Converts screen pixels to reference units: on a 960×540 screen both factors are 2, so x
        // = 100 becomes 200. Max avoids a division by zero when the screen size is zero.
        float sx = Canvas.referenceResolution.X / Math.Max(1, screen.X), sy = Canvas.referenceResolution.Y / Math.Max(1, screen.Y);
        // A transform can flip an axis and swap the corners; Min and Max restore their order, so
        // width and height do not come out negative.
        float x0 = Math.Min(a.X, b.X) * sx, x1 = Math.Max(a.X, b.X) * sx, y0 = Math.Min(a.Y, b.Y) * sy, y1 = Math.Max(a.Y, b.Y) * sy;

        w.WriteStartObject();
        w.WriteString("name", rt.sceneObject.name);
        w.WriteString("path", PathOf(rt.transform));
        w.WriteStartArray("rect");
        w.WriteNumberValue(MathF.Round(x0, 1)); w.WriteNumberValue(MathF.Round(y0, 1));
        w.WriteNumberValue(MathF.Round(x1 - x0, 1)); w.WriteNumberValue(MathF.Round(y1 - y0, 1));
        w.WriteEndArray();
        if (rt.GetComponent<Label>() is { } label) w.WriteString("text", label.text);
        if (rt.GetComponent<Button>() is { } button) w.WriteBoolean("interactable", button.interactable);
        if (rt.GetComponent<Toggle>() is { } toggle) w.WriteBoolean("isOn", toggle.isOn);
        // Slider, text field and dropdown share one key, so its value is a number or a string
        // depending on the control.
        if (rt.GetComponent<Slider>() is { } slider) w.WriteNumber("value", slider.value);
        if (rt.GetComponent<TextField>() is { } field) w.WriteString("value", field.text);
        if (rt.GetComponent<Dropdown>() is { } dropdown) w.WriteNumber("value", dropdown.value);
        w.WriteEndObject();
    }

    static string PathOf(Transform t)
    {
        var parts = new List<string>();
        // Gathers names from the element up to its root, then reverses them: C under B under A
        // gives A/B/C.
        for (var x = t; x != null; x = x.parent) parts.Add(x.sceneObject.name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
