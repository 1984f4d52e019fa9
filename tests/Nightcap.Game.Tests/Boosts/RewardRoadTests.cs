/*
 * Follows offers from the moment their schedule brings them out to the grant, the refusal or the
 * retry. The tests choose the outcome through the run's settings: a fill rate of 0 leaves no video
 * to show, isSkipAds grants without one, and closing a video early or late makes it aborted or
 * watched. They then compare the boost, the card, the telemetry and the schedule. The schedule is
 * the part to watch, since an offer whose schedule is not restarted does not come back.
 */
namespace Nightcap.Game.Tests.Boosts;

/// <summary>One reward's road from its schedule to the grant, on every path of the get button.</summary>
public sealed class RewardRoadTests
{
    private const string GoldDrinkGet = "Canvas/GoldDrinkPanel/content_g/getBtn";

    /// <summary>
    /// The four outcomes of pressing the get button. Skip and NoVideo are set up before loading;
    /// Watched and Aborted differ only in when the video is closed.
    /// </summary>
    public enum Path
    {
        Skip,
        Watched,
        Aborted,
        NoVideo,
    }

    [Theory]
    [InlineData(Path.Skip)]
    [InlineData(Path.Watched)]
    [InlineData(Path.Aborted)]
    [InlineData(Path.NoVideo)]
    public void The_golden_drink_offer_on_each_path_of_the_get_button(Path path)
    {
        using var run = RewardRun.Start(new AdServiceSettings { FillRate = path == Path.NoVideo ? 0f : 1f });
        run.Game.isSkipAds = path == Path.Skip;
        run.FinishLoading();

        run.RunFor(90.1);
        Assert.True(run.InColumn("goldDrinkBtn"));
        // The schedule stops when it brings the button out. Each path below decides when it starts
        // again.
        Assert.False(run.Ui.showGoldDrinkSeq!.IsPlaying);

        run.Tap("Canvas/MainPanel/goldDrinkBtn");
        Assert.False(run.InColumn("goldDrinkBtn"));
        Assert.True(run.Shown("Canvas/GoldDrinkPanel"));

        run.TapCard(GoldDrinkGet);
        switch (path)
        {
            // The reward is granted at once, and since no video was shown, neither telemetry nor a
            // purchase is reported.
            case Path.Skip:
                Assert.False(run.Shown("Canvas/GoldDrinkPanel"));
                Assert.False(run.VideoOnScreen);
                Assert.Empty(run.AdvActions);
                Assert.Empty(PhonePluginHelper.Instance.Purchases);
                AssertGoldDrinkRuns(run);
                break;
            case Path.Watched:
                Assert.True(run.VideoOnScreen);
                run.Host.Step();
                Assert.Equal(0f, run.Host.World.Clock.TimeScale);
                Assert.Equal(Config.GoldDrink_ID, run.Ads.LastShowExtras["Scenario"]);
                run.WatchVideo();
                Assert.Equal(1f, run.Host.World.Clock.TimeScale);
                Assert.Contains("\"scene\":\"5\"", Assert.Single(run.AdvActions), StringComparison.Ordinal);
                Assert.Equal("黄金酒奖励", Assert.Single(PhonePluginHelper.Instance.Purchases));
                Assert.False(run.Shown("Canvas/GoldDrinkPanel"));
                // After a grant the schedule stays stopped while the boost runs, so the drink is
                // not offered on top of itself.
                Assert.False(run.Ui.showGoldDrinkSeq.IsPlaying);
                AssertGoldDrinkRuns(run);
                break;
            case Path.Aborted:
                // One second in, the video is not finished, so closing it brings no grant and no
                // report. The schedule restarts at once.
                run.RunFor(1);
                run.CloseVideo();
                Assert.Empty(run.AdvActions);
                Assert.Equal(1, run.Bar.drinkInComeBeiShu);
                Assert.True(run.Ui.showGoldDrinkSeq.IsPlaying);
                // Still open without its timer: it stays past its 5 seconds.
                run.RunFor(6);
                Assert.True(run.Shown("Canvas/GoldDrinkPanel"));
                break;
            // The card stays open behind the tip and its own 5 s timer goes on. The schedule
            // restarts only when that timer closes the card.
            case Path.NoVideo:
                Assert.False(run.VideoOnScreen);
                Assert.Equal(1, run.Ui.NoVideoTipCount);
                Assert.True(run.Shown("Canvas/GoldDrinkPanel"));
                Assert.False(run.Ui.showGoldDrinkSeq.IsPlaying);
                run.RunFor(5);
                Assert.False(run.Shown("Canvas/GoldDrinkPanel"));
                Assert.True(run.Ui.showGoldDrinkSeq.IsPlaying);
                Assert.Equal(1, run.Bar.drinkInComeBeiShu);
                break;
        }
    }

    /// <summary>
    /// Checks both signs of a running boost: the doubled drink income and the countdown in the
    /// reward column.
    /// </summary>
    private static void AssertGoldDrinkRuns(RewardRun run)
    {
        Assert.Equal(2, run.Bar.drinkInComeBeiShu);
        Assert.True(run.InColumn("goldDrinkTimer"));
    }

    /// <summary>
    /// Counted from the end of loading, the button is out at 90.6 s and gone at 105.6 s, having
    /// left at about 105. The schedule starts from there, so nothing shows at 194.6 s and the
    /// button is back at 195.7 s, past 105 + 90.
    /// </summary>
    [Fact]
    public void An_offer_button_left_alone_leaves_after_15_seconds_and_its_schedule_offers_again_90_seconds_later()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        run.RunFor(90.1);
        Assert.True(run.InColumn("goldDrinkBtn"));

        run.RunFor(15);
        Assert.False(run.InColumn("goldDrinkBtn"));
        Assert.True(run.Ui.showGoldDrinkSeq!.IsPlaying);

        run.RunFor(89);
        Assert.False(run.InColumn("goldDrinkBtn"));
        run.RunFor(1.1);
        Assert.True(run.InColumn("goldDrinkBtn"));
    }

    [Fact]
    public void The_automatic_double_income_card_closes_before_asking_so_with_no_video_its_offer_does_not_come_back()
    {
        using var run = RewardRun.Start(new AdServiceSettings { FillRate = 0f });
        run.FinishLoading();
        run.RunFor(120.1);
        Assert.True(run.Shown("Canvas/DoubleInComePanel"));

        run.TapCard("Canvas/DoubleInComePanel/content_d/getBtn");

        Assert.False(run.Shown("Canvas/DoubleInComePanel"));
        Assert.Equal(1, run.Ui.NoVideoTipCount);
        // Longer than the 120 s interval, so a restarted schedule would have shown the card again
        // by now.
        run.RunFor(130);
        Assert.False(run.Shown("Canvas/DoubleInComePanel"));
        Assert.False(run.Ui.showDoubleInComeSeq!.IsPlaying);
    }

    /// <summary>
    /// The card closes on the tap, before the video ends, so the grant must not depend on an open
    /// card. The HUD button gives the same boost but reports scene 3 instead of 7.
    /// </summary>
    [Fact]
    public void The_automatic_double_income_card_watched_doubles_income_with_reward_number_7()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        run.RunFor(120.1);

        run.TapCard("Canvas/DoubleInComePanel/content_d/getBtn");
        Assert.False(run.Shown("Canvas/DoubleInComePanel"));
        run.WatchVideo();

        Assert.Contains("\"scene\":\"7\"", Assert.Single(run.AdvActions), StringComparison.Ordinal);
        Assert.Equal("双倍收入奖励_自动出现", Assert.Single(PhonePluginHelper.Instance.Purchases));
        Assert.Equal(2, run.Game.goldInComeBeiShu);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("timer")]
    [InlineData("aborted")]
    [InlineData("watched")]
    public void Every_way_out_of_the_more_customers_card_re_arms_the_bar_offer(string way)
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        run.RunFor(1);
        var queue = run.Bar.queueManager!;
        // Cleared by hand so that finding it true at the end proves the re-arming. The event then
        // brings the button out without waiting for the bar to ask for it.
        queue.hasShowAddClientIcon = false;
        EventUtil.DispatchEvent(Config.SetMoreClient_Code);
        run.Host.Step();
        Assert.True(run.InColumn("moreClientBtn"));

        // Tapped once it has slid into its slot, where the player sees it.
        run.TapCard("Canvas/MainPanel/moreClientBtn");
        Assert.True(run.Shown("Canvas/MoreClientPanel"));
        switch (way)
        {
            case "close":
                run.TapCard("Canvas/MoreClientPanel/content_m/closeBtn");
                break;
            case "timer":
                run.RunFor(5);
                break;
            case "aborted":
                run.TapCard("Canvas/MoreClientPanel/content_m/getBtn");
                // The flag must stay down while the video is open; only its end re-arms the offer.
                Assert.False(queue.hasShowAddClientIcon);
                run.CloseVideo();
                break;
            case "watched":
                run.TapCard("Canvas/MoreClientPanel/content_m/getBtn");
                run.WatchVideo();
                Assert.Contains("\"scene\":\"6\"", Assert.Single(run.AdvActions), StringComparison.Ordinal);
                break;
        }
        Assert.True(queue.hasShowAddClientIcon);
        // The card must be gone after every way out except "aborted", for which the condition is
        // false whatever the card does.
        Assert.False(run.Shown("Canvas/MoreClientPanel") && way != "aborted");
    }

    /// <summary>
    /// The button was not tapped, so no card opens; its own 15 s timeout has to re-arm the flag.
    /// </summary>
    [Fact]
    public void The_more_customers_button_left_alone_re_arms_the_offer()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        var queue = run.Bar.queueManager!;
        queue.hasShowAddClientIcon = false;
        EventUtil.DispatchEvent(Config.SetMoreClient_Code);
        Assert.True(run.InColumn("moreClientBtn"));

        run.RunFor(15.1);

        Assert.False(run.InColumn("moreClientBtn"));
        Assert.True(queue.hasShowAddClientIcon);
    }

    /// <summary>
    /// With this platform selected, no request leads to a video, even though the test's ad service
    /// could fill it. The HUD button and a card's button are both tried, and each adds one tip
    /// without granting anything.
    /// </summary>
    [Fact]
    public void Under_the_legacy_platform_every_request_ends_at_the_tip()
    {
        using var run = RewardRun.Start();
        run.Game.adPlatform = AdPlatform.Legacy;
        run.FinishLoading();

        run.Tap("Canvas/MainPanel/doubleIncomeBtn");
        Assert.Equal(1, run.Ui.NoVideoTipCount);

        // Opens the card directly instead of waiting for its schedule.
        run.Panel<SpeedMakePanel>().SetSpeedMake();
        run.Host.Step();
        run.TapCard("Canvas/SpeedMakePanel/content_s/getBtn");

        Assert.Equal(2, run.Ui.NoVideoTipCount);
        Assert.False(run.VideoOnScreen);
        Assert.Equal(1, run.Game.goldInComeBeiShu);
        Assert.True(run.Shown("Canvas/SpeedMakePanel"));
    }

    /// <summary>
    /// The HUD button has no card in between, so with the switch on a single tap has to start the
    /// boost without a video or a report.
    /// </summary>
    [Fact]
    public void The_hud_double_income_button_with_the_skip_switch_starts_the_boost_at_once()
    {
        using var run = RewardRun.Start();
        run.Game.isSkipAds = true;
        run.FinishLoading();

        run.Tap("Canvas/MainPanel/doubleIncomeBtn");

        Assert.Equal(2, run.Game.goldInComeBeiShu);
        Assert.False(run.VideoOnScreen);
        Assert.Empty(run.AdvActions);
    }
}
