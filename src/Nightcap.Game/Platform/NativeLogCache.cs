namespace Nightcap.Game;

/// <summary>One log line of the SDK waiting for the next frame.</summary>
public readonly record struct NativeLogCache(int iLogLevel, string sLogValue);
