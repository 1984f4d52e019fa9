namespace Nightcap.Engine.Storage;

/// <summary>
/// Where the game keeps its saved state and its logs. Data: the explicit --data-dir value, else
/// $XDG_DATA_HOME/nightcap, else $HOME/.local/share/nightcap (on Windows %LOCALAPPDATA%\nightcap,
/// with the logs beside the saves). Logs: with an explicit --data-dir the
/// data folder itself (so a run pointed at a folder leaves nothing elsewhere), else
/// $XDG_STATE_HOME/nightcap, else the data folder. Relative XDG values are ignored, as the XDG rules
/// ask. Both folders are created. Nothing goes into the working directory.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "nightcap";

    private DataFolder(string dataPath, string logPath)
    {
        DataPath = dataPath;
        LogPath = logPath;
    }

    public string DataPath { get; }

    public string LogPath { get; }

    /// <summary>
    /// Resolves and creates the folders. <paramref name="getEnvironment"/> replaces the process
    /// environment (for tests). Throws <see cref="SettingsStoreException"/> with a clear message when
    /// no folder can be found or made. <paramref name="windows"/> replaces the running system (for tests).
    /// </summary>
    public static DataFolder Resolve(string? dataDirOption = null, Func<string, string?>? getEnvironment = null, bool? windows = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        windows ??= OperatingSystem.IsWindows();
        string dataPath;
        string? logPath;
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            dataPath = Path.GetFullPath(dataDirOption);
            logPath = dataPath;
        }
        else if (windows.Value)
        {
            dataPath = AbsoluteOrNull(getEnvironment("LOCALAPPDATA")) is { } local
                ? Path.Combine(local, AppFolderName)
                : throw new SettingsStoreException(
                    "Cannot find a folder for saved data: LOCALAPPDATA is not set to an absolute path. Set it, or start the game with --data-dir <folder>.");
            logPath = dataPath;
        }
        else
        {
            dataPath = DataFromEnvironment(getEnvironment)
                ?? throw new SettingsStoreException(
                    "Cannot find a folder for saved data: neither XDG_DATA_HOME nor HOME is set to an absolute path. Set one of them, or start the game with --data-dir <folder>.");
            logPath = AbsoluteOrNull(getEnvironment("XDG_STATE_HOME")) is { } state
                ? Path.Combine(state, AppFolderName)
                : dataPath;
        }
        Create(dataPath, "data");
        Create(logPath, "log");
        return new DataFolder(dataPath, logPath);
    }

    private static string? DataFromEnvironment(Func<string, string?> getEnvironment)
    {
        if (AbsoluteOrNull(getEnvironment("XDG_DATA_HOME")) is { } xdg)
        {
            return Path.Combine(xdg, AppFolderName);
        }
        if (AbsoluteOrNull(getEnvironment("HOME")) is { } home)
        {
            return Path.Combine(home, ".local", "share", AppFolderName);
        }
        return null;
    }

    private static string? AbsoluteOrNull(string? value) =>
        !string.IsNullOrWhiteSpace(value) && Path.IsPathFullyQualified(value) ? value : null;

    private static void Create(string path, string what)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SettingsStoreException($"Cannot create the {what} folder \"{path}\": {ex.Message}", ex);
        }
    }
}
