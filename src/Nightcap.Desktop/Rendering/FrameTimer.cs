using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Frame times for --stats: per frame, how long the simulation step and the drawing (world, UI,
/// present) took on the CPU, kept for the last <see cref="Capacity"/> frames in preallocated rings,
/// summarised as median and 99th percentile. Recording allocates nothing.
/// </summary>
public sealed class FrameTimer
{
    public const int Capacity = 1 << 16;

    private readonly float[] _simulation = new float[Capacity];
    private readonly float[] _drawing = new float[Capacity];
    private long _frames;
    private long _simulationStart;
    private long _drawingStart;
    private float _pendingSimulation;

    /// <summary>Frames recorded so far (the summary covers the last <see cref="Capacity"/>).</summary>
    public long Frames => _frames;

    public void BeginSimulation() => _simulationStart = Stopwatch.GetTimestamp();

    public void EndSimulation() => _pendingSimulation = Milliseconds(_simulationStart);

    public void BeginDrawing() => _drawingStart = Stopwatch.GetTimestamp();

    /// <summary>Ends the drawing (call after EndDrawing, so presenting counts) and records the frame.</summary>
    public void EndDrawing() => Record(_pendingSimulation, Milliseconds(_drawingStart));

    /// <summary>Records one frame's times in milliseconds.</summary>
    public void Record(float simulationMs, float drawingMs)
    {
        var slot = (int)(_frames % Capacity);
        _simulation[slot] = simulationMs;
        _drawing[slot] = drawingMs;
        _frames++;
        _pendingSimulation = 0f;
    }

    public FrameStats Summary()
    {
        var count = (int)Math.Min(_frames, Capacity);
        var simulation = _simulation.AsSpan(0, count).ToArray();
        var drawing = _drawing.AsSpan(0, count).ToArray();
        var total = new float[count];
        for (var i = 0; i < count; i++)
        {
            total[i] = simulation[i] + drawing[i];
        }
        return new FrameStats(
            _frames,
            Percentile(simulation, 0.5), Percentile(simulation, 0.99),
            Percentile(drawing, 0.5), Percentile(drawing, 0.99),
            Percentile(total, 0.5), Percentile(total, 0.99));
    }

    /// <summary>One JSON line: {"frames":..,"simMedianMs":..,"simP99Ms":..,"drawMedianMs":..,"drawP99Ms":..,"frameMedianMs":..,"frameP99Ms":..}.</summary>
    public string ToJsonLine()
    {
        var s = Summary();
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", s.Frames);
            json.WriteNumber("simMedianMs", Round(s.SimulationMedianMs));
            json.WriteNumber("simP99Ms", Round(s.SimulationP99Ms));
            json.WriteNumber("drawMedianMs", Round(s.DrawingMedianMs));
            json.WriteNumber("drawP99Ms", Round(s.DrawingP99Ms));
            json.WriteNumber("frameMedianMs", Round(s.FrameMedianMs));
            json.WriteNumber("frameP99Ms", Round(s.FrameP99Ms));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The value below which <paramref name="share"/> of the samples lie (nearest rank); 0 for none. Sorts the array.</summary>
    public static float Percentile(float[] samples, double share)
    {
        if (samples.Length == 0)
        {
            return 0f;
        }
        Array.Sort(samples);
        var rank = (int)Math.Ceiling(share * samples.Length) - 1;
        return samples[Math.Clamp(rank, 0, samples.Length - 1)];
    }

    private static double Round(float ms) => Math.Round(ms, 3);

    private static float Milliseconds(long start) => (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Frames} frames");
}

/// <summary>Median and 99th percentile of the simulation, drawing and whole-frame times, in milliseconds.</summary>
public readonly record struct FrameStats(
    long Frames,
    float SimulationMedianMs,
    float SimulationP99Ms,
    float DrawingMedianMs,
    float DrawingP99Ms,
    float FrameMedianMs,
    float FrameP99Ms);
