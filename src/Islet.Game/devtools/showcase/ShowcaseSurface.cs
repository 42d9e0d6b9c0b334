using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>The island behind the showcase's UI: drags and pans move the camera, the wheel zooms at the pointer, taps are counted.</summary>
public sealed class ShowcaseSurface : Component, IInputSurface
{
    public Camera? cam;
    public Label? status;
    /// <summary>The status line, with {0} for the number of taps.</summary>
    public string statusFormat = "Island taps: {0}";
    public int taps;
    public float minSize = 2, maxSize = 12;

    protected override void Start()
    {
        if (EventSystem.current != null) EventSystem.current.surface = this;
    }

    float UnitsPerPixel => cam == null ? 0 : 2 * cam.orthographicSize / MathF.Max(1, Canvas.screenSize.Y);

    void Move(Vector2 pixels)
    {
        if (cam == null) return;
        var d = pixels * UnitsPerPixel;
        var p = cam.transform.position;
        cam.transform.position = new Vector3(p.X - d.X, p.Y + d.Y, p.Z);
    }

    public void OnSurfacePress(PointerEventData e) { }

    public void OnSurfaceDrag(PointerEventData e)
    {
        // One finger pans; with two, the pinch below is the gesture.
        if (EventSystem.current?.surfacePointerCount == 1) Move(e.delta);
    }

    public void OnSurfaceRelease(PointerEventData e) { }

    public void OnSurfaceClick(PointerEventData e)
    {
        taps++;
        if (status != null) status.text = string.Format(statusFormat, taps);
    }

    public void OnSurfaceZoom(Vector2 screenPoint, float notches)
    {
        if (cam == null) return;
        var before = cam.ScreenToWorld(screenPoint, Canvas.screenSize);
        cam.orthographicSize = Math.Clamp(cam.orthographicSize * MathF.Pow(0.9f, notches), minSize, maxSize);
        var after = cam.ScreenToWorld(screenPoint, Canvas.screenSize);
        var p = cam.transform.position;
        // Keep the point under the pointer where it was.
        cam.transform.position = new Vector3(p.X + before.X - after.X, p.Y + before.Y - after.Y, p.Z);
    }

    public void OnSurfacePan(Vector2 screenDelta) => Move(screenDelta);
}
