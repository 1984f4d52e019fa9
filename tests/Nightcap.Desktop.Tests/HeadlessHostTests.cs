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
        Assert.Equal(frames / 60.0, summary.GameSeconds, 9);
        Assert.Equal(12.5f, summary.Gold);
    }

    [Fact]
    public void Prints_exactly_one_json_line()
    {
        var output = new StringWriter();

        HeadlessHost.Print(new HeadlessSummary(2, 120, 0.25, 3f), output);

        Assert.Equal("{\"gameSeconds\":2,\"frames\":120,\"wallSeconds\":0.25,\"gold\":3}" + Environment.NewLine, output.ToString());
    }

    [Theory]
    [InlineData(2.0, 120)]
    [InlineData(0.0, 0)] // no --fast-forward: nothing runs
    public void The_window_s_fast_forward_steps_on_a_worker_and_is_done_when_finished(double seconds, long frames)
    {
        using var source = new CountingSource();

        using (var forward = new FastForwardAside(source, seconds))
        {
            Assert.True(forward.Finish() >= 0);
        }

        Assert.Equal(frames, source.Steps);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, source.Threads);
        Assert.False(source.World.IsFastForwarding);
    }

    [Fact]
    public void A_failure_in_the_window_s_fast_forward_comes_out_of_finish()
    {
        using var source = new CountingSource { FailAt = 30 };
        using var forward = new FastForwardAside(source, 2.0);

        Assert.Equal("step 30", Assert.Throws<InvalidOperationException>(() => forward.Finish()).Message);
        Assert.Equal(30, source.Steps);
    }

    private sealed class CountingSource : IFrameSource
    {
        public List<float> Deltas { get; } = new();
        public HashSet<int> Threads { get; } = new();
        public long Steps => Deltas.Count;
        public long FailAt { get; init; } = -1;
        public World World { get; } = new();
        public float Gold => 12.5f;

        public void Apply(in InputSnapshot input)
        {
        }

        public void Step(float deltaSeconds)
        {
            if (Steps == FailAt)
            {
                throw new InvalidOperationException($"step {Steps}");
            }
            Deltas.Add(deltaSeconds);
            Threads.Add(Environment.CurrentManagedThreadId);
        }

        public void Dispose() => World.Dispose();
    }
}
