using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>Brings customers into one bar: arrivals, the door queue, seating and the more-customers offer.</summary>
public partial class QueueManager : Component
{
#pragma warning disable IDE1006
    public BarScene? barScene;
    public readonly List<Client> clientLst = new();
    public readonly Queue<int> taskQue = new();
    public bool isQueueFull;
    public bool hasQueueRight;
    public float creatTimer;
    public float seatEmptyTimer;
    public bool hasShowAddClientIcon = true;
#pragma warning restore IDE1006

    public virtual void Init()
    {
    }

    public virtual void UpdateData()
    {
    }

    public void AddGetClientTask() => taskQue.Enqueue(1);

    public virtual void StartQueueSpeedUp() { }
    public virtual void StopQueueSpeedUp() { }
    public virtual void StartRewardQueueSpeedUp() { }
    public virtual void StopRewardQueueSpeedUp() { }

    /// <summary>The more-customers reward: fill every free seat, the queue and the dance floor.</summary>
    public virtual void RewardFullTenClient() { }

    public void ResetAddSeatRewardTimer() => hasShowAddClientIcon = true;

    public virtual void AddDrinkClient(int count) { }
    public virtual void AddDanceClient(int count) { }
    public virtual void FatClientAppear() { }
    public virtual void FatClientDisappear() { }
    public virtual void WaiterQueueStartPatrol() { }
    public virtual void WaiterQueueEndPatrol() { }
}
