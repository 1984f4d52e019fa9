namespace Nightcap.Engine.Ui;

/// <summary>A widget that reacts to the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
