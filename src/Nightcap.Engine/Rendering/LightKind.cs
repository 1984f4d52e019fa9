namespace Nightcap.Engine.Rendering;

public enum LightKind
{
    /// <summary>Parallel light along the node's forward axis (the sun, the room's key light).</summary>
    Directional,
    /// <summary>Light from the node's position, fading out at <see cref="Light.Range"/>.</summary>
    Point,
}
