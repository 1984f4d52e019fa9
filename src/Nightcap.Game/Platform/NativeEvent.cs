namespace Nightcap.Game;

/// <summary>One payment event waiting for the pump.</summary>
public readonly record struct NativeEvent(string mEventType, string mEventValue, string mEventDescription);
