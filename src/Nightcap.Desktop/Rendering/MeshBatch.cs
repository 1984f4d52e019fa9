using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Many shapes as few meshes: their vertices, placed on the CPU (<see cref="BakedShape"/>), are copied into shared buffers (with
/// a colour per vertex and the emissive amount in the first texture coordinate) and drawn with one
/// call per chunk of at most 65535 vertices (16-bit indices). Under software GL a draw call costs
/// far more than the vertices it carries, so a bar of a few hundred models becomes one call.
/// Buffers grow by doubling and are kept, so refilling them allocates nothing once big enough.
/// </summary>
internal sealed class MeshBatch : IDisposable
{
    private const int MaxChunkVertices = ushort.MaxValue;

    private readonly List<MeshChunk> _chunks = new();
    private int _active;

    /// <summary>
    /// The look direction of an orthographic eye, or null. While set, triangles turned away from it
    /// are left out as they are appended: GL culls them anyway, but only after software GL has
    /// shaded their corners on the drawing thread, and they are half of every closed model.
    /// </summary>
    public Vector3? ViewForward { get; set; }

    /// <summary>Vertices appended since the last <see cref="Clear"/>.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Corners of a box around everything appended (for culling a whole batch), raylib frame.</summary>
    public Vector3 BoundsMin { get; private set; } = new(float.MaxValue);

    public Vector3 BoundsMax { get; private set; } = new(float.MinValue);

    public void Clear()
    {
        foreach (var chunk in _chunks)
        {
            chunk.Clear();
        }
        _active = 0;
        VertexCount = 0;
        BoundsMin = new Vector3(float.MaxValue);
        BoundsMax = new Vector3(float.MinValue);
    }

    /// <summary>Appends shapes placed earlier (<see cref="BakedShape"/>) with one colour; returns false when too big for a chunk.</summary>
    public bool Append(BakedShape baked, RayColor color, float emissive)
    {
        if (baked.VertexCount > MaxChunkVertices)
        {
            return false;
        }
        if (_chunks.Count == 0)
        {
            _chunks.Add(new MeshChunk());
        }
        if (_chunks[_active].VertexCount + baked.VertexCount > MaxChunkVertices)
        {
            _active++;
            if (_active == _chunks.Count)
            {
                _chunks.Add(new MeshChunk());
            }
        }
        VertexCount += _chunks[_active].Append(baked, color, emissive, ViewForward);
        BoundsMin = Vector3.Min(BoundsMin, baked.Min);
        BoundsMax = Vector3.Max(BoundsMax, baked.Max);
        return true;
    }

    /// <summary>Sends what was appended to the GPU and draws it; call inside BeginMode3D.</summary>
    public int Draw(Raylib_cs.Material material)
    {
        Upload();
        return DrawUploaded(material);
    }

    /// <summary>Sends the vertices to the GPU without drawing (a batch drawn for many frames is sent once).</summary>
    public void Upload()
    {
        for (var i = 0; i <= _active && i < _chunks.Count; i++)
        {
            _chunks[i].Upload();
        }
    }

    /// <summary>Triangles the last <see cref="Upload"/> sent (after leaving out the ones facing away).</summary>
    public int UploadedTriangles
    {
        get
        {
            var triangles = 0;
            foreach (var chunk in _chunks)
            {
                triangles += chunk.UploadedTriangles;
            }
            return triangles;
        }
    }

    /// <summary>Draws what was last uploaded, without sending anything; returns the draw calls made.</summary>
    public int DrawUploaded(Raylib_cs.Material material)
    {
        var calls = 0;
        foreach (var chunk in _chunks)
        {
            calls += chunk.Draw(material);
        }
        return calls;
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            chunk.Dispose();
        }
        _chunks.Clear();
    }
}

/// <summary>One mesh of a <see cref="MeshBatch"/>: CPU arrays from raylib's allocator and their GPU buffers.</summary>
internal sealed unsafe class MeshChunk : IDisposable
{
    private const int InitialVertices = 4096;

    private Mesh _mesh;
    private int _vertexCapacity;
    private int _indexCapacity;
    private int _vertices;
    private int _indices;
    private bool _uploaded;
    private int _uploadedIndices;

    public int VertexCount => _vertices;

    public int UploadedTriangles => _uploadedIndices / 3;

    public void Clear()
    {
        _vertices = 0;
        _indices = 0;
    }

    /// <summary>
    /// Copies a placed shape in; only colour and emissive are written per vertex. With
    /// <paramref name="viewForward"/> only what an eye looking that way sees is copied
    /// (<see cref="BakedShape.FrontFor"/>). Returns the vertices appended.
    /// </summary>
    public int Append(BakedShape baked, RayColor color, float emissive, Vector3? viewForward = null)
    {
        var source = viewForward is { } forward ? baked.FrontFor(forward) : baked;
        var n = source.VertexCount;
        Ensure(_vertices + n, _indices + source.IndexCount);
        fixed (Vector3* positions = source.Positions)
        fixed (Vector3* normals = source.Normals)
        {
            Buffer.MemoryCopy(positions, _mesh.Vertices + _vertices * 3, n * 12L, n * 12L);
            Buffer.MemoryCopy(normals, _mesh.Normals + _vertices * 3, n * 12L, n * 12L);
        }
        var indices = source.Indices;
        var target = _mesh.Indices + _indices;
        var offset = (ushort)_vertices;
        for (var i = 0; i < source.IndexCount; i++)
        {
            target[i] = (ushort)(indices[i] + offset);
        }
        _indices += source.IndexCount;
        new Span<RayColor>(_mesh.Colors + _vertices * 4, n).Fill(color);
        new Span<Vector2>(_mesh.TexCoords + _vertices * 2, n).Fill(new Vector2(emissive, 0f));
        _vertices += n;
        return n;
    }

    public void Upload()
    {
        if (_indices == 0)
        {
            _uploadedIndices = 0;
            return;
        }
        if (!_uploaded)
        {
            // The GPU buffers are made at full capacity once, then refilled in place.
            _mesh.VertexCount = _vertexCapacity;
            _mesh.TriangleCount = _indexCapacity / 3;
            Raylib.UploadMesh(ref _mesh, true);
            _uploaded = true;
        }
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, _vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, _vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _vertices * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, _mesh.Indices, _indices * sizeof(ushort), 0);
        _uploadedIndices = _indices;
    }

    public int Draw(Raylib_cs.Material material)
    {
        if (!_uploaded || _uploadedIndices == 0)
        {
            return 0;
        }
        _mesh.TriangleCount = _uploadedIndices / 3;
        Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);
        return 1;
    }

    private void Ensure(int vertices, int indices)
    {
        if (vertices <= _vertexCapacity && indices <= _indexCapacity)
        {
            return;
        }
        var vertexCapacity = Math.Max(InitialVertices, _vertexCapacity);
        while (vertexCapacity < vertices)
        {
            vertexCapacity *= 2;
        }
        vertexCapacity = Math.Min(vertexCapacity, ushort.MaxValue);
        var indexCapacity = Math.Max(InitialVertices * 3, _indexCapacity);
        while (indexCapacity < indices)
        {
            indexCapacity *= 2;
        }
        var old = _mesh;
        _mesh = new Mesh { VertexCount = vertexCapacity, TriangleCount = indexCapacity / 3 };
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocTexCoords();
        _mesh.AllocIndices();
        if (_vertexCapacity > 0)
        {
            Buffer.MemoryCopy(old.Vertices, _mesh.Vertices, vertexCapacity * 12L, _vertices * 12L);
            Buffer.MemoryCopy(old.Normals, _mesh.Normals, vertexCapacity * 12L, _vertices * 12L);
            Buffer.MemoryCopy(old.Colors, _mesh.Colors, vertexCapacity * 4L, _vertices * 4L);
            Buffer.MemoryCopy(old.TexCoords, _mesh.TexCoords, vertexCapacity * 8L, _vertices * 8L);
            Buffer.MemoryCopy(old.Indices, _mesh.Indices, indexCapacity * 2L, _indices * 2L);
            Free(old, _uploaded);
        }
        _uploaded = false;
        _uploadedIndices = 0;
        _vertexCapacity = vertexCapacity;
        _indexCapacity = indexCapacity;
    }

    private static void Free(Mesh mesh, bool uploaded)
    {
        if (uploaded)
        {
            // Frees the GPU buffers and the CPU arrays (they came from raylib's allocator).
            Raylib.UnloadMesh(mesh);
            return;
        }
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Indices);
    }

    public void Dispose()
    {
        if (_vertexCapacity > 0)
        {
            Free(_mesh, _uploaded);
        }
        _vertexCapacity = 0;
        _indexCapacity = 0;
        _uploaded = false;
    }
}
