namespace Nightcap.Game;

/// <summary>
/// A wall clock that starts at a chosen moment and then runs at real speed: lets a player or a demo
/// start the game "hours later" (offline earnings) without touching the machine's clock.
/// </summary>
public sealed class OffsetWallClock : IWallClock
{
    private readonly IWallClock _real;
    private readonly TimeSpan _offset;

    public OffsetWallClock(DateTimeOffset startAt, IWallClock? real = null)
    {
        _real = real ?? SystemWallClock.Instance;
        _offset = startAt - _real.UtcNow;
    }

    public DateTimeOffset UtcNow => _real.UtcNow + _offset;
}
