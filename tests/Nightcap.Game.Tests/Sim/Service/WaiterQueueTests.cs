/*
 * Runs a line of waiters through both endings of a patrol: the leader completing its round, and a
 * click on the button. The constructor adds three patrol points to a fresh ServiceBar, then
 * creates the line at the first point and initialises it with that bar. Each test starts the
 * patrol itself and advances simulated time through the ServiceBar.
 */
using System.Numerics;

namespace Nightcap.Game.Tests.Sim.Service;

public sealed class WaiterQueueTests : IDisposable
{
    private static readonly Vector3[] Patrol = { new(-3f, 0f, -6f), new(3f, 0f, -6f), new(3f, 0f, -2f) };
    private readonly ServiceBar _bar = new();
    private readonly WaiterQueue _line;

    public WaiterQueueTests()
    {
        var parent = _bar.World.CreateNode("waiterQueuePatrolParent", _bar.Bar.Node);
        foreach (var point in Patrol)
        {
            var node = _bar.World.CreateNode("patrol", parent);
            node.Position = point;
            _bar.Bar.WaiterQueuePatrolTranLst.Add(node);
        }
        var lineNode = _bar.World.Templates.Instantiate(Config.waiterQueuePath, _bar.Bar.Node)!;
        lineNode.Position = Patrol[0];
        lineNode.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        _line = lineNode.GetComponent<WaiterQueue>()!;
        _line.Init(_bar.Bar);
    }

    public void Dispose() => _bar.Dispose();

    [Fact]
    public void The_leader_walks_the_points_in_order_back_to_point_zero_and_the_line_follows()
    {
        var leader = _line.waiterLst[0];
        Assert.Equal(4, _line.waiterLst.Count);
        Assert.True(_line.waiterLst.All(w => w.mIsQueueWaiter && w.trail!.Emitting));
        _bar.Run(0.4f);
        Assert.Equal(Waiter.GoToSendWineState, leader.m_animator!.CurrentState);

        _line.StartPatrol();
        var visited = new List<int>();
        // Records posIndex only when it changes, so many steps spent heading for one point give
        // one entry. The expected 1, 2, 0 starts at 1 because the leader already stands on point
        // 0.
        _bar.RunUntil(() =>
        {
            if (visited.Count == 0 || visited[^1] != _line.posIndex)
            {
                visited.Add(_line.posIndex);
            }
            // The flag is paired with a distance check so the run ends with the leader actually at
            // point zero.
            return _line.endPatrol && Vector3.Distance(leader.Node.Position, Patrol[0]) < Waiter.ArriveDistance;
        }, 60f);

        Assert.Equal(new[] { 1, 2, 0 }, visited);
        Assert.False(_line.startPatrol);
        // The followers get three seconds to close up. Each is measured against the FollowPos of
        // the waiter directly ahead, not against the leader, so the loop starts at 1.
        _bar.Run(3f);
        for (var i = 1; i < _line.waiterLst.Count; i++)
        {
            var ahead = _line.waiterLst[i - 1].Node.Find("FollowPos")!.Position;
            Assert.True(Vector3.Distance(_line.waiterLst[i].Node.Position, ahead) < 0.5f, $"waiter {i} lags behind");
        }
    }

    [Fact]
    public void The_button_ends_the_patrol_and_sends_the_leader_home()
    {
        _line.StartPatrol();
        _bar.Run(1f);
        Assert.True(_line.GetBtn!.Node.ActiveSelf);

        _line.GetBtn.OnClick.Invoke();

        Assert.False(_line.startPatrol);
        Assert.Equal(0, _line.posIndex);
        Assert.False(_line.GetBtn.Node.ActiveSelf);
        // No time has run since the click, so the destination is checked rather than the position.
        Assert.Equal(Patrol[0], _line.waiterLst[0].agent!.Destination);
    }
}
