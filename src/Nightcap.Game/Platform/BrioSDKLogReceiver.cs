namespace Nightcap.Game;

/// <summary>One log line of the SDK: its level and its text (none stands for a null C string).</summary>
public delegate void BrioSDKLogReceiver(int level, string? text);
