/*
 * Finds the repository root once, by climbing from the test binaries' folder to the first folder
 * holding Nightcap.sln, and builds layout paths from it.
 */
namespace Nightcap.Game.Tests.Layout;

/// <summary>Where the committed bar layouts live: content/bars at the top of the repository.</summary>
internal static class LayoutFiles
{
    public static string BarsDirectory { get; } = Find();

    public static string PathOf(int index) => Path.Combine(BarsDirectory, BarLayoutLoader.FileName(index));

    private static string Find()
    {
        // GetDirectoryName returns null above the root folder, which ends the climb.
        for (var dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(Path.Combine(dir, "Nightcap.sln")))
            {
                return Path.Combine(dir, "content", "bars");
            }
        }
        throw new DirectoryNotFoundException("Nightcap.sln not found above " + AppContext.BaseDirectory);
    }
}
