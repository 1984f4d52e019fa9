using System.Numerics;
using Nightcap.Engine.Scene;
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

    private void Missed(string what) => _missed[what] = _missed.GetValueOrDefault(what) + 1;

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

    /// <summary>One finger swipe across the screen: right to left toward the next bar, or back.</summary>
    public void Swipe(bool toNext, int moves = 20)
    {
        var (from, to) = toNext ? (SwipeRight, SwipeLeft) : (SwipeLeft, SwipeRight);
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
