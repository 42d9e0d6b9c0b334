using System.Globalization;
using System.Text;

namespace Islet.Game;

/// <summary>
/// Copies of the stored record in the data folder. A stored text that cannot be read is copied aside before
/// anything may overwrite it; a good stored text that a save replaces is kept in "backups/" at most once per
/// <see cref="Interval"/> (and at the first save of a session), and only the newest <see cref="MaxBackups"/> stay.
/// When "backups/" cannot be written the good text is copied aside in the data folder instead. Of the copies set
/// aside only the newest <see cref="MaxKeptAside"/> of each kind stay, and temporary files that a kill or a full
/// disk left behind are removed at start.
/// </summary>
public sealed class Dax_SaveBackups
{
    public const int MaxBackups = 8;
    /// <summary>Copies set aside of each kind (replaced, unreadable, repaired, ...) that are kept.</summary>
    public const int MaxKeptAside = 8;
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(10);
    /// <summary>A temporary file not written to for this long was left by a write that never ended.</summary>
    public static readonly TimeSpan StaleTemporary = TimeSpan.FromMinutes(1);
    /// <summary>The kinds of copy set aside in the data folder.</summary>
    public static readonly IReadOnlyList<string> AsideKinds = new[] { "unreadable", "repaired", "replaced", "reset", "backup" };
    private const string Prefix = "PlayerData-";
    private const string Extension = ".bak";
    private const string AsideExtension = ".txt";
    private const string Temporary = ".tmp";

    private readonly string dataFolder;
    private DateTime? lastBackup;

    public Dax_SaveBackups(string dataFolder)
    {
        this.dataFolder = dataFolder;
    }

    public string BackupFolder => Path.Combine(dataFolder, "backups");

    /// <summary>
    /// Writes <paramref name="stored"/> to "PlayerData-<paramref name="kind"/>-time.txt" in the data folder.
    /// The path written, or null when it could not be written (the reason is in <paramref name="error"/>).
    /// </summary>
    public string? KeepAside(string stored, string kind, DateTime now, out string error)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            string path = FreeName(dataFolder, Prefix + kind + "-", AsideExtension, now);
            WriteAtomically(path, stored);
            PruneAside(kind);
            error = "";
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>True when the next replaced good text would be kept (none kept yet this session, or the interval passed).</summary>
    public bool IsDue(DateTime now) => lastBackup is not { } last || now - last >= Interval || now < last;

    /// <summary>
    /// Called before a save replaces a good stored text: keeps it in the backup folder unless one was kept
    /// less than <see cref="Interval"/> ago in this session; when the backup folder cannot be written, copies it
    /// aside in the data folder ("PlayerData-backup-time.txt") instead. The path written, or null when none was
    /// due, or when neither could be written (then <paramref name="error"/> says why, and the text is kept
    /// nowhere). <paramref name="error"/> also tells why the backup folder failed when the copy aside served.
    /// </summary>
    public string? BeforeReplace(string previousGood, DateTime now, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(previousGood)) return null;
        if (!IsDue(now)) return null;
        try
        {
            Directory.CreateDirectory(BackupFolder);
            string path = FreeName(BackupFolder, Prefix, Extension, now);
            WriteAtomically(path, previousGood);
            lastBackup = now;
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        string? aside = KeepAside(previousGood, "backup", now, out string asideError);
        if (aside == null)
        {
            error = $"{error}; {asideError}";
            return null;
        }
        lastBackup = now;
        return aside;
    }

    /// <summary>
    /// Removes the temporary files that writes cut off by a kill or a full disk left in the data and backup
    /// folders, and all but the newest copies of each kind set aside. Files of other names are never touched.
    /// </summary>
    public void Tidy()
    {
        var staleBefore = DateTime.UtcNow - StaleTemporary;
        foreach (string folder in new[] { dataFolder, BackupFolder })
        {
            foreach (string temp in Files(folder, Prefix + "*" + Temporary))
            {
                try
                {
                    // A temporary file written to just now may belong to a write of another run still going on.
                    if (File.GetLastWriteTimeUtc(temp) < staleBefore) File.Delete(temp);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        foreach (string kind in AsideKinds) PruneAside(kind);
        Prune();
    }

    /// <summary>The copies of one kind set aside in the data folder, newest first.</summary>
    public List<string> ListAside(string kind)
    {
        var files = Files(dataFolder, Prefix + kind + "-*" + AsideExtension);
        SortNewestFirst(files, Prefix + kind + "-", AsideExtension);
        return files;
    }

    private void PruneAside(string kind)
    {
        var files = ListAside(kind);
        for (int i = MaxKeptAside; i < files.Count; i++) TryDelete(files[i]);
    }

    private static List<string> Files(string folder, string pattern)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetFiles(folder, pattern).ToList() : new List<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new List<string>();
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The kept backups, newest first.</summary>
    public List<string> ListBackups()
    {
        var files = Files(BackupFolder, Prefix + "*" + Extension);
        SortNewestFirst(files, Prefix, Extension);
        return files;
    }

    /// <summary>The newest backup whose text reads as a record, with that text; null when there is none.</summary>
    public (string path, string text)? FindNewestGood()
    {
        foreach (string path in ListBackups())
        {
            string text;
            try
            {
                if (new FileInfo(path).Length > Dax_SaveCodec.MaxStoredLength) continue;
                text = File.ReadAllText(path, Encoding.UTF8).Trim();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            if (Dax_SaveCodec.Decode(text).ok) return (path, text);
        }
        return null;
    }

    private void Prune()
    {
        var files = ListBackups();
        for (int i = MaxBackups; i < files.Count; i++) TryDelete(files[i]);
    }

    /// <summary>
    /// "prefix" + time + "-nn" + extension, with nn one past the highest number taken at that time, so that a
    /// later copy always sorts after an earlier one, even once older copies of the same second were pruned.
    /// </summary>
    private static string FreeName(string folder, string prefix, string extension, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        int next = 0;
        foreach (string taken in Files(folder, prefix + stamp + "-*" + extension))
            if (Order(taken, prefix, extension) is { } key && key.stamp == stamp) next = Math.Max(next, key.n + 1);
        for (int n = next; ; n++)
        {
            string path = Path.Combine(folder, $"{prefix}{stamp}-{n:00}{extension}");
            if (!File.Exists(path)) return path;
        }
    }

    /// <summary>The time stamp and number of a copy's name; null for a name of another form.</summary>
    private static (string stamp, int n)? Order(string path, string prefix, string extension)
    {
        string name = Path.GetFileName(path);
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(extension, StringComparison.Ordinal)) return null;
        string middle = name[prefix.Length..^extension.Length];
        int dash = middle.LastIndexOf('-');
        if (dash < 0 || !int.TryParse(middle.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return null;
        return (middle[..dash], n);
    }

    /// <summary>Sorts copies newest first: by time stamp, then by number (a name of another form counts as oldest).</summary>
    private static void SortNewestFirst(List<string> files, string prefix, string extension)
    {
        files.Sort((a, b) =>
        {
            var ka = Order(a, prefix, extension);
            var kb = Order(b, prefix, extension);
            if (ka == null || kb == null) return ka == null ? (kb == null ? string.CompareOrdinal(b, a) : 1) : -1;
            int byStamp = string.CompareOrdinal(kb.Value.stamp, ka.Value.stamp);
            return byStamp != 0 ? byStamp : kb.Value.n.CompareTo(ka.Value.n);
        });
    }

    private static void WriteAtomically(string path, string text)
    {
        string temp = path + Temporary;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A disk that filled up mid-write leaves no half copy behind.
            TryDelete(temp);
            throw;
        }
    }
}
