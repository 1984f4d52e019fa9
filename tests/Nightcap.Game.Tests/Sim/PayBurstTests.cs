/*
 * Checks how PayBurst.Show hands out coin bursts for a payer's node. The world registers one
 * template whose half-second effect starts by itself and asks to be destroyed when it stops. Each
 * test shows a burst, steps the world past its end and shows another, then compares node identity,
 * activity and destruction to tell a reused burst from a new one.
 */
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Game;

namespace Nightcap.Game.Tests.Sim;

public class PayBurstTests
{
    private const string Path = "ResEffect/testBurst";
    private const float Frame = 1f / 60f;

    private static World WorldWithBurst()
    {
        var world = new World();
        world.Templates.Register(Path, parent =>
        {
            var node = world.CreateNode("burst", parent);
            // StopAction.Destroy matters: a first burst that survives its end shows that PayBurst
            // overrides the template's wish, while an extra burst still follows it.
            node.AddComponent(new Effect { Kind = "coin_burst", Duration = 0.5f, PlayOnAwake = true, StopAction = EffectStopAction.Destroy });
            return node;
        });
        return world;
    }

    private static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            world.Step(Frame);
        }
    }

    [Fact]
    public void A_played_out_burst_comes_back_on_playing_from_the_start_and_one_still_playing_is_left_alone()
    {
        using var world = WorldWithBurst();
        var bar = world.CreateNode("bar");
        var burst = new PayBurst();

        var first = burst.Show(world, Path, bar)!;
        // One second is twice the 0.5 s duration, so the burst has ended by the asserts; it must
        // be inactive but still alive to be reused.
        Run(world, 1f);
        var effect = first.GetComponent<Effect>()!;
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.False(effect.IsPlaying);

        var again = burst.Show(world, Path, bar)!;
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.True(effect.IsPlaying);
        Assert.Equal(0f, effect.Time);
        Assert.Equal(2, effect.PlayCount);

        // Paying again while it plays: a burst of its own, which goes when done.
        var second = burst.Show(world, Path, bar)!;
        Assert.NotSame(first, second);
        Run(world, 1f);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Single(bar.Children);
    }

    [Fact]
    public void A_payer_under_another_parent_gets_a_new_burst_there_and_the_old_one_goes()
    {
        using var world = WorldWithBurst();
        var here = world.CreateNode("here");
        var there = world.CreateNode("there");
        var burst = new PayBurst();
        var first = burst.Show(world, Path, here)!;
        Run(world, 1f);

        var moved = burst.Show(world, Path, there)!;
        // Destruction of the old burst is checked only after a further frame, not right when Show
        // returns.
        world.Step(Frame);

        Assert.NotSame(first, moved);
        Assert.Same(there, moved.Parent);
        Assert.True(first.IsDestroyed);
    }
}
