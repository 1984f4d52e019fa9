namespace Nightcap.Framework.Events;

/// <summary>The callbacks of one event id, and its hold state with the messages held back.</summary>
public sealed class EventObject
{
    public Action<object?>? callback;
    public bool isCache;
    public readonly Queue<object?> cacheQueue = new();
}
