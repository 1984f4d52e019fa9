namespace Nightcap.Game;

/// <summary>
/// The ad mediation service as the ad wrapper sees it: set-up, consent, and the three ad kinds. Every
/// result comes back through the registered listeners, never from inside the call.
/// </summary>
public interface IAdMediationService
{
    void SetChannel(string channel);

    void SetCustomMap(IReadOnlyDictionary<string, string> map);

    void SetDebugLog(bool enabled);

    void Initialize(string appId, string appKey, IAdInitListener listener);

    bool IsEuUser();

    /// <summary>0 personalised, 1 not personalised, 2 undecided.</summary>
    int GetConsentLevel();

    void ShowConsentDialog();

    void SetRewardedListener(IRewardVideoListener listener);

    void AddRewardedNetworkSettings(string placement, IReadOnlyDictionary<string, string> settings);

    void LoadRewarded(string placement, IReadOnlyDictionary<string, string> extras);

    bool IsRewardedReady(string placement);

    void ShowRewarded(string placement, IReadOnlyDictionary<string, string> extras);

    void DiscardRewarded(string placement);

    void SetInterstitialListener(IInterstitialListener listener);

    void LoadInterstitial(string placement, IReadOnlyDictionary<string, string> extras);

    bool IsInterstitialReady(string placement);

    void ShowInterstitial(string placement);

    void SetBannerListener(IBannerListener listener);

    void LoadBanner(string placement, IReadOnlyDictionary<string, object> extras);

    void ShowBanner(string placement, AdRect rect);
}
