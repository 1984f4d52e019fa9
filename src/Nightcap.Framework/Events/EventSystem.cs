using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.Events;

/// <summary>
/// Integer-keyed message dispatcher. An id can hold its messages (<see cref="SetCache"/>) until it is
/// released, for instance while the screen that handles them is still loading. Update thread only.
/// </summary>
public sealed class EventSystem : Singleton<EventSystem>
{
    public const string LOG_CALLBACK_NULL = "Event callback {0} is null.";
    public const string LOG_GET = "Can't find out event callback:{0}.";

    private static readonly Dictionary<int, EventObject> m_CallbackMap = new();

    /// <summary>Every broadcast (id, message), before it is delivered; for tools such as a network view.</summary>
    public static event Action<int, object?>? onBroadcastEvent;

    public static void Register(int id, Action<object?>? callback)
    {
        if (callback == null)
        {
            Log.Error(string.Format(LOG_CALLBACK_NULL, id));
            return;
        }
        var entry = GetOrAdd(id);
        if (entry.callback != null && Array.IndexOf(entry.callback.GetInvocationList(), callback) >= 0)
        {
            return;
        }
        entry.callback += callback;
    }

    public static void Cancel(int id, Action<object?>? callback)
    {
        if (callback == null)
        {
            Log.Error(string.Format(LOG_CALLBACK_NULL, id));
            return;
        }
        if (m_CallbackMap.TryGetValue(id, out var entry))
        {
            entry.callback -= callback;
        }
    }

    /// <summary>Drops the id's callbacks; the entry, its hold state and its held messages stay.</summary>
    public static void Clear(int id)
    {
        if (m_CallbackMap.TryGetValue(id, out var entry))
        {
            entry.callback = null;
        }
    }

    /// <summary>Forgets every id (for a fresh run).</summary>
    public static void ClearAll() => m_CallbackMap.Clear();

    public static bool HasEvent(int id) => m_CallbackMap.ContainsKey(id);

    /// <summary>Holds or releases the id; releasing delivers the held messages in order, or drops them when nobody listens.</summary>
    public static void SetCache(int id, bool isCache)
    {
        var entry = GetOrAdd(id);
        entry.isCache = isCache;
        if (isCache)
        {
            return;
        }
        while (entry.cacheQueue.Count > 0)
        {
            var message = entry.cacheQueue.Dequeue();
            entry.callback?.Invoke(message);
        }
    }

    public static void Broadcast(int id, object? message)
    {
        onBroadcastEvent?.Invoke(id, message);
        if (!m_CallbackMap.TryGetValue(id, out var entry))
        {
            Log.Info(string.Format(LOG_GET, id));
            return;
        }
        if (entry.isCache)
        {
            entry.cacheQueue.Enqueue(message);
            return;
        }
        entry.callback?.Invoke(message);
    }

    private static EventObject GetOrAdd(int id)
    {
        if (!m_CallbackMap.TryGetValue(id, out var entry))
        {
            entry = new EventObject();
            m_CallbackMap[id] = entry;
        }
        return entry;
    }
}
