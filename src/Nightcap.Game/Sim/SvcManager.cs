using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The seats' service side of one bar: every usable seat stands for one customer request to the
/// arrival queue; arriving customers take a random free seat; finished drinks are routed to their
/// seat along the counter (see SvcManager.Routing.cs) or through a pickup spot for the waiters.
/// </summary>
public partial class SvcManager : Component
{
#pragma warning disable IDE1006
    public BarScene? barScene;
    public int unlockSeatCount;
    public int askClientCount;
    public readonly List<int> canUseSeatLst = new();
    public readonly List<Client> serviceClient = new();
    public readonly Dictionary<int, Client> seatClientDic = new();

    /// <summary>Where a served drink stands, per seat.</summary>
    public readonly Dictionary<int, Vector3> winePosDic = new();

    /// <summary>Where and how the customer sits, per seat.</summary>
    public readonly Dictionary<int, Vector3> seatPosDic = new();
    public readonly Dictionary<int, Quaternion> seatRotateDic = new();

    /// <summary>Where the customer (or a waiter) walks to, per seat.</summary>
    public readonly Dictionary<int, Vector3> navPosDic = new();
    public readonly Dictionary<int, Quaternion> navRotateDic = new();

    /// <summary>Pickup spots for waiter-served drinks, keyed 1 to n.</summary>
    public readonly Dictionary<int, Vector3> putWinePosDic = new();
    public readonly List<int> canUsePutWinePosLst = new();

    /// <summary>The hand-over point on the counter.</summary>
    public Vector3 wineTransitionPos;
#pragma warning restore IDE1006

    public virtual void Init()
    {
        barScene ??= Node.GetComponent<BarScene>();
        if (barScene == null)
        {
            return;
        }
        unlockSeatCount = barScene.intensifyManager?.GetUnlockSeatCount() ?? barScene.unlockSeatCount;
        wineTransitionPos = barScene.wineTransitionPos;

        foreach (var (seat, info) in barScene.seatInfoDic)
        {
            winePosDic[seat] = info.wirePosTran.Position;
            seatPosDic[seat] = info.seatLookTran.Position;
            seatRotateDic[seat] = info.seatLookTran.Rotation;
            navPosDic[seat] = info.navDestTran.Position;
            navRotateDic[seat] = info.navDestTran.Rotation;
        }

        canUseSeatLst.Clear();
        for (var seat = 0; seat < unlockSeatCount; seat++)
        {
            canUseSeatLst.Add(seat);
        }
        askClientCount = unlockSeatCount;
        seatClientDic.Clear();
        serviceClient.Clear();

        // Element 0 is the spots' parent itself; spot k is element k.
        putWinePosDic.Clear();
        canUsePutWinePosLst.Clear();
        for (var k = 1; k < barScene.putWinePosArry.Length; k++)
        {
            putWinePosDic[k] = barScene.putWinePosArry[k].Position;
            canUsePutWinePosLst.Add(k);
        }

        barScene.SeatUnlocked -= OnSeatUnlocked;
        barScene.SeatUnlocked += OnSeatUnlocked;
    }

    /// <summary>Passes at most one customer request a frame to the arrival queue.</summary>
    public virtual void UpdateData()
    {
        if (askClientCount > 0)
        {
            barScene?.queueManager?.AddGetClientTask();
            askClientCount--;
        }
    }

    public bool HasSeat() => canUseSeatLst.Count > 0;

    /// <summary>Seats the customer the queue released on a random free seat and starts its walk there.</summary>
    public virtual void ClientMoveToSeat(Client client)
    {
        if (canUseSeatLst.Count == 0)
        {
            return;
        }
        var pick = World.Random.Range(0, canUseSeatLst.Count);
        var seat = canUseSeatLst[pick];
        canUseSeatLst.RemoveAt(pick);
        serviceClient.Add(client);
        seatClientDic[seat] = client;
        client.MoveAndJump(navPosDic[seat], navRotateDic[seat], seatPosDic[seat], seatRotateDic[seat], seat);
    }

    /// <summary>A random free pickup spot, taken off the list; -1 when none is free.</summary>
    public virtual int GetPutWinePosIndex()
    {
        if (canUsePutWinePosLst.Count == 0)
        {
            return -1;
        }
        var pick = World.Random.Range(0, canUsePutWinePosLst.Count);
        var spot = canUsePutWinePosLst[pick];
        canUsePutWinePosLst.RemoveAt(pick);
        return spot;
    }

    /// <summary>The drink waiting on <paramref name="posIndex"/> was picked up (or its seat reached first): the spot is free again.</summary>
    public virtual void RecyclePutWinePos(int posIndex)
    {
        if (posIndex >= 0 && !canUsePutWinePosLst.Contains(posIndex))
        {
            canUsePutWinePosLst.Add(posIndex);
        }
    }

    /// <summary>A waiter reached the seat: the drink is put down there and the customer starts drinking.</summary>
    public virtual void WaiterSendWineOver(SendWineTask task)
    {
        if (!seatClientDic.TryGetValue(task.orderDrink.seatIndex, out var client))
        {
            // Nobody to serve any more: the glass does not stay in the waiter's hand.
            PutAway(task.orderDrink);
            return;
        }
        if (task.orderDrink.drinkObj is { } drink)
        {
            drink.SetParent(barScene?.Node, true);
            drink.Position = winePosDic.TryGetValue(task.orderDrink.seatIndex, out var spot) ? spot : task.setWinePos;
        }
        client.Drink(task.orderDrink);
    }

    /// <summary>The customer left its seat: the seat is free again and stands for one more request.</summary>
    public virtual void ClientDrinkOver(Client client)
    {
        var seat = SeatOf(client);
        if (seat < 0)
        {
            return;
        }
        seatClientDic.Remove(seat);
        canUseSeatLst.Add(seat);
        askClientCount++;
    }

    private int SeatOf(Client client)
    {
        if (seatClientDic.TryGetValue(client.seatIndex, out var seated) && seated == client)
        {
            return client.seatIndex;
        }
        foreach (var (seat, occupant) in seatClientDic)
        {
            if (occupant == client)
            {
                return seat;
            }
        }
        return -1;
    }

    public virtual void FinishService(Client client) => serviceClient.Remove(client);

    /// <summary>The seat upgrade opened seat <paramref name="unlockSeatCount"/> - 1: it is free, its chair is rebuilt, and it asks for a customer.</summary>
    public virtual void UnlockNewSeat(int unlockSeatCount)
    {
        if (!OpenSeat(unlockSeatCount))
        {
            return;
        }
        barScene?.UnlockNewSeat(unlockSeatCount);
    }

    // The bar announces every seat it opens; a seat this dispatcher opened itself is already counted.
    private void OnSeatUnlocked(int count) => OpenSeat(count);

    private bool OpenSeat(int count)
    {
        if (count <= unlockSeatCount)
        {
            return false;
        }
        unlockSeatCount = count;
        var seat = count - 1;
        if (!canUseSeatLst.Contains(seat) && !seatClientDic.ContainsKey(seat))
        {
            canUseSeatLst.Add(seat);
        }
        askClientCount++;
        return true;
    }

    public virtual Vector3 GetJumpToPos(int seatIndex) => navPosDic.TryGetValue(seatIndex, out var p) ? p : Vector3.Zero;

    public virtual Quaternion GetJumpToPosRotate(int seatIndex) => navRotateDic.TryGetValue(seatIndex, out var r) ? r : Quaternion.Identity;

    public virtual Vector3 GetWinePos(int seatIndex) => winePosDic.TryGetValue(seatIndex, out var p) ? p : Vector3.Zero;

    // Relays of the tap speed-up and the bar-manager boost to the seated customers, in list order.
    public virtual void StartSceneSpeedUp() => ForEachClient(c => c.StartSpeedUp());

    public virtual void StopSceneSpeedUp() => ForEachClient(c => c.StopSpeedUp());

    public virtual void StartRewardSceneSpeedUp() => ForEachClient(c => c.StartRewardSpeedUp());

    public virtual void StopRewardSceneSpeedUp() => ForEachClient(c => c.StopRewardSpeedUp());

    private void ForEachClient(Action<Client> action)
    {
        // By index: a customer may finish its service while it is being told.
        for (var i = 0; i < serviceClient.Count; i++)
        {
            action(serviceClient[i]);
        }
    }
}
