using Nightcap.Engine.Storage;

namespace Nightcap.Game;

/// <summary>
/// A save with bar 0 at its busiest: every seat (and so every dance spot), every bartender and
/// every waiter hired, the DJ booth bought, the first-run guide done. For load runs and benchmarks;
/// written into a fresh store.
/// </summary>
public static class BusiestSave
{
    public static void Write(ISettingsStore store, int bar = 0)
    {
        ArgumentNullException.ThrowIfNull(store);
        var prefix = ContentPaths.BarDataFile(bar);
        var seats = DataTables.LoadSeats(prefix + "SeatCountData");
        var bartenders = DataTables.LoadWorkers(prefix + "BartenderCountData");
        var waiters = DataTables.LoadWorkers(prefix + "WaiterCountData");
        var waiterLevels = DataTables.LoadWaiterLevels(prefix + "WaiterLevelData");

        var seat = seats[seats.Count].Copy();
        seat.gold = -1f;
        var bartender = bartenders[bartenders.Count].Copy();
        bartender.gold = -1f;
        var waiter = waiters[waiters.Count].Copy();
        waiter.gold = -1f;

        store.SetString(SaveKeys.SceneInfo, string.Join('/', Enumerable.Range(0, Config.sceneCount)
            .Select(i => (i == bar ? new SceneInfo(i, SceneInfo.Open, 1, -1f) : SceneInfo.Initial(i) with { isUse = 0 }).Format())));
        store.SetString(SaveKeys.SeatCount(bar), RecordCodec.Format(seat));
        store.SetString(SaveKeys.BartenderCount(bar), RecordCodec.Format(bartender));
        store.SetInt(SaveKeys.IsUnlockWaiter(bar), 1);
        store.SetString(SaveKeys.WaiterCount(bar), RecordCodec.Format(waiter));
        store.SetString(SaveKeys.WaiterLevel(bar), RecordCodec.Format(waiterLevels[1].Copy()));
        store.SetInt(SaveKeys.SceneDjUnlock(bar), 1);
        // A player this far on finished the first-run guide long ago: its hand would stand over a card.
        store.SetInt(FirstRunGuide.StepKey, FirstRunGuide.Done);
    }
}
