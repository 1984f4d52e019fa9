using System.Globalization;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Boosts;

/// <summary>Offline earnings offered on return, and the gift box falling on its schedule.</summary>
[Collection(GameCollection.Name)]
public sealed class OfflineAndGiftTests
{
    private const string OfflineRoot = "Canvas/OfflinePanel";

    private static RewardRun Returning(long breakSeconds)
    {
        var store = new FakeSettingsStore();
        store.SetString(SaveKeys.LastLeaveGmaeTime, (TestRun.StartSeconds - breakSeconds).ToString(CultureInfo.InvariantCulture));
        var run = RewardRun.Start(store: store);
        var seats = run.Bar.intensifyManager!;
        seats.seatCountData[seats.seatCount.level].gold = 90f;
        return run;
    }

    [Theory]
    [InlineData(30 * 60, 90f)]
    [InlineData(5 * 3600, 360f)]
    [InlineData(0, 0f)]
    public void The_break_at_seat_gold_90_is_offered_once_and_twice(long breakSeconds, float offered)
    {
        using var run = Returning(breakSeconds);

        run.FinishLoading();

        Assert.True(run.Shown(OfflineRoot));
        Assert.Equal(offered, run.Panel<OfflinePanel>().offlineGold);
        Assert.Equal(UIEvent.ConvertAmount(offered), run.Text(OfflineRoot + "/content_o/gold"));
        Assert.Equal(UIEvent.ConvertAmount(offered * 2f), run.Text(OfflineRoot + "/content_o/getBtn/doubleGold"));
    }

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

    [Fact]
    public void Collect_credits_the_gold_once()
    {
        using var run = Returning(30 * 60);
        run.FinishLoading();

        run.TapCard(OfflineRoot + "/content_o/closeBtn");

        Assert.Equal(90f, run.Gold);
        Assert.False(run.Shown(OfflineRoot));
    }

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

        run.TapCard(OfflineRoot + "/content_o/getBtn");
        Assert.True(run.VideoOnScreen);
        run.WatchVideo();

        Assert.Equal(180f, run.Gold);
        Assert.False(run.Shown(OfflineRoot));
        Assert.Contains("\"scene\":\"2\"", Assert.Single(run.AdvActions), StringComparison.Ordinal);
        Assert.Equal("离线收入翻倍奖励", Assert.Single(PhonePluginHelper.Instance.Purchases));
    }

    [Fact]
    public void A_saved_time_in_the_future_gives_no_offer()
    {
        using var run = Returning(-600);

        run.FinishLoading();

        Assert.False(run.Shown(OfflineRoot));
        Assert.Equal(0f, run.Panel<OfflinePanel>().offlineGold);
    }

    [Fact]
    public void A_first_run_gets_no_offer_and_the_stamp_is_written_every_second_of_play()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        Assert.False(run.Shown(OfflineRoot));
        Assert.False(run.Run.Store.HasKey(SaveKeys.LastLeaveGmaeTime));

        run.Run.Clock.AdvanceSeconds(1);
        run.RunFor(1.01);

        Assert.Equal((TestRun.StartSeconds + 1).ToString(CultureInfo.InvariantCulture), run.Run.Store.GetString(SaveKeys.LastLeaveGmaeTime));
    }

    [Fact]
    public void The_gift_box_falls_every_180_seconds_and_its_get_button_adds_the_shown_gold()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        const string box = "Canvas/MainPanel/giftBoxBtn";

        run.RunFor(179);
        Assert.False(run.Shown(box));
        run.RunFor(1.1);
        Assert.True(run.Shown(box));
        Assert.False(run.Ui.showGiftBoxSeq!.IsPlaying);

        run.RunFor(2);
        run.Tap(box);
        Assert.False(run.Shown(box));
        var panel = run.Panel<GiftBoxPanel>();
        Assert.True(run.Shown("Canvas/GiftBoxPanel"));
        Assert.Equal(run.Bar.intensifyManager!.GetGiftGold(), panel.rewarGold);
        Assert.Equal(UIEvent.ConvertAmount(panel.rewarGold), run.Text("Canvas/GiftBoxPanel/content/gold"));

        // The bar keeps earning meanwhile: only the gift's share of the balance over the tap counts.
        run.RunFor(0.25);
        var before = run.Gold;
        run.Tap("Canvas/GiftBoxPanel/content/getBtn");

        Assert.Equal(before + panel.rewarGold, run.Gold);
        Assert.False(run.Shown("Canvas/GiftBoxPanel"));
        Assert.True(run.Ui.showGiftBoxSeq.IsPlaying);
        Assert.False(run.VideoOnScreen);
    }

    [Fact]
    public void An_untapped_gift_box_lands_after_15_seconds_and_the_next_one_comes_180_seconds_later()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        const string box = "Canvas/MainPanel/giftBoxBtn";
        run.RunFor(180.1);

        run.RunFor(15);
        Assert.False(run.Shown(box));
        Assert.Equal(new System.Numerics.Vector3(150f, -750f, 0f), run.Find(box).LocalPosition);
        Assert.True(run.Ui.showGiftBoxSeq!.IsPlaying);

        run.RunFor(180.1);
        Assert.True(run.Shown(box));
    }
}
