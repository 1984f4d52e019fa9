using System.Numerics;
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>
/// Plays a script's timed inputs into a running game, one frame at a time, on the run's clock
/// (seconds since start, which is game time except while a video holds the game still): call <see cref="BeforeStep"/>
/// before every step of the host. A tap is the pointer down for one frame and up the next; a drag moves
/// the pointer over its frames. Inputs of a step that miss (a path that is not there) are logged and
/// skipped, so one wrong path never stops a demo. The window host and the headless host drive it alike.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptAction> _actions;
    private readonly Action<string>? _screenshot;
    private readonly Queue<(Vector2 Position, bool Down)> _pointer = new();
    private int _next;

    /// <param name="screenshot">Saves the next drawn frame to a file; null where nothing is drawn.</param>
    public ScriptPlayer(IReadOnlyList<ScriptAction> actions, Action<string>? screenshot = null)
    {
        _actions = actions;
        _screenshot = screenshot;
    }

    /// <summary>True once every step ran and every pointer move was played.</summary>
    public bool IsFinished => _next >= _actions.Count && _pointer.Count == 0;

    /// <summary>True while the script moves the pointer; the window host then leaves the mouse out.</summary>
    public bool OwnsPointer => _pointer.Count > 0;

    /// <summary>Feeds this frame's scripted input into the game.</summary>
    public void BeforeStep(GameHost host)
    {
        // The run's own clock, which keeps going while a rewarded video holds game time at 0, so a
        // script can close the video it opened.
        var time = host.World.Clock.UnscaledTime;
        while (_next < _actions.Count && _actions[_next].At <= time + 1e-9)
        {
            Run(host, _actions[_next]);
            _next++;
        }
        if (_pointer.Count > 0)
        {
            var (position, down) = _pointer.Dequeue();
            host.World.Input.SetPointer(position, down);
        }
    }

    private void Run(GameHost host, ScriptAction action)
    {
        try
        {
            switch (action.Kind)
            {
                case ScriptActionKind.Tap:
                    QueueTap(host.ScreenPointOf(action.Path));
                    break;
                case ScriptActionKind.TapWorld:
                    QueueTap(host.ScreenPointOfWorld(host.Find(action.Path)));
                    break;
                case ScriptActionKind.Key:
                    if (!host.World.Application.DeveloperTools && DevelopmentKeys.All.Contains(action.Key))
                    {
                        Log.Warning($"Script at {action.At:0.##} s: {action.Key} is a development key; it acts only with the developer tools on (--dev).");
                    }
                    host.Press(action.Key);
                    break;
                case ScriptActionKind.Drag:
                    QueueDrag(action.From, action.To, action.Steps);
                    break;
                case ScriptActionKind.Screenshot:
                    if (_screenshot == null)
                    {
                        Log.Warning($"Script at {action.At:0.##} s: no screenshot without a window ({action.File}).");
                    }
                    else
                    {
                        _screenshot(action.File);
                    }
                    break;
            }
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"Script at {action.At:0.##} s: {action.Kind} {action.Path}: {e.Message}");
        }
    }

    private void QueueTap(Vector2 screen)
    {
        _pointer.Enqueue((screen, true));
        _pointer.Enqueue((screen, false));
    }

    private void QueueDrag(Vector2 from, Vector2 to, int steps)
    {
        _pointer.Enqueue((from, true));
        for (var i = 1; i <= steps; i++)
        {
            _pointer.Enqueue((Vector2.Lerp(from, to, i / (float)steps), true));
        }
        _pointer.Enqueue((to, false));
    }
}
