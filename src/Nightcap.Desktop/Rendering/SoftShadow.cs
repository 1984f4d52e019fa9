using System.Numerics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The soft shadow under an opaque card or button: one band that fades from the shape's edge
/// outwards, wider below than at the sides and barely above, as under a lamp. Only the band is
/// drawn, never the part beneath the shape: software GL pays for every covered pixel, and a HUD
/// of stacked shadow layers cost more to fill than the whole bar behind it.
/// </summary>
internal static class SoftShadow
{
    private const float InnerShade = 0.5f;

    /// <summary>Draws the band around <paramref name="r"/>; <paramref name="depth"/> is how far the shape seems to float, in pixels.</summary>
    public static void Draw(Rectangle r, float radius, float depth, float alpha)
    {
        if (alpha <= 0.01f || r.Width <= 1f || r.Height <= 1f || depth <= 0f)
        {
            return;
        }
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        var side = depth * 0.75f;
        var above = depth * 0.15f;
        var below = depth * 1.7f;
        var outer = new Rectangle(r.X - side, r.Y - above, r.Width + 2f * side, r.Height + above + below);
        var outerRadius = radius + side;
        var segments = UiPainter.CornerSegments(outerRadius);
        var points = 4 * (segments + 1);
        var shade = new Color((byte)20, (byte)8, (byte)16, SceneSpace.ToByte(alpha * InnerShade));
        var clear = new Color((byte)20, (byte)8, (byte)16, (byte)0);
        var white = WhitePatch();
        Rlgl.CheckRenderBatchLimit(points * 4);
        Rlgl.SetTexture(Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var k = 0; k < points; k++)
        {
            var a = Outline(r, radius, segments, k);
            var b = Outline(r, radius, segments, k + 1);
            var c = Outline(outer, outerRadius, segments, k + 1);
            var d = Outline(outer, outerRadius, segments, k);
            // Raylib culls one winding; the band turns the same way all round, but a thin shape can fold it.
            if (Cross(a, b, c) > 0f)
            {
                (b, d) = (d, b);
                Corner(a, shade, white);
                Corner(b, clear, white);
                Corner(c, clear, white);
                Corner(d, shade, white);
            }
            else
            {
                Corner(a, shade, white);
                Corner(b, shade, white);
                Corner(c, clear, white);
                Corner(d, clear, white);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Point <paramref name="k"/> of a rounded rectangle's outline, clockwise on screen from the left
    /// end of the top-left corner: four corners of <paramref name="segments"/> + 1 points each.
    /// </summary>
    public static Vector2 Outline(Rectangle r, float radius, int segments, int k)
    {
        var perCorner = segments + 1;
        var corner = k / perCorner % 4;
        var step = k % perCorner;
        var degrees = 180f + 90f * corner + 90f * step / segments;
        var centre = corner switch
        {
            0 => new Vector2(r.X + radius, r.Y + radius),
            1 => new Vector2(r.X + r.Width - radius, r.Y + radius),
            2 => new Vector2(r.X + r.Width - radius, r.Y + r.Height - radius),
            _ => new Vector2(r.X + radius, r.Y + r.Height - radius),
        };
        return IconShapes.Polar(centre, degrees, radius);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static Vector2 WhitePatch()
    {
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        return texture.Width <= 0 || texture.Height <= 0
            ? Vector2.Zero
            : new Vector2((source.X + source.Width * 0.5f) / texture.Width, (source.Y + source.Height * 0.5f) / texture.Height);
    }

    private static void Corner(Vector2 p, Color color, Vector2 uv)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
