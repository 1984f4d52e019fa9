/*
 * Builds the exit report by writing frame timings, mesh counts and memory figures as one flat JSON
 * object into a memory buffer, then decoding it to a string that WindowFrameLoop.StatsLine hands
 * on for printing.
 */
using System.Text.Json;
using Nightcap.Desktop.Rendering;

namespace Nightcap.Desktop.Hosting;

/// <summary>The one JSON line --stats prints at exit: frame times split into simulation and drawing, start-up, scene size, allocation and memory.</summary>
internal static class RunStatsLine
{
    public static string Format(FrameStats s, double startupMs, double fastForwardMs, MeshCounts meshes)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so its block must close before the
        // buffer is read below. Its default format has no indentation, which keeps the result on
        // one line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", s.Frames);
            json.WriteNumber("simMedianMs", Round(s.SimulationMedianMs));
            json.WriteNumber("simMeanMs", Round(s.SimulationMeanMs));
            json.WriteNumber("simP99Ms", Round(s.SimulationP99Ms));
            json.WriteNumber("drawMedianMs", Round(s.DrawingMedianMs));
            json.WriteNumber("drawP99Ms", Round(s.DrawingP99Ms));
            json.WriteNumber("frameMedianMs", Round(s.FrameMedianMs));
            json.WriteNumber("frameP99Ms", Round(s.FrameP99Ms));
            // Stays -1 when the window loop ended before completing a frame.
            json.WriteNumber("startupMs", Math.Round(startupMs, 1));
            json.WriteNumber("fastForwardMs", Math.Round(fastForwardMs, 1));
            json.WriteNumber("drawnRenderers", meshes.DrawnRenderers);
            json.WriteNumber("meshDrawCalls", meshes.DrawCalls);
            json.WriteNumber("meshTriangles", meshes.Triangles);
            json.WriteNumber("meshVerticesSent", meshes.VerticesSent);
            json.WriteNumber("renderersPlaced", meshes.Rebaked);
            json.WriteNumber("bytesPerFrame", Math.Round(s.SteadyBytesPerFrame, 1));
            json.WriteNumber("peakResidentMiB", Math.Round(PeakResident.MiB(), 1));
            // Of that, what the managed heap holds at exit and what the collector keeps committed for it.
            var heap = GC.GetGCMemoryInfo();
            // These figures describe the latest garbage collection, not this instant; 1048576
            // bytes make one MiB.
            json.WriteNumber("managedHeapMiB", Math.Round(heap.HeapSizeBytes / 1048576.0, 1));
            json.WriteNumber("managedCommittedMiB", Math.Round(heap.TotalCommittedBytes / 1048576.0, 1));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Three decimals keep microseconds: 16.66667 becomes 16.667. NaN or infinity would pass
    /// through and make WriteNumber throw.
    /// </summary>
    private static double Round(float ms) => Math.Round(ms, 3);
}
