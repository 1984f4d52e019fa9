namespace Nightcap.Engine.Diagnostics;

/// <summary>
/// Writes log entries as level-tagged lines to standard error, all levels alike: standard output stays
/// free for what the game's commands print (figures, reports), so piping it never mixes in the log.
/// Dispose to detach.
/// </summary>
public sealed class ConsoleLogSink : IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter _writer;
    private readonly LogLevel _minimumLevel;
    private bool _attached;

    private ConsoleLogSink(TextWriter writer, LogLevel minimumLevel)
    {
        _writer = writer;
        _minimumLevel = minimumLevel;
    }

    /// <summary>Attaches to <see cref="Log"/>; <paramref name="writer"/> defaults to standard error.</summary>
    public static ConsoleLogSink Attach(TextWriter? writer = null, LogLevel minimumLevel = LogLevel.Log)
    {
        var sink = new ConsoleLogSink(writer ?? Console.Error, minimumLevel);
        Log.MessageReceived += sink.OnEntry;
        sink._attached = true;
        return sink;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (!_attached)
            {
                return;
            }
            _attached = false;
        }
        Log.MessageReceived -= OnEntry;
    }

    private void OnEntry(LogEntry entry)
    {
        if (entry.Level < _minimumLevel)
        {
            return;
        }
        var line = LogFormat.Line(entry);
        lock (_gate)
        {
            if (!_attached)
            {
                return;
            }
            try
            {
                _writer.WriteLine(line);
                _writer.Flush();
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // A closed console (pipe gone) must not take the game down with it.
            }
        }
    }
}
