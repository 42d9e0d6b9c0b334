/*
 * Severity of a log entry; LogSink.Write flushes its file straight away only for Error.
 */
namespace Islet.Engine.Platform;

public enum LogLevel
{
    Trace,
    Warning,
    Error,
}
