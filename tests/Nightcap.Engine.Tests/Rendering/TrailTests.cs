/*
 * Tests a trail that records where its node has been, one sample per world step, with index 0 the
 * oldest. Samples leave in two ways, by growing older than Time or by being pushed out of a full
 * buffer, and most tests pick a Time or Capacity that lets only one of these act. The node is
 * moved before each step, since the step is what takes the sample.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Rendering;

public class TrailTests
{
    private const float Frame = 1 / 60f;

    private static Trail NewTrail(World world, float time = 0.5f, int capacity = Trail.DefaultCapacity)
    {
        var trail = world.CreateNode("trail").AddComponent<Trail>();
        trail.Time = time;
        trail.Capacity = capacity;
        return trail;
    }

    [Fact]
    public void Samples_the_moving_node_once_a_frame_and_drops_old_samples()
    {
        using var world = new World();
        var trail = NewTrail(world, time: 0.5f);
        for (var i = 0; i < 60; i++)
        {
            trail.Node.Position = new Vector3(i * 0.1f, 0, 0);
            world.Step(Frame);
        }
        // Half a second of samples at 60 a second, give or take the edge frame.
        Assert.InRange(trail.Count, 30, 31);
        // The last position set was 59 × 0.1 = 5.9, so the newest sample is from the final frame.
        Assert.Equal(new Vector3(5.9f, 0, 0), trail[trail.Count - 1].Position);
        Assert.True(trail[0].Position.X < trail[trail.Count - 1].Position.X);
        Assert.True(trail.AgeOf(0) <= 0.5f);
        Assert.Equal(trail.Node.Position, trail.HeadPosition);
    }

    [Fact]
    public void Standing_still_adds_no_samples()
    {
        using var world = new World();
        // Ten seconds is far longer than the 30 frames run here, so a low count cannot come from
        // samples expiring.
        var trail = NewTrail(world, time: 10f);
        for (var i = 0; i < 30; i++)
        {
            world.Step(Frame);
        }
        // The first step takes one sample, and later steps add none because the node has not moved
        // from it.
        Assert.Equal(1, trail.Count);
    }

    [Fact]
    public void A_full_buffer_gives_up_its_oldest_samples()
    {
        using var world = new World();
        var trail = NewTrail(world, time: 10f, capacity: 8);
        for (var i = 0; i < 20; i++)
        {
            trail.Node.Position = new Vector3(i, 0, 0);
            world.Step(Frame);
        }
        Assert.Equal(8, trail.Count);
        // 20 samples, X 0 to 19, went into a buffer of 8, so those from 12 to 19 remain.
        Assert.Equal(12f, trail[0].Position.X);
        Assert.Equal(19f, trail[7].Position.X);
    }

    [Fact]
    public void Stopping_emission_lets_it_fade_and_clear_empties_it_at_once()
    {
        using var world = new World();
        var trail = NewTrail(world, time: 0.1f);
        for (var i = 0; i < 10; i++)
        {
            trail.Node.Position = new Vector3(i, 0, 0);
            world.Step(Frame);
        }
        var full = trail.Count;
        Assert.InRange(full, 6, 7);

        trail.Emitting = false;
        // A far jump, so a sample wrongly taken while emission is off would show as X 50 at the
        // end of the trail.
        trail.Node.Position = new Vector3(50, 0, 0);
        // Three frames are 0.05 s, half the sample life: some samples have expired but not all of
        // them.
        for (var i = 0; i < 3; i++)
        {
            world.Step(Frame);
        }
        Assert.InRange(trail.Count, 1, full - 1);
        Assert.Equal(9f, trail[trail.Count - 1].Position.X);   // nothing new was sampled
        // Ten more frames are about 0.17 s, longer than the 0.1 s that any sample lives.
        for (var i = 0; i < 10; i++)
        {
            world.Step(Frame);
        }
        Assert.Equal(0, trail.Count);

        trail.Emitting = true;
        world.Step(Frame);
        Assert.Equal(1, trail.Count);
        trail.Clear();
        // Clear acts at once, without waiting for the next step.
        Assert.Equal(0, trail.Count);
    }
}
