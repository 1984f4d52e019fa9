/*
 * Builds each table's rows from the curve, keyed by table name, then lets the workbook's sheet
 * list decide which files are written. Money is the curve's value times the bar's scale, rounded
 * by Cost, while factors and speeds go through F. CostRange works out its figures from the same
 * curve without reading the files back.
 */
using System.Globalization;

namespace Nightcap.TableGen;

/// <summary>Writes one bar's ten tables from the curve, costs rounded to three significant digits.</summary>
internal static class TableWriter
{
    /// <summary>
    /// The folder must exist before the call; files already there are overwritten.
    /// </summary>
    public static void WriteBar(string folder, double scale)
    {
        // Cells are matched to the sheet's columns by position, so the order within each row must
        // follow the column order.
        var rows = new Dictionary<string, IEnumerable<double[]>>
        {
            ["IntensifySpeedData"] = Levels(1, Curve.SpeedLevels, l => new[] { l, F(Curve.SpeedResult(l)), Cost(Curve.SpeedCost(l) * scale) }),
            ["IntensifyPriceData"] = Levels(1, Curve.PriceLevels, l => new[] { l, F(Curve.PriceResult(l)), Cost(Curve.PriceCost(l) * scale) }),
            ["SeatCountData"] = Levels(1, Curve.SeatLevels, l => new[]
            {
                l, Curve.Seats(l), F(Curve.ArrivalSeconds(l)), Cost(Curve.SeatCost(l) * scale), Cost(Curve.Dance(l) * scale),
            }),
            ["BartenderCountData"] = Levels(1, Curve.BartenderLevels, l => new[] { l, l, Cost(Curve.BartenderCost(l) * scale) }),
            ["WaiterCountData"] = Levels(1, Curve.WaiterCountLevels, l => new[] { l, l, Cost(Curve.WaiterCountCost(l) * scale) }),
            ["WaiterLevelData"] = Levels(1, Curve.WaiterQualityLevels, l => new[]
            {
                l, F(Curve.WaiterSpeed(l)), Cost(Curve.WaiterTip(l) * scale), Cost(Curve.WaiterQualityCost(l) * scale),
            }),
        };
        for (var d = 1; d <= 4; d++)
        {
            // Rows are computed only when a sheet is written, after this loop has ended. Capturing
            // d itself would give every drink table the value 5, past the end of the curve's
            // arrays.
            var drink = d;
            rows[$"DrinkLevel{d}Data"] = Levels(0, Curve.DrinkLevels, l => new[]
            {
                l, Cost(Curve.DrinkPrice(drink, l) * scale), Curve.DrinkProb(drink, l), Cost(Curve.DrinkCost(drink, l) * scale),
            });
        }
        // A sheet without an entry in rows throws here, with the files before it already written.
        foreach (var sheet in WorkbookLayout.Sheets)
        {
            File.WriteAllText(Path.Combine(folder, sheet.FileName), TableJson.Write(sheet, rows[sheet.Table]));
        }
    }

    /// <summary>Per upgrade: the cost of leaving level 1 (or unlocking) and of the last level that is charged.</summary>
    public static IEnumerable<(string name, double first, double last)> CostRange(double scale)
    {
        // The cost at level l pays for the step to l + 1, so the last one charged is at the
        // maximum minus 1: 39 of 40 for speed.
        yield return ("speed", R(Curve.SpeedCost(1) * scale), R(Curve.SpeedCost(Curve.SpeedLevels - 1) * scale));
        yield return ("price", R(Curve.PriceCost(1) * scale), R(Curve.PriceCost(Curve.PriceLevels - 1) * scale));
        yield return ("seats", R(Curve.SeatCost(1) * scale), R(Curve.SeatCost(Curve.SeatLevels - 1) * scale));
        yield return ("bartenders", R(Curve.BartenderCost(1) * scale), R(Curve.BartenderCost(Curve.BartenderLevels - 1) * scale));
        yield return ("waiters", R(Curve.WaiterCountCost(1) * scale), R(Curve.WaiterCountCost(Curve.WaiterCountLevels - 1) * scale));
        yield return ("waiter level", R(Curve.WaiterQualityCost(1) * scale), R(Curve.WaiterQualityCost(Curve.WaiterQualityLevels - 1) * scale));
        for (var d = 1; d <= 4; d++)
        {
            // Drink 1 is already at level 1 in a fresh bar, so its first cost is for leaving that
            // level; the others start with their unlock.
            yield return ($"drink {d}", R(Curve.DrinkCost(d, d == 1 ? 1 : 0) * scale), R(Curve.DrinkCost(d, Curve.DrinkLevels - 1) * scale));
        }
    }

    private static IEnumerable<double[]> Levels(int first, int last, Func<int, double[]> row) =>
        Enumerable.Range(first, last - first + 1).Select(row);

    // Factors and speeds keep three decimals, as the tables have always shown them.
    private static double F(float value) => float.Parse(value.ToString("0.###", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>
    /// Small values become whole numbers. This branch also takes drink 1's unlock cost of 0, which
    /// has no finite logarithm for RoundTo3 to use.
    /// </summary>
    private static double R(double value) => value < 100 ? Math.Round(value) : RoundTo3(value);

    private static double RoundTo3(double value)
    {
        // Example: 1234567 has a log floor of 6, so magnitude is 10^4; 123.4567 rounds to 123 and
        // gives 1230000.
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(value)) - 2);
        return Math.Round(value / magnitude) * magnitude;
    }

    /// <summary>
    /// Narrows to the single precision that TableJson uses for fractional columns.
    /// </summary>
    private static double Cost(double value) => (float)R(value);
}
