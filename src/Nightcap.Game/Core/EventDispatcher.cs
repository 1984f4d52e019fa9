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

    public void Clear()
    {
        foreach (var listener in dic.Values)
        {
            listener.Clear();
        }
        dic.Clear();
    }
}
