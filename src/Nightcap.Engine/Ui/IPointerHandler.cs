namespace Nightcap.Engine.Ui;

/// <summary>
/// A widget that reacts to presses. The press goes to the nearest handler at or above the widget
/// hit; a click follows when the release lands on the same handler and no drag took the press over.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);

    void OnPointerUp(PointerEvent e);

    void OnPointerClick(PointerEvent e);
}
