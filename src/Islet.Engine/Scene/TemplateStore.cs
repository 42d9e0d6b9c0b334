using System.Text.Json;
using Islet.Engine.Hosting;
using Islet.Engine.Platform;

namespace Islet.Engine;

/// <summary>Templates read once per runtime and kept parsed; each instance is built fresh from them.</summary>
public sealed class TemplateStore
{
    internal sealed record Parsed(string path, string file, JsonElement root);

    readonly GameRuntime _runtime;
    readonly Dictionary<string, Parsed> _cache = new(StringComparer.Ordinal);

    internal TemplateStore(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The parsed template, or null when there is no such file. Malformed JSON throws.</summary>
    internal Parsed? Load(string path)
    {
        if (_cache.TryGetValue(path, out var p)) return p;
        var file = _runtime.Resources.Resolve(path);
        if (file == null) return null;
        string display = Path.GetRelativePath(_runtime.ContentDir, file);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new TemplateException(display, e.LineNumber is long line ? $"line {line + 1}" : "", "not valid JSON: " + e.Message.Split('\n')[0], e);
        }
        catch (IOException e)
        {
            throw new TemplateException(display, "", "cannot be read: " + e.Message, e);
        }
        p = new Parsed(path, display, doc.RootElement);
        _cache[path] = p;
        return p;
    }

    /// <summary>Builds an instance. A missing template gives an error line and null; a bad one throws.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        Parsed? p;
        try { p = Load(path); }
        catch (TemplateException e)
        {
            _runtime.Logger.Write(LogLevel.Error, "Template: " + e.Message);
            throw;
        }
        if (p == null)
        {
            _runtime.Logger.Write(LogLevel.Error, $"Template: \"{path}\" not found in {_runtime.ContentDir}");
            return null;
        }
        try { return TemplateBuilder.Instantiate(_runtime, p, parent); }
        catch (TemplateException e)
        {
            _runtime.Logger.Write(LogLevel.Error, "Template: " + e.Message);
            throw;
        }
    }

    public bool Exists(string path) => _cache.ContainsKey(path) || _runtime.Resources.Resolve(path) != null;

    /// <summary>Forgets the parsed templates (after content files changed).</summary>
    public void Clear() => _cache.Clear();
}
