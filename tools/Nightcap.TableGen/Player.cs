/*
 * Simulates play in jumps from purchase to purchase instead of in ticks. TimeToAfford asks
 * Candidates for the one-level steps open from the current state, rates each with IncomeModel, and
 * waits either for the best one or for the goal. Gold, costs and income are in units of the bar's
 * scale, so a caller divides a real price by that scale first.
 */
namespace Nightcap.TableGen;

/// <summary>
/// An active player without boosts: buys the upgrade with the best gain per gold as soon as it is
/// affordable, as long as it pays for itself before the next bar would be reached without it.
/// </summary>
internal static class Player
{
    public sealed record Result(double Seconds, BarState State, double IncomeAtEnd);

    public static Result TimeToAfford(double goal)
    {
        var state = BarState.Fresh;
        double gold = 0, time = 0;
        // The time cap ends a hopeless run, so a result of 1e7 seconds or more may mean the goal
        // was not reached.
        while (gold < goal && time < 1e7)
        {
            var income = IncomeModel.IncomePerSecond(state);
            // Throughput is a minimum of several limits, so raising one that doesn't bind gains
            // nothing; dropping those steps also keeps the division by gain valid.
            var best = Candidates(state)
                .Select(c => (c.cost, c.next, gain: IncomeModel.IncomePerSecond(c.next) - income))
                .Where(c => c.gain > 0)
                .OrderBy(c => c.cost / c.gain)
                .FirstOrDefault();
            // Example: cost 40 and gain 0.5 pay back in 80 s; with 1000 gold missing at 2 a
            // second, 500 s remain, so it is bought.
            var worthIt = best.next != null && best.cost / best.gain < (goal - gold) / income;
            var target = worthIt ? best.cost : goal;
            if (gold < target)
            {
                time += (target - gold) / income;
                gold = target;
            }
            if (worthIt)
            {
                gold -= best.cost;
                state = best.next!;
            }
        }
        return new Result(time, state, IncomeModel.IncomePerSecond(state));
    }

    private static IEnumerable<(double cost, BarState next)> Candidates(BarState s)
    {
        if (s.Speed < Curve.SpeedLevels) yield return (Curve.SpeedCost(s.Speed), s with { Speed = s.Speed + 1 });
        if (s.Price < Curve.PriceLevels) yield return (Curve.PriceCost(s.Price), s with { Price = s.Price + 1 });
        if (s.Seat < Curve.SeatLevels) yield return (Curve.SeatCost(s.Seat), s with { Seat = s.Seat + 1 });
        if (s.Bartenders < Curve.BartenderLevels) yield return (Curve.BartenderCost(s.Bartenders), s with { Bartenders = s.Bartenders + 1 });
        if (s.HasWaiters && s.WaiterCount < Curve.WaiterCountLevels) yield return (Curve.WaiterCountCost(s.WaiterCount), s with { WaiterCount = s.WaiterCount + 1 });
        if (s.HasWaiters && s.WaiterQuality < Curve.WaiterQualityLevels) yield return (Curve.WaiterQualityCost(s.WaiterQuality), s with { WaiterQuality = s.WaiterQuality + 1 });
        for (var d = 1; d <= 4; d++)
        {
            if (s.Drinks[d - 1] < Curve.DrinkLevels)
            {
                // A with-copy shares the array, so raising a level in place would also change the
                // current state and the other candidates.
                var drinks = (int[])s.Drinks.Clone();
                drinks[d - 1]++;
                yield return (Curve.DrinkCost(d, s.Drinks[d - 1]), s with { Drinks = drinks });
            }
        }
    }
}
