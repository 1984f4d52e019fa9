/*
 * Checks three debug pages by driving them through a DebugWorld, which steps a simulated world at
 * 60 frames a second. Simulated seconds are therefore frame counts, and no test waits on a clock.
 * Page buttons are reached by tapping their drawn text, so a frame has to be drawn before each tap
 * on something new. The tests share static framework state, hence the serial collection.
 */
using Nightcap.Framework.Debug;
using Nightcap.Framework.Net;
using Nightcap.Framework.Tests.Net;

namespace Nightcap.Framework.Tests.Debug;

[Collection(FrameworkCollection.Name)]
public sealed class DebugPagesTests : IDisposable
{
    private readonly DebugWorld debug = new();
    /// <summary>
    /// Unique to each test instance, because xUnit builds a new one per test. Only the recording
    /// test creates it, so Dispose checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "nightcap-profiler-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        debug.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Stats_rate_is_frames_over_time_once_a_third_of_a_second_has_passed()
    {
        var stats = DebugSystem.Add<DebugStats>(DebugStats.TITLE);

        // 19 frames of 1/60 s make about 0.317 s, still under a third of a second, so the rate
        // stays 0; the 20th frame completes the interval.
        for (var i = 0; i < 19; i++)
        {
            stats.CountFrame(1f / 60f);
        }
        Assert.Equal(0, stats.fps);
        stats.CountFrame(1f / 60f);

        Assert.InRange(stats.fps, 59, 60);
        Assert.StartsWith("PING:\t0ms\t(Receive:0.0B\tSend:0.0B)", stats.lines[7]);
    }

    [Fact]
    public void A_recording_counts_down_records_and_writes_its_report_then_ends()
    {
        debug.World.Application.PersistentDataPath = folder;
        Directory.CreateDirectory(folder);
        var profiler = ProfilerUtils.instance;

        profiler.BeginRecord();
        // The second call must neither restart the recording nor attach a second behaviour.
        profiler.BeginRecord();
        debug.Step();
        Assert.Single(profiler.Node.Components.OfType<ProfilerUtils.InternalBehaviour>());
        Assert.Equal("<color=blue>5s后开始保存Profiler日志</color>", profiler.recorder!.m_DebugInfo);

        // Seven seconds outlast the five-second countdown, so the red text belongs to the
        // recording itself; four more seconds finish it and write the report.
        debug.Step(60 * 7);
        Assert.StartsWith("<color=red>", profiler.recorder!.m_DebugInfo);
        debug.Step(60 * 4);
        var file = profiler.recorder!.file!;
        Assert.Equal("保存完毕:" + file, profiler.recorder.m_DebugInfo);
        Assert.StartsWith(folder + "/profiler_", file);
        Assert.Contains("Frames:", File.ReadAllText(file));

        debug.Step(60 * 10 + 2);
        Assert.Null(profiler.recorder);
    }

    [Fact]
    public void Network_search_ignores_case_and_matches_ids_and_every_bracket()
    {
        var server = NetworkSystem.Add("game", 1024, 0f);
        server.Register<TextMessage>(101, "Login");
        server.Register<EmptyMessage>(202, "Heartbeat");
        var page = DebugSystem.Add<DebugNetwork>(DebugNetwork.TITLE);
        debug.Step();
        debug.Tap(">");
        debug.Tap("Network");

        Assert.Equal(2, page.shownMessages.Count);
        page.Search("LOGIN");
        Assert.Equal(new short[] { 101 }, page.shownMessages.Select(m => m.id));
        // "20" occurs in id 202 but not in 101 or either name, so this match comes from the id.
        page.Search("20");
        Assert.Equal(new short[] { 202 }, page.shownMessages.Select(m => m.id));
        // A lone bracket would be an invalid regular expression; here it matches both entries,
        // whose labels read like "202\t(Heartbeat)".
        page.Search("(");
        Assert.Equal(2, page.shownMessages.Count);

        debug.Step();
        debug.Tap("202\t(Heartbeat)");
        Assert.Equal((short)202, page.editMessage!.id);
        debug.Step();
        debug.Tap("Return");
        Assert.Null(page.editMessage);
    }
}
