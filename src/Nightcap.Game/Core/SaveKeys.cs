using System.Globalization;

namespace Nightcap.Game;

/// <summary>
/// Every key of the settings store. Per-bar keys are a prefix followed at once by the bar index 0 to 6
/// in decimal digits: <c>SaveKeys.DrinkPrice(3)</c> is "DrinkPrice3".
/// </summary>
public static class SaveKeys
{
    // Runs and start-up.
    public const string IsFirstGame = "IsFirstGame";
    public const string OpenGameCount = "OpenGameCount";
    public const string WatchAdsCount = "WatchAdsCount";
    public const string HadCiLiu = "HadCiLiu";
    public const string LastLeaveGmaeTime = "LastLeaveGmaeTime";

    // Gold and bars.
    public const string GoldCount = "GoldCount";
    public const string SceneInfo = "SceneInfo";

    // Prefixes of the per-bar keys.
    public const string SceneDjUnlockPrefix = "SceneDjUnlock";
    public const string MixedDrinkSpeedPrefix = "MixedDrinkSpeed";
    public const string DrinkPricePrefix = "DrinkPrice";
    public const string SeatCountPrefix = "SeatCount";
    public const string BartenderCountPrefix = "BartenderCount";
    public const string DrinkLevelPrefix = "DrinkLevel";
    public const string IsUnlockWaiterPrefix = "IsUnlockWaiter";
    public const string WaiterLevelPrefix = "WaiterLevel";
    public const string WaiterCountPrefix = "WaiterCount";
    public const string TipsBoxMoneyCountPrefix = "TipsBoxMoneyCount";

    // Settings.
#pragma warning disable IDE1006 // the settings keys are lower camel case
    public const string isMusic = "isMusic";
    public const string isSound = "isSound";
    public const string isVibrate = "isVibrate";
#pragma warning restore IDE1006

    private static readonly string[][] PerBar = BuildPerBar();

    public static string SceneDjUnlock(int bar) => Key(0, SceneDjUnlockPrefix, bar);
    public static string MixedDrinkSpeed(int bar) => Key(1, MixedDrinkSpeedPrefix, bar);
    public static string DrinkPrice(int bar) => Key(2, DrinkPricePrefix, bar);
    public static string SeatCount(int bar) => Key(3, SeatCountPrefix, bar);
    public static string BartenderCount(int bar) => Key(4, BartenderCountPrefix, bar);
    public static string DrinkLevel(int bar) => Key(5, DrinkLevelPrefix, bar);
    public static string IsUnlockWaiter(int bar) => Key(6, IsUnlockWaiterPrefix, bar);
    public static string WaiterLevel(int bar) => Key(7, WaiterLevelPrefix, bar);
    public static string WaiterCount(int bar) => Key(8, WaiterCountPrefix, bar);
    public static string TipsBoxMoneyCount(int bar) => Key(9, TipsBoxMoneyCountPrefix, bar);

    /// <summary>A prefix followed by the bar index, for prefixes not listed here.</summary>
    public static string ForBar(string prefix, int bar) => prefix + bar.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A saved on/off setting: on when the key is absent or holds exactly 1, off for any other value.
    /// </summary>
    public static bool ReadSwitch(string key) => !Prefs.HasKey(key) || Prefs.GetInt(key, 0) == 1;

    /// <summary>Saves an on/off setting as 1 or 0.</summary>
    public static void WriteSwitch(string key, bool on) => Prefs.SetInt(key, on ? 1 : 0);

    // Per-bar keys are read every frame by some owners: built once so lookups never allocate.
    private static string Key(int prefixIndex, string prefix, int bar) =>
        (uint)bar < (uint)Config.sceneCount ? PerBar[prefixIndex][bar] : ForBar(prefix, bar);

    private static string[][] BuildPerBar()
    {
        var prefixes = new[]
        {
            SceneDjUnlockPrefix, MixedDrinkSpeedPrefix, DrinkPricePrefix, SeatCountPrefix, BartenderCountPrefix,
            DrinkLevelPrefix, IsUnlockWaiterPrefix, WaiterLevelPrefix, WaiterCountPrefix, TipsBoxMoneyCountPrefix,
        };
        return prefixes
            .Select(prefix => Enumerable.Range(0, Config.sceneCount).Select(bar => ForBar(prefix, bar)).ToArray())
            .ToArray();
    }
}
