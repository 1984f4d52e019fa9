/*
 * Tests an animator that turns named bools into a current state and keeps a clock for that state.
 * Switching a bool on makes its name the state, and switching it off falls back to one that is
 * still on, or to Idle when none is. The clock moves only when the world steps.
 */
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Rendering;

public class AnimatorTests
{
    [Fact]
    public void Bools_are_set_and_read_by_name_and_unknown_ones_read_false()
    {
        using var world = new World();
        var animator = world.CreateNode("client").AddComponent<Animator>();
        Assert.False(animator.GetBool("Move"));
        animator.SetBool("Move", true);
        animator.SetBool("Drink", false);
        Assert.True(animator.GetBool("Move"));
        Assert.False(animator.GetBool("Drink"));
        Assert.False(animator.GetBool("move"));   // names are case-sensitive
        // Only names that were set are counted: the reads of unknown names added nothing, and
        // Drink counts although it is false.
        Assert.Equal(2, animator.ParameterCount);
    }

    [Fact]
    public void The_state_follows_the_latest_bool_switched_on()
    {
        using var world = new World();
        var animator = world.CreateNode("waiter").AddComponent<Animator>();
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Idle", false);
        animator.SetBool("GoToGetWine", true);
        Assert.Equal("GoToGetWine", animator.CurrentState);
        animator.SetBool("Dj", true);
        Assert.Equal("Dj", animator.CurrentState);
        // GoToGetWine was never switched off while Dj was on, so it takes over again.
        animator.SetBool("Dj", false);
        Assert.Equal("GoToGetWine", animator.CurrentState);
        animator.SetBool("GoToGetWine", false);
        Assert.Equal("Idle", animator.CurrentState);

        // Play sets a state directly, without any bool of that name being set.
        animator.Play("Wave");
        Assert.Equal("Wave", animator.CurrentState);
    }

    [Fact]
    public void State_time_runs_on_game_time_times_speed_and_restarts_with_each_state()
    {
        using var world = new World();
        var animator = world.CreateNode("client").AddComponent<Animator>();
        animator.Speed = 2f;
        animator.SetBool("Move", true);
        for (var i = 0; i < 30; i++)
        {
            world.Step(1 / 60f);
        }
        // 30 frames of 1/60 s make half a second, doubled by Speed to 1.0.
        Assert.Equal(1f, animator.StateTime, 3);

        animator.SetBool("Move", true);   // no change: keeps its time
        Assert.Equal(1f, animator.StateTime, 3);
        // Switching the bool off changes the state back to Idle, which restarts the clock.
        animator.SetBool("Move", false);
        Assert.Equal(0f, animator.StateTime);

        world.Clock.TimeScale = 0f;
        world.Step(1 / 60f);
        Assert.Equal(0f, animator.StateTime);
    }
}
