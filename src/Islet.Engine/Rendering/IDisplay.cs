using System.Numerics;

namespace Islet.Engine.Rendering;

/// <summary>The window, as game and UI code may steer it (a runtime service of the window host).</summary>
public interface IDisplay
{
    /// <summary>Drawable size in pixels.</summary>
    Vector2 size { get; }

    bool fullScreen { get; }

    /// <summary>Switches between the window and full screen (F11).</summary>
    void ToggleFullScreen();

    /// <summary>Writes a PNG of the next frame once it is drawn.</summary>
    void CaptureScreenshot(string path);
}
