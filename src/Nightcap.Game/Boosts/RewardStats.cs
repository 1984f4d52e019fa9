using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>What one run counted of its rewards, for the run summary: boosts granted and videos shown.</summary>
public static class RewardStats
{
    public static long BoostsGranted { get; private set; }
    public static long VideosShown { get; private set; }

    /// <summary>A timed boost or a one-shot reward was granted.</summary>
    public static void BoostGranted() => BoostsGranted++;

    /// <summary>A rewarded video started playing.</summary>
    public static void VideoShown() => VideosShown++;

    public static void Clear() => BoostsGranted = VideosShown = 0;

    /// <summary>Starts counting for a run in <paramref name="world"/>.</summary>
    public static void AttachTo(World world)
    {
        Clear();
        world.Disposed += Clear;
    }

    public static RewardStatsSnapshot Snapshot() => new(BoostsGranted, VideosShown);
}

/// <summary>The counters of <see cref="RewardStats"/> at one moment.</summary>
public sealed record RewardStatsSnapshot(long BoostsGranted, long VideosShown);
