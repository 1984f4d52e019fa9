/*
 * Plays the rewarded video in a running game and compares the countdown, the button text and the
 * two progress images with the time watched. It then closes the video and checks which reports
 * arrive. The callbacks add to one list, so their order is tested along with their number.
 */
using Nightcap.Engine.Ui;

namespace Nightcap.Game.Tests.Boosts;

/// <summary>The rewarded video as the game ships it: a phone's thirty seconds, shown as they pass, and its close button.</summary>
public sealed class AdVideoTests
{
    private const string Video = "Canvas/" + InGameAdService.VideoNodeName;

    /// <summary>
    /// Covers a close at the very start, in the middle, in the last second and just after the end.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(12.0)]
    [InlineData(29.5)]
    [InlineData(30.1)]
    public void The_shipped_video_counts_its_thirty_seconds_down_and_only_a_close_after_the_end_keeps_the_reward(double watched)
    {
        using var run = RewardRun.Start();
        // Gives the ad time to load before it is shown.
        run.RunFor(0.6);
        var order = new List<string>();
        run.Wrapper.rewardCb = () => order.Add("reward");
        run.Wrapper.rewardCloseCb = () => order.Add("close:" + run.Wrapper.isGetReward);
        run.Wrapper.showVideo("s0000000000001");
        run.Host.Step();

        var video = run.Ads.CurrentVideo!;
        Assert.Equal(30f, video.Seconds);
        Assert.Equal("30", run.Text(Video + "/countdown"));

        run.RunFor(watched);
        var finished = watched >= 30;
        var left = MathF.Max(0f, 30f - (float)watched);
        // The number is rounded up: at 29.5 s half a second is left and "1" is shown. The text is
        // empty only once the time is over.
        Assert.Equal(finished ? "" : ((int)MathF.Ceiling(left)).ToString(System.Globalization.CultureInfo.InvariantCulture), run.Text(Video + "/countdown"));
        Assert.Equal(RewardTexts.Say(finished ? RewardTexts.VideoClose : RewardTexts.VideoSkip), run.Text(Video + "/closeBtn/Text"));
        // The ring empties and the progress bar fills with the seconds that passed.
        Assert.Equal(left / 30f, Fill(run, Video + "/countdownRing"), 0.01f);
        // The tolerance of 0.01 is 0.3 s of the thirty, enough to absorb the whole frames in which
        // time passes.
        Assert.Equal(1f - left / 30f, Fill(run, Video + "/clip/progressFill"), 0.01f);

        run.Tap(Video + "/closeBtn");
        Assert.False(run.VideoOnScreen);
        // The reports do not come within the tap, so frames have to run before the list is
        // checked.
        run.Host.Step();
        run.Host.Step();
        // A full view reports the reward before the close; an early close reports only the close,
        // with isGetReward false.
        Assert.Equal(finished ? new[] { "reward", "close:True" } : new[] { "close:False" }, order);
        Assert.False(run.Game.isPlayAds);
        Assert.Equal(1f, run.Host.World.Clock.TimeScale);
    }

    private static float Fill(RewardRun run, string path) => run.Find(path).GetComponent<Image>()!.FillAmount;
}
