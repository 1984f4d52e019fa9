/*
 * Steps a started bar frame by frame and checks the door queue against the seats, the pending
 * requests in taskQue and the dance floor. Several tests set creatTimer to negative infinity,
 * which no added frame time can bring up to the arrival interval, so the crowd changes just by
 * what the test does itself. Counts are read straight after an action or after a known number of
 * frames, so an extra step between an action and its check can change the result.
 */
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>The door queue of the real bar 0: its eight slots, seating, the more-customers watch and reward.</summary>
public sealed class QueueTests
{
    [Fact]
    public void A_full_queue_drops_the_arrival_and_restarts_the_timer()
    {
        using var run = BarRun.Start();
        var slots = run.Queue.queuePosLst.Count;
        Assert.Equal(8, slots);
        run.StepUntil(() => run.Queue.clientLst.Count == slots, 400f, "the queue fills");

        run.Step();
        var customers = run.World.FindComponents<Client>().Count();
        var arrived = SimStats.Current.CustomersArrived;
        var timer = run.Queue.creatTimer;
        // A refused arrival changes no count, so the timer falling below its snapshot is what
        // shows that an attempt was made.
        run.StepUntil(() => run.Queue.creatTimer < timer, 10f, "the next arrival attempt");
        Assert.True(run.Queue.isQueueFull);
        Assert.Equal(slots, run.Queue.clientLst.Count);
        Assert.Equal(arrived, SimStats.Current.CustomersArrived);
        Assert.Equal(customers, run.World.FindComponents<Client>().Count());
        // Exactly zero, because it is read in the frame that reset it, before another frame adds
        // time.
        Assert.Equal(0f, run.Queue.creatTimer);
    }

    [Fact]
    public void New_seats_take_the_queue_one_a_frame_front_first()
    {
        using var run = BarRun.Start();
        run.StepUntil(() => run.Svc.serviceClient.Count == 3 && run.Queue.taskQue.Count == 0, 60f, "three customers seated");
        run.Queue.RewardFullTenClient();
        var queued = run.Queue.clientLst.ToList();
        Assert.Equal(8, queued.Count);

        GoldManager.Instance!.SetGold(1e7f);
        // All three purchases happen without a step between them, so three seats are free at once
        // and the queue has to share them out over frames.
        for (var i = 0; i < 3; i++)
        {
            run.Bar.intensifyManager!.AddIntensifySeat();
        }
        Assert.Equal(6, run.Bar.unlockSeatCount);

        var seatedPerFrame = new List<Client[]>();
        // Six frames for three seats leave room to see a late seating or a fourth customer wrongly
        // let in.
        for (var frame = 0; frame < 6; frame++)
        {
            // The list is copied because the step changes it; the difference is who sat down in
            // that frame.
            var before = run.Svc.serviceClient.ToList();
            run.Step();
            seatedPerFrame.Add(run.Svc.serviceClient.Except(before).ToArray());
        }
        var seated = seatedPerFrame.Where(s => s.Length > 0).ToList();
        Assert.All(seatedPerFrame, s => Assert.True(s.Length <= 1));
        Assert.Equal(queued.Take(3), seated.Select(s => s[0]));
        Assert.Equal(queued.Skip(3), run.Queue.clientLst);
        // Seated on three frames in a row.
        var first = seatedPerFrame.FindIndex(s => s.Length > 0);
        Assert.All(seatedPerFrame.Skip(first).Take(3), s => Assert.Single(s));
    }

    [Fact]
    public void Three_pending_requests_for_10_s_raise_the_more_customers_offer_once_and_two_never()
    {
        using var run = BarRun.Start().WithoutTheOpeningGuest();
        var offers = 0;
        EventUtil.AddListener(Config.SetMoreClient_Code, _ => offers++);
        run.Queue.creatTimer = float.NegativeInfinity; // nobody arrives
        run.StepUntil(() => run.Queue.taskQue.Count == 3, 1f);

        // 9.9 s and then 0.2 s more bracket the 10 s threshold: no offer before it, one just
        // after.
        run.RunFor(9.9f);
        Assert.Equal(0, offers);
        run.RunFor(0.2f);
        Assert.Equal(1, offers);
        // Disarmed until the offer button's own 15 s run out (it then re-arms the watch).
        run.RunFor(14f);
        Assert.Equal(1, offers);

        // Armed again with two pending requests: never.
        run.Queue.ResetAddSeatRewardTimer();
        // A timer already at its interval makes the next frame bring one customer, who uses up one
        // request: three become two.
        run.Queue.creatTimer = run.Queue.ArrivalInterval;
        run.Step();
        Assert.Equal(2, run.Queue.taskQue.Count);
        run.Queue.creatTimer = float.NegativeInfinity;
        run.RunFor(15f);
        Assert.Equal(2, run.Queue.taskQue.Count);
        Assert.Equal(1, offers);
        Assert.Equal(0f, run.Queue.seatEmptyTimer);
    }

    [Fact]
    public void The_reward_fills_every_free_seat_every_empty_slot_and_every_free_dance_spot()
    {
        using var run = BarRun.Start(new FakeSettingsStore().DjBooth(0)).WithoutTheOpeningGuest();
        run.Queue.creatTimer = float.NegativeInfinity;
        run.StepUntil(() => run.Queue.taskQue.Count == 3, 1f);
        var spots = run.Dj.remainEmptySeat();
        Assert.Equal(3, spots);

        run.Queue.RewardFullTenClient();

        Assert.Empty(run.Queue.taskQue);
        Assert.Empty(run.Svc.canUseSeatLst);
        Assert.Equal(3, run.Svc.serviceClient.Count);
        Assert.Equal(8, run.Queue.clientLst.Count);
        Assert.True(run.Queue.isQueueFull);
        Assert.Equal(3, run.Dj.clientLst.Count);
        Assert.Equal(0, run.Dj.remainEmptySeat());
        // Each newcomer stands on a reward arrival point, with its burst.
        var points = run.Bar.rewardFullClientPosLst.Select(n => n.Position).ToList();
        // No frame has run since the reward, so the newcomers have not yet walked off their
        // arrival points.
        Assert.All(run.Queue.clientLst, c => Assert.Contains(c.Node.Position, points));
        // 3 seated, 8 queued and 3 dancing make 14 newcomers.
        Assert.Equal(14, run.World.FindComponents<Nightcap.Engine.Rendering.Effect>().Count(e => e.Kind == "chairUnlock"));
    }
}
