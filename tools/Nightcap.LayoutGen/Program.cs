/*
 * Generates, serializes and writes one bar at a time, replacing any existing file, so a failure
 * part way leaves earlier bars new and later ones as they were.
 */
using Nightcap.Game;
using Nightcap.LayoutGen;

// Writes content/bars/bar0.json .. bar6.json from the floor plans.
// Usage: dotnet run --project tools/Nightcap.LayoutGen [-- <content/bars folder>]
var folder = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "content", "bars");
Directory.CreateDirectory(folder);
for (var index = 0; index < 7; index++)
{
    var path = Path.Combine(folder, BarLayoutLoader.FileName(index));
    File.WriteAllText(path, BarLayoutJson.Serialize(BarLayoutGenerator.Generate(index)));
    Console.WriteLine(path);
}

// Climbs from the program's own folder, not the current directory, so the default target doesn't
// depend on where the command is started.
static string FindRepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Nightcap.sln")))
        {
            return dir.FullName;
        }
    }
    throw new DirectoryNotFoundException("Nightcap.sln not found above " + AppContext.BaseDirectory);
}
