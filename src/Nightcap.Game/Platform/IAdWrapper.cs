namespace Nightcap.Game;

/// <summary>
/// The reward request protocol of the ad wrapper on the game manager's object: an offer asks
/// <see cref="isReady"/>, calls <see cref="showVideo"/>, then sets the reward and close actions; the close
/// action reads <see cref="isGetReward"/> to know whether the reward came. The legacy members serve the
/// <see cref="AdPlatform.Legacy"/> branch, which has no service behind it.
/// </summary>
public interface IAdWrapper
{
#pragma warning disable IDE1006
    bool isReady();

    void showVideo(string rewardId);

    Action? rewardCb { get; set; }

    Action? rewardCloseCb { get; set; }

    bool isGetReward { get; }

    bool LegacyRewardAdHasReady(int adIndex);

    void LegacyShowRewardAd(int adIndex);

    Action? legacy_reward_cb { get; set; }

    Action? legacy_close_cb { get; set; }
#pragma warning restore IDE1006
}
