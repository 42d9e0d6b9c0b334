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

    /// <summary>Builds a new instance of a template (a fresh copy of every value). A missing template
    /// gives an error line and null; a malformed one throws <see cref="TemplateException"/>.</summary>
    public static SceneObject? Instantiate(string templatePath, Transform? parent = null) =>
        GameRuntime.Require().Templates.Instantiate(templatePath, parent);

    /// <summary>A sprite from the atlases by name; null with one error line per missing name.</summary>
    public static Rendering.Sprite? LoadSprite(string name)
    {
        var rt = GameRuntime.Require();
        var s = rt.Atlases.Get(name);
        if (s == null && rt.missingSprites.Add(name))
            rt.Logger.Write(Platform.LogLevel.Error, $"Resources: no sprite named \"{name}\" in the atlases");
        return s;
    }
}
