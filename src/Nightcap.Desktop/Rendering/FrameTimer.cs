using System.Diagnostics;
using System.Globalization;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Frame times for --stats: per frame, how long the simulation step and the drawing (world, UI,
/// present) took on the CPU and how many bytes the main thread allocated, kept for the last
/// <see cref="Capacity"/> frames in preallocated rings, summarised as median, mean and 99th
/// percentile. Recording allocates nothing.
/// </summary>
public sealed class FrameTimer
{
    public const int Capacity = 1 << 16;

    private readonly float[] _simulation = new float[Capacity];
    private readonly float[] _drawing = new float[Capacity];
    private readonly long[] _allocated = new long[Capacity];
    private long _frames;
    private long _simulationStart;
    private long _frameStart;
    private float _pendingSimulation;
    private long _allocatedAtStart;

    /// <summary>Frames recorded so far (the summary covers the last <see cref="Capacity"/>).</summary>
    public long Frames => _frames;

    /// <summary>Starts a frame: whatever of it is not simulation counts as drawing (presenting included).</summary>
    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _pendingSimulation = 0f;
    }

    /// <summary>Starts a simulation step inside the frame (a frame may hold more than one).</summary>
    public void BeginSimulation() => _simulationStart = Stopwatch.GetTimestamp();

    public void EndSimulation() => _pendingSimulation += Milliseconds(_simulationStart);

    /// <summary>Ends the frame (call after the swap, so presenting counts) and records it.</summary>
    public void EndFrame() => Record(_pendingSimulation, MathF.Max(0f, Milliseconds(_frameStart) - _pendingSimulation),
        GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart);

    /// <summary>Records one frame's times in milliseconds and the bytes it allocated.</summary>
    public void Record(float simulationMs, float drawingMs, long allocatedBytes = 0)
    {
        var slot = (int)(_frames % Capacity);
        _simulation[slot] = simulationMs;
        _drawing[slot] = drawingMs;
        _allocated[slot] = allocatedBytes;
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
            Percentile(simulation, 0.5), count > 0 ? simulation.Sum() / count : 0f, Percentile(simulation, 0.99),
            Percentile(drawing, 0.5), Percentile(drawing, 0.99),
            Percentile(total, 0.5), Percentile(total, 0.99),
            SteadyAllocation(count));
    }

    // The first second builds caches and glyphs; what counts is what a frame allocates after it.
    private double SteadyAllocation(int count)
    {
        var skip = _frames <= Capacity ? Math.Min(WarmUpFrames, count) : 0;
        long bytes = 0;
        for (var i = skip; i < count; i++)
        {
            bytes += _allocated[i];
        }
        return count > skip ? bytes / (double)(count - skip) : 0.0;
    }

    private const int WarmUpFrames = 60;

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


    private static float Milliseconds(long start) => (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Frames} frames");
}

/// <summary>
/// Median and 99th percentile of the simulation, drawing and whole-frame times (and the simulation's
/// mean), in milliseconds, and the bytes the main thread allocated per frame after the first second.
/// </summary>
public readonly record struct FrameStats(
    long Frames,
    float SimulationMedianMs,
    float SimulationMeanMs,
    float SimulationP99Ms,
    float DrawingMedianMs,
    float DrawingP99Ms,
    float FrameMedianMs,
    float FrameP99Ms,
    double SteadyBytesPerFrame);
