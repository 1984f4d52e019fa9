using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>Input for tests and scripted play: the same per-frame input snapshot the window writes.</summary>
public sealed partial class GameHost
{
    private readonly HashSet<Key> _releaseNextFrame = new();

    /// <summary>Presses a key during the next frame (and releases it after).</summary>
    public void Press(Key key)
    {
        World.Input.PressKey(key);
        _releaseNextFrame.Add(key);
    }

    /// <summary>
    /// Taps the UI widget at a path: presses and releases the pointer at the centre of its screen
    /// rectangle over two frames, so it reaches whatever is top-most there, as a finger would.
    /// </summary>
    public void Tap(string path) => TapScreen(ScreenPointOf(path));

    /// <summary>Taps a world object: the pointer goes down and up over the screen point of its collider.</summary>
    public void TapWorld(Node node) => TapScreen(ScreenPointOfWorld(node));

    /// <summary>The screen point (pixels, origin bottom-left) at the centre of the UI widget at a path.</summary>
    public Vector2 ScreenPointOf(string path)
    {
        var node = Find(path);
        var canvas = node.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException($"'{path}' is not under a UI canvas.");
        return canvas.GetScreenRect(node).Center;
    }

    /// <summary>The screen point of a world object: the centre of its collider, else its position, through the main camera.</summary>
    public Vector2 ScreenPointOfWorld(Node node)
    {
        var camera = Camera.FindMain(World) ?? throw new InvalidOperationException("There is no main camera to tap through.");
        var collider = node.GetComponent<Collider>();
        var centre = node.Position;
        if (collider != null)
        {
            collider.GetWorldBounds(out var min, out var max);
            centre = (min + max) / 2f;
        }
        var screen = camera.WorldToScreenPoint(centre);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A tap at a screen position (pixels, origin bottom-left): one frame down, one frame up.</summary>
    public void TapScreen(Vector2 screen)
    {
        World.Input.SetPointer(screen, down: true);
        Step();
        World.Input.SetPointer(screen, down: false);
        Step();
    }

    /// <summary>Drags one touch from one screen position to another in <paramref name="steps"/> moves, one a frame.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        World.Input.SetPointer(from, down: true);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            World.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), down: true);
            Step();
        }
        World.Input.SetPointer(to, down: false);
        Step();
    }

    private void ReleaseHeldKeys()
    {
        foreach (var key in _releaseNextFrame)
        {
            World.Input.ReleaseKey(key);
        }
        _releaseNextFrame.Clear();
    }
}
