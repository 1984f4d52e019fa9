namespace Nightcap.Game;

/// <summary>The table from event code (ordinal, case-sensitive) to its listener.</summary>
public sealed class EventDispatcher
{
#pragma warning disable IDE1006
    public Dictionary<string, EventListener> dic { get; } = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    // The events of kept value lists, by code and list (the very same list object).
    private readonly Dictionary<(string, object[]), EventArgs> _kept = new(KeptComparer.Instance);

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

    /// <summary>Like <see cref="DispatchEvent"/> for a list of values that never changes: its event is made once and handed out again.</summary>
    public void DispatchKept(string eventType, object[] args)
    {
        if (!dic.TryGetValue(eventType, out var listener))
        {
            return;
        }
        if (!_kept.TryGetValue((eventType, args), out var e))
        {
            e = new EventArgs(eventType, args.Length > 0 ? args : null);
            _kept.Add((eventType, args), e);
        }
        listener.Invoke(e);
    }

    public void Clear()
    {
        foreach (var listener in dic.Values)
        {
            listener.Clear();
        }
        dic.Clear();
    }

    private sealed class KeptComparer : IEqualityComparer<(string Type, object[] Args)>
    {
        public static readonly KeptComparer Instance = new();

        public bool Equals((string Type, object[] Args) a, (string Type, object[] Args) b) =>
            string.Equals(a.Type, b.Type, StringComparison.Ordinal) && ReferenceEquals(a.Args, b.Args);

        public int GetHashCode((string Type, object[] Args) key) =>
            HashCode.Combine(StringComparer.Ordinal.GetHashCode(key.Type), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Args));
    }
}
