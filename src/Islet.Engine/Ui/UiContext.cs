using System.Numerics;
using Islet.Engine.Hosting;
using Islet.Engine.Input;

namespace Islet.Engine.Ui;

/// <summary>
/// The UI state of one running game: its canvases, window size, event system and clipboard. Each runtime
/// has its own, so games (and tests) running side by side never see each other's UI.
/// </summary>
public sealed class UiContext
{
    [ThreadStatic] static UiContext? detached;

    internal readonly List<Canvas> canvases = new();
    internal EventSystem? eventSystem;
    internal UiScreenSource? screenSource;
    Vector2 screen = new(1920, 1080);

    /// <summary>The context of the current runtime (made on first use), or of this thread when none runs.</summary>
    public static UiContext current
    {
        get
        {
            var rt = GameRuntime.Current;
            if (rt == null) return detached ??= new UiContext();
            var c = rt.GetService<UiContext>();
            if (c == null)
            {
                c = new UiContext();
                rt.SetService(c);
            }
            return c;
        }
    }

    /// <summary>Window size in pixels.</summary>
    public Vector2 screenSize
    {
        get => screen;
        set => screen = new Vector2(MathF.Max(1, value.X), MathF.Max(1, value.Y));
    }

    /// <summary>Maps a screen pixel (y down) to a world point, for world canvases; set by the camera's owner.</summary>
    public Func<Vector2, Vector2>? screenToWorld;

    public string clipboard = "";

    /// <summary>Toggles the window's full screen; the window host sets it.</summary>
    public Action? fullScreenToggle;

    /// <summary>The raw input queue of this game, filled by the host.</summary>
    public InputQueue input { get; } = new();
}
