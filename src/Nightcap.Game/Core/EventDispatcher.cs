using System.Runtime.CompilerServices;

namespace Nightcap.Game;

/// <summary>The table from event code (ordinal, case-sensitive) to its listener.</summary>
public sealed class EventDispatcher
{
#pragma warning disable IDE1006
    public Dictionary<string, EventListener> dic { get; } = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    // The events of kept value lists, by code and list (the very same list object).
    private readonly Dictionary<(string, object[]), EventArgs> _kept = new(KeptComparer.Instance);

    // The one event of each code sent by value, handed again while only readers listen.
    private readonly Dictionary<string, ValueEvent> _byValue = new(StringComparer.Ordinal);

    public void AddListener(string eventType, EventListener.EventHandler eventHandler) =>
        AddListener(eventType, eventHandler, readsOnly: false);

    /// <summary>
    /// Adds a handler that reads the event's values during its call and keeps neither the event nor its
    /// array: while every handler of a code is one, <see cref="DispatchValue"/> may hand them one event again.
    /// </summary>
    public void AddReadingListener(string eventType, EventListener.EventHandler eventHandler) =>
        AddListener(eventType, eventHandler, readsOnly: true);

    private void AddListener(string eventType, EventListener.EventHandler eventHandler, bool readsOnly)
    {
        if (!dic.TryGetValue(eventType, out var listener))
        {
            listener = new EventListener();
            dic.Add(eventType, listener);
        }
        listener.Add(eventHandler, readsOnly);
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

    /// <summary>
    /// Like <see cref="DispatchEvent"/> with one float (the balance on every payment). While only readers
    /// listen, and no dispatch of the same code is under way, the code's one event is handed out again
    /// with its value rewritten, so it allocates nothing; otherwise a new event and box, as always.
    /// </summary>
    public void DispatchValue(string eventType, float value)
    {
        if (!dic.TryGetValue(eventType, out var listener))
        {
            return;
        }
        if (!listener.OnlyReaders)
        {
            listener.Invoke(new EventArgs(eventType, [value]));
            return;
        }
        if (!_byValue.TryGetValue(eventType, out var reused))
        {
            reused = new ValueEvent(eventType);
            _byValue.Add(eventType, reused);
        }
        if (reused.InUse)
        {
            // A handler sent the code again: the outer handlers may still read their value.
            listener.Invoke(new EventArgs(eventType, [value]));
            return;
        }
        reused.InUse = true;
        try
        {
            listener.Invoke(reused.With(value));
        }
        finally
        {
            reused.InUse = false;
        }
    }

    public void Clear()
    {
        foreach (var listener in dic.Values)
        {
            listener.Clear();
        }
        dic.Clear();
    }

    private sealed class ValueEvent
    {
        private readonly object _box = 0f;
        private readonly EventArgs _event;

        public ValueEvent(string eventType) => _event = new EventArgs(eventType, [_box]);

        public bool InUse { get; set; }

        public EventArgs With(float value)
        {
            // Only readers ever see this box, and only during their call.
            Unsafe.Unbox<float>(_box) = value;
            return _event;
        }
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
