/*
 * Checks how a tween spends time across loops under the restart, yoyo and incremental types, and
 * what an endless loop refuses to do. Durations and frame lengths are chosen so that a step ends
 * partway through a loop or crosses several, and the value, step count and CompletedLoops must
 * agree with the total time elapsed.
 */
using Nightcap.Engine.Tweening;

namespace Nightcap.Engine.Tests.Tweening;

public class TweenLoopTests
{
    [Fact]
    public void Restart_loops_carry_leftover_time_and_several_can_finish_in_one_frame()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var steps = 0;
        var tween = rig.To(box, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(3).OnStepComplete(() => steps++);

        // 0.25 covers two loops of 0.1 and leaves 0.05, half of the third, so the value is 0.5.
        // The next 0.1 passes the total of 0.3 and rests at the end value.
        rig.Step(0.25f);
        Assert.Equal(2, steps);
        Assert.Equal(0.5f, box.Value, 4);
        Assert.Equal(2, tween.CompletedLoops);

        rig.Step(0.1f);
        Assert.Equal(3, steps);
        Assert.Equal(1f, box.Value);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, -1)]
    [InlineData(4, 4)]
    public void Loop_count_zero_means_one_and_below_minus_one_means_endless(int asked, int kept)
    {
        using var rig = new TweenRig();
        Assert.Equal(kept, rig.To(new Box(), 1f, 1f).SetLoops(asked).Loops);
    }

    [Fact]
    public void Yoyo_plays_odd_loops_backwards_in_time_so_the_ease_is_mirrored()
    {
        using var rig = new TweenRig();
        var box = new Box();
        rig.To(box, 1f, 1f).SetLoops(2, LoopType.Yoyo);

        // Two halves finish the forward loop exactly at 1, so the next steps belong wholly to the
        // way back.
        rig.Step(0.5f, 2);
        Assert.Equal(1f, box.Value);
        rig.Step(0.25f);
        // OutQuad leaves the end slowly: a quarter into the way back it is still at OutQuad(0.75).
        Assert.Equal(0.9375f, box.Value, 4);
        rig.Step(0.75f);
        Assert.Equal(0f, box.Value, 5);
    }

    [Fact]
    public void Incremental_loops_run_from_start_plus_k_changes()
    {
        using var rig = new TweenRig();
        var box = new Box();
        rig.To(box, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        rig.Step(0.5f);
        Assert.Equal(0.5f, box.Value, 4);
        // 1.5 seconds in all: the second loop runs from 1 to 2 and is halfway. The last step
        // reaches 3 seconds, the end of the third loop, at 3.
        rig.Step(1f);
        Assert.Equal(1.5f, box.Value, 4);
        rig.Step(1.5f);
        Assert.Equal(3f, box.Value, 4);
    }

    [Fact]
    public void An_endless_loop_never_completes_and_Complete_does_nothing_on_it()
    {
        using var rig = new TweenRig();
        var completed = 0;
        var tween = rig.To(new Box(), 1f, 0.1f).SetLoops(-1).OnComplete(() => completed++);

        // Ten frames of 0.3 make 3 seconds, or 30 loops of 0.1, and the count survives the
        // Complete call.
        rig.Step(0.3f, 10);
        tween.Complete();
        Assert.True(tween.IsPlaying);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, completed);
        Assert.Equal(30, tween.CompletedLoops);
    }

    [Fact]
    public void Loops_cannot_change_once_the_tween_has_started()
    {
        using var rig = new TweenRig();
        var tween = rig.To(new Box(), 1f, 1f);
        // One short frame is enough to start the tween and lock its loop settings.
        rig.Step(0.1f);
        var error = Assert.Throws<InvalidOperationException>(() => tween.SetLoops(3));
        Assert.Contains("has started playing", error.Message);
    }
}
