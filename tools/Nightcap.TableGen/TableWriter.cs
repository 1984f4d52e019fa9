using System.Globalization;
using System.Text;

namespace Nightcap.TableGen;

/// <summary>Writes one bar's ten tables as JSON containers ("dataArray" of rows), costs rounded to three significant digits.</summary>
internal static class TableWriter
{
    public static void WriteBar(string folder, double scale)
    {
        Write(folder, "speed", Rows(Curve.SpeedLevels, l => $"\"level\": {l}, \"result\": {F(Curve.SpeedResult(l))}, \"gold\": {Cost(Curve.SpeedCost(l) * scale)}"));
        Write(folder, "price", Rows(Curve.PriceLevels, l => $"\"level\": {l}, \"result\": {F(Curve.PriceResult(l))}, \"gold\": {Cost(Curve.PriceCost(l) * scale)}"));
        Write(folder, "seat", Rows(Curve.SeatLevels, l =>
            $"\"level\": {l}, \"result\": {Curve.Seats(l)}, \"speed\": {F(Curve.ArrivalSeconds(l))}, \"gold\": {Cost(Curve.SeatCost(l) * scale)}, \"dance\": {Cost(Curve.Dance(l) * scale)}"));
        Write(folder, "bartender", Rows(Curve.BartenderLevels, l => $"\"level\": {l}, \"count\": {l}, \"gold\": {Cost(Curve.BartenderCost(l) * scale)}"));
        Write(folder, "waiter_count", Rows(Curve.WaiterCountLevels, l => $"\"level\": {l}, \"count\": {l}, \"gold\": {Cost(Curve.WaiterCountCost(l) * scale)}"));
        Write(folder, "waiter_level", Rows(Curve.WaiterQualityLevels, l =>
            $"\"level\": {l}, \"speed\": {F(Curve.WaiterSpeed(l))}, \"tip\": {Cost(Curve.WaiterTip(l) * scale)}, \"gold\": {Cost(Curve.WaiterQualityCost(l) * scale)}"));
        for (var d = 1; d <= 4; d++)
        {
            var drink = d;
            Write(folder, "drink" + d, Rows(Curve.DrinkLevels, l =>
                $"\"level\": {l}, \"price\": {Cost(Curve.DrinkPrice(drink, l) * scale)}, \"prob\": {Curve.DrinkProb(drink, l)}, \"gold\": {Cost(Curve.DrinkCost(drink, l) * scale)}", first: 0));
        }
    }

    /// <summary>Per upgrade: the cost of leaving level 1 (or unlocking) and of the last level that is charged.</summary>
    public static IEnumerable<(string name, double first, double last)> CostRange(double scale)
    {
        yield return ("speed", R(Curve.SpeedCost(1) * scale), R(Curve.SpeedCost(Curve.SpeedLevels - 1) * scale));
        yield return ("price", R(Curve.PriceCost(1) * scale), R(Curve.PriceCost(Curve.PriceLevels - 1) * scale));
        yield return ("seats", R(Curve.SeatCost(1) * scale), R(Curve.SeatCost(Curve.SeatLevels - 1) * scale));
        yield return ("bartenders", R(Curve.BartenderCost(1) * scale), R(Curve.BartenderCost(Curve.BartenderLevels - 1) * scale));
        yield return ("waiters", R(Curve.WaiterCountCost(1) * scale), R(Curve.WaiterCountCost(Curve.WaiterCountLevels - 1) * scale));
        yield return ("waiter level", R(Curve.WaiterQualityCost(1) * scale), R(Curve.WaiterQualityCost(Curve.WaiterQualityLevels - 1) * scale));
        for (var d = 1; d <= 4; d++)
        {
            yield return ($"drink {d}", R(Curve.DrinkCost(d, d == 1 ? 1 : 0) * scale), R(Curve.DrinkCost(d, Curve.DrinkLevels - 1) * scale));
        }
    }

    private static IEnumerable<string> Rows(int last, Func<int, string> row, int first = 1)
    {
        for (var l = first; l <= last; l++)
        {
            yield return "    { " + row(l) + " }";
        }
    }

    private static void Write(string folder, string name, IEnumerable<string> rows)
    {
        var text = new StringBuilder("{\n  \"dataArray\": [\n");
        text.Append(string.Join(",\n", rows));
        text.Append("\n  ]\n}\n");
        File.WriteAllText(Path.Combine(folder, name + ".json"), text.ToString());
    }

    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static double R(double value) => value < 100 ? Math.Round(value) : RoundTo3(value);

    private static double RoundTo3(double value)
    {
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(value)) - 2);
        return Math.Round(value / magnitude) * magnitude;
    }

    private static string Cost(double value) => ((float)R(value)).ToString("G7", CultureInfo.InvariantCulture);
}
