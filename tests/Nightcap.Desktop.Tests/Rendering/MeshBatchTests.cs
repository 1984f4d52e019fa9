using System.Numerics;
using Nightcap.Desktop.Rendering;

namespace Nightcap.Desktop.Tests.Rendering;

public class MeshBatchTests
{
    [Fact]
    public void Only_the_triangles_facing_an_orthographic_eye_and_their_vertices_are_kept()
    {
        var can = new BakedShape();
        can.Add(ShapeGeometry.Cylinder(8), Matrix4x4.CreateTranslation(2f, 0f, 0f));
        var kept = new ushort[can.IndexCount];
        var order = new ushort[can.VertexCount];

        var count = MeshChunk.CopyFacing(can, kept, offset: 100, forward: new Vector3(0f, -1f, 0f), new int[can.VertexCount], order, out var used);

        var caps = Triangles(can, kept, count, order, offset: 100);
        Assert.Contains(caps, n => n == Vector3.UnitY);
        Assert.DoesNotContain(caps, n => n == -Vector3.UnitY);
        Assert.True(count < can.IndexCount);
        // The bottom cap's own vertices are not sent; every kept index points at a sent vertex.
        Assert.True(used < can.VertexCount);
        Assert.All(kept[..count], i => Assert.InRange(i - 100, 0, used - 1));
    }

    // The normal each kept triangle's corners share (zero for the smooth side triangles).
    private static List<Vector3> Triangles(BakedShape shape, ushort[] kept, int count, ushort[] order, int offset)
    {
        var normals = new List<Vector3>();
        for (var i = 0; i < count; i += 3)
        {
            var a = shape.Normals[order[kept[i] - offset]];
            var b = shape.Normals[order[kept[i + 1] - offset]];
            var c = shape.Normals[order[kept[i + 2] - offset]];
            normals.Add(a == b && b == c ? Vector3.Round(a) : Vector3.Zero);
        }
        return normals;
    }
}
