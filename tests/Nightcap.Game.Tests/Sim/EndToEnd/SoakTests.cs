/*
 * Runs the busiest save for eight simulated hours while boosts, taps and rewards fire on fixed
 * cycles. Each second it applies the boosts, steps twenty frames and folds the current list sizes
 * into the hour's peak; each minute it looks for broken numbers. When the run is over, the logged
 * errors, the gold, the hourly peaks and the whereabouts of each customer are checked. Since the
 * cycles depend on the second alone, changing their numbers changes which boosts overlap.
 */
using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>Eight hours of the busiest bar with every boost cycling, fast-forwarded.</summary>
public sealed class SoakTests
{
    /// <summary>Frames of 1/20 s: eight hours stay within reach of a test run; every walk still arrives (the fastest customer covers 0.25 a frame).</summary>
    private const float SoakFrame = 1f / 20f;
    /// <summary>
    /// Eight hours are 28,800 simulated seconds, or 576,000 frames.
    /// </summary>
    private const int Hours = 8;

    [Fact]
    [Trait(TestCategory.Name, TestCategory.Long)]
    public void Eight_hours_of_the_busiest_bar_with_boosts_cycling_stay_bounded_and_sound()
    {
        // Opened before the bar starts, so errors logged during start-up count too, and disposed
        // after the run because it is declared first.
        using var log = new LogCapture();
        var store = new FakeSettingsStore();
        BusiestSave.Write(store);
        using var run = BarRun.Start(store);
        var bar = run.Bar;
        var goldAtStart = run.Gold;
        var sizes = new List<SizeSample>();
        var hour = new SizeSample();

        for (var second = 1; second <= Hours * 3600; second++)
        {
            // Applied before the second's frames, so a boost acts on all twenty of them.
            CycleBoosts(run, bar, second);
            for (var f = 0; f < 20; f++)
            {
                run.Host.Step(SoakFrame);
            }
            // Sampled once a second, so a list that swells and shrinks again within the hour still
            // shows in the peak.
            hour = hour.Max(SizeSample.Of(run, bar));
            // Once a minute is enough for a walk over all nodes: a position that has turned NaN
            // normally stays NaN.
            if (second % 60 == 0)
            {
                AssertNoNaN(run, bar);
            }
            if (second % 3600 == 0)
            {
                sizes.Add(hour);
                Console.WriteLine($"hour {sizes.Count}: {hour} gold {run.Gold}");
                // Each hour starts again from zeros, so an early peak cannot hide what a later
                // hour does.
                hour = new SizeSample();
            }
        }

        var unexpected = log.Entries
            .Where(e => e.Level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert)
            .Select(e => e.Message).Distinct().ToList();
        Assert.Empty(unexpected);
        Assert.True(run.Gold > goldAtStart, $"gold {goldAtStart} -> {run.Gold}");
        // Every list is held to what the bar can hold at its busiest, hour after hour.
        var seats = bar.unlockSeatCount;
        foreach (var h in sizes)
        {
            Assert.InRange(h.Queue, 0, bar.queueManager!.queuePosLst.Count);
            Assert.InRange(h.SeatsTaken, 0, seats);
            Assert.InRange(h.Dancers, 0, bar.dJManager!.unlockPosCount);
            Assert.InRange(h.Orders, 0, seats);
            // Counter seats are served without a waiter, so jobs are bounded by the seats beyond
            // the counter.
            Assert.InRange(h.Jobs, 0, seats - BarLayoutPaths.CounterSeatCount);
            Assert.InRange(h.DrinksInScene, 0, seats);
            Assert.InRange(h.Drinks, 0, seats);
        }
        // The pools only keep what was once in use at the same time: no customer is ever lost.
        AssertEveryCustomerAccountedFor(run, bar);
    }

    /// <summary>Each customer object is pooled (inactive) or active and on its way somewhere the bar knows of.</summary>
    private static void AssertEveryCustomerAccountedFor(BarRun run, BarScene bar)
    {
        foreach (var c in run.World.FindComponents<Client>())
        {
            var pooled = ResManager.Instance.resObjectDic[c.type].Contains(c.Node);
            // Exactly one of the two must hold. Pooled and active would let a customer in use be
            // handed out again; neither would mean it is lost to the pool.
            Assert.True(pooled != c.Node.ActiveSelf, $"{c.Node.Name}: pooled {pooled}, active {c.Node.ActiveSelf}");
            if (pooled)
            {
                continue;
            }
            // An active customer must be in at least one of the queue, service or dance lists,
            // otherwise nothing is left to move it on.
            var held = bar.queueManager!.clientLst.Contains(c) || bar.svcManager!.serviceClient.Contains(c) || bar.dJManager!.clientLst.Contains(c);
            Assert.True(held, $"{c.Node.Name} is active but held by nobody");
        }
    }

    // Each boost granted the way its grant operation does, on a ten-minute cycle, overlapping on purpose.
    private static void CycleBoosts(BarRun run, BarScene bar, int second)
    {
        var game = GameManager.Instance;
        // Seconds count from 1, so case 0 first fires at second 600. The manager boost given at
        // 280 lasts 120 s and so overlaps the end of the mixing boost (250-310) and the start of
        // the double income (320-590).
        switch (second % 600)
        {
            case 0:
            case 280:
                bar.ManagerRewardSceneSpeedUp();
                break;
            case 150:
                bar.drinkInComeBeiShu = 2;
                bar.mixedDrinkManager!.ChangeAllDrinkMat();
                break;
            case 210:
                LevelManager.Instance.CloseGoldDrink();
                break;
            case 250:
                bar.mixedDrinkManager!.PlayAllSpeedMakeEffect();
                bar.StartRewardMixWineSpeedUp();
                break;
            case 310:
                LevelManager.Instance.CloseAllSpeedMakeEffect();
                break;
            case 320:
                game.goldInComeBeiShu = 2;
                break;
            case 590:
                game.goldInComeBeiShu = 1;
                break;
        }
        // Four taps, one a second, in each five minutes. A tap's effect lasts half a second, so it
        // opens and closes four times.
        if (second % 300 is >= 100 and < 104)
        {
            run.Host.TapWorld(bar.Node.Require(BarLayoutPaths.SceneTrigger));
        }
        // Empties the tip box at 450, 1350, 2250 and so on, which falls at differing points of the
        // ten-minute cycle.
        if (second % 900 == 450)
        {
            run.Host.TapWorld(bar.tipsBox!.Node);
        }
        // Fires at 700, 1900, 3100 and so on, when seats and queue may already be partly full.
        if (second % 1200 == 700)
        {
            bar.queueManager!.RewardFullTenClient();
        }
    }

    // Gold, and every node of the bar: customers (pooled ones included), staff, drinks, piles and markers.
    private static void AssertNoNaN(BarRun run, BarScene bar)
    {
        Assert.False(float.IsNaN(run.Gold) || float.IsInfinity(run.Gold), "gold");
        Assert.False(float.IsNaN(bar.tipsBox!.moneyCount), "tip box");
        foreach (var node in bar.Node.SelfAndDescendants())
        {
            var p = node.Position;
            Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z), $"{node.PathFromRoot} at {p}");
        }
        // Piles are looked up through the world, so one that hangs outside the bar's node is
        // covered too.
        foreach (var pile in run.World.FindComponents<ManyMoney>())
        {
            // One NaN coordinate makes the whole sum NaN, so a single test covers all three.
            Assert.False(float.IsNaN(pile.Node.Position.X + pile.Node.Position.Y + pile.Node.Position.Z), "a money pile");
        }
    }

    /// <summary>
    /// Sizes at one moment, or the peaks of many. Customers and Drinks count the objects resting in
    /// the pools, not those in use.
    /// </summary>
    private readonly record struct SizeSample(
        int Customers, int Drinks, int Queue, int Seated, int SeatsTaken, int Dancers, int Orders, int Jobs, int DrinksInScene, int Components, int Tweens)
    {
        public static SizeSample Of(BarRun run, BarScene bar)
        {
            var pools = ResManager.Instance.resObjectDic;
            var customers = 0;
            var drinks = 0;
            foreach (var (kind, pool) in pools)
            {
                // Relies on the order of ResObjType: kinds up to and including jiu8 count as
                // drinks and later ones as customers, so a new kind must be added on the right
                // side.
                if (kind <= ResObjType.jiu8)
                {
                    drinks += pool.Count;
                }
                else
                {
                    customers += pool.Count;
                }
            }
            // Dancers are the unlocked spots less the free ones: 5 unlocked with 2 free gives 3.
            // This counts a spot as taken even if its holder is missing from the dance list.
            return new SizeSample(
                customers, drinks, bar.queueManager!.clientLst.Count, bar.svcManager!.serviceClient.Count, bar.svcManager.seatClientDic.Count,
                bar.dJManager!.unlockPosCount - bar.dJManager.canUsePosLst.Count, bar.mixedDrinkManager!.orderDrinkList.Count,
                bar.waiterManager!.sendWineTaskQue.Count, bar.mixedDrinkManager.allDrinkInScene.Count,
                run.World.ComponentCount, run.World.Tweens.ActiveCount);
        }

        /// <summary>
        /// Each field is maximised by itself, so the result may combine a full queue from one
        /// second with a full dance floor from another.
        /// </summary>
        public SizeSample Max(SizeSample o) => new(
            Math.Max(Customers, o.Customers), Math.Max(Drinks, o.Drinks), Math.Max(Queue, o.Queue), Math.Max(Seated, o.Seated), Math.Max(SeatsTaken, o.SeatsTaken),
            Math.Max(Dancers, o.Dancers), Math.Max(Orders, o.Orders), Math.Max(Jobs, o.Jobs), Math.Max(DrinksInScene, o.DrinksInScene),
            Math.Max(Components, o.Components), Math.Max(Tweens, o.Tweens));
    }
}
