using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Input;

/// <summary>
/// A shape on a node that rays (taps) and trigger volumes can meet. Shapes are given in the node's
/// local space and follow its world transform. A trigger (<see cref="IsTrigger"/>) reports overlaps
/// through <see cref="ITriggerListener"/>; rays meet triggers too, so tap areas may be triggers.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private int _boundsVersion = -1;
    private Vector3 _boundsMin;
    private Vector3 _boundsMax;
    private bool _isTrigger;
    private Component[] _listeners = [];
    private int _listenersVersion = -1;

    /// <summary>Centre of the shape in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (value != _isTrigger)
            {
                _isTrigger = value;
                if (IsAttached)
                {
                    World.Triggers.CollidersChanged();
                }
            }
        }
    }

    /// <summary>True when the collider takes part this frame: enabled and its node active.</summary>
    public bool IsLive => IsActiveAndEnabled;

    public override void Awake()
    {
        (Node.Colliders ??= new List<Collider>()).Add(this);
        World.Triggers.Register(this);
    }

    public override void OnDestroy()
    {
        var onNode = Node.Colliders!;
        ListRemoval.RemoveByReference(onNode, this);
        if (onNode.Count == 0)
        {
            Node.Colliders = null;
        }
        World.Triggers.Unregister(this);
    }

    private protected override void EnabledChanged()
    {
        if (IsAttached)
        {
            World.Triggers.Changed(this);
        }
    }

    /// <summary>Its place in the world's list of colliders.</summary>
    internal int Place { get; set; }

    /// <summary>The trigger system's look it was last told for, so it is listed once.</summary>
    internal int ToldFor { get; set; } = -1;

    /// <summary>The node's components that listen to this trigger, kept until the node's components change.</summary>
    internal Component[] ListenerComponents
    {
        get
        {
            var version = Node.ComponentsVersion;
            if (version != _listenersVersion)
            {
                _listeners = Node.Components.Where(static c => c is ITriggerListener).ToArray();
                _listenersVersion = version;
            }
            return _listeners;
        }
    }

    /// <summary>Distance along <paramref name="ray"/> to the first point of the shape, if the ray meets it.</summary>
    public abstract bool Raycast(Ray ray, out float distance);

    /// <summary>
    /// The world-axis-aligned box that holds the shape. Trigger volumes ask for it every frame for every
    /// pair, so it is kept until the node (or one above it) moves or the shape changes.
    /// </summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var version = Node.WorldVersion;
        if (version != _boundsVersion)
        {
            ComputeWorldBounds(out _boundsMin, out _boundsMax);
            _boundsVersion = version;
        }
        min = _boundsMin;
        max = _boundsMax;
    }

    /// <summary>Whether the two shapes' world boxes meet: false means the shapes cannot overlap.</summary>
    private bool BoundsMeet(Collider other)
    {
        GetWorldBounds(out var minA, out var maxA);
        other.GetWorldBounds(out var minB, out var maxB);
        return minA.X <= maxB.X && maxA.X >= minB.X
            && minA.Y <= maxB.Y && maxA.Y >= minB.Y
            && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
    }

    protected abstract void ComputeWorldBounds(out Vector3 min, out Vector3 max);

    /// <summary>Forgets the kept world shape; a shape's own setters call it.</summary>
    protected virtual void ShapeChanged()
    {
        _boundsVersion = -1;
        if (IsAttached)
        {
            World.Triggers.Changed(this);
        }
    }

    /// <summary>What this trigger touched when it was last looked at (made for triggers only).</summary>
    internal TriggerContacts? Contacts { get; set; }

    /// <summary>
    /// Whether the two shapes overlap. Spheres are exact; boxes are compared by their world-aligned
    /// bounds, which is exact for the unrotated or quarter-turned boxes the bars are built from.
    /// </summary>
    public bool Overlaps(Collider other)
    {
        // The kept boxes settle most pairs: shapes whose boxes do not meet cannot touch.
        if (!BoundsMeet(other))
        {
            return false;
        }
        if (this is SphereCollider a && other is SphereCollider b)
        {
            var r = a.WorldRadius + b.WorldRadius;
            return Vector3.DistanceSquared(a.WorldCenter, b.WorldCenter) <= r * r;
        }
        if (this is SphereCollider sphere)
        {
            return SphereTouchesBounds(sphere, other);
        }
        if (other is SphereCollider otherSphere)
        {
            return SphereTouchesBounds(otherSphere, this);
        }
        return true;
    }

    private static bool SphereTouchesBounds(SphereCollider sphere, Collider box)
    {
        box.GetWorldBounds(out var min, out var max);
        var centre = sphere.WorldCenter;
        var closest = Vector3.Clamp(centre, min, max);
        return Vector3.DistanceSquared(closest, centre) <= sphere.WorldRadius * sphere.WorldRadius;
    }
}
