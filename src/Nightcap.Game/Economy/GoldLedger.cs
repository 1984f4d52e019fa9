namespace Nightcap.Game;

/// <summary>
/// The gold one run earned, by source, for the run summary and the balance simulator. Each run has
/// its own (<see cref="GameRun.Earned"/>). Sums are kept in double precision so a long run's small
/// payments are not lost in a large total.
/// </summary>
public sealed class GoldLedger
{
    private readonly double[] _earned = new double[Enum.GetValues<GoldSource>().Length];
    private readonly double[] _drinksByBar = new double[Config.sceneCount];

    /// <summary>The ledger of the current run.</summary>
    public static GoldLedger Current => GameRun.Require("The gold ledger").Earned;

    public void Note(GoldSource source, float amount) => _earned[(int)source] += amount;

    /// <summary>Drinks paid in bar <paramref name="bar"/>, boosts included: a bar the player has left still earns while its customers finish.</summary>
    public void NoteDrinks(int bar, float amount)
    {
        if (bar >= 0 && bar < _drinksByBar.Length)
        {
            _drinksByBar[bar] += amount;
        }
    }

    public double DrinksPaidIn(int bar) => bar >= 0 && bar < _drinksByBar.Length ? _drinksByBar[bar] : 0;

    public GoldLedgerSnapshot Snapshot() => new(
        _earned[(int)GoldSource.Service], _earned[(int)GoldSource.Boosts], _earned[(int)GoldSource.Tips],
        _earned[(int)GoldSource.TipBox], _earned[(int)GoldSource.GiftBox], _earned[(int)GoldSource.Offline]);
}

/// <summary>The gold earned by each source up to one moment.</summary>
public sealed record GoldLedgerSnapshot(double Service, double Boosts, double Tips, double TipBox, double GiftBox, double Offline)
{
    public double Total => Service + Boosts + Tips + TipBox + GiftBox + Offline;

    public double Of(GoldSource source) => source switch
    {
        GoldSource.Service => Service,
        GoldSource.Boosts => Boosts,
        GoldSource.Tips => Tips,
        GoldSource.TipBox => TipBox,
        GoldSource.GiftBox => GiftBox,
        _ => Offline,
    };
}
