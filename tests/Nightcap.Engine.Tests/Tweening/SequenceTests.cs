/*
 * Checks how a sequence lays out its items, when its timed callbacks fire, and how loops, eases,
 * time scales, nesting, Complete and Restart act on its children. Most tests build a chain over
 * Box values, step the clock by exact fractions of a second and compare the values or a log of
 * callbacks. Calls that build a chain must come before the sequence or the tween has started, and
 * the last theory checks the errors for breaking this and the other nesting rules.
 */
using Nightcap.Engine.Tweening;

namespace Nightcap.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Each row gives the building calls, the expected item starts and the total duration, with A
    /// lasting 1 s and B 2 s. Starts are listed in time order, not in the order of the calls: after
    /// "append prepend join" A has moved to 0.5 and B is joined at 0, so B comes first and its end
    /// gives the duration of 2. An interval is no item, while a callback is one and can lengthen
    /// the sequence, as the insert at 5 shows.
    /// </summary>
    public static TheoryData<string, float[], float> Placements => new()
    {
        { "append append", new[] { 0f, 1f }, 3f },
        { "append join", new[] { 0f, 0f }, 2f },
        { "append interval join", new[] { 0f, 1f }, 3f },
        { "append insert", new[] { 0f, 2.5f }, 4.5f },
        { "append prepend join", new[] { 0f, 0.5f }, 2f },
        { "delayed append", new[] { 0.3f }, 1.3f },
        { "append callback join", new[] { 0f, 1f, 1f }, 3f },
        { "looped append", new[] { 0f }, 3f },
        { "insert callback", new[] { 5f }, 5f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Items_are_placed_as_the_building_calls_say(string build, float[] starts, float duration)
    {
        using var rig = new TweenRig();
        Tweener A() => rig.To(new Box(), 1f, 1f);
        Tweener B() => rig.To(new Box(), 1f, 2f);
        var s = rig.Tweens.Sequence();
        switch (build)
        {
            case "append append": s.Append(A()).Append(B()); break;
            case "append join": s.Append(A()).Join(B()); break;
            // Join goes to where the last appended part starts, here the interval at 1 s and not A
            // at 0, so B runs from 1 to 3.
            case "append interval join": s.Append(A()).AppendInterval(0.5f).Join(B()); break;
            case "append insert": s.Append(A()).Insert(2.5f, B()); break;
            case "append prepend join": s.Append(A()).PrependInterval(0.5f).Join(B()); break;
            case "delayed append": s.Append(A().SetDelay(0.3f)); break;
            case "append callback join": s.Append(A()).AppendCallback(() => { }).Join(B()); break;
            case "looped append": s.Append(A().SetLoops(3)); break;
            case "insert callback": s.InsertCallback(5f, () => { }); break;
        }
        Assert.Equal(starts, Enumerable.Range(0, s.ItemCount).Select(s.ItemStart));
        Assert.Equal(duration, s.Duration, 5);
    }

    [Fact]
    public void A_timed_callback_fires_in_the_update_that_passes_it_going_forward()
    {
        using var rig = new TweenRig();
        // Recording the frame number rather than a count shows in which update the callback fired
        // as well as that it fired once.
        var fired = new List<int>();
        var frame = 0;
        rig.Tweens.Sequence().AppendInterval(1f).InsertCallback(0.5f, () => fired.Add(frame));

        for (frame = 1; frame <= 4; frame++)
        {
            rig.Step(0.25f);
        }
        Assert.Equal(new[] { 2 }, fired); // 0.25 < 0.5 <= 0.5
    }

    [Fact]
    public void A_callback_at_zero_fires_on_the_first_update_and_at_the_start_of_each_restarted_loop()
    {
        using var rig = new TweenRig();
        var fired = 0;
        rig.Tweens.Sequence().InsertCallback(0f, () => fired++).AppendInterval(1f).SetLoops(2);

        rig.Step(0.5f);
        Assert.Equal(1, fired);
        // The clock now stands at exactly 1 s, the end of the first loop. The callback at zero
        // belongs to the second loop and waits until the clock moves into it, at 1.25 s.
        rig.Step(0.5f);
        Assert.Equal(1, fired);
        rig.Step(0.25f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void An_interval_and_a_callback_looped_Incremental_fire_once_per_loop()
    {
        using var rig = new TweenRig();
        var fired = 0;
        rig.Tweens.Sequence().AppendInterval(1f).AppendCallback(() => fired++).SetLoops(-1, LoopType.Incremental);

        // Seven steps reach 3.5 s and pass the loop ends at 1, 2 and 3.
        rig.Step(0.5f, 7);
        Assert.Equal(3, fired);
        // One large step goes from 3.5 to 5.75 s and passes two loop ends, and the callback must
        // fire for both rather than once per update.
        rig.Step(2.25f);
        Assert.Equal(5, fired);
    }

    [Fact]
    public void A_nested_sequence_runs_on_the_outer_timeline()
    {
        using var rig = new TweenRig();
        var a = new Box();
        var b = new Box();
        var innerDone = 0;
        var inner = rig.Tweens.Sequence().Append(rig.To(a, 1f, 1f).SetEase(Ease.Linear)).AppendCallback(() => innerDone++);
        // On the outer clock the inner sequence runs from 0.5 to 1.5 and b from 1.5 to 2.5.
        var outer = rig.Tweens.Sequence().AppendInterval(0.5f).Append(inner).Append(rig.To(b, 1f, 1f).SetEase(Ease.Linear));
        Assert.Equal(2.5f, outer.Duration);
        // Only the outer sequence counts as active, because a nested tween or sequence is driven
        // by its parent and no longer by the rig's own update.
        Assert.Equal(1, rig.Tweens.ActiveCount);

        rig.Step(0.5f);
        Assert.Equal(0f, a.Value);
        rig.Step(0.5f);
        Assert.Equal(0.5f, a.Value, 5);
        rig.Step(0.5f);
        Assert.Equal(1f, a.Value);
        Assert.Equal(1, innerDone);
        Assert.Equal(0f, b.Value);
        rig.Step(0.5f);
        Assert.Equal(0.5f, b.Value, 5);
    }

    [Fact]
    public void A_sequence_ease_remaps_its_clock_and_its_time_scale_drives_its_children()
    {
        using var rig = new TweenRig();
        var eased = new Box();
        var fast = new Box();
        // The child is linear, so its value shows the sequence's eased clock directly:
        // OutQuad(0.25) = 0.4375.
        rig.Tweens.Sequence().Append(rig.To(eased, 1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.OutQuad);
        var scaled = rig.Tweens.Sequence().Append(rig.To(fast, 1f, 1f).SetEase(Ease.Linear).SetTimeScale(10f));
        // Scale 2 turns the 0.25 s step into 0.5 s for the child. If the child's own scale of 10
        // counted, it would already be at 1.
        scaled.TimeScale = 2f;

        rig.Step(0.25f);
        Assert.Equal(0.4375f, eased.Value, 5);
        Assert.Equal(0.5f, fast.Value, 5); // the child's own time scale is ignored
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_children_backwards_and_their_completion_fires_each_forward_pass()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var completes = 0;
        // The passes run forward to 1 s, back to 2 s and forward to 3 s, so the child completes at
        // 1 and 3 but not on the way back.
        rig.Tweens.Sequence().Append(rig.To(box, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completes++))
            .SetLoops(3, LoopType.Yoyo);

        rig.Step(1f);
        Assert.Equal(1f, box.Value);
        rig.Step(0.25f);
        Assert.Equal(0.75f, box.Value, 5);
        rig.Step(0.75f);
        Assert.Equal(0f, box.Value, 5);
        rig.Step(1f);
        Assert.Equal(1f, box.Value);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void Complete_on_a_sequence_fires_its_update_and_complete_but_no_timed_callbacks()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var log = new List<string>();
        var s = rig.Tweens.Sequence().Append(rig.To(box, 5f, 1f)).AppendCallback(() => log.Add("timed"))
            .OnUpdate(() => log.Add("update")).OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("complete"));
        rig.Step(0.1f);
        // The first step has already logged an update, so the log is cleared to leave only what
        // Complete itself fires.
        log.Clear();

        // Complete jumps to the end value at once and skips the step callback as well as the timed
        // one.
        s.Complete();
        Assert.Equal(new[] { "update", "complete" }, log);
        Assert.Equal(5f, box.Value);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_nested_tween_reads_its_start_values_when_the_sequence_reaches_it()
    {
        using var rig = new TweenRig();
        var hand = new Box();
        rig.Tweens.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => hand.Value = 10f)
            .Append(rig.To(hand, 20f, 1f).SetEase(Ease.Linear));

        // This step reaches the callback, which sets the hand to 10 just as the tween is due to
        // begin. Halfway from 10 to 20 is 15, while a start read when the chain was built would
        // give 10.
        rig.Step(0.5f);
        rig.Step(0.5f);
        Assert.Equal(15f, hand.Value, 4);
    }

    [Fact]
    public void Restarting_a_sequence_rewinds_its_children_without_firing_timed_callbacks()
    {
        using var rig = new TweenRig();
        var box = new Box();
        var log = new List<string>();
        var s = rig.Tweens.Sequence()
            .InsertCallback(0f, () => log.Add("zero"))
            .Append(rig.To(box, 1f, 1f).SetEase(Ease.Linear).OnStart(() => log.Add("start")))
            .InsertCallback(0.5f, () => log.Add("half"));
        rig.Step(0.75f);

        // The rewind puts the box back to 0 at once, and passing the callbacks backwards adds
        // nothing to the log.
        s.Restart();
        Assert.Equal(0f, box.Value);
        Assert.Equal(new[] { "zero", "start", "half" }, log);
        rig.Step(0.75f);
        // The timed callbacks fire again on the second run, but the child's OnStart doesn't, since
        // it fires only the first time the tween starts.
        Assert.Equal(new[] { "zero", "start", "half", "zero", "half" }, log);
        Assert.Equal(0.75f, box.Value, 5);
    }

    /// <summary>
    /// Each row pairs a misuse with a fragment of the message it must give, so the rest of the
    /// wording is free to change.
    /// </summary>
    public static TheoryData<string, string> IllegalChains => new()
    {
        { "endless tween", "loops without end" },
        { "endless sequence", "loops without end" },
        { "started sequence", "started playing" },
        { "started tween", "already started playing" },
        { "nested twice", "already inside a sequence" },
        { "into nested", "already inside another sequence" },
        { "itself", "to itself" },
    };

    [Theory]
    [MemberData(nameof(IllegalChains))]
    public void An_illegal_chain_fails_with_a_clear_message(string chain, string message)
    {
        using var rig = new TweenRig();
        var s = rig.Tweens.Sequence();
        var t = rig.To(new Box(), 1f, 1f);
        // Each arm builds the whole misuse inside the action, so its setup runs under
        // Assert.Throws too. The last arm serves "itself" and would also catch any new row without
        // an arm of its own.
        Action act = chain switch
        {
            "endless tween" => () => s.Append(t.SetLoops(-1)),
            "endless sequence" => () => s.Append(rig.Tweens.Sequence().AppendInterval(1f).SetLoops(-1)),
            "started sequence" => () => { s.AppendInterval(1f); rig.Step(0.1f); s.Append(t); },
            "started tween" => () => { rig.Step(0.1f); rig.Tweens.Sequence().Append(t); },
            "nested twice" => () => { s.Append(t); rig.Tweens.Sequence().Append(t); },
            "into nested" => () => { rig.Tweens.Sequence().Append(s); s.Append(t); },
            _ => () => s.Append(s),
        };
        var error = Assert.Throws<InvalidOperationException>(act);
        Assert.Contains(message, error.Message);
    }
}
