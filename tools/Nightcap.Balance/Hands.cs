using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>
/// The player's finger on the running game: every frame goes through here, so the wall clock follows
/// play time and the log sees each frame. Taps and drags are the same pointer input the window gives.
/// </summary>
public sealed class Hands
{
    public const float FrameSeconds = 1f / 60f;
    private static readonly Vector2 SwipeRight = new(690f, 640f), SwipeLeft = new(30f, 640f);

    // A drag this long moves the camera 2.5 units, less than the way to a bar's switch threshold.
    private const float PanPixels = 250f;

    private readonly GameHost _host;
    private readonly ManualWallClock _clock;
    private readonly Action _afterFrame;

    public Hands(GameHost host, ManualWallClock clock, Action afterFrame)
    {
        _host = host;
        _clock = clock;
        _afterFrame = afterFrame;
    }

    public GameHost Host => _host;

    public long Frames { get; private set; }

    /// <summary>Seconds the player has spent, videos included (the game's clock stands still during them).</summary>
    public double PlaySeconds => Frames * (double)FrameSeconds;

    private readonly Dictionary<string, int> _missed = new(StringComparer.Ordinal);

    /// <summary>Taps that found their widget missing or hidden, or their object off screen, by what was tapped.</summary>
    public IReadOnlyDictionary<string, int> MissedTaps => _missed;

    /// <summary>Counts a tap that could not be made; always false.</summary>
    public bool Missed(string what)
    {
        _missed[what] = _missed.GetValueOrDefault(what) + 1;
        return false;
    }

    public void Step()
    {
        _host.Step(FrameSeconds);
        _clock.AdvanceSeconds(FrameSeconds);
        Frames++;
        _afterFrame();
    }

    public void Wait(double seconds)
    {
        for (var i = 0; i < Math.Round(seconds / FrameSeconds); i++)
        {
            Step();
        }
    }

    /// <summary>Whether the widget at a path exists and is shown.</summary>
    public bool Shown(string path) => _host.World.Find(path) is { ActiveInHierarchy: true };

    /// <summary>Taps a shown UI widget; false (and counted) when it is not there.</summary>
    public bool Tap(string path)
    {
        if (!Shown(path))
        {
            Missed(path);
            return false;
        }
        TapAt(_host.ScreenPointOf(path));
        return true;
    }

    /// <summary>Whether a world object shows on screen through the main camera.</summary>
    public bool OnScreen(Node node)
    {
        var point = _host.ScreenPointOfWorld(node);
        var app = _host.World.Application;
        return point.X >= 0 && point.Y >= 0 && point.X <= app.ScreenWidth && point.Y <= app.ScreenHeight;
    }

    /// <summary>Taps a world object through the main camera; false (and counted) when it is off screen.</summary>
    public bool TapWorld(Node node)
    {
        if (!OnScreen(node))
        {
            Missed(node.Name);
            return false;
        }
        TapAt(_host.ScreenPointOfWorld(node));
        return true;
    }

    /// <summary>
    /// Brings a world object into view by dragging the bar sideways a little at a time (short of a
    /// bar switch): true once it shows.
    /// </summary>
    public bool Reach(Node node)
    {
        for (var drag = 0; drag < 4 && !OnScreen(node); drag++)
        {
            // The camera moves against the finger: an object right of the view needs a drag to the left.
            var left = _host.ScreenPointOfWorld(node).X > _host.World.Application.ScreenWidth;
            var from = new Vector2(360f, 640f);
            Drag(from, from + new Vector2(left ? -PanPixels : PanPixels, 0f), moves: 6);
            Wait(0.3);
        }
        return OnScreen(node);
    }

    /// <summary>
    /// Taps the screen where a world object shows, kept inside the view (for an area larger than the
    /// screen), unless a HUD widget lies over that point.
    /// </summary>
    public void TapWorldInView(Node node)
    {
        var point = _host.ScreenPointOfWorld(node);
        var app = _host.World.Application;
        point = new Vector2(Math.Clamp(point.X, 60f, app.ScreenWidth - 60f), Math.Clamp(point.Y, 300f, app.ScreenHeight - 300f));
        if (_host.World.FindComponents<UiEventSystem>().FirstOrDefault() is { } ui && ui.IsPointerOverUi(point))
        {
            return;
        }
        TapAt(point);
    }

    /// <summary>One finger swipe across the screen: right to left toward the next bar, or back.</summary>
    public void Swipe(bool toNext, int moves = 20)
    {
        var (from, to) = toNext ? (SwipeRight, SwipeLeft) : (SwipeLeft, SwipeRight);
        Drag(from, to, moves);
    }

    private void Drag(Vector2 from, Vector2 to, int moves)
    {
        var input = _host.World.Input;
        input.SetPointer(from, down: true);
        Step();
        for (var i = 1; i <= moves; i++)
        {
            input.SetPointer(Vector2.Lerp(from, to, i / (float)moves), down: true);
            Step();
        }
        input.SetPointer(to, down: false);
        Step();
    }

    private void TapAt(Vector2 point)
    {
        var input = _host.World.Input;
        input.SetPointer(point, down: true);
        Step();
        input.SetPointer(point, down: false);
        Step();
    }
}
