using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Spins its object about the vertical axis at 100 degrees per second of game time.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    private Vector3 _start;
    private float _yaw;

    public override void Start()
    {
        _start = Node.LocalEulerAngles;
        _yaw = _start.Y;
    }

    public override void Update()
    {
        _yaw = (_yaw + DegreesPerSecond * World.Clock.DeltaTime) % 360f;
        Node.LocalEulerAngles = new Vector3(_start.X, _yaw, _start.Z);
    }
}
