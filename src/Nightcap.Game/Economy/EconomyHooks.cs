namespace Nightcap.Game;

/// <summary>What every purchase of a bar shares: the vibration and mission event, the income multiplier, the balance.</summary>
internal static class EconomyHooks
{
    /// <summary>Vibrates (the game's vibration length) and reports the purchase's mission event.</summary>
    public static void ReportPurchase(string missionEvent)
    {
        if (!PhonePluginHelper.HasInstance)
        {
            return;
        }
        var phone = PhonePluginHelper.Instance;
        phone.OnVibrate(VibrateValue, -1, 0);
        phone.GetLevelAchievedEvent(missionEvent);
    }

    public static int VibrateValue => GameRun.Expect<GameManager>("The vibration length")?.vibrateValue ?? 35;

    /// <summary>The double-income multiplier (1 when no game manager runs, as in tools).</summary>
    public static int GoldInComeBeiShu => GameRun.Expect<GameManager>("The income multiplier")?.goldInComeBeiShu ?? 1;

    /// <summary>
    /// The balance a purchase may spend, or null when it must do nothing. A cost of -1 marks the last
    /// level and is never charged, whatever the panel shows.
    /// </summary>
    public static GoldManager? CanAfford(float cost)
    {
        var gold = GoldManager.Instance;
        if (gold == null || cost < 0f || cost > gold.GetGold())
        {
            return null;
        }
        return gold;
    }
}
