namespace Nightcap.Engine.Scene;

/// <summary>
/// What the game asks of the application it runs in and what it learns about it. The game writes the
/// engine settings (frame rate, background running, screen sleep, multi-touch); the host reads them and
/// applies what it can. The host writes the facts of the device (platform, version, screen, language,
/// region, data folder) before the scene is built, and raises pause and focus changes.
/// </summary>
public sealed class Application
{
    /// <summary>The value of <see cref="SleepTimeout"/> that keeps the screen from dimming or sleeping.</summary>
    public const int NeverSleep = -1;

    /// <summary>The value of <see cref="SleepTimeout"/> that leaves screen sleep to the device.</summary>
    public const int SystemSetting = -2;

    /// <summary>Frames per second asked for; -1 lets the host choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Keep stepping the game while the window is in the background.</summary>
    public bool RunInBackground { get; set; }

    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>When false only one touch is tracked.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    public string Version { get; set; } = "1.0.0";

    public int ScreenWidth { get; set; } = 720;

    public int ScreenHeight { get; set; } = 1280;

    /// <summary>The system language's English name ("English", "ChineseSimplified").</summary>
    public string SystemLanguage { get; set; } = "English";

    /// <summary>Whether the host can draw Chinese text (it has a font with the characters); a run that draws nothing can.</summary>
    public bool CanShowChinese { get; set; } = true;

    /// <summary>Two-letter region name of the device ("US", "CN").</summary>
    public string RegionName { get; set; } = "US";

    /// <summary>The folder where the run keeps its files (telemetry, per-machine settings).</summary>
    public string PersistentDataPath { get; set; } = "";

    /// <summary>
    /// True when this run has the developer tools switched on: the development keys, the cheat menu,
    /// the GM panel and the debug window. Off unless the host says otherwise, since on a desktop every
    /// key is in the player's hands.
    /// </summary>
    public bool DeveloperTools { get; set; }

    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the application is being paused and false when it resumes.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised with true when the application gains focus and false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Called by the host; a repeated notice of the same state is passed on only once.</summary>
    public void NotifyPause(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    public void NotifyFocus(bool focused) => FocusChanged?.Invoke(focused);
}
