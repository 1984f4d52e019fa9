using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>
/// The playable scene (<see cref="GameSceneBuilder.Default"/>) from a given save, with a UI event
/// system so world taps arrive, stepped past start-up. Draws come from a <see cref="DrawScript"/>.
/// </summary>
internal sealed class BarRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private BarRun(TestRun run, DrawScript draws)
    {
        Run = run;
        Draws = draws;
    }

    public TestRun Run { get; }
    public DrawScript Draws { get; }
    public GameHost Host => Run.Host;
    public World World => Host.World;
    public FakeSettingsStore Store => Run.Store;
    public BarScene Bar => LevelManager.Instance.GetNowBarScene()!;
    public QueueManager Queue => Bar.queueManager!;
    public SvcManager Svc => Bar.svcManager!;
    public MixedDrinkManager Drinks => Bar.mixedDrinkManager!;
    public WaiterManager WaiterStaff => Bar.waiterManager!;
    public DJManager Dj => Bar.dJManager!;
    public float Gold => GoldManager.Instance!.GetGold();
    public double Time => World.Clock.Time;

    /// <summary>Starts from <paramref name="store"/> (a first run when null); <paramref name="developerTools"/> as --dev.</summary>
    public static BarRun Start(FakeSettingsStore? store = null, int seed = 1, Action<GameSceneBuilder>? scene = null, bool developerTools = false)
    {
        var builder = GameSceneBuilder.Default().Add("taps", s =>
        {
            if (!s.World.FindComponents<UiEventSystem>().Any())
            {
                s.World.CreateNode("EventSystem").AddComponent<UiEventSystem>();
            }
        });
        scene?.Invoke(builder);
        var draws = new DrawScript(seed);
        var run = new BarRun(TestRun.Start(store, configure: o => o with { Scene = builder, DeveloperTools = developerTools }, random: draws), draws);
        run.Host.Step(Frame);
        return run;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Steps until <paramref name="done"/> holds (checked before each frame); fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> done, float maxSeconds = 60f, string? what = null)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return;
            }
            Host.Step(Frame);
        }
        Assert.Fail($"Not reached within {maxSeconds} s of game time: {what ?? "condition"}.");
    }

    /// <summary>Steps until the loading screen has gone, so taps reach the bar instead of the screen over it.</summary>
    public void WaitForLoading()
    {
        if (World.Find("Canvas/LoadingPanel") is { } loading)
        {
            StepUntil(() => !loading.ActiveInHierarchy, 10f, "the loading screen closes");
        }
    }

    /// <summary>
    /// Takes the guest who opens the bar (at the head of the door queue when the game starts) back off
    /// the doorstep before he is seated, for tests that follow the arrivals into an empty bar.
    /// </summary>
    public BarRun WithoutTheOpeningGuest()
    {
        var guest = Queue.clientLst.Single(c => c.leavesAfterFirstDrink);
        Queue.clientLst.Remove(guest);
        ResManager.Instance.RecycleObj(guest.Node, guest.type);
        return this;
    }

    /// <summary>The customers seated (or walking to a seat) in the active bar, by seat.</summary>
    public Client? OnSeat(int seat) => Svc.seatClientDic.TryGetValue(seat, out var c) ? c : null;

    /// <summary>Every customer object of the scene that is currently active.</summary>
    public IEnumerable<Client> ActiveClients() =>
        World.FindComponents<Client>().Where(c => c.Node.ActiveInHierarchy);

    public void Dispose() => Run.Dispose();
}
