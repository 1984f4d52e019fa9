/*
 * Builds a complete small bar in its constructor and gives tests handles to its managers.
 * Templates, components, markers and stored settings come first, then the managers are initialised
 * in dependency order. A test then seats recording customers or makes finished drinks, and moves
 * time forward in fixed frames with Step, Run or RunUntil. Each world step also runs
 * ServiceDriver, which updates the waiters and the drinks; the service manager's own update is
 * left to the tests that need it.
 */
using System.Numerics;
using Nightcap.Engine;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Scene;

namespace Nightcap.Game.Tests.Sim.Service;

/// <summary>
/// A hand-built bar for the service chain: a counter with two bartender stations, a hand-over
/// point, three pickup spots, a waiter pickup point, three waiter stations, eleven counter seats
/// and three table seats (11 to 13), all on one walkable floor. The bar's managers are set up in
/// the bar's order; a driver steps the waiter and drinks dispatch every frame, as the bars' owner does.
/// </summary>
public sealed class ServiceBar : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly Vector3 HandOver = new(0f, 1.1f, 2f);
    public static readonly Vector3 PickupPoint = new(4.5f, 0f, 1f);
    public static readonly Vector3[] PickupSpots = { new(4.2f, 1.1f, 2f), new(4.5f, 1.1f, 2f), new(4.8f, 1.1f, 2f) };

    public ServiceBar(int barIndex = 0, bool drinkTemplates = true, int bartenders = 2)
    {
        // Random and Store are property initialisers, which run before the constructor body, so
        // they already exist here.
        World = new World(Random);
        GameRun = Game.GameRun.Begin(World, Store);
        var root = World.CreateNode("game");
        Driver = root.AddComponent<ServiceDriver>();
        Gold = root.AddComponent<GoldManager>();
        Pool = root.AddComponent<ResManager>();
        // Without drink templates the pool cannot supply a glass, but bartenders and waiters can
        // still be created.
        if (drinkTemplates)
        {
            ServiceTemplates.Register(World.Templates);
        }
        else
        {
            BartenderTemplates.Register(World.Templates);
            WaiterTemplates.Register(World.Templates);
        }
        // The floor ends at z = 1.5: seats at z = 1 and -4.5 and the waiters' pickup point are on
        // it, the bartender stations at z = 3.2 are not.
        World.Navigation.AddGrid(NavGrid.FromBounds(new Vector3(-6f, 0f, -8f), new Vector3(6f, 0f, 1.5f), 0.25f));

        var barNode = World.CreateNode("BarScene" + barIndex);
        Bar = barNode.AddComponent<BarScene>();
        Bar.index = barIndex;
        Bar.DataFile = ContentPaths.BarDataFile(barIndex);
        Bar.MaterialFile = DrinkMaterials.FolderOf(barIndex);
        Intensify = Bar.intensifyManager = barNode.AddComponent<IntensifyManager>();
        Queue = Bar.queueManager = barNode.AddComponent<QueueManager>();
        Svc = Bar.svcManager = barNode.AddComponent<SvcManager>();
        Drinks = Bar.mixedDrinkManager = barNode.AddComponent<MixedDrinkManager>();
        Waiters = Bar.waiterManager = barNode.AddComponent<WaiterManager>();
        Driver.bar = Bar;
        BuildMarkers(barNode, bartenders);
        // The mixing tests time a drink at speed factor 1, 15 s, whatever the shipped first row mixes at.
        Store.SetString("MixedDrinkSpeed" + barIndex, "1,1,100");
        // These rows must be in the store before Intensify.Init below.
        if (bartenders > 1)
        {
            // Row 1 of the table hires one bartender; the fixture wants them all.
            Store.SetString("BartenderCount" + barIndex, $"1,{bartenders},100");
        }

        // Intensify goes first because the bar's seat count is read from it, and that count is set
        // before the service is initialised. Each manager needs its barScene before its Init.
        Intensify.barScene = Bar;
        Intensify.Init();
        Bar.unlockSeatCount = Intensify.GetUnlockSeatCount();
        Svc.barScene = Bar;
        Svc.Init();
        Drinks.barScene = Bar;
        Drinks.Init();
        Waiters.barScene = Bar;
        Waiters.Init();
        Bar.hasInit = true;
        Gold.gold = 1e12f;
    }

    public EconomyFakeStore Store { get; } = new();
    public ScriptedRandom Random { get; } = new();
    public World World { get; }

    public GameRun GameRun { get; }
    public ServiceDriver Driver { get; }
    public GoldManager Gold { get; }
    public ResManager Pool { get; }
    public BarScene Bar { get; }
    public IntensifyManager Intensify { get; }
    public QueueManager Queue { get; }
    public SvcManager Svc { get; }
    public MixedDrinkManager Drinks { get; }
    public WaiterManager Waiters { get; }
    public List<Node> BartenderStations { get; } = new();

    public float Time => (float)World.Clock.Time;

    public Bartender Bartender(int index) => Drinks.bartenderList[index].bartender;

    /// <summary>Puts a recording customer on <paramref name="seat"/>.</summary>
    public FakeClient Seat(int seat)
    {
        var node = World.CreateNode("client" + seat, Bar.Node);
        var client = node.AddComponent<FakeClient>();
        client.clock = World.Clock;
        client.barScene = Bar;
        client.seatIndex = seat;
        // The three collections must change together: the customer is listed, the seat points to
        // it, and the seat is no longer free. This skips the queue and the walk. Seating a second
        // customer on a seat replaces the dictionary entry but leaves the first in the list.
        Svc.serviceClient.Add(client);
        Svc.seatClientDic[seat] = client;
        Svc.canUseSeatLst.Remove(seat);
        return client;
    }

    /// <summary>A finished drink of the bar's pool, as a bartender would hand it over.</summary>
    public OrderDrink MixedOrder(int seat, int bartender, int drinkIndex = 1, Vector3? at = null)
    {
        // Takes the same glass type for any drink index and needs the drink templates. The
        // bartender is only a number on the order; nobody mixes or becomes busy.
        var drink = Pool.GetObj(ResObjType.jiu1)!;
        drink.Name = $"client{seat}'s drink{drinkIndex}";
        drink.Position = at ?? new Vector3(0f, 1.1f, 2.6f);
        return new OrderDrink { seatIndex = seat, drinkIndex = drinkIndex, drinkPrefabType = ResObjType.jiu1, drinkObj = drink, bartenderIndex = bartender };
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>
    /// Rounds to whole frames, since truncating could lose one when the float quotient falls just
    /// below an integer. For example, 0.8 s is 48 frames and 3.76 s is 226.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="done"/> holds; the game time it then reads.</summary>
    public float RunUntil(Func<bool> done, float maxSeconds = 60f)
    {
        // The condition is tested before each step, so one that already holds costs no frame. The
        // result is the clock's absolute time, not the time waited, and running out of frames
        // fails the test.
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames && !done(); i++)
        {
            World.Step(Frame);
        }
        Assert.True(done(), $"not reached within {maxSeconds} s");
        return Time;
    }

    public void Dispose()
    {
        // The world goes before the run that was begun on it.
        World.Dispose();
        GameRun.Dispose();
    }

    private void BuildMarkers(Node bar, int bartenders)
    {
        var stations = Node(bar, "bartenderPosParent", Vector3.Zero);
        for (var i = 0; i < bartenders; i++)
        {
            // Behind the counter, facing the room.
            var station = Node(stations, "bartenderPos" + i, new Vector3(-2f + 4f * i, 0f, 3.2f));
            // The half turn about Y flips the children's local X and Z. The makePoint at local z =
            // 0.5 therefore lies at 3.2 - 0.5 = 2.7, towards the counter.
            station.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            Node(station, "makePoint", new Vector3(0f, 0f, 0.5f)).LocalEulerAngles = new Vector3(0f, 30f, 0f);
            var tap = Node(station, "wineParent", new Vector3(0f, 1.1f, 0.9f));
            Node(tap, "wineGlassPoint", new Vector3(0f, 0.05f, -0.2f));
            Node(tap, "triggerPoint", new Vector3(0.2f, 0.6f, -0.1f));
            // This -50 degrees is the resting angle the mixing test compares the handle with.
            Node(tap, "trigger", new Vector3(0.2f, 0.45f, 0f)).LocalEulerAngles = new Vector3(-50f, 0f, 0f);
            Node(tap, "wine", new Vector3(0f, 0.3f, 0.05f));
            Node(tap, "effect_water", new Vector3(0f, 0.25f, -0.2f));
            BartenderStations.Add(station);
        }
        Bar.bartenderPosParent = stations;
        Bar.bartenderCreatPos = new List<Node>(stations.Children);

        var waiters = Node(bar, "waiterCreatPosParent", Vector3.Zero);
        for (var i = 0; i < 3; i++)
        {
            Node(waiters, "waiterPos" + i, new Vector3(-5f, 0f, -1f - i));
        }
        Bar.waiterCreatPosParent = waiters;
        Bar.waiterCreatPos = new List<Node>(waiters.Children);

        var positions = Node(bar, "positions", Vector3.Zero);
        var pickup = Node(positions, "putWinePosParent", PickupSpots[0]);
        // The parent is entry 0 and the three spots follow, so the array has four entries and the
        // first real spot is at index 1.
        var spots = new List<Node> { pickup };
        for (var i = 0; i < PickupSpots.Length; i++)
        {
            var spot = Node(pickup, "putWinePos" + i, Vector3.Zero);
            // Set in world space after creation, because the parent already stands on the first
            // spot and a local offset would add to it.
            spot.Position = PickupSpots[i];
            spots.Add(spot);
        }
        Bar.putWinePosArry = spots.ToArray();
        Bar.wineTransitionPos = Node(positions, "wineTransitionPos", HandOver).Position;
        Bar.waiterGetWinePos = Node(positions, "waiterGetWinePos", PickupPoint);

        // Seats 0 to 10 line the counter from x = -4 to 4 in steps of 0.8; seats 11 to 13 stand at
        // x = -2, 0 and 2 further into the room. The sitting and drink markers are children of the
        // floor marker, so their offsets are relative to it.
        for (var seat = 0; seat < 14; seat++)
        {
            var x = seat < 11 ? -4f + 0.8f * seat : -2f + 2f * (seat - 11);
            var nav = Node(bar, "seat" + seat, seat < 11 ? new Vector3(x, 0f, 1f) : new Vector3(x, 0f, -4.5f));
            var sit = Node(nav, "seatPos", new Vector3(0f, 0.5f, 0.2f));
            var wire = Node(nav, "wirePos", seat < 11 ? new Vector3(0f, 1.1f, 0.8f) : new Vector3(0f, 0.75f, -1f));
            Bar.seatInfoDic[seat] = new SeatInfo(nav, sit, wire);
        }
    }

    /// <summary>
    /// The position is relative to the parent, so markers under a turned station turn with it.
    /// </summary>
    private Node Node(Node parent, string name, Vector3 local)
    {
        var node = World.CreateNode(name, parent);
        node.LocalPosition = local;
        return node;
    }

    /// <summary>Stands in for the bars' owner: the waiter and drinks steps of the one bar, every frame.</summary>
    public sealed class ServiceDriver : Component
    {
        public BarScene? bar;

        public override void Update()
        {
            // The null checks let the driver run before a bar or its managers are assigned.
            // Waiters are updated before drinks within a frame.
            bar?.waiterManager?.UpdateData();
            bar?.mixedDrinkManager?.UpdateData();
        }
    }
}
