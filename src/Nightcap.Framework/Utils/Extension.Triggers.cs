using Nightcap.Engine.Ui;

namespace Nightcap.Framework.Utils;

public static partial class Extension
{
    /// <summary>Adds the callback to the trigger's entry for the event type, making the entry when missing.</summary>
    public static void AddTrigger(EventTrigger trigger, EventTriggerType eventType, Action<PointerEvent> callback)
    {
        var entry = FindEntry(trigger, eventType);
        if (entry == null)
        {
            entry = new EventTrigger.Entry(eventType);
            trigger.triggers.Add(entry);
        }
        entry.callback.Add(callback);
    }

    /// <summary>Removes the callback from the first entry of the event type.</summary>
    public static void RemoveTrigger(EventTrigger trigger, EventTriggerType eventType, Action<PointerEvent> callback) =>
        FindEntry(trigger, eventType)?.callback.Remove(callback);

    /// <summary>Empties the first entry of the event type and drops it.</summary>
    public static void RemoveAllTrigger(EventTrigger trigger, EventTriggerType eventType)
    {
        var entry = FindEntry(trigger, eventType);
        if (entry != null)
        {
            entry.callback.Clear();
            trigger.triggers.Remove(entry);
        }
    }

    private static EventTrigger.Entry? FindEntry(EventTrigger trigger, EventTriggerType eventType)
    {
        foreach (var entry in trigger.triggers)
        {
            if (entry.eventID == eventType)
            {
                return entry;
            }
        }
        return null;
    }
}
