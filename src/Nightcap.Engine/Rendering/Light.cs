using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Rendering;

/// <summary>A light in the scene; the renderer lights with every enabled light on an active node, plus the ambient colour of <see cref="SceneLighting"/>.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light.</summary>
    public float Range { get; set; } = 10f;

    public bool CastShadows { get; set; }

    /// <summary>The way a directional light shines: the node's forward axis.</summary>
    public Vector3 Direction => Node.Forward;

    public override void Awake() => World.Lighting.Add(this);

    public override void OnDestroy() => World.Lighting.Remove(this);
}
