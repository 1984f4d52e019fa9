using Nightcap.Engine.Input;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>The fat customer of the development keys O and K, in the real bar 0.</summary>
public sealed class FatCustomerTests
{
    [Fact]
    public void Sent_away_from_its_seat_it_gives_the_seat_back_and_leaves_no_order_behind()
    {
        using var run = BarRun.Start(new FakeSettingsStore().OpenBar(0).Seats(0, 6));
        run.StepUntil(() => run.Svc.canUseSeatLst.Count == 0, 120f, "the seats fill");
        run.Host.Press(Key.O);
        run.Step();
        var fat = run.Queue.mClientFat!;
        run.StepUntil(() => run.Svc.seatClientDic.ContainsValue(fat) && run.Drinks.orderDrinkList.Any(o => o.seatIndex == fat.seatIndex), 240f, "it sits down and orders");
        var seat = fat.seatIndex;

        run.Host.Press(Key.K);
        run.Step();
        Assert.DoesNotContain(fat, run.Svc.seatClientDic.Values);
        Assert.DoesNotContain(run.Drinks.orderDrinkList, o => o.seatIndex == seat);
        run.StepUntil(() => !fat.Node.ActiveSelf, 90f, "it walks out");

        // The seat serves the next customer, and the fat customer is nobody's any more.
        run.StepUntil(() => run.Svc.seatClientDic.ContainsKey(seat), 60f, "the seat is taken again");
        run.RunFor(120f);
        Assert.DoesNotContain(fat, run.Svc.serviceClient);
        Assert.DoesNotContain(fat, run.Svc.seatClientDic.Values);
        Assert.Equal(0, fat.drinkCount);
    }

    [Fact]
    public void Sent_away_before_it_is_seated_it_is_never_seated()
    {
        using var run = BarRun.Start(new FakeSettingsStore().OpenBar(0).Seats(0, 6));
        run.StepUntil(() => run.Svc.canUseSeatLst.Count == 0, 120f, "the seats fill");
        run.Host.Press(Key.O);
        run.Step();
        var fat = run.Queue.mClientFat!;
        run.Host.Press(Key.K);
        run.Step();
        Assert.False(run.Queue.mClientFatWaiting);
        run.RunFor(240f);
        Assert.False(fat.Node.ActiveSelf);
        Assert.DoesNotContain(fat, run.Svc.seatClientDic.Values);
        Assert.Equal(6, run.Svc.seatClientDic.Count + run.Svc.canUseSeatLst.Count);
    }
}
