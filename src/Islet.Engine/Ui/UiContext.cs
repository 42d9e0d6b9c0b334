using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Input;
using Islet.Engine.Rendering;

namespace Islet.Engine.Ui;

/// <summary>
/// The UI state of one running game: its canvases, window size, event system and clipboard. Each runtime
/// has its own, so games (and tests) running side by side never see each other's UI.
/// </summary>
public sealed class UiContext
{
    [ThreadStatic] static UiContext? detached;

    internal readonly List<Canvas> canvases = new();
    /// <summary>Reused by hit-testing, so a mouse move allocates nothing.</summary>
    internal readonly List<Canvas> hitRoots = new();
    internal EventSystem? eventSystem;
    internal UiScreenSource? screenSource;
    readonly GameRuntime? runtime;
    Vector2 screen = new(1920, 1080);

    UiContext(GameRuntime? runtime) => this.runtime = runtime;

    /// <summary>The context of the current runtime (made on first use), or of this thread when none runs.</summary>
    public static UiContext current
    {
        get
        {
            var rt = GameRuntime.Current;
            if (rt == null) return detached ??= new UiContext(null);
            var c = rt.GetService<UiContext>();
            if (c == null)
            {
                c = new UiContext(rt);
                rt.SetService(c);
            }
            return c;
        }
    }

    /// <summary>Window size in pixels: the one the game's renderer and camera use.</summary>
    public Vector2 screenSize
    {
        get => runtime != null && !runtime.IsDisposed ? RenderWorld.Of(runtime).screenSize : screen;
        set
        {
            screen = new Vector2(MathF.Max(1, value.X), MathF.Max(1, value.Y));
            if (runtime != null && !runtime.IsDisposed) RenderWorld.Of(runtime).screenSize = screen;
        }
    }

    /// <summary>Maps a screen pixel (y down) to a world point, for world canvases; the main camera when not set.</summary>
    public Func<Vector2, Vector2>? screenToWorld;

    internal Vector2? ScreenToWorld(Vector2 p)
    {
        if (screenToWorld != null) return screenToWorld(p);
        var cam = runtime != null ? RenderWorld.Of(runtime).MainCamera : null;
        return cam?.ScreenToWorld(p, screenSize);
    }

    /// <summary>
    /// A point given in reference units (1920×1080 over the whole window, y down, as scripts give them) in
    /// window pixels: the corners of the reference are the window's corners.
    /// </summary>
    public Vector2 ReferenceToScreen(Vector2 reference) => reference * screenSize / Canvas.referenceResolution;

    public string clipboard = "";

    /// <summary>Toggles the window's full screen; the window host sets it.</summary>
    public Action? fullScreenToggle;

    /// <summary>The raw input queue of this game, filled by the host.</summary>
    public InputQueue input { get; } = new();
}
