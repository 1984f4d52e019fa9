/*
 * Checks what listens to the static Log: an in-memory capture, a file sink that rotates, and a
 * console sink. Each test attaches one, logs, and reads back what arrived; a sink receives entries
 * only between Attach and Dispose, so that order matters. Sinks also get lines from tests running
 * alongside, which is why messages carry a tag and files are read through OwnLines.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Tests.Storage;

namespace Nightcap.Engine.Tests.Diagnostics;

public sealed class LogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    // Each test tags its lines, since the log is shared with tests running alongside.
    private readonly string _tag = "t" + Guid.NewGuid().ToString("N")[..8];

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Counts made on the result are of tagged lines only; an untagged continuation line, such as
    /// one of a stack trace, is dropped too.
    /// </summary>
    private string[] OwnLines(string path) =>
        File.ReadAllLines(path).Where(l => l.Contains(_tag, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Capture_sees_each_level_in_order()
    {
        using var capture = new LogCapture();
        Log.Info("a");
        Log.Warning("b");
        Log.Error("c");
        // A condition that holds must add no entry: six calls, five levels expected.
        Log.Assert(true, "not raised");
        Log.Assert(false, "d");
        Log.Exception(new InvalidOperationException("e"));

        Assert.Equal(
            new[] { LogLevel.Log, LogLevel.Warning, LogLevel.Error, LogLevel.Assert, LogLevel.Exception },
            capture.Entries.Select(e => e.Level));
        Assert.Equal("InvalidOperationException: e", capture.Entries[^1].Message);
        Assert.True(capture.Has(LogLevel.Error, "c"));
    }

    [Fact]
    public void Any_thread_can_log_and_every_entry_arrives()
    {
        // The capture also follows its flow into the workers of Parallel.For, so all 8 × 50 = 400
        // entries count as its own.
        using var capture = new LogCapture();
        using var file = FileLogSink.Attach(_folder.Path);

        Parallel.For(0, 8, worker =>
        {
            for (var i = 0; i < 50; i++)
            {
                Log.Info($"{_tag} worker {worker} line {i}");
            }
        });

        Assert.Equal(400, capture.Count(LogLevel.Log));
        var lines = OwnLines(file.FilePath);
        Assert.Equal(400, lines.Length);
        // Matching whole lines from start to end catches two threads' writes running into each
        // other, which a count alone could miss.
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[INFO\] t\w+ worker \d line \d+$", l));
    }

    [Fact]
    public void A_capture_ignores_entries_from_other_flows_unless_asked()
    {
        using var own = new LogCapture();
        LogCapture? everything = null;
        var other = new Thread(() =>
        {
            // A thread started outside this flow, as another test's would be.
            everything = new LogCapture(allFlows: true);
            Log.Warning(_tag);
        });
        // UnsafeStart does not pass on the execution context, so the thread counts as another
        // flow; with Start, the first capture would see its entry too. Join makes sure the second
        // capture exists before the next warning, which both receive.
        other.UnsafeStart();
        other.Join();
        Log.Warning(_tag);

        Assert.Single(own.Entries, e => e.Message == _tag);
        Assert.Equal(2, everything!.Entries.Count(e => e.Message == _tag));
        everything.Dispose();
    }

    [Fact]
    public void The_file_sink_appends_flushed_tagged_lines_and_stops_when_disposed()
    {
        var sink = FileLogSink.Attach(_folder.Path);
        Log.Warning($"{_tag} first");
        // Readable while still open: every line is flushed as it is written.
        Assert.Single(OwnLines(sink.FilePath));
        Log.Exception(new InvalidOperationException($"{_tag} second"));
        sink.Dispose();
        Log.Error($"{_tag} after");

        // Attaching to the same folder again appends, so the first two lines survive; "after" was
        // logged while no sink of this test was attached.
        using var reopened = FileLogSink.Attach(_folder.Path);
        Log.Info($"{_tag} third");

        var lines = OwnLines(reopened.FilePath);
        Assert.Equal(3, lines.Length);
        Assert.Contains("[WARN] " + _tag + " first", lines[0]);
        Assert.Contains("[EXCEPTION] InvalidOperationException: " + _tag + " second", lines[1]);
        Assert.Contains("[INFO] " + _tag + " third", lines[2]);
    }

    [Fact]
    public void The_file_sink_rotates_at_its_size_keeping_one_old_file()
    {
        using var sink = FileLogSink.Attach(_folder.Path, "rotate.log", maxBytes: 4096);
        var filler = new string('x', 90);
        // Each line is about 136 characters, so 200 of them make some 27,000 and force several
        // rotations at 4096 bytes.
        for (var i = 0; i < 200; i++)
        {
            Log.Info($"{_tag} {i:D3} {filler}");
        }
        // Tests running beside this one log through the same log: detached, no rotation of theirs
        // can run (the file moved aside, the new one not yet opened) while the folder is read.
        sink.Dispose();

        Assert.True(new FileInfo(sink.FilePath).Length <= 4096);
        Assert.True(new FileInfo(sink.OldFilePath).Length <= 4096);
        Assert.Equal(new[] { "rotate.log", "rotate.log.1" }, Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        var newest = OwnLines(sink.FilePath);
        Assert.EndsWith($"{_tag} 199 {filler}", newest[^1]);
        var old = OwnLines(sink.OldFilePath);
        // Split by spaces, a line is time, level, tag, number, filler. The old file's last number
        // must be one below the new file's first, so rotation loses and repeats nothing.
        Assert.Equal(int.Parse(newest[0].Split(' ')[3]) - 1, int.Parse(old[^1].Split(' ')[3]));
    }

    [Fact]
    public void A_huge_line_is_cut_so_it_never_passes_the_cap_nor_pushes_the_previous_run_out()
    {
        // Disposed before the next attach, so its line stands for an earlier run already in the
        // file.
        using (FileLogSink.Attach(_folder.Path, "cut.log", maxBytes: 64 * 1024))
        {
            Log.Info($"{_tag} previous run");
        }
        using var sink = FileLogSink.Attach(_folder.Path, "cut.log", maxBytes: 64 * 1024);
        Log.Warning($"{_tag} saved value " + new string('9', 1_000_000));
        Log.Warning($"{_tag} saved value " + new string('9', 1_000_000));

        var lines = OwnLines(sink.FilePath);
        Assert.Equal(3, lines.Length);
        Assert.Contains("previous run", lines[0]);
        // The allowance of 60 covers the time and level before the cut message and the note after
        // it.
        Assert.All(lines.Skip(1), l => Assert.InRange(l.Length, sink.MaxLineChars, sink.MaxLineChars + 60));
        Assert.EndsWith("characters in all)", lines[1]);
        // No old file means no rotation took place, though the two messages held two million
        // characters against a cap of 65,536 bytes.
        Assert.False(File.Exists(sink.OldFilePath));
    }

    [Fact]
    public void The_console_sink_writes_level_tagged_lines_from_its_minimum_level()
    {
        var writer = new StringWriter();
        using (ConsoleLogSink.Attach(writer, LogLevel.Warning))
        {
            Log.Info($"{_tag} quiet");
            Log.Warning($"{_tag} loud");
            // Write takes the stack trace as text, giving fixed lines to compare without throwing
            // anything.
            Log.Write(LogLevel.Exception, $"{_tag} boom", "   at A.B()\n   at C.D()");
        }
        Log.Error($"{_tag} detached");

        // The writer ends lines with the platform's newline, so a carriage return may be left
        // after the split.
        var lines = writer.ToString().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        var own = lines.Where(l => l.Contains(_tag, StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, own.Length);
        Assert.EndsWith($"[WARN] {_tag} loud", own[0]);
        Assert.EndsWith($"[EXCEPTION] {_tag} boom", own[1]);
        // The trace lines carry no tag, so they are found by position: the two right after their
        // entry, indented by four spaces.
        var boom = Array.IndexOf(lines, own[1]);
        Assert.Equal(new[] { "    at A.B()", "    at C.D()" }, lines[(boom + 1)..(boom + 3)]);
    }
}
