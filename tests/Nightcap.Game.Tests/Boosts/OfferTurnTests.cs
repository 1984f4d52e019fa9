/*
 * Brings an offer to its due time while something blocks it, then removes the block and checks
 * that the offer appears. The blocks are an open settings panel, a finger held down and a locked
 * bar. Each test stops shortly before the configured interval, sets up the block and runs past the
 * due time. An offer that comes due meanwhile is held and not dropped, and Ui.Turns.HeldCount
 * shows it waiting.
 */
using System.Numerics;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Boosts;

/// <summary>Offers that come due while the player is busy wait until the HUD is bare again.</summary>
public sealed class OfferTurnTests
{
    private const string DoubleIncomePanel = "Canvas/DoubleInComePanel";

    [Fact]
    public void The_double_income_card_waits_while_settings_are_open_and_comes_the_frame_they_close()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        // FinishLoading has already used 0.5 s of the schedule for the slide-in, so this stops
        // about one second before the card is due. The 3 s below then carry it past that time with
        // settings open.
        run.RunFor(Config.doubleIncomeOfferInterval - 1.5);
        run.Tap("Canvas/MainPanel/setingBtn");
        Assert.True(run.Shown("Canvas/SetingPanel"));

        run.RunFor(3);
        Assert.False(run.Shown(DoubleIncomePanel));
        Assert.Equal(1, run.Ui.Turns.HeldCount);

        run.Tap("Canvas/SetingPanel/content_set/closeBtn");
        // One frame after the close is enough: the held card does not wait for another interval.
        run.Host.Step();
        Assert.True(run.Shown(DoubleIncomePanel));
        Assert.Equal(0, run.Ui.Turns.HeldCount);
    }

    [Fact]
    public void An_offer_due_while_a_finger_is_down_appears_only_after_the_release_so_that_press_cannot_land_on_it()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        run.RunFor(Config.speedMakeOfferInterval - 0.5);
        var finger = new Vector2(360f, 700f);
        // Sets the pointer directly, because the finger must stay down over many frames while the
        // offer comes due.
        run.Host.World.Input.SetPointer(finger, down: true);
        run.RunFor(1.5);
        Assert.False(run.InColumn("speedMakeBtn"));

        run.Host.World.Input.SetPointer(finger, down: false);
        // Two frames leave room for the release to be noticed and the held offer to come out.
        run.Host.Step();
        run.Host.Step();
        Assert.True(run.InColumn("speedMakeBtn"));
    }

    [Fact]
    public void No_offer_is_made_on_a_locked_bar_and_the_held_one_comes_back_with_the_open_bar()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        run.RunFor(Config.speedMakeOfferInterval - 2);
        var level = LevelManager.Instance;
        // Moves to bar 1, which is still locked, before the speed offer is due.
        level.CutNewScene(1, level.Cameras.ArrivalX(1));
        run.RunFor(3);
        Assert.False(level.GetNowSceneIsUnlock());
        Assert.False(run.InColumn("speedMakeBtn"));

        // An offer raised by an event is held back on a locked bar just like a scheduled one.
        EventUtil.DispatchEvent(Config.SetMoreClient_Code);
        Assert.False(run.InColumn("moreClientBtn"));

        level.CutNewScene(0, level.Cameras.ArrivalX(0));
        // Both offers appear back on the open bar, although the event was sent only once, so
        // neither was lost.
        run.RunFor(1);
        Assert.True(run.InColumn("speedMakeBtn"));
        Assert.True(run.InColumn("moreClientBtn"));
    }
}
