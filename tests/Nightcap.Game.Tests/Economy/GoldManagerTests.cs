/*
 * Checks that the gold balance is loaded, changed, saved and announced as one unit. Each test
 * starts from an EconomyWorld whose Init calls have already run, and calls Gold.Init again where
 * loading itself is under test.
 */
namespace Nightcap.Game.Tests;

public sealed class GoldManagerTests : IDisposable
{
    private readonly EconomyWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_first_run_starts_at_zero_and_announces_it()
    {
        _w.Record();
        _w.Gold.Init();
        Assert.Equal(0f, _w.Gold.GetGold());
        Assert.Equal(0f, Assert.Single(_w.Events, e => e.code == Config.SetGold_Code).args[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_change_saves_once_announces_once_and_runs_one_affordability_pass(bool add)
    {
        _w.GiveGold(100f);
        _w.Record();
        // Compared as a difference, so passes run before this point do not matter.
        var passes = _w.Owner.passes;

        if (add)
        {
            _w.Gold.AddGold(25.5f);
        }
        else
        {
            _w.Gold.SubGold(25.5f);
        }

        // These sums are exact in a float (100 + 25.5 = 125.5, 100 - 25.5 = 74.5), so no tolerance
        // is needed.
        var expected = add ? 125.5f : 74.5f;
        Assert.Equal(expected, _w.Gold.GetGold());
        Assert.Equal(1, _w.Store.WritesOf(SaveKeys.GoldCount));
        Assert.Equal(expected, _w.Store.GetFloat(SaveKeys.GoldCount));
        Assert.Equal(expected, Assert.Single(_w.Events, e => e.code == Config.SetGold_Code).args[0]);
        Assert.Equal(passes + 1, _w.Owner.passes);
        Assert.Equal(1, _w.Codes.Count(c => c == Config.SetMixedDrinkBtnTip_Code));
    }

    [Fact]
    public void A_saved_balance_is_restored()
    {
        // The value goes into the live store after the first Init; only the second Init can bring
        // it into the balance.
        _w.Store.SetFloat(SaveKeys.GoldCount, 4.861701e11f);
        _w.Gold.Init();
        Assert.Equal(4.861701e11f, _w.Gold.GetGold());
    }
}
