using System.Globalization;
using System.Text.Json;

namespace Islet.Game;

/// <summary>
/// A read-only view of one value of a parsed game table: index an object by key and a list by position,
/// count a list, read a leaf as an int or as text. A missing key or index, or a leaf of the wrong kind,
/// throws <see cref="Dax_DataError"/> naming the path that failed.
/// </summary>
public readonly struct Dax_Json
{
    private readonly JsonElement element;
    private readonly string path;

    private Dax_Json(JsonElement element, string path)
    {
        this.element = element;
        this.path = path;
    }

    /// <summary>An empty object: every lookup in it is a data error.</summary>
    public static Dax_Json Empty { get; } = Parse("{}", "(empty)");

    /// <summary>Parses a whole table. Text that is not JSON is a data error.</summary>
    public static Dax_Json Parse(string text, string name = "")
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            return new Dax_Json(doc.RootElement.Clone(), name);
        }
        catch (JsonException e)
        {
            throw new Dax_DataError($"{name}: not a JSON text ({e.Message})", e);
        }
    }

    /// <summary>Where this value sits in its table, for messages.</summary>
    public string Path => path;

    public bool IsObject => element.ValueKind == JsonValueKind.Object;

    public bool IsList => element.ValueKind == JsonValueKind.Array;

    public Dax_Json this[string key]
    {
        get
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw new Dax_DataError($"{path}: not an object, cannot read \"{key}\"");
            if (!element.TryGetProperty(key, out var child))
                throw new Dax_DataError($"{path}: no key \"{key}\"");
            return new Dax_Json(child, path + "/" + key);
        }
    }

    public Dax_Json this[int index]
    {
        get
        {
            if (element.ValueKind != JsonValueKind.Array)
                throw new Dax_DataError($"{path}: not a list, cannot read entry {index}");
            if (index < 0 || index >= element.GetArrayLength())
                throw new Dax_DataError($"{path}: no entry {index} (the list has {element.GetArrayLength()})");
            return new Dax_Json(element[index], path + "/" + index.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Number of entries of a list.</summary>
    public int Count
    {
        get
        {
            if (element.ValueKind != JsonValueKind.Array)
                throw new Dax_DataError($"{path}: not a list");
            return element.GetArrayLength();
        }
    }

    public bool Has(string key) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out _);

    public bool TryGet(string key, out Dax_Json value)
    {
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out var child))
        {
            value = new Dax_Json(child, path + "/" + key);
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>The keys of an object in table order.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            if (element.ValueKind != JsonValueKind.Object)
                throw new Dax_DataError($"{path}: not an object");
            return element.EnumerateObject().Select(p => p.Name).ToList();
        }
    }

    /// <summary>The leaf as an int; it must be a JSON integer in range.</summary>
    public int AsInt()
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int v)) return v;
        throw new Dax_DataError($"{path}: not an integer ({Describe()})");
    }

    /// <summary>The leaf as text: a string as it stands, a number as its decimal text.</summary>
    public string AsText() => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString()!,
        JsonValueKind.Number => element.GetRawText(),
        _ => throw new Dax_DataError($"{path}: not a text ({Describe()})"),
    };

    private string Describe() => element.ValueKind == JsonValueKind.Undefined ? "nothing" : element.ValueKind.ToString().ToLowerInvariant();

    public override string ToString() => element.ValueKind == JsonValueKind.Undefined ? "" : element.GetRawText();
}
