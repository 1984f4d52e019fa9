namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>
/// A new save's first minute as the player meets it: the loading screen ends, the first customer is
/// seated and served in the first 15 s, and the first gold follows as soon as that drink is drunk.
/// Seat row 1's arrival value and speed row 1's mixing time set it; the walk in from the pavement and
/// the 7 s a drink lasts are the bar's and the game's.
/// </summary>
public sealed class FirstGoldTests
{
    private const float ServedWithin = 15f;

    // Served by 15 s, a customer of one drink pays 7 s later (20 to 23 s); on the seeds whose first
    // customers stay for a second drink the gold comes with the next one to leave (26 s at most in seeds 1 to 20).
    private const float FirstGoldWithin = 30f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_first_customer_is_served_within_15_s_of_the_loading_screen_and_pays_soon_after(int seed)
    {
        using var run = BarRun.Start(seed: seed);
        run.WaitForLoading();
        var loaded = run.Time;
        Assert.Equal(0f, run.Gold);

        run.StepUntil(() => run.Host.Summary().Sim!.DrinksServed > 0, ServedWithin, "the first drink served");
        Assert.True(run.Host.Summary().Sim!.CustomersSeated > 0);
        var served = run.Time - loaded;

        run.StepUntil(() => run.Gold > 0f, FirstGoldWithin - (float)served, "the first gold");
        Assert.InRange(run.Time - loaded, served + 7.0, FirstGoldWithin);
    }
}
