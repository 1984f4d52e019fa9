using System.Numerics;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// A square coverage mask painted on the CPU from shapes given in a unit space (a face's radius is
/// 1, the centre 0, y down), each edge smoothed over one pixel. The mood faces are painted into
/// these once at start-up and then drawn as a few tinted quads, where drawing them shape by shape
/// cost software GL over a hundred tiny triangles a face.
/// </summary>
internal sealed class MaskCanvas
{
    public MaskCanvas(int size, float pixelsPerUnit)
    {
        Size = size;
        PixelsPerUnit = pixelsPerUnit;
        Coverage = new float[size * size];
    }

    /// <summary>Width and height in pixels; the unit space's origin is the middle.</summary>
    public int Size { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Row by row, 0 (empty) to 1 (covered).</summary>
    public float[] Coverage { get; }

    public float At(Vector2 unit)
    {
        var x = (int)MathF.Floor(unit.X * PixelsPerUnit + Size * 0.5f);
        var y = (int)MathF.Floor(unit.Y * PixelsPerUnit + Size * 0.5f);
        return x < 0 || y < 0 || x >= Size || y >= Size ? 0f : Coverage[y * Size + x];
    }

    public void Disc(Vector2 centre, float radius) => Paint(p => Vector2.Distance(p, centre) - radius);

    /// <summary>The lower half of a disc (the part below its centre), as an open smile.</summary>
    public void LowerHalfDisc(Vector2 centre, float radius) =>
        Paint(p => MathF.Max(Vector2.Distance(p, centre) - radius, centre.Y - p.Y));

    /// <summary>A stroke of <paramref name="width"/> along a circle from <paramref name="startDegrees"/> to <paramref name="endDegrees"/> (0 right, clockwise on screen).</summary>
    public void Arc(Vector2 centre, float radius, float width, float startDegrees, float endDegrees)
    {
        var start = IconShapes.Polar(centre, startDegrees, radius);
        var end = IconShapes.Polar(centre, endDegrees, radius);
        Paint(p =>
        {
            var offset = p - centre;
            var degrees = MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
            if (degrees < 0f)
            {
                degrees += 360f;
            }
            if (degrees >= startDegrees && degrees <= endDegrees)
            {
                return MathF.Abs(offset.Length() - radius) - width * 0.5f;
            }
            // Past either end the stroke closes with a round cap.
            return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - width * 0.5f;
        });
    }

    /// <summary>A straight stroke from <paramref name="a"/> to <paramref name="b"/> with square ends.</summary>
    public void Bar(Vector2 a, Vector2 b, float width)
    {
        var along = b - a;
        var length = along.Length();
        if (length < 1e-6f)
        {
            return;
        }
        var dir = along / length;
        var middle = (a + b) * 0.5f;
        Paint(p =>
        {
            var local = p - middle;
            var q = new Vector2(MathF.Abs(Vector2.Dot(local, dir)) - length * 0.5f, MathF.Abs(local.X * -dir.Y + local.Y * dir.X) - width * 0.5f);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
        });
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        // Wind the corners one way, so every edge's outside is on the same side.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0f)
        {
            (b, c) = (c, b);
        }
        Paint(p => MathF.Max(Edge(p, a, b), MathF.Max(Edge(p, b, c), Edge(p, c, a))));
    }

    /// <summary>A heart around <paramref name="centre"/>, <paramref name="size"/> units from its middle to its side.</summary>
    public void Heart(Vector2 centre, float size)
    {
        Disc(centre + new Vector2(-size * 0.45f, -size * 0.2f), size * 0.55f);
        Disc(centre + new Vector2(size * 0.45f, -size * 0.2f), size * 0.55f);
        Triangle(centre + new Vector2(-size, 0f), centre + new Vector2(0f, size * 1.1f), centre + new Vector2(size, 0f));
    }

    // Signed distance to the line through a and b, negative on the triangle's side for the winding Triangle sets.
    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var length = d.Length();
        return length < 1e-6f ? 0f : ((p.X - a.X) * d.Y - (p.Y - a.Y) * d.X) / length;
    }

    // Adds a shape given by its signed distance in units (negative inside); overlapping shapes keep the most cover.
    private void Paint(Func<Vector2, float> distance)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var unit = new Vector2((x + 0.5f - Size * 0.5f) / PixelsPerUnit, (y + 0.5f - Size * 0.5f) / PixelsPerUnit);
                var cover = Math.Clamp(0.5f - distance(unit) * PixelsPerUnit, 0f, 1f);
                ref var cell = ref Coverage[y * Size + x];
                cell = MathF.Max(cell, cover);
            }
        }
    }
}
