/*
 * Covers two rewards: gold for the time between two sessions and the gift box that falls during
 * play. The offline tests put a last-leave stamp into a fake store before the run starts, and the
 * check at the end of loading compares it with a wall clock that only the tests move. Its result
 * is read from OfflinePanel and its card. The gift tests reach the falling box through OpenGiftBox
 * and read what was paid from the run's earnings. Order matters in both: the stamp and the seat
 * gold must be in place before loading ends.
 */
using System.Globalization;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Boosts;

/// <summary>Offline earnings offered on return, and the gift box falling on its schedule.</summary>
public sealed class OfflineAndGiftTests
{
    private const string OfflineRoot = "Canvas/OfflinePanel";

    /// <summary>
    /// Starts a run whose saved stamp lies breakSeconds before the test clock; a negative value
    /// puts it in the future. The caller must still finish loading, because the offer is worked out
    /// then.
    /// </summary>
    private static RewardRun Returning(long breakSeconds)
    {
        var store = new FakeSettingsStore();
        store.SetString(SaveKeys.LastLeaveGmaeTime, (TestRun.StartSeconds - breakSeconds).ToString(CultureInfo.InvariantCulture));
        var run = RewardRun.Start(store: store);
        var seats = run.Bar.intensifyManager!;
        // Fixes the current seat level's gold at 90 so the expected amounts are round. It has to
        // happen before loading ends, when the offline check reads it.
        seats.seatCountData[seats.seatCount.level].gold = 90f;
        return run;
    }

    /// <summary>
    /// The amounts fit 90 gold per half hour: 30 min gives 90. Five hours would be 900, but the
    /// two-hour limit leaves four half hours, or 360. A break of zero still shows the card, with
    /// 0.0.
    /// </summary>
    [Theory]
    [InlineData(30 * 60, 90f, "90.0", "180.0")]
    [InlineData(5 * 3600, 360f, "360.0", "720.0")]
    [InlineData(0, 0f, "0.0", "0.0")]
    public void The_break_at_seat_gold_90_is_offered_once_and_twice(long breakSeconds, float offered, string once, string twice)
    {
        using var run = Returning(breakSeconds);

        run.FinishLoading();

        Assert.True(run.Shown(OfflineRoot));
        Assert.Equal(offered, run.Panel<OfflinePanel>().offlineGold);
        Assert.Equal(once, run.Text(OfflineRoot + "/content_o/gold"));
        Assert.Equal(twice, run.Text(OfflineRoot + "/content_o/getBtn/doubleGold"));
    }

    /// <summary>
    /// Seconds beyond a full minute are dropped, so 2720 s reads 45 min, while 10 s is raised to 1
    /// min. The cap line appears only past two hours: 9000 s shows it and exactly 7200 s does not.
    /// </summary>
    [Theory]
    [InlineData(45 * 60 + 20, "You were away for 45 min", "")]
    [InlineData(2 * 3600 + 30 * 60, "You were away for 2 h 30 min", "Earnings stop after 2 hours away")]
    [InlineData(7200, "You were away for 2 h 0 min", "")]
    [InlineData(10, "You were away for 1 min", "")]
    public void The_card_says_how_long_the_player_was_away_and_when_the_two_hour_cap_applied(long breakSeconds, string away, string cap)
    {
        using var run = Returning(breakSeconds);

        run.FinishLoading();

        Assert.Equal(away, run.Text(OfflineRoot + "/content_o/away"));
        Assert.Equal(cap, run.Text(OfflineRoot + "/content_o/cap"));
    }

    /// <summary>
    /// The card's close button is the plain collect: it pays the single amount without a video.
    /// </summary>
    [Fact]
    public void Collect_credits_the_gold_once()
    {
        using var run = Returning(30 * 60);
        run.FinishLoading();

        run.TapCard(OfflineRoot + "/content_o/closeBtn");

        Assert.Equal(90f, run.Gold);
        Assert.False(run.Shown(OfflineRoot));
    }

    /// <summary>
    /// Running out of time is not the same as closing: the card's own 5 s timer hides it and the
    /// gold stays at 0.
    /// </summary>
    [Fact]
    public void Left_alone_for_5_seconds_the_card_closes_and_credits_nothing()
    {
        using var run = Returning(30 * 60);
        run.FinishLoading();

        run.RunFor(5.1);

        Assert.False(run.Shown(OfflineRoot));
        Assert.Equal(0f, run.Gold);
    }

    [Fact]
    public void The_get_button_after_a_video_credits_twice_the_gold()
    {
        using var run = Returning(30 * 60);
        run.RunFor(1);
        run.FinishLoading();

        // This button only starts the video. The 180, twice the 90 offered, is checked once the
        // video has been watched and closed.
        run.TapCard(OfflineRoot + "/content_o/getBtn");
        Assert.True(run.VideoOnScreen);
        run.WatchVideo();

        Assert.Equal(180f, run.Gold);
        Assert.False(run.Shown(OfflineRoot));
        Assert.Contains("\"scene\":\"2\"", Assert.Single(run.AdvActions), StringComparison.Ordinal);
        Assert.Equal("离线收入翻倍奖励", Assert.Single(PhonePluginHelper.Instance.Purchases));
    }

    /// <summary>
    /// The stamp is 600 s ahead of the clock, so the break is negative. It must give neither a card
    /// nor negative gold.
    /// </summary>
    [Fact]
    public void A_saved_time_in_the_future_gives_no_offer()
    {
        using var run = Returning(-600);

        run.FinishLoading();

        Assert.False(run.Shown(OfflineRoot));
        Assert.Equal(0f, run.Panel<OfflinePanel>().offlineGold);
    }

    [Fact]
    public void A_first_run_gets_no_offer_and_the_stamp_is_written_at_the_end_of_loading_and_every_second_of_play()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        Assert.False(run.Shown(OfflineRoot));
        // Frames do not move the wall clock, so the stamp written at the end of loading is exactly
        // the start time.
        Assert.Equal(TestRun.StartSeconds.ToString(CultureInfo.InvariantCulture), run.Run.Store.GetString(SaveKeys.LastLeaveGmaeTime));

        // Moves the wall clock by one second and then plays just over a second, so the regular
        // write happens and has a new value to store.
        run.Run.Clock.AdvanceSeconds(1);
        run.RunFor(1.01);

        Assert.Equal((TestRun.StartSeconds + 1).ToString(CultureInfo.InvariantCulture), run.Run.Store.GetString(SaveKeys.LastLeaveGmaeTime));
    }

    /// <summary>Collect and quit at once, again and again, at one clock: the break is paid the first time only.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_break_is_paid_once_however_soon_the_game_is_quit_after_collecting(bool collect)
    {
        var store = new FakeSettingsStore();
        store.SetString(SaveKeys.LastLeaveGmaeTime, (TestRun.StartSeconds - 30 * 60).ToString(CultureInfo.InvariantCulture));
        var paid = new List<float>();
        // All three starts share one store and one clock time. Each run is disposed at the end of
        // its pass, before the next start reads the stamp.
        for (var start = 0; start < 3; start++)
        {
            using var run = RewardRun.Start(store: store);
            run.FinishLoading();
            paid.Add(run.Panel<OfflinePanel>().offlineGold);
            // Without collecting, the run is quit with the card still open, and the next start
            // must offer nothing either. The stamp therefore has to move when the offer is made,
            // not when it is collected.
            if (collect && run.Shown(OfflineRoot))
            {
                run.TapCard(OfflineRoot + "/content_o/closeBtn");
            }
        }
        // The seat gold is not set here, so only a positive amount is expected from the first
        // start.
        Assert.True(paid[0] > 0f);
        Assert.Equal(new[] { 0f, 0f }, paid.Skip(1));
        Assert.Equal(TestRun.StartSeconds.ToString(CultureInfo.InvariantCulture), store.GetString(SaveKeys.LastLeaveGmaeTime));
    }

    [Fact]
    public void Collecting_saves_the_gold_and_the_stamp_in_one_commit()
    {
        using var run = Returning(30 * 60);
        run.FinishLoading();
        var store = run.Run.Store;
        // Overwrites the stamp already written at loading, so the start time found at the end must
        // come from the collect. The batch count is read after this write to leave it out.
        store.SetString(SaveKeys.LastLeaveGmaeTime, "0");
        var batches = store.Batches;

        run.TapCard(OfflineRoot + "/content_o/closeBtn");

        // Exactly one more batch means that gold and stamp were saved together. With two commits,
        // a quit between them could keep one without the other.
        Assert.Equal(batches + 1, store.Batches);
        Assert.Equal(TestRun.StartSeconds.ToString(CultureInfo.InvariantCulture), store.GetString(SaveKeys.LastLeaveGmaeTime));
    }

    [Fact]
    public void A_clock_set_back_keeps_the_later_stamp_until_the_clock_passes_it()
    {
        var future = TestRun.StartSeconds + 600;
        using var run = Returning(-600);
        run.FinishLoading();

        // The clock is now at +5 s and the stamp at +600 s. Several regular writes fall due in the
        // next 5.5 s and must not pull the stamp back, or the same time could be paid twice.
        run.Run.Clock.AdvanceSeconds(5);
        run.RunFor(5.5);
        Assert.Equal(future.ToString(CultureInfo.InvariantCulture), run.Run.Store.GetString(SaveKeys.LastLeaveGmaeTime));

        // The clock reaches +605 s, past the saved +600 s, so the stamp follows it again.
        run.Run.Clock.AdvanceSeconds(600);
        run.RunFor(1.5);
        Assert.Equal((TestRun.StartSeconds + 605).ToString(CultureInfo.InvariantCulture), run.Run.Store.GetString(SaveKeys.LastLeaveGmaeTime));
    }

    private const string GiftBox = "Canvas/MainPanel/giftBoxBtn";
    private const string GiftPanel = "Canvas/GiftBoxPanel";

    // The box falls 180 s after loading ends; tapped 2 s into its fall, it opens its card.
    private static GiftBoxPanel OpenGiftBox(RewardRun run)
    {
        run.FinishLoading();
        // With the 0.5 s spent in FinishLoading this is 179.5 s into the schedule, so the box is
        // still hidden. The next 1.1 s passes 180 s.
        run.RunFor(179);
        Assert.False(run.Shown(GiftBox));
        run.RunFor(1.1);
        Assert.True(run.Shown(GiftBox));
        // The schedule stands still while a box is out, so a second one cannot come due.
        Assert.False(run.Ui.showGiftBoxSeq!.IsPlaying);
        run.RunFor(2);
        run.Tap(GiftBox);
        Assert.False(run.Shown(GiftBox));
        Assert.True(run.Shown(GiftPanel));
        return run.Panel<GiftBoxPanel>();
    }

    /// <summary>
    /// Reads the gift box's own entry in the earnings and not the gold balance, so income from
    /// other sources during the minutes of play does not disturb the check.
    /// </summary>
    private static double GiftGoldPaid(RewardRun run) => run.Host.Run.Earned.Snapshot().GiftBox;

    [Fact]
    public void The_gift_box_pays_its_shown_gold_after_a_rewarded_video_with_the_videos_telemetry()
    {
        using var run = RewardRun.Start();
        var panel = OpenGiftBox(run);
        // The gift box's share of the first seat level's gold.
        var gift = Fakes.ShippedRows.Seat(1).gold * Config.giftBoxSeatGoldShare;
        Assert.Equal(gift, panel.rewarGold);
        Assert.Equal(UIEvent.ConvertAmount(gift), run.Text(GiftPanel + "/content/gold"));

        run.TapCard(GiftPanel + "/content/getBtn");
        Assert.True(run.VideoOnScreen);
        Assert.Equal(Config.GiftBox_ID, run.Ads.LastShowExtras["Scenario"]);
        // Opening the video pays nothing yet; the gold comes only after it has been watched and
        // closed.
        Assert.Equal(0d, GiftGoldPaid(run));

        run.WatchVideo();
        Assert.Equal(panel.rewarGold, GiftGoldPaid(run));
        Assert.Contains("\"scene\":\"8\"", Assert.Single(run.AdvActions), StringComparison.Ordinal);
        Assert.Equal("礼盒金币奖励", Assert.Single(PhonePluginHelper.Instance.Purchases));
        Assert.False(run.Shown(GiftPanel));
        Assert.True(run.Ui.showGiftBoxSeq!.IsPlaying);
    }

    /// <summary>
    /// The ways to leave the gift card without a reward. Each must also restart the box's schedule.
    /// </summary>
    public enum GiftEnd
    {
        CloseButton,
        LeftAlone,
        VideoAborted,
    }

    [Theory]
    [InlineData(GiftEnd.CloseButton)]
    [InlineData(GiftEnd.LeftAlone)]
    [InlineData(GiftEnd.VideoAborted)]
    public void A_gift_box_closed_without_a_watched_video_pays_nothing_and_its_schedule_goes_on(GiftEnd end)
    {
        using var run = RewardRun.Start();
        OpenGiftBox(run);

        switch (end)
        {
            case GiftEnd.CloseButton:
                run.TapCard(GiftPanel + "/content/closeBtn");
                break;
            case GiftEnd.LeftAlone:
                run.RunFor(Config.rewardPanelCloseTime + 0.5);
                break;
            case GiftEnd.VideoAborted:
                run.TapCard(GiftPanel + "/content/getBtn");
                run.CloseVideo();
                // Closing the video early leaves the card open, so it needs its own close button.
                run.TapCard(GiftPanel + "/content/closeBtn");
                break;
        }

        Assert.False(run.Shown(GiftPanel));
        Assert.Equal(0d, GiftGoldPaid(run));
        Assert.Empty(run.AdvActions);
        Assert.True(run.Ui.showGiftBoxSeq!.IsPlaying);
    }

    /// <summary>
    /// The first wait ends at 180.6 s with the slide-in, when the box is falling. Fifteen seconds
    /// later it has landed and is hidden, and its schedule starts anew from the landing, so a
    /// further 180.1 s brings the next box.
    /// </summary>
    [Fact]
    public void An_untapped_gift_box_lands_after_15_seconds_and_the_next_one_comes_180_seconds_later()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        run.RunFor(180.1);

        run.RunFor(15);
        Assert.False(run.Shown(GiftBox));
        Assert.Equal(new System.Numerics.Vector3(150f, -750f, 0f), run.Find(GiftBox).LocalPosition);
        Assert.True(run.Ui.showGiftBoxSeq!.IsPlaying);

        run.RunFor(180.1);
        Assert.True(run.Shown(GiftBox));
    }
}
