using System.Numerics;
using Islet.Engine.Rendering;
using Islet.Engine.Ui;

namespace Islet.Engine.Input;

/// <summary>
/// The reference units of scripts, tests and the scene dump: 1920×1080 stretched over the whole window
/// (y down), so the corners of the reference are the window's corners at any window size. Converts them
/// to and from window pixels and from world points seen through the main camera.
/// </summary>
public static class ReferenceUnits
{
    public static Vector2 size => Canvas.referenceResolution;

    /// <summary>Reference units to window pixels at a window size.</summary>
    public static Vector2 ToScreen(Vector2 reference, Vector2 screen) => reference * screen / Canvas.referenceResolution;

    /// <summary>Reference units to pixels of the current game's window.</summary>
    public static Vector2 ToScreen(Vector2 reference) => ToScreen(reference, UiContext.current.screenSize);

    public static Vector2 ToScreen(float x, float y) => ToScreen(new Vector2(x, y));

    /// <summary>Window pixels to reference units at a window size (a window of no size counts as one pixel).</summary>
    public static Vector2 FromScreen(Vector2 pixels, Vector2 screen) =>
        pixels * Canvas.referenceResolution / Vector2.Max(Vector2.One, screen);

    public static Vector2 FromScreen(Vector2 pixels) => FromScreen(pixels, UiContext.current.screenSize);

    /// <summary>A rectangle of window pixels (y down, any two opposite corners) in reference units.</summary>
    public static ReferenceRect FromScreen(Vector2 cornerA, Vector2 cornerB, Vector2 screen) =>
        ReferenceRect.FromCorners(FromScreen(cornerA, screen), FromScreen(cornerB, screen));

    /// <summary>Where a world point (y up) shows through a camera, in reference units.</summary>
    public static Vector2 FromWorld(Camera camera, Vector2 world)
    {
        var screen = camera.pixelSize;
        return FromScreen(camera.WorldToScreen(world, screen), screen);
    }

    /// <summary>Where a world rectangle shows through a camera, in reference units (y down: its top edge is the world's max y).</summary>
    public static ReferenceRect FromWorld(Camera camera, WorldRect world)
    {
        var screen = camera.pixelSize;
        return FromScreen(camera.WorldToScreen(world.min, screen), camera.WorldToScreen(world.max, screen), screen);
    }

    /// <summary>A world point through the current game's main camera; null when no camera is on.</summary>
    public static Vector2? FromWorld(Vector2 world) => Camera.main is { } cam ? FromWorld(cam, world) : null;

    /// <summary>A world rectangle through the current game's main camera; null when no camera is on.</summary>
    public static ReferenceRect? FromWorld(WorldRect world) => Camera.main is { } cam ? FromWorld(cam, world) : null;
}
