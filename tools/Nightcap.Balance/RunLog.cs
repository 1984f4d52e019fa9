using Nightcap.Game;

namespace Nightcap.Balance;

/// <summary>
/// What a run records as it goes: a sample each minute of play, every purchase, and when each bar became
/// affordable and was opened. A new bar's first minute and the minute before it was bought are minutes
/// of the game's clock, which stands still while a video plays: they measure what the bars earn, not
/// how long the player looked at videos (the minutes of play to each bar count those).
/// </summary>
public sealed class RunLog
{
    private readonly List<Sample> _samples = new();
    private readonly List<Purchase> _purchases = new();
    private readonly List<string> _failed = new();
    private readonly Dictionary<int, double> _affordable = new();
    private readonly Dictionary<int, double> _opened = new();
    private readonly Dictionary<int, double> _openedGameSeconds = new();
    private readonly Dictionary<int, double> _firstGold = new();
    private readonly Dictionary<int, double> _firstMinute = new();
    private readonly List<double> _earnedEachSecond = new();
    private Func<double> _now = () => 0;
    private Func<double> _gameNow = () => 0;

    public IReadOnlyList<Sample> Samples => _samples;

    public IReadOnlyList<Purchase> Purchases => _purchases;

    public IReadOnlyList<string> FailedPurchases => _failed;

    /// <summary>Reads play time from the run's hands, and game time from the game's clock.</summary>
    public void Follow(Hands hands)
    {
        _now = () => hands.PlaySeconds;
        _gameNow = () => hands.Host.World.Clock.Time;
        _earnedEachSecond.Add(GoldLedger.Current.Snapshot().Total);
    }

    /// <summary>
    /// Called after every frame: notes the gold earned so far at each whole second of game time and
    /// takes the sample of each whole minute of play.
    /// </summary>
    public void AfterFrame(long frame)
    {
        // A little slack, so a second's last frame is not lost to rounding of the clock.
        if (_gameNow() + 1e-6 >= _earnedEachSecond.Count)
        {
            _earnedEachSecond.Add(GoldLedger.Current.Snapshot().Total);
            var second = _earnedEachSecond.Count - 1;
            foreach (var (bar, opened) in _opened)
            {
                if (!_firstGold.ContainsKey(bar) && GoldLedger.Current.DrinksPaidIn(bar) > 0)
                {
                    _firstGold[bar] = second;
                }
                else if (_firstGold.TryGetValue(bar, out var first) && second == (int)first + 60)
                {
                    _firstMinute[bar] = GoldLedger.Current.DrinksPaidIn(bar);
                }
            }
        }
        if (frame % (60 * 60) == 0)
        {
            TakeSample((int)(frame / 3600));
        }
    }

    public void TakeSample(int minute) =>
        _samples.Add(new Sample(minute, ActiveBar, GoldManager.Instance?.GetGold() ?? 0f, GoldLedger.Current.Snapshot(), _purchases.Count, OfflineTwoHours()));

    private static double OfflineTwoHours() =>
        LevelManager.HasInstance && LevelManager.Instance.GetNowBarScene()?.intensifyManager is { } up
            ? up.GetOfflineEarningsSec() * BalanceRun.AwaySeconds
            : 0;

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
        _openedGameSeconds.TryAdd(bar, _gameNow());
        _purchases.Add(new Purchase(_now(), bar - 1, "bar " + bar, price));
    }

    public void NotePurchase(string name, float cost) => _purchases.Add(new Purchase(_now(), ActiveBar, name, cost));

    public void NoteFailedPurchase(string name) => _failed.Add($"{_now():F0}s bar {ActiveBar} {name}");

    public IReadOnlyList<BarTimes> BarTimes() =>
        Enumerable.Range(1, Figures.LastBar).Select(b =>
        {
            double? affordable = _affordable.TryGetValue(b, out var a) ? a : null;
            if (!_opened.TryGetValue(b, out var opened))
            {
                return new BarTimes(b, affordable, null);
            }
            double? first = _firstGold.TryGetValue(b, out var f) ? f : null;
            var openedGame = _openedGameSeconds[b];
            return new BarTimes(b, affordable, opened, EarnedBetween(openedGame - 60, openedGame),
                first - openedGame, _firstMinute.TryGetValue(b, out var minute) ? minute : null);
        }).ToList();

    // Gold earned between two whole seconds of game time, or null outside the run.
    private double? EarnedBetween(double from, double to)
    {
        int start = (int)Math.Floor(from), end = (int)Math.Floor(to);
        return start >= 0 && end < _earnedEachSecond.Count ? _earnedEachSecond[end] - _earnedEachSecond[start] : null;
    }

    private static int ActiveBar => LevelManager.HasInstance ? LevelManager.Instance.nowSceneIndex : 0;
}
