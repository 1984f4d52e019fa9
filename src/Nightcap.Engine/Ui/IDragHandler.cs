namespace Nightcap.Engine.Ui;

/// <summary>A widget that follows a drag (slider, scroll view). A drag that starts cancels the click of a button below it.</summary>
public interface IDragHandler
{
    /// <summary>True: the drag starts with the press (a slider); false: after the pointer moved past the drag threshold.</summary>
    bool DragsAtOnce => false;

    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}
