namespace Nightcap.Game;

/// <summary>What the asker does at each step of one rewarded-video request.</summary>
public sealed class RewardSteps
{
    /// <summary>A video is about to be shown (an offer card stops its timer here).</summary>
    public Action? Starting { get; init; }

    /// <summary>The debug skip switch is on: the reward comes at once, without a video or telemetry.</summary>
    public required Action Skipped { get; init; }

    /// <summary>The video was watched to its end; runs after the reward's telemetry.</summary>
    public required Action Rewarded { get; init; }

    /// <summary>The video closed, after <see cref="Rewarded"/> if it came; none for no close action.</summary>
    public Action? Closed { get; init; }
}
