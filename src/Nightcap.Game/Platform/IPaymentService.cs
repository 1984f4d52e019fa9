namespace Nightcap.Game;

/// <summary>
/// The purchase service of the publisher's SDK, by its native entry points. On the desktop it is the
/// <see cref="InGameStore"/>, which sells nothing real. Outcomes come later, as events to the listener,
/// possibly from another thread.
/// </summary>
public interface IPaymentService
{
    void SetListener(PaymentNativeReceiver receiver);

    /// <summary>Starts a purchase; the outcome arrives as an event.</summary>
    void Buy(string sku);

    bool IsSkuAvailable(string sku);

    /// <summary>The product's title as the shop shows it, or none.</summary>
    string? GetSkuDetailTitle(string sku);

    /// <summary>The product's price text as the shop shows it, or none.</summary>
    string? GetSkuDetailPrice(string sku);

    /// <summary>Asks the shop for the products; answered by a "QueryInventorySucceeded" event.</summary>
    void QuerryInventory(bool queryAll);

    void AddSku(string sku);
}
