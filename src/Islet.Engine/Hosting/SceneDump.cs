using System.Buffers;
using System.Text;
using System.Text.Json;
using Islet.Engine.Input;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Engine.Hosting;

/// <summary>
/// A JSON snapshot of the running scene for tests and scripts: the scene's name, the frame, the window
/// size, the object tree with positions and component types, and every UI element on a screen canvas with
/// its rectangle in reference units (1920×1080, x right, y down, as script coordinates are), each label's
/// text and each control's value; then one section from each <see cref="IDumpContributor"/> of the runtime.
/// </summary>
public static class SceneDump
{
    static readonly string[] ownSections = ["scene", "frame", "screen", "objects", "ui"];

    /// <summary>True for the names of the dump's own sections, which no contributor may take.</summary>
    public static bool IsOwnSection(string name) => Array.IndexOf(ownSections, name) >= 0;

    /// <summary>The dump as indented JSON text.</summary>
    public static string ToJson(GameRuntime runtime)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            Write(w, runtime);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Writes the dump to a file, making its folder when missing. The whole text is made first, so a
    /// failing section never leaves half a file.
    /// </summary>
    public static void WriteFile(string path, GameRuntime runtime)
    {
        string json = ToJson(runtime);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, json);
    }

    /// <summary>Writes the dump as one JSON object.</summary>
    public static void Write(Utf8JsonWriter w, GameRuntime runtime)
    {
        runtime.MakeCurrent();
        w.WriteStartObject();
        w.WriteString("scene", runtime.ActiveScene);
        w.WriteNumber("frame", runtime.FrameCount);
        var screen = RenderWorld.Of(runtime).screenSize;
        w.WriteStartArray("screen"); w.WriteNumberValue(screen.X); w.WriteNumberValue(screen.Y); w.WriteEndArray();

        w.WriteStartArray("objects");
        foreach (var root in runtime.Roots) WriteObject(w, root);
        w.WriteEndArray();

        w.WriteStartArray("ui");
        foreach (var root in runtime.Roots)
            foreach (var rt in root.GetComponentsInChildren<RectTransform>(includeInactive: false))
                WriteRect(w, rt, screen);
        w.WriteEndArray();

        WriteContributions(w, runtime);
        w.WriteEndObject();
    }

    static void WriteContributions(Utf8JsonWriter w, GameRuntime runtime)
    {
        // A snapshot: a contributor may add or remove contributors while it writes.
        foreach (var c in runtime.DumpContributors.ToList())
        {
            if (c is Component { destroyed: true })
            {
                runtime.RemoveDumpContributor(c);
                continue;
            }
            // Each section is written on its own first, so one that throws or writes a broken value is left
            // out with an error line instead of breaking the whole dump.
            JsonDocument section;
            try
            {
                var buffer = new ArrayBufferWriter<byte>();
                using (var sw = new Utf8JsonWriter(buffer))
                    c.Write(sw, runtime);
                section = JsonDocument.Parse(buffer.WrittenMemory);
            }
            catch (Exception e)
            {
                runtime.ReportException($"dump section \"{c.section}\"", e);
                continue;
            }
            using (section)
            {
                w.WritePropertyName(c.section);
                section.RootElement.WriteTo(w);
            }
        }
    }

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

    /// <summary>Where a UI element lies on the screen in reference units, or null when it is not on a screen canvas.</summary>
    public static ReferenceRect? RectOf(RectTransform rt, System.Numerics.Vector2 screen)
    {
        var canvas = rt.sceneObject.GetComponentInParent<Canvas>();
        if (canvas == null || canvas.renderMode != CanvasRenderMode.ScreenSpace) return null;
        var root = canvas;
        for (var t = canvas.transform.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { } up) root = up;
        // The bounds of all four corners, so a turned element is covered whole.
        var r = rt.rect.Transformed(rt.toCanvas * root.toTarget);
        return ReferenceUnits.FromScreen(r.min, r.max, screen);
    }

    static void WriteRect(Utf8JsonWriter w, RectTransform rt, System.Numerics.Vector2 screen)
    {
        if (RectOf(rt, screen) is not { } rect) return;
        w.WriteStartObject();
        w.WriteString("name", rt.sceneObject.name);
        w.WriteString("path", PathOf(rt.transform));
        rect.WriteTo(w, "rect");
        if (rt.GetComponent<Label>() is { } label) w.WriteString("text", label.text);
        if (rt.GetComponent<Button>() is { } button) w.WriteBoolean("interactable", button.interactable);
        if (rt.GetComponent<Toggle>() is { } toggle) w.WriteBoolean("isOn", toggle.isOn);
        if (rt.GetComponent<Slider>() is { } slider) w.WriteNumber("value", slider.value);
        if (rt.GetComponent<TextField>() is { } field) w.WriteString("value", field.text);
        if (rt.GetComponent<Dropdown>() is { } dropdown) w.WriteNumber("value", dropdown.value);
        w.WriteEndObject();
    }

    static string PathOf(Transform t)
    {
        var parts = new List<string>();
        for (var x = t; x != null; x = x.parent) parts.Add(x.sceneObject.name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
