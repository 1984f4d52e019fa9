using System.Numerics;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>
/// A waiter walking the bar floor: to the pickup point, to the seat with the drink in its hand,
/// then to a free rest station. Arrival is a distance test each frame; the walking speed follows
/// the quality level and the bar's speed effects (see Waiter.Speed.cs).
/// </summary>
public partial class Waiter : Component
{
    /// <summary>How near a point counts as reached.</summary>
    public const float ArriveDistance = 0.3f;

    public const string IdleState = "Idle";
    public const string GoToGetWineState = "GoToGetWine";
    public const string GoToSendWineState = "GoToSendWine";
    public const string GoToIdleState = "GoToIdle";

    private static readonly string[] States = { IdleState, GoToGetWineState, GoToSendWineState, GoToIdleState };

#pragma warning disable IDE1006
    /// <summary>Has a delivery job; the manager only gives jobs to waiters without it.</summary>
    public bool isWork;

    public SendWineTask sendWindTask;

    /// <summary>The job is under way (to the pickup point or to the seat).</summary>
    public bool isExcutTask;

    public bool hasGetWine;

    /// <summary>Where the delivery ends.</summary>
    public Vector3 targetPos;

    /// <summary>The bar's pickup point.</summary>
    public Vector3 getWinePos;

    /// <summary>Where a carried drink sits.</summary>
    public Node? winePosTran;

    /// <summary>Current walking speed.</summary>
    public float speed;

    public int restPosIndex = -1;
    public Node? restTran;
    public bool isGotoRest;
    public bool isSpeedUp;
    public bool isRewardSpeedUp;
    public Effect? sweatEffect;
    public Trail? trail;
    public NavAgent? agent;
    public Animator? m_animator;
    public BarScene? barScene;

    // Line-walking mode.
    public bool mIsQueueWaiter;
    public bool mIsFirst;
    public Node? mFollowTran;
#pragma warning restore IDE1006

    /// <summary>No job, no speed-up applied, standing where it is with its agent on.</summary>
    private void ResetWork()
    {
        isWork = false;
        isExcutTask = false;
        hasGetWine = false;
        isGotoRest = false;
        isSpeedUp = false;
        isRewardSpeedUp = false;
        sendWindTask = default;
        targetPos = Node.Position;
        SetAgentEnabled(true);
    }

    /// <summary>Hired into a bar: at rest where it was created until its first job.</summary>
    public virtual void InitAsNormal(int restPosIndex, BarScene bar)
    {
        barScene = bar;
        FindParts();
        ResetWork();
        winePosTran = Node.Find("winePos");
        this.restPosIndex = restPosIndex;
        restTran = restPosIndex >= 0 && bar.waiterManager != null && bar.waiterManager.waiterRestPosDic.TryGetValue(restPosIndex, out var station)
            ? station
            : null;
        getWinePos = bar.waiterGetWinePos?.Position ?? Node.Position;

        JoinSpeedUps(bar);
        SetState(IdleState);
    }

    /// <summary>Starts a delivery job: to the pickup point first.</summary>
    public virtual void GetWine(SendWineTask task)
    {
        isGotoRest = false;
        hasGetWine = false;
        isExcutTask = true;
        isWork = true;
        sendWindTask = task;
        targetPos = task.targetPos;
        SetAgentEnabled(true);
        agent?.SetDestination(getWinePos);
        SetState(GoToGetWineState);
    }

    /// <summary>The drink is in hand: its pickup spot is free again, and the waiter heads for the seat.</summary>
    public virtual void SendWine()
    {
        ReleasePickupSpot();
        SetAgentEnabled(true);
        agent?.SetDestination(targetPos);
        SetState(GoToSendWineState);
    }

    public virtual void GoToRest(int restPosIndex, Node restTran)
    {
        this.restPosIndex = restPosIndex;
        this.restTran = restTran;
        isGotoRest = true;
        SetAgentEnabled(true);
        agent?.SetDestination(restTran.Position);
        SetState(GoToIdleState);
    }

    private Tween? _lastRestTurn;

    public override void Update()
    {
        if (isExcutTask)
        {
            StepDelivery();
        }
        if (isGotoRest && restTran != null && Vector3.Distance(Node.Position, restTran.Position) < ArriveDistance)
        {
            isGotoRest = false;
            StopWalking();
            // Each turn to the rest spot becomes the next one.
            World.Tweens.Recycle(_lastRestTurn);
            _lastRestTurn = Node.DORotate(restTran.EulerAngles, 0.3f);
            SetState(IdleState);
        }
        if (mIsQueueWaiter && !mIsFirst && mFollowTran != null && agent != null)
        {
            var follow = mFollowTran.Position;
            agent.SetDestination(Vector3.Distance(Node.Position, follow) < QueueFollowDistance ? Node.Position : follow);
        }
    }

    private void StepDelivery()
    {
        if (!hasGetWine && Vector3.Distance(Node.Position, getWinePos) < ArriveDistance)
        {
            hasGetWine = true;
            StopWalking();
            if (sendWindTask.orderDrink.drinkObj is { } drink)
            {
                drink.SetParent(winePosTran ?? Node, true);
                drink.LocalPosition = Vector3.Zero;
            }
            SendWine();
        }
        // Tested on every frame of the job: a seat passed on the way to the pickup point ends the delivery there.
        if (Vector3.Distance(Node.Position, targetPos) < ArriveDistance)
        {
            isExcutTask = false;
            StopWalking();
            // Reached before the pickup point, the drink is still on its spot: the spot is free all the same.
            ReleasePickupSpot();
            var job = sendWindTask;
            barScene?.svcManager?.WaiterSendWineOver(job);
            sendWindTask = default;
            isWork = false;
            barScene?.waiterManager?.WaiterGoToRest(this);
        }
    }

    /// <summary>The job's pickup spot goes back to the dispatcher once, at the pickup or at the seat, whichever comes first.</summary>
    private void ReleasePickupSpot()
    {
        if (sendWindTask.putWinePosIndex < 0)
        {
            return;
        }
        barScene?.svcManager?.RecyclePutWinePos(sendWindTask.putWinePosIndex);
        sendWindTask.putWinePosIndex = -1;
    }

    private void StopWalking()
    {
        agent?.SetDestination(Node.Position);
        SetAgentEnabled(false);
    }

    private void FindParts()
    {
        agent ??= Node.GetComponent<NavAgent>() ?? Node.AddComponent<NavAgent>();
        m_animator ??= Node.GetComponent<Animator>() ?? Node.AddComponent<Animator>();
        trail ??= Node.GetComponentInChildren<Trail>();
        sweatEffect ??= Node.Find("sweatEffect")?.GetComponent<Effect>();
    }

    private void SetAgentEnabled(bool on)
    {
        if (agent != null)
        {
            agent.Enabled = on;
        }
    }

    /// <summary>Exactly one of the four animator states is on.</summary>
    private void SetState(string state)
    {
        if (m_animator == null)
        {
            return;
        }
        // Off first, then on, so the state switched on last is the one shown.
        foreach (var name in States)
        {
            if (name != state)
            {
                m_animator.SetBool(name, false);
            }
        }
        m_animator.SetBool(state, true);
    }

    private void SetTrail(bool on)
    {
        if (trail != null)
        {
            trail.Emitting = on;
        }
    }
}
