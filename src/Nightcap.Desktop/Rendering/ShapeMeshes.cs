using System.Numerics;
using Nightcap.Engine.Rendering;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// One generated mesh per primitive shape, built once, each fitted to the unit box centred on its
/// node (raylib builds cylinders and cones standing on y = 0, so those get a half-unit drop). A
/// capsule is drawn as a cylinder between two spheres so its ends stay round however it is sized.
/// Tessellation is modest on purpose: software GL spends much of a frame on vertices (a 14x20
/// sphere instead of 8x12 cost a third more frame time under llvmpipe).
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh _cube;
    private readonly Mesh _sphere;
    private readonly Mesh _cylinder;
    private readonly Mesh _plane;
    private readonly Mesh _cone;

    public ShapeMeshes()
    {
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _sphere = Raylib.GenMeshSphere(0.5f, 8, 12);
        _cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 12);
        _plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _cone = Raylib.GenMeshCone(0.5f, 1f, 24);
    }

    public static readonly Matrix4x4 StandingFix = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public Mesh Sphere => _sphere;

    public Mesh Cylinder => _cylinder;

    /// <summary>The mesh of a shape and the fix that centres it in the unit box (capsules are composed elsewhere).</summary>
    public (Mesh Mesh, Matrix4x4 Fix) For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => (_sphere, Matrix4x4.Identity),
        PrimitiveShape.Cylinder => (_cylinder, StandingFix),
        PrimitiveShape.Plane => (_plane, Matrix4x4.Identity),
        PrimitiveShape.Cone => (_cone, StandingFix),
        _ => (_cube, Matrix4x4.Identity),
    };

    /// <summary>
    /// The three parts of a capsule of <paramref name="size"/> in its own unit space, before the
    /// renderer's rotation, offset and node: radius from the narrower side, the rest as the body.
    /// </summary>
    public static CapsuleParts Capsule(Vector3 size)
    {
        var radius = MathF.Max(1e-4f, MathF.Min(size.X, size.Z) * 0.5f);
        var body = MathF.Max(0f, size.Y - 2f * radius);
        var capScale = new Vector3(size.X, 2f * radius, size.Z);
        var top = Matrix4x4.CreateScale(capScale) * Matrix4x4.CreateTranslation(0f, body * 0.5f, 0f);
        var bottom = Matrix4x4.CreateScale(capScale) * Matrix4x4.CreateTranslation(0f, -body * 0.5f, 0f);
        var middle = StandingFix * Matrix4x4.CreateScale(size.X, body, size.Z);
        return new CapsuleParts(top, middle, bottom, body > 1e-4f);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadMesh(_sphere);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadMesh(_plane);
        Raylib.UnloadMesh(_cone);
    }
}

/// <summary>A capsule as two end spheres and a body cylinder (none when the capsule is a ball).</summary>
internal readonly record struct CapsuleParts(Matrix4x4 Top, Matrix4x4 Body, Matrix4x4 Bottom, bool HasBody);
