/*
 * Loads the fullest save and checks what start-up makes of it. One test reads the bar's managers
 * directly and compares their counts with the limits of the layout; the other starts the HUD on
 * the same save and checks that the guide stays away.
 */
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.Bars;

public sealed class BusiestSaveTests
{
    [Fact]
    public void The_busiest_save_starts_bar_0_with_every_seat_bartender_waiter_and_dance_spot_and_the_DJ_bought()
    {
        var store = new FakeSettingsStore();
        BusiestSave.Write(store);
        using var run = BarsRun.Start(store);
        var bar = run.Bar(0);

        Assert.Equal(0, run.Level.nowSceneIndex);
        Assert.Equal(bar.intensifyManager!.maxSeatCount, bar.unlockSeatCount);
        // The seat table stops short of the layout's 40 seats; every seat it reaches is open.
        Assert.All(Enumerable.Range(0, bar.unlockSeatCount), s => Assert.True(bar.seatChairDic[s].isUnlock));
        // With the seat count at its maximum there is no next seat to price, and -1 is returned
        // instead.
        Assert.Equal(-1f, bar.intensifyManager.GetSeatGold());
        Assert.Equal(bar.bartenderCreatPos.Count, bar.mixedDrinkManager!.bartenderList.Count);
        Assert.True(bar.waiterManager!.isUnLockWaiter);
        Assert.Equal(bar.waiterCreatPos.Count, bar.waiterManager.unlockWaiterList.Count);
        Assert.True(bar.IsDjUnlocked);
        // Dance spots stop at 21 even though more seats than that are open.
        Assert.Equal(21, bar.dJManager!.unlockPosCount);
    }

    [Fact]
    public void The_busiest_save_has_finished_the_first_run_guide_so_no_hand_stands_over_the_hud()
    {
        using var hud = Nightcap.Game.Tests.Ui.HudRun.Start(seed: store => BusiestSave.Write(store));
        hud.PastLoading();
        // Three seconds of frames give a late guide hand the chance to appear and fail the test.
        hud.Host.RunFor(3.0);
        Assert.Equal(FirstRunGuide.Done, hud.Get<FirstRunGuide>(HudBuilder.RootName).Step);
        Assert.False(hud.Shown(HudBuilder.RootName + "/" + FirstRunGuide.NodeName));
    }
}
