using Nightcap.Engine.Diagnostics;

namespace Nightcap.Framework.Pool;

/// <summary>
/// Recycles objects through four owner callbacks: make, destroy, hand out (enabled) and take back
/// (disabled). Idle objects are handed out oldest first.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    public const string LOG_NULL = "Construct callback is null.";

    private readonly Func<T>? m_OnConstruct;
    private readonly Action<T>? m_OnDestroy;
    private readonly Action<T>? m_OnEnabled;
    private readonly Action<T>? m_OnDisabled;
    private readonly List<T> m_EnabledList = new();
    private readonly Queue<T> m_DisabledPool = new();

    /// <summary>Objects made per construction.</summary>
    public ushort constructStep = 1;

    public ObjectPool(Func<T>? onConstruct, Action<T>? onDestroy = null, Action<T>? onEnabled = null, Action<T>? onDisabled = null)
    {
        if (onConstruct == null)
        {
            Log.Error(LOG_NULL);
        }
        m_OnConstruct = onConstruct;
        m_OnDestroy = onDestroy;
        m_OnEnabled = onEnabled;
        m_OnDisabled = onDisabled;
    }

    public int idleCount => m_DisabledPool.Count;

    /// <summary>An idle object, or a new one; it joins the handed-out list and is enabled.</summary>
    public T Get()
    {
        var obj = m_DisabledPool.Count > 0 ? m_DisabledPool.Dequeue() : Add();
        m_EnabledList.Add(obj);
        m_OnEnabled?.Invoke(obj);
        return obj;
    }

    /// <summary>Makes <see cref="constructStep"/> objects: all but the last go idle, the last is returned.</summary>
    public T Add()
    {
        if (m_OnConstruct == null)
        {
            throw new InvalidOperationException(LOG_NULL);
        }
        var steps = Math.Max((int)constructStep, 1);
        for (var i = 1; i < steps; i++)
        {
            m_DisabledPool.Enqueue(m_OnConstruct());
        }
        return m_OnConstruct();
    }

    public IReadOnlyList<T> GetAll() => m_EnabledList;

    /// <summary>Takes back a handed-out object; anything else is ignored.</summary>
    public void Remove(T obj)
    {
        if (!m_EnabledList.Remove(obj))
        {
            return;
        }
        m_DisabledPool.Enqueue(obj);
        m_OnDisabled?.Invoke(obj);
    }

    public void Clear(bool destroy)
    {
        var handedOut = m_EnabledList.ToArray();
        m_EnabledList.Clear();
        if (destroy)
        {
            foreach (var obj in handedOut)
            {
                m_OnDestroy?.Invoke(obj);
            }
            while (m_DisabledPool.Count > 0)
            {
                m_OnDestroy?.Invoke(m_DisabledPool.Dequeue());
            }
            return;
        }
        foreach (var obj in handedOut)
        {
            m_DisabledPool.Enqueue(obj);
            m_OnDisabled?.Invoke(obj);
        }
    }
}
