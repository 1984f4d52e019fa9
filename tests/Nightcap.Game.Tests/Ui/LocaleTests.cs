using System.Globalization;
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Boosts;

namespace Nightcap.Game.Tests.Ui;

/// <summary>Amounts, multipliers, percentages and prices read the same whatever the machine's culture.</summary>
public sealed class LocaleTests
{
    /// <summary>Every text with a digit in the HUD and the open drinks panel, by node path.</summary>
    private static SortedDictionary<string, string> HudNumbers(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var run = RewardRun.Start();
            run.FinishLoading();
            run.Tap("Canvas/MainPanel/mixedDrinkBtn");
            run.RunFor(0.5);
            var texts = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var text in run.Find("Canvas").GetComponentsInChildren<Text>())
            {
                if (text.Node.ActiveInHierarchy && text.Content.Any(char.IsAsciiDigit))
                {
                    texts[text.Node.PathFromRoot] = text.Content;
                }
            }
            return texts;
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("ru-RU")]
    [InlineData("fa-IR")]
    [InlineData("zh-CN")]
    [InlineData("en-US")]
    public void The_HUD_shows_the_same_numbers_in_every_culture(string culture)
    {
        var invariant = HudNumbers("");

        Assert.Equal(invariant, HudNumbers(culture));
        // The first minute's figures, as a player sees them in any locale.
        Assert.Equal("0.0", invariant["Canvas/MainPanel/gold/Text"]);
        Assert.Equal("x1.0", invariant["Canvas/MainPanel/speedBtn/Text"]);
        Assert.Equal("480.0", invariant["Canvas/MainPanel/speedBtn/gold"]);
        Assert.Equal("28.80K", invariant["Canvas/MixedDrinkPanel/content/drinkContent/drink2/unlockBtn/gold"]);
        Assert.Equal("100%", invariant["Canvas/MixedDrinkPanel/content/drinkContent/drink1/prob"]);
    }
}
