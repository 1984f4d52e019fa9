using System.Numerics;
using System.Runtime.CompilerServices;
using Nightcap.Engine.Input;

namespace Nightcap.Engine.Scene;

/// <summary>
/// One object of the scene graph: a name, a place in the tree, a transform, an active flag and
/// its components. World values are derived from the parent chain on demand and cached until
/// something above or at this node moves.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _worldMatrix = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;
    private int _worldVersion;
    private KeptInverse? _inverse;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    internal Node(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>The node's layer, 0 to 31; ray casts can be limited to a mask of layers.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    private int _layer;
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;

    // The same list for the engine's own walks that look through every node's components each frame
    // (no interface call per component).
    internal List<Component> ComponentList => _components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Position in the order of its parent's children.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? World.Roots.IndexOf(this);

    public Node GetChild(int index) => _children[index];

    // ---- activity -------------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Active itself and under active parents, and not destroyed. Asked for every component and
    /// renderer each frame, so it is kept up to date as nodes turn on or off, move in the tree or die.
    /// </summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    // After this node's own flag, parent or destruction changed: works out its activity again and,
    // where it flipped, that of the nodes below it (where it did not, nothing below changed either).
    internal void RefreshActive()
    {
        var active = (Parent == null || Parent._activeInHierarchy) && _activeSelf && !IsDestroyed;
        if (active == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = active;
        World.ActiveChanged(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActive();
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf != active)
        {
            _activeSelf = active;
            World.HierarchyChanged();
            RefreshActive();
        }
    }

    // ---- transform ------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y, as the scene authors them).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Vector3.Transform(value, Parent.InverseWorldMatrix);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            LocalRotation = Parent == null
                ? value
                : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The scale seen in the world: the product of every scale up the chain (rotation ignored).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return _worldMatrix; }
    }

    /// <summary>
    /// The inverse of <see cref="WorldMatrix"/>, kept until the node moves: every walker's step places
    /// a child by its world position, under a parent that seldom moves. The kept one is made only for
    /// nodes asked, so the many that never are carry a null.
    /// </summary>
    private Matrix4x4 InverseWorldMatrix
    {
        get
        {
            var version = WorldVersion;
            var kept = _inverse ??= new KeptInverse { Version = version - 1 };
            if (kept.Version != version)
            {
                Matrix4x4.Invert(_worldMatrix, out kept.Matrix);
                kept.Version = version;
            }
            return kept.Matrix;
        }
    }

    private sealed class KeptInverse
    {
        public Matrix4x4 Matrix;
        public int Version;
    }

    /// <summary>
    /// Goes up each time the world transform is worked out anew (this node or one above it moved),
    /// so whatever was derived from it can be kept until then.
    /// </summary>
    public int WorldVersion
    {
        get { Refresh(); return _worldVersion; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns the node so that its forward axis points at <paramref name="target"/>, keeping +Y up.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = Euler.LookRotation(direction);
    }

    private void MarkDirty()
    {
        if (_worldDirty)
        {
            return;
        }
        _worldDirty = true;
        if (Colliders != null)
        {
            World.Triggers.NodeChanged(this);
        }
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    /// <summary>The colliders on this node, or null when none: their trigger volumes hear when it moves or turns on or off.</summary>
    internal List<Collider>? Colliders { get; set; }

    // Asked for by every read of a world value: the check inlines, the work stays apart.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (_worldDirty)
        {
            Recompute();
        }
    }

    private void Recompute()
    {
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _worldMatrix = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _worldMatrix = local * Parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldDirty = false;
        _worldVersion++;
    }

    // ---- hierarchy ------------------------------------------------------------------------

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null: to the root). With
    /// <paramref name="worldPositionStays"/> the node keeps its world position, rotation and
    /// (approximately) scale; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot put '{Name}' under its own descendant '{parent!.Name}'.");
            }
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Unlink();
        Parent = parent;
        if (parent == null)
        {
            World.Roots.Add(this);
        }
        else
        {
            parent._children.Add(this);
        }
        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            _worldDirty = true;
            Rotation = rotation;
            Position = position;
        }
        MarkDirtyForce();
        World.HierarchyChanged();
        RefreshActive();
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? World.Roots;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void Detach()
    {
        Unlink();
        World.HierarchyChanged();
        RefreshActive();
    }

    private void Unlink()
    {
        ListRemoval.RemoveByReference(Parent == null ? World.Roots : Parent._children, this);
        Parent = null;
    }

    private void MarkDirtyForce()
    {
        _worldDirty = false;
        MarkDirty();
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Finds a descendant by a "/"-separated path of child names ("content_o/closeBtn").
    /// Returns null when any step misses; the first child with a matching name wins.
    /// </summary>
    public Node? Find(string path)
    {
        var node = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }
            var segment = path.AsSpan(start, end - start);
            if (segment.Length > 0)
            {
                Node? next = null;
                foreach (var child in node._children)
                {
                    if (segment.SequenceEqual(child.Name))
                    {
                        next = child;
                        break;
                    }
                }
                if (next == null)
                {
                    return null;
                }
                node = next;
            }
            start = end + 1;
        }
        return node;
    }

    /// <summary>Like <see cref="Find"/>, but a miss fails with the full path that was tried.</summary>
    public Node Require(string path) =>
        Find(path) ?? throw new KeyNotFoundException($"No node at '{PathFromRoot}/{path}'.");

    /// <summary>The names from the root down to this node, joined by "/".</summary>
    public string PathFromRoot => Parent == null ? Name : Parent.PathFromRoot + "/" + Name;

    /// <summary>This node and every node below it, depth first, parents before children.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
        {
            foreach (var node in child.SelfAndDescendants())
            {
                yield return node;
            }
        }
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    // ---- components -----------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Node.Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        World.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>The first component of type T on this node or below it (inactive nodes included).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        // Depth first, this node before its children, as SelfAndDescendants lists them, without
        // the enumerators: asked for every drink mixed.
        if (GetComponent<T>() is { } found)
        {
            return found;
        }
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].GetComponentInChildren<T>() is { } below)
            {
                return below;
            }
        }
        return null;
    }

    /// <summary>The first component of type T on this node or below it that <paramref name="match"/> accepts,
    /// in the order <see cref="GetComponentsInChildren{T}"/> lists them, without building that list.</summary>
    public T? FirstComponentInChildren<T>(Func<T, bool> match) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T candidate && match(candidate))
            {
                return candidate;
            }
        }
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].FirstComponentInChildren(match) is { } below)
            {
                return below;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var result = new List<T>();
        foreach (var node in SelfAndDescendants())
        {
            foreach (var component in node._components)
            {
                if (component is T match)
                {
                    result.Add(match);
                }
            }
        }
        return result;
    }

    /// <summary>The first component of type T on this node or any of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p != null; p = p.Parent)
        {
            var found = p.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
    }

    /// <summary>Goes up whenever a component is added to or removed from this node.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>Destroys this node and everything below it at the end of the current frame.</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => PathFromRoot;
}
