/*
 * Handlers live in a list but are called from an array copy, which Invoke rebuilds only after the
 * list has changed, so a handler can add or remove handlers without upsetting the running loop.
 */
namespace Nightcap.Engine.Ui;

/// <summary>A list of handlers that receive one value (a slider's value, a toggle's state, a field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>
    /// The |= operator runs Remove even when the flag is already set.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _dirty |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke(T value)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        foreach (var listener in _snapshot)
        {
            listener(value);
        }
    }
}
