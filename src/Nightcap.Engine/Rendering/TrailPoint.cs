using System.Numerics;

namespace Nightcap.Engine.Rendering;

/// <summary>One sampled position of a trail and the game time it was taken at.</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);
