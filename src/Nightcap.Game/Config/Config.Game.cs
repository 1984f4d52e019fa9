namespace Nightcap.Game;

public static partial class Config
{
#pragma warning disable IDE1006 // the game's tuning names are lower camel case
    // ---- customers -------------------------------------------------------------------------

    /// <summary>Seconds a customer spends on one drink.</summary>
    public const float initialDrinkTime = 7f;

    /// <summary>Base walking speed of a customer.</summary>
    public const float initialClientSpeed = 1f;

    /// <summary>Rate (0-99 draw at most this) at which a leaving customer drops a money pile.</summary>
    public const int payTipRate = 10;

    /// <summary>Rate at which a customer goes dancing at the DJ booth.</summary>
    public const int djRate = 30;

    /// <summary>Rate at which a customer orders a second drink.</summary>
    public const int secondDrinkRate = 50;

    /// <summary>Seconds a customer dances at the DJ booth.</summary>
    public const float clientDjTime = 60f;

    /// <summary>Most drinks one customer orders in one visit.</summary>
    public const int clientDrinkCountMax = 2;

    /// <summary>Seconds the fat customer spends drinking.</summary>
    public const float clientFatDrinkTime = 60f;

    /// <summary>Number of customer skins (client0 to client10).</summary>
    public const int clientSkinCount = 11;

    // ---- staff -----------------------------------------------------------------------------

    /// <summary>Seconds to mix one drink at speed multiplier 1.</summary>
    public const float initialMixedDrinkTime = 15f;

    /// <summary>Factor applied to a waiter's table speed to get its walking speed.</summary>
    public const float waiterSpeedFactor = 1.2f;

    // ---- bars ------------------------------------------------------------------------------

    /// <summary>Number of bars in the row (indices 0 to 6).</summary>
    public const int sceneCount = 7;

    /// <summary>Seconds more than two seat requests may stay pending before the more-customers offer shows.</summary>
    public const float seatEmptyTime = 10f;

    /// <summary>Least money in a tip box before the player can empty it.</summary>
    public const float tipsBoxGetMin = 20f;

    // ---- boosts (seconds) ------------------------------------------------------------------

    public const float rewardDoubleInConeTime = 300f;
    public const float rewardGoldDrinkTime = 60f;
    public const float rewardSceneSpeedUpTime = 120f;
    public const float rewardMakeSpeedUpTime = 60f;
#pragma warning restore IDE1006
}
