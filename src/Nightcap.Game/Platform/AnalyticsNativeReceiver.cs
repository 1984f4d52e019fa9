namespace Nightcap.Game;

/// <summary>An analytics provider's answer as the SDK reports it: provider text, event name, JSON.</summary>
public delegate void AnalyticsNativeReceiver(string? provider, string? eventName, string? jsonMsg);
