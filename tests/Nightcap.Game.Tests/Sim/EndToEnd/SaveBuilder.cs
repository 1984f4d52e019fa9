using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>Saves that start a bar at a chosen stage, written the way the game writes its own.</summary>
internal static class SaveBuilder
{
    /// <summary>Bar <paramref name="bar"/> bought and the one the player was in.</summary>
    public static FakeSettingsStore OpenBar(this FakeSettingsStore store, int bar)
    {
        store.SetString(SaveKeys.SceneInfo, string.Join('/', Enumerable.Range(0, Config.sceneCount).Select(i =>
            (i == bar || i == 0 ? new SceneInfo(i, SceneInfo.Open, i == bar ? 1 : 0, -1f) : SceneInfo.Initial(i) with { isUse = 0 }).Format())));
        return store;
    }

    /// <summary>The first seat level of the bar's table that opens at least <paramref name="count"/> seats.</summary>
    public static FakeSettingsStore Seats(this FakeSettingsStore store, int bar, int count)
    {
        var seats = DataTables.LoadSeats(ContentPaths.BarDataFile(bar) + "SeatCountData");
        var level = seats.Values.OrderBy(s => s.level).First(s => s.result >= count);
        store.SetString(SaveKeys.SeatCount(bar), RecordCodec.Format(level.Copy()));
        return store;
    }

    public static FakeSettingsStore Bartenders(this FakeSettingsStore store, int bar, int count)
    {
        var rows = DataTables.LoadWorkers(ContentPaths.BarDataFile(bar) + "BartenderCountData");
        store.SetString(SaveKeys.BartenderCount(bar), RecordCodec.Format(rows.Values.First(r => r.count >= count).Copy()));
        return store;
    }

    public static FakeSettingsStore Waiters(this FakeSettingsStore store, int bar, int count, int level = 1)
    {
        var prefix = ContentPaths.BarDataFile(bar);
        var rows = DataTables.LoadWorkers(prefix + "WaiterCountData");
        var levels = DataTables.LoadWaiterLevels(prefix + "WaiterLevelData");
        store.SetInt(SaveKeys.IsUnlockWaiter(bar), 1);
        store.SetString(SaveKeys.WaiterCount(bar), RecordCodec.Format(rows.Values.First(r => r.count >= count).Copy()));
        store.SetString(SaveKeys.WaiterLevel(bar), RecordCodec.Format(levels[level].Copy()));
        return store;
    }

    public static FakeSettingsStore DjBooth(this FakeSettingsStore store, int bar)
    {
        store.SetInt(SaveKeys.SceneDjUnlock(bar), 1);
        return store;
    }
}
