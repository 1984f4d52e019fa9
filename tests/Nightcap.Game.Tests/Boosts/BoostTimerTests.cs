/*
 * Runs the timed boosts in a headless RewardRun and reads their effect from the HUD text, the
 * multipliers and the offer schedules. The countdown tests finish loading first, because the
 * schedules start there, then start a boost by calling MainPanel directly, so no card or video is
 * involved. Time moves only when the test steps the host, so checks can sit just before and just
 * after a boost ends. The last test goes through the HUD button and a real in-game video instead,
 * to compare what freezes with what keeps running.
 */
using System.Globalization;
using Nightcap.Engine.Ui;

namespace Nightcap.Game.Tests.Boosts;

/// <summary>Boost countdowns on the fake clock, their ends, and the game standing still during a video.</summary>
public sealed class BoostTimerTests
{
    /// <summary>
    /// Both parts are padded to two digits: 300 s is 5 min and 0 s, giving "05:00", and 59 s has no
    /// full minute, giving "00:59".
    /// </summary>
    [Theory]
    [InlineData(300, "05:00")]
    [InlineData(59, "00:59")]
    [InlineData(0, "00:00")]
    [InlineData(120, "02:00")]
    public void TransitionTime_writes_minutes_and_seconds_with_two_digits(int seconds, string text) =>
        Assert.Equal(text, MainPanel.TransitionTime(seconds));

    [Fact]
    public void The_golden_drink_countdown_keeps_the_full_minute_for_its_first_second_and_ends_off_the_column()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        run.Main.SetGoldDrinkTimer();
        const string text = "Canvas/MainPanel/goldDrinkTimer/Text";

        // Quarter seconds add up exactly in binary, so two steps are 0.5 s and four are 1 s. The
        // text must still show the full minute at 0.5 s and drop to 00:59 at 1 s.
        run.Host.Step(0.25f);
        run.Host.Step(0.25f);
        Assert.Equal("01:00", run.Text(text));
        run.Host.Step(0.25f);
        run.Host.Step(0.25f);
        Assert.Equal("00:59", run.Text(text));
        Assert.True(run.InColumn("goldDrinkTimer"));

        // With the first second already played, this reaches 60.1 s, just past the end of the
        // minute.
        run.RunFor(59.1);
        Assert.Equal("00:00", run.Text(text));
        Assert.Equal(0f, run.Find("Canvas/MainPanel/goldDrinkTimer/progress").GetComponent<Image>()!.FillAmount);
        Assert.False(run.InColumn("goldDrinkTimer"));
        // The offer schedule must be playing again once the boost ends, or the drink would not be
        // offered again.
        Assert.True(run.Ui.showGoldDrinkSeq!.IsPlaying);
    }

    [Fact]
    public void Double_income_runs_300_seconds_then_switches_off_and_resumes_its_schedule()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        var button = run.Find("Canvas/MainPanel/doubleIncomeBtn").GetComponent<Button>()!;

        run.Main.DoubleComeIn();
        Assert.Equal(2, run.Game.goldInComeBeiShu);
        Assert.False(button.Interactable);
        Assert.True(run.Shown("Canvas/MainPanel/doubleIncomeBtn/timerBg"));
        Assert.False(run.Ui.showDoubleInComeSeq!.IsPlaying);

        // Half a second is left here and the text reads 00:01, so a started second counts as
        // whole. The next 0.6 s brings the total to 300.1 s.
        run.RunFor(299.5);
        Assert.Equal(2, run.Game.goldInComeBeiShu);
        Assert.Equal("00:01", run.Text("Canvas/MainPanel/doubleIncomeBtn/timerBg/Text"));
        run.RunFor(0.6);

        Assert.Equal(1, run.Game.goldInComeBeiShu);
        Assert.True(button.Interactable);
        Assert.False(run.Shown("Canvas/MainPanel/doubleIncomeBtn/timerBg"));
        Assert.True(run.Ui.showDoubleInComeSeq.IsPlaying);
    }

    [Fact]
    public void Speed_make_triples_the_mixing_of_the_active_bar_and_resumes_its_schedule_at_the_end()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        // Brings the offer out first. Its schedule is then stopped, so finding it playing at the
        // end shows that the boost's end restarted it.
        run.RunFor(60.1);
        Assert.True(run.InColumn("speedMakeBtn"));
        Assert.False(run.Ui.showSpeedMakeSeq!.IsPlaying);

        run.Main.SetSpeedMakeTimer();
        Assert.Equal(3f, run.Bar.mixWineSpeedScale);
        Assert.True(run.InColumn("speedMakeTimer"));

        run.RunFor(60.1);
        Assert.False(run.InColumn("speedMakeTimer"));
        Assert.True(run.Ui.showSpeedMakeSeq.IsPlaying);
    }

    [Fact]
    public void While_a_video_plays_schedules_countdowns_and_the_offline_stamp_stand_still_but_the_video_counts_down()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        // Gives the test a running countdown whose text can be seen to freeze.
        run.Main.SetGoldDrinkTimer();
        run.RunFor(10);
        var stamp = run.Run.Store.GetString(SaveKeys.LastLeaveGmaeTime);

        run.Tap("Canvas/MainPanel/doubleIncomeBtn");
        // The time scale is checked only after a frame has run with the video open.
        run.Host.Step();
        Assert.Equal(0f, run.Host.World.Clock.TimeScale);
        Assert.True(run.Game.isPlayAds);
        var gameTime = run.Host.World.Clock.Time;
        var schedule = run.Ui.showSpeedMakeSeq!.Elapsed;
        var countdown = run.Text("Canvas/MainPanel/goldDrinkTimer/Text");
        var video = run.Ads.CurrentVideo!;
        var left = video.Remaining;

        // The wall clock and the frames are moved separately. Both advance 3 s, so a stamp written
        // during the video would differ from the one read before it.
        run.Run.Clock.AdvanceSeconds(3);
        run.RunFor(3);

        Assert.Equal(gameTime, run.Host.World.Clock.Time);
        Assert.Equal(schedule, run.Ui.showSpeedMakeSeq.Elapsed);
        Assert.Equal(countdown, run.Text("Canvas/MainPanel/goldDrinkTimer/Text"));
        Assert.Equal(stamp, run.Run.Store.GetString(SaveKeys.LastLeaveGmaeTime));
        Assert.Equal(left - 3f, video.Remaining, 0.05f);
        // The video shows started seconds as whole ones: with 9.9 s at the start, 6.9 s remain
        // after three seconds and the text reads 7.
        Assert.Equal(((int)MathF.Ceiling(left - 3f)).ToString(CultureInfo.InvariantCulture), run.Text("Canvas/AdVideo/countdown"));

        // Plays the rest of the video and a tenth more, so that closing it counts as watched and
        // grants the boost.
        run.RunFor(left - 3f + 0.1);
        run.CloseVideo();
        Assert.Equal(1f, run.Host.World.Clock.TimeScale);
        Assert.False(run.Game.isPlayAds);
        Assert.Equal(2, run.Game.goldInComeBeiShu);
        Assert.Contains("\"scene\":\"3\"", Assert.Single(run.AdvActions), StringComparison.Ordinal);
    }
}
