using BenchmarkDotNet.Attributes;
using Nightcap.Engine;
using Nightcap.Engine.Storage;
using Nightcap.Game;

namespace Nightcap.Bench;

/// <summary>
/// The busiest bar (every seat, bartender, waiter and dance spot in use) in the playable scene, past
/// its first ten minutes: one frame, and one hour of game time at 60 steps a second.
/// </summary>
[MemoryDiagnoser]
public class BusiestBarBenchmarks
{
    private const float Frame = 1f / 60f;
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = BusiestBar.Start();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Step(Frame);
}

/// <summary>One hour of game time of the busiest bar, fast-forwarded frame by frame.</summary>
[MemoryDiagnoser]
public class BusiestBarHourBenchmarks
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = BusiestBar.Start();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneHourAt60StepsASecond() => _host.RunFor(3600);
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
