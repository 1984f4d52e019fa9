/*
 * Tests the main panel as the player meets it: upgrade buttons, the lock overlay of a bar, badges
 * and the gold display. Most tests seed a balance, start a run and then either tap a widget or
 * dispatch the event a manager would send, and read the resulting nodes. A price of -1 in an event
 * means there is nothing further to buy. Visibility is read from a node's own active flag, so a
 * child can count as shown even under a hidden parent.
 */
using System.Globalization;
using Nightcap.Engine.Ui;

namespace Nightcap.Game.Tests.Ui;

public sealed class MainPanelTests
{
    private const string P = "Canvas/MainPanel/";

    /// <summary>
    /// Builds a seed that writes the balance into the store before the game starts, so it is loaded
    /// like a saved one.
    /// </summary>
    private static Action<Fakes.FakeSettingsStore> Gold(float amount) => s => s.SetFloat(SaveKeys.GoldCount, amount);

    [Fact]
    public void A_speed_tap_reaches_the_widgets_through_value_gold_then_affordability_events()
    {
        var cost = Fakes.ShippedRows.Speed(1).gold;
        // Enough for level 1 plus half the price of the next purchase, so the tap succeeds and the
        // button must then turn off.
        var start = cost + Fakes.ShippedRows.Speed(2).gold / 2f;
        using var hud = HudRun.Start(seed: Gold(start));
        hud.PastLoading();
        // Recording begins after loading, which keeps start-up events out of the list.
        hud.Record(Config.SetIntensifySpeed_Code, Config.SetGold_Code, Config.SetIntensifyBtn_Code,
            Config.SetBarBtn_Code, Config.SetMixedDrinkBtnTip_Code, Config.SetWaiterBtnTip_Code);

        hud.Host.Tap(P + "speedBtn");

        // The new value goes out first, then the balance, then what the balance can still buy.
        // Comparing the whole list also proves that the waiter badge event, though recorded, is
        // not sent.
        var expected = new List<string> { Config.SetIntensifySpeed_Code, Config.SetGold_Code };
        expected.AddRange(Enumerable.Repeat(Config.SetIntensifyBtn_Code, 3));
        expected.AddRange(Enumerable.Repeat(Config.SetBarBtn_Code, 5));
        expected.Add(Config.SetMixedDrinkBtnTip_Code);
        Assert.Equal(expected, hud.Events);
        // Level 2 of bar 0's speed table: its factor and the price of level 3; what the first level leaves is too little for it.
        var row2 = Fakes.ShippedRows.Speed(2);
        Assert.Equal("x" + row2.result.ToString("0.0", CultureInfo.CurrentCulture), hud.TextAt(P + "speedBtn/Text"));
        Assert.Equal(UIEvent.ConvertAmount(row2.gold), hud.TextAt(P + "speedBtn/gold"));
        Assert.Equal(UIEvent.ConvertAmount(start - cost), hud.TextAt(P + "gold/Text"));
        Assert.False(hud.Interactable(P + "speedBtn"));
        Assert.True(MainPanel.Instance!.speedTextTweener!.IsPlaying);
    }

    /// <summary>
    /// State 0 is an open bar, 1 a bar that can be bought and 2 one that is not yet available. On a
    /// fresh save bar 0 is open and bar 1 is for sale.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(6, 2)]
    public void The_bar_state_shows_the_upgrades_or_the_lock_overlay(int bar, int state)
    {
        // A million covers the purchases checked here, so a disabled button can only come from the
        // bar's state.
        using var hud = HudRun.Start(seed: Gold(1e6f));
        hud.ViewBar(bar);

        Assert.Equal(state == 0, hud.Shown(P + "doubleIncomeBtn"));
        Assert.Equal(state == 0, hud.Shown(P + "mixedDrinkBtn"));
        Assert.False(hud.Shown(P + "waiterBtn"));
        Assert.Equal(state > 0, hud.Shown(P + "locking"));
        Assert.Equal(state == 1, hud.Shown(P + "locking/unlockSceneBtn"));
        Assert.Equal(state == 2, hud.Shown(P + "locking/comingSoon"));
        foreach (var button in new[] { "speedBtn", "priceBtn", "seatBtn" })
        {
            Assert.Equal(state == 0, hud.Shown(P + button + "/Text"));
            Assert.Equal(state == 0, hud.Shown(P + button + "/gold"));
            Assert.False(hud.Shown(P + button + "/max"));
            Assert.Equal(state > 0, hud.Shown(P + button + "/locking"));
            Assert.Equal(state == 0, hud.Interactable(P + button));
        }
        if (state == 1)
        {
            Assert.True(hud.Interactable(P + "locking/unlockSceneBtn"));
            // Amounts in the thousands are shortened to two decimals and a K, so a price of 150000
            // reads 150.00K.
            Assert.Equal("150.00K", hud.TextAt(P + "locking/unlockSceneBtn/Text"));
        }
    }

    [Fact]
    public void A_bar_change_closes_the_staff_and_settings_cards()
    {
        using var hud = HudRun.Start(seed: Gold(10f));
        hud.PastLoading();
        var main = MainPanel.Instance!;
        // Calls the click handlers directly, so both cards can be opened without the first one
        // covering the second button.
        main.mixedDrinkBtn_OnClick();
        main.setingBtn_OnClick();
        Assert.True(hud.Shown("Canvas/MixedDrinkPanel"));

        EventUtil.DispatchEvent(Config.SetSceneState_Code, 2, -1f);

        Assert.False(hud.Shown("Canvas/MixedDrinkPanel"));
        Assert.False(hud.Shown("Canvas/WaiterPanel"));
        Assert.False(hud.Shown("Canvas/SetingPanel"));
    }

    [Fact]
    public void A_last_level_value_disables_its_button_and_shows_max()
    {
        using var hud = HudRun.Start(seed: Gold(1e6f));

        // Factor 2 with price -1: the value is still shown, but the max sign takes the place of
        // the price.
        EventUtil.DispatchEvent(Config.SetIntensifyPrice_Code, 2f, -1f);

        Assert.Equal("x2.0", hud.TextAt(P + "priceBtn/Text"));
        Assert.False(hud.Interactable(P + "priceBtn"));
        Assert.True(hud.Shown(P + "priceBtn/max"));
        Assert.False(hud.Shown(P + "priceBtn/gold"));
        // The seat value arrives as a float but is shown as a whole number before the bar's seat
        // limit.
        EventUtil.DispatchEvent(Config.SetIntensifySeat_Code, 12f, 50f);
        Assert.Equal("12/" + hud.Bar.intensifyManager!.maxSeatCount, hud.TextAt(P + "seatBtn/Text"));
    }

    [Theory]
    [InlineData(Config.SetMixedDrinkBtnTip_Code, "mixedDrinkBtn")]
    [InlineData(Config.SetWaiterBtnTip_Code, "waiterBtn")]
    public void A_badge_shows_its_count_only_above_zero(string code, string button)
    {
        using var hud = HudRun.Start();
        var badge = P + button + "/tipImg";

        // The count is sent as an int; the zero afterwards must hide a badge that is already
        // showing.
        EventUtil.DispatchEvent(code, 3);
        Assert.True(hud.Shown(badge));
        Assert.Equal("3", hud.TextAt(badge + "/tipText"));

        EventUtil.DispatchEvent(code, 0);
        Assert.False(hud.Shown(badge));
    }

    [Fact]
    public void The_unlock_button_lights_up_once_the_balance_covers_the_bar()
    {
        // Starting 500 short and adding 600 leaves the balance 100 above the price, which is
        // exactly what must remain after the purchase.
        var price = SceneInfo.Initial(1).gold;
        using var hud = HudRun.Start(seed: Gold(price - 500f));
        hud.PastLoading();
        hud.ViewBar(1);
        Assert.False(hud.Interactable(P + "locking/unlockSceneBtn"));

        hud.Gold.AddGold(600f);
        Assert.True(hud.Interactable(P + "locking/unlockSceneBtn"));

        hud.Host.Tap(P + "locking/unlockSceneBtn");
        Assert.Equal(100f, hud.Gold.GetGold());
        Assert.False(hud.Shown(P + "locking"));
        Assert.True(hud.Shown(P + "speedBtn/Text"));
    }

    [Fact]
    public void The_slide_in_brings_the_widgets_onto_the_screen_in_one_row()
    {
        using var hud = HudRun.Start();
        hud.PastLoading();
        var canvas = hud.Get<Canvas>("Canvas");
        var screen = new UiRect(0f, 0f, 720f, 1280f);
        foreach (var path in new[] { "setingBtn", "gold", "mixedDrinkBtn", "doubleIncomeBtn", "speedBtn", "priceBtn", "seatBtn" })
        {
            // Only the centre has to be on screen, which is enough to tell a widget that arrived
            // from one still waiting outside.
            var rect = canvas.GetScreenRect(hud.Find(P + path));
            Assert.True(screen.Contains(rect.Center), $"{path} ends at {rect}");
        }
        var y = hud.Find(P + "speedBtn").LocalPosition.Y;
        Assert.Equal(y, hud.Find(P + "priceBtn").LocalPosition.Y);
        Assert.Equal(y, hud.Find(P + "seatBtn").LocalPosition.Y);
        // Screen y grows upwards here, so the gold display being above the cards means a larger y.
        Assert.True(canvas.GetScreenRect(hud.Find(P + "gold")).Center.Y > canvas.GetScreenRect(hud.Find(P + "speedBtn")).Center.Y);
    }
}
