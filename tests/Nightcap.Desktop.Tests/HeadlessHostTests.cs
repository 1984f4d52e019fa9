/*
 * Checks that HeadlessHost.Run covers the requested game time in whole steps of 1/60 s on a
 * CountingSource, and that Print writes the summary as a single JSON line.
 */
using Nightcap.Desktop.Hosting;
using Nightcap.Desktop.Input;
using Nightcap.Engine.Scene;

namespace Nightcap.Desktop.Tests;

public sealed class HeadlessHostTests
{
    [Theory]
    [InlineData(2.0, 120)]
    [InlineData(0.5, 30)]
    [InlineData(0.01, 1)] // a part of a frame still runs one whole step
    public void Steps_at_one_sixtieth_until_the_game_time_is_covered(double seconds, long frames)
    {
        using var source = new CountingSource();

        var summary = HeadlessHost.Run(source, seconds);

        Assert.Equal(frames, summary.Frames);
        Assert.Equal(frames, source.Steps);
        Assert.All(source.Deltas, d => Assert.Equal(1f / 60f, d));
        // The summary reports the time actually stepped, not the time asked for: 0.01 s becomes
        // one frame, about 0.0167 s.
        Assert.Equal(frames / 60.0, summary.GameSeconds, 9);
        Assert.Equal(12.5f, summary.Gold);
    }

    [Fact]
    public void Prints_exactly_one_json_line()
    {
        var output = new StringWriter();

        HeadlessHost.Print(new HeadlessSummary(2, 120, 0.25, 3f), output);

        // Comparing the whole text fixes the property names, their order and the single line end.
        Assert.Equal("{\"gameSeconds\":2,\"frames\":120,\"wallSeconds\":0.25,\"gold\":3}" + Environment.NewLine, output.ToString());
    }
}
