using Nightcap.Desktop.Input;
using Nightcap.Desktop.Rendering;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Storage;
using Nightcap.Game;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Drives the game's host: each frame copies the window's input snapshot into the world's input
/// (the mouse as the one touch, keys pressed this frame held for that frame), then steps.
/// </summary>
internal sealed class GameFrameSource : IFrameSource
{
    private readonly GameHost _host;
    private readonly ISettingsStore _store;
    private readonly List<Key> _held = new();
    private readonly Queue<string> _screenshots = new();
    private readonly ScriptPlayer? _script;
    private readonly IDisposable? _logFile;

    /// <param name="script">Timed inputs to play; null for a run driven by the player alone.</param>
    /// <param name="canDraw">Whether screenshots can be taken (a window run).</param>
    /// <param name="logFile">The run's log file, closed with the run.</param>
    public GameFrameSource(GameHost host, ISettingsStore store, IReadOnlyList<ScriptAction>? script = null, bool canDraw = false, IDisposable? logFile = null)
    {
        _host = host;
        _store = store;
        _logFile = logFile;
        if (script != null)
        {
            _script = new ScriptPlayer(script, canDraw ? _screenshots.Enqueue : null);
        }
        DebugLayerSetup.Attach(host.World);
    }

    public bool HasScript => _script != null;

    public bool ScriptFinished => _script is { IsFinished: true };

    public string? TakeScreenshotRequest() => _screenshots.Count > 0 ? _screenshots.Dequeue() : null;

    public bool HasScreenshotRequest => _screenshots.Count > 0;

    public World World => _host.World;

    public float Gold => _host.Scene.ReadGold();

    public void Apply(in InputSnapshot input)
    {
        var state = World.Input;
        state.SetScreenSize(Letterbox.ViewWidth, Letterbox.ViewHeight);
        foreach (var key in _held)
        {
            state.ReleaseKey(key);
        }
        _held.Clear();
        foreach (var hostKey in HostKeys)
        {
            if (input.Pressed.Contains(hostKey) && KeyMap.ToEngine(hostKey) is { } key)
            {
                state.PressKey(key);
                _held.Add(key);
            }
        }
        if (input.Typed.Length > 0)
        {
            state.TypeText(input.Typed);
        }
        if (input.Scroll != 0f)
        {
            state.AddScroll(input.Scroll);
        }
        if (_script is { OwnsPointer: true })
        {
            // A scripted tap or drag is under way: the real mouse waits for it.
            return;
        }
        switch (input.Touch.Phase)
        {
            case Input.TouchPhase.Began:
            case Input.TouchPhase.Moved:
            case Input.TouchPhase.Stationary:
                state.SetPointer(input.Touch.Position, down: true);
                break;
            case Input.TouchPhase.Ended:
                state.SetPointer(input.Touch.Position, down: false);
                break;
            default:
                if (input.MouseInView)
                {
                    state.SetPointer(input.Mouse, down: false);
                }
                break;
        }
    }

    public void Step(float deltaSeconds)
    {
        _script?.BeforeStep(_host);
        _host.Step(deltaSeconds);
    }

    public string DescribeRun(HeadlessSummary measured) => _host.Summary().ToJsonLine();

    /// <summary>Closes the run, the store (which says what it could not save) and the log last, so the log hears it all.</summary>
    public void Dispose()
    {
        try
        {
            _host.Dispose();
        }
        finally
        {
            try
            {
                _store.Dispose();
            }
            finally
            {
                _logFile?.Dispose();
            }
        }
    }

    private static readonly HostKey[] HostKeys = Enum.GetValues<HostKey>();
}
