namespace Nightcap.Engine.Diagnostics;

public enum LogLevel
{
    Log,
    Warning,
    Error,
    Assert,
    Exception,
}

public readonly record struct LogEntry(LogLevel Level, string Message, string? StackTrace, DateTime TimeUtc);

/// <summary>
/// The platform log. Any thread may write; every entry is raised on <see cref="MessageReceived"/>
/// on the writing thread, so listeners that touch the game must hand the entry to the update thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogEntry>? _listeners;

    /// <summary>Raised for every entry, on the thread that wrote it.</summary>
    public static event Action<LogEntry> MessageReceived
    {
        add { lock (Gate) { _listeners += value; } }
        remove { lock (Gate) { _listeners -= value; } }
    }

    public static void Info(string message) => Write(LogLevel.Log, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(LogLevel.Assert, message);
        }
    }

    public static void Exception(Exception exception) =>
        Write(LogLevel.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace);

    public static void Write(LogLevel level, string message, string? stackTrace = null)
    {
        Action<LogEntry>? listeners;
        lock (Gate)
        {
            listeners = _listeners;
        }
        listeners?.Invoke(new LogEntry(level, message, stackTrace, DateTime.UtcNow));
    }
}
