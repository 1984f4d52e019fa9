using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn over the scene. The layout is authored at
/// <see cref="ReferenceResolution"/> (720×1280 portrait) and scaled to the screen by "expand": the
/// scale is the smaller of width ÷ 720 and height ÷ 1280, so the whole reference area is always on
/// screen and the canvas grows in the other direction (a 1080×2340 screen gives scale 1.5 and a
/// 720×1560 canvas). Anchored widgets follow the edges of the larger canvas.
/// </summary>
/// <remarks>
/// Canvas units: origin at the canvas's bottom-left corner, y up; canvas = screen ÷ scale.
/// Screen: pixels of the game view, origin bottom-left, y up (the host flips its window's y).
/// </remarks>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(720f, 1280f);

    public Canvas() => Raycaster = new UiRaycaster(this);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Canvases with a higher order are drawn later, on top, and hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Override of the screen size in pixels; null follows the host's screen size in the world's input.</summary>
    public Vector2? ScreenSizeOverride { get; set; }

    public Vector2 ScreenSize => ScreenSizeOverride ?? World.Input.ScreenSize;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            var reference = ReferenceResolution;
            var scale = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
            return scale > 0f && float.IsFinite(scale) ? scale : 1f;
        }
    }

    /// <summary>The canvas's size in canvas units: the screen divided by <see cref="ScaleFactor"/>.</summary>
    public Vector2 CanvasSize => ScreenSize / ScaleFactor;

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Answers which widget is under a screen point.</summary>
    public UiRaycaster Raycaster { get; }

    /// <summary>The frame of this canvas's own node, for walks down the tree.</summary>
    public UiFrame RootFrame => UiFrame.ForCanvas(this);

    /// <summary>Where a node of this canvas is drawn on the screen, in pixels (a host taps its centre).</summary>
    public UiRect GetScreenRect(Node node)
    {
        var rect = UiFrame.Of(node).Rect;
        var scale = ScaleFactor;
        return new UiRect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
    }

}
