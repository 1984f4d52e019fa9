using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The bridge to the phone: vibration (with its setting and a short cooldown), reward labels and
/// mission events. Without a phone activity the calls are recorded so the desktop build and tests can see them.
/// </summary>
public sealed class PhonePluginHelper : Component, IStartupStep
{
    public const string IsVibrateKey = "isVibrate";

    private static PhonePluginHelper? _instance;

    // Only the latest calls are kept: a long session must not grow these without end.
    private const int KeptCalls = 64;

    private readonly List<string> _missionEvents = new();
    private readonly List<string> _purchases = new();

    public static PhonePluginHelper Instance => _instance ?? throw new InvalidOperationException("PhonePluginHelper has not been created.");

    public static bool HasInstance => _instance != null;

#pragma warning disable IDE1006
    // Ad information kept for the platform side; deployment settings, never constants of the logic.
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

    /// <summary>Vibrations sent to the phone in this run.</summary>
    public int VibrateCount { get; private set; }

    /// <summary>Length and loop of the last vibration sent.</summary>
    public (int time, int loop) LastVibration { get; private set; }

    /// <summary>The latest texts passed to the mission hooks (level achieved, new bar), oldest first.</summary>
    public IReadOnlyList<string> MissionEvents => _missionEvents;

    /// <summary>The latest reward labels handed to the phone, oldest first.</summary>
    public IReadOnlyList<string> Purchases => _purchases;

    public override void Awake()
    {
        _instance = this;
        World.Disposed += () => _instance = null;
    }

    /// <summary>The vibration switch is read after the audio switches and before the language (start-up order).</summary>
    public StartupStage Stage => StartupStage.PhonePlugin;

    public void Init()
    {
        isVibrate = !Prefs.HasKey(IsVibrateKey) || Prefs.GetInt(IsVibrateKey) == 1;
        EventUtil.DispatchEvent(Config.InitVibrate_Code, isVibrate);
    }

    public void SetIsVibrate(bool isOn)
    {
        isVibrate = isOn;
        Prefs.SetInt(IsVibrateKey, isOn ? 1 : 0);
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
    }

    // The cooldown runs on scaled time, so it stands still while the game is frozen.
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
            isVibrate = true;
        }
    }

    public void OnPurchase(string item) => Keep(_purchases, item);

    public void GetRewardShowEvent(string des)
    {
    }

    public void GetLevelAchievedEvent(string itemName) => Keep(_missionEvents, itemName);

    public void UnlockNewSceneEvent(string itemName) => Keep(_missionEvents, itemName);

    public void SetLevel(int level)
    {
    }

    public void MissionOnBegin(string level)
    {
    }

    public void MissionOnCompleted(string level)
    {
    }

    public void MissionOnFailed(string level, string reason)
    {
    }

    public void SetAdsInfo()
    {
    }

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

    private static void Keep(List<string> list, string text)
    {
        if (list.Count == KeptCalls)
        {
            list.RemoveAt(0);
        }
        list.Add(text);
    }
}
