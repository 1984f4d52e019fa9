namespace Nightcap.Game;

/// <summary>The table from event code (ordinal, case-sensitive) to its listener.</summary>
public sealed class EventDispatcher
{
#pragma warning disable IDE1006
    public Dictionary<string, EventListener> dic { get; } = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    public void AddListener(string eventType, EventListener.EventHandler eventHandler)
    {
        if (!dic.TryGetValue(eventType, out var listener))
        {
            listener = new EventListener();
            dic.Add(eventType, listener);
        }
        listener.Add(eventHandler);
    }

    public void RemoveListener(string eventType, EventListener.EventHandler eventHandler)
    {
        if (dic.TryGetValue(eventType, out var listener))
        {
            listener.Remove(eventHandler);
        }
    }

    /// <summary>True once the code has an entry, even when all its handlers were removed.</summary>
    public bool HasListener(string eventType) => dic.ContainsKey(eventType);

    public void DispatchEvent(string eventType, object[]? args)
    {
        if (!dic.TryGetValue(eventType, out var listener))
        {
            return;
        }
        listener.Invoke(new EventArgs(eventType, args is { Length: > 0 } ? args : null));
    }

    /// <summary>
    /// Dispatches values its handlers read at once and keep nothing of (a button's affordability, a
    /// badge's count, sent on every payment): the values' array and the event are kept and handed
    /// out again. A dispatch from within one of those handlers gets fresh ones.
    /// </summary>
    public void DispatchKept(string eventType, object first, object? second = null)
    {
        if (!dic.TryGetValue(eventType, out var listener))
        {
            return;
        }
        if (_keptInUse)
        {
            listener.Invoke(new EventArgs(eventType, second == null ? [first] : [first, second]));
            return;
        }
        var values = second == null ? _keptOne : _keptTwo;
        values[0] = first;
        if (second != null)
        {
            values[1] = second;
        }
        _kept.Reuse(eventType, values);
        _keptInUse = true;
        try
        {
            listener.Invoke(_kept);
        }
        finally
        {
            _keptInUse = false;
            Array.Clear(values);
        }
    }

    private readonly object[] _keptOne = new object[1];
    private readonly object[] _keptTwo = new object[2];
    private readonly EventArgs _kept = new("", null);
    private bool _keptInUse;

    public void Clear()
    {
        foreach (var listener in dic.Values)
        {
            listener.Clear();
        }
        dic.Clear();
    }
}
