namespace Nightcap.Desktop.Content;

/// <summary>
/// Finds the content folder: next to the executable (the build copies content/ there), or, when
/// run straight from a checkout, &lt;repo&gt;/content above it.
/// </summary>
internal static class ContentPaths
{
    private const string FolderName = "content";
    private const string RepoMarker = "Nightcap.sln";

    /// <summary>The content folder, or null when neither place has one.</summary>
    public static string? Find(string startDirectory)
    {
        var beside = Path.Combine(startDirectory, FolderName);
        if (Directory.Exists(beside))
        {
            return beside;
        }
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(dir.FullName, RepoMarker)) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>The content folder of this build; fails naming both places it looked.</summary>
    public static string Require()
    {
        var start = AppContext.BaseDirectory;
        return Find(start) ?? throw new DirectoryNotFoundException(
            $"No content folder: looked in '{Path.Combine(start, FolderName)}' and for a checkout ({RepoMarker}) above '{start}'.");
    }
}
