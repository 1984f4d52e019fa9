/*
 * Follows the fat customer through being called with O and sent away with K, at the door, on a
 * seat and when called a second time. Appeared fills the seats and presses O, and
 * SeatedAndOrdering goes on from there until his order is listed. The tests then press a key, step
 * one frame, and check that seat, order and service lists have let go of him. Long runs afterwards
 * show that he does not slip back in.
 */
using Nightcap.Engine.Input;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>The fat customer of the development keys O and K, in the real bar 0.</summary>
public sealed class FatCustomerTests
{
    // Six seats, with the developer tools that the keys O and K need.
    private static BarRun Start() => BarRun.Start(new FakeSettingsStore().OpenBar(0).Seats(0, 6), developerTools: true);

    /// <summary>Once every seat is taken, key O: the fat customer appears and waits for the next free seat.</summary>
    private static Client Appeared(BarRun run)
    {
        run.StepUntil(() => run.Svc.canUseSeatLst.Count == 0, 120f, "the seats fill");
        run.Host.Press(Key.O);
        // Keys are acted on during a frame, so mClientFat is read after this step.
        run.Step();
        return run.Queue.mClientFat!;
    }

    private static Client SeatedAndOrdering(BarRun run)
    {
        var fat = Appeared(run);
        // A customer is listed under a seat while still walking to it, so the order is awaited as
        // well.
        run.StepUntil(() => run.Svc.seatClientDic.ContainsValue(fat) && run.Drinks.orderDrinkList.Any(o => o.seatIndex == fat.seatIndex), 240f, "it sits down and orders");
        return fat;
    }

    [Fact]
    public void Sent_away_from_its_seat_it_gives_the_seat_back_and_leaves_no_order_behind()
    {
        using var run = Start();
        var fat = SeatedAndOrdering(run);
        // Kept now, because the seat is still looked up after the customer has given it up.
        var seat = fat.seatIndex;

        run.Host.Press(Key.K);
        run.Step();
        Assert.DoesNotContain(fat, run.Svc.seatClientDic.Values);
        Assert.DoesNotContain(run.Drinks.orderDrinkList, o => o.seatIndex == seat);
        run.StepUntil(() => !fat.Node.ActiveSelf, 90f, "it walks out");

        // The seat serves the next customer, and the fat customer is nobody's any more.
        run.StepUntil(() => run.Svc.seatClientDic.ContainsKey(seat), 60f, "the seat is taken again");
        // Time for a late drink or a leftover order to reach him, which would show in the lists or
        // in drinkCount.
        run.RunFor(120f);
        Assert.DoesNotContain(fat, run.Svc.serviceClient);
        Assert.DoesNotContain(fat, run.Svc.seatClientDic.Values);
        Assert.Equal(0, fat.drinkCount);
    }

    [Fact]
    public void Sent_away_before_it_is_seated_it_is_never_seated()
    {
        using var run = Start();
        var fat = Appeared(run);
        run.Host.Press(Key.K);
        run.Step();
        Assert.False(run.Queue.mClientFatWaiting);
        // As long as SeatedAndOrdering allows for getting a seat, so a request still standing
        // would have been answered.
        run.RunFor(240f);
        Assert.False(fat.Node.ActiveSelf);
        Assert.DoesNotContain(fat, run.Svc.seatClientDic.Values);
        // Taken and free seats must add up to the six of the save: fewer means a seat was lost,
        // more means one was given back twice.
        Assert.Equal(6, run.Svc.seatClientDic.Count + run.Svc.canUseSeatLst.Count);
    }

    [Fact]
    public void Called_again_while_seated_it_gives_the_first_seat_back_and_sent_away_it_holds_none()
    {
        using var run = Start();
        var fat = SeatedAndOrdering(run);
        var first = fat.seatIndex;

        run.Host.Press(Key.O);
        run.Step();
        // Checked one frame after the key, before he can be given another seat.
        Assert.DoesNotContain(fat, run.Svc.seatClientDic.Values);
        Assert.DoesNotContain(fat, run.Svc.serviceClient);
        Assert.DoesNotContain(run.Drinks.orderDrinkList, o => o.seatIndex == first);
        Assert.Contains(first, run.Svc.canUseSeatLst);
        run.StepUntil(() => run.Svc.seatClientDic.ContainsValue(fat), 240f, "it is seated again");
        // The dictionary is keyed by seat, so one customer could stand under two seats; this
        // counts his entries.
        Assert.Single(run.Svc.seatClientDic.Values, c => c == fat);

        run.Host.Press(Key.K);
        run.Step();
        run.StepUntil(() => !fat.Node.ActiveSelf, 90f, "it walks out");
        run.RunFor(120f);
        Assert.DoesNotContain(fat, run.Svc.seatClientDic.Values);
        Assert.DoesNotContain(fat, run.Svc.serviceClient);
        // After two seatings and two releases the six seats must still add up.
        Assert.Equal(6, run.Svc.seatClientDic.Count + run.Svc.canUseSeatLst.Count);
    }
}
