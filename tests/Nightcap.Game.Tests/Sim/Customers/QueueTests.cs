/*
 * Exercises the queue of a bar built by CustomerBar: timed arrivals, seat requests, the
 * more-customers offer, the reward that fills the bar, and the draw that sends an arrival to the
 * dance floor. A test takes the default bar or calls Rebuild for other sizes, puts queue, requests
 * and draws in place by hand, and then steps game time. Bars with zero seats hold arrivals and
 * requests where they are, so a count shows one mechanism without seating in between. Tests that
 * step frames set BarIsCurrent first.
 */
namespace Nightcap.Game.Tests.Sim.Customers;

public sealed class QueueTests : IDisposable
{
    private CustomerBar _bar = new();

    public void Dispose() => _bar.Dispose();

    private void Rebuild(int seats = 3, int queueSlots = 3, bool djUnlocked = false)
    {
        // The field initializer has already built a bar, and Dispose reaches just the one the
        // field holds last, so the old bar is released before it is replaced.
        _bar.Dispose();
        _bar = new CustomerBar(seats: seats, queueSlots: queueSlots, djUnlocked: djUnlocked);
    }

    /// <summary>
    /// Counts Client components in the whole world instead of queue entries, so a customer made for
    /// a dropped arrival would show up here.
    /// </summary>
    private int CustomersMade => _bar.World.FindComponents<Client>().Count();

    // Seconds between two arrivals at the first seat level of bar 0's shipped table.
    private static float Interval => Fakes.ShippedRows.Seat(1).speed;

    [Fact]
    public void A_full_queue_drops_arrivals_without_making_a_customer()
    {
        Rebuild(seats: 0, queueSlots: 2);
        _bar.BarIsCurrent = true;
        // Arrivals one and two fill both slots and the third is dropped. The extra 0.1 s absorbs
        // frame rounding and leaves the restarted timer near 0.1, inside the range checked below.
        _bar.RunFor(Interval * 3 + 0.1f);

        Assert.Equal(2, _bar.Queue.clientLst.Count);
        Assert.Equal(2, CustomersMade);
        Assert.True(_bar.Queue.isQueueFull);
        Assert.InRange(_bar.Queue.creatTimer, 0f, 0.2f); // the dropped attempt restarted the timer
    }

    [Fact]
    public void Pending_requests_seat_one_customer_a_frame_front_of_the_queue_first()
    {
        var queued = new[] { _bar.Spawn(), _bar.Spawn(ResObjType.client1), _bar.Spawn(ResObjType.client2) };
        _bar.Queue.clientLst.AddRange(queued);
        // Clears the bar's own outstanding requests, so the three added below are the ones being
        // answered.
        _bar.Svc.askClientCount = 0;
        for (var i = 0; i < 3; i++)
        {
            _bar.Queue.AddGetClientTask();
        }
        _bar.BarIsCurrent = true;

        for (var frame = 0; frame < 3; frame++)
        {
            _bar.Step();
            // Seats are handed out in index order, so the frame number is also the seat number.
            // After frame 0, seat 0 holds the first customer and the other two still queue in
            // their old order.
            Assert.Same(queued[frame], _bar.Svc.seatClientDic[frame]);
            Assert.Equal(queued.Skip(frame + 1), _bar.Queue.clientLst);
            Assert.True(queued[frame].isMoving);
        }
        Assert.Empty(_bar.Queue.taskQue);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    public void More_than_two_requests_pending_for_10_s_raise_the_more_customers_offer_once(int pending, int raised)
    {
        // With no seats, nothing can answer a request, so the pending count stays as set for the
        // whole run.
        Rebuild(seats: 0, queueSlots: 8);
        var offers = 0;
        EventUtil.AddListener(Config.SetMoreClient_Code, _ => offers++);
        for (var i = 0; i < pending; i++)
        {
            _bar.Queue.AddGetClientTask();
        }
        _bar.BarIsCurrent = true;
        _bar.RunFor(9.9f);
        Assert.Equal(0, offers);
        // Brings the total to 29.9 s. An offer repeated every 10 s would have been raised twice by
        // now, so a count of 1 proves that it comes once.
        _bar.RunFor(20f);

        Assert.Equal(raised, offers);
        // The flag is false once the offer has been raised and still true when it has not.
        Assert.Equal(pending < 3, _bar.Queue.hasShowAddClientIcon);
    }

    [Fact]
    public void A_drop_to_two_requests_restarts_the_10_s_count()
    {
        Rebuild(seats: 0, queueSlots: 8);
        var offers = 0;
        EventUtil.AddListener(Config.SetMoreClient_Code, _ => offers++);
        for (var i = 0; i < 3; i++)
        {
            _bar.Queue.AddGetClientTask();
        }
        _bar.BarIsCurrent = true;
        _bar.RunFor(8f);
        _bar.Queue.taskQue.Dequeue();
        // This frame lets the queue see just two pending requests. Adding the third back without a
        // step between would hide the drop, and the count would run on from 8 s.
        _bar.Step();
        _bar.Queue.AddGetClientTask();
        _bar.RunFor(8f);
        Assert.Equal(0, offers);
        // The second count reaches 10.1 s here, although 18.1 s have passed since the first
        // request.
        _bar.RunFor(2.1f);
        Assert.Equal(1, offers);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 0)]
    public void The_reward_fills_every_free_seat_every_empty_slot_and_every_free_dance_spot(bool djUnlocked, int dancers)
    {
        Rebuild(seats: 5, queueSlots: 3, djUnlocked: djUnlocked);
        _bar.Queue.clientLst.Add(_bar.Spawn());
        _bar.Svc.askClientCount = 0;
        for (var i = 0; i < 5; i++)
        {
            _bar.Queue.AddGetClientTask();
        }

        // No frame is stepped in this test: seats, queue and dance floor are filled within the
        // call itself.
        _bar.Queue.RewardFullTenClient();

        Assert.Equal(5, _bar.Svc.seatClientDic.Count);
        Assert.Empty(_bar.Queue.taskQue);
        Assert.Equal(3, _bar.Queue.clientLst.Count);
        Assert.Equal(dancers, _bar.Dj.clientLst.Count);
        // Zero in both cases, for different reasons: the spots are taken when the booth is
        // unlocked, and a locked booth offers none.
        Assert.Equal(0, _bar.Dj.remainEmptySeat());
        Assert.True(_bar.Queue.isQueueFull);
        Assert.False(_bar.Queue.hasQueueRight);
        var effects = _bar.Bar.Node.Children.Count(n => n.Name == "chairUnlockEffct");
        // One effect per place filled. One of the three slots was already taken, so the queue adds
        // 2: 12 effects with the DJ and 7 without.
        Assert.Equal(5 + 2 + dancers, effects);
        // The new queue members stand at the reward point until the next seating.
        Assert.Equal(_bar.Bar.rewardFullClientPosLst[0].Position, _bar.Queue.clientLst[2].Node.Position);
    }

    [Theory]
    [InlineData(1f, false, 2)]
    [InlineData(1f, true, 2)]
    [InlineData(2f, false, 4)]
    public void Arrivals_come_twice_as_often_during_the_bar_manager_boost_and_taps_do_not_change_them(float boost, bool tapping, int arrivals)
    {
        Rebuild(seats: 0, queueSlots: 8);
        _bar.Bar.rewardSceneSpeedUpScale = boost;
        _bar.Bar.isSceneSpeedUp = tapping;
        _bar.BarIsCurrent = true;
        // Two intervals give 2 arrivals at normal speed and 4 with a boost of 2; the eight slots
        // make sure that none is dropped.
        _bar.RunFor(Interval * 2 + 0.1f);

        Assert.Equal(arrivals, _bar.Queue.clientLst.Count);
    }

    [Fact]
    public void With_a_free_dance_spot_a_DJ_draw_of_30_sends_an_arrival_to_the_pay_point_even_when_the_queue_is_full()
    {
        // Zero slots make the queue full from the start, so the arrival can only be accepted by
        // the dance floor.
        Rebuild(seats: 3, queueSlots: 0, djUnlocked: true);
        _bar.Svc.askClientCount = 0;
        _bar.BarIsCurrent = true;
        _bar.Random.Next(4, 30, 2); // kind client4, the DJ draw, the third spot
        _bar.RunFor(Interval + 0.1f);

        var dancer = Assert.Single(_bar.Dj.clientLst);
        Assert.Equal(ResObjType.client4, dancer.type);
        Assert.True(dancer.isToPayDj);
        Assert.Equal(_bar.Dj.djPayPos, dancer.moveTargetPos);
        Assert.Equal(_bar.Bar.djPosTranArry[2].Position, dancer.djPos);
        // Nothing left over means that the kind, the DJ draw and the spot were each really drawn.
        Assert.Equal(0, _bar.Random.PendingInts);
    }
}
