using System.Numerics;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// One renderer's shapes already placed in the world (raylib frame): positions, unit normals and
/// indices local to it. A renderer that stands still is copied into the frame's batch from here
/// instead of being transformed again. Arrays grow and are kept, so rebaking allocates nothing.
/// </summary>
internal sealed class BakedShape
{
    // The front's renumbering of the source's vertices: scratch of one FrontFor call, one per drawing thread.
    [ThreadStatic]
    private static int[]? s_remap;

    private BakedShape? _front;
    private Vector3 _frontFor;
    private bool _frontValid;

    /// <summary>
    /// A shape whose front (<see cref="FrontFor"/>) is made with it: a renderer's shape is made while a
    /// bar first shows, so its first frame in view later allocates nothing.
    /// </summary>
    public static BakedShape WithFront() => new() { _front = new BakedShape() };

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
        _frontValid = false;
        VertexCount = 0;
        IndexCount = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    /// <summary>Adds <paramref name="shape"/> placed by <paramref name="world"/> (row vectors).</summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 world)
    {
        _frontValid = false;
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

    /// <summary>
    /// Only the triangles an orthographic eye looking along <paramref name="forward"/> can see, and
    /// only the vertices they use, renumbered from 0: software GL transforms and shades every vertex
    /// it is sent, and the far side of a closed model is half of them. Kept until this shape or the
    /// look direction changes, so a model that stands still is culled once, not every frame.
    /// Counter-clockwise seen from outside is the front, as GL takes it, so a triangle whose
    /// winding normal points along the look direction shows the eye its back.
    /// </summary>
    public BakedShape FrontFor(Vector3 forward)
    {
        _front ??= new BakedShape();
        if (_frontValid && _frontFor == forward)
        {
            return _front;
        }
        _frontValid = true;
        _frontFor = forward;
        var front = _front;
        front.Clear();
        front.Ensure(VertexCount, IndexCount);
        var buffer = s_remap;
        if (buffer == null || buffer.Length < VertexCount)
        {
            s_remap = buffer = new int[Math.Max(VertexCount, (buffer?.Length ?? 256) * 2)];
        }
        var remap = buffer.AsSpan(0, VertexCount);
        remap.Fill(-1);
        var used = 0;
        var kept = 0;
        for (var i = 0; i + 2 < IndexCount; i += 3)
        {
            var a = Indices[i];
            var b = Indices[i + 1];
            var c = Indices[i + 2];
            var p = Positions[a];
            if (Vector3.Dot(Vector3.Cross(Positions[b] - p, Positions[c] - p), forward) > 0f)
            {
                continue;
            }
            front.Indices[kept] = front.Keep(a, this, remap, ref used);
            front.Indices[kept + 1] = front.Keep(b, this, remap, ref used);
            front.Indices[kept + 2] = front.Keep(c, this, remap, ref used);
            kept += 3;
        }
        front.VertexCount = used;
        front.IndexCount = kept;
        front.Min = Min;
        front.Max = Max;
        return front;
    }

    // The front's number for the source's vertex, copying the vertex over the first time it is used.
    private ushort Keep(ushort vertex, BakedShape source, Span<int> remap, ref int used)
    {
        if (remap[vertex] < 0)
        {
            remap[vertex] = used;
            Positions[used] = source.Positions[vertex];
            Normals[used] = source.Normals[vertex];
            used++;
        }
        return (ushort)remap[vertex];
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
