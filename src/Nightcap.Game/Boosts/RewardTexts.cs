/*
 * Pairs the language keys of the reward, offline and video texts with English defaults, and turns
 * a pair into the text to show. Say asks the language manager for the key and falls back to the
 * pair's English when there is no manager or its answer is null; an empty answer is shown as it
 * is. Away builds on Say: it picks one of the two time patterns, looks it up, then fills in the
 * numbers.
 */
namespace Nightcap.Game;

/// <summary>The language keys of the reward cards, with the English text each shows by default.</summary>
public static class RewardTexts
{
    public static readonly (string strId, string en) GoldDrinkTitle = ("reward_gold_drink_title", "Golden Drinks");
    /// <summary>
    /// The 60 seconds are plain text, not read from Config.rewardGoldDrinkTime (60f), so a new
    /// boost time needs this default and its language entries changed too.
    /// </summary>
    public static readonly (string strId, string en) GoldDrinkDesc = ("reward_gold_drink_desc", "Drinks pay double for 60 seconds");
    public static readonly (string strId, string en) BarManagerTitle = ("reward_bar_manager_title", "Bar Manager");
    public static readonly (string strId, string en) BarManagerDesc = ("reward_bar_manager_desc", "The manager speeds up the bar for 120 seconds");
    public static readonly (string strId, string en) SpeedMakeTitle = ("reward_speed_make_title", "Fast Mixing");
    public static readonly (string strId, string en) SpeedMakeDesc = ("reward_speed_make_desc", "Bartenders mix three times as fast for 60 seconds");
    public static readonly (string strId, string en) DoubleIncomeTitle = ("reward_double_income_title", "Double Income");
    /// <summary>
    /// Five minutes restates Config.rewardDoubleInConeTime, 300 seconds, by hand.
    /// </summary>
    public static readonly (string strId, string en) DoubleIncomeDesc = ("reward_double_income_desc", "All income doubled for 5 minutes");
    public static readonly (string strId, string en) MoreClientTitle = ("reward_more_client_title", "More Customers");
    public static readonly (string strId, string en) MoreClientDesc = ("reward_more_client_desc", "Fill the bar with customers right now");
    public static readonly (string strId, string en) GiftBoxTitle = ("reward_gift_box_title", "Gift Box");
    public static readonly (string strId, string en) GiftBoxDesc = ("reward_gift_box_desc", "A present from the house");
    public static readonly (string strId, string en) WatchVideo = ("reward_watch_video", "Watch video");
    public static readonly (string strId, string en) Get = ("reward_get", "Get");
    public static readonly (string strId, string en) OfflineTitle = ("offline_title", "While you were away");
    public static readonly (string strId, string en) OfflineDesc = ("offline_desc", "Your bar earned");
    public static readonly (string strId, string en) OfflineCollect = ("offline_collect", "Collect");
    public static readonly (string strId, string en) OfflineDouble = ("offline_double", "Watch video for");
    /// <summary>
    /// Say returns the pattern with {0} still in it; whoever shows this text has to format it.
    /// </summary>
    public static readonly (string strId, string en) OfflineAway = ("offline_away", "You were away for {0}");
    /// <summary>
    /// The 2 hours match Config.maxOfflineSeconds (7200) only as long as both are changed together.
    /// </summary>
    public static readonly (string strId, string en) OfflineCap = ("offline_cap", "Earnings stop after 2 hours away");
    public static readonly (string strId, string en) VideoTitle = ("videoTitle", "Nightcap Deluxe");
    public static readonly (string strId, string en) VideoSkip = ("videoSkip", "Skip");
    public static readonly (string strId, string en) VideoClose = ("videoClose", "Close");
    public static readonly (string strId, string en) DjBoothCaption = ("djBoothCaption", "DJ booth");
    /// <summary>
    /// {0} is the hours and {1} the minutes left over, so a translation may swap their order but
    /// must keep the numbers.
    /// </summary>
    public static readonly (string strId, string en) HoursMinutes = ("time_hours_minutes", "{0} h {1} min");
    public static readonly (string strId, string en) Minutes = ("time_minutes", "{0} min");

    /// <summary>The text of a key in the language shown, or its English default.</summary>
    public static string Say((string strId, string en) text) =>
        (LanguageManager.HasInstance ? LanguageManager.Instance.GetText(text.strId) : null) ?? text.en;

    /// <summary>How long the player was away, in whole minutes ("2 h 30 min", "45 min"; under a minute counts as one).</summary>
    public static string Away(long seconds)
    {
        // Integer division drops the spare seconds: 119 gives 1. Zero, a negative value or
        // anything under 60 would give 0 or less, which the lower bound lifts to 1.
        var minutes = Math.Max(1L, seconds / 60);
        // 2700 seconds are 45 minutes and read "45 min"; 9000 are 150, so 150 / 60 = 2 and 150 %
        // 60 = 30 read "2 h 30 min". Exactly 3600 takes the second pattern, "1 h 0 min".
        return minutes < 60
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Say(Minutes), minutes)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, Say(HoursMinutes), minutes / 60, minutes % 60);
    }
}
