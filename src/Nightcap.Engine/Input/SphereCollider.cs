using System.Numerics;

namespace Nightcap.Engine.Input;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest axis of the node's scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Vector3.Transform(Center, Node.WorldMatrix);

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Node.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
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

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var centre = WorldCenter;
        var r = new Vector3(WorldRadius);
        min = centre - r;
        max = centre + r;
    }
}
