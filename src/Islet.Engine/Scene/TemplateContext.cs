using System.Text.Json;
using Islet.Engine.Hosting;

namespace Islet.Engine;

/// <summary>What a value converter may use while a template field is filled in.</summary>
public sealed class TemplateContext
{
    readonly TemplateBuilder _builder;
    // The place is spelt out only when asked for (a fault names it): a list of thousands of values makes
    // no string per value on a build that succeeds.
    string? _place;
    readonly TemplateContext? _outer;
    readonly string? _suffix;
    readonly bool _field;
    readonly int _index;

    internal TemplateContext(TemplateBuilder builder, string place, SceneObject refRoot)
    {
        _builder = builder;
        _place = place;
        RefRoot = refRoot;
    }

    /// <summary>A place inside another: the outer place with <paramref name="suffix"/> (".field" when
    /// <paramref name="field"/>), or with "[index]" when the suffix is null.</summary>
    internal TemplateContext(TemplateContext outer, string? suffix, int index = 0, bool field = false)
    {
        _builder = outer._builder;
        _outer = outer;
        _suffix = suffix;
        _field = field;
        _index = index;
        RefRoot = outer.RefRoot;
    }

    public GameRuntime Runtime => _builder.runtime;

    internal TemplateBuilder BuilderOf() => _builder;

    /// <summary>The template file being built.</summary>
    public string File => _builder.file;

    /// <summary>Where in the file the value stands.</summary>
    public string Place => _place ??= _suffix == null ? $"{_outer!.Place}[{_index}]" : _field ? $"{_outer!.Place}.{_suffix}" : _outer!.Place + _suffix;

    /// <summary>The root of the template that references like { "ref": "A/B" } start from.</summary>
    public SceneObject RefRoot { get; }

    /// <summary>Stops the build with a <see cref="TemplateException"/> at this place.</summary>
    public TemplateException Fail(string fault) => new(File, Place, fault);

    /// <summary>Converts a nested value (a list element, a field of a plain object) to a type.</summary>
    public object? Convert(JsonElement value, Type type, string subPlace) =>
        _builder.Convert(value, type, new TemplateContext(this, subPlace));

    /// <summary>The object at a path from the template root ("" is the root).</summary>
    public SceneObject ResolveObject(string path)
    {
        var t = RefRoot.transform.Find(path) ?? throw Fail($"no object \"{path}\" in the template");
        return t.sceneObject;
    }
}
