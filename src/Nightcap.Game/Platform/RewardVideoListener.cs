using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>The ad wrapper's receiver of rewarded-video reports.</summary>
public sealed class RewardVideoListener : IRewardVideoListener
{
    public void OnLoaded(string placement) => PlayAds.Instance.isGetReward = false;

    public void OnLoadFailed(string placement, string code, string message)
    {
        PlayAds.Instance.DelayLoadRewardAd();
        Log.Info("Developer onRewardedVideoAdLoadFail------:code" + code + "--message:" + message);
    }

    public void OnPlayStart(string placement, string info) => PlayAds.Instance.OnRewardAdPlay();

    public void OnPlayEnd(string placement, string info)
    {
    }

    public void OnPlayFailed(string placement, string code, string message) =>
        Log.Info("Developer onRewardedVideoAdPlayFail------code:" + code + "---message:" + message);

    // The rewarded flag is not read: the reward report has already said whether the reward came.
    public void OnClosed(string placement, bool rewarded, string info) => PlayAds.Instance.OnRewardAdClose();

    public void OnClicked(string placement, string info)
    {
    }

    /// <summary>The video count and the reward it grants are saved as one.</summary>
    public void OnReward(string placement, string info)
    {
        using var save = Prefs.BeginBatch();
        GameManager.Instance.AddWatchAdsCount();
        var ads = PlayAds.Instance;
        ads.isGetReward = true;
        ads.rewardCb?.Invoke();
        save.Commit();
    }
}
