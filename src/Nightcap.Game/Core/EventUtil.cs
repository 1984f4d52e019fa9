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

    public static bool HasListener(string eventType) => dispatcher.HasListener(eventType);

    public static void DispatchEvent(string eventType, params object[]? args) =>
        dispatcher.DispatchEvent(eventType, args);

    public static void Clear() => dispatcher.Clear();
}
