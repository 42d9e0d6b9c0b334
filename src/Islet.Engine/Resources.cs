using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>The content store rooted at content/; paths that would leave it are refused.</summary>
public static class Resources
{
    static Storage.ResourceStore Store => GameRuntime.Require().Resources;

    /// <summary>Text of "path" + .json, else .txt, else the exact name; null when missing or refused.</summary>
    public static string? LoadText(string path) => Store.LoadText(path);

    public static bool Exists(string path) => Store.Exists(path);

    /// <summary>The full file path of a resource, or null.</summary>
    public static string? ResolvePath(string path) => Store.Resolve(path);
}
