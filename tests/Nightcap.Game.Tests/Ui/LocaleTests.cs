using System.Globalization;
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Boosts;

namespace Nightcap.Game.Tests.Ui;

/// <summary>Amounts, multipliers, percentages and prices read the same whatever the machine's culture, on screen, in the save and in telemetry.</summary>
public sealed class LocaleTests
{
    private sealed record Observed(SortedDictionary<string, string> Hud, string Save, string Telemetry);

    /// <summary>
    /// One run under <paramref name="culture"/>: past loading, some gold earned and an upgrade bought, the
    /// drinks panel open. Every text with a digit on screen by node path, the save, the telemetry.
    /// </summary>
    private static Observed Run(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var run = RewardRun.Start();
            run.FinishLoading();
            // Enough for the first speed level, with a fraction left to show.
            GoldManager.Instance!.AddGold(Fakes.ShippedRows.Speed(1).gold + 1234.5f);
            run.Tap("Canvas/MainPanel/speedBtn");
            run.RunFor(20);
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
            var telemetry = string.Join("\n", run.Run.Telemetry.Entries.Select(e => $"{e.Kind} {e.Event} {e.Json}"));
            return new Observed(texts, run.Run.Store.Contents(), telemetry);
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
    public void The_HUD_the_save_and_telemetry_read_the_same_in_every_culture(string culture)
    {
        var invariant = Run("");
        var local = Run(culture);

        Assert.Equal(invariant.Hud, local.Hud);
        Assert.Equal(invariant.Save, local.Save);
        Assert.Equal(invariant.Telemetry, local.Telemetry);
        // Figures as a player sees them in any locale.
        Assert.Equal("x1.0", invariant.Hud["Canvas/MainPanel/priceBtn/Text"]);
        Assert.Equal(UIEvent.ConvertAmount(Fakes.ShippedRows.Price(1).gold), invariant.Hud["Canvas/MainPanel/priceBtn/gold"]);
        Assert.Equal(UIEvent.ConvertAmount(Fakes.ShippedRows.Drink(2, 0).gold), invariant.Hud["Canvas/MixedDrinkPanel/content/drinkContent/drink2/unlockBtn/gold"]);
        Assert.Contains('.', invariant.Hud["Canvas/MainPanel/priceBtn/gold"]);
        Assert.Equal("100%", invariant.Hud["Canvas/MixedDrinkPanel/content/drinkContent/drink1/prob"]);
        Assert.Contains('.', invariant.Hud["Canvas/MainPanel/gold/Text"]);
        Assert.Contains('.', invariant.Hud["Canvas/MainPanel/speedBtn/Text"]);
    }
}
