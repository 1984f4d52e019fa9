/*
 * Reads UTC time afresh on each access and holds no state, so callers can share Instance.
 */
namespace Nightcap.Game;

/// <summary>The device's real clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
}
