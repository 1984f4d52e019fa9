/*
 * Tests the life of a timed effect: playing, pausing, stopping, looping and cleaning up after
 * itself. Time moves only through World.Step, so the tests count frames of 1/60 s and compare the
 * effect's Time with that count. NewEffect also steps the world once, which would advance any
 * effect already playing, so tests with two effects create both before playing either.
 */
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Rendering;

public class EffectTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The step comes after the settings and before the caller's Play, so frames counted from Play
    /// do not include the one in which the component starts.
    /// </summary>
    private static Effect NewEffect(World world, float duration = 0.5f, bool loop = false)
    {
        var effect = world.CreateNode("effect").AddComponent<Effect>();
        effect.Duration = duration;
        effect.Loop = loop;
        world.Step(Frame);   // started
        return effect;
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
        }
    }

    [Fact]
    public void A_one_shot_effect_stops_by_itself_after_its_duration()
    {
        using var world = new World();
        var effect = NewEffect(world, duration: 0.5f);
        Assert.True(effect.IsStopped);

        effect.Play();
        Assert.True(effect.IsPlaying);
        // 29 frames are 0.483 s, just short of the duration, and two more make 0.517 s. Frame 30
        // would land on 0.5 itself, where float rounding could decide the result, so it is not
        // checked.
        Run(world, 29);
        Assert.True(effect.IsPlaying);
        Assert.Equal(29 * Frame, effect.Time, 4);
        Run(world, 2);
        Assert.False(effect.IsPlaying);
        Assert.True(effect.IsStopped);
        // Running out leaves Progress at 1, whereas a call to Stop puts Time back to 0.
        Assert.Equal(1f, effect.Progress);
    }

    [Fact]
    public void A_looping_effect_runs_until_stopped()
    {
        using var world = new World();
        var effect = NewEffect(world, duration: 0.5f, loop: true);
        effect.Play();
        Run(world, 105);
        Assert.True(effect.IsPlaying);
        Assert.Equal(0.5f, effect.Progress, 2);   // 1.75 s = three and a half cycles

        effect.Stop();
        Assert.True(effect.IsStopped);
        Assert.Equal(0f, effect.Time);
        Run(world, 10);
        Assert.Equal(0f, effect.Time);
    }

    /// <summary>
    /// Plays its target from inside an update, then lets go of it so that later frames do not call
    /// Play again.
    /// </summary>
    private sealed class Starter : Component
    {
        public Effect? Target { get; set; }

        public override void Update()
        {
            Target?.Play();
            Target = null;
        }
    }

    [Fact]
    public void An_effect_started_by_an_earlier_update_plays_that_same_frame_and_a_fast_forward_runs_only_one_shots()
    {
        using var world = new World();
        var starter = world.CreateNode("starter").AddComponent<Starter>();
        var oneShot = NewEffect(world, duration: 1f);
        var looping = NewEffect(world, duration: 1f, loop: true);
        starter.Target = oneShot;
        world.Step(Frame);
        // Play was called during this step, yet the effect already shows one frame: it advances
        // later in the same step.
        Assert.Equal(Frame, oneShot.Time, 5);

        world.IsFastForwarding = true;
        looping.Play();
        Run(world, 30);
        // One frame before the fast-forward plus 30 during it. The looping effect was told to play
        // but its time is held at 0.
        Assert.Equal(31 * Frame, oneShot.Time, 4);
        Assert.Equal(0f, looping.Time);

        world.IsFastForwarding = false;
        Run(world, 10);
        // The looping effect needs no second Play: it starts counting once the fast-forward ends,
        // so it has 10 frames against 1 + 30 + 10 = 41 for the one-shot.
        Assert.Equal(10 * Frame, looping.Time, 4);
        Assert.Equal(41 * Frame, oneShot.Time, 4);
    }

    [Fact]
    public void Pause_holds_the_time_and_play_carries_on_from_there()
    {
        using var world = new World();
        var effect = NewEffect(world, duration: 1f);
        effect.Play();
        Run(world, 30);
        effect.Pause();
        Assert.True(effect.IsPaused);
        Assert.False(effect.IsPlaying);
        Run(world, 30);
        // Only the 30 frames before the pause count; the 30 after it add nothing.
        Assert.Equal(0.5f, effect.Time, 3);

        effect.Play();
        Assert.Equal(1, effect.PlayCount);   // carried on, not a fresh start
        Run(world, 15);
        Assert.Equal(0.75f, effect.Time, 3);

        effect.Play();   // already playing: nothing
        Assert.Equal(0.75f, effect.Time, 3);
    }

    [Fact]
    public void Play_time_stands_still_at_time_scale_zero_unless_unscaled()
    {
        using var world = new World();
        var scaled = NewEffect(world, duration: 5f);
        var unscaled = NewEffect(world, duration: 5f);
        unscaled.UseUnscaledTime = true;
        scaled.Play();
        unscaled.Play();
        world.Clock.TimeScale = 0f;
        Run(world, 60);
        Assert.Equal(0f, scaled.Time);
        // 60 frames of 1/60 s make one second of unscaled time, well inside the duration of 5, so
        // neither effect ends during the test.
        Assert.Equal(1f, unscaled.Time, 3);
    }

    [Fact]
    public void Play_on_awake_starts_on_the_first_frame_and_a_stop_action_cleans_up()
    {
        using var world = new World();
        // Built by hand because NewEffect steps the world before returning, and PlayOnAwake has to
        // be set before that first step.
        var node = world.CreateNode("payEffect");
        var effect = node.AddComponent<Effect>();
        effect.PlayOnAwake = true;
        effect.Duration = 0.25f;
        effect.StopAction = EffectStopAction.Destroy;
        Assert.False(effect.IsPlaying);

        world.Step(Frame);
        Assert.True(effect.IsPlaying);
        Assert.Contains(effect, world.Renderables.Effects);
        // 0.25 s is 15 frames, so 20 leave room for the end and the clean-up. The Destroy action
        // removes the whole node, which also takes the effect off the world's list.
        Run(world, 20);
        Assert.True(node.IsDestroyed);
        Assert.DoesNotContain(effect, world.Renderables.Effects);
    }
}
