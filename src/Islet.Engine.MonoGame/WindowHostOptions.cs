using Islet.Engine.Hosting;

namespace Islet.Engine.MonoGame;

public sealed class WindowHostOptions
{
    public HostOptions Host { get; set; } = new();
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool VSync { get; set; } = true;
    public bool FullScreen { get; set; }
    public string Title { get; set; } = "Islet";
    /// <summary>Ends the game after this many frames drawn at the window's size (0: run until closed).</summary>
    public int Frames { get; set; }
    /// <summary>A PNG of the last of those frames, written before the window closes (with <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Polls mouse, keys, text and touch into the UI's input (with F11 as the full-screen switch).
    /// Off for hosts driven only by a script or a test.</summary>
    public bool DeviceInput { get; set; } = true;
    /// <summary>Called once the runtime exists: add stages, load the first scene.</summary>
    public Action<WindowHost>? Setup { get; set; }
}
