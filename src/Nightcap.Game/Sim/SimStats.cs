using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// What one run of the simulation counts, for the headless summary and the benchmarks. Counters
/// are bumped where the thing happens; the largest sizes are sampled each frame of the active bar.
/// Static per run: <see cref="AttachTo"/> clears them and clears them again when the world is disposed.
/// </summary>
public static class SimStats
{
    public static long CustomersArrived { get; private set; }
    public static long CustomersSeated { get; private set; }
    public static long CustomersServed { get; private set; }
    public static long CustomersGone { get; private set; }
    public static long DrinksMixed { get; private set; }
    public static long DrinksServed { get; private set; }
    public static long Dances { get; private set; }
    public static long Tips { get; private set; }
    public static long TipBoxCollections { get; private set; }

    /// <summary>Most inactive objects waiting in one pool at once.</summary>
    public static int LargestPool { get; private set; }

    /// <summary>Longest per-bar list seen (queue, seated customers, dancers, orders, delivery jobs).</summary>
    public static int LargestList { get; private set; }

    /// <summary>A customer was created at a bar's entrance (or by a reward).</summary>
    public static void CustomerArrived() => CustomersArrived++;

    /// <summary>A customer sat down on a seat.</summary>
    public static void CustomerSeated() => CustomersSeated++;

    /// <summary>A customer paid for its drinks.</summary>
    public static void CustomerServed() => CustomersServed++;

    /// <summary>A customer left the bar (back into the pool).</summary>
    public static void CustomerGone() => CustomersGone++;

    /// <summary>A bartender finished mixing a drink.</summary>
    public static void DrinkMixed() => DrinksMixed++;

    /// <summary>A drink reached its customer's table.</summary>
    public static void DrinkServed() => DrinksServed++;

    /// <summary>A customer started dancing at the DJ booth.</summary>
    public static void Danced() => Dances++;

    /// <summary>A tip was paid (waiter tip or money pile).</summary>
    public static void Tipped() => Tips++;

    /// <summary>The player emptied a tip box.</summary>
    public static void TipBoxCollected() => TipBoxCollections++;

    public static void NotePoolSize(int count)
    {
        if (count > LargestPool)
        {
            LargestPool = count;
        }
    }

    public static void NoteListSize(int count)
    {
        if (count > LargestList)
        {
            LargestList = count;
        }
    }

    public static void Clear()
    {
        CustomersArrived = CustomersSeated = CustomersServed = CustomersGone = 0;
        DrinksMixed = DrinksServed = Dances = Tips = TipBoxCollections = 0;
        LargestPool = LargestList = 0;
    }

    /// <summary>Starts counting for a run in <paramref name="world"/>.</summary>
    public static void AttachTo(World world)
    {
        Clear();
        world.Disposed += Clear;
    }

    public static SimStatsSnapshot Snapshot() => new(
        CustomersArrived, CustomersSeated, CustomersServed, CustomersGone, DrinksMixed, DrinksServed,
        Dances, Tips, TipBoxCollections, LargestPool, LargestList);
}

/// <summary>The counters of <see cref="SimStats"/> at one moment.</summary>
public sealed record SimStatsSnapshot(
    long CustomersArrived, long CustomersSeated, long CustomersServed, long CustomersGone,
    long DrinksMixed, long DrinksServed, long Dances, long Tips, long TipBoxCollections,
    int LargestPool, int LargestList);
