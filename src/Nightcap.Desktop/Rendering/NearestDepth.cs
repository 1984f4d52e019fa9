using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Marks a rectangle of the view as nearer than anything in the world, without touching its
/// colours: where the HUD will paint an opaque card over the world, every model's pixels there then
/// fail the depth test before they are shaded. An offer's card hides a third of the view.
/// </summary>
internal static class NearestDepth
{
    /// <summary>Call in view pixels (before the 3-D pass starts), after the frame's clear; <paramref name="view"/> is in view pixels.</summary>
    public static void Fill(Rectangle view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
        // Depth 0 is the near end of the view-pixel range (0 to 1; the backdrop sits at its far end).
        var (x0, y0, x1, y1) = (view.X, view.Y, view.X + view.Width, view.Y + view.Height);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(x0, y0, 0f);
        Rlgl.Vertex3f(x0, y1, 0f);
        Rlgl.Vertex3f(x1, y1, 0f);
        Rlgl.Vertex3f(x1, y0, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
    }
}
