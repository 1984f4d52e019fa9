namespace Nightcap.Game;

/// <summary>A wall clock that only moves when told to: for tests and fast-forwarded headless runs.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTimeOffset start) => UtcNow = start;

    /// <summary>A clock set to a whole number of seconds since 1970-01-01 00:00 UTC.</summary>
    public static ManualWallClock AtUnixSeconds(long seconds) => new(DateTimeOffset.FromUnixTimeSeconds(seconds));

    public DateTimeOffset UtcNow { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);
}
