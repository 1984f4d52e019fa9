using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The bridge to the phone: vibration (with its setting and a short cooldown), reward labels, mission
/// events and ad information, each a call into the phone's activity by method name. Without a phone the
/// calls are recorded (the latest ones only) and a vibration reaches <see cref="VibrationRequested"/>,
/// which the desktop host turns into a nudge of the view.
/// </summary>
public sealed class PhonePluginHelper : Component, IStartupStep
{
    public const string IsVibrateKey = SaveKeys.isVibrate;
    public const string BindingName = "PhonePluginHelper";


    // Only the latest calls are kept: a long session must not grow these without end.
    public const int KeptCalls = 64;

    private readonly List<string> _missionEvents = new();
    private readonly List<string> _purchases = new();
    private readonly List<PhoneActivityCall> _activityCalls = new();

    // The player's own switch; isVibrate also drops for the length of a cooldown.
    private bool _vibrateSetting = true;

    public static PhonePluginHelper Instance => GameRun.Find<PhonePluginHelper>() ?? throw new InvalidOperationException("PhonePluginHelper has not been created.");

    public static bool HasInstance => GameRun.Find<PhonePluginHelper>() != null;

#pragma warning disable IDE1006
    // Ad information kept for the platform side; from the deployment settings when the bridge is made.
    public string adsAppId = "";
    public string adsAppKey = "";
    public string bannerId = "";
    public string interId = "";
    public string rewardId = "";

    /// <summary>A vibration cooldown is running.</summary>
    public bool isTime;

    /// <summary>Seconds since the last vibration.</summary>
    public float timer;

    /// <summary>Cooldown length in milliseconds.</summary>
    public float targetTime = 20f;

    /// <summary>Vibration allowed: the player's setting, cleared for the length of a cooldown.</summary>
    public bool isVibrate = true;
#pragma warning restore IDE1006

    /// <summary>
    /// A vibration the phone would make: (length in milliseconds, loop; -1 for once). Raised on the update
    /// thread, only while vibration is on; a failing handler only leaves a warning.
    /// </summary>
    public event Action<int, int>? VibrationRequested;

    public StartupStage Stage => StartupStage.PhonePlugin;

    /// <summary>Vibrations sent to the phone in this run.</summary>
    public int VibrateCount { get; private set; }

    /// <summary>Length and loop of the last vibration sent.</summary>
    public (int time, int loop) LastVibration { get; private set; }

    /// <summary>The latest texts passed to the mission hooks (level achieved, new bar), oldest first.</summary>
    public IReadOnlyList<string> MissionEvents => _missionEvents;

    /// <summary>The latest reward labels handed to the phone, oldest first.</summary>
    public IReadOnlyList<string> Purchases => _purchases;

    /// <summary>The latest calls into the phone's activity, oldest first.</summary>
    public IReadOnlyList<PhoneActivityCall> ActivityCalls => _activityCalls;

    public override void Awake()
    {
        GameRun.Require("PhonePluginHelper").Keep(this);
        World.Disposed += Forget;
        var ads = DeploymentSettings.Current.PhonePlugin;
        adsAppId = ads.AdsAppId;
        adsAppKey = ads.AdsAppKey;
        bannerId = ads.BannerId;
        interId = ads.InterId;
        rewardId = ads.RewardId;
    }

    public override void OnDestroy() => Forget();

    public void Init()
    {
        _vibrateSetting = SaveKeys.ReadSwitch(IsVibrateKey);
        isVibrate = _vibrateSetting;
        EventUtil.DispatchEvent(Config.InitVibrate_Code, isVibrate);
    }

    public void SetIsVibrate(bool isOn)
    {
        _vibrateSetting = isOn;
        isVibrate = isOn;
        SaveKeys.WriteSwitch(IsVibrateKey, isOn);
    }

    /// <summary>One vibration; ignored while vibration is off or a cooldown runs. <paramref name="iosFeedType"/> is unused.</summary>
    public void OnVibrate(int time, int loop, int iosFeedType)
    {
        if (!isVibrate)
        {
            return;
        }
        isTime = true;
        isVibrate = false;
        VibrateCount++;
        LastVibration = (time, loop);
        CallActivity("OnVibrator", time, loop);
        if (VibrationRequested is { } hook)
        {
            // The host's handler is outside code: its failure must not undo the purchase that vibrated.
            PlatformGuard.Run(BindingName, "OnVibrate", () => hook(time, loop));
        }
    }

    // The cooldown runs on scaled time, so it stands still while the game is frozen. Its end gives back
    // the player's setting, so switching vibration off during a cooldown keeps it off.
    public override void Update()
    {
        if (!isTime)
        {
            return;
        }
        timer += World.Clock.DeltaTime;
        if (timer >= targetTime / 1000f)
        {
            timer = 0f;
            isTime = false;
            isVibrate = _vibrateSetting;
        }
    }

    public void OnPurchase(string item)
    {
        Keep(_purchases, item);
        CallActivity("OnPurchase", item);
    }

    public void GetRewardShowEvent(string des)
    {
    }

    public void GetLevelAchievedEvent(string itemName) => Keep(_missionEvents, itemName);

    public void UnlockNewSceneEvent(string itemName) => Keep(_missionEvents, itemName);

    public void SetLevel(int level) => CallActivity("SetLevel", level);

    public void MissionOnBegin(string level) => CallActivity("MissionOnBegin", level);

    public void MissionOnCompleted(string level) => CallActivity("MissionOnCompleted", level);

    public void MissionOnFailed(string level, string reason) => CallActivity("MissionOnFailed", level, reason);

    public void SetAdsInfo() => CallActivity("SetAdsInfo");
    public void SetAppId(string id)
    {
        adsAppId = id;
        Log.Info($"adsAppId {id}");
    }

    /// <summary>Stores the application key; it is a secret, so it never reaches the log.</summary>
    public void SetAppKey(string id) => adsAppKey = id;

    public void SetBannerId(string id)
    {
        bannerId = id;
        Log.Info($"bannerId {id}");
    }

    public void SetInterId(string id)
    {
        interId = id;
        Log.Info($"interId {id}");
    }

    public void SetRewardId(string id)
    {
        rewardId = id;
        Log.Info($"rewardId {id}");
    }

    /// <summary>A call into the phone's activity by method name; the desktop has no activity, so it is recorded.</summary>
    private void CallActivity(string method, params object?[] args) => Keep(_activityCalls, new PhoneActivityCall(method, args));

    private void Forget() => GameRun.Current?.Forget(this);

    private static void Keep<T>(List<T> list, T item)
    {
        if (list.Count == KeptCalls)
        {
            list.RemoveAt(0);
        }
        list.Add(item);
    }
}
