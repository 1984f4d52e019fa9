using Nightcap.Desktop.Input;
using Nightcap.Engine.Input;
using Nightcap.Engine.Storage;

namespace Nightcap.Desktop.Tests;

/// <summary>The desktop build driving the game's own host: store, keys and the headless summary.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWiringTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void Host_keys_reach_the_game_as_engine_keys()
    {
        Assert.Equal(Key.P, KeyMap.ToEngine(HostKey.P));
        Assert.Equal(Key.Alpha0, KeyMap.ToEngine(HostKey.D0));
        Assert.Equal(Key.Alpha9, KeyMap.ToEngine(HostKey.D9));
        Assert.Equal(Key.Home, KeyMap.ToEngine(HostKey.Home));
        Assert.Equal(Key.F12, KeyMap.ToEngine(HostKey.F12));
        Assert.Equal(Key.Left, KeyMap.ToEngine(HostKey.Left));
    }

    [Fact]
    public void Every_host_key_has_an_engine_key()
    {
        Assert.All(Enum.GetValues<HostKey>(), k => Assert.NotNull(KeyMap.ToEngine(k)));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_one_is_already_running_and_leaves_the_store_alone()
    {
        using (var first = SqliteSettingsStore.Open(_temp.Path))
        {
            first.SetString("GoldCount", "keep");
            var run = DesktopProcess.RunWithoutDisplay("--headless", "--seconds", "1", "--data-dir", _temp.Path);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("already running", run.StdErr, StringComparison.Ordinal);
            Assert.Equal("", run.StdOut);
        }
        using var again = SqliteSettingsStore.Open(_temp.Path);
        Assert.Equal("keep", again.GetString("GoldCount"));
    }

    [Fact]
    public void The_busiest_save_runs_headless_in_memory_and_the_summary_counts_the_simulation()
    {
        var run = DesktopProcess.RunWithoutDisplay("--headless", "--seconds", "20", "--busiest", "--seed", "5", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = System.Text.Json.JsonDocument.Parse(run.StdOut.Trim());
        var root = json.RootElement;
        Assert.Equal(1200, root.GetProperty("frames").GetInt64());
        Assert.True(root.GetProperty("sim").GetProperty("largestList").GetInt32() > 0);
        Assert.True(root.GetProperty("wallSecondsPerSimHour").GetDouble() > 0);
        Assert.False(File.Exists(Path.Combine(_temp.Path, SqliteSettingsStore.FileName)));
    }

    public void Dispose() => _temp.Dispose();
}
