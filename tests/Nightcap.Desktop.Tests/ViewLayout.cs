using Nightcap.Desktop.Cli;
using Nightcap.Desktop.Hosting;
using Nightcap.Desktop.Input;
using Nightcap.Desktop.Rendering;
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Game;
using Nightcap.Engine.Ui;
using Nightcap.Framework.Debug.Gui;
using Raylib_cs;

namespace Nightcap.Desktop.Tests;

/// <summary>A rectangle of the 720×1280 view in screenshot pixels: origin top-left, y down.</summary>
internal readonly record struct ViewRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>Wholly inside the 720×1280 view.</summary>
    public bool OnView => X >= 0 && Y >= 0 && Right <= Letterbox.ViewWidth && Bottom <= Letterbox.ViewHeight;
}

/// <summary>
/// Where the game puts its widgets on the view, asked of the game itself: it runs in this process
/// (no window) past its loading screen, and the HUD's own rectangles are read from it, so the
/// window tests follow the layout wherever it moves.
/// </summary>
internal sealed class ViewLayout : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>A customer stands about this tall, in world units.</summary>
    private const float CustomerHeight = 1.5f;

    private readonly IFrameSource _source;
    private readonly InputMapper _mapper = new();
    private double _elapsed;
    private readonly RawInputFrame _raw = new() { WindowWidth = Letterbox.ViewWidth, WindowHeight = Letterbox.ViewHeight };

    private ViewLayout(IFrameSource source)
    {
        _source = source;
        var loading = source.World.Require("Canvas/LoadingPanel");
        // Past the loading screen, then long enough for the widgets that slide in to come to rest.
        for (var frame = 0; frame < 900 && (loading.ActiveSelf || frame < 480); frame++)
        {
            Step();
        }
    }

    /// <summary>The game (with its developer tools when <paramref name="dev"/>) once the HUD has settled.</summary>
    public static ViewLayout Settled(bool dev = false) =>
        new(FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Seed = 3, Dev = dev }));

    /// <summary>The drawn rectangle of each widget path (e.g. "Canvas/MainPanel/gold/icon") once the HUD has settled.</summary>
    public static IReadOnlyDictionary<string, ViewRect> Of(params string[] paths)
    {
        using var layout = Settled();
        return paths.ToDictionary(path => path, path => layout[path]);
    }

    public World World => _source.World;

    /// <summary>The drawn rectangle of the widget at a path, shown or not.</summary>
    public ViewRect this[string path] => RectOf(_source.World.Require(path));

    public static ViewRect RectOf(Node widget)
    {
        var rect = widget.GetComponent<RectTransform>()!.GetScreenRect();
        return Round(rect.X, Letterbox.ViewHeight - rect.YMax, rect.Width, rect.Height);
    }

    /// <summary>
    /// The customers in view of a game run like the window's: the same seed and fast-forward, then
    /// <paramref name="frames"/> frames; each as the view rectangle from its feet up to its head.
    /// </summary>
    public static IReadOnlyList<ViewRect> Customers(double fastForward, int frames)
    {
        using var source = FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Seed = 3 });
        HeadlessHost.Run(source, fastForward);
        for (var i = 0; i < frames; i++)
        {
            source.Step(HeadlessHost.StepSeconds);
        }
        var camera = Camera.FindMain(source.World)!;
        var customers = new List<ViewRect>();
        foreach (var customer in source.World.FindComponents<Client>().Where(c => c.Node.ActiveInHierarchy))
        {
            var box = Figure(camera, customer.Node.Position);
            if (box.OnView)
            {
                customers.Add(box);
            }
        }
        return customers;
    }

    /// <summary>Where bar <paramref name="bar"/>'s first <paramref name="count"/> seats hold their guests, as the view boxes of a figure at each, seen from the camera now.</summary>
    public IReadOnlyList<ViewRect> Seats(int bar, int count)
    {
        var scene = _source.World.FindComponents<BarScene>().Single(b => b.index == bar);
        var camera = Camera.FindMain(_source.World)!;
        return Enumerable.Range(0, count).Select(seat => Figure(camera, scene.seatInfoDic[seat].seatLookTran.Position)).ToList();
    }

    /// <summary>Bar <paramref name="bar"/>'s first bartender at its station, as the view box of a figure, seen from the camera now.</summary>
    public ViewRect FirstBartender(int bar)
    {
        var bartender = _source.World.FindComponents<Bartender>().First(b => b.barScene?.index == bar);
        return Figure(Camera.FindMain(_source.World)!, bartender.Node.Position);
    }

    /// <summary>Where the debug window drew a text this frame.</summary>
    public static ViewRect DebugText(string text)
    {
        var rect = GuiLayer.DrawList.Single(c => c.Kind == GuiCommandKind.Text && c.Text == text).Rect;
        return Round(rect.X, rect.Y, rect.Width, rect.Height);
    }

    /// <summary>Runs the game on until <paramref name="seconds"/> after its start, as a window run's script counts them.</summary>
    public void RunUntil(double seconds)
    {
        while (_elapsed < seconds)
        {
            Step();
        }
    }

    /// <summary>A key pressed for one frame, then one frame without.</summary>
    public void Press(KeyboardKey key)
    {
        Step(key);
        Step();
    }

    public void Dispose() => _source.Dispose();

    private void Step(KeyboardKey? key = null)
    {
        _raw.Clear();
        if (key is { } pressed)
        {
            _raw.PressedKeys.Add(pressed);
        }
        _source.Apply(_mapper.Map(_raw));
        _source.Step(Frame);
        _elapsed += Frame;
    }

    /// <summary>A figure standing at <paramref name="feet"/>: the view box from its feet up to its head, half as wide as it is tall.</summary>
    private static ViewRect Figure(Camera camera, Vector3 feet)
    {
        var foot = camera.WorldToScreenPoint(feet);
        var head = camera.WorldToScreenPoint(feet + new Vector3(0f, CustomerHeight, 0f));
        var height = MathF.Abs(foot.Y - head.Y);
        return Round(foot.X - height / 4f, Letterbox.ViewHeight - MathF.Max(foot.Y, head.Y), height / 2f, height);
    }

    private static ViewRect Round(float x, float y, float width, float height) =>
        new((int)MathF.Round(x), (int)MathF.Round(y), (int)MathF.Round(width), (int)MathF.Round(height));
}
