using System.Numerics;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>The bar manager character: patrols the bar while the bar-manager boost runs, then walks back to point 0.</summary>
public partial class Manager : Component
{
    public const float ArriveDistance = 0.3f;

#pragma warning disable IDE1006
    public BarScene? barScene;
    public NavAgent? agent;
    public Animator? animator;

    /// <summary>Scene-set; shown from the first patrol on.</summary>
    public Trail? trail;

    public Vector3 targetPos;
    public Quaternion targetRotation = Quaternion.Identity;
    public bool startPatrol;
    public bool hasReset = true;
    public int posIndex;
    public int posIndexMax;
    public bool isTurn;
    public Sequence? rotateSeq;
#pragma warning restore IDE1006

    public virtual void Init(BarScene bar)
    {
        barScene = bar;
        posIndex = 0;
        posIndexMax = bar.ManagerPatrolPosLst.Count - 1;
        agent = Node.GetComponent<NavAgent>();
        animator = Node.GetComponent<Animator>();
        trail ??= Node.GetComponentInChildren<Trail>();
        ShowTrail(false);
        startPatrol = false;
        hasReset = true;
        targetPos = Node.Position;
        targetRotation = Node.Rotation;
        isTurn = false;
    }

    public virtual void StartPatrol()
    {
        if (!NextPatrolPos())
        {
            return;
        }
        startPatrol = true;
        Walk();
    }

    public virtual void EndPatrol()
    {
        rotateSeq?.Kill();
        rotateSeq = null;
        isTurn = false;
        animator?.SetBool("move", true);
        startPatrol = false;
        hasReset = false;
        posIndex = 0;
        if (posIndexMax >= 0 && barScene != null)
        {
            targetPos = barScene.ManagerPatrolPosLst[0];
            targetRotation = barScene.ManagerPatrolRotationLst[0];
        }
        Walk();
    }

    public override void Update()
    {
        // Agents land exactly on their destination, so the arrival test comes first: a stop at a point
        // must still start the pause there. Standing on the target with nothing to do is a no-op anyway.
        if (isTurn || Vector3.Distance(Node.Position, targetPos) > ArriveDistance)
        {
            return;
        }
        if (startPatrol)
        {
            Stop();
            animator?.SetBool("move", false);
            isTurn = true;
            rotateSeq = NewTurn()
                .Append(Node.DORotate(Euler.FromQuaternion(targetRotation), 0.3f))
                .AppendInterval(1.5f)
                .AppendCallback(_patrolOn ??= PatrolOn)
                .SetTarget(Node);
        }
        else if (!hasReset)
        {
            Stop();
            hasReset = true;
            animator?.SetBool("move", false);
            isTurn = true;
            rotateSeq = NewTurn()
                .Append(Node.DORotate(Euler.FromQuaternion(targetRotation), 0.3f))
                .AppendCallback(_turned ??= Turned)
                .SetTarget(Node);
        }
    }

    private Sequence? _lastTurn;
    private Action? _patrolOn;
    private Action? _turned;

    // Each turn's tweens become the next one's.
    private Sequence NewTurn()
    {
        World.Tweens.Recycle(_lastTurn);
        return _lastTurn = World.Tweens.Sequence();
    }

    // The pause at a patrol point is over: on to the next one.
    private void PatrolOn()
    {
        isTurn = false;
        animator?.SetBool("move", true);
        hasReset = false;
        NextPatrolPos();
        if (agent != null)
        {
            agent.Enabled = true;
            agent.SetDestination(targetPos);
        }
        rotateSeq = null;
    }

    private void Turned()
    {
        isTurn = false;
        rotateSeq = null;
    }

    /// <summary>Point posIndex + 1, or 0 after the last one. False when the bar has no patrol points.</summary>
    private bool NextPatrolPos()
    {
        if (barScene == null || posIndexMax < 0)
        {
            return false;
        }
        posIndex = posIndex + 1 > posIndexMax ? 0 : posIndex + 1;
        targetPos = barScene.ManagerPatrolPosLst[posIndex];
        targetRotation = barScene.ManagerPatrolRotationLst[posIndex];
        return true;
    }

    /// <summary>Walks to the target at the hurried pace; the same pace stays for the walk home.</summary>
    private void Walk()
    {
        if (agent != null)
        {
            agent.Enabled = true;
            agent.SetDestination(targetPos);
            agent.Speed = barScene?.sceneSpeedBeiShu ?? 2.5f;
        }
        animator?.SetBool("move", true);
        if (animator != null)
        {
            animator.Speed = 2f;
        }
        ShowTrail(true);
    }

    private void Stop()
    {
        if (agent != null)
        {
            agent.SetDestination(Node.Position);
            agent.Enabled = false;
        }
    }

    private void ShowTrail(bool show)
    {
        if (trail == null)
        {
            return;
        }
        trail.Emitting = show;
        if (!show)
        {
            trail.Clear();
        }
    }
}
