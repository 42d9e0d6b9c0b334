using System.Numerics;
using Islet.Engine;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Game.DevTools;

/// <summary>A page's view of the world: where the shared camera looks and how far out, kept per page,
/// with drag panning and zooming at the pointer between the page's limits.</summary>
public sealed class GalleryView
{
    public Vector2 centre;
    public float size = 6;
    public float minSize = 2, maxSize = 40;

    public void Apply(Camera cam)
    {
        cam.transform.position = new Vector3(centre.X, centre.Y, -10);
        cam.orthographicSize = size;
    }

    public void Read(Camera cam)
    {
        var p = cam.transform.position;
        centre = new Vector2(p.X, p.Y);
        size = cam.orthographicSize;
    }

    public void Pan(Camera cam, Vector2 pixels)
    {
        float unitsPerPixel = 2 * cam.orthographicSize / MathF.Max(1, Canvas.screenSize.Y);
        var p = cam.transform.position;
        cam.transform.position = new Vector3(p.X - pixels.X * unitsPerPixel, p.Y + pixels.Y * unitsPerPixel, p.Z);
        Read(cam);
    }

    public void Zoom(Camera cam, Vector2 screenPoint, float notches)
    {
        var before = cam.ScreenToWorld(screenPoint, Canvas.screenSize);
        cam.orthographicSize = Math.Clamp(cam.orthographicSize * MathF.Pow(0.88f, notches), minSize, maxSize);
        var after = cam.ScreenToWorld(screenPoint, Canvas.screenSize);
        var p = cam.transform.position;
        cam.transform.position = new Vector3(p.X + before.X - after.X, p.Y + before.Y - after.Y, p.Z);
        Read(cam);
    }
}
