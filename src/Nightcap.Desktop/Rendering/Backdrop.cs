using System.Numerics;
using Raylib_cs;
using EngineCamera = Nightcap.Engine.Rendering.Camera;
using EngineColor = Nightcap.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The sky behind the bars: a vertical gradient from the camera's background colour. It is drawn
/// after the opaque world at the far end of the depth range, so only the pixels no model covered
/// are filled (a bar in view covers nearly all of them, and software GL pays for every pixel).
/// </summary>
internal static class Backdrop
{
    // The engine's default camera background is a cold blue nobody picked: a bar at night gets a warm dusk instead.
    private static readonly EngineColor UnchosenBackground = new(0.19f, 0.3f, 0.47f, 1f);
    private static readonly RayColor DuskTop = new(58, 38, 56, 255);
    // Night at the bottom: the HUD's row of upgrade cards sits below the floor, on this end of the sky.
    private static readonly RayColor DuskBottom = new(0, 0, 0, 255);

    // Just in front of the far plane: behind every model, still passing the cleared depth.
    private const float FarDepth = -0.9999f;

    /// <summary>Call inside the 3-D pass, after the opaque models and before anything see-through.</summary>
    public static void DrawBehindWorld(EngineCamera? camera)
    {
        var (top, bottom) = ColorsFor(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        ViewPresenter.LoadViewPixels();
        // The eye's matrix is swapped out, not pushed: a pushed modelview only transforms vertices on
        // the CPU while the GPU keeps the eye's look-at, which would put the gradient off the view.
        var eye = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Begin(DrawMode.Quads);
        Corner(top, 0, 0);
        Corner(bottom, 0, Letterbox.ViewHeight);
        Corner(bottom, Letterbox.ViewWidth, Letterbox.ViewHeight);
        Corner(top, Letterbox.ViewWidth, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(eye);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>The gradient's top and bottom colours for a camera (the dusk when none was chosen).</summary>
    public static (RayColor Top, RayColor Bottom) ColorsFor(EngineCamera? camera)
    {
        var chosen = camera?.BackgroundColor ?? UnchosenBackground;
        if (chosen == UnchosenBackground)
        {
            return (DuskTop, DuskBottom);
        }
        var top = SceneSpace.ToRaylib(EngineColor.Lerp(chosen, EngineColor.White, 0.12f).WithAlpha(1f));
        var bottom = SceneSpace.ToRaylib((chosen * 0.7f).WithAlpha(1f));
        return (top, bottom);
    }

    private static void Corner(RayColor color, float x, float y)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, 255);
        Rlgl.Vertex3f(x, y, FarDepth);
    }
}
