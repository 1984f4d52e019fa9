using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>What a run records as it goes: a sample each minute of play, every purchase, and when each bar became affordable and was opened.</summary>
public sealed class RunLog
{
    private readonly List<Sample> _samples = new();
    private readonly List<Purchase> _purchases = new();
    private readonly List<string> _failed = new();
    private readonly Dictionary<int, double> _affordable = new();
    private readonly Dictionary<int, double> _opened = new();
    private Func<double> _now = () => 0;

    public IReadOnlyList<Sample> Samples => _samples;

    public IReadOnlyList<Purchase> Purchases => _purchases;

    public IReadOnlyList<string> FailedPurchases => _failed;

    /// <summary>Reads play time from the run's hands.</summary>
    public void Follow(Hands hands) => _now = () => hands.PlaySeconds;

    /// <summary>Called after every frame: takes the sample of each whole minute.</summary>
    public void AfterFrame(long frame)
    {
        if (frame % (60 * 60) == 0)
        {
            TakeSample((int)(frame / 3600));
        }
    }

    public void TakeSample(int minute) =>
        _samples.Add(new Sample(minute, ActiveBar, GoldManager.Instance?.GetGold() ?? 0f, GoldLedger.Current.Snapshot(), _purchases.Count));

    public void NoteBalance(int nextBar, bool affordable)
    {
        if (affordable)
        {
            _affordable.TryAdd(nextBar, _now());
        }
    }

    public void NoteOpened(int bar, float price)
    {
        _opened.TryAdd(bar, _now());
        _purchases.Add(new Purchase(_now(), bar - 1, "bar " + bar, price));
    }

    public void NotePurchase(string name, float cost) => _purchases.Add(new Purchase(_now(), ActiveBar, name, cost));

    public void NoteFailedPurchase(string name) => _failed.Add($"{_now():F0}s bar {ActiveBar} {name}");

    public IReadOnlyList<BarTimes> BarTimes() =>
        Enumerable.Range(1, Config.sceneCount - 2)
            .Select(b => new BarTimes(b, _affordable.TryGetValue(b, out var a) ? a : null, _opened.TryGetValue(b, out var o) ? o : null))
            .ToList();

    private static int ActiveBar => LevelManager.HasInstance ? LevelManager.Instance.nowSceneIndex : 0;
}
