using System.Numerics;
using System.Text.Json;
using Islet.Engine.Platform;

namespace Islet.Engine.Rendering;

/// <summary>
/// Every sprite of every "*.atlas.json" in one folder, by name. An atlas names its PNG ("texture",
/// beside it), its "pixelsPerUnit" and its "sprites": name, x/y of the top-left pixel, w/h, pivotX/pivotY
/// from the bottom-left, and an optional 9-slice "border" [left, bottom, right, top]. A bad atlas
/// or entry gives one error line naming the file and is left out; the rest loads.
/// </summary>
public sealed class AtlasStore
{
    public const string Folder = "Kel_Resources/Atlases";

    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    /// <summary>
    /// Sprite name to the atlas file it was loaded from, kept so that the error for a duplicate can
    /// name the file that won.
    /// </summary>
    readonly Dictionary<string, string> _spriteFile = new(StringComparer.Ordinal);
    readonly List<Texture> _textures = new();
    readonly List<string> _errors = new();
    readonly Action<LogLevel, string> _log;

    public AtlasStore(string atlasDir, Action<LogLevel, string>? log = null)
    {
        _log = log ?? ((_, _) => { });
        AtlasDir = atlasDir;
        foreach (var atlas in TakePrefetched(atlasDir) ?? ParseFolder(atlasDir))
            Apply(atlas);
    }

    public string AtlasDir { get; }

    public IReadOnlyCollection<string> Names => _sprites.Keys;

    public IReadOnlyList<Texture> Textures => _textures;

    /// <summary>The error lines written while loading.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>
    /// Names match case-sensitively; an unknown name gives null.
    /// </summary>
    public Sprite? Get(string name) => _sprites.GetValueOrDefault(name);

    public bool Contains(string name) => _sprites.ContainsKey(name);

    void Error(string message)
    {
        _errors.Add(message);
        _log(LogLevel.Error, message);
    }

    // ---- reading, apart from the store so that it can run ahead on another thread ----------------

    /// <summary>One sprite entry as read: its fields, or the fault that leaves it out.</summary>
    readonly record struct ParsedEntry(string? name, Vector4 rect, Vector2 pivot, Vector4 border, string? fault);

    /// <summary>One atlas file as read: its picture and entries, or the fault that leaves it out.</summary>
    sealed record ParsedAtlas(string file, string? fault, string? texName = null, string? pngPath = null, int width = 0,
        int height = 0, float ppu = 100, ParsedEntry[]? entries = null);

    static readonly Dictionary<string, Task<List<ParsedAtlas>>> prefetched = new(StringComparer.Ordinal);

    /// <summary>Starts reading a folder's atlases on a worker thread, so that the first store made for that
    /// folder finds them read (start-up reads them while the window opens). Pure file reading: what goes
    /// wrong is said by the store that takes them, as if it had read them itself.</summary>
    public static void Prefetch(string atlasDir)
    {
        var key = Path.GetFullPath(atlasDir);
        lock (prefetched)
        {
            if (prefetched.ContainsKey(key)) return;
            prefetched[key] = Task.Run(() => ParseFolder(key));
        }
    }

    static List<ParsedAtlas>? TakePrefetched(string atlasDir)
    {
        Task<List<ParsedAtlas>>? task;
        var key = Path.GetFullPath(atlasDir);
        lock (prefetched)
        {
            if (!prefetched.Remove(key, out task)) return null;
        }
        return task.GetAwaiter().GetResult();
    }

    static List<ParsedAtlas> ParseFolder(string atlasDir)
    {
        var all = new List<ParsedAtlas>();
        if (!Directory.Exists(atlasDir))
        {
            all.Add(new ParsedAtlas(atlasDir, $"Atlases: folder {atlasDir} is missing; no sprites are loaded"));
            return all;
        }
        foreach (var file in Directory.EnumerateFiles(atlasDir, "*.atlas.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            all.Add(ParseFile(file));
        return all;
    }

    static ParsedAtlas ParseFile(string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllBytes(file)); }
        catch (JsonException e) { return new ParsedAtlas(file, $"Atlases: {file}: not valid JSON ({e.Message.Split('\n')[0]})"); }
        catch (IOException e) { return new ParsedAtlas(file, $"Atlases: {file}: cannot be read ({e.Message})"); }
        using (doc)
        {
            // Bytes that are not UTF-8 pass the JSON reader inside strings and throw when read as text.
            try { return ParseAtlas(doc.RootElement, file); }
            catch (InvalidOperationException e) { return new ParsedAtlas(file, $"Atlases: {file}: not valid text ({e.Message})"); }
        }
    }

    static ParsedAtlas ParseAtlas(JsonElement root, string file)
    {
        ParsedAtlas Fail(string fault) => new(file, $"Atlases: {file}: {fault}");
        if (root.ValueKind != JsonValueKind.Object) return Fail("not a JSON object");
        if (!root.TryGetProperty("texture", out var texEl) || texEl.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(texEl.GetString()))
            return Fail("\"texture\" (the PNG file name) is missing");
        string texName = texEl.GetString()!;
        if (texName.Contains('/') || texName.Contains('\\') || texName.Contains(".."))
            return Fail($"\"texture\" must be a file name beside the atlas, not \"{texName}\"");
        float ppu = 100;
        if (root.TryGetProperty("pixelsPerUnit", out var ppuEl))
        {
            if (ppuEl.ValueKind != JsonValueKind.Number || !(ppuEl.GetSingle() > 0) || !float.IsFinite(ppuEl.GetSingle()))
                return Fail("\"pixelsPerUnit\" must be a positive number");
            ppu = ppuEl.GetSingle();
        }
        string pngPath = Path.Combine(Path.GetDirectoryName(file)!, texName);
        if (!File.Exists(pngPath)) return Fail($"its picture {texName} is missing");
        int tw, th;
        try { (tw, th) = Texture.ReadPngSize(pngPath); }
        catch (InvalidDataException e) { return Fail(e.Message); }
        if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            return Fail("\"sprites\" must be a list");
        var entries = new ParsedEntry[list.GetArrayLength()];
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            try { entries[index] = ParseEntry(entry, tw, th); }
            catch (InvalidOperationException e) { entries[index] = new ParsedEntry(null, default, default, default, $"not valid text ({e.Message})"); }
            index++;
        }
        return new ParsedAtlas(file, null, texName, pngPath, tw, th, ppu, entries);
    }

    static ParsedEntry ParseEntry(JsonElement e, int tw, int th)
    {
        static ParsedEntry Fault(string f) => new(null, default, default, default, f);
        if (e.ValueKind != JsonValueKind.Object) return Fault("not an object");
        if (!e.TryGetProperty("name", out var nameEl) || nameEl.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameEl.GetString()))
            return Fault("\"name\" is missing");
        string name = nameEl.GetString()!;
        if (!Num(e, "x", out float x, null) || !Num(e, "y", out float y, null) || !Num(e, "w", out float w, null) || !Num(e, "h", out float h, null))
            return Fault($"\"{name}\" needs numbers x, y, w and h");
        if (w <= 0 || h <= 0) return Fault($"\"{name}\" has an empty size {w}x{h}");
        if (x < 0 || y < 0 || x + w > tw || y + h > th) return Fault($"\"{name}\" ({x},{y} {w}x{h}) lies outside its {tw}x{th} picture");
        if (!Num(e, "pivotX", out float px, 0.5f) || !Num(e, "pivotY", out float py, 0.5f)) return Fault($"\"{name}\" has a pivot that is not a number");
        var border = Vector4.Zero;
        if (e.TryGetProperty("border", out var b) && b.ValueKind != JsonValueKind.Null)
        {
            if (b.ValueKind != JsonValueKind.Array || b.GetArrayLength() != 4 || b.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
                return Fault($"\"{name}\" has a border that is not [left, bottom, right, top]");
            var v = b.EnumerateArray().Select(q => q.GetSingle()).ToArray();
            if (v.Any(q => q < 0) || v[0] + v[2] > w || v[1] + v[3] > h) return Fault($"\"{name}\" has a border larger than the sprite");
            border = new Vector4(v[0], v[1], v[2], v[3]);
        }
        return new ParsedEntry(name, new Vector4(x, y, w, h), new Vector2(px, py), border, null);
    }

    void Apply(ParsedAtlas atlas)
    {
        if (atlas.fault != null) { Error(atlas.fault); return; }
        var texture = new Texture(Path.GetFileNameWithoutExtension(atlas.texName!), atlas.pngPath!, atlas.width, atlas.height);
        _textures.Add(texture);
        for (int index = 0; index < atlas.entries!.Length; index++)
        {
            var e = atlas.entries[index];
            string? fault = e.fault;
            if (fault == null && _spriteFile.TryGetValue(e.name!, out var other))
                fault = $"\"{e.name}\" is also in {other}; the first one is kept";
            if (fault != null) { Error($"Atlases: {atlas.file}: sprite #{index}: {fault}"); continue; }
            _sprites[e.name!] = new Sprite(e.name!, texture, e.rect, e.pivot, atlas.ppu, e.border);
            _spriteFile[e.name!] = atlas.file;
        }
    }

    /// <summary>
    /// A null def makes the key required. The default applies only when the key is absent; a
    /// present value that is no number, or overflows to infinity, returns false.
    /// </summary>
    static bool Num(JsonElement e, string key, out float value, float? def)
    {
        value = def ?? 0;
        if (!e.TryGetProperty(key, out var v)) return def != null;
        if (v.ValueKind != JsonValueKind.Number) return false;
        value = v.GetSingle();
        return float.IsFinite(value);
    }
}
