namespace Nightcap.Game.Tests.Fakes;

/// <summary>
/// Rows of bar 0's shipped tables, for tests about the rules that need a real price or cost: read
/// from the files, so a rebalance of the rows keeps those tests about the rules.
/// </summary>
public static class ShippedRows
{
    private static readonly string Bar0 = ContentPaths.BarDataFile(0);

    public static IntensifyLevel Speed(int level) => DataTables.LoadIntensify(Bar0 + "IntensifySpeedData")[level];

    public static IntensifyLevel Price(int level) => DataTables.LoadIntensify(Bar0 + "IntensifyPriceData")[level];

    public static SeatCount Seat(int level) => DataTables.LoadSeats(Bar0 + "SeatCountData")[level];

    public static WorkerCount Bartender(int level) => DataTables.LoadWorkers(Bar0 + "BartenderCountData")[level];

    public static WaiterLevel Waiter(int level) => DataTables.LoadWaiterLevels(Bar0 + "WaiterLevelData")[level];

    public static DrinkLevel Drink(int drink, int level) => DataTables.LoadDrink(Bar0 + $"DrinkLevel{drink}Data", drink)[level];
}
