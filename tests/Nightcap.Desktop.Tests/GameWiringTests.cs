/*
 * Runs the desktop program as a separate process and judges it by its exit code, its output
 * streams and what it leaves in a temporary data folder; the key tests call KeyMap directly
 * instead. Successful headless runs print a JSON summary, which some tests parse for frame and
 * reward counts. Runs given the same data folder share its SQLite store, and a store the test
 * holds open keeps the program from starting, so the test closes its own before the next run.
 */
using Nightcap.Desktop.Input;
using Nightcap.Engine.Input;
using Nightcap.Engine.Storage;

namespace Nightcap.Desktop.Tests;

/// <summary>The desktop build driving the game's own host: store, keys and the headless summary.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWiringTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's saves or telemetry.
    /// </summary>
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
        // Walks the enum itself, so a key added to HostKey without a mapping fails here.
        Assert.All(Enum.GetValues<HostKey>(), k => Assert.NotNull(KeyMap.ToEngine(k)));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_one_is_already_running_and_leaves_the_store_alone()
    {
        // The store stays open while the process runs, which is what makes that process the second
        // game. The block then closes it, so that the check below can open the folder again.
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
        // 20 seconds at 60 steps a second make 1200 frames.
        Assert.Equal(1200, root.GetProperty("frames").GetInt64());
        Assert.True(root.GetProperty("sim").GetProperty("largestList").GetInt32() > 0);
        Assert.True(root.GetProperty("wallSecondsPerSimHour").GetDouble() > 0);
        // The run was given a data folder and no --store option, yet leaves no database there:
        // --busiest alone keeps the save in memory.
        Assert.False(File.Exists(Path.Combine(_temp.Path, SqliteSettingsStore.FileName)));
    }

    [Fact]
    public void Runs_on_a_data_folder_count_their_starts_and_write_telemetry_and_the_fifth_sends_5_sessions_once()
    {
        // Six runs, one more than the fifth that sends the event, so an event sent again on the
        // next start would be counted twice.
        for (var i = 1; i <= 6; i++)
        {
            var run = DesktopProcess.RunWithoutDisplay("--headless", "--seconds", "1", "--seed", "1", "--data-dir", _temp.Path);
            Assert.True(run.ExitCode == 0, run.ToString());
            if (i == 1)
            {
                // Opened only once the first process has exited, and disposed at the end of this
                // block, before the second run needs the folder.
                using var store = SqliteSettingsStore.Open(_temp.Path);
                Assert.Equal(1, store.GetInt("OpenGameCount"));
                var lines = File.ReadAllLines(Path.Combine(_temp.Path, "telemetry.jsonl"));
                Assert.Contains(lines, l => l.Contains("\"login\"") && l.Contains("\"uuid\":\"0\""));
            }
        }
        var telemetry = File.ReadAllText(Path.Combine(_temp.Path, "telemetry.jsonl"));
        Assert.Equal(1, CountOf(telemetry, "\"5_sessions\""));
        // Each start writes this id once, so the count also shows that later runs append to the
        // telemetry file and do not replace it.
        Assert.Equal(6, CountOf(telemetry, "\"uuid\":\"0\""));
    }

    [Fact]
    public void A_play_script_taps_through_a_boost_headless_and_the_summary_counts_it()
    {
        var script = Path.Combine(_temp.Path, "demo.json");
        // Times are game seconds. A 5-second video begun by the tap at 7 is over by about 12, so
        // the tap on the close button at 14 comes after its end.
        File.WriteAllText(script, """
            [ {"at": 6, "key": "Q"},
              {"at": 7, "tap": "Canvas/DoubleInComePanel/content_d/getBtn"},
              {"at": 14, "tap": "Canvas/AdVideo/closeBtn"} ]
            """);
        // Q is a development key: the script needs the developer tools. A 5-second video keeps the run short.
        var run = DesktopProcess.RunWithoutDisplay("--headless", "--script", script, "--store", "memory", "--seed", "2", "--dev", "--video-seconds", "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = System.Text.Json.JsonDocument.Parse(run.StdOut.Trim());
        var rewards = json.RootElement.GetProperty("rewards");
        Assert.Equal(1, rewards.GetProperty("boostsGranted").GetInt64());
        Assert.Equal(1, rewards.GetProperty("videosShown").GetInt64());
        // The run ends with the script, a frame or two after its last step.
        Assert.InRange(json.RootElement.GetProperty("frames").GetInt64(), 14 * 60, 14 * 60 + 5);
    }

    [Fact]
    public void A_clean_start_writes_no_error_line_to_stderr()
    {
        var run = DesktopProcess.RunWithoutDisplay("--headless", "--seconds", "20", "--store", "memory", "--seed", "2");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The exit code alone would not show an error that was logged while the run carried on.
        Assert.DoesNotContain("[Error]", run.StdErr, StringComparison.Ordinal);
        Assert.DoesNotContain("[Exception]", run.StdErr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_play_script_is_named_with_its_fault_and_nothing_starts()
    {
        var script = Path.Combine(_temp.Path, "broken.json");
        File.WriteAllText(script, "[{\"at\": 1, \"key\": \"Tab2\"}]");
        var run = DesktopProcess.RunWithoutDisplay("--headless", "--script", script, "--store", "memory");

        Assert.Equal(1, run.ExitCode);
        // The message gives the file name and the JSON path of the fault: the key of the first
        // entry, where "Tab2" is not a known key.
        Assert.Contains("broken.json: $[0].key", run.StdErr, StringComparison.Ordinal);
        Assert.Equal("", run.StdOut);
    }

    private static int CountOf(string text, string part)
    {
        var count = 0;
        // The search resumes after the whole match, so matches do not overlap: "aa" is counted
        // twice in "aaaa". The part must not be empty, or the position would not advance.
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }

    public void Dispose() => _temp.Dispose();
}
