/*
 * Carries banner results back to the caller; InGameAdService reports loaded or failed once per
 * finished load, and an impression for each banner it draws.
 */
namespace Nightcap.Game;

/// <summary>What the ad service reports about banners.</summary>
public interface IBannerListener
{
    void OnLoaded(string placement);

    void OnLoadFailed(string placement, string code, string message);

    void OnImpression(string placement);

    void OnClicked(string placement);

    void OnAutoRefreshed(string placement);

    void OnAutoRefreshFail(string placement, string code, string message);

    void OnClosed(string placement);

    void OnCloseButtonTapped(string placement);
}
