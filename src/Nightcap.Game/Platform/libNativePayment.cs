namespace Nightcap.Game;

/// <summary>
/// The payment entry points of the SDK, each behind an exception guard that returns a neutral value, and
/// the receiver of the service's events, which may run on any thread.
/// </summary>
#pragma warning disable IDE1006 // the binding's documented name
public static class libNativePayment
#pragma warning restore IDE1006
{
    private const string Binding = "libNativePayment";

    private static readonly PaymentNativeReceiver InternalReceiver = InternalOnPaymentEventImp;
    /// <summary>The purchase service of the current run (see <see cref="GameRun.Payment"/>); without one every call ends in its warning.</summary>
    public static IPaymentService? Service => GameRun.Require("The payment service").Payment;

    private static Receivers Receiving => GameRun.Require("The payment receiver").State(() => new Receivers());

    private static IPaymentService Require() => Service ?? throw new InvalidOperationException("no payment service");

    /// <summary>Registers the binding's receiver with the service first; only then is <paramref name="receiver"/> kept.</summary>
    public static void BrioPaymentManagerSetListener(PaymentNativeReceiver receiver)
    {
        if (PlatformGuard.Run(Binding, "BrioSDK_Payment_SetListener", () => Require().SetListener(InternalReceiver)))
        {
            Receiving.Game = receiver;
        }
    }

    public static void BrioPaymentManagerBuy(string sku) =>
        PlatformGuard.Run(Binding, "BrioSDK_Payment_Buy", () => Require().Buy(sku));

    public static bool BrioPaymentManagerIsSkuAvailable(string sku) =>
        PlatformGuard.Run(Binding, "BrioSDK_Payment_IsSkuAvailable", () => Require().IsSkuAvailable(sku), false);

    public static string BrioPaymentManagerGetSkuDetail_Title(string sku) =>
        PlatformGuard.Run(Binding, "BrioPaymentManagerGetSkuDetail_Title", () => Require().GetSkuDetailTitle(sku) ?? string.Empty, string.Empty);

    public static string BrioPaymentManagerGetSkuDetail_Price(string sku) =>
        PlatformGuard.Run(Binding, "BrioPaymentManagerGetSkuDetail_Price", () => Require().GetSkuDetailPrice(sku) ?? string.Empty, string.Empty);

    /// <summary>Asks for every product; always returns the empty text.</summary>
    public static string BrioPaymentManagerQuerryInventory()
    {
        PlatformGuard.Run(Binding, "BrioSDK_Payment_QuerryInventory", () => Require().QuerryInventory(true));
        return string.Empty;
    }

    public static void BrioPaymentManagerAddSku(string sku) =>
        PlatformGuard.Run(Binding, "BrioPaymentManagerAddSku", () => Require().AddSku(sku));

    /// <summary>An event of the service, on any thread: dropped without a receiver or when any text is missing.</summary>
    public static void InternalOnPaymentEventImp(string? type, string? value, string? description)
    {
        var receiver = Receiving.Game;
        if (receiver == null || type == null || value == null || description == null)
        {
            return;
        }
        receiver(type, value, description);
    }

    /// <summary>The game's receiver of the service's events in one run.</summary>
    private sealed class Receivers
    {
        public volatile PaymentNativeReceiver? Game;
    }
}
