using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>A waiter walking in a line: it follows the node it is given and carries nothing.</summary>
public partial class Waiter
{
    /// <summary>How near its follow node a waiter of a line stands still.</summary>
    public const float QueueFollowDistance = 0.2f;

    /// <summary>Line-walking mode: the leader follows its own node; the others the "FollowPos" of the waiter ahead.</summary>
    public virtual void InitAsQueue(bool isFirst, Node followTran)
    {
        FindParts();
        ResetWork();
        SetTrail(true);
        SetState(GoToGetWineState);
        SetSpeed(Config.initialSendDrinkSpeed);
        mIsQueueWaiter = true;
        mIsFirst = isFirst;
        mFollowTran = followTran;
        agent?.SetDestination(followTran.Position);
        // A moment in the walking pose, then the carrying pose.
        World.Tweens.DelayedCall(0.3f, () => SetState(GoToSendWineState)).SetTarget(Node);
    }
}
