using BenchmarkDotNet.Attributes;
using Nightcap.Engine;
using Nightcap.Engine.Storage;
using Nightcap.Game;

namespace Nightcap.Bench;

/// <summary>
/// The busiest bar (every seat, bartender, waiter and dance spot in use) in the playable scene, past
/// its first ten minutes: one frame, and one hour of game time at 60 steps a second.
/// </summary>
public class BusiestBarBenchmarks : BusiestBarHost
{
    private const float Frame = 1f / 60f;

    [Benchmark]
    public void OneFrame() => Host.Step(Frame);
}

/// <summary>One hour of game time of the busiest bar, fast-forwarded frame by frame.</summary>
public class BusiestBarHourBenchmarks : BusiestBarHost
{
    [Benchmark]
    public void OneHourAt60StepsASecond() => Host.RunFor(3600);
}

/// <summary>Starts the busiest bar before a benchmark class runs and stops it after.</summary>
[MemoryDiagnoser]
public abstract class BusiestBarHost
{
    protected GameHost Host { get; private set; } = null!;

    [GlobalSetup]
    public void Setup() => Host = BusiestBar.Start();

    [GlobalCleanup]
    public void Cleanup() => Host.Dispose();
}

/// <summary>The busiest save in the playable scene, ten minutes in: the starting point of both benchmarks.</summary>
internal static class BusiestBar
{
    public static GameHost Start()
    {
        var store = new MemorySettingsStore();
        BusiestSave.Write(store);
        var host = GameHost.Start(store, new GameRandom(1), ManualWallClock.AtUnixSeconds(1_709_251_200),
            new GameHostOptions { Telemetry = new MemoryTelemetryBackend() });
        host.RunFor(600);
        return host;
    }
}
