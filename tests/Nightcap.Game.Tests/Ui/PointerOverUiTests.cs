/*
 * Probes which screen points count as covered by UI, both by asking IsPointerOverUIObject directly
 * and by tapping a spot where the open cheat menu lies over a HUD button.
 */
using System.Numerics;
using Nightcap.Game.Tests.Boosts;

namespace Nightcap.Game.Tests.Ui;

/// <summary>What lies under a touch: the HUD's widgets and the cheat menu take it, the bar gets the rest.</summary>
public sealed class PointerOverUiTests
{
    private static readonly Vector2 Corner = new(715f, 1275f);

    [Fact]
    public void IsPointerOverUIObject_is_true_over_a_HUD_button_and_false_over_the_bar()
    {
        using var run = RewardRun.Start();
        run.FinishLoading();

        Assert.True(run.Game.IsPointerOverUIObject(run.Host.ScreenPointOf("Canvas/MainPanel/setingBtn")));
        Assert.True(run.Game.IsPointerOverUIObject(run.Host.ScreenPointOf("Canvas/MainPanel/mixedDrinkBtn")));
        Assert.False(run.Game.IsPointerOverUIObject(new Vector2(360f, 640f)));
    }

    [Fact]
    public void The_cheat_menu_takes_the_taps_that_land_on_it()
    {
        using var run = RewardRun.Start(developerTools: true);
        run.FinishLoading();
        // Read before the menu opens, so the later tap aims at the HUD button's own spot; if the
        // menu let it through, MixedDrinkPanel would open.
        var bartenders = run.Host.ScreenPointOf("Canvas/MainPanel/mixedDrinkBtn");
        // Five taps in the corner bring up the menu in a run started with developerTools.
        for (var i = 0; i < 5; i++)
        {
            run.Host.TapScreen(Corner);
        }
        Assert.True(run.Shown("Canvas/debugTools/cheatCanvas/CheatMenuPanel"));

        run.Host.TapScreen(bartenders);
        run.RunFor(0.5);

        Assert.False(run.Shown("Canvas/MixedDrinkPanel"));
        Assert.True(run.Game.IsPointerOverUIObject(bartenders));
    }
}
