using System.Text;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The in-game log viewer: the latest log entries in one label. It listens for its whole life, so the
/// entries are there when it is opened; entries from any thread wait under a lock for the update thread.
/// </summary>
public sealed class LogViewer : Component
{
    /// <summary>Entries kept and shown, newest last.</summary>
    public int MaxEntries { get; set; } = 30;

    public Text? label;

    private readonly Queue<LogEntry> _pending = new();
    private readonly Queue<string> _lines = new();
    private readonly StringBuilder _text = new();
    private bool _dirty;
    private bool _listening;

    public IReadOnlyCollection<string> Lines => _lines;

    public override void Awake()
    {
        Log.MessageReceived += OnMessage;
        _listening = true;
        // A disposed world destroys no components: stop listening with it.
        World.Disposed += StopListening;
    }

    public override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (_listening)
        {
            Log.MessageReceived -= OnMessage;
            _listening = false;
        }
    }

    private void OnMessage(LogEntry entry)
    {
        lock (_pending)
        {
            if (_pending.Count >= MaxEntries)
            {
                _pending.Dequeue();
            }
            _pending.Enqueue(entry);
        }
    }

    public override void Update()
    {
        lock (_pending)
        {
            while (_pending.Count > 0)
            {
                var entry = _pending.Dequeue();
                if (_lines.Count >= MaxEntries)
                {
                    _lines.Dequeue();
                }
                _lines.Enqueue($"[{entry.Level}] {entry.Message}");
                _dirty = true;
            }
        }
        if (_dirty && label != null)
        {
            _text.Clear();
            foreach (var line in _lines)
            {
                _text.Append(line).Append('\n');
            }
            label.Content = _text.ToString();
            _dirty = false;
        }
    }
}
