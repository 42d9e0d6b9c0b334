namespace Islet.Engine;

/// <summary>A reference to a template under content/, as held by a template field; instantiate it when needed.</summary>
public sealed class Template
{
    public Template(string path) => this.path = path;

    /// <summary>Resource path without extension, e.g. "Kel_Resources/Objects/f102".</summary>
    public string path { get; }

    public SceneObject? Instantiate(Transform? parent = null) => Resources.Instantiate(path, parent);

    public override string ToString() => path;
}
