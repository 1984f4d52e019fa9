using System.Buffers;

namespace Nightcap.Game;

/// <summary>The handlers of one event code, in registration order.</summary>
public sealed class EventListener
{
    /// <summary>
    /// A handler: a target object and one of its member functions. Two handlers built from the same
    /// object and method are equal, so a handler made at removal time matches the registered one.
    /// </summary>
    public delegate void EventHandler(EventArgs e);

    private readonly List<EventHandler> _handlers = new();

    // Per handler: true when it reads the event's values during the call and keeps nothing of it.
    private readonly List<bool> _readsOnly = new();
    private int _keepers;

    /// <summary>The ordered list of handlers; null when empty.</summary>
#pragma warning disable IDE1006
    public IReadOnlyList<EventHandler>? eventHandler => _handlers.Count == 0 ? null : _handlers;
#pragma warning restore IDE1006

    /// <summary>True when there are handlers and every one of them keeps nothing of an event once its call returns.</summary>
    internal bool OnlyReaders => _handlers.Count > 0 && _keepers == 0;

    internal void Add(EventHandler handler, bool readsOnly = false)
    {
        _handlers.Add(handler);
        _readsOnly.Add(readsOnly);
        _keepers += readsOnly ? 0 : 1;
    }

    /// <summary>Removes the last handler equal to the given one; nothing when none is.</summary>
    internal void Remove(EventHandler handler)
    {
        var index = _handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            _handlers.RemoveAt(index);
            _keepers -= _readsOnly[index] ? 0 : 1;
            _readsOnly.RemoveAt(index);
        }
    }

    /// <summary>Calls each handler of a snapshot of the list, so changes during the call apply from the next one.</summary>
    public void Invoke(EventArgs e)
    {
        if (_handlers.Count == 0)
        {
            return;
        }
        // A pooled copy: events go out on every payment, and a handler may dispatch again.
        var count = _handlers.Count;
        var snapshot = ArrayPool<EventHandler>.Shared.Rent(count);
        _handlers.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                snapshot[i](e);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<EventHandler>.Shared.Return(snapshot);
        }
    }

    public void Clear()
    {
        _handlers.Clear();
        _readsOnly.Clear();
        _keepers = 0;
    }
}
