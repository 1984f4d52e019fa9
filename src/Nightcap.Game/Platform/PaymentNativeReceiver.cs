namespace Nightcap.Game;

/// <summary>One payment event as the purchase service reports it; none stands for a null C string.</summary>
public delegate void PaymentNativeReceiver(string? type, string? value, string? description);
