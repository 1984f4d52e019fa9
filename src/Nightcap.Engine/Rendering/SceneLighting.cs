namespace Nightcap.Engine.Rendering;

/// <summary>The scene's light settings: the ambient colour the game changes per bar, and the lights in the world.</summary>
public sealed class SceneLighting
{
    private readonly List<Light> _lights = new();

    /// <summary>Light that reaches every surface; the game sets it when the camera moves to another bar.</summary>
    public Color AmbientColor { get; set; } = new(0.212f, 0.227f, 0.259f);

    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>Every light component in the world, enabled or not (the renderer checks <c>IsActiveAndEnabled</c>).</summary>
    public IReadOnlyList<Light> Lights => _lights;

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);
}
