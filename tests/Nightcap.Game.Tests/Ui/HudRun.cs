using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Ui;

/// <summary>
/// A headless run of the playable scene (game manager, HUD, reward cards and the seven bars),
/// started on a save whose bars 0 to <c>bar</c> are bought, with the player last in <c>bar</c>.
/// </summary>
public sealed class HudRun : IDisposable
{
    private HudRun(TestRun run)
    {
        Run = run;
    }

    public TestRun Run { get; }
    public GameHost Host => Run.Host;
    public LevelManager Level => LevelManager.Instance;
    public BarScene Bar => Level.GetNowBarScene()!;
    public GoldManager Gold => GoldManager.Instance!;

    /// <summary>Every bus event since <see cref="Record"/>, in order.</summary>
    public List<string> Events { get; } = new();

    public static HudRun Start(
        int bar = 0,
        Action<FakeSettingsStore>? seed = null,
        string systemLanguage = "English",
        Func<Node, UIEvent>? coordinator = null,
        bool steps = true,
        FakeSettingsStore? store = null)
    {
        store ??= new FakeSettingsStore();
        if (bar > 0)
        {
            store.SetString(SaveKeys.SceneInfo, BoughtUpTo(bar));
        }
        seed?.Invoke(store);
        var scene = GameSceneBuilder.Default();
        if (coordinator != null)
        {
            scene.Replace(new HudPart { AddCoordinator = coordinator });
        }
        var run = TestRun.Start(store, configure: o => o with { Scene = scene, SystemLanguage = systemLanguage });
        var hud = new HudRun(run);
        if (steps)
        {
            hud.Host.Step();
        }
        return hud;
    }

    /// <summary>The saved progress with bars 0 to <paramref name="last"/> bought and the player in <paramref name="last"/>.</summary>
    public static string BoughtUpTo(int last)
    {
        var records = new string[Config.sceneCount];
        for (var i = 0; i < Config.sceneCount; i++)
        {
            var info = i <= last ? new SceneInfo(i, SceneInfo.Open, i == last ? 1 : 0, -1f) : SceneInfo.Initial(i);
            records[i] = info.Format();
        }
        return SaveCodec.JoinRecords(records);
    }

    /// <summary>The camera goes to bar <paramref name="index"/>, as after a drag there, and settles.</summary>
    public void ViewBar(int index)
    {
        Level.CutNewScene(index, Level.Cameras.ArrivalX(index));
        Host.RunFor(0.6);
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
}
