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

    public GameFrameSource(GameHost host, ISettingsStore store)
    {
        _host = host;
        _store = store;
        DebugLayerSetup.Attach(host.World);
    }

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

    public void Step(float deltaSeconds) => _host.Step(deltaSeconds);

    public string DescribeRun(HeadlessSummary measured) => _host.Summary().ToJsonLine();

    public void Dispose()
    {
        _host.Dispose();
        _store.Dispose();
    }

    private static readonly HostKey[] HostKeys = Enum.GetValues<HostKey>();
}
