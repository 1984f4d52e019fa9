/*
 * Covers the two ways tips reach the player: the bar's tip box, which saves its content and pays
 * out to a tap from 20 on, and the loose money pile, which reports a tap through the GetTip event
 * and vanishes after 3 s. Box tests go through StoreMoney and OnTap and read gold, store and money
 * model; pile tests start from NewPile and step game time.
 */
using System.Numerics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game.Tests.Sim.Customers;

public sealed class TipTests : IDisposable
{
    private CustomerBar _bar = new();

    public void Dispose() => _bar.Dispose();

    /// <summary>
    /// Looked up through _bar on each use, so it follows the restart test to its second bar.
    /// </summary>
    private Node Model => _bar.Tips.manyMonayTran!;

    [Fact]
    public void A_box_below_20_ignores_taps_and_the_payment_that_reaches_20_shows_the_money()
    {
        _bar.Tips.StoreMoney(19.9f);
        _bar.Tips.OnTap(Vector2.Zero);
        Assert.Equal(19.9f, _bar.Tips.moneyCount);
        Assert.False(Model.ActiveSelf);
        Assert.Equal(0f, _bar.Gold.GetGold());

        _bar.Tips.StoreMoney(0.1f);
        // Compared with the threshold, since a float sum of 19.9 and 0.1 need not be exactly 20.
        Assert.True(_bar.Tips.moneyCount >= Config.tipsBoxGetMin);
        Assert.True(Model.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_box_holding_20_adds_exactly_20_to_gold_and_stores_0()
    {
        _bar.Tips.StoreMoney(20f);
        _bar.Tips.OnTap(Vector2.Zero);

        Assert.Equal(20f, _bar.Gold.GetGold());
        Assert.Equal(0f, _bar.Tips.moneyCount);
        // The default of -1 tells a saved 0 from a missing key.
        Assert.Equal(0f, _bar.Store.GetFloat(SaveKeys.TipsBoxMoneyCount(0), -1f));
        Assert.False(Model.ActiveSelf);
        Assert.True(_bar.Tips.txtPay!.Node.ActiveSelf);
        Assert.Equal("+20.0", _bar.Tips.txtPay.Content);
        _bar.RunFor(0.7f);
        Assert.False(_bar.Tips.txtPay.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(19.9f, false)]
    [InlineData(960f, true)]
    public void A_restart_restores_the_content_and_the_money_model(float content, bool shown)
    {
        _bar.Tips.StoreMoney(content);
        // The store is the one thing carried over from the old bar to the new one.
        var store = _bar.Store;
        _bar.Dispose();
        _bar = new CustomerBar(store: store);

        Assert.Equal(content, _bar.Tips.moneyCount);
        Assert.Equal(shown, Model.ActiveSelf);
    }

    private (ManyMoney pile, List<object[]> tips) NewPile()
    {
        var tips = new List<object[]>();
        // The returned list fills later, as taps raise the event.
        EventUtil.AddListener(Config.GetTip, e => tips.Add(e.args!));
        var pile = _bar.World.Templates.Instantiate(Config.manyMonyPrefabPath)!.GetComponent<ManyMoney>()!;
        pile.Init(480f);
        return (pile, tips);
    }

    [Fact]
    public void A_pile_tapped_at_2_9_s_pays_out_once_even_when_tapped_twice_in_a_frame()
    {
        var (pile, tips) = NewPile();
        _bar.RunFor(2.9f);
        Assert.False(pile.IsDestroyed);
        pile.OnTap(new Vector2(100f, 200f));
        pile.OnTap(new Vector2(100f, 200f));
        _bar.Step();

        var tip = Assert.Single(tips);
        Assert.Equal(new object[] { new Vector2(100f, 200f), 480f }, tip);
        Assert.True(pile.Node.IsDestroyed);
    }

    [Fact]
    public void An_untapped_pile_vanishes_at_3_s_without_paying()
    {
        var (pile, tips) = NewPile();
        _bar.RunFor(2.95f);
        Assert.False(pile.Node.IsDestroyed);
        // 2.95 s and 3.05 s bracket the 3 s limit, so frame rounding cannot decide the result.
        _bar.RunFor(0.1f);

        Assert.True(pile.Node.IsDestroyed);
        Assert.Empty(tips);
    }
}
