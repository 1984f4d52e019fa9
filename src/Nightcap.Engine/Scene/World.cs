using Nightcap.Engine.Input;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Time;
using Nightcap.Engine.Tweening;

namespace Nightcap.Engine.Scene;

/// <summary>
/// Owns every object of one run and runs the frame. The order of one frame is fixed here:
/// clock, component starts, component updates, tweens, navigation, trigger volumes, then the
/// destroyed nodes leave and the frame's input is consumed. The node tree only changes shape at
/// frame boundaries as far as the frame's own iteration is concerned: components added during a
/// frame start on the next one; destroyed nodes leave at the end of the frame.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<Component> _components = new();

    // The components whose type has an Update of its own: most (renderers, layout marks, UI parts) have none.
    private readonly List<Component> _updating = new();

    // Which of _updating a frame visits: most guests, cups and timers wait hidden in pools.
    private readonly ActiveUpdates _active;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBuffer = new();
    private readonly List<Node> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly List<Node> _dyingNodes = new();
    private readonly List<Component> _dyingComponents = new();
    private readonly List<Camera> _cameras = new();
    private readonly Dictionary<Type, Component> _firstOfType = new();
    private long _nextCreationOrder;
    private bool _inFrame;
    private bool _fastForwarding;
    private int _destroyedInLists;

    public World(IRandomSource? random = null)
    {
        _active = new ActiveUpdates(_updating);
        Random = random ?? new GameRandom(Environment.TickCount);
        Templates = new Templates(this);
        Tweens = new TweenManager(this);
        Navigation = new NavigationSystem(this);
        Input = new InputState();
        Triggers = new TriggerSystem(this);
    }

    public GameClock Clock { get; } = new();

    /// <summary>The application the run lives in: engine settings, device facts, pause and focus.</summary>
    public Application Application { get; } = new();
    public IRandomSource Random { get; set; }

    /// <summary>Draws for looks only (wobble, particles); never used by the game's rules.</summary>
    public IRandomSource CosmeticRandom { get; set; } = new GameRandom(12345);

    public Templates Templates { get; }
    public TweenManager Tweens { get; }
    public NavigationSystem Navigation { get; }
    public InputState Input { get; }
    public TriggerSystem Triggers { get; }
    public List<Node> Roots { get; } = new();

    /// <summary>The cameras not destroyed, in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    public bool IsDisposed { get; private set; }

    /// <summary>
    /// True while the host runs game time that nobody sees (a headless run, a fast-forward before the
    /// first frame): what only the eye sees (trails, looping effects, animation clocks, floating
    /// texts, mood faces, screen elements following the scene) is neither stepped nor started. The
    /// game's rules and its random draws run exactly as in the window.
    /// </summary>
    /// <remarks>What only the eye sees is left out of the frame's updates altogether (<see cref="Component.OnlyForTheEye"/>).</remarks>
    public bool IsFastForwarding
    {
        get => _fastForwarding;
        set
        {
            if (value == _fastForwarding)
            {
                return;
            }
            _fastForwarding = value;
            _active.FastForwarding = value;
            _active.AskAll();
            if (value)
            {
                foreach (var component in _updating)
                {
                    if (component.OnlyForTheEye && !component.IsDestroyed)
                    {
                        component.OnUnseen();
                    }
                }
            }
        }
    }

    /// <summary>Raised once when the world is disposed; singletons of the run clear themselves here.</summary>
    public event Action? Disposed;

    public int ComponentCount => _components.Count + _pendingStart.Count - _destroyedInLists;

    /// <summary>Goes up whenever a node turns on or off, changes parent or is destroyed (see <see cref="Node.ActiveInHierarchy"/>).</summary>
    public int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary><paramref name="node"/> became active or inactive in the hierarchy.</summary>
    internal void ActiveChanged(Node node)
    {
        _active.NodeChanged(node);
        if (node.Colliders != null)
        {
            Triggers.NodeChanged(node);
        }
    }

    /// <summary>A component became idle or has something to do again (see <see cref="Component.IsIdle"/>).</summary>
    internal void UpdatesChanged(Component woken) => _active.ComponentChanged(woken);

    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(this, name);
        if (parent == null)
        {
            Roots.Add(node);
        }
        else
        {
            node.SetParent(parent, worldPositionStays: false);
            // SetParent added it under parent; it was never a root.
        }
        return node;
    }

    /// <summary>Finds a root by name, then the rest of the path below it.</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
        {
            if (root.Name == rootName && !root.IsDestroyed)
            {
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
            }
        }
        return null;
    }

    public Node Require(string path) => Find(path) ?? throw new KeyNotFoundException($"No node at '{path}'.");

    /// <summary>Every component of type T in the world, in creation order.</summary>
    public IEnumerable<T> FindComponents<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                yield return t;
            }
        }
        foreach (var c in _pendingStart)
        {
            if (c is T t && !c.IsDestroyed)
            {
                yield return t;
            }
        }
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with what <see cref="FindComponents{T}"/> lists, with no enumerator to allocate.</summary>
    public void FindComponents<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
        foreach (var c in _pendingStart)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>
    /// The first live component of type T in creation order, as <c>FindComponents&lt;T&gt;().FirstOrDefault()</c>,
    /// kept once found: a later one can never come first, so it is looked for again only when it dies.
    /// </summary>
    public T? FindFirst<T>() where T : class
    {
        if (_firstOfType.TryGetValue(typeof(T), out var kept) && !kept.IsDestroyed)
        {
            return (T)(object)kept;
        }
        foreach (var found in FindComponents<T>())
        {
            _firstOfType[typeof(T)] = (Component)(object)found;
            return found;
        }
        _firstOfType.Remove(typeof(T));
        return null;
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void Register(Component component)
    {
        component.CreationOrder = _nextCreationOrder++;
        _pendingStart.Add(component);
        component.Awake();
    }

    internal void Destroy(Node node)
    {
        if (!node.IsDestroyed && !_pendingDestroy.Contains(node))
        {
            _pendingDestroy.Add(node);
        }
        if (!_inFrame)
        {
            FlushDestroyed();
        }
    }

    internal void DestroyComponent(Component component)
    {
        if (!component.IsDestroyed && !_pendingComponentDestroy.Contains(component))
        {
            _pendingComponentDestroy.Add(component);
        }
        if (!_inFrame)
        {
            FlushDestroyed();
        }
    }

    /// <summary>Runs one frame covering <paramref name="realDelta"/> seconds of real time.</summary>
    public void Step(float realDelta)
    {
        if (IsDisposed)
        {
            throw new ObjectDisposedException(nameof(World));
        }
        _inFrame = true;
        try
        {
            Clock.Advance(realDelta);
            StartPending();
            UpdateComponents();
            Tweens.Update(Clock);
            Navigation.Step(Clock);
            Triggers.Step();
        }
        finally
        {
            _inFrame = false;
            FlushDestroyed();
            Input.EndFrame();
        }
    }

    private void StartPending()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }
        _startBuffer.Clear();
        _startBuffer.AddRange(_pendingStart);
        _pendingStart.Clear();
        _components.AddRange(_startBuffer);
        foreach (var component in _startBuffer)
        {
            if (UpdateOverride.Has(component.GetType()))
            {
                component.UpdatingIndex = _updating.Count;
                _updating.Add(component);
                _active.ComponentChanged(component);
            }
            if (!component.IsDestroyed && !component.IsStarted)
            {
                component.IsStarted = true;
                component.Start();
            }
        }
        _startBuffer.Clear();
    }

    private void UpdateComponents()
    {
        // Components added during this loop sit in _pendingStart, so the list does not change under us.
        if (_active.IsStale)
        {
            _active.Refresh();
        }
        for (var i = _active.Next(0); i >= 0; i = _active.Next(i + 1))
        {
            UpdateOne(_updating[i]);
            if (_active.IsStale)
            {
                // An update turned nodes on or off or woke a component: the frame goes on with the
                // active ones after this one as they now stand.
                _active.Refresh();
            }
        }
    }

    // Only components attached, under active nodes and alive are visited (ActiveUpdates follows every
    // change of those at once), so whether it is enabled is all that is left to ask.
    private static void UpdateOne(Component component)
    {
        if (component.IsStarted && component.Enabled)
        {
            component.Update();
        }
    }

    private void FlushDestroyed()
    {
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            // Taken into the shared buffers (see DestroyNow), as a destruction may ask for more.
            if (_pendingComponentDestroy.Count > 0)
            {
                var from = _dyingComponents.Count;
                _dyingComponents.AddRange(_pendingComponentDestroy);
                _pendingComponentDestroy.Clear();
                var end = _dyingComponents.Count;
                for (var k = from; k < end; k++)
                {
                    DestroyComponentNow(_dyingComponents[k]);
                }
                _dyingComponents.RemoveRange(from, _dyingComponents.Count - from);
            }
            if (_pendingDestroy.Count > 0)
            {
                var from = _dyingNodes.Count;
                _dyingNodes.AddRange(_pendingDestroy);
                _pendingDestroy.Clear();
                var end = _dyingNodes.Count;
                for (var k = from; k < end; k++)
                {
                    DestroyNow(_dyingNodes[k]);
                }
                _dyingNodes.RemoveRange(from, _dyingNodes.Count - from);
            }
        }
        // Destroyed components are skipped wherever the lists are read; they leave in one sweep once
        // they are a good share of the lists, so a death costs in proportion rather than a full pass.
        if (_destroyedInLists > 64 && _destroyedInLists * 8 > _components.Count + _pendingStart.Count)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            _updating.RemoveAll(static c => c.IsDestroyed);
            for (var i = 0; i < _updating.Count; i++)
            {
                _updating[i].UpdatingIndex = i;
            }
            _pendingStart.RemoveAll(static c => c.IsDestroyed);
            _destroyedInLists = 0;
            _active.AskAll();
        }
    }

    private void DestroyNow(Node node)
    {
        if (node.IsDestroyed)
        {
            return;
        }
        // Listed first, in buffers shared with any destruction a component's OnDestroy starts (it
        // lists after this one's part and takes its own back off).
        var from = _dyingNodes.Count;
        ListBelow(node);
        var end = _dyingNodes.Count;
        for (var k = from; k < end; k++)
        {
            var n = _dyingNodes[k];
            var first = _dyingComponents.Count;
            _dyingComponents.AddRange(n.Components);
            var last = _dyingComponents.Count;
            for (var c = first; c < last; c++)
            {
                DestroyComponentNow(_dyingComponents[c]);
            }
            _dyingComponents.RemoveRange(first, _dyingComponents.Count - first);
            n.IsDestroyed = true;
            HierarchyChanged();
            n.RefreshActive();
            Tweens.OnNodeDestroyed(n);
        }
        _dyingNodes.RemoveRange(from, _dyingNodes.Count - from);
        node.Detach();
    }

    // The node and everything below it, depth first, as SelfAndDescendants lists them.
    private void ListBelow(Node node)
    {
        _dyingNodes.Add(node);
        for (var i = 0; i < node.ChildCount; i++)
        {
            ListBelow(node.GetChild(i));
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.IsDestroyed = true;
        _destroyedInLists++;
        _active.ComponentChanged(component);
        component.OnDestroy();
        component.Node.RemoveComponent(component);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        Disposed?.Invoke();
        Disposed = null;
    }
}
