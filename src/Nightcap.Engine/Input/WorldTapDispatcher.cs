using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Input;

/// <summary>
/// Turns touches into taps on world objects: a touch that begins on a collider (not over the UI)
/// and ends on the same collider calls <see cref="ITappable.OnTap"/> on every enabled component of
/// that collider's node that implements it. Movement in between does not cancel the tap (the game
/// itself tells a swipe from a tap). The nearest collider along the camera ray is the one tapped.
/// </summary>
public sealed class WorldTapDispatcher
{
    private readonly World _world;
    private readonly List<ITappable> _targets = new();
    private Collider? _pressed;

    public WorldTapDispatcher(World world) => _world = world;

    /// <summary>The camera the taps are seen through; when null the world's main camera is looked up once.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Feeds one frame of input. <paramref name="pressOverUi"/>: the UI took the touch where it began.</summary>
    public void Process(InputState input, bool pressOverUi)
    {
        if (input.TouchCount == 0)
        {
            _pressed = null;
            return;
        }
        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _pressed = pressOverUi ? null : ColliderAt(touch.Position);
                break;
            case TouchPhase.Ended:
                var pressed = _pressed;
                _pressed = null;
                if (pressed != null && pressed.IsLive && ColliderAt(touch.Position) == pressed)
                {
                    Tap(pressed, touch.Position);
                }
                break;
            case TouchPhase.Canceled:
                _pressed = null;
                break;
        }
    }

    /// <summary>The nearest live collider under a screen point, or null.</summary>
    public Collider? ColliderAt(Vector2 screen)
    {
        var camera = Camera ??= Camera.FindMain(_world);
        if (camera == null || !camera.IsAttached || camera.IsDestroyed)
        {
            return null;
        }
        return Physics.Raycast(_world, camera.ScreenPointToRay(screen), out var hit, camera.FarClipPlane) ? hit.Collider : null;
    }

    private void Tap(Collider collider, Vector2 screen)
    {
        _targets.Clear();
        foreach (var component in collider.Node.Components)
        {
            if (component is ITappable tappable && component.IsActiveAndEnabled)
            {
                _targets.Add(tappable);
            }
        }
        foreach (var target in _targets)
        {
            target.OnTap(screen);
        }
        _targets.Clear();
    }
}
