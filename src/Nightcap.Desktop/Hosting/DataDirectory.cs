namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Where this build keeps its files: --data-dir, else $XDG_DATA_HOME/nightcap, else
/// $HOME/.local/share/nightcap. Never the working directory. Resolved by hand because
/// <see cref="Environment.SpecialFolder.LocalApplicationData"/> is empty when HOME and the XDG
/// variables are unset (containers, root).
/// </summary>
internal static class DataDirectory
{
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "nightcap");
        }
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrWhiteSpace(home))
        {
            return Path.Combine(home, ".local", "share", "nightcap");
        }
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (!string.IsNullOrWhiteSpace(appData))
        {
            return Path.Combine(appData, "nightcap");
        }
        throw new InvalidOperationException("No data folder: set XDG_DATA_HOME or HOME, or pass --data-dir DIR.");
    }
}
