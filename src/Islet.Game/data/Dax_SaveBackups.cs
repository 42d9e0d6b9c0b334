using System.Globalization;
using System.Text;

namespace Islet.Game;

/// <summary>
/// Copies of the stored record in the data folder. A stored text that cannot be read is copied aside before
/// anything may overwrite it; a good stored text that a save replaces is kept in "backups/" at most once per
/// <see cref="Interval"/> (and at the first save of a session), and only the newest <see cref="MaxBackups"/> stay.
/// </summary>
public sealed class Dax_SaveBackups
{
    public const int MaxBackups = 8;
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(10);
    private const string Prefix = "PlayerData-";
    private const string Extension = ".bak";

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
            string path = FreeName(dataFolder, Prefix + kind + "-", ".txt", now);
            WriteAtomically(path, stored);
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
    /// less than <see cref="Interval"/> ago in this session. The path written, or null when none was due or
    /// writing failed (then <paramref name="error"/> says why).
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
            return null;
        }
    }

    /// <summary>The kept backups, newest first.</summary>
    public List<string> ListBackups()
    {
        if (!Directory.Exists(BackupFolder)) return new List<string>();
        var files = Directory.GetFiles(BackupFolder, Prefix + "*" + Extension).ToList();
        files.Sort((a, b) => string.CompareOrdinal(Path.GetFileName(b), Path.GetFileName(a)));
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
        for (int i = MaxBackups; i < files.Count; i++)
        {
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>"prefix" + time + "-nn" + extension, with nn the first number not yet taken; names sort by time.</summary>
    private static string FreeName(string folder, string prefix, string extension, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            string path = Path.Combine(folder, $"{prefix}{stamp}-{n:00}{extension}");
            if (!File.Exists(path)) return path;
        }
    }

    private static void WriteAtomically(string path, string text)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Encoding.UTF8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(true);
        }
        File.Move(temp, path, overwrite: false);
    }
}
