using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Makes its shared material glow: "_Strength" goes back and forth between 0 and 5.</summary>
public sealed class Bline : Component
{
    public const string StrengthProperty = "_Strength";
    public const float MaxStrength = 5f;

#pragma warning disable IDE1006
    public float speed = 2.5f;
#pragma warning restore IDE1006

    public override void Update()
    {
        var material = Node.GetComponent<MeshRenderer>()?.SharedMaterial;
        material?.SetFloat(StrengthProperty, PingPong((float)World.Clock.Time * speed, MaxStrength));
    }

    /// <summary>t folded into 0..length and back, as a ping-pong does.</summary>
    public static float PingPong(float t, float length)
    {
        var period = length * 2f;
        var m = t - MathF.Floor(t / period) * period;
        return length - MathF.Abs(m - length);
    }
}
