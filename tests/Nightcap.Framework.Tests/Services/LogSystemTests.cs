/*
 * Tests the file log: its behaviour before Init, the line callback, the capture of platform log
 * lines and writes from many threads. LogSystem is static, so it is reset both before and after
 * each test, and each test writes in a temporary folder of its own.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Logging;

namespace Nightcap.Framework.Tests.Services;

[Collection(FrameworkCollection.Name)]
public sealed class LogSystemTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("nightcap-log-").FullName;

    public LogSystemTests() => LogSystem.Reset();

    public void Dispose()
    {
        // Reset comes before the delete so that LogSystem no longer points at a file in the folder
        // that goes away.
        LogSystem.Reset();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Log_before_init_writes_nothing_and_logs_one_error_even_while_capturing()
    {
        using var capture = new LogCapture();
        // With capture on, the error about the missing path is itself a platform line that could
        // come back into LogSystem; exactly one error shows that it does not loop.
        LogSystem.receivedLog = true;

        LogSystem.Log("lost");

        Assert.Equal(1, capture.Count(LogLevel.Error));
        Assert.True(capture.Has(LogLevel.Error, "Log path is null or empty, please run the init first."));
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void Init_makes_the_folder_and_lines_go_through_the_callback()
    {
        var file = Path.Combine(folder, "sub", "game.log");
        LogSystem.Init(file, m => "> " + m);

        LogSystem.Log("one");
        LogSystem.Log("two");

        Assert.Equal(new[] { "> one", "> two" }, File.ReadAllLines(file));
        LogSystem.Clear();
        // ReadAllText throws on a missing file, so this also shows that Clear empties the file and
        // leaves it in place.
        Assert.Equal("", File.ReadAllText(file));
    }

    [Fact]
    public void Captured_platform_lines_are_written_with_their_type()
    {
        var file = Path.Combine(folder, "game.log");
        LogSystem.Init(file);
        LogSystem.receivedLog = true;
        // Capture is switched on twice but off only once below; a doubled subscription would
        // survive that and still write "not captured".
        LogSystem.receivedLog = true;

        Nightcap.Engine.Diagnostics.Log.Warning("careful");
        LogSystem.receivedLog = false;
        Nightcap.Engine.Diagnostics.Log.Warning("not captured");

        // Other tests may log at the same time; only this test's lines are checked.
        var lines = File.ReadAllLines(file);
        Assert.Contains("[Warning] careful", lines);
        Assert.DoesNotContain("[Warning] not captured", lines);
    }

    [Fact]
    public void Lines_from_many_threads_never_interleave()
    {
        var file = Path.Combine(folder, "game.log");
        LogSystem.Init(file);
        var line = new string('x', 500);

        // Broken or mixed writes would change the number of lines or the length of one, and both
        // are checked.
        Parallel.For(0, 200, _ => LogSystem.Log(line));

        var lines = File.ReadAllLines(file);
        Assert.Equal(200, lines.Length);
        Assert.All(lines, l => Assert.Equal(line, l));
    }
}
