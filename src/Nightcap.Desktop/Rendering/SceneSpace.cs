using System.Numerics;
using EngineColor = Nightcap.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The one place where the scene's frame meets raylib's. The scene is authored left-handed (+Y up,
/// +Z forward, +X right); raylib is right-handed. Mirroring Z maps one onto the other and keeps left
/// and right where the scene's author put them. Colours: the engine's 0-1 floats to raylib bytes.
/// </summary>
internal static class SceneSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction of the scene in raylib's frame.</summary>
    public static Vector3 ToRaylib(Vector3 scene) => new(scene.X, scene.Y, -scene.Z);

    /// <summary>
    /// A scene transform as raylib should apply it to a generated mesh: mirror, transform, mirror.
    /// The mirror on both sides keeps the determinant's sign, so triangle winding (and back-face
    /// culling) stays right; the generated meshes are symmetric in Z, so the first mirror changes
    /// no shape.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 sceneWorld) => MirrorZ * sceneWorld * MirrorZ;

    public static RayColor ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RayColor ToRaylib(EngineColor c, float alphaScale) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    public static Vector3 Rgb(EngineColor c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f));

    public static RayColor WithAlpha(RayColor c, float alpha) => new(c.R, c.G, c.B, ToByte(alpha * (c.A / 255f)));

    public static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
