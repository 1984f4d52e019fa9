namespace Nightcap.Game;

/// <summary>
/// The game's event bus. Managers dispatch string-coded events with ordered boxed values; panels
/// listen. Dispatch is synchronous and runs on the update thread only.
/// </summary>
public static class EventUtil
{
#pragma warning disable IDE1006
    public static readonly EventDispatcher dispatcher = new();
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
