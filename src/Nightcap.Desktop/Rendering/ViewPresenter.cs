using System.Numerics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>Owns the 720x1280 render target and shows it letterboxed in the window.</summary>
internal sealed class ViewPresenter : IDisposable
{
    public static readonly Color ViewBackground = new(34, 24, 44, 255);
    public static readonly Color BarColor = Color.Black;

    public ViewPresenter()
    {
        Target = Raylib.LoadRenderTexture(Letterbox.ViewWidth, Letterbox.ViewHeight);
        // Bilinear so a window smaller or larger than the view does not shimmer.
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    public RenderTexture2D Target { get; }

    public void BeginView()
    {
        Raylib.BeginTextureMode(Target);
        Raylib.ClearBackground(ViewBackground);
    }

    public void EndView() => Raylib.EndTextureMode();

    /// <summary>
    /// Draws the view into the current window frame, nudged while a <see cref="ViewShake"/> runs;
    /// render textures are upside down, hence the negative source height.
    /// </summary>
    public void Present(int windowWidth, int windowHeight)
    {
        var box = new Letterbox(windowWidth, windowHeight);
        Raylib.ClearBackground(BarColor);
        var source = new Rectangle(0, 0, Letterbox.ViewWidth, -Letterbox.ViewHeight);
        var shake = ViewShake.CurrentOffset();
        var destination = new Rectangle(box.Offset.X + shake.X, box.Offset.Y + shake.Y, box.Size.X, box.Size.Y);
        Raylib.DrawTexturePro(Target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Raylib.UnloadRenderTexture(Target);
}
