using System.Numerics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Puts the 720x1280 view straight into the window's back buffer, letterboxed: each frame the GL
/// viewport is set to the view's place in the window and the projection to view pixels, so every
/// pass draws in view pixels as if the window were exactly the view. There is no render target in
/// between: under software GL, filling one and copying it out again cost more than a whole HUD.
/// Scissor rectangles and screenshots go through here, since they are in window pixels.
/// </summary>
internal sealed class ViewPresenter
{
    public static readonly Color ViewBackground = new(34, 24, 44, 255);
    public static readonly Color BarColor = Color.Black;

    private const double NearPlane = 0.01;
    private const double FarPlane = 1000.0;

    private int _windowHeight;

    /// <summary>Where the view sits in the window this frame (shake included).</summary>
    public Rectangle ViewRect { get; private set; } = new(0, 0, Letterbox.ViewWidth, Letterbox.ViewHeight);

    /// <summary>Window pixels per view pixel this frame.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Starts the window frame: clears it and makes view pixels the drawing space.</summary>
    public void BeginFrame(int windowWidth, int windowHeight)
    {
        Raylib.BeginDrawing();
        var box = new Letterbox(windowWidth, windowHeight);
        var shake = ViewShake.CurrentOffset();
        _windowHeight = Math.Max(1, windowHeight);
        Scale = box.Scale;
        ViewRect = new Rectangle(box.Offset.X + shake.X, box.Offset.Y + shake.Y, box.Size.X, box.Size.Y);
        // The world's backdrop covers the whole view, so the clear only shows on the bars (and is needed for depth).
        Raylib.ClearBackground(BarColor);
        UseViewSpace();
    }

    /// <summary>Shows the frame.</summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndDrawing();
    }

    /// <summary>Fills the view with its plain backdrop (for scenes that bring none).</summary>
    public static void FillBackground() => Raylib.DrawRectangle(0, 0, Letterbox.ViewWidth, Letterbox.ViewHeight, ViewBackground);

    /// <summary>Clips drawing to a rectangle in view pixels until <see cref="EndClip"/>.</summary>
    public void BeginClip(Rectangle view)
    {
        Rlgl.DrawRenderBatchActive();
        var r = ViewRect;
        var x0 = (int)MathF.Floor(r.X + view.X * Scale);
        var y0 = (int)MathF.Floor(r.Y + view.Y * Scale);
        var x1 = (int)MathF.Ceiling(r.X + (view.X + view.Width) * Scale);
        var y1 = (int)MathF.Ceiling(r.Y + (view.Y + view.Height) * Scale);
        Rlgl.EnableScissorTest();
        // GL counts scissor rows from the bottom of the window.
        Rlgl.Scissor(x0, _windowHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Starts the 3-D pass through <paramref name="view"/> with the view's own 9:16 aspect (raylib's
    /// BeginMode3D would take the window's); end it with raylib's EndMode3D, which gives back view pixels.
    /// </summary>
    public static void Begin3D(in ViewProjection view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var top = view.Orthographic ? view.HalfHeight : NearPlane * Math.Tan(view.FieldOfView * 0.5 * Math.PI / 180.0);
        var right = top * view.Aspect;
        if (view.Orthographic)
        {
            Rlgl.Ortho(-right, right, -top, top, NearPlane, FarPlane);
        }
        else
        {
            Rlgl.Frustum(-right, right, -top, top, NearPlane, FarPlane);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var look = Raymath.MatrixToFloatV(Raymath.MatrixLookAt(view.Position, view.Position + view.Forward, view.Up));
        unsafe
        {
            Rlgl.MultMatrixf(look.v);
        }
        Rlgl.EnableDepthTest();
    }

    /// <summary>Saves the view as drawn so far this frame (720x1280 whatever the window size); call before <see cref="EndFrame"/>.</summary>
    public bool SaveView(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var r = ViewRect;
        var crop = new Rectangle(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
        crop = UiGeometry.Intersect(crop, new Rectangle(0, 0, image.Width, image.Height));
        Raylib.ImageCrop(ref image, crop);
        if (image.Width != Letterbox.ViewWidth || image.Height != Letterbox.ViewHeight)
        {
            Raylib.ImageResize(ref image, Letterbox.ViewWidth, Letterbox.ViewHeight);
        }
        return ScreenshotWriter.Export(image, path);
    }

    private void UseViewSpace()
    {
        Rlgl.DrawRenderBatchActive();
        var r = ViewRect;
        Rlgl.Viewport((int)MathF.Round(r.X), (int)MathF.Round(_windowHeight - r.Y - r.Height), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
        Rlgl.MatrixMode(MatrixMode.Projection);
        LoadViewPixels();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Replaces the current matrix with the view-pixel projection (x right, y down, depth 0 to 1).</summary>
    public static void LoadViewPixels()
    {
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Letterbox.ViewWidth, Letterbox.ViewHeight, 0, 0, 1);
    }
}
