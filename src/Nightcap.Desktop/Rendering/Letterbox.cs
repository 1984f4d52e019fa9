using System.Numerics;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Fits the fixed 9:16 view (720x1280 reference pixels) into a window of any size: scaled by the
/// smaller ratio, centred, bars on the two remaining sides. This is the one place where the three
/// coordinate spaces of the desktop build meet:
/// <list type="bullet">
/// <item>window pixels: origin top-left, y down, what raylib reports for the mouse;</item>
/// <item>view pixels: origin top-left, y down, the space every pass draws in (the GL viewport puts it in the window);</item>
/// <item>game coordinates: view pixels with origin bottom-left and y up, what the UI canvas uses.</item>
/// </list>
/// window → view: (mouse − offset) / scale; view → game: (x, ViewHeight − y).
/// </summary>
internal readonly record struct Letterbox
{
    public const int ViewWidth = 720;
    public const int ViewHeight = 1280;

    /// <summary>The view's size in view pixels.</summary>
    public static readonly Vector2 ViewSize = new(ViewWidth, ViewHeight);

    public Letterbox(int windowWidth, int windowHeight)
    {
        // A minimised window reports 0x0; keep the scale positive so the mapping never divides by 0.
        var width = Math.Max(1, windowWidth);
        var height = Math.Max(1, windowHeight);
        Scale = MathF.Min(width / (float)ViewWidth, height / (float)ViewHeight);
        Offset = new Vector2((width - ViewWidth * Scale) / 2f, (height - ViewHeight * Scale) / 2f);
    }

    /// <summary>Window pixels per view pixel.</summary>
    public float Scale { get; }

    /// <summary>Top-left corner of the view inside the window, in window pixels.</summary>
    public Vector2 Offset { get; }

    /// <summary>Size of the view on screen, in window pixels.</summary>
    public Vector2 Size => new(ViewWidth * Scale, ViewHeight * Scale);

    public Vector2 WindowToView(Vector2 window) => (window - Offset) / Scale;

    public Vector2 WindowToGame(Vector2 window) => ViewToGame(WindowToView(window));

    public static Vector2 ViewToGame(Vector2 view) => new(view.X, ViewHeight - view.Y);

    public static Vector2 GameToView(Vector2 game) => new(game.X, ViewHeight - game.Y);

    /// <summary>True when a window pixel lies on the view rather than on a bar.</summary>
    public bool Contains(Vector2 window)
    {
        var view = WindowToView(window);
        return view.X >= 0 && view.Y >= 0 && view.X < ViewWidth && view.Y < ViewHeight;
    }
}
