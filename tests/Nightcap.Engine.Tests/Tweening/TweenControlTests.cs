/*
 * Exercises the controls on running tweens: pause, play, restart, complete, kill, and death along
 * with a node or by target. Each test makes its tweens through a TweenRig, advances the world by
 * hand and reads a Box or node to see what the control did. Linear ease is set where a value is
 * checked partway, so elapsed time over duration gives the expected number. The last two tests
 * cover update order, which follows creation order even when tweens pause, die or resume in
 * between.
 */
using System.Numerics;
using Nightcap.Engine.Tweening;

namespace Nightcap.Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void Pause_stops_advancing_and_Play_resumes()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var tween = rig.To(box, 1f, 1f).SetEase(Ease.Linear);
        rig.Step(0.25f);

        tween.Pause();
        // This frame passes while paused and must add nothing: 0.25 before it and 0.25 after Play
        // give 0.5, not 0.75.
        rig.Step(0.25f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0.25f, box.Value, 5);

        tween.Play();
        rig.Step(0.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, box.Value, 5);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_values_without_reading_them_again_or_firing_start()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var starts = 0;
        var tween = rig.To(box, 1f, 1f).SetEase(Ease.Linear).OnStart(() => starts++);
        rig.Step(0.5f);
        // An outside write that Restart has to overwrite with the stored start of 0. Had it read
        // the value again, the tween would run from 100.
        box.Value = 100f;

        tween.Restart();
        Assert.Equal(0f, box.Value);
        rig.Step(0.25f);
        Assert.Equal(0.25f, box.Value, 5);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Kill_without_complete_stops_where_it_is()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var log = new List<string>();
        var tween = rig.To(box, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        rig.Step(0.5f);

        tween.Kill();
        // A further frame shows that the killed tween no longer writes, so the value stays at 0.5.
        rig.Step(0.25f);
        Assert.Equal(0.5f, box.Value, 5);
        Assert.Equal(new[] { "kill" }, log);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_first_sets_the_final_values_and_fires_update_and_complete()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var log = new List<string>();
        var tween = rig.To(box, 1f, 1f).SetLoops(3)
            .OnUpdate(() => log.Add("update")).OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        rig.Step(0.5f);
        // Drops what the ordinary step logged, leaving only what Kill itself fires. "step" is
        // missing from the expected list although loops were still to come.
        log.Clear();

        tween.Kill(complete: true);
        Assert.Equal(1f, box.Value);
        Assert.Equal(new[] { "update", "complete", "kill" }, log);
    }

    /// <summary>
    /// An endless loop has no final value to jump to, so the complete flag changes nothing: the
    /// value stays at 0.5 and OnComplete does not fire.
    /// </summary>
    [Fact]
    public void Kill_with_complete_on_an_endless_loop_only_kills()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var completed = 0;
        var tween = rig.To(box, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed++);
        rig.Step(0.5f);

        tween.Kill(complete: true);
        Assert.False(tween.IsActive);
        Assert.Equal(0.5f, box.Value, 5);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Complete_sets_final_values_and_kills_when_auto_kill_is_on()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var steps = 0;
        var tween = rig.To(box, 2f, 1f).SetLoops(2).OnStepComplete(() => steps++);

        // Called before any frame has run, so completing does not depend on the tween having
        // started. Both loops are skipped without a step callback, and auto kill, on unless
        // switched off, then ends the tween.
        tween.Complete();
        Assert.Equal(2f, box.Value);
        Assert.Equal(0, steps);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void With_auto_kill_off_a_finished_tween_stays_and_Restart_plays_it_again()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var completed = 0;
        var tween = rig.To(box, 1f, 0.5f).SetAutoKill(false).OnComplete(() => completed++);

        rig.Step(0.5f);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        tween.Play(); // nothing on a completed tween
        Assert.False(tween.IsPlaying);

        tween.Restart();
        Assert.True(tween.IsPlaying);
        // Read before the next step: Restart itself writes the start value back. The second run
        // then completes again, which brings the count to 2.
        Assert.Equal(0f, box.Value);
        rig.Step(0.5f);
        Assert.Equal(2, completed);
        Assert.Equal(1, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void A_paused_kept_punch_restarts_from_the_beginning_when_asked()
    {
        using var rig = new TweenRig();
        var label = rig.World.CreateNode("Text");
        var punch = label.DOPunchScale(new Vector3(0.1f), 0.2f, 2, 0.5f).SetAutoKill(false);
        // Paused before its first advance, so the 0.1 step leaves the scale untouched.
        punch.Pause();
        rig.Step(0.1f);
        Assert.Equal(Vector3.One, label.LocalScale);

        punch.Restart();
        // A quarter of the 0.2 duration, where the punch is off its resting scale. The next step
        // passes the end, and a punch finishes where it began.
        rig.Step(0.05f);
        Assert.NotEqual(Vector3.One, label.LocalScale);
        rig.Step(0.2f);
        Assert.Equal(Vector3.One, label.LocalScale);
        Assert.True(punch.IsActive);
    }

    [Fact]
    public void A_tween_dies_with_its_node()
    {
        using var rig = new TweenRig();
        var node = rig.World.CreateNode("walker");
        var killed = 0;
        node.DOMove(new Vector3(10, 0, 0), 1f).OnKill(() => killed++);
        var jump = node.DOJump(new Vector3(1, 0, 0), 1f, 1, 1f);
        rig.Step(0.1f);

        // No frame is stepped after this, so both tweens must be gone by the time Destroy returns.
        node.Destroy();
        Assert.Equal(1, killed);
        Assert.False(jump.IsActive);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_by_target_reaches_only_that_targets_tweens()
    {
        using var rig = new TweenRig();
        var a = rig.World.CreateNode("a");
        var b = rig.World.CreateNode("b");
        a.DOMoveX(1f, 1f);
        a.DOScale(2f, 1f);
        var other = b.DOMoveX(1f, 1f);

        // The result is the number of tweens killed, here the move and the scale. Passing complete
        // puts both at their end values, though no frame has run.
        Assert.Equal(2, a.DOKill(complete: true));
        Assert.Equal(new Vector3(1, 0, 0), a.LocalPosition);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.True(other.IsActive);
        Assert.True(rig.Tweens.IsTweening(b));
        Assert.False(rig.Tweens.IsTweening(a));
    }

    [Fact]
    public void Controls_on_a_nested_tween_are_ignored()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var child = rig.To(box, 1f, 1f).SetEase(Ease.Linear);
        // Appending hands the child over to the sequence. From then on its own Kill and Pause do
        // nothing, and it still reaches 0.5 because the sequence advances it.
        rig.Tweens.Sequence().Append(child);

        child.Kill();
        child.Pause();
        rig.Step(0.5f);
        Assert.True(child.IsActive);
        Assert.Equal(0.5f, box.Value, 5);
    }

    [Fact]
    public void Paused_tweens_keep_their_place_in_the_update_order_however_many_leave_around_them()
    {
        using var rig = new TweenRig();
        var order = new List<int>();
        var tweens = new List<Tweener>();
        for (var i = 0; i < 120; i++)
        {
            // A copy for each pass, because the lambdas would otherwise share the loop variable
            // and all log 120.
            var index = i;
            tweens.Add(rig.To(new Box(), 1f, 10f).OnUpdate(() => order.Add(index)));
        }
        // Every third one waits paused while most of the others die, so the list closes up around them.
        for (var i = 0; i < tweens.Count; i++)
        {
            if (i % 3 == 0)
            {
                tweens[i].Pause();
            }
            else if (i % 3 == 1 || i > 60)
            {
                tweens[i].Kill();
            }
        }
        // The first frame after the kills is stepped and its entries dropped, so the comparison
        // below sees a frame that begins with the dead tweens already gone.
        rig.Step(0.1f);
        order.Clear();
        rig.Step(0.1f);
        // Indexes with remainder 1 are dead, as is everything above 60 that is not paused. That
        // leaves 2, 5, up to 59 playing, in creation order.
        Assert.Equal(Enumerable.Range(0, 61).Where(i => i % 3 == 2), order);

        order.Clear();
        // Resumes the paused ones from the back: 119 - 2 = 117, then 114, down to 0. Playing them
        // in reverse shows that their position comes from creation and not from the order of the
        // Play calls.
        for (var i = tweens.Count - 1; i >= 0; i -= 3)
        {
            tweens[i - 2].Play();
        }
        rig.Step(0.1f);
        Assert.Equal(Enumerable.Range(0, 120).Where(i => i % 3 == 0 || (i % 3 == 2 && i <= 60)), order);
    }

    [Fact]
    public void A_tween_played_by_an_earlier_ones_callback_advances_in_that_update_and_one_behind_it_from_the_next()
    {
        using var rig = new TweenRig();
        var behind = new Box();
        var ahead = new Box();
        var early = rig.To(behind, 1f, 1f).SetEase(Ease.Linear);
        early.Pause();
        Tweener? late = null;
        // Created between early and late, so when this callback runs, the update has already
        // passed early's place but has not reached late's.
        rig.To(new Box(), 1f, 1f).OnUpdate(() =>
        {
            early.Play();
            late!.Play();
        });
        late = rig.To(ahead, 1f, 1f).SetEase(Ease.Linear);
        late.Pause();
        rig.Step(0.25f);

        // After one frame only the later tween has moved. Both then gain 0.25 in the second, so
        // the earlier one stays a frame behind.
        Assert.Equal(0f, behind.Value);
        Assert.Equal(0.25f, ahead.Value, 5);
        rig.Step(0.25f);
        Assert.Equal(0.25f, behind.Value, 5);
        Assert.Equal(0.5f, ahead.Value, 5);
    }
}
