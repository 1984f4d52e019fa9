namespace Nightcap.TableGen;

/// <summary>The upgrade levels of one bar, as the balance estimate sees them.</summary>
internal sealed record BarState(int Speed, int Price, int Seat, int Bartenders, int WaiterCount, int WaiterQuality, int[] Drinks)
{
    public static BarState Fresh => new(1, 1, 1, 1, 1, 1, new[] { 1, 0, 0, 0 });

    public bool HasWaiters => Seat >= 10;
}

/// <summary>
/// Gold per second of one bar, estimated from the game's timings without tapping or boosts:
/// a customer walks in (about 6 s), has 1.51 drinks on average (a second drink with 51 chances in
/// 100), each mixed in 15 s / speed factor, brought over the counter (about 1.5 s) or by a waiter
/// (about 8 s), drunk in 7 s, then pays and walks out (about 2 s). Throughput is the smallest of
/// what the seats ask for, what the arrivals bring, what the bartenders mix and what the waiters
/// carry to the table seats. Tips, the DJ booth and the tip box come on top and are left out.
/// </summary>
internal static class IncomeModel
{
    public const double DrinksPerCustomer = 1.51;
    private const double WalkIn = 6, WalkOut = 2, Drink = 7, CounterDelivery = 1.5, TableDelivery = 8;
    private const double WaiterRoundTrip = 12; // units walked per delivery, at 1.2 × the level's speed

    public static double DrinksPerSecond(BarState s)
    {
        var mix = 15.0 / Curve.SpeedResult(s.Speed);
        var seats = Curve.Seats(s.Seat);
        var counter = Math.Min(seats, 11);
        var table = s.HasWaiters ? seats - counter : 0;
        var counterCycle = WalkIn + DrinksPerCustomer * (mix + CounterDelivery + Drink) + WalkOut;
        var tableCycle = WalkIn + DrinksPerCustomer * (mix + TableDelivery + Drink) + WalkOut;
        var counterDemand = DrinksPerCustomer * counter / counterCycle;
        var waiterCapacity = s.HasWaiters ? s.WaiterCount * 1.2 * Curve.WaiterSpeed(s.WaiterQuality) / WaiterRoundTrip : 0;
        var tableDemand = Math.Min(DrinksPerCustomer * table / tableCycle, waiterCapacity);
        var arrivals = DrinksPerCustomer / Curve.ArrivalSeconds(s.Seat);
        var mixing = s.Bartenders / mix;
        return Math.Min(Math.Min(counterDemand + tableDemand, arrivals), mixing);
    }

    /// <summary>Average base price of one order, from the chances of drinks 4, 3, 2 (drink 1 takes the rest).</summary>
    public static double AveragePrice(BarState s)
    {
        var left = 1.0;
        var sum = 0.0;
        for (var d = 4; d >= 2; d--)
        {
            var p = Curve.DrinkProb(d, s.Drinks[d - 1]) / 100.0;
            sum += left * p * Curve.DrinkPrice(d, s.Drinks[d - 1]);
            left *= 1 - p;
        }
        return sum + left * Curve.DrinkPrice(1, s.Drinks[0]);
    }

    /// <summary>Gold per second in units of the bar's scale.</summary>
    public static double IncomePerSecond(BarState s) =>
        DrinksPerSecond(s) * AveragePrice(s) * Curve.PriceResult(s.Price);
}
