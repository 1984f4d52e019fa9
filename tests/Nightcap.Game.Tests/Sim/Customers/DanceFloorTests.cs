/*
 * Covers how the DJ manager hands out dance spots: how many open, what a locked booth answers, and
 * how spots are taken and returned. Tests needing another seat count or a locked booth call
 * Rebuild first, which swaps the whole bar.
 */
namespace Nightcap.Game.Tests.Sim.Customers;

public sealed class DanceFloorTests : IDisposable
{
    private CustomerBar _bar = new();

    public void Dispose() => _bar.Dispose();

    private void Rebuild(int seats, bool djUnlocked = true)
    {
        _bar.Dispose();
        _bar = new CustomerBar(seats: seats, djUnlocked: djUnlocked);
    }

    [Theory]
    [InlineData(25, 21)]
    [InlineData(21, 21)]
    [InlineData(20, 20)]
    [InlineData(7, 7)]
    public void A_bar_opens_one_dance_spot_per_usable_seat_up_to_21(int seats, int spots)
    {
        Rebuild(seats);

        Assert.Equal(spots, _bar.Dj.unlockPosCount);
        Assert.Equal(spots, _bar.Dj.remainEmptySeat());
        Assert.Equal(_bar.Bar.djPosTranArry.Take(spots).Select(n => n.Position), _bar.Dj.canUsePosLst);
    }

    [Fact]
    public void Each_new_seat_up_to_the_21st_opens_the_spot_with_its_number()
    {
        Rebuild(7);
        _bar.Dj.UnlockNewPos(8);
        Assert.Equal(_bar.Bar.djPosTranArry[7].Position, _bar.Dj.canUsePosLst[^1]);
        // Seat 22 lies beyond the limit, so the list keeps its 8 spots.
        _bar.Dj.UnlockNewPos(22);
        Assert.Equal(8, _bar.Dj.canUsePosLst.Count);
        Assert.Equal(21, _bar.Dj.unlockPosCount);
    }

    [Fact]
    public void A_locked_booth_has_no_free_spot_for_anyone()
    {
        Rebuild(7, djUnlocked: false);

        Assert.False(_bar.Dj.hasDjPos());
        Assert.Equal(0, _bar.Dj.remainEmptySeat());
        // Locking hides the spots without removing them, so unlocking makes them available at
        // once.
        Assert.Equal(7, _bar.Dj.canUsePosLst.Count);
        _bar.Dj.SetDjUnlock(true);
        Assert.True(_bar.Dj.hasDjPos());
    }

    [Fact]
    public void Two_dancers_get_different_spots_and_a_spot_given_back_can_be_given_again()
    {
        Rebuild(3);
        var a = _bar.Spawn();
        var b = _bar.Spawn(ResObjType.client1);
        // Each draw is an index into the free list. The first customer takes spot 0 of three, the
        // second takes index 0 of the remaining two, and the returned spot goes to the end, where
        // index 1 finds it.
        _bar.Random.Next(0, 0, 1);
        _bar.Dj.ClientToPay(a);
        _bar.Dj.ClientToPay(b);
        Assert.NotEqual(a.djPos, b.djPos);

        // Giving back the spot and leaving the client list are separate calls.
        _bar.Dj.RecyclePosTran(a);
        _bar.Dj.FinishService(a);
        Assert.DoesNotContain(a, _bar.Dj.clientLst);
        var c = _bar.Spawn(ResObjType.client2);
        _bar.Dj.ClientToPay(c);
        Assert.Equal(a.djPos, c.djPos);
        Assert.Equal(new[] { b, c }, _bar.Dj.clientLst);
    }
}
