/*
 * Loads sprites once, in the constructor, and then serves them by name. Each file goes to
 * LoadFile, which parses it; LoadAtlas checks the header and the picture, and LoadEntry checks and
 * stores one sprite. Faults come back as strings or caught exceptions and end in Error, so the
 * loop moves on to the next entry or file. _sprites and _spriteFile are filled together and hold
 * the same keys.
 */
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

    /// <summary>
    /// Loads everything before returning. A missing folder leaves an empty store with one error
    /// instead of throwing.
    /// </summary>
    public AtlasStore(string atlasDir, Action<LogLevel, string>? log = null)
    {
        _log = log ?? ((_, _) => { });
        AtlasDir = atlasDir;
        if (!Directory.Exists(atlasDir))
        {
            Error($"Atlases: folder {atlasDir} is missing; no sprites are loaded");
            return;
        }
        // The first sprite of a name wins, so files are sorted by ordinal path to make the winner
        // independent of the order in which the file system lists them.
        foreach (var file in Directory.EnumerateFiles(atlasDir, "*.atlas.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            LoadFile(file);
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

    void LoadFile(string file)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllBytes(file)); }
        catch (JsonException e) { Error($"Atlases: {file}: not valid JSON ({e.Message.Split('\n')[0]})"); return; }
        catch (IOException e) { Error($"Atlases: {file}: cannot be read ({e.Message})"); return; }
        using (doc)
        {
            // Bytes that are not UTF-8 pass the JSON reader inside strings and throw when read as text.
            try { LoadAtlas(doc.RootElement, file); }
            catch (InvalidOperationException e) { Error($"Atlases: {file}: not valid text ({e.Message})"); }
        }
    }

    void LoadAtlas(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object) { Error($"Atlases: {file}: not a JSON object"); return; }
        // The kind is tested before GetString, which throws on a value that is neither a string
        // nor null.
        if (!root.TryGetProperty("texture", out var texEl) || texEl.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(texEl.GetString()))
        { Error($"Atlases: {file}: \"texture\" (the PNG file name) is missing"); return; }
        string texName = texEl.GetString()!;
        if (texName.Contains('/') || texName.Contains('\\') || texName.Contains(".."))
        { Error($"Atlases: {file}: \"texture\" must be a file name beside the atlas, not \"{texName}\""); return; }
        float ppu = 100;
        if (root.TryGetProperty("pixelsPerUnit", out var ppuEl))
        {
            // A number too large for a float, such as 1e50, reads as infinity and is refused by
            // the finite test.
            if (ppuEl.ValueKind != JsonValueKind.Number || !(ppuEl.GetSingle() > 0) || !float.IsFinite(ppuEl.GetSingle()))
            { Error($"Atlases: {file}: \"pixelsPerUnit\" must be a positive number"); return; }
            ppu = ppuEl.GetSingle();
        }
        string pngPath = Path.Combine(Path.GetDirectoryName(file)!, texName);
        if (!File.Exists(pngPath)) { Error($"Atlases: {file}: its picture {texName} is missing"); return; }
        var texture = new Texture(Path.GetFileNameWithoutExtension(texName), pngPath);
        int tw, th;
        // The size is read before the texture is listed, so a picture that fails with
        // InvalidDataException rejects its whole atlas.
        try { (tw, th) = (texture.width, texture.height); }
        catch (InvalidDataException e) { Error($"Atlases: {file}: {e.Message}"); return; }
        if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
        { Error($"Atlases: {file}: \"sprites\" must be a list"); return; }
        // Listed before the entries are read, so the texture stays in Textures even when no sprite
        // of it is accepted.
        _textures.Add(texture);
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string? fault;
            // Caught per entry, so unreadable text costs one sprite; left to the catch in
            // LoadFile, it would end the rest of the atlas.
            try { fault = LoadEntry(entry, texture, tw, th, ppu, file); }
            catch (InvalidOperationException e) { fault = $"not valid text ({e.Message})"; }
            if (fault != null) Error($"Atlases: {file}: sprite #{index}: {fault}");
            // Rejected entries count too, so the number in an error is the zero-based position in
            // the JSON list.
            index++;
        }
    }

    /// <summary>
    /// Returns null once the sprite is stored, otherwise the fault for LoadAtlas to report. Nothing
    /// is stored until every check has passed.
    /// </summary>
    string? LoadEntry(JsonElement e, Texture texture, int tw, int th, float ppu, string file)
    {
        if (e.ValueKind != JsonValueKind.Object) return "not an object";
        if (!e.TryGetProperty("name", out var nameEl) || nameEl.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(nameEl.GetString()))
            return "\"name\" is missing";
        string name = nameEl.GetString()!;
        if (!Num(e, "x", out float x, null) || !Num(e, "y", out float y, null) || !Num(e, "w", out float w, null) || !Num(e, "h", out float h, null))
            return $"\"{name}\" needs numbers x, y, w and h";
        if (w <= 0 || h <= 0) return $"\"{name}\" has an empty size {w}x{h}";
        // Touching the edge is allowed: in a picture 64 wide, x 48 with w 16 ends at 64 and
        // passes, while x 49 ends at 65 and fails.
        if (x < 0 || y < 0 || x + w > tw || y + h > th) return $"\"{name}\" ({x},{y} {w}x{h}) lies outside its {tw}x{th} picture";
        // A missing pivot falls back to the centre; values outside 0 to 1 are accepted.
        if (!Num(e, "pivotX", out float px, 0.5f) || !Num(e, "pivotY", out float py, 0.5f)) return $"\"{name}\" has a pivot that is not a number";
        var border = Vector4.Zero;
        if (e.TryGetProperty("border", out var b) && b.ValueKind != JsonValueKind.Null)
        {
            if (b.ValueKind != JsonValueKind.Array || b.GetArrayLength() != 4 || b.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
                return $"\"{name}\" has a border that is not [left, bottom, right, top]";
            var v = b.EnumerateArray().Select(q => q.GetSingle()).ToArray();
            // Opposite borders may meet but not cross: with w 10, left 4 and right 6 pass, left 4
            // and right 7 fail.
            if (v.Any(q => q < 0) || v[0] + v[2] > w || v[1] + v[3] > h) return $"\"{name}\" has a border larger than the sprite";
            border = new Vector4(v[0], v[1], v[2], v[3]);
        }
        if (_spriteFile.TryGetValue(name, out var other))
            return $"\"{name}\" is also in {other}; the first one is kept";
        _sprites[name] = new Sprite(name, texture, new Vector4(x, y, w, h), new Vector2(px, py), ppu, border);
        _spriteFile[name] = file;
        return null;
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
