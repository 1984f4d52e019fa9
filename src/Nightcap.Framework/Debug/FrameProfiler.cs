using System.Globalization;
using System.Text;
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Framework.Debug;

/// <summary>
/// The desktop's stand-in for the platform profiler: while its log is on it samples frame times, and
/// when the log is switched off it writes a short report of them to <see cref="logFile"/>.
/// </summary>
public sealed class FrameProfiler
{
    private readonly List<float> _samples = new();
    private bool _binaryLog;

#pragma warning disable IDE1006
    public string? logFile { get; set; }

    public bool enabled { get; set; }

    public bool enableBinaryLog
    {
        get => _binaryLog;
        set
        {
            if (value == _binaryLog)
            {
                return;
            }
            _binaryLog = value;
            if (value)
            {
                _samples.Clear();
            }
            else
            {
                WriteReport();
            }
        }
    }
#pragma warning restore IDE1006

    /// <summary>Frames sampled in the current (or last) recording.</summary>
    public int SampleCount => _samples.Count;

    /// <summary>One frame's real duration, taken while enabled with the log on.</summary>
    public void Sample(float frameSeconds)
    {
        if (enabled && _binaryLog)
        {
            _samples.Add(frameSeconds);
        }
    }

    private void WriteReport()
    {
        if (string.IsNullOrEmpty(logFile))
        {
            Log.Warning("Profiler recording has no file to write to: the run has no data folder.");
            return;
        }
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine("Nightcap frame profile");
        text.AppendLine(string.Format(inv, "Frames: {0}", _samples.Count));
        if (_samples.Count > 0)
        {
            var total = _samples.Sum();
            text.AppendLine(string.Format(inv, "Seconds: {0:F3}", total));
            text.AppendLine(string.Format(inv, "Mean frame: {0:F2} ms", total / _samples.Count * 1000f));
            text.AppendLine(string.Format(inv, "Shortest frame: {0:F2} ms", _samples.Min() * 1000f));
            text.AppendLine(string.Format(inv, "Longest frame: {0:F2} ms", _samples.Max() * 1000f));
            text.AppendLine(string.Format(inv, "Mean rate: {0:F1} fps", total > 0f ? _samples.Count / total : 0f));
        }
        try
        {
            var folder = Path.GetDirectoryName(logFile);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllText(logFile, text.ToString());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Profiler report could not be written to \"{logFile}\": {ex.Message}");
        }
    }
}
