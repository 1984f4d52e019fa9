/*
 * Loads and shows interstitials and the banner through the ad service, and serves the legacy
 * reward callbacks. Service calls run inside Guard, so a missing service or an exception becomes a
 * warning. The first load of each kind in a run registers its receiver. A failed load comes back
 * through the DelayLoad methods, which set a loading flag and schedule a tween whose callback
 * loads again and clears the flag.
 */
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>Interstitials, the banner and the legacy entry points of the ad wrapper.</summary>
public sealed partial class PlayAds
{
    public void loadInterstitialAdCommon()
    {
        Guard("loadInterstitialAdCommon", () =>
        {
            var service = RequireService();
            // The receiver is kept per run, so later loads reuse it and do not register it again.
            if (interstitialCallback1 == null)
            {
                interstitialCallback1 = new InterstitalCallbackCommon();
                service.SetInterstitialListener(interstitialCallback1);
            }
            var extras = new Dictionary<string, string>(StringComparer.Ordinal) { ["age"] = "22", ["sex"] = "lady", ["interstitial"] = "3" };
            Log.Error("loadInterstitialAd1 ID is :mPlacementId_interstitial_all1 :" + mPlacementId_interstitial_all1);
            service.LoadInterstitial(mPlacementId_interstitial_all1, extras);
        });
    }

    public void showInterstitialAdCommon()
    {
        Log.Error("showInterstitialAd1 ID is :mPlacementId_interstitial_all1 :" + mPlacementId_interstitial_all1);
        Guard("showInterstitialAdCommon", () => RequireService().ShowInterstitial(mPlacementId_interstitial_all1));
    }

    /// <summary>
    /// A failing or missing service counts as not ready, so it does not stop a retry.
    /// </summary>
    public bool hasInterstitialAdCommonReady() =>
        Guard("hasInterstitialAdCommonReady", () => RequireService().IsInterstitialReady(mPlacementId_interstitial_all1), false);

    /// <summary>After a failed interstitial load: a reload a second of game time later; the count is never reset.</summary>
    public void DelayLoadinterstitialCommonAd()
    {
        // The count rises after each delayed load, so counts 0 to 5 let six retries through and
        // the seventh request is refused. The flag allows one pending retry at a time, and the
        // service is asked last, only when both other checks pass.
        if (isInterstitialCommonLoading || interstitialCommonLoadingCount > 5 || hasInterstitialAdCommonReady())
        {
            return;
        }
        isInterstitialCommonLoading = true;
        _delayLoadInterstitialCommonAd = World.Tweens.DelayedCall(1f, IDelayLoadInterstitialCommonAd);
    }

    public void loadBannerAd()
    {
        Guard("loadBannerAd", () =>
        {
            var service = RequireService();
            if (bannerCallback == null)
            {
                bannerCallback = new BannerCallback();
                service.SetBannerListener(bannerCallback);
            }
            // Values are objects here because the size is passed as a tuple, not as text.
            var extras = new Dictionary<string, object>(StringComparer.Ordinal)
            {
                ["age"] = "22",
                ["sex"] = "lady",
                ["banner"] = "2",
                [BannerSizeKey] = (960, 150),
            };
            service.LoadBanner(mPlacementId_native_all, extras);
        });
    }

    /// <summary>The service's key for the banner size (width, height in pixels).</summary>
    public const string BannerSizeKey = "bannerSize";

    public void showBannerAd()
    {
        Log.Info("展示banner...");
        var width = World.Application.ScreenWidth;
        var height = World.Application.ScreenHeight;
        // A strip of full width and 200 pixels high: on a 1920 by 1080 screen y is 880 and the
        // strip reaches 1080.
        Guard("showBannerAd", () => RequireService().ShowBanner(mPlacementId_native_all, new AdRect(0f, height - 200f, width, 200f)));
    }

    /// <summary>After a failed banner load: a reload a second of game time later, without a limit.</summary>
    public void DelayLoadBannerAd()
    {
        if (isBannerLoading)
        {
            return;
        }
        isBannerLoading = true;
        _delayLoadBannerAd = World.Tweens.DelayedCall(1f, IDelayLoadBannerAd);
    }

    public bool LegacyRewardAdHasReady(int adIndex) => false;

    public void LegacyShowRewardAd(int adIndex)
    {
    }

    /// <summary>
    /// The action is cleared once it has returned, so a repeated report does nothing until a new
    /// one is set.
    /// </summary>
    public void LegacyRewardGiveCB()
    {
        if (legacy_reward_cb == null)
        {
            return;
        }
        legacy_reward_cb();
        Log.Info("legacy reward action ran");
        legacy_reward_cb = null;
    }

    public void LegacyRewardCloseCB()
    {
        // Runs even without a legacy action, because it restores the time scale and music, loads
        // the next video and calls rewardCloseCb.
        OnRewardAdClose();
        if (legacy_close_cb == null)
        {
            return;
        }
        legacy_close_cb();
        Log.Info("legacy close action ran");
        legacy_close_cb = null;
    }

    public void LegacyMixSpeedUpRewardReadyCB() => isGetReward = false;

    public void LegacyMixSpeedUpRewardGiveCB() => isGetReward = true;

    /// <summary>
    /// The flag falls only after the load was requested, so a failure reported during that call
    /// schedules no second retry. Guard catches exceptions from the load, so the count and flag are
    /// still updated.
    /// </summary>
    private void IDelayLoadInterstitialCommonAd()
    {
        _delayLoadInterstitialCommonAd = null;
        loadInterstitialAdCommon();
        interstitialCommonLoadingCount++;
        isInterstitialCommonLoading = false;
    }

    /// <summary>
    /// Same order as the interstitial retry, but nothing is counted, so each later failure can
    /// schedule another reload.
    /// </summary>
    private void IDelayLoadBannerAd()
    {
        _delayLoadBannerAd = null;
        loadBannerAd();
        Log.Info("重新加载Banner");
        isBannerLoading = false;
    }
}
