using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Boosts;

/// <summary>
/// A headless run with the reward side of the HUD. Where the scene has no HUD or bars of its own it
/// gets small stand-ins: a UI root with the main panel's reward widgets (four column slots) and one
/// open bar with its upgrade, drinks and queue managers.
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

    public static RewardRun Start(AdServiceSettings? ads = null, FakeSettingsStore? store = null, ManualWallClock? clock = null)
    {
        var scene = GameSceneBuilder.Default();
        var index = scene.Parts.FindIndex(p => p.Name == HudRewardsPart.PartName);
        scene.Parts[index] = new HudRewardsPart { AdService = ads ?? new AdServiceSettings() };
        scene.InsertBefore(HudRewardsPart.PartName, new ActionScenePart("RewardFixture", BuildFixture));
        var run = new RewardRun(TestRun.Start(store, clock, o => o with { Scene = scene }));
        run.Host.Step();
        return run;
    }

    /// <summary>What the loading screen starts when it closes.</summary>
    public void FinishLoading()
    {
        Ui.StartShowRewardBtnSeq();
        Game.JudgeIsHasOfflinEarning();
        Game.ReordOfflineTime();
    }

    public void RunFor(double seconds) => Host.RunFor(seconds);

    public void Tap(string path) => Host.Tap(path);

    /// <summary>Taps a button on a card once the card's 0.2-second pop-up has settled.</summary>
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

    private static void BuildFixture(GameScene scene)
    {
        var world = scene.World;
        var gameNode = scene.GameManager!.Node;
        if (!PhonePluginHelper.HasInstance)
        {
            gameNode.AddComponent<PhonePluginHelper>();
        }
        if (!LevelManager.HasInstance)
        {
            BuildBar(world);
        }
        if (GoldManager.Instance == null)
        {
            gameNode.AddComponent<GoldManager>().Init();
        }
        if (world.Find("Canvas") == null)
        {
            BuildHud(world);
        }
    }

    private static void BuildBar(World world)
    {
        var levels = world.CreateNode("LevelManager").AddComponent<LevelManager>();
        var barNode = world.CreateNode("bar0");
        var bar = barNode.AddComponent<BarScene>();
        bar.DataFile = ContentPaths.BarDataFile(0);
        barNode.AddComponent<IntensifyManager>();
        barNode.AddComponent<MixedDrinkManager>();
        bar.queueManager = barNode.AddComponent<QueueManager>();
        bar.queueManager.barScene = bar;
        var stations = world.CreateNode("bartenderPosParent", barNode);
        world.CreateNode("station0", stations);
        bar.Init();
        levels.barScenesList = new[] { bar };
        levels.sceneInfoDic[0] = new SceneInfo(0, 0, 1, -1f);
    }

    private static void BuildHud(World world)
    {
        var root = world.CreateNode("Canvas");
        root.AddComponent<UiEventSystem>();
        root.AddComponent<Canvas>();
        root.AddComponent<UIEvent>();

        var main = Rect(root, "MainPanel", Vector2.Zero, new Vector2(720, 1280));
        var slots = Rect(main, "rewardUIPointParent", new Vector2(-300, 200), new Vector2(10, 10));
        for (var i = 0; i < 4; i++)
        {
            Rect(slots, "point" + i, new Vector2(0, -130 * i), new Vector2(10, 10));
        }
        var doubleIncome = Button(main, "doubleIncomeBtn", new Vector2(250, 450));
        var timerBg = Rect(doubleIncome, "timerBg", Vector2.Zero, new Vector2(100, 40));
        timerBg.SetActive(false);
        Rect(timerBg, "Text", Vector2.Zero, new Vector2(100, 40)).AddComponent<Text>();
        Rect(timerBg, "progress", Vector2.Zero, new Vector2(100, 10)).AddComponent<Image>();
        var y = 0;
        foreach (var offer in new[] { "moreClientBtn", "goldDrinkBtn", "barManagerBtn", "speedMakeBtn" })
        {
            // Offers rest off screen, left of the column, until they enter it.
            var button = Button(main, offer, new Vector2(-467.5f, y -= 120));
            Rect(button, "progress", Vector2.Zero, new Vector2(100, 10)).AddComponent<Image>();
        }
        Button(main, "giftBoxBtn", new Vector2(-150, 750)).SetActive(false);
        foreach (var item in new[] { "goldDrinkTimer", "barManagerTimer", "speedMakeTimer" })
        {
            var node = Rect(main, item, new Vector2(-467.5f, 0), new Vector2(100, 100));
            Rect(node, "Text", Vector2.Zero, new Vector2(100, 40)).AddComponent<Text>();
            Rect(node, "progress", Vector2.Zero, new Vector2(100, 10)).AddComponent<Image>();
        }
        root.AddComponent<MainPanel>();
    }

    private static Node Rect(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.World.CreateNode(name, parent);
        node.AddComponent<RectTransform>().SizeDelta = size;
        node.LocalPosition = new Vector3(position, 0);
        return node;
    }

    private static Node Button(Node parent, string name, Vector2 position)
    {
        var node = Rect(parent, name, position, new Vector2(100, 100));
        node.AddComponent<Image>();
        node.AddComponent<Button>();
        return node;
    }
}
