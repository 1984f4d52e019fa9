using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Ui;

/// <summary>
/// A headless run of the default scene (game manager and HUD) with one bar of the real economy
/// behind it: the phone plugin, a bars owner with bar <see cref="BarIndex"/> and the gold balance,
/// each started at its place in the game manager's start.
/// </summary>
public sealed class HudRun : IDisposable
{
    private HudRun(TestRun run, OneBarLevelManager bars)
    {
        Run = run;
        Bars = bars;
    }

    public TestRun Run { get; }
    public GameHost Host => Run.Host;
    public OneBarLevelManager Bars { get; }
    public BarScene Bar => Bars.Bar!;
    public GoldManager Gold => GoldManager.Instance!;

    /// <summary>Every bus event since <see cref="Record"/>, in order.</summary>
    public List<string> Events { get; } = new();

    public static HudRun Start(
        int state = 0,
        float unlockPrice = -1f,
        int barIndex = 0,
        Action<FakeSettingsStore>? seed = null,
        string systemLanguage = "English",
        Func<Node, UIEvent>? coordinator = null,
        bool steps = true,
        FakeSettingsStore? store = null)
    {
        store ??= new FakeSettingsStore();
        seed?.Invoke(store);
        OneBarLevelManager? bars = null;
        var scene = GameSceneBuilder.Default();
        if (coordinator != null)
        {
            var at = scene.Parts.FindIndex(p => p.Name == HudPart.PartName);
            scene.Parts[at] = new HudPart { AddCoordinator = coordinator };
        }
        scene.Add("Bars", s =>
        {
            var node = s.World.CreateNode("Bars");
            node.AddComponent<PhonePluginHelper>();
            node.AddComponent(new StartStep(StartupStage.PhonePlugin, () => PhonePluginHelper.Instance.Init()));
            bars = node.AddComponent(new OneBarLevelManager { BarIndex = barIndex, State = state, UnlockPrice = unlockPrice });
            var gold = node.AddComponent<GoldManager>();
            node.AddComponent(new StartStep(StartupStage.Gold, gold.Init));
        });
        var run = TestRun.Start(store, configure: o => o with { Scene = scene, SystemLanguage = systemLanguage });
        var hud = new HudRun(run, bars!);
        if (steps)
        {
            hud.Host.Step();
        }
        return hud;
    }

    public Node Find(string path) => Host.Find(path);

    public T Get<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new KeyNotFoundException($"'{path}' has no {typeof(T).Name}.");

    public string TextAt(string path) => Get<Text>(path).Content;

    public bool Shown(string path) => Find(path).ActiveSelf;

    public bool Interactable(string path) => Get<Button>(path).Interactable;

    /// <summary>Runs past the loading screen (4 s of fill, 0.5 s of fade) and the 0.5 s slide-in after it.</summary>
    public void PastLoading() => Host.RunFor(5.1);

    public void Record(params string[] codes)
    {
        foreach (var code in codes)
        {
            EventUtil.AddListener(code, e => Events.Add(e.type));
        }
    }

    public void Dispose() => Run.Dispose();

    /// <summary>A start-up step that runs an action at its stage.</summary>
    public sealed class StartStep(StartupStage stage, Action init) : Component, IStartupStep
    {
        public StartupStage Stage => stage;

        public void Init() => init();
    }

    /// <summary>Stands in for the bars' owner with one bar of the real upgrade, drinks and waiter managers.</summary>
    public sealed class OneBarLevelManager : LevelManager, IStartupStep
    {
        public int BarIndex { get; init; }
        public int State { get; set; }
        public float UnlockPrice { get; set; }
        public BarScene? Bar { get; private set; }

        public StartupStage Stage => StartupStage.Bars;

        public override void Init()
        {
            var node = World.CreateNode("bar" + BarIndex);
            Bar = node.AddComponent<BarScene>();
            Bar.index = BarIndex;
            Bar.DataFile = ContentPaths.BarDataFile(Math.Min(BarIndex, 5));
            node.AddComponent<IntensifyManager>();
            node.AddComponent<MixedDrinkManager>();
            node.AddComponent<WaiterManager>();
            AddStations(node, "bartenderPosParent", 6);
            AddStations(node, "waiterCreatPosParent", 5);
            barScenesList = new[] { Bar };
            nowSceneIndex = 0;
            Bar.Init();
            ShowBar();
        }

        public void ShowBar()
        {
            EventUtil.DispatchEvent(Config.SetSceneState_Code, State, UnlockPrice);
            if (State != 0)
            {
                return;
            }
            Bar!.intensifyManager!.InitIntensifyUI();
            Bar.mixedDrinkManager!.InitMixedDrinkUI();
            Bar.waiterManager!.InitWaiterUI();
            UIEvent.Instance.CutSceneUI();
        }

        public override void JudgeAllIsCanClick(float gold)
        {
            if (State != 0 || Bar == null)
            {
                return;
            }
            Bar.intensifyManager!.JudgeIsCanClick(gold);
            Bar.mixedDrinkManager!.JudgeIsCanClick(gold);
            Bar.waiterManager!.JudgeIsCanClick(gold);
        }

        public override void UnlockNewScene()
        {
            var gold = GoldManager.Instance!;
            if (State != 1 || UnlockPrice > gold.GetGold())
            {
                return;
            }
            State = 0;
            gold.SubGold(UnlockPrice);
            UnlockPrice = -1f;
            ShowBar();
        }

        private void AddStations(Node bar, string parentName, int count)
        {
            var parent = World.CreateNode(parentName, bar);
            for (var i = 0; i < count; i++)
            {
                World.CreateNode(parentName + "_" + i, parent).LocalPosition = new System.Numerics.Vector3(i, 0, 0);
            }
        }
    }
}
