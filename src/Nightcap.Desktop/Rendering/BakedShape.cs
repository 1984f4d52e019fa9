using System.Numerics;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// One renderer's shapes already placed in the world (raylib frame): positions, unit normals and
/// indices local to it. A renderer that stands still is copied into the frame's batch from here
/// instead of being transformed again. Arrays grow and are kept, so rebaking allocates nothing.
/// </summary>
internal sealed class BakedShape
{
    public Vector3[] Positions { get; private set; } = new Vector3[64];

    public Vector3[] Normals { get; private set; } = new Vector3[64];

    public ushort[] Indices { get; private set; } = new ushort[192];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Corners of a box around every placed vertex (for culling and a batch's bounds).</summary>
    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    /// <summary>Adds <paramref name="shape"/> placed by <paramref name="world"/> (row vectors).</summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 world)
    {
        var n = shape.VertexCount;
        var indices = shape.Indices;
        Ensure(VertexCount + n, IndexCount + indices.Length);
        // Normals go through the inverse transpose, so stretched boxes keep their faces lit right.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = shape.Positions;
        var normals = shape.Normals;
        var start = VertexCount;
        var min = Min;
        var max = Max;
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            Positions[start + i] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            var q = Vector3.TransformNormal(normals[i], normalMatrix);
            var length = q.Length();
            Normals[start + i] = length > 1e-8f ? q / length : q;
        }
        Min = min;
        Max = max;
        var offset = (ushort)start;
        for (var i = 0; i < indices.Length; i++)
        {
            Indices[IndexCount + i] = (ushort)(indices[i] + offset);
        }
        VertexCount += n;
        IndexCount += indices.Length;
    }

    private void Ensure(int vertices, int indices)
    {
        if (vertices > Positions.Length)
        {
            var size = Math.Max(vertices, Positions.Length * 2);
            var positions = Positions;
            var normals = Normals;
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Positions = positions;
            Normals = normals;
        }
        if (indices > Indices.Length)
        {
            var list = Indices;
            Array.Resize(ref list, Math.Max(indices, Indices.Length * 2));
            Indices = list;
        }
    }
}
