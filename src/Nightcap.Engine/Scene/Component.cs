namespace Nightcap.Engine.Scene;

/// <summary>
/// Behaviour attached to a node. Lifecycle: <see cref="Awake"/> when added, <see cref="Start"/> on the
/// first frame after creation, <see cref="Update"/> every frame while enabled and active,
/// <see cref="OnDestroy"/> when its node is destroyed.
/// </summary>
public abstract class Component
{
    private Node? _node;

    // Read by nearly every update: the failure is built apart, so the getter stays small enough to inline.
    public Node Node => _node ?? NotAttached();
    public World World => Node.World;
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value != _enabled)
            {
                _enabled = value;
                EnabledChanged();
            }
        }
    }
    public bool IsStarted { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the component runs this frame: enabled and its node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && _node != null && _node.ActiveInHierarchy && !IsDestroyed;

    /// <summary>Order of creation within the world; updates run in this order.</summary>
    public long CreationOrder { get; internal set; }

    public bool IsAttached => _node != null;

    // Its place in the world's list of components with an update of their own, or -1.
    internal int UpdatingIndex { get; set; } = -1;

    internal void Attach(Node node) => _node = node;

    private Node NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Called when <see cref="Enabled"/> flips, for the engine's parts that follow it.</summary>
    private protected virtual void EnabledChanged()
    {
    }

    /// <summary>
    /// True for a component whose update only changes what is drawn (a pose, a trail, an animation
    /// clock, a widget following the scene): while the world fast-forwards it is not updated at all.
    /// </summary>
    public virtual bool OnlyForTheEye => false;

    /// <summary>
    /// True while an update would do nothing at all (an effect not playing): the world leaves the
    /// component out of its updates, and the component tells it (<see cref="World.UpdatesChanged"/>)
    /// the moment that changes.
    /// </summary>
    internal virtual bool IsIdle => false;

    /// <summary>Tells the world that <see cref="IsIdle"/> may have changed.</summary>
    private protected void WishChanged()
    {
        if (IsAttached)
        {
            World.UpdatesChanged(this);
        }
    }

    /// <summary>Called on an <see cref="OnlyForTheEye"/> component when a fast-forward starts: the picture starts afresh from wherever things stand when it shows again.</summary>
    public virtual void OnUnseen()
    {
    }

    /// <summary>Removes just this component at the end of the frame.</summary>
    public void DestroyComponent() => World.DestroyComponent(this);
}
