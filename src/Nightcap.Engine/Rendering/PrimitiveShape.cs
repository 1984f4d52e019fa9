namespace Nightcap.Engine.Rendering;

/// <summary>The generated meshes the scene is built from. Each fits a unit box centred on its node before <see cref="MeshRenderer.Size"/>.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    /// <summary>A flat square on the XZ plane, facing +Y.</summary>
    Plane,
    /// <summary>Base at the bottom of the unit box, tip at the top.</summary>
    Cone,
}
