using Nightcap.Engine.Input;
using System.Globalization;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The scene-level coordinator: engine settings, the publisher SDK, run counters, start-up order and
/// the per-frame drive of the active bar. Other parts of the game keep their own members of this class
/// in their own files (it is partial).
/// </summary>
public sealed partial class GameManager : Component
{
    private const long SecondsPerDay = 86400;
    private static readonly DateTimeOffset UnixEpoch = DateTimeOffset.UnixEpoch;

    private IBarsFrameStep? _barsStep;

    public static GameManager Instance => GameRun.Find<GameManager>() ?? throw new InvalidOperationException("GameManager has not been created.");

    public static bool HasInstance => GameRun.Find<GameManager>() != null;

#pragma warning disable IDE1006
    /// <summary>The ad wrapper on the same object; found when play starts.</summary>
    public IAdWrapper? playAds;

    /// <summary>When true, reward offers grant at once without an ad (debug panel).</summary>
    public bool isSkipAds;

    /// <summary>Income multiplier: 2 while the double-income boost runs.</summary>
    public int goldInComeBeiShu = 1;

    /// <summary>Vibration length for purchases and speed-up taps.</summary>
    public int vibrateValue = 35;

    /// <summary>Debug field whose text <see cref="AddVibrate"/> reads into <see cref="vibrateValue"/>.</summary>
    public ITextInput? inputField;

    public AdPlatform adPlatform = AdPlatform.Mediation;

    /// <summary>Set in the scene: wipes the whole settings store at creation so the run starts as a first run.</summary>
    public bool isTest;

    /// <summary>Scratch map for one telemetry report; cleared before each use.</summary>
    public readonly Dictionary<string, string> eventDesc = new(StringComparer.Ordinal);

    public bool isFirstGame;
    public int openGameCount;
    public int watchAdsCount;

    /// <summary>True while a rewarded video is on screen (set by the ad wrapper).</summary>
    public bool isPlayAds;
#pragma warning restore IDE1006

    /// <summary>The only reader of wall-clock time in the game; set before the component is added.</summary>
    public IWallClock WallClock { get; init; } = SystemWallClock.Instance;

    /// <summary>
    /// Multiplies the main camera's orthographic size by the given factor; supplied by whoever owns the
    /// camera (the scene or the host). Without one the fit is computed and nothing is scaled.
    /// </summary>
    public Action<float>? ScaleCameraSize { get; set; }

    /// <summary>The start-up steps in the order they ran, for diagnostics.</summary>
    public IReadOnlyList<IStartupStep> StartupOrder { get; private set; } = Array.Empty<IStartupStep>();

    private Application App => World.Application;

    public override void Awake()
    {
        GameRun.Require("GameManager").Keep(this);
        World.Disposed += ForgetInstance;
        App.PauseChanged += OnApplicationPause;

        if (isTest)
        {
            Prefs.DeleteAll();
        }

        goldInComeBeiShu = 1;
        adPlatform = AdPlatform.Mediation;

        App.TargetFrameRate = 60;
        App.RunInBackground = true;
        App.SleepTimeout = Application.NeverSleep;
        App.MultiTouchEnabled = false;

        StartPublisherSdk();

        isFirstGame = !Prefs.HasKey(SaveKeys.IsFirstGame);

        eventDesc.Clear();
        eventDesc["uuid"] = "0";
        BrioSDKManager.Instance.ReportData("login", eventDesc);
        AnalyticsManager.Instance.TrackEvent("login");

        CountOpenGame();
        watchAdsCount = SaveWarning.Count(SaveKeys.WatchAdsCount);
        CheckSecondDay();
    }

    public override void Start()
    {
        playAds = Node.GetComponent<IAdWrapper>();

        ScaleCameraSize?.Invoke(CameraFit.ScaleFor(App.ScreenWidth, App.ScreenHeight));

        // Audio, phone plugin, language, bars, gold: each manager takes its stage.
        var steps = World.FindComponents<IStartupStep>().OrderBy(s => s.Stage).ToArray();
        StartupOrder = steps;
        foreach (var step in steps)
        {
            step.Init();
        }
        _barsStep = World.FindComponents<IBarsFrameStep>().FirstOrDefault();

        EventUtil.DispatchEvent(Config.InitUI_Code);
    }

    public override void Update()
    {
        // A development key: only with the developer tools on.
        if (World.Application.DeveloperTools && World.Input.GetKeyDown(Key.Home))
        {
            World.Clock.TimeScale = World.Clock.TimeScale == 0f ? 1f : 0f;
        }
        _barsStep?.UpdateDate();
    }

    public override void OnDestroy()
    {
        App.PauseChanged -= OnApplicationPause;
        ForgetInstance();
    }

    /// <summary>
    /// When the game is being paused on a phone and no rewarded video is showing, reports the current
    /// bar's progress. The desktop host reports its platform as Desktop, so there this sends nothing
    /// unless the host says it stands in for a phone.
    /// </summary>
    public void OnApplicationPause(bool pause)
    {
        if (!pause || App.Platform != RuntimePlatform.Android || isPlayAds)
        {
            return;
        }
        var source = World.FindComponents<IProcessReportSource>().FirstOrDefault();
        if (source == null)
        {
            return;
        }
        var s = source.GetProcessSnapshot();
        ProcessEvent(s.scene, s.node, s.bartender, s.seats_number, s.coin, s.speed, s.price, s.seat);
    }

    /// <summary>Reports a progress snapshot ("process").</summary>
    public void ProcessEvent(string scene, string node, string bartender, string seats_number, float coin, float speed, float price, float seat)
    {
        eventDesc.Clear();
        eventDesc["scene"] = scene;
        eventDesc["node"] = node;
        eventDesc["bartender"] = bartender;
        eventDesc["seats_number"] = seats_number;
        eventDesc["coin"] = TelemetryText.ProcessAmount(coin);
        eventDesc["speed"] = TelemetryText.ProcessAmount(speed);
        eventDesc["price"] = TelemetryText.ProcessAmount(price);
        eventDesc["seat"] = TelemetryText.ProcessAmount(seat);
        eventDesc["rank"] = "scene,node,bartender,seats_number,coin,speed,price,seat";
        BrioSDKManager.Instance.ReportData("process", eventDesc);
    }

    /// <summary>Reports a tutorial step ("newbie_guide") on a first run; the first one marks the next run as not first.</summary>
    public void NewbieGuideEvent(string stepid)
    {
        if (!isFirstGame)
        {
            return;
        }
        if (!Prefs.HasKey(SaveKeys.IsFirstGame))
        {
            Prefs.SetInt(SaveKeys.IsFirstGame, 1);
        }
        eventDesc.Clear();
        eventDesc["stepid"] = stepid;
        BrioSDKManager.Instance.ReportData("newbie_guide", eventDesc);
    }

    /// <summary>Reports a granted ad reward by its reward event code ("1" to "7").</summary>
    public void Adv_ActionEvent(string scene)
    {
        eventDesc.Clear();
        eventDesc["scene"] = scene;
        BrioSDKManager.Instance.ReportData("adv_action", eventDesc);
    }

    /// <summary>Counts one watched rewarded video; the count stops at 11.</summary>
    public void AddWatchAdsCount()
    {
        if (watchAdsCount > 10)
        {
            return;
        }
        watchAdsCount++;
        Prefs.SetInt(SaveKeys.WatchAdsCount, watchAdsCount);
        if (watchAdsCount == 5)
        {
            Log.Info("5次观看广告");
            AnalyticsManager.Instance.TrackEvent("5_ads");
        }
        else if (watchAdsCount == 10)
        {
            Log.Info("10次观看广告");
            AnalyticsManager.Instance.TrackEvent("10_ads");
        }
    }

    /// <summary>Whole seconds (or milliseconds) since 1970-01-01 00:00 UTC, rounded to the nearest unit.</summary>
    public long GetTimeStamp(bool isSeconds = true)
    {
        var ticks = (WallClock.UtcNow - UnixEpoch).Ticks;
        var unit = isSeconds ? TimeSpan.TicksPerSecond : TimeSpan.TicksPerMillisecond;
        var whole = ticks / unit;
        var rest = ticks % unit;
        if (Math.Abs(rest) * 2 >= unit)
        {
            whole += Math.Sign(rest);
        }
        return whole;
    }

    /// <summary>True when the device's region is China.</summary>
    public bool AtChina() => App.RegionName == "CN";

    /// <summary>
    /// Whether a screen position (pixels, origin bottom-left) is over a UI element that takes taps, or
    /// over the debug window. Nothing in the game calls it: the UI's event system keeps world taps from
    /// touches that began over the UI by itself.
    /// </summary>
    public bool IsPointerOverUIObject(System.Numerics.Vector2 screenPosition) =>
        World.FindComponents<Nightcap.Engine.Ui.UiEventSystem>().FirstOrDefault() is { } events
            ? events.IsPointerOverUi(screenPosition)
            : World.Input.IsOverOverlay(screenPosition);

    /// <summary>Debug: takes the vibration length from the debug field when it holds a number.</summary>
    public void AddVibrate()
    {
        var text = inputField?.text;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            vibrateValue = value;
        }
        else
        {
            Log.Warning($"Vibration length '{text}' is not a whole number; keeping {vibrateValue}.");
        }
    }

    private void StartPublisherSdk()
    {
        var deployment = DeploymentSettings.Current.Application;
        var info = new BrioSDKManager.ApplicationInformation
        {
            _applicationID = deployment.Id,
            _enviroment = BrioSDKManager.Enviroment.ENV_PRODUCTION,
            _applicationSecret = deployment.Secret,
            _channel = deployment.Channel,
            _clientVersion = App.Version,
        };
        BrioSDKManager.Instance.InitApp(info);
    }

    private void CountOpenGame()
    {
        openGameCount = SaveWarning.Count(SaveKeys.OpenGameCount);
        if (openGameCount > 10)
        {
            return;
        }
        openGameCount++;
        Prefs.SetInt(SaveKeys.OpenGameCount, openGameCount);
        if (openGameCount == 5)
        {
            Log.Info("5次打开游戏");
            AnalyticsManager.Instance.TrackEvent("5_sessions");
        }
        else if (openGameCount == 10)
        {
            Log.Info("10次打开游戏");
            AnalyticsManager.Instance.TrackEvent("10_sessions");
        }
    }

    /// <summary>The "2days_login" event, once ever, when this start is 24 to 48 hours after the last stamp.</summary>
    private void CheckSecondDay()
    {
        if (Prefs.HasKey(SaveKeys.HadCiLiu))
        {
            Log.Info("已有过次留记录");
            return;
        }
        if (!Prefs.HasKey(SaveKeys.LastLeaveGmaeTime))
        {
            return;
        }
        var stored = Prefs.GetString(SaveKeys.LastLeaveGmaeTime, "");
        if (!long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lastLeave))
        {
            Log.Warning($"Saved {SaveKeys.LastLeaveGmaeTime} '{stored}' is not a whole number of seconds; second-day check skipped.");
            return;
        }
        var elapsed = GetTimeStamp(true) - lastLeave;
        if (elapsed >= SecondsPerDay && elapsed < 2 * SecondsPerDay)
        {
            Log.Info("记录次留");
            AnalyticsManager.Instance.TrackEvent("2days_login");
            Prefs.SetInt(SaveKeys.HadCiLiu, 1);
        }
    }

    private void ForgetInstance() => GameRun.Current?.Forget(this);
}
