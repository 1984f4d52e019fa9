namespace Nightcap.Game;

/// <summary>
/// The wall-clock time of the device. Only the game manager's time stamp reads it, so offline
/// earnings and the second-day check can be tested with a clock that tests move by hand.
/// </summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }
}
