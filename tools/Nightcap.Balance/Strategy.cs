namespace Nightcap.Balance;

/// <summary>How a simulated player spends: not at all, on everything it can afford, or only out of what it keeps beyond a saving share.</summary>
public enum Spending
{
    None,
    Everything,
    Saving,
}

/// <summary>
/// One way of playing, as a player at the screen would: what it buys, whether it watches the offered
/// videos (every offer that comes up: the offer buttons, the double-income card, the gift box, the
/// doubled offline gold), whether it also asks for double income with the HUD button whenever the
/// button is free, whether it keeps tapping the bar to hurry it, and whether it collects the tip box
/// and the money piles. Every player that spends opens the next bar as soon as it can.
/// </summary>
/// <param name="Keep">For <see cref="Spending.Saving"/>: the share of the balance kept for the next bar; an upgrade is bought only if it costs at most the rest.</param>
public sealed record Strategy(string Name, string Description, Spending Spending, double Keep = 0, bool Videos = false, bool TapsBar = false, bool Collects = true, bool AsksForDoubleIncome = false)
{
    public static readonly IReadOnlyList<Strategy> All = new[]
    {
        new Strategy("idle", "no input at all", Spending.None, Collects: false),
        new Strategy("buy-all", "buys everything affordable, no videos", Spending.Everything),
        new Strategy("save-90", "keeps 90 % for the next bar, no videos", Spending.Saving, Keep: 0.9),
        new Strategy("save-50", "keeps 50 % for the next bar, no videos", Spending.Saving, Keep: 0.5),
        new Strategy("save-90-tap", "keeps 90 %, taps the bar to hurry it, no videos", Spending.Saving, Keep: 0.9, TapsBar: true),
        new Strategy("buy-all-videos", "buys everything affordable, every video watched", Spending.Everything, Videos: true),
        new Strategy("save-90-videos", "keeps 90 %, every video watched", Spending.Saving, Keep: 0.9, Videos: true),
        new Strategy("save-90-videos-button", "keeps 90 %, every video watched, and asks for double income whenever the button is free",
            Spending.Saving, Keep: 0.9, Videos: true, AsksForDoubleIncome: true),
    };

    /// <summary>The strategy of a name; a miss lists the names there are.</summary>
    public static Strategy Named(string name) =>
        All.FirstOrDefault(s => s.Name == name)
        ?? throw new ArgumentException($"No strategy named '{name}'. Known: {string.Join(", ", All.Select(s => s.Name))}.");

    /// <summary>Whether an upgrade of this cost is bought with this balance.</summary>
    public bool Buys(float cost, float balance) => Spending switch
    {
        Spending.Everything => cost <= balance,
        Spending.Saving => cost <= balance * (1 - Keep),
        _ => false,
    };
}
