using Nightcap.Engine;
using Nightcap.Engine.Storage;
using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>
/// One run of one strategy: the real game in the same host the window and the headless mode use, on a
/// fresh save in memory with a seeded random source, played through its HUD for a number of minutes.
/// At the end the player leaves, and the game is started again two hours later to read the offline card.
/// </summary>
public static class BalanceRun
{
    /// <summary>2024-03-01 00:00:00 UTC: where every run's wall clock starts.</summary>
    public const long StartSeconds = 1_709_251_200;

    public const double AwaySeconds = 2 * 3600;

    // How often the player looks at the screen and acts.
    private const int FramesPerLook = 15;

    /// <summary>The online income at leaving is averaged over this many minutes.</summary>
    public const int IncomeMinutes = 5;

    /// <summary>The game as it ships, with rewarded videos of <paramref name="videoSeconds"/> when given (the game's own length otherwise).</summary>
    public static GameHostOptions Options(string contentFolder, float? videoSeconds = null) => new()
    {
        ContentFolder = contentFolder,
        Telemetry = LogTelemetryBackend.Instance,
        Scene = videoSeconds is { } seconds ? GameSceneBuilder.Default().WithVideoSeconds(seconds) : GameSceneBuilder.Default(),
    };

    public static RunResult Play(Strategy strategy, int seed, double minutes, string contentFolder, float videoSeconds)
    {
        var store = new MemorySettingsStore();
        var clock = ManualWallClock.AtUnixSeconds(StartSeconds);
        var log = new RunLog();
        var frames = (long)Math.Round(minutes * 60 / Hands.FrameSeconds);
        RunSummary summary;
        IReadOnlyDictionary<string, int> missedTaps;
        using (var host = GameHost.Start(store, new GameRandom(seed), clock, Options(contentFolder, videoSeconds)))
        {
            // Nobody watches: what only the eye sees is left out, as in every headless run; the rules and draws are the same.
            host.World.IsFastForwarding = true;
            Hands? hands = null;
            hands = new Hands(host, clock, () => log.AfterFrame(hands!.Frames));
            log.Follow(hands);
            log.TakeSample(0);
            var player = new Player(strategy, log);
            while (hands.Frames < frames)
            {
                player.Act(hands);
                for (var i = 0; i < FramesPerLook && hands.Frames < frames; i++)
                {
                    hands.Step();
                }
            }
            summary = host.Summary();
            missedTaps = hands.MissedTaps;
        }
        var offline = CheckOffline(store, clock, seed, contentFolder, log.Samples);
        return new RunResult(strategy.Name, seed, frames * (double)Hands.FrameSeconds, log.Samples, log.Purchases,
            log.BarTimes(), log.FailedPurchases, missedTaps, offline, summary);
    }

    /// <summary>Starts the game again on the same save, two hours later, and reads what the offline card offers.</summary>
    private static OfflineCheck? CheckOffline(ISettingsStore store, ManualWallClock clock, int seed, string contentFolder, IReadOnlyList<Sample> samples)
    {
        if (samples.Count <= IncomeMinutes)
        {
            return null;
        }
        var last = samples[^1];
        var before = samples[^(IncomeMinutes + 1)];
        var income = (last.Earned.Total - before.Earned.Total) / IncomeMinutes;
        clock.AdvanceSeconds(AwaySeconds);
        using var host = GameHost.Start(store, new GameRandom(seed), clock, Options(contentFolder));
        // Loading takes 4.5 s; the card opens when it ends.
        host.RunFor(5);
        var card = host.World.FindComponents<OfflinePanel>().FirstOrDefault();
        return new OfflineCheck(AwaySeconds, LevelManager.Instance.nowSceneIndex, card?.offlineGold ?? 0f, income);
    }
}
