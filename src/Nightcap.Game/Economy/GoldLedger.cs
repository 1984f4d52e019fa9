using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The gold one run earned, by source, for the run summary and the balance simulator. Static per run
/// like <see cref="SimStats"/>: <see cref="AttachTo"/> clears it and clears it again when the world is disposed.
/// Sums are kept in double precision so a long run's small payments are not lost in a large total.
/// </summary>
public static class GoldLedger
{
    private static readonly double[] Earned = new double[Enum.GetValues<GoldSource>().Length];
    private static readonly double[] DrinksByBar = new double[Config.sceneCount];

    public static void Note(GoldSource source, float amount) => Earned[(int)source] += amount;

    /// <summary>Drinks paid in bar <paramref name="bar"/>, boosts included: a bar the player has left still earns while its customers finish.</summary>
    public static void NoteDrinks(int bar, float amount)
    {
        if (bar >= 0 && bar < DrinksByBar.Length)
        {
            DrinksByBar[bar] += amount;
        }
    }

    public static double DrinksPaidIn(int bar) => bar >= 0 && bar < DrinksByBar.Length ? DrinksByBar[bar] : 0;

    public static void Clear()
    {
        Array.Clear(Earned);
        Array.Clear(DrinksByBar);
    }

    /// <summary>Starts counting for a run in <paramref name="world"/>.</summary>
    public static void AttachTo(World world)
    {
        Clear();
        world.Disposed += Clear;
    }

    public static GoldLedgerSnapshot Snapshot() => new(
        Earned[(int)GoldSource.Service], Earned[(int)GoldSource.Boosts], Earned[(int)GoldSource.Tips],
        Earned[(int)GoldSource.TipBox], Earned[(int)GoldSource.GiftBox], Earned[(int)GoldSource.Offline]);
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
