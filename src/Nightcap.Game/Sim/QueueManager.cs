using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Brings customers into one bar: arrivals, the door queue, seating and the more-customers offer.</summary>
public partial class QueueManager : Component
{
#pragma warning disable IDE1006
    public BarScene? barScene;

    /// <summary>The door queue, front first.</summary>
    public readonly List<Client> clientLst = new();
    public readonly List<Vector3> queuePosLst = new();
    public readonly List<Quaternion> queuePosRotateLst = new();

    /// <summary>Pending seat requests of the service side, one per free seat.</summary>
    public readonly Queue<int> taskQue = new();
    public readonly List<ResObjType> typeList = new();
    public bool isQueueFull;
    public bool hasQueueRight;
    public float creatTimer;
    public float seatEmptyTimer;
    public bool hasShowAddClientIcon = true;
    public Client? mClientFat;
    public bool mClientFatWaiting;

    /// <summary>Template path of the arrival effect.</summary>
    public string chairUnlockEffect = Config.chairUnlockEffectPath;
    public WaiterQueue? mWaiterQueue;
#pragma warning restore IDE1006

    private bool _openingGuestDue;

    public virtual void Init()
    {
        barScene ??= Node.GetComponent<BarScene>() ?? Node.GetComponentInParent<BarScene>();
        hasShowAddClientIcon = true;
        queuePosLst.Clear();
        queuePosRotateLst.Clear();
        foreach (var slot in barScene?.queuePosTranArry ?? Array.Empty<Node>())
        {
            queuePosLst.Add(slot.Position);
            queuePosRotateLst.Add(slot.Rotation);
        }
        isQueueFull = false;
        hasQueueRight = false;
        clientLst.Clear();
        taskQue.Clear();
        typeList.Clear();
        for (var kind = ResObjType.client0; kind <= ResObjType.client10; kind++)
        {
            typeList.Add(kind);
        }
        chairUnlockEffect = Config.chairUnlockEffectPath;
    }

    /// <summary>The current bar's step: arrivals, then seating, then the empty-seat watch.</summary>
    public virtual void UpdateData()
    {
        var dt = World.Clock.DeltaTime;
        UpdateArrivals(dt);
        UpdateSeating();
        UpdateEmptySeatWatch(dt);
    }

    public void AddGetClientTask() => taskQue.Enqueue(1);

    /// <summary>
    /// The game opens on this bar: its first guest is already at the head of the door queue (the
    /// loading screen covers the bar while he steps up there), so a new player sees him walk in as
    /// the screen fades, be served and pay within the first seconds of play.
    /// </summary>
    public void OpenWithGuestAtTheDoor() => _openingGuestDue = true;

    /// <summary>Seconds between arrival attempts: the seat level's value, halved during the bar-manager boost.</summary>
    public float ArrivalInterval =>
        (barScene?.intensifyManager?.GetShowClientSpeed() ?? 1f) / (barScene?.rewardSceneSpeedUpScale ?? 1f);

    private void UpdateArrivals(float dt)
    {
        if (_openingGuestDue)
        {
            _openingGuestDue = false;
            AddOpeningGuest();
        }
        creatTimer += dt;
        if (creatTimer >= ArrivalInterval)
        {
            var kind = DrawKind();
            var dj = barScene?.dJManager;
            if (dj != null && dj.hasDjPos() && Client.ClientWantDj(World.Random))
            {
                var client = CreateAtEntrance(kind);
                if (client != null)
                {
                    dj.ClientToPay(client);
                }
            }
            else if (clientLst.Count < queuePosLst.Count)
            {
                var client = CreateAtEntrance(kind);
                if (client != null)
                {
                    clientLst.Add(client);
                    client.QueueStateEmoji();
                    hasQueueRight = false;
                }
            }
            else
            {
                isQueueFull = true;
            }
            creatTimer = 0f;
        }

        if (!isQueueFull && clientLst.Count > 0 && !hasQueueRight)
        {
            for (var i = 0; i < clientLst.Count; i++)
            {
                clientLst[i].MoveToTarget(queuePosLst[i], queuePosRotateLst[i]);
            }
            hasQueueRight = true;
        }
    }

    /// <summary>At most one customer a frame: the waiting fat customer first, else the front of the queue.</summary>
    private void UpdateSeating()
    {
        var svc = barScene?.svcManager;
        if (taskQue.Count == 0 || svc == null || !svc.HasSeat())
        {
            return;
        }
        if (mClientFatWaiting && mClientFat != null)
        {
            mClientFatWaiting = false;
            taskQue.Dequeue();
            svc.ClientMoveToSeat(mClientFat);
        }
        else if (clientLst.Count > 0)
        {
            taskQue.Dequeue();
            svc.ClientMoveToSeat(clientLst[0]);
            clientLst.RemoveAt(0);
            isQueueFull = false;
            hasQueueRight = false;
        }
    }

    private void UpdateEmptySeatWatch(float dt)
    {
        if (taskQue.Count > 2 && hasShowAddClientIcon)
        {
            seatEmptyTimer += dt;
            if (seatEmptyTimer >= Config.seatEmptyTime)
            {
                seatEmptyTimer = 0f;
                hasShowAddClientIcon = false;
                // No values: one event serves every time.
                EventUtil.DispatchKept(Config.SetMoreClient_Code, []);
            }
        }
        else
        {
            seatEmptyTimer = 0f;
        }
    }

    public virtual void StartQueueSpeedUp() => clientLst.ForEach(c => c.StartSpeedUp());
    public virtual void StopQueueSpeedUp() => clientLst.ForEach(c => c.StopSpeedUp());
    public virtual void StartRewardQueueSpeedUp() => clientLst.ForEach(c => c.StartRewardSpeedUp());
    public virtual void StopRewardQueueSpeedUp() => clientLst.ForEach(c => c.StopRewardSpeedUp());

    public void ResetAddSeatRewardTimer() => hasShowAddClientIcon = true;

    private ResObjType DrawKind() => typeList[World.Random.Range(0, typeList.Count)];

    /// <summary>A pooled customer of the kind under the bar at a random arrival point, initialised.</summary>
    private Client? CreateAtEntrance(ResObjType kind)
    {
        var client = TakeFromPool(kind);
        if (client == null || barScene == null)
        {
            return client;
        }
        client.Node.Position = barScene.GetClientCreatPos();
        client.Init(kind, barScene);
        SimStats.Current.CustomerArrived();
        return client;
    }

    // The opening guest stands in the front slot facing the door and drops in for one drink.
    private void AddOpeningGuest()
    {
        var kind = DrawKind();
        if (queuePosLst.Count == 0 || barScene == null || TakeFromPool(kind) is not { } client)
        {
            return;
        }
        client.Node.Position = queuePosLst[0];
        client.Node.Rotation = queuePosRotateLst[0];
        client.Init(kind, barScene);
        client.leavesAfterFirstDrink = true;
        SimStats.Current.CustomerArrived();
        clientLst.Add(client);
        client.QueueStateEmoji();
        hasQueueRight = false;
    }

    private Client? TakeFromPool(ResObjType kind)
    {
        if (barScene == null || !ResManager.HasInstance)
        {
            Log.Error($"Can't find out pool:{kind}.");
            return null;
        }
        var node = ResManager.Instance.GetObj(kind);
        var client = node?.GetComponent<Client>();
        if (node == null || client == null)
        {
            Log.Error($"Can't find out client:{kind}.");
            return null;
        }
        node.SetParent(barScene.Node, worldPositionStays: true);
        return client;
    }
}
