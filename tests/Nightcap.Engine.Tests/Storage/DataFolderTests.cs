/*
 * Checks how DataFolder.Resolve picks the folders for saves and logs: an explicit folder first,
 * then the XDG variables, then HOME, or on Windows LOCALAPPDATA. Env turns a list of pairs into
 * the variable lookup that Resolve takes, so the tests using it do not depend on the machine's own
 * environment. The paths lie under one temporary root per test.
 */
using Nightcap.Engine.Storage;

namespace Nightcap.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// For a name not in the list FirstOrDefault gives a default tuple, whose Value is null, so the
    /// variable reads as unset.
    /// </summary>
    private Func<string, string?> Env(params (string Name, string Value)[] values) =>
        name => values.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void An_explicit_folder_wins_and_holds_the_logs_too()
    {
        var explicitDir = _root.File("mine");
        var folder = DataFolder.Resolve(explicitDir, Env(("XDG_DATA_HOME", _root.File("xdg")), ("XDG_STATE_HOME", _root.File("state"))));

        Assert.Equal(explicitDir, folder.DataPath);
        // XDG_STATE_HOME is set but must be ignored: an explicit folder takes the logs as well.
        Assert.Equal(explicitDir, folder.LogPath);
        Assert.True(Directory.Exists(explicitDir));
    }

    [Fact]
    public void The_xdg_folders_come_next()
    {
        // HOME is given too, so the result also shows the XDG variables winning over it.
        var folder = DataFolder.Resolve(null, Env(("XDG_DATA_HOME", _root.File("xdg")), ("XDG_STATE_HOME", _root.File("state")), ("HOME", _root.File("home"))));

        Assert.Equal(Path.Combine(_root.File("xdg"), "nightcap"), folder.DataPath);
        Assert.Equal(Path.Combine(_root.File("state"), "nightcap"), folder.LogPath);
        Assert.True(Directory.Exists(folder.DataPath));
        Assert.True(Directory.Exists(folder.LogPath));
    }

    /// <summary>
    /// Null reads as unset, and a relative path must be passed over as well.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void Home_is_the_fallback_when_xdg_data_is_unusable(string? xdgData)
    {
        var folder = DataFolder.Resolve(null, Env(("XDG_DATA_HOME", xdgData!), ("HOME", _root.File("home"))));

        Assert.Equal(Path.Combine(_root.File("home"), ".local", "share", "nightcap"), folder.DataPath);
        // With no XDG_STATE_HOME the logs share the data folder.
        Assert.Equal(folder.DataPath, folder.LogPath);
    }

    [Fact]
    public void No_usable_folder_fails_with_a_message_that_says_what_to_do()
    {
        var error = Assert.Throws<SettingsStoreException>(() => DataFolder.Resolve(null, Env(("HOME", ""))));

        Assert.Contains("XDG_DATA_HOME", error.Message);
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void On_windows_the_local_app_data_folder_holds_saves_and_logs()
    {
        // The XDG and HOME values are present but must have no effect when windows is true.
        var env = Env(("LOCALAPPDATA", _root.File("local")), ("XDG_DATA_HOME", _root.File("xdg")), ("HOME", _root.File("home")));

        var folder = DataFolder.Resolve(null, env, windows: true);

        Assert.Equal(Path.Combine(_root.File("local"), "nightcap"), folder.DataPath);
        Assert.Equal(folder.DataPath, folder.LogPath);
        // HOME alone does not help on Windows; the error names the variable that is missing.
        var error = Assert.Throws<SettingsStoreException>(() => DataFolder.Resolve(null, Env(("HOME", _root.File("home"))), windows: true));
        Assert.Contains("LOCALAPPDATA", error.Message);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_named_in_the_error()
    {
        // A plain file where a directory is needed makes creating "x" beneath it fail.
        var blocker = _root.File("file");
        File.WriteAllText(blocker, "");

        var error = Assert.Throws<SettingsStoreException>(() => DataFolder.Resolve(Path.Combine(blocker, "x")));

        Assert.Contains(Path.Combine(blocker, "x"), error.Message);
    }
}
