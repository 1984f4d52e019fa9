using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>
/// The only part of the game that talks to the ad service: keeps one rewarded video loaded, shows it
/// for an offer, freezes the game while it plays and hands the outcome to the offer's reward and close
/// actions. It also wraps interstitials and a banner, which no game code shows.
/// </summary>
public sealed partial class PlayAds : Component, IAdWrapper
{
    private Sequence? _delayLoadRewardAd;
    private Sequence? _delayLoadInterstitialCommonAd;
    private Sequence? _delayLoadBannerAd;

    public static PlayAds Instance => GameRun.Find<PlayAds>() ?? throw new InvalidOperationException("PlayAds has not been created.");

    public static bool HasInstance => GameRun.Find<PlayAds>() != null;

#pragma warning disable IDE1006, CA2211
    public PhonePluginHelper? phonePluginHelper;

    public Action? legacy_reward_cb { get; set; }
    public Action? legacy_close_cb { get; set; }

    // One receiver of each kind per run of the service; made on first use and registered then.
    public static BannerCallback? bannerCallback
    {
        get => Receivers.Banner;
        set => Receivers.Banner = value;
    }

    public string mPlacementId_native_all = "";
    public bool isBannerLoading;

    public static InterstitalCallbackCommon? interstitialCallback1
    {
        get => Receivers.Interstitial;
        set => Receivers.Interstitial = value;
    }

    public string mPlacementId_interstitial_all1 = "";
    public bool isInterstitialCommonLoading;
    public int interstitialCommonLoadingCount;

    public string mPlacementId_rewardvideo_all = "";
    public static RewardVideoListener? callbackListener
    {
        get => Receivers.Rewarded;
        set => Receivers.Rewarded = value;
    }


    /// <summary>Run when the shown video grants its reward; set by the asking offer, never cleared here.</summary>
    public Action? rewardCb { get; set; }

    /// <summary>Run when the shown video closes, after the next load has been asked for.</summary>
    public Action? rewardCloseCb { get; set; }

    /// <summary>True from a reward report until the next video has loaded.</summary>
    public bool isGetReward { get; set; }

    public bool isRewardLoading;
    public int rewardLoadingCount;
    public float timer;
    public float timeCount = 360f;
#pragma warning restore IDE1006, CA2211

    /// <summary>The ad service behind the wrapper; by default the one found in the world at start.</summary>
    public IAdMediationService? Service { get; set; }

    private static AdDeployment Settings => DeploymentSettings.Current.Ads;

    public override void Awake()
    {
        GameRun.Require("PlayAds").Keep(this);
        World.Disposed += Forget;
    }

    public override void Start()
    {
        phonePluginHelper = PhonePluginHelper.HasInstance ? PhonePluginHelper.Instance : null;
        Service ??= World.FindComponents<IAdMediationService>().FirstOrDefault();
        if (GameManager.Instance.adPlatform == AdPlatform.Mediation)
        {
            InitMediationSdk();
        }
    }

    public override void Update()
    {
        // Scaled time: the periodic reset stands still while a video plays.
        timer += World.Clock.DeltaTime;
        if (timer >= timeCount)
        {
            timer = 0f;
            ResetAdLoad();
        }
    }

    public override void OnDestroy() => Forget();

    public void InitMediationSdk()
    {
        var ads = Settings;
        Guard("InitMediationSdk", () =>
        {
            var service = RequireService();
            service.SetChannel(ads.Channel);
            service.SetCustomMap(ads.CustomMap);
            service.SetDebugLog(true);
            service.Initialize(ads.AppId, ads.AppKey, new InitListener());
        });
        mPlacementId_rewardvideo_all = ads.RewardVideoPlacement;
        mPlacementId_interstitial_all1 = ads.InterstitialPlacement;
        mPlacementId_native_all = ads.BannerPlacement;
        Guard("InitMediationSdk", () =>
        {
            var service = RequireService();
            if (service.IsEuUser() && service.GetConsentLevel() == 2)
            {
                service.ShowConsentDialog();
            }
        });
        loadVideo();
    }

    /// <summary>There is no legacy service; kept so the platform path can be chosen without a build change.</summary>
    public void InitLegacySdk()
    {
    }

    public void loadVideo()
    {
        Guard("loadVideo", () =>
        {
            var service = RequireService();
            if (callbackListener == null)
            {
                callbackListener = new RewardVideoListener();
                Log.Info("Developer init video....unitid:" + mPlacementId_rewardvideo_all);
                service.SetRewardedListener(callbackListener);
                service.AddRewardedNetworkSettings(mPlacementId_rewardvideo_all, addsetting());
            }
            var extras = new Dictionary<string, string>(StringComparer.Ordinal) { ["age"] = "22", ["sex"] = "lady", ["rv"] = "1" };
            // A routine load: an error line on stderr must mean something went wrong.
            Log.Info("loadVideo ID is :mPlacementId_rewardvideo_all :" + mPlacementId_rewardvideo_all);
            service.LoadRewarded(mPlacementId_rewardvideo_all, extras);
        });
    }

    public bool isReady()
    {
        Log.Info("Developer isReady ?....");
        var ready = Guard("isReady", () => RequireService().IsRewardedReady(mPlacementId_rewardvideo_all), false);
        Log.Info("Developer isReady video...." + (ready ? "True" : "False"));
        return ready;
    }

    public void showVideo(string rewardId)
    {
        Log.Info("Developer show video....");
        Log.Error("showVideo ID is :mPlacementId_rewardvideo_all :" + mPlacementId_rewardvideo_all);
        Log.Error("rewardId :" + rewardId);
        GameManager.Instance.isPlayAds = true;
        var extras = new Dictionary<string, string>(StringComparer.Ordinal) { ["Scenario"] = rewardId };
        Guard("showVideo", () => RequireService().ShowRewarded(mPlacementId_rewardvideo_all, extras));
    }

    public void cleanad()
    {
        Log.Info("Developer cleanad ....");
        Guard("cleanad", () => RequireService().DiscardRewarded(mPlacementId_rewardvideo_all));
    }

    /// <summary>After a failed load: one reload a second of game time later, at most six in a row.</summary>
    public void DelayLoadRewardAd()
    {
        if (isRewardLoading || rewardLoadingCount > 5 || isReady())
        {
            return;
        }
        isRewardLoading = true;
        _delayLoadRewardAd = World.Tweens.DelayedCall(1f, IDelayLoadRewardAd);
    }

    public void ResetAdLoad()
    {
        if (GameManager.Instance.adPlatform != AdPlatform.Mediation)
        {
            return;
        }
        isRewardLoading = false;
        rewardLoadingCount = 0;
        if (isReady())
        {
            return;
        }
        _delayLoadRewardAd?.Kill();
        _delayLoadRewardAd = null;
        loadVideo();
    }

    /// <summary>The video started: the game freezes and its sounds pause until the video closes.</summary>
    public void OnRewardAdPlay()
    {
        RewardStats.Current.VideoShown();
        World.Clock.TimeScale = 0f;
        AudioManager.Instance?.PauseBGAudio();
        ActiveBar()?.mixedDrinkManager?.PauseAllMixedDrinkAudio();
    }

    public void OnRewardAdClose()
    {
        GameManager.Instance.isPlayAds = false;
        World.Clock.TimeScale = 1f;
        AudioManager.Instance?.ReStartBGAudio();
        cleanad();
        loadVideo();
        rewardCloseCb?.Invoke();
    }

    /// <summary>The per-network settings handed to the service with the rewarded placement.</summary>
    public static Dictionary<string, string> addsetting()
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in new[] { "2", "6", "5", "4", "3", "7", "9", "10", "11", "12" })
        {
            settings[key] = "{}";
        }
        settings["13"] = "{\"orientation\":1,\"isSoundEnable\":true,\"isBackButtonImmediatelyEnable\":false}";
        settings["14"] = "{\"enableConfirmationDialog\":false,\"enableResultsDialog\":false}";
        settings["15"] = "{\"requirePermission\":true,\"orientation\":1,\"supportDeepLink\":true,\"rewardName\":\"金币\",\"rewardCount\":1}";
        return settings;
    }

    private void IDelayLoadRewardAd()
    {
        _delayLoadRewardAd = null;
        loadVideo();
        rewardLoadingCount++;
        isRewardLoading = false;
    }

    private static BarScene? ActiveBar() => GameRun.Expect<LevelManager>("The ad wrapper")?.GetNowBarScene();

    private IAdMediationService RequireService() =>
        Service ?? throw new InvalidOperationException("no ad service in the scene");

    private static void Guard(string operation, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Warning($"PlayAds {operation} Exception: {e.Message}");
        }
    }

    private static T Guard<T>(string operation, Func<T> call, T fallback)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            Log.Warning($"PlayAds {operation} Exception: {e.Message}");
            return fallback;
        }
    }

    // The receivers belong to one run of the service, so a new run registers new ones.
    private static ServiceReceivers Receivers => GameRun.Require("The ad service's receivers").State(() => new ServiceReceivers());

    private void Forget() => GameRun.Current?.Forget(this);

    /// <summary>The receivers one run registered with the ad service.</summary>
    private sealed class ServiceReceivers
    {
        public BannerCallback? Banner;
        public InterstitalCallbackCommon? Interstitial;
        public RewardVideoListener? Rewarded;
    }
}
