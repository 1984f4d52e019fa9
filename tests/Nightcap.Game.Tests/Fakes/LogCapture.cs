/*
 * Subscribes to the engine's log event on construction and unsubscribes on Dispose, gathering
 * entries in between under a lock on the list, which readers also take to copy out a snapshot.
 */
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game.Tests.Fakes;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = new();

    public LogCapture() => Log.MessageReceived += OnMessage;

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_entries) { return _entries.ToArray(); } }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Dispose() => Log.MessageReceived -= OnMessage;

    private void OnMessage(LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }
}
