/*
 * Plays the real bar 0 through BarRun from prepared saves and checks how seats open dance spots,
 * how the booth lock keeps the floor empty, and how tip box and money piles answer real taps.
 * Saves set the seats, the booth and the box content before start-up; later changes go straight to
 * the managers. Tests that need a quiet bar stop arrivals through creatTimer, and the pile test
 * scripts the rate draws so that a pile is certain to appear.
 */
using System.Numerics;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>The dance floor, the tip box and the money piles of the real bar 0.</summary>
public sealed class DanceAndTipTests
{
    [Theory]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    [InlineData(25, 21)]
    [InlineData(35, 21)]
    public void The_bar_opens_one_dance_spot_per_usable_seat_up_to_21(int seats, int spots)
    {
        // Seven and 20 seats lie below the limit and open as many spots; 25 and 35 lie above it
        // and both stop at 21.
        using var run = BarRun.Start(new FakeSettingsStore().OpenBar(0).Seats(0, seats).DjBooth(0));
        Assert.Equal(seats, run.Bar.unlockSeatCount);
        Assert.Equal(spots, run.Dj.unlockPosCount);
        // Spots open from the front of allPosLst, in its order.
        Assert.Equal(run.Dj.allPosLst.Take(spots), run.Dj.canUsePosLst);
        // The floor has 25 positions, so the limit of 21 is a rule and not the end of the list.
        Assert.Equal(25, run.Dj.allPosLst.Count);
    }

    [Fact]
    public void The_21st_seat_opens_the_21st_spot_and_later_seats_open_none()
    {
        using var run = BarRun.Start(new FakeSettingsStore().OpenBar(0).Seats(0, 20).DjBooth(0));
        // Adding frame times to negative infinity leaves it there, so the next arrival never comes
        // due.
        run.Queue.creatTimer = float.NegativeInfinity; // nobody takes a spot meanwhile
        // Enough gold for both seat upgrades below.
        GoldManager.Instance!.SetGold(1e15f);
        run.Bar.intensifyManager!.AddIntensifySeat();
        Assert.Equal(21, run.Dj.unlockPosCount);
        // Index 20 is the 21st spot, added at the end of the usable list.
        Assert.Equal(run.Dj.allPosLst[20], run.Dj.canUsePosLst[^1]);
        run.Bar.intensifyManager.AddIntensifySeat();
        Assert.Equal(22, run.Bar.unlockSeatCount);
        Assert.Equal(21, run.Dj.unlockPosCount);
        Assert.Equal(21, run.Dj.canUsePosLst.Count);
    }

    [Fact]
    public void With_the_booth_locked_nobody_goes_to_the_DJ_and_the_reward_adds_no_dancers()
    {
        using var run = BarRun.Start(new FakeSettingsStore().OpenBar(0).Seats(0, 14));
        // Seats open spots even while the booth is locked; it is hasDjPos and remainEmptySeat that
        // keep customers away from them.
        Assert.Equal(14, run.Dj.canUsePosLst.Count);
        Assert.False(run.Dj.hasDjPos());
        Assert.Equal(0, run.Dj.remainEmptySeat());
        // Four minutes of ordinary arrivals try one road to the floor, and the reward then tries
        // the other.
        run.RunFor(240f);
        run.Queue.RewardFullTenClient();
        run.RunFor(60f);
        Assert.Empty(run.Dj.clientLst);
        Assert.Equal(0, SimStats.Current.Dances);
        Assert.Equal(0f, run.Bar.tipsBox!.moneyCount);
    }

    [Fact]
    public void The_tip_box_pays_out_to_a_tap_from_20_on_and_keeps_its_content_across_a_restart()
    {
        var store = new FakeSettingsStore();
        // 19.5, 0.5 and 20 are exact as floats, so the equality checks on the content hold without
        // a tolerance.
        store.SetFloat(SaveKeys.TipsBoxMoneyCount(0), 19.5f);
        using (var run = BarRun.Start(store))
        {
            run.WaitForLoading();
            var box = run.Bar.tipsBox!;
            Assert.Equal(19.5f, box.moneyCount);
            Assert.False(box.manyMonayTran!.ActiveSelf);
            var gold = run.Gold;
            run.Host.TapWorld(box.Node);
            Assert.Equal(gold, run.Gold);
            Assert.Equal(19.5f, box.moneyCount);
            box.StoreMoney(0.5f);
            Assert.True(box.manyMonayTran.ActiveSelf);
        }
        // Copied after the first run has been disposed, so it holds what that run saved up to its
        // end.
        var restart = store.Clone();
        // The first run stamped its leave time: without this, the offline card of the (empty) break would lie over the box.
        restart.DeleteKey(SaveKeys.LastLeaveGmaeTime);
        using (var run = BarRun.Start(restart))
        {
            run.WaitForLoading();
            var box = run.Bar.tipsBox!;
            Assert.Equal(20f, box.moneyCount);
            Assert.True(box.manyMonayTran!.ActiveSelf);
            var gold = run.Gold;
            run.Host.TapWorld(box.Node);
            Assert.Equal(gold + 20f, run.Gold);
            Assert.Equal(0f, box.moneyCount);
            Assert.Equal(0f, run.Store.GetFloat(SaveKeys.TipsBoxMoneyCount(0)));
            Assert.False(box.manyMonayTran.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_money_pile_pays_a_tap_within_its_3_s_and_vanishes_untapped_at_3_s(bool tapped)
    {
        using var run = BarRun.Start().WithoutTheOpeningGuest();
        run.StepUntil(() => run.Svc.serviceClient.Count > 0, 20f, "a customer sits down");
        // No new customer arrives from here on, which keeps the scripted draws below for those
        // already in the bar.
        run.Queue.creatTimer = float.NegativeInfinity;
        run.Draws.Rates.Next(51, 99, 10); // one drink, no DJ, a pile
        var tips = new List<object[]>();
        EventUtil.AddListener(Config.GetTip, e => tips.Add(e.args!));
        run.StepUntil(() => run.World.FindComponents<ManyMoney>().Any(), 150f, "the customer gets off its seat");
        var pile = run.World.FindComponents<ManyMoney>().Single();
        var node = pile.Node;

        if (tapped)
        {
            // 172 frames. The pile appeared during a frame already stepped, and the two frames
            // taken off keep the tap inside its 3 s.
            run.RunFor(2.9f - 2 * BarRun.Frame);
            run.Host.TapWorld(node);
            Assert.True(node.IsDestroyed);
            Assert.Single(tips);
            // The event carries the tap position first and the amount second. The pile object can
            // still be read after its node is destroyed.
            Assert.Equal(pile.tipCount, (float)tips[0][1]);
            Assert.IsType<Vector2>(tips[0][0]);
        }
        else
        {
            // 178 frames, just short of the limit; the three that follow bring the wait to 181,
            // one past 3 s.
            run.RunFor(3f - 2 * BarRun.Frame);
            Assert.False(node.IsDestroyed);
            run.RunFor(3 * BarRun.Frame); // the timer sums frame times, so the last frame may round either way
            Assert.True(node.IsDestroyed);
            Assert.Empty(tips);
        }
    }
}
