using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>Loads scenes by name at the end of the frame.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => GameRuntime.Require().LoadScene(name);

    public static string ActiveScene => GameRuntime.Current?.ActiveScene ?? "";
}
