using System.Numerics;
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

public partial class QueueManager
{
    /// <summary>The more-customers reward: a new customer for every free seat, every empty queue slot and every free dance spot.</summary>
    public virtual void RewardFullTenClient()
    {
        var requests = taskQue.Count;
        for (var i = 0; i < requests; i++)
        {
            taskQue.Dequeue();
            SeatRewardClient();
        }

        var emptySlots = queuePosLst.Count - clientLst.Count;
        for (var i = 0; i < emptySlots; i++)
        {
            var client = CreateAtRewardPos(DrawKind());
            if (client == null)
            {
                continue;
            }
            clientLst.Add(client);
            client.QueueStateEmoji();
            ShowArrivalEffect(client.Node.Position);
        }
        // They wait where they appeared until the next seating lets the layout send them to their slots.
        isQueueFull = true;
        hasQueueRight = false;

        var spots = barScene?.dJManager?.remainEmptySeat() ?? 0;
        for (var i = 0; i < spots; i++)
        {
            DanceRewardClient();
        }
    }

    /// <summary>Debug: seats up to <paramref name="count"/> new customers, no more than there are seat requests.</summary>
    public virtual void AddDrinkClient(int count)
    {
        count = Math.Min(count, taskQue.Count);
        for (var i = 0; i < count; i++)
        {
            taskQue.Dequeue();
            SeatRewardClient();
        }
    }

    /// <summary>Debug: sends up to <paramref name="count"/> new customers to the DJ, no more than there are free spots.</summary>
    public virtual void AddDanceClient(int count)
    {
        count = Math.Min(count, barScene?.dJManager?.remainEmptySeat() ?? 0);
        for (var i = 0; i < count; i++)
        {
            DanceRewardClient();
        }
    }

    private void SeatRewardClient()
    {
        var client = CreateAtRewardPos(DrawKind());
        if (client == null)
        {
            return;
        }
        barScene?.svcManager?.ClientMoveToSeat(client);
        ShowArrivalEffect(client.Node.Position);
    }

    private void DanceRewardClient()
    {
        var client = CreateAtRewardPos(DrawKind());
        if (client == null)
        {
            return;
        }
        barScene?.dJManager?.ClientToPay(client);
        ShowArrivalEffect(client.Node.Position);
    }

    private Client? CreateAtRewardPos(ResObjType kind)
    {
        var client = TakeFromPool(kind);
        if (client == null || barScene == null)
        {
            return client;
        }
        var spot = barScene.GetRewardFullClientPos();
        if (spot != null)
        {
            client.Node.Position = spot.Position;
            client.Node.Rotation = spot.Rotation;
        }
        client.Init(kind, barScene);
        SimStats.Current.CustomerArrived();
        return client;
    }

    /// <summary>The arrival burst under the bar at <paramref name="position"/>, 1.2 times its size.</summary>
    private void ShowArrivalEffect(Vector3 position)
    {
        var effect = World.Templates.Instantiate(chairUnlockEffect, barScene?.Node);
        if (effect == null)
        {
            return;
        }
        effect.Position = position;
        effect.LocalScale = new Vector3(1.2f);
    }

    /// <summary>Debug key O: the fat customer appears at its spot and takes the next free seat (pressed again, it starts over).</summary>
    public virtual void FatClientAppear()
    {
        var bar = barScene;
        if (bar == null)
        {
            return;
        }
        if (mClientFat == null)
        {
            Log.Error("出现胖客人。。");
            var node = World.Templates.Instantiate(Config.clientPrefabPath + "Fat", bar.Node);
            mClientFat = node?.GetComponent<Client>();
            if (mClientFat == null)
            {
                Log.Error($"Can't find out template:{Config.clientPrefabPath}Fat.");
                return;
            }
        }
        var fat = mClientFat;
        if (fat.Node.ActiveSelf)
        {
            // Still in the bar: the one that appears now replaces it, so it lets go of everything first.
            fat.Withdraw();
        }
        fat.Node.SetActive(true);
        fat.Node.Position = bar.GetClientFatPos();
        fat.Node.Rotation = bar.GetClientFatRotation();
        fat.Init(ResObjType.clientFat, bar);
        fat.QueueStateEmoji();
        ShowArrivalEffect(fat.Node.Position);
        mClientFatWaiting = true;
    }

    /// <summary>
    /// Debug key K: the fat customer walks out and is put away on arrival. Sent away before its
    /// drinks are done, it gives its seat back first and is no longer waiting for one, so no seat
    /// stays held by a customer who has gone.
    /// </summary>
    public virtual void FatClientDisappear()
    {
        if (mClientFat == null || barScene == null)
        {
            return;
        }
        mClientFatWaiting = false;
        mClientFat.AbandonSeat();
        mClientFat.MoveToTarget(barScene.GetClientLeavePos(), mClientFat.Node.Rotation);
        mClientFat.canRecycle = true;
    }

    /// <summary>Debug key P: the waiter parade starts from the first waiter-queue point.</summary>
    public virtual void WaiterQueueStartPatrol()
    {
        Log.Error("一队服务员开始巡逻。。");
        var bar = barScene;
        if (bar == null)
        {
            return;
        }
        if (mWaiterQueue == null)
        {
            var node = World.Templates.Instantiate(Config.waiterQueuePath, bar.Node);
            mWaiterQueue = node?.GetComponent<WaiterQueue>();
            if (mWaiterQueue == null)
            {
                Log.Error($"Can't find out template:{Config.waiterQueuePath}.");
                return;
            }
        }
        var parade = mWaiterQueue.Node;
        parade.SetActive(true);
        var start = bar.GetWaiterQueuePos();
        if (start != null)
        {
            parade.Position = start.Position;
            parade.Rotation = start.Rotation;
        }
        mWaiterQueue.Init(bar);
        Log.Info("barScene.GetWaiterQueuePos().position : " + start?.Position);
        Log.Info("barScene.GetWaiterQueuePos() : " + start?.Name);
        Log.Info("barScene name : " + bar.Node.Name);
        mWaiterQueue.StartPatrol();
    }

    /// <summary>Debug key L: only says so.</summary>
    public virtual void WaiterQueueEndPatrol() => Log.Error("一队服务员结束巡逻。。");
}
