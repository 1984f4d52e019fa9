namespace Nightcap.Game;

/// <summary>
/// The purchase binding: a list of products with their shop title and price, purchases, and the service's
/// events turned into callbacks on the update thread. Events arrive on any thread and wait in a locked
/// queue until the owner's <see cref="Update"/>, called once a frame. Nothing in the game sells anything.
/// </summary>
public sealed class PaymentManager
{
    private static readonly PaymentNativeReceiver Receiver = onPaymentCallback;

    private readonly object _queueGate = new();
    private readonly List<NativeEvent> _nativeEvents = new();
    private volatile Action<PaymentEvent, string, string>? _paymentCallback;

    // Events being delivered this frame; taken out of the queue so a callback may buy (and so queue) again.
    private readonly List<NativeEvent> _delivering = new();

#pragma warning disable IDE1006 // the binding's documented field name
    /// <summary>The products in the order they were added.</summary>
    public readonly List<SkuDetail> mSkuDetails = new();
#pragma warning restore IDE1006

    private PaymentManager()
    {
    }

    /// <summary>The purchase binding of the current run.</summary>
    public static PaymentManager Instance => GameRun.Require("The payment binding").State(() => new PaymentManager());

    /// <summary>Events waiting for the next pump (for diagnostics).</summary>
    public static int PendingEvents
    {
        get
        {
            var payments = Instance;
            lock (payments._queueGate)
            {
                return payments._nativeEvents.Count;
            }
        }
    }

    /// <summary>Keeps <paramref name="callback"/> (kind, value, description) and registers the binding's receiver.</summary>
    public void SetListener(Action<PaymentEvent, string, string>? callback)
    {
        _paymentCallback = callback;
        libNativePayment.BrioPaymentManagerSetListener(Receiver);
    }

    /// <summary>Lists a product (not yet available, no title or price); the service is not told.</summary>
    public void AddSku(string sSku)
    {
        if (FindSku(sSku) != null)
        {
            return;
        }
        mSkuDetails.Add(new SkuDetail { mIsAvailable = false, mSkuName = sSku });
    }

    /// <summary>Fetches title and price of every listed product the service now reports available.</summary>
    public void RefreshSku()
    {
        foreach (var detail in mSkuDetails)
        {
            if (detail.mIsAvailable || !libNativePayment.BrioPaymentManagerIsSkuAvailable(detail.mSkuName))
            {
                continue;
            }
            detail.mSkuTitle = libNativePayment.BrioPaymentManagerGetSkuDetail_Title(detail.mSkuName);
            detail.mShowPrice = libNativePayment.BrioPaymentManagerGetSkuDetail_Price(detail.mSkuName);
            detail.mIsAvailable = true;
        }
    }

    /// <summary>The product if it is available; none when it is not (yet) or was never listed.</summary>
    public SkuDetail? GetSkuDetail(string sSku)
    {
        var detail = FindSku(sSku);
        return detail is { mIsAvailable: true } ? detail : null;
    }

    /// <summary>Asks the service to buy; the outcome comes later as a payment event.</summary>
    public void Buy(string sku) => libNativePayment.BrioPaymentManagerBuy(sku);

    /// <summary>Asks the service for its products; its answer refreshes the list in a later pump.</summary>
    public void QueryInventory() => libNativePayment.BrioPaymentManagerQuerryInventory();

    /// <summary>
    /// Delivers the waiting events in arrival order: an inventory or billing answer refreshes the products
    /// first, then the callback hears it. A callback that fails passes its failure on; the events after it
    /// stay queued for the next pump, while those already delivered (the failing one included) are never
    /// delivered twice.
    /// </summary>
    public void Update()
    {
        lock (_queueGate)
        {
            if (_nativeEvents.Count == 0)
            {
                return;
            }
            _delivering.AddRange(_nativeEvents);
            _nativeEvents.Clear();
        }
        var delivered = 0;
        try
        {
            foreach (var e in _delivering)
            {
                delivered++;
                var inventory = e.mEventType == "QueryInventorySucceeded";
                if (inventory || e.mEventType == "BillingSupported")
                {
                    RefreshSku();
                }
                _paymentCallback?.Invoke(inventory ? PaymentEvent.Payment_Inventory_Refreshed : PaymentEvent.Payment_Logs,
                    e.mEventValue, e.mEventDescription);
            }
        }
        catch
        {
            lock (_queueGate)
            {
                _nativeEvents.InsertRange(0, _delivering.Skip(delivered));
            }
            throw;
        }
        finally
        {
            _delivering.Clear();
        }
    }

    /// <summary>The binding's receiver, on any thread: the event waits for the next pump.</summary>
    public static void onPaymentCallback(string? type, string? value, string? description)
    {
        var payments = Instance;
        lock (payments._queueGate)
        {
            payments._nativeEvents.Add(new NativeEvent(type ?? string.Empty, value ?? string.Empty, description ?? string.Empty));
        }
    }

    private SkuDetail? FindSku(string sSku)
    {
        foreach (var detail in mSkuDetails)
        {
            if (string.Equals(detail.mSkuName, sSku, StringComparison.Ordinal))
            {
                return detail;
            }
        }
        return null;
    }
}
