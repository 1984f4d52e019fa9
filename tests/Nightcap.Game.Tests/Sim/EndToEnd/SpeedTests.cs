/*
 * Measures how speed levels, taps and the two boosts change mixing, walking, waiting and arrivals.
 * Times are taken between changes of a bartender's isWork flag, seen once a frame, so the ranges
 * allow a frame or two. The factors are read from the mixing sequence, the customers and the
 * waiters' agents, both while a boost runs and after it ends, to show that each returns to its own
 * pace.
 */
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>Mixing times, the tap speed-up through the real tap area, and the bar-manager boost, in the real bar 0.</summary>
public sealed class SpeedTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_bartender_mixes_for_15_s_over_the_speed_level_factor(int speedLevel)
    {
        var store = new FakeSettingsStore();
        var row = ShippedRows.Speed(speedLevel);
        // The level's result divides the 15 s: a factor of 1.5 would give 10 s.
        var seconds = 15f / row.result;
        // Saved before the bar starts, because the level is read from the store on loading.
        store.SetString(SaveKeys.MixedDrinkSpeed(0), RecordCodec.Format(row.Copy()));
        using var run = BarRun.Start(store);
        var mixer = run.Drinks.bartenderList[0].bartender;
        run.StepUntil(() => mixer.isWork, 90f, "the first order is mixed");
        var start = run.Time;
        run.StepUntil(() => !mixer.isWork, 30f, "the drink is done");
        Assert.InRange(run.Time - start, seconds - BarRun.Frame, seconds + BarRun.Frame);
    }

    /// <summary>
    /// With both boosts the factors multiply: the drink starts at 3 and the manager boost then
    /// applies 2 x 3, giving 18.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 3f)]
    [InlineData(false, true, 2f)]
    [InlineData(true, true, 18f)] // starts at 3, then the boost's 2 x 3 on top
    public void A_drink_started_under_the_boosts_mixes_at_their_factors(bool fasterMixing, bool barManager, float scale)
    {
        using var run = BarRun.Start();
        var bar = run.Bar;
        if (fasterMixing)
        {
            bar.StartRewardMixWineSpeedUp();
        }
        if (barManager)
        {
            bar.ManagerRewardSceneSpeedUp();
        }
        var mixer = run.Drinks.bartenderList[0].bartender;
        run.StepUntil(() => mixer.isWork, 90f, "an order is mixed");
        run.Step(); // the boost reaches a new drink within one frame
        Assert.Equal(scale, mixer.mixedDrinkSeq!.TimeScale, 4);
        var start = run.Time;
        run.StepUntil(() => !mixer.isWork, 20f, "the drink is done");
        var seconds = 15f / ShippedRows.Speed(1).result / scale;
        // The lower bound is a frame wider than the upper one because mixing had already run for
        // the extra step before the clock was read.
        Assert.InRange(run.Time - start, seconds - 2 * BarRun.Frame, seconds + BarRun.Frame);
    }

    [Fact]
    public void Taps_on_the_bar_hurry_everyone_until_half_a_second_after_the_last_one()
    {
        using var run = BarRun.Start();
        var mixer = run.Drinks.bartenderList[0].bartender;
        // Both a drink in progress and a seated customer are needed, as the tap is checked on
        // each.
        run.StepUntil(() => mixer.isWork && run.Svc.serviceClient.Count > 0, 90f, "mixing for a seated customer");
        var seated = run.Svc.serviceClient[0];
        var tapArea = run.Bar.Node.Require(BarLayoutPaths.SceneTrigger);

        run.Host.TapWorld(tapArea);
        // Checked without a step: the tap takes effect at once, also on the drink already being
        // mixed.
        Assert.True(run.Bar.isSceneSpeedUp);
        Assert.Equal(2.5f, mixer.mixedDrinkSeq!.TimeScale);
        Assert.Equal(2.5f, seated.SpeedFactor);

        // A tap 0.4 s later keeps it and does not compound.
        run.RunFor(0.4f - 2 * BarRun.Frame);
        run.Host.TapWorld(tapArea);
        Assert.True(run.Bar.isSceneSpeedUp);
        // Still 2.5 and not 6.25, so the second tap extended the window without multiplying the
        // factor again.
        Assert.Equal(2.5f, mixer.mixedDrinkSeq!.TimeScale);

        // The half second now counts from the second tap. Two frames short of it the window is
        // still open; two frames later it is closed.
        run.RunFor(0.5f - 2 * BarRun.Frame);
        Assert.True(run.Bar.isSceneSpeedUp);
        run.RunFor(2 * BarRun.Frame);
        Assert.False(run.Bar.isSceneSpeedUp);
        // The drink hurried since its start is still being mixed, back at its own pace.
        Assert.True(mixer.isWork);
        Assert.Equal(1f, mixer.mixedDrinkSeq!.TimeScale, 5);
        Assert.Equal(1f, seated.SpeedFactor);
    }

    [Fact]
    public void The_bar_manager_boost_lasts_120_s_and_leaves_waiters_at_their_level_pace()
    {
        var store = new FakeSettingsStore().OpenBar(0).Seats(0, 14).Waiters(0, 2, level: 3).DjBooth(0);
        using var run = BarRun.Start(store);
        var bar = run.Bar;
        var waiters = run.WaiterStaff.unlockWaiterList;
        // A waiter's normal pace is the level's speed times the shared base speed, and the boost
        // doubles that product.
        var levelPace = DataTables.LoadWaiterLevels(ContentPaths.BarDataFile(0) + "WaiterLevelData")[3].speed * Config.initialSendDrinkSpeed;
        Assert.All(waiters, w => Assert.Equal(levelPace, w.agent!.Speed, 5));
        // Taken before the boost as the reference: half of it means customers arrive twice as
        // fast, and it must return exactly.
        var calmInterval = run.Queue.ArrivalInterval;

        run.StepUntil(() => run.Drinks.bartenderList[0].bartender.isWork, 90f, "a drink is being mixed");
        bar.ManagerRewardSceneSpeedUp();
        var start = run.Time;
        run.Step();
        Assert.True(bar.manager!.startPatrol);
        Assert.Equal(calmInterval / 2f, run.Queue.ArrivalInterval);
        Assert.Equal(2f, run.Drinks.bartenderList[0].bartender.mixedDrinkSeq!.TimeScale);
        Assert.All(waiters, w => Assert.Equal(2f * levelPace, w.agent!.Speed, 5));
        Assert.All(run.Svc.serviceClient, c => Assert.Equal(2f, c.SpeedFactor));

        // Somebody dancing now walks out at the boost's pace and slows down when it ends.
        run.StepUntil(() => run.Dj.clientLst.Any(c => c.canRecycle && c.isMoving) || run.Time - start > 119f, 120f);
        var leaver = run.Dj.clientLst.FirstOrDefault(c => c.canRecycle && c.isMoving);
        Assert.NotNull(leaver);

        run.StepUntil(() => !bar.isManagerRewardSpeedUp, 121f, "the boost ends");
        Assert.InRange(run.Time - start, 120f - BarRun.Frame, 120f + 2 * BarRun.Frame);
        Assert.False(bar.manager!.startPatrol);
        Assert.Equal(1f, bar.rewardSceneSpeedUpScale);
        Assert.Equal(1f, bar.rewardbataiSpeedUpScale);
        Assert.Equal(calmInterval, run.Queue.ArrivalInterval);
        // After the boost each waiter is back at its level's pace.
        Assert.All(waiters, w => Assert.Equal(levelPace, w.agent!.Speed, 5));
        Assert.All(run.Svc.serviceClient, c => Assert.Equal(1f, c.SpeedFactor));
        // The leaver may have been pooled or reused before the boost ended; its pace is checked
        // just if it is still walking out.
        if (leaver is { canRecycle: true } && leaver.Node.ActiveSelf)
        {
            Assert.Equal(1f, leaver.SpeedFactor);
        }
    }

    [Fact]
    public void A_tap_window_left_behind_by_a_move_to_another_bar_still_closes_on_time()
    {
        using var run = BarRun.Start();
        var bar = run.Bar;
        run.StepUntil(() => run.Svc.serviceClient.Count > 0, 90f, "a customer is given a seat");
        // The bar and its customer are kept in locals, so the checks after the move still look at
        // the bar left behind.
        var seated = run.Svc.serviceClient[0];

        bar.SceneSpeedUp();
        run.Step();
        LevelManager.Instance.CutNewScene(1, 41f);
        // The move itself must not end the window; the customer left behind is still hurried.
        Assert.Equal(2.5f, seated.SpeedFactor);

        // With the step before the move, slightly more than half a second has passed since the
        // speed-up, so the window must be closed.
        run.RunFor(0.5f);
        Assert.False(bar.isSceneSpeedUp);
        Assert.Equal(1f, seated.SpeedFactor);
    }
}
