namespace Nightcap.Game;

/// <summary>
/// The reward request protocol of the ad wrapper on the game manager's object: an offer asks
/// <see cref="isReady"/>, calls <see cref="showVideo"/>, then sets the reward and close actions; the close
/// action reads <see cref="isGetReward"/> to know whether the reward came.
/// </summary>
public interface IAdWrapper
{
#pragma warning disable IDE1006
    bool isReady();

    void showVideo(string rewardId);

    Action? rewardCb { get; set; }

    Action? rewardCloseCb { get; set; }

    bool isGetReward { get; }
#pragma warning restore IDE1006
}
