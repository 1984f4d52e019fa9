/*
 * Exercises the manager's patrol: walk to a point, turn, wait, go on, and return to point 0 when
 * the boost ends. Build supplies the route and a manager standing on its first point, and must run
 * before any use of the manager field. The tests then step frames and watch the state flags.
 */
using System.Numerics;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;

namespace Nightcap.Game.Tests.Sim.Customers;

public sealed class ManagerTests : IDisposable
{
    private readonly CustomerBar _bar = new();
    private Manager _manager = null!;

    public void Dispose() => _bar.Dispose();

    /// <summary>
    /// At least one point is needed, because the first is also the starting position. Each point
    /// gets a matching rotation, keeping the two lists equally long.
    /// </summary>
    private void Build(params Vector3[] points)
    {
        foreach (var p in points)
        {
            _bar.Bar.ManagerPatrolPosLst.Add(p);
            _bar.Bar.ManagerPatrolRotationLst.Add(Quaternion.Identity);
        }
        var node = _bar.World.CreateNode("manager", _bar.Bar.Node);
        node.Position = points[0];
        node.AddComponent<NavAgent>();
        node.AddComponent<Animator>();
        _manager = node.AddComponent<Manager>();
        _manager.Init(_bar.Bar);
    }

    [Fact]
    public void A_patrol_with_one_point_keeps_returning_to_it_pausing_each_time()
    {
        Build(new Vector3(2f, 0f, 2f));
        _manager.StartPatrol();
        var pauses = 0;
        var wasTurning = false;
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            _bar.Step();
            // Counts only the change from walking to turning, so a pause lasting many frames
            // counts once.
            if (_manager.isTurn && !wasTurning)
            {
                pauses++;
            }
            wasTurning = _manager.isTurn;
        }

        // A pause of 0.3 s turn and 1.5 s wait at 0, 1.8 and 3.6 s: arriving again never stalls it.
        Assert.Equal(3, pauses);
        Assert.True(_manager.startPatrol);
    }

    [Fact]
    public void Ending_the_boost_during_a_pause_cancels_it_and_walks_home_to_point_0()
    {
        Build(new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 0f));
        _manager.StartPatrol();
        // The manager already stands on point 0, so the patrol heads for point 1 first.
        Assert.Equal(1, _manager.posIndex);
        _bar.RunUntil(() => _manager.isTurn);
        // Half a second is past the 0.3 s turn and inside the 1.5 s wait, so EndPatrol has a
        // pending wait to cancel.
        _bar.RunFor(0.5f);

        _manager.EndPatrol();
        Assert.False(_manager.isTurn);
        Assert.False(_manager.hasReset);
        Assert.Equal(Vector3.Zero, _manager.targetPos);
        _bar.RunUntil(() => _manager.hasReset);
        // Slightly longer than a 0.3 s turn, so one begun on reaching home is over before the
        // flags are checked.
        _bar.RunFor(0.4f);

        Assert.False(_manager.isTurn);
        Assert.False(_manager.startPatrol);
        Assert.InRange(Vector3.Distance(Vector3.Zero, _manager.Node.Position), 0f, Manager.ArriveDistance);
        Assert.False(_manager.animator!.GetBool("move"));
    }
}
