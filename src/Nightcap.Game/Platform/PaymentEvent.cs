namespace Nightcap.Game;

/// <summary>What a payment callback reports: a log event of the service, or fresh product details.</summary>
public enum PaymentEvent
{
    Payment_Logs = 1,
    Payment_Inventory_Refreshed = 2,
}
