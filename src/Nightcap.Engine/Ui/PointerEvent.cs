using System.Numerics;

namespace Nightcap.Engine.Ui;

/// <summary>What a widget is told about the pointer; one instance is reused for every event.</summary>
public sealed class PointerEvent
{
    internal PointerEvent(UiEventSystem eventSystem) => EventSystem = eventSystem;

    public UiEventSystem EventSystem { get; }

    public Canvas? Canvas { get; internal set; }

    /// <summary>Pointer position, screen pixels, origin bottom-left.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the press began, screen pixels.</summary>
    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>Move since the last frame, screen pixels.</summary>
    public Vector2 ScreenDelta { get; internal set; }

    /// <summary>Mouse-wheel amount for scroll events.</summary>
    public float ScrollAmount { get; internal set; }

    public Vector2 CanvasPosition => Canvas?.ScreenToCanvas(ScreenPosition) ?? ScreenPosition;

    public Vector2 CanvasDelta => Canvas?.ScreenToCanvas(ScreenDelta) ?? ScreenDelta;
}
