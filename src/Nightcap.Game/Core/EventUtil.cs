namespace Nightcap.Game;

/// <summary>
/// The game's event bus. Managers dispatch string-coded events with ordered boxed values; panels
/// listen. Dispatch is synchronous and runs on the update thread only. Each run has its own table
/// (<see cref="GameRun.Events"/>), so a run never hears another's events.
/// </summary>
public static class EventUtil
{
#pragma warning disable IDE1006
    public static EventDispatcher dispatcher => GameRun.Require("The event bus").Events;
#pragma warning restore IDE1006

    public static void AddListener(string eventType, EventListener.EventHandler eventHandler) =>
        dispatcher.AddListener(eventType, eventHandler);

    public static void RemoveListener(string eventType, EventListener.EventHandler eventHandler) =>
        dispatcher.RemoveListener(eventType, eventHandler);

    /// <inheritdoc cref="EventDispatcher.AddReadingListener"/>
    public static void AddReadingListener(string eventType, EventListener.EventHandler eventHandler) =>
        dispatcher.AddReadingListener(eventType, eventHandler);

    public static bool HasListener(string eventType) => dispatcher.HasListener(eventType);

    public static void DispatchEvent(string eventType, params object[]? args) =>
        dispatcher.DispatchEvent(eventType, args);

    /// <summary>
    /// Dispatches a kept list of values (one that never changes, see <see cref="Boxed"/>): every
    /// dispatch of the same code and list hands the listeners the same event, so sending it again
    /// allocates nothing.
    /// </summary>
    public static void DispatchKept(string eventType, object[] args) =>
        dispatcher.DispatchKept(eventType, args);

    /// <inheritdoc cref="EventDispatcher.DispatchValue"/>
    public static void DispatchValue(string eventType, float value) =>
        dispatcher.DispatchValue(eventType, value);

    public static void Clear() => dispatcher.Clear();
}
