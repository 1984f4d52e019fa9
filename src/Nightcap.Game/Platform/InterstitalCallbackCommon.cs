/*
 * Keeps interstitials loading: a failed load asks PlayAds for a delayed retry, and a closed ad
 * asks it for the next load at once. PlayAds creates and registers the receiver on its first
 * interstitial load of a run. The other reports are only logged or ignored.
 */
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>The ad wrapper's receiver of interstitial reports.</summary>
public sealed class InterstitalCallbackCommon : IInterstitialListener
{
    public void OnLoaded(string placement)
    {
    }

    public void OnLoadFailed(string placement, string code, string message)
    {
        PlayAds.Instance.DelayLoadinterstitialCommonAd();
        Log.Info("Developer callback onInterstitialAdLoadFail :" + placement + "--code:" + code + "--msg:" + message);
    }

    public void OnShown(string placement)
    {
    }

    public void OnVideoStarted(string placement)
    {
    }

    public void OnVideoEnded(string placement)
    {
    }

    public void OnFailedToPlayVideo(string placement, string code, string message) =>
        Log.Info("Developer callback onInterstitialAdFailedToPlayVideo :" + placement + "--code:" + code + "--msg:" + message);

    public void OnFailedToShow(string placement) => Log.Info("Developer callback onInterstitialAdFailedToShow :" + placement);

    public void OnClicked(string placement)
    {
    }

    /// <summary>
    /// Loads directly, without the one-second wait or the retry limit of the failure path.
    /// </summary>
    public void OnClosed(string placement) => PlayAds.Instance.loadInterstitialAdCommon();
}
