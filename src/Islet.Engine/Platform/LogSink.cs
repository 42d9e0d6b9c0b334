namespace Islet.Engine.Platform;

/// <summary>
/// Writes single log lines to stderr and to islet.log in the data folder, and keeps the most recent
/// lines in memory so tests can look at them. The log stays bounded: a line longer than
/// <see cref="MaxLineLength"/> is cut (saying how much was left out), and once the file passes
/// <see cref="RotateBytes"/> it becomes islet.log.1 and a fresh islet.log is started, at start and while running.
/// </summary>
public sealed class LogSink : IDisposable
{
    public const string FileName = "islet.log";
    /// <summary>Size past which the log is moved to islet.log.1 and started afresh.</summary>
    public const long RotateBytes = 4 * 1024 * 1024;
    /// <summary>Longest message kept; the rest of a longer one is counted, not written.</summary>
    public const int MaxLineLength = 256 * 1024;
    const int RecentCapacity = 2000;

    readonly string? _path;
    StreamWriter? _file;
    long _written;
    readonly bool _toConsole;
    readonly Queue<LogEntry> _recent = new();
    readonly object _gate = new();

    /// <summary>Frame number stamped on entries; set by the runtime.</summary>
    internal int frame;

    public event Action<LogEntry>? Logged;

    public LogSink(string? dataDir, bool toConsole)
    {
        _toConsole = toConsole;
        if (dataDir == null) return;
        try
        {
            Directory.CreateDirectory(dataDir);
            string path = Path.Combine(dataDir, FileName);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RotateBytes)
                File.Move(path, path + ".1", overwrite: true);
            _path = path;
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] cannot open the log file in {dataDir}: {e.Message}");
        }
    }

    void Open()
    {
        var stream = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _written = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = false };
    }

    /// <summary>Moves the full log to islet.log.1 and starts a fresh one (under the lock).</summary>
    void Rotate()
    {
        try
        {
            _file!.Dispose();
            _file = null;
            File.Move(_path!, _path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        try { Open(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _file = null; }
        // Should the move have failed, the log goes on in the same file rather than trying again on every line.
        _written = 0;
    }

    /// <summary>The last lines written, oldest first.</summary>
    public IReadOnlyList<LogEntry> Recent
    {
        // Returns a copy, so callers can enumerate it while other threads keep writing.
        get { lock (_gate) return _recent.ToArray(); }
    }

    public bool Contains(LogLevel level, string text)
    {
        lock (_gate)
            foreach (var e in _recent)
                if (e.Level == level && e.Message.Contains(text, StringComparison.Ordinal))
                    return true;
        return false;
    }

    public void Write(LogLevel level, string message)
    {
        string line = OneLine(Cut(message));
        var entry = new LogEntry(level, line, frame);
        string text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{Label(level)}] {line}";
        lock (_gate)
        {
            _recent.Enqueue(entry);
            if (_recent.Count > RecentCapacity) _recent.Dequeue();
            if (_toConsole) Console.Error.WriteLine(text);
            if (_file != null)
            {
                try
                {
                    _file.WriteLine(text);
                    if (level == LogLevel.Error) _file.Flush();
                    _written += System.Text.Encoding.UTF8.GetByteCount(text) + 1;
                    if (_written > RotateBytes) Rotate();
                }
                catch (IOException) { }
            }
        }
        Logged?.Invoke(entry);
    }

    public void Flush()
    {
        lock (_gate)
        {
            try { _file?.Flush(); } catch (IOException) { }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _file?.Dispose(); } catch (IOException) { }
        }
    }

    static string Label(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    /// <summary>A message cut to <see cref="MaxLineLength"/> characters (never inside a character), saying how much is left out.</summary>
    internal static string Cut(string message)
    {
        if (message.Length <= MaxLineLength) return message;
        int keep = char.IsHighSurrogate(message[MaxLineLength - 1]) ? MaxLineLength - 1 : MaxLineLength;
        return message[..keep] + $" ... ({message.Length - keep} more characters)";
    }

    /// <summary>Log lines are single lines: line breaks inside a message become " | ".</summary>
    internal static string OneLine(string message)
    {
        // "a\r\n\n b" becomes "a | b", since empty pieces are dropped and the rest trimmed; a
        // message without breaks is returned untouched.
        if (message.IndexOfAny(['\r', '\n']) < 0) return message;
        return string.Join(" | ", message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
