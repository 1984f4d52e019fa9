/*
 * Checks two time-based helpers: the view nudge, a pure function of elapsed and total
 * milliseconds, and the frame timer with its statistics. The timer test records made-up frames,
 * formats their summary as a line and parses that line again, so it covers the whole path from
 * `Record` to the JSON names.
 */
using System.Text.Json;
using Nightcap.Desktop.Rendering;

namespace Nightcap.Desktop.Tests.Rendering;

public sealed class ViewShakeAndTimerTests
{
    [Fact]
    public void A_nudge_stays_within_a_few_pixels_and_dies_away()
    {
        var peak = 0f;
        for (var ms = 0f; ms < 120f; ms += 1f)
        {
            var offset = ViewShake.OffsetAt(ms, 120f);
            // The offset may exceed `Amplitude` by up to a fifth.
            Assert.True(offset.Length() <= ViewShake.Amplitude * 1.2f, $"{offset} at {ms} ms");
            peak = MathF.Max(peak, offset.Length());
        }
        Assert.True(peak > 1f, "the nudge should be visible");
        Assert.True(ViewShake.OffsetAt(115f, 120f).Length() < ViewShake.Amplitude * 0.1f);
        Assert.Equal(System.Numerics.Vector2.Zero, ViewShake.OffsetAt(120f, 120f));
        // A nudge of zero length must give no offset, not the result of dividing by zero.
        Assert.Equal(System.Numerics.Vector2.Zero, ViewShake.OffsetAt(5f, 0f));
    }

    /// <summary>
    /// The rank is share × count rounded up, taken from the sorted samples: 0.99 × 10 gives the
    /// 10th value and 0.9 × 10 the 9th. Samples may come unsorted, and an empty set gives 0.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, 0.5, 0f)]
    [InlineData(new float[] { 3f }, 0.99, 3f)]
    [InlineData(new float[] { 5f, 1f, 3f, 2f, 4f }, 0.5, 3f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 100f }, 0.99, 100f)]
    [InlineData(new float[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f, 9f, 100f }, 0.9, 9f)]
    public void Percentiles_use_the_nearest_rank(float[] samples, double share, float expected) =>
        Assert.Equal(expected, FrameTimer.Percentile(samples, share));

    [Fact]
    public void The_stats_line_is_one_json_object_with_both_halves_of_the_frame()
    {
        var timer = new FrameTimer();
        for (var i = 0; i < 100; i++)
        {
            // The first second's frames (building caches) do not count towards the steady allocation.
            timer.Record(simulationMs: i == 0 ? 41f : 1f, drawingMs: i == 99 ? 50f : 4f, allocatedBytes: i < 60 ? 10_000 : i % 2 * 80);
        }

        var line = Nightcap.Desktop.Hosting.RunStatsLine.Format(timer.Summary(), startupMs: 0, fastForwardMs: 0, default(Nightcap.Desktop.Rendering.MeshCounts));
        Assert.DoesNotContain('\n', line);
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(100, root.GetProperty("frames").GetInt64());
        Assert.Equal(1.0, root.GetProperty("simMedianMs").GetDouble(), 3);
        // One frame of 41 ms and 99 of 1 ms add up to 140 ms over 100 frames. The median hides the
        // slow one.
        Assert.Equal(1.4, root.GetProperty("simMeanMs").GetDouble(), 3);
        Assert.Equal(40.0, root.GetProperty("bytesPerFrame").GetDouble(), 3);
        Assert.True(root.GetProperty("peakResidentMiB").GetDouble() > 0);
        Assert.Equal(4.0, root.GetProperty("drawMedianMs").GetDouble(), 3);
        // The single 50 ms frame has rank 100, so the 99th percentile is still 4.
        Assert.Equal(4.0, root.GetProperty("drawP99Ms").GetDouble(), 3);
        Assert.Equal(5.0, root.GetProperty("frameMedianMs").GetDouble(), 3);
        Assert.True(root.TryGetProperty("frameP99Ms", out _));
        Assert.True(root.TryGetProperty("simP99Ms", out _));
    }
}
