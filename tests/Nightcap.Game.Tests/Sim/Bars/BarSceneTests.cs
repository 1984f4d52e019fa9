/*
 * Covers what goes on inside a bar, with bar 0 as the example: seats and their chairs, arrival and
 * exit points, the DJ booth, the two speed-ups, the door and the requests for customers. Every
 * test starts a run of its own and reads the state from the bar's public members. Saved progress
 * has to be in the store before the run starts. Timers are tested by playing frames through the
 * host, with waits placed just before and just after the moment something should end.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.Bars;

public sealed class BarSceneTests
{
    /// <summary>
    /// Gives a store holding a raw seat record for bar 0, to be passed to BarsRun.Start.
    /// </summary>
    private static FakeSettingsStore WithSeats(string seatRecord)
    {
        var store = new FakeSettingsStore();
        store.SetString("SeatCount0", seatRecord);
        return store;
    }

    [Fact]
    public void Seats_are_numbered_stools_then_booths_then_tables_each_chair_in_child_order()
    {
        using var run = BarsRun.Start();
        var bar = run.Bar(0);

        // Seats 0 to 10 are the stools, and the booths begin at 11. The chair dictionary has an
        // entry per seat, not per chair, so both seats of a booth chair lead to the same object;
        // seat 12 is the second of its chair and uses pos1.
        Assert.Equal(40, bar.seatInfoDic.Count);
        Assert.Equal("stool0", bar.seatChairDic[0].Node.Name);
        Assert.Equal("stool10", bar.seatChairDic[10].Node.Name);
        Assert.Equal(BarLayoutPaths.KazuoChair0Parent, "CommonModel/" + bar.seatChairDic[11].Node.Parent!.Name);
        Assert.Same(bar.seatChairDic[11], bar.seatChairDic[12]);
        Assert.Equal("pos1", bar.seatInfoDic[12].navDestTran.Name);
        Assert.Equal("seatPos", bar.seatInfoDic[12].seatLookTran.Name);
        Assert.Equal("wirePos", bar.seatInfoDic[12].wirePosTran.Name);
        Assert.Equal(BarLayoutPaths.KazuoChair1Parent, "CommonModel/" + bar.seatChairDic[39].Node.Parent!.Name);
        Assert.Equal(3, bar.unlockSeatCount);
        Assert.Equal(new[] { true, true, true, false }, Enumerable.Range(0, 4).Select(s => bar.seatChairDic[s].isUnlock));
    }

    [Fact]
    public void A_two_seat_chair_is_unlocked_by_its_first_seat_at_first_init_and_on_return()
    {
        // Twelve open seats are numbers 0 to 11, so the count ends between seats 11 and 12, which
        // share a chair. The first of them is enough to open it.
        using var run = BarsRun.Start(WithSeats("10,12,3.44,6110,1920"));
        var booth = run.Bar(0).seatChairDic[11];
        var next = run.Bar(0).seatChairDic[13];
        Assert.True(booth.isUnlock);
        Assert.True(booth.normalModel!.ActiveSelf);
        Assert.False(booth.ruinsModel!.ActiveSelf);
        Assert.False(next.isUnlock);
        Assert.True(next.ruinsModel!.ActiveSelf);

        // Leaving and coming back sets the bar up a second time, which must not shut the
        // half-covered chair again.
        run.Level.CutNewScene(1, 41f);
        run.Settle();
        run.Level.CutNewScene(0, 18f);
        run.Settle();

        Assert.True(booth.isUnlock);
        Assert.True(booth.normalModel.ActiveSelf);
        Assert.False(next.isUnlock);
    }

    [Fact]
    public void A_seat_upgrade_opens_the_chair_of_the_new_seat_once()
    {
        using var run = BarsRun.Start();
        var bar = run.Bar(0);
        var opened = new List<int>();
        bar.SeatUnlocked += opened.Add;

        bar.UnlockNewSeat(4);

        // The event carries the new number of seats, 4, while the chair that opens is the one at
        // index 3. Collecting the values in a list also shows that it was raised just once.
        Assert.Equal(new[] { 4 }, opened);
        Assert.Equal(4, bar.unlockSeatCount);
        Assert.True(bar.seatChairDic[3].isUnlock);
        Assert.False(bar.seatChairDic[4].isUnlock);
    }

    [Fact]
    public void Arrivals_come_only_from_the_arrival_points_and_leavers_only_through_the_four_exits()
    {
        using var run = BarsRun.Start();
        var bar = run.Bar(0);
        var markers = run.Level.BarRoots[0]!.Find(BarLayoutPaths.CreatClientPos)!.Children.Select(c => c.Position).ToList();
        // The order of the markers matters: the first four are the exits, the rest are arrival
        // points.
        var exits = markers.Take(4).ToList();

        // Every arrival point is out of sight where the camera opens: the draw picks among them all.
        run.Random.Next(0, 1);
        // The scripted draws 0 and 1 count from the first arrival point, so they give markers 4
        // and 5. The exit draws below, 0 and 3, index the markers directly.
        Assert.Equal(markers[4], bar.GetClientCreatPos());
        Assert.Equal(markers[5], bar.GetClientCreatPos());
        run.Random.Next(0, 3);
        Assert.Equal(markers[0], bar.GetClientLeavePos());
        Assert.Equal(markers[3], bar.GetClientLeavePos());

        // Unscripted draws fall back to a seeded source.
        for (var i = 0; i < 200; i++)
        {
            Assert.DoesNotContain(bar.GetClientCreatPos(), exits);
            Assert.Contains(bar.GetClientLeavePos(), exits);
        }
    }

    [Theory]
    [InlineData(20000f, 0f, true)]
    [InlineData(19999f, 19999f, false)]
    public void The_DJ_booth_is_bought_for_its_price_exactly(float balance, float left, bool bought)
    {
        using var run = BarsRun.Start();
        var bar = run.Bar(0);
        run.Gold.SetGold(balance);
        // A frame has to pass before the button reflects the new balance.
        run.Host.Step();
        Assert.Equal(bought, bar.btnDjUnlock!.Interactable);

        // The click is raised directly even where the button is not interactable, so the purchase
        // itself must turn down a balance that is one short and charge nothing.
        bar.btnDjUnlock.OnClick.Invoke();

        Assert.Equal(left, run.Gold.GetGold());
        Assert.Equal(bought, bar.IsDjUnlocked);
        Assert.Equal(bought, bar.djUnlockObject!.ActiveSelf);
        Assert.Equal(!bought, bar.btnDjUnlock.Node.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, run.Run.Store.GetInt(SaveKeys.SceneDjUnlock(0)));
        Assert.Equal(bought, bar.dJManager!.isUnLock);
    }

    [Fact]
    public void A_bought_DJ_booth_is_restored_at_the_next_start()
    {
        var store = new FakeSettingsStore();
        store.SetInt(SaveKeys.SceneDjUnlock(0), 1);
        using var run = BarsRun.Start(store);

        Assert.True(run.Bar(0).IsDjUnlocked);
        Assert.True(run.Bar(0).dJManager!.isUnLock);
        Assert.False(run.Bar(0).btnDjUnlock!.Node.ActiveSelf);
    }

    [Fact]
    public void Tapping_every_0_4_s_keeps_the_bar_hurried_and_a_half_second_pause_ends_it()
    {
        using var run = BarsRun.Start();
        var bar = run.Bar(0);
        for (var tap = 0; tap < 4; tap++)
        {
            bar.SceneSpeedUp();
            // Each tap restarts the half second, so 0.4 s is never enough to end the hurry. After
            // the last tap, 0.45 s is still inside and 0.45 + 0.06 = 0.51 s is past it.
            run.Host.RunFor(0.4);
            Assert.True(bar.isSceneSpeedUp);
        }
        bar.SceneSpeedUp();
        run.Host.RunFor(0.45);
        Assert.True(bar.isSceneSpeedUp);
        run.Host.RunFor(0.06);
        Assert.False(bar.isSceneSpeedUp);
        Assert.Equal(0f, bar.sceneSpeedTimer);
    }

    [Fact]
    public void A_tap_on_the_floor_hurries_the_bar_but_the_tap_that_ends_a_swipe_does_not()
    {
        using var run = BarsRun.Start();
        var bar = run.Bar(0);
        var floor = run.Level.BarRoots[0]!.Find(BarLayoutPaths.SceneTrigger)!;
        // Past the loading screen, which lies over the bar and takes the taps until it has gone.
        run.Host.RunFor(5.1);
        var over = run.ScreenOf(new Vector3(16f, 0f, -1.5f));

        // The swipe moves the camera by less than 0.6, far short of the threshold at 18, so no
        // switch is involved. That X has grown proves the gesture was taken as a drag.
        run.Host.Drag(over, over + new Vector2(-60f, 0f), steps: 4);
        Assert.False(bar.isSceneSpeedUp);
        Assert.False(run.Level.isSlideScene);
        Assert.True(run.Camera.Position.X > 12f);

        run.Host.TapWorld(floor);
        Assert.True(bar.isSceneSpeedUp);
        Assert.Equal(35, PhonePluginHelper.Instance.LastVibration.time);
    }

    [Fact]
    public void The_manager_boost_doubles_the_scales_for_120_s_and_a_second_grant_restarts_it()
    {
        using var run = BarsRun.Start();
        var bar = run.Bar(0);
        bar.ManagerRewardSceneSpeedUp();
        Assert.Equal(2f, bar.rewardSceneSpeedUpScale);
        run.Host.RunFor(60);
        bar.ManagerRewardSceneSpeedUp();
        Assert.Equal(2f, bar.rewardbataiSpeedUpScale);
        // This is 160 s after the first grant but only 100 s after the second, so the boost still
        // runs only because the second restarted it. Another 21 s make 121 and end it. The scale
        // stays at 2 after the second grant; it does not stack.
        run.Host.RunFor(100);
        Assert.True(bar.isManagerRewardSpeedUp);
        run.Host.RunFor(21);
        Assert.False(bar.isManagerRewardSpeedUp);
        Assert.Equal(1f, bar.rewardSceneSpeedUpScale);
        Assert.Equal(1f, bar.rewardbataiSpeedUpScale);
    }

    [Fact]
    public void The_door_opens_for_a_player_and_closes_half_a_second_after_the_last_entry()
    {
        using var run = BarsRun.Start();
        var doorNode = run.Level.BarRoots[0]!.Find(BarLayoutPaths.Door)!;
        var door = doorNode.GetComponent<Door>()!;
        var walker = run.World.CreateNode("walker");
        walker.Tag = "Player";
        walker.AddComponent(new SphereCollider { Radius = 0.3f });
        // The walker spends a frame well below the floor first, so that its move to the door is an
        // entry.
        walker.Position = new Vector3(0f, -10f, 0f);
        run.Host.Step();

        walker.Position = doorNode.Position + new Vector3(0f, 1f, 0f);
        run.Host.Step();
        run.Host.Step();
        Assert.True(door.isOpening);
        run.Host.RunFor(0.3);
        Assert.True(door.isOpen);
        Assert.Equal(Door.OpenZ, door.left!.LocalPosition.Z, 4);

        run.Host.RunFor(0.2);
        door.OnTriggerEnter(walker.GetComponent<Collider>()!); // another entry while open
        // By now the door has been open for at least 0.65 s, longer than its half second, so it is
        // the second entry that holds it open. It closes 0.51 s after that entry.
        run.Host.RunFor(0.45);
        Assert.True(door.isOpen);
        run.Host.RunFor(0.06);
        Assert.False(door.isOpen);
        // isOpen turns false before the leaves have finished sliding, so their positions are
        // checked only after another 0.3 s. The right leaf mirrors the left.
        run.Host.RunFor(0.3);
        Assert.Equal(Door.ClosedZ, door.left.LocalPosition.Z, 4);
        Assert.Equal(-Door.ClosedZ, door.right!.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_new_bar_with_3_usable_seats_asks_for_3_customers_on_three_consecutive_frames()
    {
        using var run = BarsRun.Start();
        var bar = run.Bar(0);
        Assert.Equal(3, bar.unlockSeatCount);
        // The start-up frame already stepped the bar once; the guest at the door answers the first request.
        var queue = bar.queueManager!;
        var requests = new List<int> { Asked() };
        for (var frame = 0; frame < 3; frame++)
        {
            run.Host.Step();
            requests.Add(Asked());
        }
        // One request is added per frame until there are as many as usable seats; the repeated 3
        // shows that it stops there.
        Assert.Equal(new[] { 1, 2, 3, 3 }, requests);

        // An answered request leaves the queue and appears as a client being served, so only the
        // sum of both counts what has been asked for.
        int Asked() => queue.taskQue.Count + bar.svcManager!.serviceClient.Count;
    }
}
