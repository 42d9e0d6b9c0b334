using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>The running application: its folders, quitting, and the pause state.</summary>
public static class Application
{
    public static string DataPath => GameRuntime.Require().DataDir;
    public static string ContentPath => GameRuntime.Require().ContentDir;
    public static bool isPaused => GameRuntime.Current?.IsPaused ?? false;
    public static bool isQuitting => GameRuntime.Current?.QuitRequested ?? false;

    /// <summary>Asks the host to close the game; components hear OnApplicationQuit as it closes.</summary>
    public static void Quit() => GameRuntime.Require().RequestQuit();
}
