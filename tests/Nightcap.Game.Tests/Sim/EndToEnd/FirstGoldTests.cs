namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>
/// A new save's first seconds as the player meets them: the loading screen ends with the bar's first
/// guest already walking in from the door, and within 15 s of it he is seated, served and has paid.
/// The walk from the door to the first stools is the floor plan's, the mixing time speed row 1's, and
/// the 7 s a drink lasts and the payment on leaving are the game's.
/// </summary>
public sealed class FirstGoldTests
{
    private const float Within = 15f;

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
    public void The_first_customer_is_served_and_pays_within_15_s_of_the_loading_screen(int seed)
    {
        using var run = BarRun.Start(seed: seed);
        // He steps up to the door in the game's first frame, while the loading screen covers the bar.
        var atTheDoor = Assert.Single(run.Queue.clientLst);
        Assert.Equal(run.Bar.queuePosTranArry[0].Position, atTheDoor.Node.Position);
        Assert.True(run.World.Require("Canvas/LoadingPanel").ActiveInHierarchy);
        run.WaitForLoading();
        var loaded = run.Time;
        Assert.Equal(0f, run.Gold);
        // The guest who opened the bar is inside, on his way to a seat, as the player first sees it.
        var guest = run.Svc.serviceClient[0];
        Assert.Same(atTheDoor, guest);
        Assert.True(guest.leavesAfterFirstDrink);
        Assert.True(guest.Node.Position.Z > run.Bar.queuePosTranArry[0].Position.Z + 1f);

        run.StepUntil(() => run.Host.Summary().Sim!.DrinksServed > 0, Within, "the first drink served");
        Assert.True(run.Host.Summary().Sim!.CustomersSeated > 0);
        var served = run.Time - loaded;

        run.StepUntil(() => run.Gold > 0f, Within - (float)served, "the first gold");
        // Paid when leaving, after the 7 s drink, for that one drink.
        Assert.InRange(run.Time - loaded, served + Config.initialDrinkTime, Within);
        Assert.Equal(1, guest.drinkCount);
    }
}
