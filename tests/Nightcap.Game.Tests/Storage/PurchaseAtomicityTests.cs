using Nightcap.Engine;
using Nightcap.Engine.Storage;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Storage;

/// <summary>
/// Every purchase kind, killed at each of its writes in turn: what the save file holds afterwards is
/// the save from before the purchase or the one after it, never a mix (gold taken for a bar that stays
/// locked, or an upgrade that cost nothing).
/// </summary>
public sealed class PurchaseAtomicityTests : IDisposable
{
    private const float Balance = 1_000_000f;

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("nightcap-atomic-");

    public void Dispose() => _root.Delete(recursive: true);

    public static TheoryData<string> Kinds => new(Purchases.Keys);

    private static readonly Dictionary<string, (Action<ISettingsStore> Seed, Action Buy)> Purchases = new()
    {
        ["speed"] = (NoSeed, () => Bar().intensifyManager!.AddIntensifySpeed()),
        ["price"] = (NoSeed, () => Bar().intensifyManager!.AddIntensifyPrice()),
        ["seat"] = (NoSeed, () => Bar().intensifyManager!.AddIntensifySeat()),
        // Level 10 brings the first waiter: three more keys in the same purchase.
        ["seat with waiters"] = (s => s.SetString(SaveKeys.SeatCount(0), "9,11,4,2710,1650"), () => Bar().intensifyManager!.AddIntensifySeat()),
        ["bartender"] = (NoSeed, () => Bar().mixedDrinkManager!.AddBartenderCount()),
        ["drink"] = (NoSeed, () => Bar().mixedDrinkManager!.AddDrinkLevel(2)),
        ["waiter count"] = (Waiters, () => Bar().waiterManager!.AddWaiterCount()),
        ["waiter quality"] = (Waiters, () => Bar().waiterManager!.AddWaiterLevel()),
        ["DJ booth"] = (NoSeed, () => Bar().btnDjUnlock!.OnClick.Invoke()),
        ["bar"] = (NoSeed, () => LevelManager.Instance.UnlockNewScene()),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_purchase_killed_at_any_of_its_writes_leaves_the_save_whole(string kind)
    {
        var (seed, buy) = Purchases[kind];
        var before = Run(kind, "before", seed, buy: null, crashAt: 0).Saved;
        var (after, writes) = Run(kind, "after", seed, buy, crashAt: 0);
        Assert.NotEqual(before, after);
        Assert.True(writes >= 2, $"{kind}: {writes} write(s)");

        for (var n = 1; n <= writes; n++)
        {
            var saved = Run(kind, "crash" + n, seed, buy, crashAt: n).Saved;
            Assert.True(saved == before || saved == after, $"{kind} killed at write {n} of {writes} left a torn save:\n{saved}\nbefore:\n{before}\nafter:\n{after}");
        }
    }

    private static void NoSeed(ISettingsStore store)
    {
    }

    private static void Waiters(ISettingsStore store)
    {
        store.SetInt(SaveKeys.IsUnlockWaiter(0), 1);
        store.SetString(SaveKeys.WaiterCount(0), "1,1,28800");
        store.SetString(SaveKeys.WaiterLevel(0), "1,1,480,19200");
    }

    private static BarScene Bar() => LevelManager.Instance.GetNowBarScene()!;

    /// <summary>Starts a game on a fresh save, buys (crashing at a write when asked), and reads what the files hold.</summary>
    private (string Saved, int Writes) Run(string kind, string name, Action<ISettingsStore> seed, Action? buy, int crashAt)
    {
        var folder = _root.CreateSubdirectory(kind.Replace(' ', '-') + "-" + name).FullName;
        using (var setup = SqliteSettingsStore.Open(folder))
        {
            setup.SetFloat(SaveKeys.GoldCount, Balance);
            setup.SetString(SaveKeys.LastLeaveGmaeTime, "1709251200");
            seed(setup);
        }
        var store = new CrashingStore(SqliteSettingsStore.Open(folder));
        var host = GameHost.Start(store, new ScriptedRandom(), ManualWallClock.AtUnixSeconds(1_709_251_200), new GameHostOptions { Telemetry = new MemoryTelemetryBackend() });
        try
        {
            host.Step();
            if (kind == "bar")
            {
                // The bar for sale is the one in view.
                LevelManager.Instance.CutNewScene(1, 41f);
                host.RunFor(2.0);
            }
            store.Arm(crashAt);
            try
            {
                buy?.Invoke();
            }
            catch (CrashingStore.SimulatedCrash)
            {
            }
            return (FilesOnDisk(folder), store.Writes);
        }
        finally
        {
            // A killed game closes nothing: what counts was read above, before this tidies up.
            store.Arm(0);
            host.Dispose();
            store.Dispose();
        }
    }

    /// <summary>Every key, kind and value the save files hold right now, as the next start would read them.</summary>
    private string FilesOnDisk(string folder)
    {
        var copy = Directory.CreateTempSubdirectory("nightcap-copy-").FullName;
        try
        {
            foreach (var suffix in new[] { "", "-wal" })
            {
                var file = Path.Combine(folder, SqliteSettingsStore.FileName + suffix);
                if (File.Exists(file))
                {
                    File.Copy(file, Path.Combine(copy, SqliteSettingsStore.FileName + suffix));
                }
            }
            using var next = SqliteSettingsStore.Open(copy);
            return string.Join('\n', next.Keys.Order(StringComparer.Ordinal).Select(k => $"{k}={next.KindOf(k)}:{next.GetString(k)}"));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
