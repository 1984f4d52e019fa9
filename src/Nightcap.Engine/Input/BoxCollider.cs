using System.Numerics;

namespace Nightcap.Engine.Input;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its node.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    public override bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        var world = Node.WorldMatrix;
        if (!Matrix4x4.Invert(world, out var toLocal))
        {
            return false;
        }
        // Slab test in the box's own space, where it is axis-aligned; the parameter t is the same
        // along the ray in both spaces because the mapping is affine.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Size * 0.5f;
        var min = Center - half;
        var max = Center + half;
        var tNear = 0f;
        var tFar = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar)
            {
                return false;
            }
        }
        distance = tNear;
        return true;
    }

    protected override void ComputeWorldBounds(out Vector3 min, out Vector3 max)
    {
        var world = Node.WorldMatrix;
        var centre = Vector3.Transform(Center, world);
        var half = Size * 0.5f;
        // Extent of a transformed box: the absolute rows of the linear part times the half size.
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        min = centre - extent;
        max = centre + extent;
    }
}
