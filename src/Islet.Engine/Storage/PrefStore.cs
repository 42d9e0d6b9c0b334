using System.Text.Json;
using Islet.Engine.Platform;

namespace Islet.Engine.Storage;

/// <summary>
/// The preference store: strings and ints kept in memory and written to prefs.json as one JSON
/// object. A write goes to a temporary file that is flushed to disk and then renamed over the old
/// file, so a kill at any moment leaves either the old or the new store. A file that cannot be read
/// is moved aside (never deleted or written over) and the store starts empty.
/// </summary>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";
    /// <summary>Shortest real time between two writes made at the end of a frame.</summary>
    public const double WriteInterval = 0.5;
    /// <summary>Largest store file that is read at all.</summary>
    public const long MaxFileBytes = 128L * 1024 * 1024;

    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly Action<LogLevel, string> _log;
    bool _dirty;
    double _lastWrite = double.NegativeInfinity;
    /// <summary>Set when a broken file could not be moved aside: it is then left alone.</summary>
    bool _writeBlocked;
    bool _failing;

    public PrefStore(string dataDir, Action<LogLevel, string>? log = null)
    {
        DataDir = dataDir;
        FilePath = Path.Combine(dataDir, FileName);
        _log = log ?? ((_, _) => { });
        Load();
    }

    public string DataDir { get; }

    public string FilePath { get; }

    /// <summary>Changes not yet written.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Number of writes made to disk (for tests of the write rate).</summary>
    public int WriteCount { get; private set; }

    public IEnumerable<string> Keys => _values.Keys;

    public string GetString(string key, string def = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : def;

    public int GetInt(string key, int def = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : def;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old is string s && s == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes now if anything changed.</summary>
    public void Save(double now = double.NaN)
    {
        if (!_dirty) return;
        Write();
        if (!double.IsNaN(now)) _lastWrite = now;
    }

    /// <summary>Writes at the end of a frame, at most every <see cref="WriteInterval"/> seconds.</summary>
    public void FlushIfDue(double now)
    {
        if (!_dirty || now - _lastWrite < WriteInterval) return;
        // A failed write is tried again after the same interval, not on every frame.
        _lastWrite = now;
        Write();
    }

    void Write()
    {
        if (_writeBlocked)
        {
            _dirty = false;
            return;
        }
        try
        {
            Directory.CreateDirectory(DataDir);
            byte[] bytes = Serialize();
            // A name of this process's own, so two processes on one data folder never share a half-written file.
            string tmp = $"{FilePath}.{Environment.ProcessId}.tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            _dirty = false;
            _failing = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the changes in memory and try again at the next chance; say so once per run of failures.
            if (!_failing) _log(LogLevel.Warning, $"Prefs: could not write {FilePath}: {e.Message}");
            _failing = true;
        }
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in _values)
            {
                if (v is int i) w.WriteNumber(k, i);
                else w.WriteString(k, (string)v);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    void Load()
    {
        // Temporary files left by writes that were cut off are only half a store each: drop them.
        try
        {
            if (Directory.Exists(DataDir))
                foreach (var tmp in Directory.GetFiles(DataDir, FileName + ".*.tmp")) TryDelete(tmp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var info = new FileInfo(FilePath);
        if (!info.Exists && info.LinkTarget == null) return;
        string? fault;
        try
        {
            // Only a regular file of a sane size is read: a link to a device could be read for ever, and
            // opening a named pipe waits for a writer that never comes. Those report no size at all.
            long length = RegularFileLength(info);
            if (length <= 0 || length > MaxFileBytes)
                fault = $"not a regular file of a sane size ({(length < 0 ? "no file behind the name" : length + " bytes")})";
            else
                fault = Parse(File.ReadAllBytes(FilePath), _values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = "unreadable: " + e.Message;
        }
        if (fault == null) return;
        _values.Clear();
        string aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss") + "-" + n;
        try
        {
            File.Move(FilePath, aside);
            _log(LogLevel.Warning, $"Prefs: {FilePath} is {fault}; kept it as {Path.GetFileName(aside)} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeBlocked = true;
            _log(LogLevel.Warning, $"Prefs: {FilePath} is {fault} and could not be moved aside ({e.Message}); preferences are kept in memory only");
        }
    }

    /// <summary>
    /// The size of the regular file behind <paramref name="info"/>, following links; 0 for anything that is not
    /// one (devices, pipes and sockets have no size), -1 when nothing is behind the name.
    /// </summary>
    static long RegularFileLength(FileInfo info)
    {
        FileSystemInfo? target = info.LinkTarget == null ? info : info.ResolveLinkTarget(returnFinalTarget: true);
        if (target is not FileInfo file) return 0;
        file.Refresh();
        return file.Exists ? file.Length : -1;
    }

    /// <summary>Reads one JSON object of strings and ints; returns what is wrong, or null.</summary>
    internal static string? Parse(byte[] bytes, Dictionary<string, object> into)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF) text = text[3..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false }); }
        catch (JsonException e) { return "not valid JSON (" + e.Message.Split('\n')[0] + ")"; }
        catch (ArgumentException e) { return "not valid text (" + e.Message + ")"; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return "not a JSON object";
            try
            {
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    switch (p.Value.ValueKind)
                    {
                        case JsonValueKind.String:
                            into[p.Name] = p.Value.GetString()!;
                            break;
                        case JsonValueKind.Number when p.Value.TryGetInt32(out int i):
                            into[p.Name] = i;
                            break;
                        default:
                            return $"not a store of strings and ints (key \"{p.Name}\" holds {p.Value.ValueKind})";
                    }
                }
            }
            // The reader lets bytes that are not UTF-8 through inside strings; reading them as text throws.
            catch (InvalidOperationException e) { return "not valid text (" + e.Message + ")"; }
        }
        return null;
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
