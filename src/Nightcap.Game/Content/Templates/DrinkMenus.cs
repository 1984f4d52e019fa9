namespace Nightcap.Game;

/// <summary>
/// The two drink menus: beer, mojito, margarita and long island iced tea; or sake, gin and tonic,
/// piña colada and cosmopolitan, poured in bars 1 and 4. The names, the liquids, the models and the
/// drinks card's pictures all follow this one rule.
/// </summary>
public static class DrinkMenus
{
    public static bool PoursSecondMenu(int barIndex) => barIndex is 1 or 4;
}
