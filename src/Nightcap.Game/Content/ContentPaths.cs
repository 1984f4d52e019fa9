namespace Nightcap.Game;

/// <summary>
/// Where the packaged content lives and how an asset path of the game ("Data/bar0/IntensifySpeedData",
/// "Data/Language/EN") maps to a file under content/data.
/// </summary>
public static class ContentPaths
{
    private const string AssetRoot = "Data/";

    // Table assets keep the names the bars ask for; the files get short names for the people editing them.
    private static readonly Dictionary<string, string> FileNames = new(StringComparer.Ordinal)
    {
        ["IntensifySpeedData"] = "speed",
        ["IntensifyPriceData"] = "price",
        ["SeatCountData"] = "seat",
        ["BartenderCountData"] = "bartender",
        ["WaiterCountData"] = "waiter_count",
        ["WaiterLevelData"] = "waiter_level",
        ["DrinkLevel1Data"] = "drink1",
        ["DrinkLevel2Data"] = "drink2",
        ["DrinkLevel3Data"] = "drink3",
        ["DrinkLevel4Data"] = "drink4",
    };

    private static readonly Lazy<string> Packaged = new(FindDataRoot);

    /// <summary>The content/data folder of the current run (see <see cref="GameRun.DataRoot"/>), else the packaged one.</summary>
    public static string DataRoot => GameRun.Current?.DataRoot ?? PackagedDataRoot;

    /// <summary>The content/data folder found next to the program or in a folder above it.</summary>
    public static string PackagedDataRoot => Packaged.Value;

    /// <summary>The data-file prefix of bar <paramref name="index"/> (its tables are this prefix + the table name).</summary>
    public static string BarDataFile(int index) => $"{AssetRoot}bar{index}/";

    /// <summary>The table name of an asset path: its last segment.</summary>
    public static string TableName(string assetPath)
    {
        var slash = assetPath.LastIndexOf('/');
        return slash < 0 ? assetPath : assetPath[(slash + 1)..];
    }

    /// <summary>The file name (without ".json") of a table: "IntensifySpeedData" is in "speed".</summary>
    public static string FileNameOf(string table) => FileNames.TryGetValue(table, out var shortName) ? shortName : table.ToLowerInvariant();

    /// <summary>The file holding an asset: "Data/bar0/IntensifySpeedData" is content/data/bar0/speed.json.</summary>
    public static string ResolveFile(string assetPath) => ResolveFile(assetPath, DataRoot);

    /// <summary>The file holding an asset under the content/data folder <paramref name="dataRoot"/>.</summary>
    public static string ResolveFile(string assetPath, string dataRoot)
    {
        var relative = assetPath.StartsWith(AssetRoot, StringComparison.Ordinal) ? assetPath[AssetRoot.Length..] : assetPath;
        var slash = relative.LastIndexOf('/');
        var folder = slash < 0 ? "" : relative[..slash].ToLowerInvariant();
        var name = slash < 0 ? relative : relative[(slash + 1)..];
        var file = FileNameOf(name);
        if (folder.Contains("..", StringComparison.Ordinal) || file.Contains("..", StringComparison.Ordinal))
        {
            throw new ContentException(assetPath, name, null, "asset paths may not leave the content folder");
        }
        return Path.Combine(dataRoot, folder, file + ".json");
    }

    private static string FindDataRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "data");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new ContentException("content/data", "(all)", null,
            $"no content/data folder next to {AppContext.BaseDirectory} or above it");
    }
}
