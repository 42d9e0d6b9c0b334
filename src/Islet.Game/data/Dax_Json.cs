using System.Buffers;
using System.Globalization;
using System.Text;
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

    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 64 };

    /// <summary>
    /// Parses a whole table. Text that is not JSON is a data error. A string or key with an escaped lone
    /// surrogate reads with U+FFFD in its place; each such place is added to <paramref name="notes"/>.
    /// </summary>
    public static Dax_Json Parse(string text, string name = "", List<string>? notes = null)
    {
        try
        {
            byte[] utf8 = Encoding.UTF8.GetBytes(text);
            if (MayHoldLoneSurrogates(utf8)) utf8 = WithoutLoneSurrogates(utf8, notes);
            using var doc = JsonDocument.Parse(utf8, DocumentOptions);
            return new Dax_Json(doc.RootElement.Clone(), name);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            throw new Dax_DataError($"{name}: not a JSON text ({e.Message})", e);
        }
    }

    /// <summary>True when the text holds an escape of a surrogate (\uD800 to \uDFFF) at all.</summary>
    private static bool MayHoldLoneSurrogates(ReadOnlySpan<byte> utf8)
    {
        for (int at = utf8.IndexOf("\\u"u8); at >= 0 && at + 3 < utf8.Length;)
        {
            if ((utf8[at + 2] | 0x20) == 'd' && (utf8[at + 3] | 0x20) is (byte)'8' or (byte)'9' or (byte)'a' or (byte)'b' or (byte)'c' or (byte)'d' or (byte)'e' or (byte)'f')
                return true;
            int next = utf8.Slice(at + 2).IndexOf("\\u"u8);
            at = next < 0 ? -1 : at + 2 + next;
        }
        return false;
    }

    /// <summary>The same JSON with every string and key written out again, lone surrogates as U+FFFD.</summary>
    private static byte[] WithoutLoneSurrogates(byte[] utf8, List<string>? notes)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 64 });
        var output = new ArrayBufferWriter<byte>(utf8.Length);
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions
        {
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            SkipValidation = true,
        });
        // Where the reader is: one entry per open object (its current key) or list (its current index).
        var path = new List<(bool list, int index, string key)>();
        void Note(string? what)
        {
            if (notes == null) return;
            string at = string.Join("/", path.Select(p => p.list ? p.index.ToString(CultureInfo.InvariantCulture) : p.key));
            notes.Add($"{(what == null ? at : at.Length == 0 ? what : at + "/" + what)}: an escaped lone surrogate is no character; read as U+FFFD");
        }
        void Entered()
        {
            if (path.Count > 0 && path[^1].list) path[^1] = (true, path[^1].index + 1, "");
        }
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    Entered();
                    writer.WriteStartObject();
                    path.Add((false, 0, ""));
                    break;
                case JsonTokenType.StartArray:
                    Entered();
                    writer.WriteStartArray();
                    path.Add((true, -1, ""));
                    break;
                case JsonTokenType.EndObject:
                    writer.WriteEndObject();
                    path.RemoveAt(path.Count - 1);
                    break;
                case JsonTokenType.EndArray:
                    writer.WriteEndArray();
                    path.RemoveAt(path.Count - 1);
                    break;
                case JsonTokenType.PropertyName:
                    {
                        string key = Dax_JsonText.GetString(ref reader, out bool lone);
                        path[^1] = (false, 0, key);
                        if (lone) Note(null);
                        writer.WritePropertyName(key);
                        break;
                    }
                case JsonTokenType.String:
                    {
                        Entered();
                        string value = Dax_JsonText.GetString(ref reader, out bool lone);
                        if (lone) Note(null);
                        writer.WriteStringValue(value);
                        break;
                    }
                default:
                    Entered();
                    writer.WriteRawValue(reader.ValueSpan, skipInputValidation: true);
                    break;
            }
        }
        writer.Flush();
        return output.WrittenSpan.ToArray();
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

    /// <summary>What kind of value this is, for messages: "an object", "a list", "a text", "a number", ...</summary>
    public string KindName => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    public bool IsText => element.ValueKind == JsonValueKind.String;

    /// <summary>True for a JSON integer that fits an int.</summary>
    public bool IsInt => element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out _);

    public override string ToString() => element.ValueKind == JsonValueKind.Undefined ? "" : element.GetRawText();
}
