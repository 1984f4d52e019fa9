using System.Numerics;

namespace Nightcap.Engine.Input;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest axis of the node's scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private int _shapeVersion = -1;
    private Vector3 _worldCenter;
    private float _worldRadius;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public Vector3 WorldCenter
    {
        get { Refresh(); return _worldCenter; }
    }

    public float WorldRadius
    {
        get { Refresh(); return _worldRadius; }
    }

    protected override void ShapeChanged()
    {
        base.ShapeChanged();
        _shapeVersion = -1;
    }

    // The scale walks the parent chain: worked out again only when the node (or one above it) moved.
    private void Refresh()
    {
        var version = Node.WorldVersion;
        if (version == _shapeVersion)
        {
            return;
        }
        _worldCenter = Vector3.Transform(Center, Node.WorldMatrix);
        var s = Vector3.Abs(Node.LossyScale);
        _worldRadius = Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        _shapeVersion = version;
    }

    public override bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        var toCentre = WorldCenter - ray.Origin;
        var radius = WorldRadius;
        var along = Vector3.Dot(toCentre, ray.Direction);
        var offSq = toCentre.LengthSquared() - along * along;
        var rSq = radius * radius;
        if (offSq > rSq)
        {
            return false;
        }
        var half = MathF.Sqrt(rSq - offSq);
        var t = along - half;
        if (t < 0f)
        {
            // Starting inside the ball counts as meeting it at once.
            t = along + half;
            if (t < 0f)
            {
                return false;
            }
            t = 0f;
        }
        distance = t;
        return true;
    }

    protected override void ComputeWorldBounds(out Vector3 min, out Vector3 max)
    {
        var centre = WorldCenter;
        var r = new Vector3(WorldRadius);
        min = centre - r;
        max = centre + r;
    }
}
