using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Input;

/// <summary>The nearest collider a ray met: where, and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public Node Node => Collider.Node;
}
