namespace Nightcap.Game;

/// <summary>How the in-game store behaves: its products, its answer delay and where it fails.</summary>
public sealed class InGameStoreSettings
{
    /// <summary>Real seconds from a request to its answer; the answer never comes inside the request.</summary>
    public float AnswerDelaySeconds { get; set; } = 0.5f;

    /// <summary>Whether the store answers "BillingSupported" when a listener registers.</summary>
    public bool BillingSupported { get; set; } = true;

    /// <summary>Every purchase is declined ("PurchaseFailed").</summary>
    public bool FailPurchases { get; set; }

    /// <summary>Every inventory query is answered "QueryInventoryFailed".</summary>
    public bool FailInventoryQuery { get; set; }

    public List<StoreProduct> Products { get; set; } = new();
}
