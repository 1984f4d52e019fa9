/*
 * Pins the order and number of callbacks a tween fires as frames are stepped by hand. Recorded
 * builds a tween whose callbacks, and whose setter, append a word to one shared log. The tests
 * step a TweenRig and compare that log, so an event that moves or repeats shows up as a changed
 * list.
 */
using Nightcap.Engine.Tweening;

namespace Nightcap.Engine.Tests.Tweening;

public class TweenCallbackTests
{
    /// <summary>
    /// The setter logs "set" too, so value writes can be placed among the callbacks. The name is a
    /// plain prefix that tells two tweens in one log apart.
    /// </summary>
    private static Tweener Recorded(TweenRig rig, List<string> log, string name, float duration)
    {
        var box = new Box();
        return rig.Tweens.To(() => box.Value, v => { box.Value = v; log.Add(name + "set"); }, 1f, duration)
            .OnStart(() => log.Add(name + "start"))
            .OnPlay(() => log.Add(name + "play"))
            .OnUpdate(() => log.Add(name + "update"))
            .OnStepComplete(() => log.Add(name + "step"))
            .OnComplete(() => log.Add(name + "complete"))
            .OnPause(() => log.Add(name + "pause"))
            .OnKill(() => log.Add(name + "kill"));
    }

    /// <summary>
    /// Two loops of 0.1 end within 0.25, so "step" appears twice while "set" and "update" appear
    /// once for the whole frame.
    /// </summary>
    [Theory]
    [InlineData(true, "start play set update step step complete kill")]
    [InlineData(false, "start play set update step step complete pause")]
    public void Callbacks_of_one_update_come_in_a_fixed_order(bool autoKill, string expected)
    {
        using var rig = new TweenRig();
        var log = new List<string>();
        Recorded(rig, log, "", 0.1f).SetLoops(2).SetAutoKill(autoKill);

        rig.Step(0.25f); // both loops end in this one frame
        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void Start_fires_once_and_update_every_frame()
    {
        using var rig = new TweenRig();
        var log = new List<string>();
        Recorded(rig, log, "", 1f);

        rig.Step(0.1f, 3);
        Assert.Equal(1, log.Count(e => e == "start"));
        Assert.Equal(3, log.Count(e => e == "update"));
    }

    [Fact]
    public void A_kill_during_the_update_takes_effect_at_its_end()
    {
        using var rig = new TweenRig();
        var log = new List<string>();
        // Declared before it is assigned because the lambda below captures it.
        Tweener? first = null;
        first = Recorded(rig, log, "a.", 1f).OnUpdate(() => first!.Kill());
        Recorded(rig, log, "b.", 1f);

        rig.Step(0.1f);
        Assert.False(first.IsActive);
        // Tween a asks to be killed before b has its turn, yet its kill callback comes last.
        Assert.Equal("a.kill", log[^1]);
        Assert.True(log.IndexOf("b.update") < log.IndexOf("a.kill"));
        Assert.Equal(1, rig.Tweens.ActiveCount);
    }
}
