using Nightcap.Engine.Diagnostics;

namespace Nightcap.Testing;

/// <summary>
/// Collects log entries for tests. By default it keeps only entries written from the code flow that
/// created it (that flow's threads and tasks included), so tests running in parallel do not see each
/// other's messages; pass <c>allFlows: true</c> to keep everything. Create it inside the test method.
/// Dispose to detach.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = new();
    private readonly AsyncLocal<bool> _inFlow = new();
    private readonly bool _allFlows;

    public LogCapture(bool allFlows = false)
    {
        _allFlows = allFlows;
        _inFlow.Value = true;
        Log.MessageReceived += OnEntry;
    }

    /// <summary>A copy of the entries so far, in the order they arrived.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>The texts of the entries so far, in order.</summary>
    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public IReadOnlyList<LogEntry> Of(LogLevel level) => Entries.Where(e => e.Level == level).ToArray();

    public int Count(LogLevel level) => Entries.Count(e => e.Level == level);

    public bool Has(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    public void Dispose() => Log.MessageReceived -= OnEntry;

    private void OnEntry(LogEntry entry)
    {
        if (!_allFlows && !_inFlow.Value)
        {
            return;
        }
        lock (_gate)
        {
            _entries.Add(entry);
        }
    }
}
