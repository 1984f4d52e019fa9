using Nightcap.Engine.Diagnostics;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Echoes warnings and errors of the game's log to stderr, so a player starting the game from a
/// terminal sees why something looks wrong. Ordinary entries stay out (stdout carries the headless
/// summary and must stay one line).
/// </summary>
internal sealed class StderrLogEcho : IDisposable
{
    private readonly TextWriter _error;

    public StderrLogEcho(TextWriter error)
    {
        _error = error;
        Log.MessageReceived += OnMessage;
    }

    private void OnMessage(LogEntry entry)
    {
        if (entry.Level != LogLevel.Log)
        {
            _error.WriteLine($"[{entry.Level}] {entry.Message}");
        }
    }

    public void Dispose() => Log.MessageReceived -= OnMessage;
}
