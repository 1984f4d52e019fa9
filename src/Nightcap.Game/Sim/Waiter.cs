using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// A waiter. This is the part the staffing needs: its walking speed, whether it has a job, and the
/// rest station it holds; the walking itself grows on top of it.
/// </summary>
public class Waiter : Component
{
#pragma warning disable IDE1006
    /// <summary>Has a delivery job; the manager only gives jobs to waiters without it.</summary>
    public bool isWork;

    public SendWineTask sendWindTask;

    /// <summary>Current walking speed.</summary>
    public float speed;

    public int restPosIndex = -1;
    public Node? restTran;
    public bool isGotoRest;
    public BarScene? barScene;
#pragma warning restore IDE1006

    public virtual void InitAsNormal(int restPosIndex, BarScene bar)
    {
        this.restPosIndex = restPosIndex;
        barScene = bar;
        isWork = false;
        isGotoRest = false;
        BtnSpeedUp();
    }

    public virtual void GetWine(SendWineTask task)
    {
        isGotoRest = false;
        isWork = true;
        sendWindTask = task;
    }

    public virtual void GoToRest(int restPosIndex, Node restTran)
    {
        this.restPosIndex = restPosIndex;
        this.restTran = restTran;
        isGotoRest = true;
    }

    /// <summary>Re-applies the walking speed of the bar's waiter level.</summary>
    public virtual void BtnSpeedUp()
    {
        if (barScene?.waiterManager is { } manager)
        {
            speed = manager.GetWaiterSpeed();
        }
    }

    public virtual void StartSpeedUp() { }
    public virtual void StopSpeedUp() { }
    public virtual void StartRewardSpeedUp() { }
    public virtual void StopRewardSpeedUp() { }
}
