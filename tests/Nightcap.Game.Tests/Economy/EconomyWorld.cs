/*
 * Builds a small playable economy for the tests and records what it does. The constructor seeds
 * the store, creates the managers and one bar, then runs the Init calls that load the saved state.
 * Tests buy through the managers and read the results from Events, Store.Writes and
 * BarsOwner.passes. Events stays empty until Record is called, so a test can set up its starting
 * point first.
 */
using Nightcap.Engine;
using Nightcap.Engine.Scene;

namespace Nightcap.Game.Tests;

/// <summary>
/// A headless world with the game manager, the phone plugin, the gold balance and one bar with its
/// tables and stations (six bartender and five waiter places). Bus events are recorded in order.
/// </summary>
public sealed class EconomyWorld : IDisposable
{
    public EconomyWorld(int barIndex = 0, Action<EconomyFakeStore>? seed = null)
    {
        // The seed has to fill the store before Bar.Init and Gold.Init below, or saved records
        // would come too late to be loaded.
        Store = new EconomyFakeStore();
        seed?.Invoke(Store);
        World = new World(Random);
        Run = GameRun.Begin(World, Store);
        var root = World.CreateNode("GameManager");
        Game = root.AddComponent<GameManager>();
        Phone = root.AddComponent<PhonePluginHelper>();
        Gold = root.AddComponent<GoldManager>();

        var barNode = World.CreateNode("bar" + barIndex);
        Bar = barNode.AddComponent<BarScene>();
        Bar.index = barIndex;
        Bar.DataFile = ContentPaths.BarDataFile(barIndex);
        Intensify = barNode.AddComponent<IntensifyManager>();
        Drinks = barNode.AddComponent<MixedDrinkManager>();
        Waiters = barNode.AddComponent<WaiterManager>();
        AddStations(barNode, "bartenderPosParent", 6);
        AddStations(barNode, "waiterCreatPosParent", 5);
        Owner = root.AddComponent<BarsOwner>();
        // Set before the Init calls because JudgeAllIsCanClick dereferences bar without a null
        // check.
        Owner.bar = Bar;

        Bar.Init();
        Gold.Init();
        // Drops the write counts of start-up and seeding, so that a test counts from zero; the
        // stored values stay.
        Store.Writes.Clear();
    }

    public EconomyFakeStore Store { get; }
    public ScriptedRandom Random { get; } = new();
    public World World { get; }

    public GameRun Run { get; }
    public GameManager Game { get; }
    public PhonePluginHelper Phone { get; }
    public GoldManager Gold { get; }
    public BarScene Bar { get; }
    public IntensifyManager Intensify { get; }
    public MixedDrinkManager Drinks { get; }
    public WaiterManager Waiters { get; }
    public BarsOwner Owner { get; }

    /// <summary>Every event dispatched on the bus since <see cref="Record"/>, with its values.</summary>
    public List<(string code, object[] args)> Events { get; } = new();

    public static readonly string[] AllCodes =
    {
        Config.SetGold_Code, Config.SetIntensifyBtn_Code, Config.SetIntensifySpeed_Code, Config.SetIntensifyPrice_Code,
        Config.SetIntensifySeat_Code, Config.ShowNextSceneTip_Code, Config.SetMixedDrinkBtnTip_Code, Config.SetBarBtn_Code,
        Config.SetBartenderCount_Code, Config.SetDrinkLevel_Code, Config.SetWaiterBtnTip_Code, Config.SetWaiterBtn_Code,
        Config.SetUnlockWaiter_Code, Config.SetWaiterCount_Code, Config.SetWaiterLevel_Code,
    };

    public void Record()
    {
        foreach (var code in AllCodes)
        {
            // An event sent without values is stored with an empty array, so tests can index or
            // compare args without a null check.
            EventUtil.AddListener(code, e => Events.Add((e.type, e.args ?? Array.Empty<object>())));
        }
    }

    public List<string> Codes => Events.Select(e => e.code).ToList();

    /// <summary>Sets the balance without recording anything of it.</summary>
    public void GiveGold(float amount)
    {
        // Writes the field directly instead of going through AddGold, which would save, announce
        // and run an affordability pass.
        Gold.gold = amount;
    }

    public void Dispose()
    {
        World.Dispose();
        Run.Dispose();
    }

    private void AddStations(Node bar, string parentName, int count)
    {
        var parent = World.CreateNode(parentName, bar);
        for (var i = 0; i < count; i++)
        {
            // Stations stand one unit apart on the x axis, from 0 to count - 1, so each has its
            // own position.
            var station = World.CreateNode(parentName + "_" + i, parent);
            station.LocalPosition = new System.Numerics.Vector3(i, 0, 0);
        }
    }

    /// <summary>Stands in for the bars' owner: the affordability pass of the one bar.</summary>
    public sealed class BarsOwner : Component, IAffordabilityPass
    {
        public BarScene? bar;
        public int passes;

        public void JudgeAllIsCanClick(float gold)
        {
            passes++;
            // The order of these three calls fixes the order of the button events: upgrades, then
            // drinks, then waiters. UpgradeTests compares that sequence, so changing it here
            // breaks those tests.
            bar!.intensifyManager!.JudgeIsCanClick(gold);
            bar.mixedDrinkManager!.JudgeIsCanClick(gold);
            bar.waiterManager!.JudgeIsCanClick(gold);
        }
    }
}
