/*
 * Drives a running game with key presses and screen taps and checks which panel closes. Each test
 * starts its own run, finishes loading, opens the panels it needs, sends the input and then reads
 * visibility back by canvas path. A key press is followed by one step, so the game has handled it
 * before the check.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Game.Tests.Boosts;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Ui;

public sealed class PanelCloserTests
{
    [Fact]
    public void Escape_closes_the_top_panel_first_and_does_nothing_on_the_bare_hud()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        run.Tap("Canvas/MainPanel/setingBtn");
        // Opened after the settings panel, so this one lies on top: the first Escape must close it
        // and leave the settings shown.
        run.Panel<GoldDrinkPanel>().SetGoldDrink();
        run.Host.Step();

        run.Host.Press(Key.Escape);
        run.Host.Step();
        Assert.False(run.Shown("Canvas/GoldDrinkPanel"));
        Assert.True(run.Shown("Canvas/SetingPanel"));

        run.Host.Press(Key.Escape);
        run.Host.Step();
        Assert.False(run.Shown("Canvas/SetingPanel"));

        run.Host.Press(Key.Escape);
        run.Host.Step();
        Assert.True(run.Shown("Canvas/MainPanel"));
    }

    [Fact]
    public void A_tap_on_the_backdrop_closes_an_offer_card_and_resumes_its_schedule_but_a_tap_on_the_card_does_not()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        run.Panel<GoldDrinkPanel>().SetGoldDrink();
        run.RunFor(0.3);
        // Pausing by hand first means IsPlaying below can only be true because the backdrop tap
        // resumed the schedule.
        run.Ui.showGoldDrinkSeq!.Pause();

        run.Host.TapScreen(new Vector2(360f, 520f)); // the card's text
        Assert.True(run.Shown("Canvas/GoldDrinkPanel"));

        run.Host.TapScreen(new Vector2(360f, 1150f)); // the dimmed backdrop below the card
        Assert.False(run.Shown("Canvas/GoldDrinkPanel"));
        Assert.True(run.Ui.showGoldDrinkSeq.IsPlaying);
        Assert.Equal(0, run.Ui.NoVideoTipCount);
    }

    [Fact]
    public void The_offline_card_stays_when_its_backdrop_is_tapped()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();
        run.Panel<OfflinePanel>().OpenPanel(null);
        run.RunFor(0.3);

        run.Host.TapScreen(new Vector2(360f, 1150f));
        Assert.True(run.Shown("Canvas/OfflinePanel"));
    }
}
