namespace Nightcap.Game;

public static partial class Config
{
    // Reward event codes: the "scene" value of the "adv_action" report of each granted ad reward.
    public const string SpeedMake_EVENT = "1";
    public const string DoubleOffline_EVENT = "2";
    public const string DoubleIncome_EVENT = "3";
    public const string BarManager_EVENT = "4";
    public const string GoldDrink_EVENT = "5";
    public const string MoreClient_EVENT = "6";
    public const string AutoDoubleIncome_EVENT = "7";
    public const string GiftBox_EVENT = "8";

    // Scenario identifiers handed to the ad wrapper with each offer's video. They are deployment
    // settings, so these read the loaded settings rather than holding values of their own.
    public static string SpeedMake_ID => DeploymentSettings.Current.Ads.Scenarios.SpeedMake;
    public static string DoubleOffline_ID => DeploymentSettings.Current.Ads.Scenarios.DoubleOffline;
    public static string DoubleIncome_ID => DeploymentSettings.Current.Ads.Scenarios.DoubleIncome;
    public static string BarManager_ID => DeploymentSettings.Current.Ads.Scenarios.BarManager;
    public static string GoldDrink_ID => DeploymentSettings.Current.Ads.Scenarios.GoldDrink;
    public static string MoreClient_ID => DeploymentSettings.Current.Ads.Scenarios.MoreClient;
    public static string AutoDoubleIncome_ID => DeploymentSettings.Current.Ads.Scenarios.AutoDoubleIncome;
    public static string GiftBox_ID => DeploymentSettings.Current.Ads.Scenarios.GiftBox;
}
