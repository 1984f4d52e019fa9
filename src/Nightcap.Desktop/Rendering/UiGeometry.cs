using System.Numerics;
using Nightcap.Engine.Ui;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The plain arithmetic of the UI pass: canvas rectangles (origin bottom-left, y up) to view
/// pixels (origin top-left, y down), the part of an image a fill amount shows, the sweep of a
/// radial fill, and where text lines start inside their rectangle.
/// </summary>
internal static class UiGeometry
{
    /// <summary>A canvas rectangle in view pixels, given view pixels per canvas unit on each axis.</summary>
    public static Rectangle ToView(UiRect rect, Vector2 pixelsPerUnit, float viewHeight) => new(
        rect.X * pixelsPerUnit.X,
        viewHeight - (rect.Y + rect.Height) * pixelsPerUnit.Y,
        rect.Width * pixelsPerUnit.X,
        rect.Height * pixelsPerUnit.Y);

    /// <summary>The drawn part of a rectangle filled horizontally (origin 0 left, 1 right) or vertically (0 bottom, 1 top).</summary>
    public static Rectangle FillPart(Rectangle r, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal => origin == 1
                ? new Rectangle(r.X + r.Width * (1f - amount), r.Y, r.Width * amount, r.Height)
                : new Rectangle(r.X, r.Y, r.Width * amount, r.Height),
            FillMethod.Vertical => origin == 1
                ? new Rectangle(r.X, r.Y, r.Width, r.Height * amount)
                : new Rectangle(r.X, r.Y + r.Height * (1f - amount), r.Width, r.Height * amount),
            _ => r,
        };
    }

    /// <summary>
    /// The arc of a radial fill in raylib's screen angles (degrees, 0 = right, growing clockwise on
    /// screen since y points down), from the fill origin (0 bottom, 1 right, 2 top, 3 left), as
    /// (start, end) with start ≤ end.
    /// </summary>
    public static (float Start, float End) RadialSweep(int origin, bool clockwise, float amount)
    {
        var start = (origin & 3) switch
        {
            0 => 90f,
            1 => 0f,
            2 => -90f,
            _ => 180f,
        };
        var sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return clockwise ? (start, start + sweep) : (start - sweep, start);
    }

    /// <summary>Where a line of <paramref name="lineWidth"/> starts inside <paramref name="r"/> for an alignment.</summary>
    public static float LineX(Rectangle r, float lineWidth, TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.X,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.X + r.Width - lineWidth,
        _ => r.X + (r.Width - lineWidth) * 0.5f,
    };

    /// <summary>Where a block of <paramref name="blockHeight"/> starts (its top) inside <paramref name="r"/>.</summary>
    public static float BlockY(Rectangle r, float blockHeight, TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => r.Y,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => r.Y + r.Height - blockHeight,
        _ => r.Y + (r.Height - blockHeight) * 0.5f,
    };

    /// <summary>
    /// False when <paramref name="r"/>, grown by <paramref name="margin"/> on every side (for what a
    /// widget draws past its edge: shadows, rims), lies wholly outside the view: panels slid out of
    /// sight stay active, and software GL would still shade every corner of them.
    /// </summary>
    public static bool MayShow(Rectangle r, float margin) =>
        r.X + r.Width + margin > 0f && r.X - margin < Letterbox.ViewWidth
        && r.Y + r.Height + margin > 0f && r.Y - margin < Letterbox.ViewHeight;

    /// <summary>The overlap of two view rectangles (zero size when they do not meet).</summary>
    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
