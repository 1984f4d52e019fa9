using System.Numerics;
using Nightcap.Engine.Rendering;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// One primitive on the CPU as indexed triangles (shared vertices with their normals), fitted to the
/// unit box centred on its node, ready to be transformed into a batch. Indexed, because software
/// GL shades each vertex once per use of an index buffer's vertex rather than once per corner.
/// </summary>
internal sealed class ShapeGeometry
{
    private ShapeGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    /// <summary>Welds corners with the same place and normal into shared vertices.</summary>
    private static ShapeGeometry Weld(IReadOnlyList<Vector3> corners, IReadOnlyList<Vector3> cornerNormals)
    {
        var map = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new ushort[corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            var key = (corners[i], cornerNormals[i]);
            if (!map.TryGetValue(key, out var index))
            {
                index = (ushort)positions.Count;
                map.Add(key, index);
                positions.Add(corners[i]);
                normals.Add(cornerNormals[i]);
            }
            indices[i] = index;
        }
        return new ShapeGeometry(positions.ToArray(), normals.ToArray(), indices);
    }

    /// <summary>
    /// A sphere of diameter 1 as latitude bands (smooth normals); <paramref name="from"/> and
    /// <paramref name="to"/> (0 top, 1 bottom) cut out a cap, so a capsule's ends are half spheres.
    /// </summary>
    public static ShapeGeometry Sphere(int rings, int slices, float from = 0f, float to = 1f)
    {
        var positions = new List<Vector3>();
        var first = (int)MathF.Round(from * rings);
        var last = (int)MathF.Round(to * rings);
        for (var r = first; r < last; r++)
        {
            var a0 = MathF.PI * r / rings;
            var a1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < slices; s++)
            {
                var b0 = MathF.Tau * s / slices;
                var b1 = MathF.Tau * (s + 1) / slices;
                var p00 = OnSphere(a0, b0);
                var p01 = OnSphere(a0, b1);
                var p10 = OnSphere(a1, b0);
                var p11 = OnSphere(a1, b1);
                if (r > 0)
                {
                    positions.AddRange(new[] { p00, p10, p01 });
                }
                if (r < rings - 1)
                {
                    positions.AddRange(new[] { p01, p10, p11 });
                }
            }
        }
        return Weld(positions, positions.Select(static p => Vector3.Normalize(p)).ToArray());
    }

    /// <summary>A cylinder of diameter 1 and height 1 centred on the origin: smooth sides, flat caps.</summary>
    public static ShapeGeometry Cylinder(int slices, bool caps = true)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var s = 0; s < slices; s++)
        {
            var b0 = MathF.Tau * s / slices;
            var b1 = MathF.Tau * (s + 1) / slices;
            var d0 = new Vector3(MathF.Sin(b0), 0f, MathF.Cos(b0));
            var d1 = new Vector3(MathF.Sin(b1), 0f, MathF.Cos(b1));
            var top0 = d0 * 0.5f + new Vector3(0f, 0.5f, 0f);
            var top1 = d1 * 0.5f + new Vector3(0f, 0.5f, 0f);
            var bottom0 = d0 * 0.5f - new Vector3(0f, 0.5f, 0f);
            var bottom1 = d1 * 0.5f - new Vector3(0f, 0.5f, 0f);
            positions.AddRange(new[] { top0, bottom0, top1, top1, bottom0, bottom1 });
            normals.AddRange(new[] { d0, d0, d1, d1, d0, d1 });
            if (caps)
            {
                positions.AddRange(new[] { new Vector3(0f, 0.5f, 0f), top0, top1 });
                normals.AddRange(new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY });
                positions.AddRange(new[] { new Vector3(0f, -0.5f, 0f), bottom1, bottom0 });
                normals.AddRange(new[] { -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY });
            }
        }
        return Weld(positions, normals);
    }

    /// <summary>A cone of base diameter 1 and height 1 centred on the origin, point up.</summary>
    public static ShapeGeometry Cone(int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var apex = new Vector3(0f, 0.5f, 0f);
        for (var s = 0; s < slices; s++)
        {
            var b0 = MathF.Tau * s / slices;
            var b1 = MathF.Tau * (s + 1) / slices;
            var d0 = new Vector3(MathF.Sin(b0), 0f, MathF.Cos(b0));
            var d1 = new Vector3(MathF.Sin(b1), 0f, MathF.Cos(b1));
            var p0 = d0 * 0.5f - new Vector3(0f, 0.5f, 0f);
            var p1 = d1 * 0.5f - new Vector3(0f, 0.5f, 0f);
            var n0 = Vector3.Normalize(d0 + new Vector3(0f, 0.5f, 0f));
            var n1 = Vector3.Normalize(d1 + new Vector3(0f, 0.5f, 0f));
            positions.AddRange(new[] { apex, p0, p1 });
            normals.AddRange(new[] { Vector3.Normalize(n0 + n1), n0, n1 });
            positions.AddRange(new[] { new Vector3(0f, -0.5f, 0f), p1, p0 });
            normals.AddRange(new[] { -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY });
        }
        return Weld(positions, normals);
    }

    private static Vector3 OnSphere(float polar, float azimuth) =>
        new Vector3(MathF.Sin(polar) * MathF.Sin(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(azimuth)) * 0.5f;

    /// <summary>Reads a generated mesh (indexed or not) and unloads it; <paramref name="fix"/> moves it into the unit box.</summary>
    public static unsafe ShapeGeometry FromGenerated(Mesh mesh, Matrix4x4 fix)
    {
        try
        {
            var count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
            var positions = new Vector3[count];
            var normals = new Vector3[count];
            for (var i = 0; i < count; i++)
            {
                int v = mesh.Indices != null ? mesh.Indices[i] : i;
                positions[i] = Vector3.Transform(new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]), fix);
                normals[i] = mesh.Normals != null
                    ? new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2])
                    : Vector3.UnitY;
            }
            return Weld(positions, normals);
        }
        finally
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}

/// <summary>
/// The CPU geometry of every primitive shape, built once (needs an open window: raylib generates
/// the cube and the plane; the round shapes are made here, lighter than raylib's own, whose
/// cylinder alone has 648 vertices). Tessellation is modest on purpose: software GL spends much of a frame on vertices.
/// Small spheres (heads, hair) get a coarser one and tiny ones (eyes, hands) a gem of eight
/// triangles: at a few pixels across nobody sees the facets, they are the most numerous shapes in
/// a busy bar, and software GL pays for every small triangle.
/// </summary>
internal sealed class ShapeLibrary
{
    /// <summary>Below this size (world units, largest side) a sphere uses the coarse tessellation.</summary>
    public const float SmallSphere = 0.45f;

    /// <summary>Below this width (bottles on the shelves, legs, candles) a cylinder has six sides; below <see cref="SmallSphere"/>, eight.</summary>
    public const float ThinCylinder = 0.2f;

    /// <summary>Below this size (eyes, hands, buttons) a sphere is an eight-sided gem: a few pixels across.</summary>
    public const float TinySphere = 0.14f;

    public ShapeLibrary()
    {
        Cube = ShapeGeometry.FromGenerated(Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Sphere = ShapeGeometry.Sphere(6, 10);
        SmallSphereShape = ShapeGeometry.Sphere(4, 7);
        TinySphereShape = ShapeGeometry.Sphere(2, 4);
        RoundCapsule = new CapsuleShapes(ShapeGeometry.Sphere(4, 8, 0f, 0.5f), ShapeGeometry.Cylinder(8, caps: false), ShapeGeometry.Sphere(4, 8, 0.5f, 1f));
        ThinCapsule = new CapsuleShapes(ShapeGeometry.Sphere(2, 6, 0f, 0.5f), ShapeGeometry.Cylinder(6, caps: false), ShapeGeometry.Sphere(2, 6, 0.5f, 1f));
        Cylinder = ShapeGeometry.Cylinder(12);
        SmallCylinderShape = ShapeGeometry.Cylinder(8);
        ThinCylinderShape = ShapeGeometry.Cylinder(6);
        Plane = ShapeGeometry.FromGenerated(Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.Identity);
        Cone = ShapeGeometry.Cone(12);
    }

    /// <summary>A torso-sized capsule's pieces.</summary>
    public CapsuleShapes RoundCapsule { get; }

    /// <summary>
    /// A limb's capsule (arms, legs, a ponytail: a few pixels across): six sides and a single band
    /// to each end, which mostly sits inside a hand, a shoe or the torso anyway.
    /// </summary>
    public CapsuleShapes ThinCapsule { get; }

    /// <summary>The pieces for a capsule of <paramref name="size"/>, coarser below <see cref="ThinCylinder"/> across.</summary>
    public CapsuleShapes CapsuleFor(Vector3 size) => MathF.Min(size.X, size.Z) < ThinCylinder ? ThinCapsule : RoundCapsule;

    public ShapeGeometry Cube { get; }
    public ShapeGeometry Sphere { get; }
    public ShapeGeometry SmallSphereShape { get; }
    public ShapeGeometry TinySphereShape { get; }
    public ShapeGeometry Cylinder { get; }
    public ShapeGeometry SmallCylinderShape { get; }
    public ShapeGeometry ThinCylinderShape { get; }
    public ShapeGeometry Plane { get; }
    public ShapeGeometry Cone { get; }

    /// <summary>The geometry of a (non-capsule) shape of <paramref name="size"/>.</summary>
    public ShapeGeometry For(PrimitiveShape shape, Vector3 size) => shape switch
    {
        PrimitiveShape.Sphere => MathF.Max(size.X, MathF.Max(size.Y, size.Z)) switch
        {
            < TinySphere => TinySphereShape,
            < SmallSphere => SmallSphereShape,
            _ => Sphere,
        },
        PrimitiveShape.Cylinder => MathF.Max(size.X, size.Z) switch
        {
            < ThinCylinder => ThinCylinderShape,
            < SmallSphere => SmallCylinderShape,
            _ => Cylinder,
        },
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Cone => Cone,
        _ => Cube,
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
        // The library's cylinder is already centred, so the body is only scaled.
        var middle = Matrix4x4.CreateScale(size.X, body, size.Z);
        return new CapsuleParts(top, middle, bottom, body > 1e-4f);
    }
}

/// <summary>
/// A capsule's geometry: the upper and lower half spheres (the halves inside its body are never
/// seen) and a body cylinder without caps (the half spheres close it).
/// </summary>
internal sealed record CapsuleShapes(ShapeGeometry Top, ShapeGeometry Body, ShapeGeometry Bottom);

/// <summary>A capsule as two end spheres and a body cylinder (none when the capsule is a ball).</summary>
internal readonly record struct CapsuleParts(Matrix4x4 Top, Matrix4x4 Body, Matrix4x4 Bottom, bool HasBody);
