using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Ui;

/// <summary>
/// The input pump: once per frame (its <see cref="Update"/>) it turns the world's pointer, keys and
/// typed text into widget events on its <see cref="Canvas"/>, then passes the touch to the world
/// tap dispatcher, which ignores touches that began over the UI. A press on an overlay of the input
/// (<see cref="IScreenOverlay"/>, the debug window) belongs to the overlay: no widget and no world
/// object beneath it gets it.
/// </summary>
/// <remarks>
/// Put it on the UI root beside the canvas and create it before the game's own components, so the
/// taps of a frame are handled before the game's updates of that frame read their results. Press:
/// the top-most raycast graphic chooses the nearest <see cref="IPointerHandler"/> and
/// <see cref="IDragHandler"/> at or above it. Click: the release lands on the same handler and no
/// drag has taken over. A drag starts once the pointer is <see cref="DragThreshold"/> pixels from
/// the press (at once for a slider). Wheel: the nearest <see cref="IScrollHandler"/> under the pointer.
/// </remarks>
public sealed class UiEventSystem : Component
{
    private PointerEvent? _event;
    private IPointerHandler? _pressed;
    private IDragHandler? _dragTarget;
    private bool _dragging;
    private bool _eligibleForClick;
    private bool _pressOverUi;
    private WorldTapDispatcher? _worldTaps;
    private bool _canvasSearched;

    /// <summary>The canvas whose widgets get events; by default the one on this node or above it.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public InputField? FocusedField { get; private set; }

    public WorldTapDispatcher WorldTaps => _worldTaps ??= new WorldTapDispatcher(World);

    /// <summary>The camera for world taps; null looks the main camera up.</summary>
    public Camera? WorldCamera
    {
        get => WorldTaps.Camera;
        set => WorldTaps.Camera = value;
    }

    /// <summary>Whether a UI element or an overlay is under a screen point (pixels, origin bottom-left).</summary>
    public bool IsPointerOverUi(Vector2 screen) =>
        World.Input.IsOverOverlay(screen) || (ResolveCanvas()?.Raycaster.IsPointerOverUi(screen) ?? false);

    public override void Update() => Process();

    /// <summary>Handles this frame's input; <see cref="Update"/> calls it, hosts without a frame may too.</summary>
    public void Process()
    {
        var input = World.Input;
        var canvas = ResolveCanvas();
        var e = _event ??= new PointerEvent(this);
        e.Canvas = canvas;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            e.ScreenPosition = touch.Position;
            e.ScreenDelta = touch.DeltaPosition;
            HandleTouch(touch, canvas, e);
        }
        WorldTaps.Process(input, _pressOverUi);
        if (input.TouchCount == 0 || input.PointerReleasedThisFrame || input.PointerCanceledThisFrame)
        {
            _pressOverUi = false;
        }
        HandleScroll(input, canvas, e);
        HandleTyping(input);
    }

    /// <summary>Gives the keyboard to a field (null: to nobody), ending the edit of the one before.</summary>
    public void Focus(InputField? field)
    {
        if (FocusedField == field)
        {
            return;
        }
        var previous = FocusedField;
        FocusedField = null;
        previous?.EndEdit();
        if (field != null)
        {
            FocusedField = field;
            field.IsFocused = true;
        }
    }

    private void HandleTouch(Touch touch, Canvas? canvas, PointerEvent e)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(canvas, e);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                Move(e);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Release(canvas, e, clicked: touch.Phase == TouchPhase.Ended);
                break;
        }
    }

    private void Press(Canvas? canvas, PointerEvent e)
    {
        e.PressScreenPosition = e.ScreenPosition;
        var overOverlay = World.Input.IsOverOverlay(e.ScreenPosition);
        var hit = overOverlay ? null : canvas?.Raycaster.Raycast(e.ScreenPosition);
        _pressOverUi = overOverlay || hit != null;
        _pressed = hit == null ? null : FindHandler<IPointerHandler>(hit.Node);
        _dragTarget = hit == null ? null : FindHandler<IDragHandler>(hit.Node);
        _dragging = false;
        _eligibleForClick = _pressed != null;
        if (FocusedField != null && !ReferenceEquals(_pressed, FocusedField))
        {
            Focus(null);
        }
        _pressed?.OnPointerDown(e);
        if (_dragTarget != null && _dragTarget.DragsAtOnce)
        {
            BeginDrag(e);
        }
    }

    private void Move(PointerEvent e)
    {
        if (_dragTarget == null)
        {
            return;
        }
        if (!_dragging)
        {
            if (Vector2.Distance(e.ScreenPosition, e.PressScreenPosition) < DragThreshold)
            {
                return;
            }
            BeginDrag(e);
        }
        if (e.ScreenDelta != Vector2.Zero)
        {
            _dragTarget.OnDrag(e);
        }
    }

    private void BeginDrag(PointerEvent e)
    {
        _dragging = true;
        if (!ReferenceEquals(_pressed, _dragTarget))
        {
            // A scroll view took the touch: the button under the finger must not click.
            _eligibleForClick = false;
        }
        _dragTarget!.OnBeginDrag(e);
    }

    private void Release(Canvas? canvas, PointerEvent e, bool clicked)
    {
        var pressed = _pressed;
        var dragTarget = _dragging ? _dragTarget : null;
        _pressed = null;
        _dragTarget = null;
        _dragging = false;
        if (pressed != null)
        {
            pressed.OnPointerUp(e);
            if (clicked && _eligibleForClick)
            {
                var hit = canvas?.Raycaster.Raycast(e.ScreenPosition);
                if (hit != null && ReferenceEquals(FindHandler<IPointerHandler>(hit.Node), pressed))
                {
                    pressed.OnPointerClick(e);
                }
            }
        }
        dragTarget?.OnEndDrag(e);
        _eligibleForClick = false;
    }

    private void HandleScroll(InputState input, Canvas? canvas, PointerEvent e)
    {
        if (input.ScrollDelta == 0f || canvas == null || input.IsOverOverlay(input.PointerPosition))
        {
            return;
        }
        var hit = canvas.Raycaster.Raycast(input.PointerPosition);
        var handler = hit == null ? null : FindHandler<IScrollHandler>(hit.Node);
        if (handler != null)
        {
            e.ScreenPosition = input.PointerPosition;
            e.ScrollAmount = input.ScrollDelta;
            handler.OnScroll(e);
            e.ScrollAmount = 0f;
        }
    }

    private void HandleTyping(InputState input)
    {
        var field = FocusedField;
        if (field == null)
        {
            return;
        }
        if (!field.IsActiveAndEnabled || !field.IsInteractable())
        {
            Focus(null);
            return;
        }
        field.Type(input.TypedText, input.GetKeyDown(Key.Backspace) ? 1 : 0);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            Focus(null);
        }
    }

    private Canvas? ResolveCanvas()
    {
        if (Canvas != null && Canvas.IsDestroyed)
        {
            Canvas = null;
            _canvasSearched = false;
        }
        if (Canvas == null && !_canvasSearched)
        {
            // Searched once: a world without UI must not pay for a tree walk every frame.
            _canvasSearched = true;
            Canvas = Node.GetComponentInParent<Canvas>() ?? Node.GetComponentInChildren<Canvas>();
        }
        return Canvas;
    }

    /// <summary>The first enabled component of kind T on the node or up its parents.</summary>
    private static T? FindHandler<T>(Node node) where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }
        return null;
    }
}
