/*
 * Walks NavAgents over NavGrids and checks where they end up, how fast they go and what they
 * report on the way. A test builds a floor, places a Walker, calls SetDestination and then runs
 * World.Step, which both plans the path and moves the agent. WalkUntilArrived repeats the step
 * until no path is pending or left, and its callback lets a test check every frame. Distances
 * follow from speed times 1/60 second a frame, so expected positions can be worked out by hand.
 * The floor helpers hand over an undisposed World, which the calling test must dispose.
 */
using System.Numerics;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Navigation;

public class NavAgentTests
{
    private const float Frame = 1 / 60f;

    /// <summary>A 10 × 10 floor in half-unit cells with a wall across x 4..6 from z 0 to 8; the way round is past z 8.</summary>
    private static (World world, NavGrid grid) FloorWithWall()
    {
        var world = new World();
        var grid = new NavGrid(Vector3.Zero, 0.5f, 20, 20, "bar0");
        grid.BlockBox(new Vector3(5, 0, 4), new Vector3(2, 1, 8));
        world.Navigation.AddGrid(grid);
        return (world, grid);
    }

    private static (World world, NavGrid grid) OpenFloor()
    {
        // 40 by 20 cells of 0.5 make a floor of 20 x 10 units, long enough that the timed walks
        // below do not reach their end.
        var world = new World();
        var grid = new NavGrid(Vector3.Zero, 0.5f, 40, 20, "open");
        world.Navigation.AddGrid(grid);
        return (world, grid);
    }

    private static NavAgent Walker(World world, Vector3 at, float speed = 2f)
    {
        var node = world.CreateNode("walker");
        node.Position = at;
        var agent = node.AddComponent<NavAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>
    /// Steps first and tests afterwards, so the result counts the frames used and the callback also
    /// sees the frame of arrival. The end of a walk means only that nothing is pending and no path
    /// is left; callers check the position themselves. The frame limit turns an endless walk into a
    /// failure that names the place.
    /// </summary>
    private static int WalkUntilArrived(World world, NavAgent agent, int maxFrames = 2000, Action? eachFrame = null)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            world.Step(Frame);
            eachFrame?.Invoke();
            if (!agent.PathPending && !agent.HasPath)
            {
                return frame;
            }
        }
        throw new Xunit.Sdk.XunitException($"Agent still walking after {maxFrames} frames, at {agent.Node.Position}.");
    }

    [Fact]
    public void Walks_round_the_wall_without_entering_it_and_stops_on_the_destination()
    {
        var (world, grid) = FloorWithWall();
        using var _ = world;
        var agent = Walker(world, new Vector3(1, 0, 1));
        var target = new Vector3(9, 0, 1);
        agent.SetDestination(target);
        Assert.True(agent.PathPending);

        WalkUntilArrived(world, agent, eachFrame: () =>
            Assert.True(grid.IsWalkable(agent.Node.Position), $"inside the wall at {agent.Node.Position}"));

        // Exact equality: the last step must land on the target itself, not merely near it, and
        // the further step below must not push the agent past it.
        Assert.Equal(target, agent.Node.Position);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        world.Step(Frame);
        Assert.Equal(target, agent.Node.Position);
    }

    [Fact]
    public void Every_segment_of_the_planned_path_stays_on_walkable_cells()
    {
        var (world, grid) = FloorWithWall();
        using var _ = world;
        var agent = Walker(world, new Vector3(1, 0, 1));
        agent.SetDestination(new Vector3(9, 0, 1));
        // One step is enough to have the path planned; until then there are no corners to look at.
        world.Step(Frame);

        var corners = agent.Path.Corners;
        // Start, at least one turn, and end.
        Assert.True(corners.Length >= 3, "a wall in the way needs at least one turn");
        for (var i = 1; i < corners.Length; i++)
        {
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]), $"segment {i - 1}->{i} crosses the wall");
        }
        // A detour past z 8: longer than the straight 8 units.
        Assert.True(agent.RemainingDistance > 14f);
    }

    /// <summary>
    /// Speed 2 at scale 2.5 for 60 frames covers 5 units, so X goes from 1 to 6. Planning costs no
    /// frame, as the first step already moves the agent. Scale 0 leaves it standing at 1 with zero
    /// velocity.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(2.5f, 1f, 60)]
    [InlineData(3f, 1f, 90)]
    [InlineData(2f, 2.5f, 60)]
    [InlineData(2f, 0f, 60)]
    public void Covers_speed_times_the_grid_scale_times_game_time(float speed, float scale, int frames)
    {
        var (world, grid) = OpenFloor();
        using var __ = world;
        grid.SpeedScale = scale;
        var agent = Walker(world, new Vector3(1, 0, 5), speed);
        agent.SetDestination(new Vector3(19, 0, 5));
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(1f + speed * scale * frames * Frame, agent.Node.Position.X, 3);
        Assert.Equal(speed * scale, agent.Velocity.Length(), 3);
    }

    [Fact]
    public void A_speed_change_mid_walk_applies_from_the_next_step()
    {
        var (world, _) = OpenFloor();
        using var __ = world;
        var agent = Walker(world, new Vector3(1, 0, 5), 1f);
        agent.SetDestination(new Vector3(19, 0, 5));
        for (var i = 0; i < 60; i++)
        {
            world.Step(Frame);
        }
        agent.Speed *= 2.5f;
        for (var i = 0; i < 60; i++)
        {
            world.Step(Frame);
        }
        // The start at 1, one second at speed 1, then one second at 2.5, which makes 4.5.
        Assert.Equal(1f + 1f + 2.5f, agent.Node.Position.X, 3);
    }

    [Fact]
    public void A_disabled_agent_stays_put_and_walks_on_from_wherever_it_was_put_when_enabled()
    {
        var (world, grid) = FloorWithWall();
        using var _ = world;
        var agent = Walker(world, new Vector3(1, 0, 1));
        var target = new Vector3(9, 0, 1);
        agent.SetDestination(target);
        world.Step(Frame);
        world.Step(Frame);

        agent.Enabled = false;
        var held = agent.Node.Position;
        for (var i = 0; i < 30; i++)
        {
            // Steps go on while the agent is off, so time passing must not be made up for later.
            world.Step(Frame);
        }
        Assert.Equal(held, agent.Node.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // Something else (a jump) moves it while the agent is off; the walk resumes from there.
        agent.Node.Position = new Vector3(2, 0.8f, 9);
        agent.Enabled = true;
        WalkUntilArrived(world, agent, eachFrame: () => Assert.True(grid.IsWalkable(agent.Node.Position)));
        Assert.Equal(target, agent.Node.Position);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_walk()
    {
        var (world, _) = OpenFloor();
        using var __ = world;
        var agent = Walker(world, new Vector3(1, 0, 5));
        agent.SetDestination(new Vector3(19, 0, 5));
        world.Step(Frame);
        var held = agent.Node.Position;

        // Step still gets the full frame time; only the clock's scale stops the walk, and the path
        // must survive for it to go on.
        world.Clock.TimeScale = 0f;
        for (var i = 0; i < 60; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(held, agent.Node.Position);
        Assert.True(agent.HasPath);

        world.Clock.TimeScale = 1f;
        world.Step(Frame);
        Assert.True(agent.Node.Position.X > held.X);
    }

    /// <summary>
    /// The box covers x 9..11 and z 4..6. From (9.6, 5.2) the face at x = 9 is 0.6 away and the
    /// next nearest, z = 6, is 0.8 away, so the walk ends at x = 9 with z unchanged. Destination
    /// keeps the point asked for, while PathEnd holds the one that can be reached.
    /// </summary>
    [Fact]
    public void A_destination_inside_furniture_ends_on_the_nearest_walkable_point()
    {
        var (world, grid) = OpenFloor();
        using var _ = world;
        grid.BlockBox(new Vector3(10, 0, 5), new Vector3(2, 1, 2));
        var agent = Walker(world, new Vector3(2, 0, 5.2f));
        agent.SetDestination(new Vector3(9.6f, 0, 5.2f));

        WalkUntilArrived(world, agent, eachFrame: () => Assert.True(grid.IsWalkable(agent.Node.Position)));

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(9f, agent.Node.Position.X, 2);   // the box's near face
        Assert.Equal(5.2f, agent.Node.Position.Z, 3);
        Assert.Equal(agent.PathEnd, agent.Node.Position);
        Assert.Equal(new Vector3(9.6f, 0, 5.2f), agent.Destination);
    }

    [Fact]
    public void An_agent_standing_in_furniture_walks_out_and_on()
    {
        var (world, grid) = OpenFloor();
        using var _ = world;
        grid.BlockBox(new Vector3(10, 0, 5), new Vector3(2, 1, 2));
        var agent = Walker(world, new Vector3(10.2f, 0.6f, 5.9f));   // on a seat, say
        var target = new Vector3(10, 0, 8);
        agent.SetDestination(target);
        // A latch: the start at (10.2, 5.9) is inside the box, so blocked cells are accepted until
        // the first walkable one and refused from then on.
        var leftTheBox = false;

        WalkUntilArrived(world, agent, eachFrame: () =>
        {
            var walkable = grid.IsWalkable(agent.Node.Position);
            Assert.False(leftTheBox && !walkable, "walked back into the box");
            leftTheBox |= walkable;
        });

        Assert.Equal(target, agent.Node.Position);
    }

    /// <summary>
    /// Yaw is measured from +Z towards +X, so walking along +X is 90 degrees. At 90 degrees a
    /// second one frame turns 1.5, and the half turn goes by way of +Z: 88.5, where the other way
    /// round would read 91.5.
    /// </summary>
    [Fact]
    public void Turns_to_face_the_way_it_walks()
    {
        var (world, _) = OpenFloor();
        using var __ = world;
        var agent = Walker(world, new Vector3(1, 0, 5));
        agent.AngularSpeed = 0f;   // at once
        agent.SetDestination(new Vector3(19, 0, 5));
        world.Step(Frame);
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.Node.Forward) < 1e-4f, $"forward {agent.Node.Forward}");

        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(1, 0, 5));   // straight back: a half turn at 90°/s
        world.Step(Frame);
        var yaw = MathF.Atan2(agent.Node.Forward.X, agent.Node.Forward.Z) * 180f / MathF.PI;
        Assert.Equal(90f - 1.5f, MathF.Abs(yaw), 2);
    }

    [Fact]
    public void Stopping_distance_ends_the_walk_that_far_short()
    {
        var (world, _) = OpenFloor();
        using var __ = world;
        var agent = Walker(world, new Vector3(1, 0, 5));
        agent.StoppingDistance = 0.3f;
        agent.SetDestination(new Vector3(6, 0, 5));
        WalkUntilArrived(world, agent);
        // The agent covers 4.7 of the 5 units and stops at 6 - 0.3.
        Assert.Equal(5.7f, agent.Node.Position.X, 3);
    }

    [Fact]
    public void Remaining_distance_and_the_pending_flag_follow_the_walk()
    {
        var (world, _) = OpenFloor();
        using var __ = world;
        var agent = Walker(world, new Vector3(1, 0, 5), 1f);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);

        agent.SetDestination(new Vector3(5, 0, 2));
        Assert.True(agent.PathPending);
        // The offset is 4 on X and 3 on Z, so the straight line is 5 long.
        Assert.Equal(5f, agent.RemainingDistance, 4);   // straight estimate until planned

        world.Step(Frame);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(5f - Frame, agent.RemainingDistance, 3);

        // Stopping halts the movement but keeps the path, so the remaining distance stays where it
        // was instead of falling to zero.
        agent.IsStopped = true;
        world.Step(Frame);
        Assert.Equal(5f - Frame, agent.RemainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Warp_puts_the_agent_down_without_a_path()
    {
        var (world, _) = OpenFloor();
        using var __ = world;
        var agent = Walker(world, new Vector3(1, 0, 5));
        agent.SetDestination(new Vector3(19, 0, 5));
        world.Step(Frame);
        agent.Warp(new Vector3(3, 0, 3));
        // The step after the warp shows that the old destination is dropped too: a walk still
        // pending would move the agent off (3, 0, 3).
        world.Step(Frame);
        Assert.Equal(new Vector3(3, 0, 3), agent.Node.Position);
        Assert.False(agent.HasPath);
    }

    /// <summary>
    /// Height is spread over the length of the walk: after 1 of 2 units, Y has gone from 1 to 0.5,
    /// and it reaches 0 only at the end.
    /// </summary>
    [Fact]
    public void The_height_goes_evenly_to_the_destination_height()
    {
        var (world, _) = OpenFloor();
        using var __ = world;
        var agent = Walker(world, new Vector3(1, 1, 5), 1f);
        agent.SetDestination(new Vector3(3, 0, 5));
        for (var i = 0; i < 60; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(0.5f, agent.Node.Position.Y, 3);
        WalkUntilArrived(world, agent);
        Assert.Equal(new Vector3(3, 0, 5), agent.Node.Position);
    }

    [Fact]
    public void Each_agent_walks_on_the_grid_under_it()
    {
        using var world = new World();
        var left = new NavGrid(Vector3.Zero, 0.5f, 20, 20, "bar0");
        var right = new NavGrid(new Vector3(30, 0, 0), 0.5f, 20, 20, "bar1");
        // The wall stands at x 34..36 on the right grid only, so the detour can come from no other
        // grid than the one under the agent.
        right.BlockBox(new Vector3(35, 0, 4), new Vector3(2, 1, 8));
        world.Navigation.AddGrid(left);
        world.Navigation.AddGrid(right);
        var agent = Walker(world, new Vector3(31, 0, 1));
        agent.SetDestination(new Vector3(39, 0, 1));

        WalkUntilArrived(world, agent, eachFrame: () => Assert.True(right.IsWalkable(agent.Node.Position)));
        Assert.Same(right, world.Navigation.FindGrid(agent.Node.Position));
        Assert.Equal(new Vector3(39, 0, 1), agent.Node.Position);
    }

    [Fact]
    public void A_wall_added_mid_walk_is_walked_round()
    {
        var (world, grid) = OpenFloor();
        using var _ = world;
        var agent = Walker(world, new Vector3(1, 0, 2));
        agent.SetDestination(new Vector3(12, 0, 2));
        world.Step(Frame);
        // The wall covers x 5.5..6.5 and z 0..6, right across the line at z = 2 that was planned
        // one step earlier. With no new SetDestination, the agent must notice the changed grid by
        // itself.
        grid.BlockBox(new Vector3(6, 0, 3), new Vector3(1, 1, 6));
        WalkUntilArrived(world, agent, eachFrame: () => Assert.True(grid.IsWalkable(agent.Node.Position)));
        Assert.Equal(new Vector3(12, 0, 2), agent.Node.Position);
    }

    [Fact]
    public void A_destroyed_agent_leaves_the_navigation_system()
    {
        var (world, _) = OpenFloor();
        using var __ = world;
        var agent = Walker(world, new Vector3(1, 0, 5));
        Assert.Contains(agent, world.Navigation.Agents);
        // The agent must be off the list at once, with no Step in between.
        agent.Node.Destroy();
        Assert.DoesNotContain(agent, world.Navigation.Agents);
    }

    [Fact]
    public void An_agent_under_a_turned_bar_node_walks_in_world_space()
    {
        var (world, grid) = FloorWithWall();
        using var _ = world;
        var bar = world.CreateNode("bar0");
        bar.LocalPosition = new Vector3(0.5f, 0, 0.5f);
        bar.LocalEulerAngles = new Vector3(0, 90, 0);
        var node = world.CreateNode("client", bar);
        // Position is in world space, so the turned and shifted parent must not affect where the
        // walk starts or which cells it crosses.
        node.Position = new Vector3(1, 0, 1);
        var agent = node.AddComponent<NavAgent>();
        agent.Speed = 3f;
        agent.SetDestination(new Vector3(9, 0, 1));

        WalkUntilArrived(world, agent, eachFrame: () => Assert.True(grid.IsWalkable(node.Position)));
        // A tolerance is used here because the world position passes through the parent's
        // rotation, which can round it.
        Assert.True(Vector3.Distance(new Vector3(9, 0, 1), node.Position) < 1e-4f);
    }

    /// <summary>
    /// This world has no grid, so there is nothing to plan on. The offset of 4 and 3 is 5 units,
    /// 2.5 seconds or 150 frames at speed 2; one frame either way allows for rounding.
    /// </summary>
    [Fact]
    public void Off_every_grid_an_agent_walks_straight()
    {
        using var world = new World();
        var agent = Walker(world, new Vector3(100, 0, 100), 2f);
        agent.SetDestination(new Vector3(104, 0, 103));
        var frames = WalkUntilArrived(world, agent);
        Assert.Equal(new Vector3(104, 0, 103), agent.Node.Position);
        Assert.InRange(frames, 149, 151);   // 5 units at 2 a second
    }
}
