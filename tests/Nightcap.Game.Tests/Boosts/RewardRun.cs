using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Boosts;

/// <summary>
/// A headless run of the playable scene (the real HUD, reward cards and bars) with the in-game ad
/// service set up for the test, stepped once past start-up.
/// </summary>
public sealed class RewardRun : IDisposable
{
    private RewardRun(TestRun run)
    {
        Run = run;
    }

    public TestRun Run { get; }
    public GameHost Host => Run.Host;
    public GameManager Game => Run.GameManager;
    public UIEvent Ui => UIEvent.Instance;
    public MainPanel Main => MainPanel.Instance!;
    public BarScene Bar => LevelManager.Instance.GetNowBarScene()!;
    public InGameAdService Ads => Host.World.FindComponents<InGameAdService>().Single();
    public PlayAds Wrapper => PlayAds.Instance;
    public float Gold => GoldManager.Instance!.GetGold();
    public Node Find(string path) => Host.Find(path);
    public T Panel<T>() where T : class => Find("Canvas").GetComponent<T>()!;

    /// <summary>Starts the run; <paramref name="developerTools"/> switches the developer tools on, as --dev does.</summary>
    public static RewardRun Start(AdServiceSettings? ads = null, FakeSettingsStore? store = null, ManualWallClock? clock = null, bool developerTools = false)
    {
        var scene = GameSceneBuilder.Default().Replace(new HudRewardsPart { AdService = ads ?? new AdServiceSettings() });
        var run = new RewardRun(TestRun.Start(store, clock, o => o with { Scene = scene, DeveloperTools = developerTools }));
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// Plays the loading screen to its end, the frame the offer schedules start, the main panel opens
    /// and the offline check runs, then lets the main panel's 0.5 s slide-in finish so its buttons
    /// are on the screen. Schedule times in the tests count from the end of loading.
    /// </summary>
    public void FinishLoading()
    {
        var loading = Find("Canvas/LoadingPanel");
        for (var frame = 0; loading.ActiveSelf; frame++)
        {
            Assert.True(frame < 600, "The loading screen did not close within 10 s.");
            Host.Step();
        }
        RunFor(SlideIn);
    }

    /// <summary>The main panel's slide-in after loading.</summary>
    public const double SlideIn = 0.5;

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void Tap(string path) => Host.Tap(path);

    /// <summary>Taps a button once its 0.2-second card pop-up or slide into the reward column has settled.</summary>
    public void TapCard(string path)
    {
        RunFor(0.25);
        Host.Tap(path);
    }

    public bool InColumn(string mainPanelChild) => Main.rewardUIList.Any(r => r.uiTran == Find("Canvas/MainPanel/" + mainPanelChild));

    public string Text(string path) => Find(path).GetComponent<Text>()!.Content;

    public bool Shown(string path) => Find(path).ActiveInHierarchy;

    public bool VideoOnScreen => Host.World.Find("Canvas/" + InGameAdService.VideoNodeName) != null;

    public IEnumerable<string> AdvActions => Run.Telemetry.ReportsNamed("adv_action");

    /// <summary>Taps the video's close button and lets its reports arrive.</summary>
    public void CloseVideo()
    {
        Tap("Canvas/" + InGameAdService.VideoNodeName + "/closeBtn");
        Host.Step();
        Host.Step();
    }

    /// <summary>Plays the shown video to its end (real time) and closes it.</summary>
    public void WatchVideo()
    {
        RunFor(Ads.Settings.VideoSeconds + 0.1);
        CloseVideo();
    }

    public void Dispose() => Run.Dispose();
}
