using BenchmarkDotNet.Attributes;
using Nightcap.Engine.Storage;

namespace Nightcap.Bench;

/// <summary>What one saved value costs (the game writes gold at every change of the balance), and what a purchase costs.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private string _folder = "";
    private SqliteSettingsStore? _sqlite;
    private MemorySettingsStore? _memory;
    private float _gold;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "nightcap-bench-" + Guid.NewGuid().ToString("N"));
        _sqlite = SqliteSettingsStore.Open(_folder);
        _memory = new MemorySettingsStore();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _sqlite?.Dispose();
        _memory?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SqliteSetFloat() => _sqlite!.SetFloat("GoldCount", _gold += 1.5f);

    [Benchmark(Baseline = true)]
    public void MemorySetFloat() => _memory!.SetFloat("GoldCount", _gold += 1.5f);

    /// <summary>A purchase as it is saved: the upgrade's record and the gold in one transaction.</summary>
    [Benchmark]
    public void SqlitePurchaseBatch()
    {
        using var batch = _sqlite!.BeginBatch();
        _sqlite.SetString("MixedDrinkSpeed0", "3,1.15,811");
        _sqlite.SetFloat("GoldCount", _gold += 1.5f);
        batch.Commit();
    }
}
