namespace Nightcap.Game;

/// <summary>What one run counted of its rewards, for the run summary: boosts granted and videos shown.</summary>
public sealed class RewardStats
{
    /// <summary>The counters of the current run.</summary>
    public static RewardStats Current => GameRun.Require("The reward counters").Rewards;

    public long BoostsGranted { get; private set; }
    public long VideosShown { get; private set; }

    /// <summary>A timed boost or a one-shot reward was granted.</summary>
    public void BoostGranted() => BoostsGranted++;

    /// <summary>A rewarded video started playing.</summary>
    public void VideoShown() => VideosShown++;

    public RewardStatsSnapshot Snapshot() => new(BoostsGranted, VideosShown);
}

/// <summary>The counters of <see cref="RewardStats"/> at one moment.</summary>
public sealed record RewardStatsSnapshot(long BoostsGranted, long VideosShown);
