namespace Nightcap.Game;

/// <summary>Where gold credited to the balance came from, for the run's ledger.</summary>
public enum GoldSource
{
    /// <summary>Drinks paid at their normal price.</summary>
    Service,

    /// <summary>What the double-income and golden-drink multipliers added to drinks paid.</summary>
    Boosts,

    /// <summary>Money piles collected from the tables.</summary>
    Tips,

    /// <summary>The tip box emptied: the dancers' pay to the DJ.</summary>
    TipBox,

    /// <summary>The gift box's gold.</summary>
    GiftBox,

    /// <summary>Offline earnings collected on return.</summary>
    Offline,
}
