using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>
/// Orthographic camera looking down the z axis. <see cref="orthographicSize"/> is half the view height in
/// world units; the width follows the window's aspect. Screen points are window pixels, (0,0) top-left,
/// y down. The first enabled camera is <see cref="main"/>.
/// </summary>
public sealed class Camera : Component
{
    float _size = 5f;

    public float orthographicSize
    {
        get => _size;
        // A size that is no number (a zoom gone wrong) is refused: it would turn every point into NaN.
        set
        {
            if (float.IsFinite(value)) _size = value > 0.0001f ? value : 0.0001f;
        }
    }

    public Color backgroundColor = new(0.25f, 0.71f, 0.85f);

    public static Camera? main => RenderWorld.Current?.MainCamera;

    /// <summary>The window size in pixels the camera maps to.</summary>
    public Vector2 pixelSize => RenderWorld.Of(runtime).screenSize;

    public float aspect => pixelSize.X / MathF.Max(1, pixelSize.Y);

    protected override void OnEnable() => RenderWorld.Of(runtime).cameras.Add(this);
    protected override void OnDisable() => RenderWorld.Of(runtime).cameras.Remove(this);

    Vector2 Centre => new(transform.position.X, transform.position.Y);

    /// <summary>World rectangle seen at a screen size.</summary>
    public WorldRect ViewRect(Vector2 screen)
    {
        float halfH = _size, halfW = _size * screen.X / MathF.Max(1, screen.Y);
        var c = Centre;
        return new WorldRect(new Vector2(c.X - halfW, c.Y - halfH), new Vector2(c.X + halfW, c.Y + halfH));
    }

    public WorldRect ViewRect() => ViewRect(pixelSize);

    /// <summary>Pixels per world unit at a screen size.</summary>
    /// <summary>Pixels per world unit at a screen size; a window of no height counts as one pixel high,
    /// as for the aspect, so screen points still map to world points.</summary>
    public float PixelsPerUnit(Vector2 screen) => MathF.Max(1, screen.Y) / (2 * _size);

    public Vector2 WorldToScreen(Vector2 world, Vector2 screen)
    {
        float ppu = PixelsPerUnit(screen);
        var c = Centre;
        return new Vector2(screen.X / 2 + (world.X - c.X) * ppu, screen.Y / 2 - (world.Y - c.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 point, Vector2 screen)
    {
        float ppu = PixelsPerUnit(screen);
        var c = Centre;
        return new Vector2(c.X + (point.X - screen.X / 2) / ppu, c.Y - (point.Y - screen.Y / 2) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world) => WorldToScreen(world, pixelSize);
    public Vector2 ScreenToWorld(Vector2 point) => ScreenToWorld(point, pixelSize);

    /// <summary>World to screen keeping depth: z of the result is the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var p = WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(p, world.Z - transform.position.Z);
    }

    /// <summary>Screen to world; the point's z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector3 point)
    {
        var p = ScreenToWorld(new Vector2(point.X, point.Y));
        return new Vector3(p, transform.position.Z + point.Z);
    }

    /// <summary>World (y up) to screen (y down) as a matrix for the backend.</summary>
    public Matrix3x2 WorldToScreenMatrix(Vector2 screen)
    {
        float ppu = PixelsPerUnit(screen);
        var c = Centre;
        return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(ppu, -ppu)
            * Matrix3x2.CreateTranslation(screen.X / 2, screen.Y / 2);
    }
}
