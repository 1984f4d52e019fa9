namespace Nightcap.Game;

/// <summary>
/// The event handlers of one panel. Each code is taken only when nobody holds it yet, so a code has
/// one listening panel for the whole run; the same handlers are removed when the panel goes.
/// </summary>
internal sealed class BusSubscriptions
{
    private readonly List<(string code, EventListener.EventHandler handler)> _taken = new();

    public void Listen(string code, EventListener.EventHandler handler) => Take(code, handler, readsOnly: false);

    /// <summary>For a handler that reads the values during its call and keeps nothing of the event.</summary>
    public void ListenReading(string code, EventListener.EventHandler handler) => Take(code, handler, readsOnly: true);

    private void Take(string code, EventListener.EventHandler handler, bool readsOnly)
    {
        if (EventUtil.HasListener(code))
        {
            return;
        }
        if (readsOnly)
        {
            EventUtil.AddReadingListener(code, handler);
        }
        else
        {
            EventUtil.AddListener(code, handler);
        }
        _taken.Add((code, handler));
    }

    public void RemoveAll()
    {
        foreach (var (code, handler) in _taken)
        {
            EventUtil.RemoveListener(code, handler);
        }
        _taken.Clear();
    }
}
