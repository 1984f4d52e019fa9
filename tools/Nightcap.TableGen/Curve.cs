namespace Nightcap.TableGen;

/// <summary>
/// The shape of one bar's economy in units of the bar's scale: every price and cost of bar b is its
/// shape value times the bar's scale, so each bar plays the same curve at a larger size.
/// </summary>
internal static class Curve
{
    public const int SpeedLevels = 40;
    public const int PriceLevels = 60;
    public const int SeatLevels = 27;      // 3 seats at level 1, 27 at level 25, 35 at level 27
    public const int BartenderLevels = 6;
    public const int WaiterCountLevels = 5;
    public const int WaiterQualityLevels = 20;
    public const int DrinkLevels = 30;     // drink tables hold levels 0 to 30

    /// <summary>
    /// Each bar's scale, set from the balance simulator's runs (tools/Nightcap.Balance): bar 0's so an
    /// active player without videos affords bar 1 in 20 to 40 minutes; every later bar's so its first
    /// minute earns at least what the bar before earned when it was left.
    /// </summary>
    public static readonly double[] BarScales = { 700, 38200, 6.3e7, 1.01e11, 1.59e14, 2.6e17 };

    // A drink mixes in 2.5 s at level 1, so a new save's first customer is served within 15 s of the
    // loading screen; the counter holds up service only once the bar has more seats than bartenders can serve.
    public static float SpeedResult(int l) => 6f + 0.4f * (l - 1);
    public static double SpeedCost(int l) => 40 * Math.Pow(1.6, l - 1);

    // Every line grows in steps of 15 % for 60 % more gold a level: fewer, weightier purchases (one every
    // minute or two), so the next seat, bought in turn with the rest, costs minutes of income, and two
    // hours away (twice the seat row's gold an hour) pay more than ten minutes.
    public static float PriceResult(int l) => (float)Math.Pow(1.15, l - 1);
    public static double PriceCost(int l) => 15 * Math.Pow(1.6, l - 1);

    public static int Seats(int l) => l <= 25 ? l + 2 : 27 + 4 * (l - 25);
    // The first customer walks in 2.5 s after the bar opens, while the loading screen is still up.
    public static float ArrivalSeconds(int l) => (float)Math.Round(Math.Max(1.2, 2.5 * Math.Pow(0.97, l - 1)), 2);
    public static double SeatCost(int l) => 40 * Math.Pow(1.75, l - 1);
    public static double Dance(int l) => 3 * Math.Pow(1.4, l - 1);

    public static double BartenderCost(int l) => 30 * Math.Pow(7, l - 1);
    public static double WaiterCountCost(int l) => 600 * Math.Pow(6, l - 1);
    public static float WaiterSpeed(int l) => 1f + 0.06f * (l - 1);
    public static double WaiterTip(int l) => 1.5 * Math.Pow(1.2, l - 1);
    public static double WaiterQualityCost(int l) => 400 * Math.Pow(1.6, l - 1);

    // Drinks 1 to 4: base price at level 1, growth per level, chance per level, unlock cost, cost growth.
    public static readonly double[] DrinkBasePrice = { 0.75, 4.5, 22.5, 120 };
    public static readonly double[] DrinkUnlockCost = { 0, 200, 4000, 60000 };
    public static readonly double[] DrinkFirstLevelCost = { 20, 250, 3000, 40000 };
    public static readonly int[] DrinkProbStart = { 100, 15, 10, 6 };
    public static readonly int[] DrinkProbMax = { 100, 50, 40, 30 };

    public static double DrinkPrice(int d, int l) => DrinkBasePrice[d - 1] * Math.Pow(1.15, Math.Max(0, l - 1));

    public static int DrinkProb(int d, int l) =>
        d == 1 ? 100 : l == 0 ? 0 : Math.Min(DrinkProbMax[d - 1], DrinkProbStart[d - 1] + (l - 1));

    /// <summary>Cost of going from level l to l + 1 (at level 0: the unlock).</summary>
    public static double DrinkCost(int d, int l) =>
        l == 0 ? DrinkUnlockCost[d - 1] : DrinkFirstLevelCost[d - 1] * Math.Pow(1.6, l - 1);
}
