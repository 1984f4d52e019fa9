/*
 * Checks the text on the DJ unlock button in a fresh run, where the booth is still for sale:
 * price, caption, their vertical order, and the caption's translation.
 */
using Nightcap.Engine.Ui;

namespace Nightcap.Game.Tests.Sim.Bars;

public sealed class DjPriceTagTests
{
    [Fact]
    public void The_dj_price_tag_says_what_it_buys_above_its_price()
    {
        using var run = BarsRun.Start();
        run.Host.RunFor(0.2);
        var tag = run.Bar(0).btnDjUnlock!.Node;

        Assert.Equal("20.00K", tag.GetChild(0).GetComponent<Text>()!.Content);
        Assert.Equal("DJ booth", tag.Require("caption").GetComponent<Text>()!.Content);
        Assert.True(tag.Require("caption").LocalPosition.Y > tag.GetChild(0).LocalPosition.Y);
    }

    [Fact]
    public void The_dj_caption_follows_a_language_switch_made_later_in_the_run()
    {
        using var run = BarsRun.Start();
        run.Host.RunFor(0.2);
        // The component is looked up once, before the switches, so the existing label itself has
        // to change.
        var caption = run.Bar(0).btnDjUnlock!.Node.Require("caption").GetComponent<Text>()!;

        LanguageManager.Instance.SetAllText(1);
        Assert.Equal("DJ台", caption.Content);
        LanguageManager.Instance.SetAllText(0);
        Assert.Equal("DJ booth", caption.Content);
    }
}
