/*
 * Answers a failed banner load by asking PlayAds for a delayed new one and logs both kinds of
 * failure; the other reports are ignored.
 */
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>The ad wrapper's receiver of banner reports.</summary>
public sealed class BannerCallback : IBannerListener
{
    public void OnLoaded(string placement)
    {
    }

    public void OnLoadFailed(string placement, string code, string message)
    {
        // Comes before the log line, so an exception thrown here would leave the failure unlogged.
        PlayAds.Instance.DelayLoadBannerAd();
        Log.Info("Developer callback onAdLoadFail : : " + placement + "--code:" + code + "--msg:" + message);
    }

    public void OnImpression(string placement)
    {
    }

    public void OnClicked(string placement)
    {
    }

    public void OnAutoRefreshed(string placement)
    {
    }

    /// <summary>
    /// Requests no new load, unlike OnLoadFailed; code "3" with message "m" ends the line as
    /// "--code:3--msg:m".
    /// </summary>
    public void OnAutoRefreshFail(string placement, string code, string message) =>
        Log.Info("Developer callback onAdAutoRefreshFail : " + placement + "--code:" + code + "--msg:" + message);

    public void OnClosed(string placement)
    {
    }

    public void OnCloseButtonTapped(string placement)
    {
    }
}
