using Islet.Engine.Platform;

namespace Islet.Engine.Storage;

/// <summary>
/// Resolves resource paths ("Kel_Resources/JsonFiles/English") to files inside the content folder and
/// refuses every path that would leave it: "..", absolute paths and symbolic links pointing outside.
/// </summary>
public sealed class ResourceStore
{
    static readonly string[] TextExtensions = [".json", ".txt"];

    readonly Action<LogLevel, string> _log;
    readonly string _realRoot;

    public ResourceStore(string contentDir, Action<LogLevel, string>? log = null)
    {
        ContentDir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentDir));
        _log = log ?? ((_, _) => { });
        _realRoot = RealPath(ContentDir) ?? ContentDir;
    }

    public string ContentDir { get; }

    /// <summary>Why the last path was refused, for messages; null when it was not.</summary>
    public static string? CheckPath(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "empty path";
        if (path.IndexOf('\0') >= 0) return "NUL in path";
        if (Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('\\') || (path.Length > 1 && path[1] == ':'))
            return "absolute path";
        foreach (var part in path.Split('/', '\\'))
            if (part == "..") return "path climbs out with \"..\"";
        return null;
    }

    /// <summary>The full file path of an existing file or folder inside content/, or null.</summary>
    public string? ResolveExact(string path)
    {
        lock (_foundExact)
            if (_foundExact.TryGetValue(path, out var hit)) return hit;
        var full = ResolveExactUncached(path);
        if (full != null) lock (_foundExact) _foundExact[path] = full;
        return full;
    }

    string? ResolveExactUncached(string path)
    {
        var fault = CheckPath(path);
        if (fault != null)
        {
            _log(LogLevel.Error, $"Resources: refused \"{path}\": {fault}");
            return null;
        }
        string full = Path.GetFullPath(Path.Combine(ContentDir, path.Replace('\\', '/')));
        if (!IsInside(full, ContentDir))
        {
            _log(LogLevel.Error, $"Resources: refused \"{path}\": it leaves the content folder");
            return null;
        }
        if (!File.Exists(full) && !Directory.Exists(full)) return null;
        string? real = RealPath(full);
        if (real == null || !IsInside(real, _realRoot))
        {
            _log(LogLevel.Error, $"Resources: refused \"{path}\": a link leads out of the content folder");
            return null;
        }
        return full;
    }

    // Files found before, by the path asked for: the content folder does not change while a game runs, and
    // every object made from a template asks for the same few files again, each time with several checks of
    // the disk. Only what was found is kept, so a file added later is still found.
    readonly Dictionary<string, string> _found = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _foundExact = new(StringComparer.Ordinal);

    /// <summary>The file for a resource path given without extension: tries .json, .txt, then the name itself.</summary>
    public string? Resolve(string path)
    {
        lock (_found)
            if (_found.TryGetValue(path, out var hit)) return hit;
        var full = ResolveUncached(path);
        if (full != null) lock (_found) _found[path] = full;
        return full;
    }

    string? ResolveUncached(string path)
    {
        var fault = CheckPath(path);
        if (fault != null)
        {
            _log(LogLevel.Error, $"Resources: refused \"{path}\": {fault}");
            return null;
        }
        foreach (var ext in TextExtensions)
        {
            var f = ResolveFile(path + ext);
            if (f != null) return f;
        }
        return ResolveFile(path);
    }

    string? ResolveFile(string path)
    {
        var full = ResolveExact(path);
        return full != null && File.Exists(full) ? full : null;
    }

    public bool Exists(string path) => CheckPath(path) == null && Resolve(path) != null;

    /// <summary>The text of a resource, or null (with a warning) when there is none.</summary>
    public string? LoadText(string path)
    {
        var file = Resolve(path);
        if (file == null)
        {
            if (CheckPath(path) == null) _log(LogLevel.Warning, $"Resources: no text resource \"{path}\" in {ContentDir}");
            return null;
        }
        try { return File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log(LogLevel.Error, $"Resources: cannot read {file}: {e.Message}");
            return null;
        }
    }

    static bool IsInside(string full, string root) =>
        full.Length > root.Length && full.StartsWith(root, StringComparison.Ordinal) && full[root.Length] == Path.DirectorySeparatorChar
        || full == root;

    /// <summary>The path with every symbolic link along it followed; null when a link is broken.</summary>
    internal static string? RealPath(string full)
    {
        string root = Path.GetPathRoot(full)!;
        string current = root;
        var parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            string next = Path.Combine(current, parts[i]);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget != null)
            {
                FileSystemInfo? target;
                try { target = info.ResolveLinkTarget(returnFinalTarget: true); }
                catch (IOException) { return null; }
                if (target == null || !target.Exists) return null;
                // The target may itself lie below further links; resolve it as a whole.
                string? resolved = RealPath(Path.GetFullPath(target.FullName));
                if (resolved == null) return null;
                next = resolved;
            }
            current = next;
        }
        return current;
    }
}
