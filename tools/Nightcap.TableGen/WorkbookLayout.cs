using Nightcap.Game;

namespace Nightcap.TableGen;

/// <summary>
/// The sheets of a bar's workbook, by position, as the data-table component reads them: sheets 0 to 2
/// the speed, price and seat upgrades, 3 the bartenders, 4 to 7 the four drinks, 8 the waiter count
/// and 9 the waiter quality; the first row of each sheet is a header, the columns follow the fields of
/// the row record. The seat sheet carries all five fields of its record (level, result, speed, gold,
/// dance), so nothing of the seat table is lost on the way.
/// </summary>
internal static class WorkbookLayout
{
    private static readonly TableColumn Level = new("level", IsInteger: true);
    private static readonly TableColumn Gold = new("gold");

    public static readonly IReadOnlyList<TableSheet> Sheets = new TableSheet[]
    {
        Intensify("IntensifySpeedData"),
        Intensify("IntensifyPriceData"),
        new TableSheet<SeatCount>("SeatCountData", DataTables.Seats,
            r => new double[] { r.level, r.result, r.speed, r.gold, r.dance },
            c => new SeatCount { level = (int)c[0], result = (float)c[1], speed = (float)c[2], gold = (float)c[3], dance = (float)c[4] },
            Level, new("result"), new("speed"), Gold, new("dance")),
        Workers("BartenderCountData"),
        Drink(1), Drink(2), Drink(3), Drink(4),
        Workers("WaiterCountData"),
        new TableSheet<WaiterLevel>("WaiterLevelData", DataTables.WaiterLevels,
            r => new double[] { r.level, r.speed, r.tip, r.gold },
            c => new WaiterLevel { level = (int)c[0], speed = (float)c[1], tip = (float)c[2], gold = (float)c[3] },
            Level, new("speed"), new("tip"), Gold),
    };

    private static TableSheet Intensify(string table) => new TableSheet<IntensifyLevel>(table, DataTables.Intensify,
        r => new double[] { r.level, r.result, r.gold },
        c => new IntensifyLevel { level = (int)c[0], result = (float)c[1], gold = (float)c[2] },
        Level, new("result"), Gold);

    private static TableSheet Workers(string table) => new TableSheet<WorkerCount>(table, DataTables.Workers,
        r => new double[] { r.level, r.count, r.gold },
        c => new WorkerCount { level = (int)c[0], count = (int)c[1], gold = (float)c[2] },
        Level, new("count", IsInteger: true), Gold);

    private static TableSheet Drink(int drink) => new TableSheet<DrinkLevel>($"DrinkLevel{drink}Data", drink == 1 ? DataTables.FirstDrink : DataTables.OtherDrinks,
        r => new double[] { r.level, r.price, r.prob, r.gold },
        c => new DrinkLevel { level = (int)c[0], price = (float)c[1], prob = (int)c[2], gold = (float)c[3] },
        Level, new("price"), new("prob", IsInteger: true), Gold);
}
