/*
 * Carries the scenario identifiers from the deployment settings to the Config properties ending in
 * _ID, which the reward videos read.
 */
namespace Nightcap.Game;

/// <summary>The scenario identifier each reward offer passes with its video.</summary>
public sealed class AdScenarios
{
    /// <summary>
    /// Being required, a key missing from the merged JSON makes loading fail instead of leaving a
    /// null here.
    /// </summary>
    public required string SpeedMake { get; init; }
    public required string DoubleOffline { get; init; }
    public required string DoubleIncome { get; init; }
    public required string BarManager { get; init; }
    public required string GoldDrink { get; init; }
    public required string MoreClient { get; init; }
    public required string AutoDoubleIncome { get; init; }
    public required string GiftBox { get; init; }

    public override string ToString() =>
        $"SpeedMake={SpeedMake}, DoubleOffline={DoubleOffline}, DoubleIncome={DoubleIncome}, BarManager={BarManager}, " +
        $"GoldDrink={GoldDrink}, MoreClient={MoreClient}, AutoDoubleIncome={AutoDoubleIncome}, GiftBox={GiftBox}";
}
