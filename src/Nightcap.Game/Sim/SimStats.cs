namespace Nightcap.Game;

/// <summary>
/// What one run of the simulation counts, for the headless summary and the benchmarks. Counters
/// are bumped where the thing happens; the largest sizes are sampled each frame of the active bar.
/// Each run has its own (<see cref="GameRun.Sim"/>).
/// </summary>
public sealed class SimStats
{
    /// <summary>The counters of the current run.</summary>
    public static SimStats Current => GameRun.Require("The simulation counters").Sim;

    public long CustomersArrived { get; private set; }
    public long CustomersSeated { get; private set; }
    public long CustomersServed { get; private set; }
    public long CustomersGone { get; private set; }
    public long DrinksMixed { get; private set; }
    public long DrinksServed { get; private set; }
    public long Dances { get; private set; }
    public long Tips { get; private set; }
    public long TipBoxCollections { get; private set; }

    /// <summary>Most inactive objects waiting in one pool at once.</summary>
    public int LargestPool { get; private set; }

    /// <summary>Longest per-bar list seen (queue, seated customers, dancers, orders, delivery jobs).</summary>
    public int LargestList { get; private set; }

    /// <summary>A customer was created at a bar's entrance (or by a reward).</summary>
    public void CustomerArrived() => CustomersArrived++;

    /// <summary>A customer sat down on a seat.</summary>
    public void CustomerSeated() => CustomersSeated++;

    /// <summary>A customer paid for its drinks.</summary>
    public void CustomerServed() => CustomersServed++;

    /// <summary>A customer left the bar (back into the pool).</summary>
    public void CustomerGone() => CustomersGone++;

    /// <summary>A bartender finished mixing a drink.</summary>
    public void DrinkMixed() => DrinksMixed++;

    /// <summary>A drink reached its customer's table.</summary>
    public void DrinkServed() => DrinksServed++;

    /// <summary>A customer started dancing at the DJ booth.</summary>
    public void Danced() => Dances++;

    /// <summary>A tip was paid (waiter tip or money pile).</summary>
    public void Tipped() => Tips++;

    /// <summary>The player emptied a tip box.</summary>
    public void TipBoxCollected() => TipBoxCollections++;

    public void NotePoolSize(int count)
    {
        if (count > LargestPool)
        {
            LargestPool = count;
        }
    }

    public void NoteListSize(int count)
    {
        if (count > LargestList)
        {
            LargestList = count;
        }
    }

    public SimStatsSnapshot Snapshot() => new(
        CustomersArrived, CustomersSeated, CustomersServed, CustomersGone, DrinksMixed, DrinksServed,
        Dances, Tips, TipBoxCollections, LargestPool, LargestList);
}

/// <summary>The counters of <see cref="SimStats"/> at one moment.</summary>
public sealed record SimStatsSnapshot(
    long CustomersArrived, long CustomersSeated, long CustomersServed, long CustomersGone,
    long DrinksMixed, long DrinksServed, long Dances, long Tips, long TipBoxCollections,
    int LargestPool, int LargestList);
