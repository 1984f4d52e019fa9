using Nightcap.Engine.Scene;

namespace Nightcap.Framework.Base;

/// <summary>
/// Base of the framework's scene components that exist once. The first read of <see cref="instance"/>
/// finds the component in the framework's world or makes a node for it; every such node is named after
/// the type and kept under Core's node so the framework's services sit together.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    protected static T? s_Instance;

    public static T instance
    {
        get
        {
            if (s_Instance != null && !s_Instance.IsDestroyed)
            {
                return s_Instance;
            }
            s_Instance = null;
            var world = FrameworkScene.Require();
            foreach (var existing in world.FindComponents<T>())
            {
                s_Instance = existing;
                return existing;
            }
            var node = world.CreateNode(typeof(T).Name);
            // Awake stores the new component as the instance.
            return node.AddComponent<T>();
        }
    }

    /// <summary>True while an instance exists (reading <see cref="instance"/> would make one).</summary>
    public static bool HasInstance => s_Instance != null && !s_Instance.IsDestroyed;

    public override void Awake()
    {
        s_Instance ??= (T)this;
        Node.Name = typeof(T).Name;
        OnSingletonAwake();
        var world = World;
        world.Disposed += () =>
        {
            if (ReferenceEquals(s_Instance, this))
            {
                s_Instance = null;
            }
        };
    }

    /// <summary>Places the node under Core's node; Core itself overrides this to bind the world.</summary>
    protected virtual void OnSingletonAwake()
    {
        if (Core.HasInstance && !ReferenceEquals(Core.instance, this))
        {
            Node.SetParent(Core.instance.Node, worldPositionStays: false);
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }
}
