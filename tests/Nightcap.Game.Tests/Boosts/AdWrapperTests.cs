/*
 * Runs the wrapper in a started game against an ad service whose fill rate and region the tests
 * can set. Time is moved on by hand with RunFor, so retry and reset periods pass without real
 * waiting. The tests then read the service's counters, the callbacks, the banner's place and the
 * captured log.
 */
namespace Nightcap.Game.Tests.Boosts;

/// <summary>The ad wrapper's loading: retries after failed loads, the periodic reset, the order of the reports.</summary>
public sealed class AdWrapperTests
{
    [Fact]
    public void Failed_loads_are_retried_six_times_then_only_the_360_second_reset_loads_again()
    {
        // With a fill rate of 0 no load succeeds, so the retries run to their limit.
        using var run = RewardRun.Start(new AdServiceSettings { FillRate = 0f });

        run.RunFor(30);
        // The first request plus six retries make 7, all within 30 seconds.
        Assert.Equal(7, run.Ads.RewardedLoadRequests);

        // 30 + 320 = 350 seconds, still short of the reset at 360; the 11 seconds below take it to
        // 361.
        run.RunFor(320);
        Assert.Equal(7, run.Ads.RewardedLoadRequests);

        run.RunFor(11);
        Assert.True(run.Ads.RewardedLoadRequests > 7);
    }

    [Fact]
    public void A_load_that_fills_makes_the_wrapper_ready_and_reports_come_a_frame_later()
    {
        using var run = RewardRun.Start();
        Assert.False(run.Wrapper.isReady());

        run.RunFor(0.6);
        Assert.True(run.Wrapper.isReady());

        var order = new List<string>();
        run.Wrapper.showVideo("s0000000000001");
        // The callbacks are set after showVideo and still get both reports, because these come
        // only after the video has been watched.
        run.Wrapper.rewardCb = () => order.Add("reward:" + run.Wrapper.isGetReward);
        run.Wrapper.rewardCloseCb = () => order.Add("close:" + run.Wrapper.isGetReward);
        Assert.True(run.Game.isPlayAds);
        Assert.Equal(1f, run.Host.World.Clock.TimeScale);

        run.WatchVideo();

        // isGetReward is already true when the reward callback runs, and it stays true for the
        // close.
        Assert.Equal(new[] { "reward:True", "close:True" }, order);
        Assert.False(run.Game.isPlayAds);
        Assert.Equal(1, run.Game.watchAdsCount);
    }

    [Fact]
    public void The_consent_dialog_is_asked_only_in_the_eu_when_undecided()
    {
        // The braces end the first game before the second one starts.
        using (var inside = RewardRun.Start(new AdServiceSettings { InEu = true }))
        {
            Assert.Equal(1, inside.Ads.ConsentDialogsShown);
        }
        using var outside = RewardRun.Start();
        Assert.Equal(0, outside.Ads.ConsentDialogsShown);
    }

    [Fact]
    public void The_banner_is_drawn_in_the_strip_asked_for_at_the_top_of_the_screen()
    {
        using var run = RewardRun.Start();
        run.Wrapper.loadBannerAd();
        run.RunFor(0.6);

        run.Wrapper.showBannerAd();

        // y counts from the bottom of the 1280 high screen, so a strip 200 high at the top starts
        // at 1080.
        Assert.Equal(new AdRect(0f, 1280f - 200f, 720f, 200f), run.Ads.BannerRect);
        Assert.True(run.Shown("Canvas/" + InGameAdService.BannerNodeName));
    }

    [Fact]
    public void A_video_shown_and_watched_never_writes_the_application_key_to_the_log()
    {
        // The capture opens before the game starts, so lines logged during start-up are checked
        // too.
        using var log = new LogCapture();
        using var run = RewardRun.Start();
        var key = DeploymentSettings.Current.Ads.AppKey;
        run.RunFor(1);
        run.Wrapper.showVideo(Config.GoldDrink_ID);
        run.WatchVideo();

        // The key must hold some text, or looking for it in the log would prove nothing.
        Assert.False(string.IsNullOrEmpty(key));
        // Shows that the line about the video did reach the capture, so the check below does not
        // pass merely because nothing was logged.
        Assert.Contains(log.Messages, m => m.StartsWith("showVideo ID is :mPlacementId_rewardvideo_all :", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Messages, m => m.Contains(key, StringComparison.Ordinal));
    }
}
