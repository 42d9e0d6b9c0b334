using Islet.Engine.Hosting;
using Islet.Engine.Platform;

namespace Islet.Engine;

/// <summary>Single log lines at three levels, to stderr and islet.log in the data folder.</summary>
public static class Log
{
    public static void Trace(string message) => Write(LogLevel.Trace, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        var rt = GameRuntime.Current;
        if (rt != null && !rt.IsDisposed) rt.Logger.Write(level, message ?? "");
        else Console.Error.WriteLine($"[{level.ToString().ToLowerInvariant()}] {LogSink.OneLine(message ?? "")}");
    }
}
