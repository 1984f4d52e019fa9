/*
 * Drives the developer tools by taps on the screen: the corner gesture that opens the cheat menu,
 * the buttons in it, the question before a wipe and the GM panel above it. The tests work on a
 * RewardRun started with developer tools on, and check the scene, the gold or the store
 * afterwards. TapAt with a pause of 0 lets no extra time pass, so such taps easily fall within the
 * gesture's time limit.
 */
using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Game.Tests.Boosts;

namespace Nightcap.Game.Tests.Debug;

public sealed class CheatsTests : IDisposable
{
    private const string Menu = "Canvas/debugTools/cheatCanvas/";
    private static readonly Vector2 Corner = new(715f, 1275f);
    private readonly RewardRun run = RewardRun.Start(developerTools: true);

    public void Dispose() => run.Dispose();

    private Cheats Cheats => run.Find("Canvas/debugTools").GetComponent<Cheats>()!;

    /// <summary>Taps at a screen point, then lets <paramref name="pause"/> seconds pass.</summary>
    private void TapAt(Vector2 screen, double pause)
    {
        run.Host.TapScreen(screen);
        if (pause > 0)
        {
            run.RunFor(pause);
        }
    }

    /// <summary>
    /// Five taps have four gaps between them. Gaps of 0.45 add up to 1.8 seconds and pass, while
    /// gaps of 0.6 add up to 2.4 and come too late.
    /// </summary>
    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.45, true)]
    [InlineData(0.6, false)]
    public void Five_taps_in_the_corner_within_two_seconds_bring_up_the_menu(double gap, bool comesUp)
    {
        for (var i = 0; i < Cheats.ClicksCount; i++)
        {
            // No pause follows the last tap, so the menu is checked right after it.
            TapAt(Corner, i < Cheats.ClicksCount - 1 ? gap : 0);
        }

        Assert.Equal(comesUp, Cheats.active);
        Assert.Equal(comesUp, run.Shown(Menu + "CheatMenuPanel"));
    }

    [Fact]
    public void Taps_outside_the_corner_square_do_not_count()
    {
        for (var i = 0; i < 5; i++)
        {
            // The height is the same as in Corner, so only the horizontal position puts this tap
            // outside the square.
            TapAt(new Vector2(500f, 1275f), 0);
        }

        Assert.False(Cheats.active);
    }

    [Fact]
    public void Taps_on_the_debug_window_in_the_corner_do_not_count()
    {
        run.Host.World.Input.AddOverlay(new CornerWindow());
        for (var i = 0; i < 5; i++)
        {
            TapAt(Corner, 0);
        }

        Assert.False(Cheats.active);
    }

    /// <summary>The debug window's page bar, reaching into the top-right corner.</summary>
    private sealed class CornerWindow : Nightcap.Engine.Input.IScreenOverlay
    {
        /// <summary>
        /// Only the height counts: Corner lies at 1275, above 1200, so the window covers each tap
        /// there.
        /// </summary>
        public bool Covers(Vector2 screen) => screen.Y > 1200f;
    }

    [Fact]
    public void After_the_menu_comes_up_the_full_number_of_taps_is_needed_again()
    {
        for (var i = 0; i < 5; i++)
        {
            TapAt(Corner, 0);
        }
        // The menu has to be closed first, or the later checks would see the one already open.
        run.Tap(Menu + "CheatMenuPanel/closeBtn");
        Assert.False(run.Shown(Menu + "CheatMenuPanel"));

        // If earlier taps were still counted, these four would reach the number needed. Only the
        // fifth may open the menu again.
        for (var i = 0; i < 4; i++)
        {
            TapAt(Corner, 0);
        }
        Assert.False(run.Shown(Menu + "CheatMenuPanel"));
        TapAt(Corner, 0);
        Assert.True(run.Shown(Menu + "CheatMenuPanel"));
    }

    [Fact]
    public void Delete_all_data_asks_first_then_deletes_every_key()
    {
        for (var i = 0; i < 5; i++)
        {
            TapAt(Corner, 0);
        }
        // Without keys at this point, the check for an empty store at the end would prove nothing.
        Assert.NotEmpty(run.Run.Store.Keys);

        run.Tap(Menu + "CheatMenuPanel/deleteAllDataBtn");
        Assert.True(run.Shown(Menu + "confirmWipe"));
        // The delete button only opens the question; the keys go when okBtn is tapped.
        Assert.NotEmpty(run.Run.Store.Keys);

        run.Tap(Menu + "confirmWipe/okBtn");
        Assert.Empty(run.Run.Store.Keys);
        Assert.False(run.Shown(Menu + "confirmWipe"));
    }

    [Fact]
    public void Add_gold_adds_1e17_and_the_reporter_button_flips_the_viewer()
    {
        var before = run.Gold;

        Cheats.CheatMenu_AddGold();
        Cheats.CheatMenu_Reporter();

        // At this size a float cannot hold every unit, so the expected value repeats the same
        // float addition and can be compared exactly.
        Assert.Equal(before + 1e17f, run.Gold);
        Assert.True(run.Find("Canvas/debugTools/Reporter").ActiveSelf);
    }

    [Fact]
    public void The_menus_GM_panel_opens_above_the_menu_and_takes_the_taps_there()
    {
        // The GM panel depends on the main panel, so loading has to be over before it is opened.
        run.FinishLoading();
        for (var i = 0; i < 5; i++)
        {
            TapAt(Corner, 0);
        }
        run.Tap(Menu + "CheatMenuPanel/gmBtn");
        var before = run.Gold;

        // The GM panel's gold button lies over the menu: the tap reaches the GM panel, not the menu.
        run.Tap("Canvas/debugTools/gmPanel/goldBtn");

        Assert.Equal(before + GMPanel.GoldGift, run.Gold);
        // The menu is still open, so the tap did not fall through to its close button.
        Assert.True(run.Shown(Menu + "CheatMenuPanel"));
    }
}
