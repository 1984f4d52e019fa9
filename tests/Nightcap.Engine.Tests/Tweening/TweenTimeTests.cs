/*
 * Follows frame time on its way into a tween: through the clock's scale, the tween's own scale and
 * its delay, down to the value written. Each test steps a TweenRig by known amounts and checks the
 * result in a Box, whose write counter also shows when a tween has not touched its value at all.
 * Where no ease is set the curve is OutQuad, so a tenth of the way gives 1 - 0.9² = 0.19.
 */
using Nightcap.Engine.Tweening;

namespace Nightcap.Engine.Tests.Tweening;

public class TweenTimeTests
{
    [Fact]
    public void The_first_advance_uses_the_whole_frame()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var tween = rig.To(box, 1f, 1f);
        Assert.True(tween.IsPlaying);
        // The tween counts as playing as soon as it is made, but writes nothing before the first
        // frame.
        Assert.Equal(0, box.Writes);

        rig.Step(0.1f);
        Assert.Equal(0.19f, box.Value, 5); // OutQuad(0.1), not OutQuad(0)
    }

    [Fact]
    public void A_delay_absorbs_time_first_and_the_rest_moves_the_tween_in_the_same_update()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var tween = rig.To(box, 1f, 1f).SetDelay(0.5f);

        rig.Step(0.3f);
        Assert.Equal(0, box.Writes);
        Assert.True(tween.IsPlaying);
        // 0.6 has now passed: 0.5 goes to the delay and the remaining 0.1 moves the tween, giving
        // OutQuad(0.1) = 0.19.
        rig.Step(0.3f);
        Assert.Equal(0.19f, box.Value, 5);
    }

    [Fact]
    public void Start_values_are_read_at_the_first_advance_after_the_delay()
    {
        using var rig = new TweenRig();
        var box = new Box();
        rig.To(box, 20f, 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        box.Value = 5f;
        rig.Step(0.25f);
        box.Value = 10f; // still in the delay: this is the start

        // Halfway from 10 to 20 is 15. Reading the start at creation would give 10, and reading it
        // after the first write of 5 would give 12.5.
        rig.Step(0.5f);
        Assert.Equal(15f, box.Value, 4);
    }

    [Fact]
    public void A_duration_of_zero_completes_at_once_at_the_end_value()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var completed = 0;
        var tween = rig.To(box, 7f, 0f).OnComplete(() => completed++);

        // The length of the frame does not matter here, since there is no duration to fill.
        rig.Step(1 / 60f);
        Assert.Equal(7f, box.Value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_step_below_a_microsecond_does_nothing_callbacks_included()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var started = 0;
        rig.To(box, 1f, 1f).OnStart(() => started++);

        // A tenth of a microsecond. The tween is not even started, so OnStart is still to come.
        rig.Step(1e-7f);
        Assert.Equal(0, started);
        Assert.Equal(0, box.Writes);
    }

    [Fact]
    public void Game_time_scale_zero_freezes_a_tween_but_not_an_independent_one()
    {
        using var rig = new TweenRig();
        var scaled = new Box();
        var independent = new Box();
        rig.To(scaled, 1f, 1f).SetEase(Ease.Linear);
        // Passing true takes the tween off the game's time scale, so it runs on the plain frame
        // time.
        rig.To(independent, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        rig.World.Clock.TimeScale = 0f;

        rig.Step(0.25f);
        Assert.Equal(0, scaled.Writes);
        Assert.Equal(0.25f, independent.Value, 5);

        // The scaled tween gains 0.25 × 2 = 0.5 in one frame, while the independent one gains 0.25
        // and gets there in two.
        rig.World.Clock.TimeScale = 2f;
        rig.Step(0.25f);
        Assert.Equal(0.5f, scaled.Value, 5);
        Assert.Equal(0.5f, independent.Value, 5);
    }

    [Fact]
    public void A_tweens_own_time_scale_multiplies_its_time_and_can_change_while_it_runs()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var tween = rig.To(box, 1f, 1f).SetEase(Ease.Linear).SetTimeScale(2f);

        rig.Step(0.125f);
        Assert.Equal(0.25f, box.Value, 5);
        // Raises the scale to 2.5, so 0.1 seconds count as 0.25 on top of the 0.25 already run.
        // Time already spent is not rescaled.
        tween.TimeScale += 0.5f;
        rig.Step(0.1f);
        Assert.Equal(0.5f, box.Value, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.TimeScale = -1f);
    }

    [Fact]
    public void A_tween_made_during_the_tween_update_waits_for_the_next_one()
    {
        using var rig = new TweenRig();
        var late = new Box();
        Tweener? made = null;
        // The ??= keeps this to one new tween, since the callback runs on each update.
        rig.To(new Box(), 1f, 10f).OnUpdate(() => made ??= rig.To(late, 1f, 1f).SetEase(Ease.Linear));

        rig.Step(0.1f);
        Assert.NotNull(made);
        Assert.Equal(0, late.Writes);
        Assert.Equal(2, rig.Tweens.ActiveCount);

        // Only this frame counts for the new tween. The 0.1 of the frame it was made in is not
        // made up, or the value would be 0.35.
        rig.Step(0.25f);
        Assert.Equal(0.25f, late.Value, 5);
    }
}
