using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Framework.Base;

/// <summary>
/// The main-thread invoker. Any thread may queue a callback with <see cref="Invoke"/>; Core runs the
/// queue each frame on the update thread, oldest first, holding the queue's lock for each run. The lock
/// is re-entrant, so a callback that queues more work adds to the same draining.
/// </summary>
public sealed class Core : MonoSingleton<Core>
{
    private static Queue<InvokeObject>? m_InvokeQueue;

    /// <summary>Makes Core on its own root node of <paramref name="world"/> (or returns the one there).</summary>
    public static Core Create(World world)
    {
        FrameworkScene.Bind(world);
        return instance;
    }

    /// <summary>Queues <paramref name="callback"/> for the update thread; false when Core does not exist.</summary>
    public static bool Invoke(Action<object?> callback, object? arg)
    {
        var queue = Volatile.Read(ref m_InvokeQueue);
        if (queue == null)
        {
            return false;
        }
        lock (queue)
        {
            queue.Enqueue(new InvokeObject(callback, arg));
        }
        return true;
    }

    /// <summary>Entries waiting, for tools and tests.</summary>
    public static int PendingCount
    {
        get
        {
            var queue = Volatile.Read(ref m_InvokeQueue);
            if (queue == null)
            {
                return 0;
            }
            lock (queue)
            {
                return queue.Count;
            }
        }
    }

    protected override void OnSingletonAwake()
    {
        FrameworkScene.Bind(World);
        Volatile.Write(ref m_InvokeQueue, new Queue<InvokeObject>());
        World.Disposed += DropQueue;
    }

    public override void Update() => Drain();

    /// <summary>
    /// Runs the waiting callbacks in order. A callback that fails ends this frame's draining: the failure
    /// is logged (the frame goes on) and the rest waits for the next frame.
    /// </summary>
    public void Drain()
    {
        var queue = Volatile.Read(ref m_InvokeQueue);
        if (queue == null)
        {
            return;
        }
        while (true)
        {
            lock (queue)
            {
                if (queue.Count == 0)
                {
                    return;
                }
                var entry = queue.Dequeue();
                try
                {
                    entry.callback(entry.arg);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                    return;
                }
            }
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            DropQueue();
        }
        base.OnDestroy();
    }

    private static void DropQueue() => Volatile.Write(ref m_InvokeQueue, null);
}
