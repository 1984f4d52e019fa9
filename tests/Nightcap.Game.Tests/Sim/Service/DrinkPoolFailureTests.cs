/*
 * Runs the drinks dispatch in a bar whose pool has no drink templates, so the one bartender cannot
 * get a glass. A single direct UpdateData call must log the error, free the bartender and leave
 * both orders waiting, unassigned.
 */
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game.Tests.Sim.Service;

public sealed class DrinkPoolFailureTests : IDisposable
{
    private readonly ServiceBar _bar = new(drinkTemplates: false, bartenders: 1);

    public void Dispose() => _bar.Dispose();

    [Fact]
    public void Without_a_drink_object_the_bartender_is_freed_and_the_order_goes_back_to_the_front()
    {
        using var log = new LogCapture();
        _bar.Drinks.OrderDrink(4);
        _bar.Drinks.OrderDrink(7);

        _bar.Drinks.UpdateData();

        Assert.True(log.Has(LogLevel.Error, " comDrink == null "));
        Assert.False(_bar.Bartender(0).isWork);
        // Order 4 is the one tried, so 4 before 7 means it went back to the front; appending it
        // would give 7, 4.
        Assert.Equal(new[] { 4, 7 }, _bar.Drinks.orderDrinkList.Select(o => o.seatIndex));
        Assert.All(_bar.Drinks.orderDrinkList, o => Assert.Equal((-1, null), (o.bartenderIndex, o.drinkObj)));
        Assert.Empty(_bar.Drinks.allDrinkInScene);
    }
}
