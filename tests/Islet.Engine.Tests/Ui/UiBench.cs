using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Tests.Hosting;
using Islet.Engine.Ui;

namespace Islet.Engine.Tests.Ui;

/// <summary>Records what reaches the surface behind the UI.</summary>
internal sealed class SurfaceProbe : IInputSurface
{
    public readonly List<string> calls = new();
    public readonly List<Vector2> dragDeltas = new();
    public readonly List<(Vector2 at, float notches)> zooms = new();
    public readonly List<Vector2> pans = new();

    public void OnSurfacePress(PointerEventData e) => calls.Add($"press#{e.finger}");
    public void OnSurfaceDrag(PointerEventData e) { calls.Add($"drag#{e.finger}"); dragDeltas.Add(e.delta); }
    public void OnSurfaceRelease(PointerEventData e) => calls.Add($"release#{e.finger}");
    public void OnSurfaceClick(PointerEventData e) => calls.Add($"click#{e.finger}");
    public void OnSurfaceZoom(Vector2 at, float notches) { calls.Add("zoom"); zooms.Add((at, notches)); }
    public void OnSurfacePan(Vector2 d) { calls.Add("pan"); pans.Add(d); }
}

/// <summary>
/// A headless game with a window size, an event system with a recording surface and one screen canvas,
/// and helpers that act like a player's mouse in reference units (1920×1080, y down, like the scripts).
/// </summary>
internal sealed class UiBench : IDisposable
{
    public readonly HeadlessHost host;
    public readonly EventSystem events;
    public readonly SurfaceProbe surface = new();
    public readonly Canvas canvas;

    public UiBench(int width = 1920, int height = 1080)
    {
        host = TestHosts.Create();
        UiContext.current.screenSize = new Vector2(width, height);
        canvas = UiFactory.Canvas("HUD");
        events = EventSystem.current!;
        events.surface = surface;
    }

    public Transform root => canvas.transform;
    InputQueue queue => UiContext.current.input;

    float scale => Canvas.ScaleFactorFor(UiContext.current.screenSize);

    /// <summary>Reference units (1920×1080 frame centred in the window, y down) to window pixels.</summary>
    public Vector2 Px(float x, float y)
    {
        var s = UiContext.current.screenSize;
        var used = Canvas.referenceResolution * scale;
        var pad = (s - used) / 2;
        return new Vector2(x, y) * scale + pad;
    }

    public void Send(params InputEvent[] es)
    {
        foreach (var e in es) queue.Enqueue(e);
        host.StepFrame();
    }

    public void Click(float x, float y, int finger = 0) => Send(InputEvent.Down(finger, Px(x, y)), InputEvent.Up(finger, Px(x, y)));

    /// <summary>Presses, moves in <paramref name="steps"/> frames and (unless told not to) releases.</summary>
    public void Drag(float x0, float y0, float x1, float y1, int steps = 10, bool release = true, int finger = 0)
    {
        Send(InputEvent.Down(finger, Px(x0, y0)));
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            Send(InputEvent.Move(finger, Px(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t)));
        }
        if (release) Send(InputEvent.Up(finger, Px(x1, y1)));
    }

    public void Key(Key k, KeyModifiers m = KeyModifiers.None) => Send(InputEvent.KeyPress(k, m), InputEvent.KeyRelease(k, m));

    public void Type(string s) => Send(InputEvent.Typed(s));

    /// <summary>Places an element by its centre in reference units from the top-left (the pivot is the centre).</summary>
    public static void At(RectTransform r, float cx, float cy, float w, float h) =>
        r.Place(new Vector2(0, 1), new Vector2(cx, -cy), new Vector2(w, h), new Vector2(0.5f, 0.5f));

    public void Dispose() => host.Dispose();
}
