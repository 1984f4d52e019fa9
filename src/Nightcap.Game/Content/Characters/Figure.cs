using System.Numerics;

namespace Nightcap.Game;

/// <summary>
/// A character's proportions in its own units (feet at 0, facing +Z): where the hips, shoulders and
/// head sit and how long the limbs are. The builder shapes the parts from it and the rig poses them
/// from the same numbers, so a wider or taller build keeps its joints together.
/// </summary>
public readonly record struct Figure(float Scale, float Width, float Depth)
{
    /// <summary>An ordinary guest.</summary>
    public static readonly Figure Guest = new(1f, 0.42f, 0.3f);

    /// <summary>The fat customer: broader and a head taller than everyone else.</summary>
    public static readonly Figure Big = new(1.25f, 0.8f, 0.62f);

    /// <summary>Bar staff stand a little taller than the guests.</summary>
    public static readonly Figure Staff = new(1.08f, 0.4f, 0.28f);

    public float HipY => 0.44f * Scale;

    public float ThighLength => 0.22f * Scale;

    public float ShinLength => 0.2f * Scale;

    public float LegWidth => MathF.Max(0.13f, Width * 0.34f) * Scale;

    public float LegSpread => Width * 0.25f * Scale;

    public float TorsoHeight => 0.44f * Scale;

    public float ShoulderY => HipY + TorsoHeight * 0.88f;

    public float ShoulderX => (Width * 0.5f + 0.04f) * Scale;

    public float ArmLength => 0.36f * Scale;

    public float ArmWidth => 0.1f * Scale;

    public float HandSize => 0.11f * Scale;

    public float HeadSize => 0.4f * Scale;

    public float HeadY => HipY + TorsoHeight + HeadSize * 0.5f;

    public Vector3 Shoulder(float side) => new(side * ShoulderX, ShoulderY, 0f);

    /// <summary>Where a hand hangs at rest, by the hip and a little forward.</summary>
    public Vector3 RestingHand(float side) => Shoulder(side) + new Vector3(side * 0.03f * Scale, -ArmLength, 0.04f * Scale);

    public Vector3 Hip(float side) => new(side * LegSpread, HipY, 0f);
}
