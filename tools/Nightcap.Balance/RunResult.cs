using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>
/// The state of a run at the end of one minute of play; <see cref="OfflineTwoHours"/> is what two hours
/// away would pay if the player left then (the active bar's offline rate).
/// </summary>
public sealed record Sample(int Minute, int Bar, double Gold, GoldLedgerSnapshot Earned, int Purchases, double OfflineTwoHours = 0);

/// <summary>One purchase: when (seconds of play), in which bar, what, for how much.</summary>
public sealed record Purchase(double Seconds, int Bar, string Name, double Cost);

/// <summary>
/// When bar <see cref="Bar"/> was first affordable and when it was opened (seconds of play; null when
/// never); the gold the player earned in the minute before opening it, how long the new bar took to
/// sell its first drink (its first customers walk in and are served), and what its drinks earned in the
/// minute from then on (the bar left behind still earns while its customers finish, and is not counted).
/// Those last three are in seconds of game time, which stands still while a video plays.
/// </summary>
public sealed record BarTimes(int Bar, double? Affordable, double? Opened, double? IncomeBefore = null, double? FirstGoldAfter = null, double? IncomeFirstMinute = null);

/// <summary>
/// Offline earnings measured by leaving the game at the end of the run and starting it again
/// <see cref="AwaySeconds"/> later: what the offline card offered, against the online income per
/// minute over the last minutes before leaving.
/// </summary>
public sealed record OfflineCheck(double AwaySeconds, int Bar, double Gold, double IncomePerMinuteAtLeaving)
{
    public double MinutesOfIncome => IncomePerMinuteAtLeaving > 0 ? Gold / IncomePerMinuteAtLeaving : 0;
}

/// <summary>Everything one run of one strategy with one seed measured; what a worker hands back as JSON.</summary>
public sealed record RunResult(
    string Strategy,
    int Seed,
    double PlaySeconds,
    IReadOnlyList<Sample> Samples,
    IReadOnlyList<Purchase> Purchases,
    IReadOnlyList<BarTimes> Bars,
    IReadOnlyList<string> FailedPurchases,
    IReadOnlyDictionary<string, int> MissedTaps,
    OfflineCheck? Offline,
    RunSummary Summary);
