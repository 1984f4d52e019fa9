/*
 * Converts points and lengths using the sizes of the canvas and the screen. Points between screen
 * and UI go by their fraction of the screen, while world points pass through the camera first. The
 * scale properties suit lengths only, as they do not shift the origin.
 */
using System.Numerics;

namespace Nightcap.Framework.UI;

/// <summary>Conversions between screen pixels (origin bottom-left), UI units (origin at the canvas centre) and the world.</summary>
public sealed partial class UISystem
{
    public static Nightcap.Engine.Rendering.Camera? camera => canvas == null ? null : worldCamera;

    public static Vector2 canvasSize => canvas?.CanvasSize ?? Vector2.Zero;

    /// <summary>
    /// One rather than zero without a canvas, so the division in ScreenToUIPoint stays finite and
    /// its result is zero.
    /// </summary>
    public static Vector2 screenSize => canvas?.ScreenSize ?? Vector2.One;

    public static Vector2 screenToUIScale => canvasSize / screenSize;

    public static Vector2 uiToScreenScale => screenSize / canvasSize;

    public static Vector3 uiToWorldScale => canvas?.Node.LocalScale ?? Vector3.One;

    public static Vector3 worldToUIScale => Vector3.One / uiToWorldScale;

    /// <summary>
    /// A canvas scale of 0.01 and 2 pixels per UI unit give 100 × 2 = 200 pixels per world unit.
    /// </summary>
    public static Vector2 worldToScreenScale => new Vector2(worldToUIScale.X, worldToUIScale.Y) * uiToScreenScale;

    public static Vector2 screenToWorldScale => screenToUIScale * new Vector2(uiToWorldScale.X, uiToWorldScale.Y);

    /// <summary>
    /// With a screen of 1920 × 1080 and a canvas of 960 × 540, (1440, 270) lies at the fractions
    /// 0.75 and 0.25 and becomes (240, -135).
    /// </summary>
    public static Vector2 ScreenToUIPoint(Vector2 p) =>
        new((p.X / screenSize.X - 0.5f) * canvasSize.X, (p.Y / screenSize.Y - 0.5f) * canvasSize.Y);

    public static Vector2 UIToScreenPoint(Vector2 p) =>
        new((p.X / canvasSize.X + 0.5f) * screenSize.X, (p.Y / canvasSize.Y + 0.5f) * screenSize.Y);

    public static Vector3 WorldToScreenPoint(Vector3 p) => camera?.WorldToScreenPoint(p) ?? Vector3.Zero;

    public static Vector3 ScreenToWorldPoint(Vector3 p) => camera?.ScreenToWorldPoint(p) ?? Vector3.Zero;

    public static Vector2 WorldToUIPoint(Vector3 p)
    {
        // With a canvas but no camera the screen point is (0, 0), which comes out as the canvas's
        // bottom-left corner.
        var screen = WorldToScreenPoint(p);
        return ScreenToUIPoint(new Vector2(screen.X, screen.Y));
    }

    public static Vector3 UIToWorldPoint(Vector2 p, float depth = 0f)
    {
        var screen = UIToScreenPoint(p);
        return ScreenToWorldPoint(new Vector3(screen, depth));
    }
}
