/*
 * Plays the same busy save with World.IsFastForwarding on and off. TenMinutes builds its own store
 * and run from a seed and returns gold, statistics and guest positions, so two calls with one seed
 * differ in nothing but the flag. The other test switches the flag within a single run to see
 * faces and pay texts stay away and the faces come back.
 */
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Sim.EndToEnd;

/// <summary>A fast-forward leaves out only what the eye sees: the bar's day goes exactly as when watched.</summary>
public sealed class FastForwardTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(23)]
    public void Ten_busy_minutes_fast_forwarded_end_exactly_as_watched(int seed)
    {
        var watched = TenMinutes(seed, fastForward: false);
        var forwarded = TenMinutes(seed, fastForward: true);

        Assert.Equal(watched.Gold, forwarded.Gold);
        Assert.Equal(watched.Stats, forwarded.Stats);
        Assert.Equal(watched.Guests, forwarded.Guests);
        // Two empty lists would also be equal, so this makes sure that there were guests to
        // compare.
        Assert.NotEmpty(watched.Guests);
    }

    [Fact]
    public void A_fast_forward_neither_times_faces_nor_floats_pay_texts_and_the_window_shows_them_again()
    {
        var store = new FakeSettingsStore();
        BusiestSave.Write(store);
        using var run = BarRun.Start(store);
        run.World.IsFastForwarding = true;
        run.RunFor(120);
        // Customers have paid by now, so the empty pay texts below mean that the texts were left
        // out, not that there was nothing to show.
        Assert.True(run.Host.Summary().Sim!.CustomersServed > 0);
        Assert.All(run.World.FindComponents<Client>(), c => Assert.Equal("", c.txtPay!.Content));
        Assert.DoesNotContain(run.ActiveClients(), c => c.Node.Find("emojis")!.Children.Any(e => e.ActiveSelf));

        run.World.IsFastForwarding = false;
        run.RunFor(120);
        Assert.Contains(run.ActiveClients(), c => c.Node.Find("emojis")!.Children.Any(e => e.ActiveSelf));
    }

    private static (float Gold, SimStatsSnapshot Stats, List<string> Guests) TenMinutes(int seed, bool fastForward)
    {
        var store = new FakeSettingsStore();
        BusiestSave.Write(store);
        using var run = BarRun.Start(store, seed);
        run.World.IsFastForwarding = fastForward;
        run.RunFor(600);
        // The R format writes floats so that they read back exactly, so even a tiny drift in X or
        // Z makes the lists differ.
        var guests = run.ActiveClients()
            .Select(c => $"{c.Node.Name} {c.Node.Position.X:R} {c.Node.Position.Z:R}")
            .ToList();
        return (run.Gold, run.Host.Summary().Sim!, guests);
    }
}
