using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The scene-level coordinator: engine settings, the publisher SDK, run counters, start-up order and
/// the per-frame drive of the active bar.
/// </summary>
public sealed class GameManager : Component
{
    private static GameManager? instance;

    public static GameManager Instance => instance ?? throw new InvalidOperationException("GameManager has not been created.");

    public static bool HasInstance => instance != null;

#pragma warning disable IDE1006
    /// <summary>Income multiplier: 2 while the double-income boost runs.</summary>
    public int goldInComeBeiShu = 1;

    /// <summary>Vibration length for purchases and speed-up taps.</summary>
    public int vibrateValue = 35;

    public bool isSkipAds;
    public bool isPlayAds;
#pragma warning restore IDE1006

    public override void Awake()
    {
        instance = this;
        World.Disposed += () => instance = null;
    }

    /// <summary>Reports a progress snapshot ("process").</summary>
    public void ProcessEvent(string scene, string node, string bartender, string seats_number, float coin, float speed, float price, float seat)
    {
    }

    /// <summary>Reports a tutorial step ("newbie_guide") on a first run.</summary>
    public void NewbieGuideEvent(string stepid)
    {
    }
}
