using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Framework.Utils;

/// <summary>The pointer events a widget's <see cref="EventTrigger"/> can forward.</summary>
public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}

/// <summary>
/// Forwards the pointer events of its widget to callbacks kept per event type, so code can hook a
/// widget without a component class of its own.
/// </summary>
public sealed class EventTrigger : Component, IPointerHandler, IDragHandler
{
    public sealed class Entry
    {
        public Entry(EventTriggerType eventID) => this.eventID = eventID;

        public EventTriggerType eventID { get; }

        public List<Action<PointerEvent>> callback { get; } = new();
    }

    public List<Entry> triggers { get; } = new();

    public void OnPointerDown(PointerEvent e) => Raise(EventTriggerType.PointerDown, e);

    public void OnPointerUp(PointerEvent e) => Raise(EventTriggerType.PointerUp, e);

    public void OnPointerClick(PointerEvent e) => Raise(EventTriggerType.PointerClick, e);

    public void OnBeginDrag(PointerEvent e) => Raise(EventTriggerType.BeginDrag, e);

    public void OnDrag(PointerEvent e) => Raise(EventTriggerType.Drag, e);

    public void OnEndDrag(PointerEvent e) => Raise(EventTriggerType.EndDrag, e);

    private void Raise(EventTriggerType type, PointerEvent e)
    {
        foreach (var entry in triggers.ToArray())
        {
            if (entry.eventID == type)
            {
                foreach (var callback in entry.callback.ToArray())
                {
                    callback(e);
                }
            }
        }
    }
}
