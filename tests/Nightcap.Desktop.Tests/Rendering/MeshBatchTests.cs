/*
 * Checks how `BakedShape.FrontFor` reduces a baked shape to the triangles facing a given view
 * direction, and when it reuses that result. The tests look at cap normals, since a cylinder's top
 * and bottom caps show plainly which side was kept.
 */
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

        var front = can.FrontFor(new Vector3(0f, -1f, 0f));

        var caps = Triangles(front);
        Assert.Contains(caps, n => n == Vector3.UnitY);
        Assert.DoesNotContain(caps, n => n == -Vector3.UnitY);
        Assert.True(front.IndexCount < can.IndexCount);
        // The bottom cap's own vertices are not sent; every kept index points at a sent vertex.
        Assert.True(front.VertexCount < can.VertexCount);
        // Only the first `IndexCount` entries belong to the result, so the check slices the array
        // before looking at the indices.
        Assert.All(front.Indices[..front.IndexCount], i => Assert.InRange(i, 0, front.VertexCount - 1));
    }

    [Fact]
    public void The_front_is_kept_while_the_shape_and_the_eye_stay_and_worked_out_again_when_either_changes()
    {
        var box = new BakedShape();
        box.Add(ShapeGeometry.Cylinder(8), Matrix4x4.Identity);
        var down = new Vector3(0f, -1f, 0f);
        var kept = box.FrontFor(down);
        Assert.Contains(Triangles(kept), n => n == Vector3.UnitY);

        Assert.Same(kept, box.FrontFor(down));
        Assert.Contains(Triangles(box.FrontFor(Vector3.UnitY)), n => n == -Vector3.UnitY);

        // The same cylinder goes back in and the eye direction is that of the previous call, so
        // neither the counts nor the eye reveal the change. Only the new positions around x = 5
        // show that the front was rebuilt.
        box.Clear();
        box.Add(ShapeGeometry.Cylinder(8), Matrix4x4.CreateTranslation(5f, 0f, 0f));
        var moved = box.FrontFor(Vector3.UnitY);
        Assert.All(moved.Positions[..moved.VertexCount], p => Assert.InRange(p.X, 4f, 6f));
    }

    // The normal each kept triangle's corners share (zero for the smooth side triangles).
    private static List<Vector3> Triangles(BakedShape shape)
    {
        var normals = new List<Vector3>();
        for (var i = 0; i < shape.IndexCount; i += 3)
        {
            var a = shape.Normals[shape.Indices[i]];
            var b = shape.Normals[shape.Indices[i + 1]];
            var c = shape.Normals[shape.Indices[i + 2]];
            // Rounding removes small float errors so that cap normals compare equal to the unit
            // axes.
            normals.Add(a == b && b == c ? Vector3.Round(a) : Vector3.Zero);
        }
        return normals;
    }
}
