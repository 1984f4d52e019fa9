using Nightcap.Desktop.Cli;
using Nightcap.Desktop.Hosting;
using Nightcap.Desktop.Input;
using Nightcap.Desktop.Rendering;
using Nightcap.Engine.Ui;

namespace Nightcap.Desktop.Tests;

/// <summary>A rectangle of the 720×1280 view in screenshot pixels: origin top-left, y down.</summary>
internal readonly record struct ViewRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The same rectangle shrunk by a margin on every side.</summary>
    public ViewRect Inset(int margin) => new(X + margin, Y + margin, Width - 2 * margin, Height - 2 * margin);
}

/// <summary>
/// Where the game puts its widgets on the view, asked of the game itself: it runs in this process
/// (no window) past its loading screen and reads the HUD's own rectangles, so the window tests
/// follow the layout wherever it moves.
/// </summary>
internal static class ViewLayout
{
    private const float Frame = 1f / 60f;

    /// <summary>The drawn rectangle of each widget path (e.g. "Canvas/MainPanel/gold/icon") once the HUD has settled.</summary>
    public static IReadOnlyDictionary<string, ViewRect> Of(params string[] paths)
    {
        using var source = FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Seed = 3 });
        var mapper = new InputMapper();
        var raw = new RawInputFrame { WindowWidth = Letterbox.ViewWidth, WindowHeight = Letterbox.ViewHeight };
        var loading = source.World.Require("Canvas/LoadingPanel");
        // Past the loading screen, then long enough for the widgets that slide in to come to rest.
        for (var frame = 0; frame < 900 && (loading.ActiveSelf || frame < 480); frame++)
        {
            raw.Clear();
            source.Apply(mapper.Map(raw));
            source.Step(Frame);
        }
        return paths.ToDictionary(path => path, path => ToView(source.World.Require(path).GetComponent<RectTransform>()!.GetScreenRect()));
    }

    private static ViewRect ToView(UiRect rect)
    {
        var x = (int)MathF.Round(rect.X);
        var top = (int)MathF.Round(Letterbox.ViewHeight - rect.YMax);
        return new ViewRect(x, top, (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
    }
}
