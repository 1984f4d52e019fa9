/*
 * Starts a GameHost on fakes and keeps hold of those fakes, so a test can drive the host and then
 * look at what it wrote. Start fills in whatever the caller left out; Dispose ends the host only,
 * so a store can be handed on to a later run.
 */
using Nightcap.Engine;

namespace Nightcap.Game.Tests.Fakes;

/// <summary>One headless run with an in-memory store, telemetry in memory and a wall clock moved by hand.</summary>
public sealed class TestRun : IDisposable
{
    /// <summary>2024-03-01 00:00:00 UTC.</summary>
    public const long StartSeconds = 1_709_251_200;

    private TestRun(GameHost host, FakeSettingsStore store, MemoryTelemetryBackend telemetry, ManualWallClock clock)
    {
        Host = host;
        Store = store;
        Telemetry = telemetry;
        Clock = clock;
    }

    public GameHost Host { get; }
    public FakeSettingsStore Store { get; }
    public MemoryTelemetryBackend Telemetry { get; }
    public ManualWallClock Clock { get; }
    public GameManager GameManager => Host.GameManager;

    public static TestRun Start(
        FakeSettingsStore? store = null,
        ManualWallClock? clock = null,
        Func<GameHostOptions, GameHostOptions>? configure = null,
        MemoryTelemetryBackend? telemetry = null,
        IRandomSource? random = null)
    {
        store ??= new FakeSettingsStore();
        clock ??= ManualWallClock.AtUnixSeconds(StartSeconds);
        telemetry ??= new MemoryTelemetryBackend();
        var options = new GameHostOptions { Telemetry = telemetry };
        // The delegate gets options that already carry the telemetry, so a `with` that sets only
        // Scene keeps it. No delegate, or a null result, leaves the defaults.
        options = configure?.Invoke(options) ?? options;
        var host = GameHost.Start(store, random ?? new ScriptedRandom(), clock, options);
        return new TestRun(host, store, telemetry, clock);
    }

    public void Dispose() => Host.Dispose();
}
