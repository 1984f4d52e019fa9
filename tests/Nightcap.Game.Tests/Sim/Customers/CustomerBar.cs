using System.Numerics;
using Nightcap.Engine;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game.Tests.Sim.Customers;

/// <summary>
/// One small bar on an open 20 x 20 floor: bar 0's tables, a few seats in a row, the door queue, dance
/// spots, a DJ pay point, four exits and two arrival points, the pool and the customer templates.
/// The bar's own lookups and the service side are stand-ins that always pick the first choice, so
/// the only random draws are the customers' own (scripted with <see cref="Random"/>).
/// </summary>
public sealed class CustomerBar : IDisposable
{
    public const float Frame = 1f / 60f;

    public CustomerBar(int seats = 3, int queueSlots = 3, int danceSpots = 25, bool djUnlocked = true, int barIndex = 0, EconomyFakeStore? store = null)
    {
        Store = store ?? new EconomyFakeStore();
        World = new World(Random);
        Run = GameRun.Begin(World, Store);
        World.Navigation.AddGrid(NavGrid.FromBounds(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f), 0.25f));
        ClientTemplates.Register(World.Templates);
        TipTemplates.Register(World.Templates);
        EffectTemplates.Register(World.Templates);

        var root = World.CreateNode("GameManager");
        Game = root.AddComponent<GameManager>();
        root.AddComponent<PhonePluginHelper>();
        Gold = root.AddComponent<GoldManager>();
        Pool = root.AddComponent<ResManager>();
        var cameraNode = World.CreateNode("Main Camera");
        cameraNode.Tag = Camera.MainCameraTag;
        cameraNode.Position = new Vector3(0f, 10f, -10f);
        cameraNode.LookAt(Vector3.Zero);
        Camera = cameraNode.AddComponent<Camera>();

        var barNode = World.CreateNode("BarScene" + barIndex);
        Bar = barNode.AddComponent<FixtureBar>();
        Bar.index = barIndex;
        Bar.DataFile = ContentPaths.BarDataFile(barIndex);
        Intensify = Bar.intensifyManager = barNode.AddComponent<IntensifyManager>();
        Drinks = Bar.mixedDrinkManager = barNode.AddComponent<MixedDrinkManager>();
        Waiters = Bar.waiterManager = barNode.AddComponent<WaiterManager>();
        Queue = Bar.queueManager = barNode.AddComponent<QueueManager>();
        Svc = barNode.AddComponent<FixtureSvc>();
        Svc.barScene = Bar;
        Bar.svcManager = Svc;
        Dj = Bar.dJManager = barNode.AddComponent<DJManager>();
        barNode.AddComponent<BarDriver>();
        var tipsNode = World.CreateNode("tipsBox", barNode);
        tipsNode.Position = new Vector3(8f, 0f, 0f);
        World.CreateNode("manyMoney", tipsNode);
        Tips = Bar.tipsBox = tipsNode.AddComponent<TipsBox>();

        BuildMarkers(barNode, queueSlots, danceSpots);
        Intensify.barScene = Bar;
        Intensify.Init();
        Intensify.seatCount.result = seats;
        Bar.unlockSeatCount = seats;
        Drinks.barScene = Bar;
        Drinks.Init();
        Waiters.barScene = Bar;
        Waiters.Init();
        Queue.Init();
        Svc.Init();
        Dj.Init();
        Dj.SetDjUnlock(djUnlocked);
        Tips.Init(Bar);
        Gold.Init();
        BarIsCurrent = false;
    }

    public EconomyFakeStore Store { get; }
    public ScriptedRandom Random { get; } = new();
    public World World { get; }

    public GameRun Run { get; }
    public GameManager Game { get; }
    public GoldManager Gold { get; }
    public ResManager Pool { get; }
    public Camera Camera { get; }
    public FixtureBar Bar { get; }
    public IntensifyManager Intensify { get; }
    public MixedDrinkManager Drinks { get; }
    public WaiterManager Waiters { get; }
    public QueueManager Queue { get; }
    public FixtureSvc Svc { get; }
    public DJManager Dj { get; }
    public TipsBox Tips { get; }

    /// <summary>Whether the bar's managers are stepped (the bar is current); customers and tweens run anyway.</summary>
    public bool BarIsCurrent
    {
        get => Bar.Node.GetComponent<BarDriver>()!.Enabled;
        set => Bar.Node.GetComponent<BarDriver>()!.Enabled = value;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds = 30f)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames && !done(); i++)
        {
            World.Step(Frame);
        }
        Assert.True(done(), $"not reached within {maxSeconds} s of game time");
    }

    /// <summary>A pooled customer under the bar at the first arrival point, as the queue makes them.</summary>
    public Client Spawn(ResObjType kind = ResObjType.client0)
    {
        var node = Pool.GetObj(kind)!;
        node.SetParent(Bar.Node);
        node.Position = Bar.GetClientCreatPos();
        var client = node.GetComponent<Client>()!;
        client.Init(kind, Bar);
        return client;
    }

    /// <summary>Seats a new customer and waits until it has ordered. Its first waiting-face draw is scripted here.</summary>
    public Client SeatNew(ResObjType kind = ResObjType.client0)
    {
        var client = Spawn(kind);
        Random.Next(0);
        Svc.ClientMoveToSeat(client);
        var seat = client.seatIndex;
        RunUntil(() => Drinks.orderDrinkList.Any(o => o.seatIndex == seat));
        return client;
    }

    /// <summary>Plays the bartender and the service side: the customer's pending order lands on its table.</summary>
    public OrderDrink Serve(Client client)
    {
        var index = Drinks.orderDrinkList.FindIndex(o => o.seatIndex == client.seatIndex);
        Assert.True(index >= 0, "the customer has not ordered");
        var order = Drinks.orderDrinkList[index];
        Drinks.orderDrinkList.RemoveAt(index);
        var drink = World.CreateNode($"client{order.seatIndex}'s drink{order.drinkIndex}", Bar.Node);
        order.drinkObj = drink;
        order.bartenderIndex = 0;
        Drinks.allDrinkInScene[drink.Name] = order;
        client.Drink(order);
        return order;
    }

    public bool HasOrdered(Client client) => Drinks.orderDrinkList.Any(o => o.seatIndex == client.seatIndex);

    public void Dispose()
    {
        World.Dispose();
        Run.Dispose();
    }

    private void BuildMarkers(Node bar, int queueSlots, int danceSpots)
    {
        var positions = World.CreateNode("positions", bar);
        var creat = World.CreateNode("creatClientPos", positions);
        for (var i = 0; i < 6; i++)
        {
            // Children 0 to 3 are exits along the left wall, 4 and 5 arrival points at the door.
            var spot = World.CreateNode("creat" + i, creat);
            spot.Position = i < 4 ? new Vector3(-9f, 0f, -6f + i) : new Vector3(-8f + i - 4, 0f, 9f);
            Bar.creatClientPosLst.Add(spot.Position);
        }
        var reward = World.CreateNode("rewardFullClientPos", positions);
        for (var i = 0; i < 2; i++)
        {
            var spot = World.CreateNode("reward" + i, reward);
            spot.Position = new Vector3(6f, 0f, 6f + i);
            Bar.rewardFullClientPosLst.Add(spot);
        }
        Bar.queuePosTranArry = Markers(positions, "queuePos", queueSlots, i => new Vector3(-6f, 0f, 7f - i));
        Bar.djPosTranArry = Markers(positions, "djPosParent", danceSpots, i => new Vector3(-5f + i % 10, 0f, -8f + i / 10));
        Bar.djPayPosTran = World.CreateNode("djPayPosTran", positions);
        Bar.djPayPosTran.Position = new Vector3(4f, 0f, -4f);
        Bar.clientFatPos = new Vector3(0f, 0f, 8f);
    }

    private Node[] Markers(Node parent, string name, int count, Func<int, Vector3> place)
    {
        var holder = World.CreateNode(name, parent);
        var nodes = new Node[count];
        for (var i = 0; i < count; i++)
        {
            nodes[i] = World.CreateNode(name + i, holder);
            nodes[i].Position = place(i);
        }
        return nodes;
    }

    /// <summary>The bar's per-frame step while it is current: arrivals and seating.</summary>
    public sealed class BarDriver : Component
    {
        public override void Update() => Node.GetComponent<BarScene>()!.UpdateData();
    }
}

/// <summary>The bar's lookups without draws: the first arrival point (child 4), the first exit, the first reward point.</summary>
public sealed class FixtureBar : BarScene
{
    public Vector3 clientFatPos;

    public override Vector3 GetClientCreatPos() => creatClientPosLst[4];

    public override Vector3 GetClientLeavePos() => creatClientPosLst[0];

    public override Node? GetRewardFullClientPos() => rewardFullClientPosLst[0];

    public override Vector3 GetClientFatPos() => clientFatPos;

    public override Quaternion GetClientFatRotation() => Quaternion.Identity;

    public override void UpdateData()
    {
        queueManager?.UpdateData();
        svcManager?.UpdateData();
    }
}

/// <summary>
/// The service side as documented, but always giving the lowest free seat: seats in a row along z = 0,
/// one seat request a frame, seats freed when their customer gets off.
/// </summary>
public sealed class FixtureSvc : SvcManager
{
    public readonly List<Client> drinkOver = new();

    public override void Init()
    {
        unlockSeatCount = barScene!.unlockSeatCount;
        canUseSeatLst.Clear();
        for (var i = 0; i < unlockSeatCount; i++)
        {
            canUseSeatLst.Add(i);
        }
        askClientCount = unlockSeatCount;
    }

    public override void UpdateData()
    {
        if (askClientCount > 0)
        {
            Node.GetComponent<QueueManager>()!.AddGetClientTask();
            askClientCount--;
        }
    }

    public override void ClientMoveToSeat(Client client)
    {
        if (canUseSeatLst.Count == 0)
        {
            return;
        }
        var seat = canUseSeatLst.Min();
        canUseSeatLst.Remove(seat);
        serviceClient.Add(client);
        seatClientDic[seat] = client;
        client.MoveAndJump(GetJumpToPos(seat), Quaternion.Identity, SeatPos(seat), Quaternion.Identity, seat);
    }

    public override void ClientDrinkOver(Client client)
    {
        drinkOver.Add(client);
        canUseSeatLst.Add(client.seatIndex);
        seatClientDic.Remove(client.seatIndex);
        askClientCount++;
    }

    public override Vector3 GetJumpToPos(int seatIndex) => new(seatIndex * 2f - 4f, 0f, 0f);

    public override Quaternion GetJumpToPosRotate(int seatIndex) => Quaternion.Identity;

    public override Vector3 GetWinePos(int seatIndex) => new(seatIndex * 2f - 4f, 1f, 1.2f);

    public static Vector3 SeatPos(int seatIndex) => new(seatIndex * 2f - 4f, 0.6f, 0.6f);

    public override void StartSceneSpeedUp() => serviceClient.ForEach(c => c.StartSpeedUp());
    public override void StopSceneSpeedUp() => serviceClient.ForEach(c => c.StopSpeedUp());
    public override void StartRewardSceneSpeedUp() => serviceClient.ForEach(c => c.StartRewardSpeedUp());
    public override void StopRewardSceneSpeedUp() => serviceClient.ForEach(c => c.StopRewardSpeedUp());
}
