/*
 * Carries interstitial results back; InGameAdService sends shown, video started, video ended if
 * the clip runs out, then closed, or failed to show alone.
 */
namespace Nightcap.Game;

/// <summary>What the ad service reports about interstitials.</summary>
public interface IInterstitialListener
{
    void OnLoaded(string placement);

    void OnLoadFailed(string placement, string code, string message);

    void OnShown(string placement);

    void OnVideoStarted(string placement);

    void OnVideoEnded(string placement);

    void OnFailedToPlayVideo(string placement, string code, string message);

    void OnFailedToShow(string placement);

    void OnClicked(string placement);

    void OnClosed(string placement);
}
