/*
 * Checks the short animations that accompany money changes on the HUD. One test follows the gold
 * text and coin icon through a count-up and then a purchase, sampling between frames; the other
 * checks the drawing order of a collected tip.
 */
namespace Nightcap.Game.Tests.Ui;

public sealed class HudFeedbackTests
{
    private const string P = "Canvas/MainPanel/";

    [Fact]
    public void A_rise_of_the_balance_counts_up_with_a_coin_pulse_and_a_purchase_shows_at_once_with_a_card_pop()
    {
        using var hud = HudRun.Start();
        hud.PastLoading();
        GoldManager.Instance!.SetGold(0f);
        hud.Host.RunFor(0.5);

        // The first speed level and 520 gold to spare.
        var balance = Fakes.ShippedRows.Speed(1).gold + 520f;
        GoldManager.Instance!.SetGold(balance);
        // A single frame is enough to leave the old text but not to reach the new one, so the text
        // must differ from both ends.
        hud.Host.Step();
        var midway = hud.TextAt(P + "gold/Text");
        Assert.NotEqual(UIEvent.ConvertAmount(balance), midway);
        Assert.NotEqual("0.0", midway);
        Assert.NotEqual(1f, hud.Find(P + "gold/icon").LocalScale.X);
        hud.Host.RunFor(0.35);
        Assert.Equal(UIEvent.ConvertAmount(balance), hud.TextAt(P + "gold/Text"));
        Assert.Equal(1f, hud.Find(P + "gold/icon").LocalScale.X, 3);

        // Spending does not count down: with no frame stepped after the tap, the text already
        // reads the 520 left after paying.
        hud.Host.Tap(P + "speedBtn");
        Assert.Equal("520.0", hud.TextAt(P + "gold/Text"));
        hud.Host.Step();
        Assert.True(hud.Find(P + "speedBtn").LocalScale.X > 1f);
    }

    [Fact]
    public void A_tapped_pile_s_amount_is_drawn_over_its_flying_coins()
    {
        using var hud = HudRun.Start();
        hud.PastLoading();

        MainPanel.Instance!.GetTip(new System.Numerics.Vector2(360f, 640f), 50f);

        var spot = hud.Find(P + "gold/getTipPos");
        var amount = spot.Children.Single(c => c.Name == "txtTip");
        // Later siblings are drawn on top, so each coin needs a lower index than the amount.
        Assert.All(spot.Children.Where(c => c.Name == "imgMoney"), coin => Assert.True(coin.SiblingIndex < amount.SiblingIndex));
    }
}
