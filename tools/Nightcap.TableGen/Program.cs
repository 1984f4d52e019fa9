using System.Globalization;
using System.Text;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Storage;
using Nightcap.Game;
using Nightcap.TableGen;

// Workbooks for designers: "export <bar data folder> <book.xlsx>" writes a bar's tables as a workbook,
// "import <book.xlsx> <bar data folder>" checks a workbook and writes the bar's tables from it.
if (args.Length > 0 && args[0] is "export" or "import")
{
    if (args.Length != 3)
    {
        Console.Error.WriteLine("Usage: export <bar data folder> <book.xlsx> | import <book.xlsx> <bar data folder>");
        return 2;
    }
    try
    {
        if (args[0] == "export")
        {
            WorkbookWriter.Export(args[1], args[2]);
        }
        else
        {
            WorkbookReader.Import(args[1], args[2]);
        }
        return 0;
    }
    catch (Exception e) when (e is WorkbookException or ContentException)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
}

if (args.Length > 0 && args[0] == "--curve")
{
    for (var goal = 1e4; goal <= 1e10; goal *= 3.1623)
    {
        var r = Player.TimeToAfford(goal);
        Console.WriteLine($"goal {goal:G3}: {r.Seconds / 60:F0} min, {r.State.Speed}/{r.State.Price}/{r.State.Seat}/{r.State.Bartenders} drinks {string.Join(",", r.State.Drinks)}");
    }
    return 0;
}

// Writes content/data/bar0..bar5 from the curve and prints the balance estimate.
// Usage: dotnet run --project tools/Nightcap.TableGen [-- <content/data folder>]
var dataRoot = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "content", "data");
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

// What each bar's income must fund: the next bar's price (bar 5 funds a bar 6 priced like the step before).
double[] nextBarPrice = { 150000, 3e8, 4.861701e11, 4.861701e14, 4.861701e17, 4.861701e20 };
var scales = Curve.BarScales;

for (var bar = 0; bar < 6; bar++)
{
    var folder = Path.Combine(dataRoot, "bar" + bar);
    Directory.CreateDirectory(folder);
    TableWriter.WriteBar(folder, scales[bar]);
}
// The tables are checked the way a run of the game reads them from that folder.
using (var check = GameRun.Begin(new World(), new MemorySettingsStore()))
{
    check.DataRoot = dataRoot;
    for (var bar = 0; bar < 6; bar++)
    {
        ContentValidator.ValidateBar(ContentPaths.BarDataFile(bar));
    }
}

Console.WriteLine("bar | scale | minutes to next bar | income/min first seat level | income/min last seat level (all max)");
for (var bar = 0; bar < 6; bar++)
{
    var s = scales[bar];
    var result = Player.TimeToAfford(nextBarPrice[bar] / s);
    var fresh = IncomeModel.IncomePerSecond(BarState.Fresh) * 60 * s;
    var max = new BarState(Curve.SpeedLevels, Curve.PriceLevels, Curve.SeatLevels, Curve.BartenderLevels,
        Curve.WaiterCountLevels, Curve.WaiterQualityLevels, new[] { 30, 30, 30, 30 });
    var top = IncomeModel.IncomePerSecond(max) * 60 * s;
    Console.WriteLine($"{bar} | {s:G3} | {result.Seconds / 60:F0} | {fresh:G4} | {top:G4}  (at purchase: {result.IncomeAtEnd * 60 * s:G4}/min, {result.State})");
}
Console.WriteLine();
Console.WriteLine("bar | upgrade | first cost | last cost");
for (var bar = 0; bar < 6; bar++)
{
    foreach (var (name, first, last) in TableWriter.CostRange(scales[bar]))
    {
        Console.WriteLine($"{bar} | {name} | {first:G4} | {last:G4}");
    }
}

return 0;

static string FindRepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Nightcap.sln")))
        {
            return dir.FullName;
        }
    }
    throw new InvalidOperationException("Run inside the repository or pass the content/data folder.");
}
