using System.Text.Json;
using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>What a value converter may use while a template field is filled in.</summary>
public sealed class TemplateContext
{
    readonly TemplateBuilder _builder;

    internal TemplateContext(TemplateBuilder builder, string place, SceneObject refRoot)
    {
        _builder = builder;
        Place = place;
        RefRoot = refRoot;
    }

    public GameRuntime Runtime => _builder.runtime;

    internal TemplateBuilder BuilderOf() => _builder;

    /// <summary>The template file being built.</summary>
    public string File => _builder.file;

    /// <summary>Where in the file the value stands.</summary>
    public string Place { get; }

    /// <summary>The root of the template that references like { "ref": "A/B" } start from.</summary>
    public SceneObject RefRoot { get; }

    /// <summary>Stops the build with a <see cref="TemplateException"/> at this place.</summary>
    public TemplateException Fail(string fault) => new(File, Place, fault);

    /// <summary>Converts a nested value (a list element, a field of a plain object) to a type.</summary>
    public object? Convert(JsonElement value, Type type, string subPlace) =>
        _builder.Convert(value, type, new TemplateContext(_builder, Place + subPlace, RefRoot));

    /// <summary>The object at a path from the template root ("" is the root).</summary>
    public SceneObject ResolveObject(string path)
    {
        var t = RefRoot.transform.Find(path) ?? throw Fail($"no object \"{path}\" in the template");
        return t.sceneObject;
    }
}
