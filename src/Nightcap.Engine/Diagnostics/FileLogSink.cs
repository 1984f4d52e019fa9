using System.Text;

namespace Nightcap.Engine.Diagnostics;

/// <summary>
/// Appends log entries to a file in the log folder, one flushed line each, from any thread; a new start
/// appends to the file, so the previous run's lines are kept. When the file would pass
/// <see cref="MaxBytes"/> it is renamed to "&lt;name&gt;.1" (replacing the older one) and a new file begins,
/// so the log never holds more than two files' worth. A line is cut to <see cref="MaxLineChars"/>, so one
/// huge message can neither pass the cap nor push the previous run's lines out. A disk that refuses the
/// log is reported once on standard error and never fails the run, not even at the closing flush.
/// Dispose to detach and close.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    public const string DefaultFileName = "nightcap.log";
    public const long DefaultMaxBytes = 5 * 1024 * 1024;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private StreamWriter? _writer;
    private long _length;
    private bool _failed;

    private FileLogSink(string path, long maxBytes)
    {
        FilePath = path;
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }

    /// <summary>The rotated file: the previous log, kept until the current one fills up.</summary>
    public string OldFilePath => FilePath + ".1";

    public long MaxBytes { get; }

    /// <summary>The longest line kept: at most 8,000 characters, and at most an eighth of the size cap in characters (4 bytes each at worst).</summary>
    public int MaxLineChars => (int)Math.Min(8000, MaxBytes / 8);

    /// <summary>Opens (appending) the log file in <paramref name="folder"/> and attaches to <see cref="Log"/>.</summary>
    public static FileLogSink Attach(string folder, string fileName = DefaultFileName, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        Directory.CreateDirectory(folder);
        var sink = new FileLogSink(Path.Combine(Path.GetFullPath(folder), fileName), maxBytes);
        sink.OpenWriter();
        Log.MessageReceived += sink.OnEntry;
        return sink;
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnEntry;
        lock (_gate)
        {
            try
            {
                _writer?.Dispose();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The last lines could not be flushed; the run itself has finished and keeps its result.
                ReportFailureOnce(ex);
            }
            _writer = null;
        }
    }

    private void OpenWriter()
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8);
    }

    private void OnEntry(LogEntry entry)
    {
        var line = LogFormat.Line(entry);
        if (line.Length > MaxLineChars)
        {
            line = line[..MaxLineChars] + $"... (cut, {line.Length} characters in all)";
        }
        var bytes = Utf8.GetByteCount(line) + 1;
        lock (_gate)
        {
            if (_writer == null)
            {
                return;
            }
            try
            {
                if (_length > 0 && _length + bytes > MaxBytes)
                {
                    Rotate();
                }
                _writer.Write(line);
                _writer.Write('\n');
                _writer.Flush();
                _length += bytes;
                _failed = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ReportFailureOnce(ex);
            }
        }
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        File.Move(FilePath, OldFilePath, overwrite: true);
        OpenWriter();
    }

    // Logging about the log would loop back here; say it once on standard error instead.
    private void ReportFailureOnce(Exception ex)
    {
        if (_failed)
        {
            return;
        }
        _failed = true;
        try
        {
            Console.Error.WriteLine($"Cannot write the log file \"{FilePath}\": {ex.Message}");
        }
        catch (IOException)
        {
        }
        if (_writer == null)
        {
            try
            {
                OpenWriter();
            }
            catch (Exception reopen) when (reopen is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
