namespace Nightcap.Game;

/// <summary>What the ad service reports about rewarded videos, always on the update thread after the frame that caused it.</summary>
public interface IRewardVideoListener
{
    void OnLoaded(string placement);

    void OnLoadFailed(string placement, string code, string message);

    void OnPlayStart(string placement, string info);

    void OnPlayEnd(string placement, string info);

    void OnPlayFailed(string placement, string code, string message);

    void OnClosed(string placement, bool rewarded, string info);

    void OnClicked(string placement, string info);

    void OnReward(string placement, string info);
}
