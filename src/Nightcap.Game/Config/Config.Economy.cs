namespace Nightcap.Game;

public static partial class Config
{
    /// <summary>Waiters walk at their level's speed factor times this.</summary>
    public const float initialSendDrinkSpeed = 1.2f;

    /// <summary>The seat level that brings the bar its waiters.</summary>
    public const int unlockWaiterSeatLevel = 10;

    /// <summary>From this seat level on, each level opens four seats.</summary>
    public const int fourSeatsFromLevel = 26;
}
