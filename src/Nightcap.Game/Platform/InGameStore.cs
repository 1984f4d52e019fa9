using System.Globalization;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Our own purchase service in place of the SDK's shop. Nothing is ever charged: a purchase succeeds or
/// fails by its settings. Every answer is an event to the registered listener, sent from this component's
/// update (on the update thread) once its real-time delay has passed. The event values: for purchases the
/// SKU, with a description such as {"event":"PurchaseSucceeded","orderId":"DESK-000001"}.
/// </summary>
public sealed class InGameStore : Component, IPaymentService
{
    public const string NodeName = "Store";

    private readonly List<(float left, string type, string value, string description)> _answers = new();
    private PaymentNativeReceiver? _listener;
    private int _orders;

    public InGameStoreSettings Settings { get; set; } = new();

    /// <summary>Purchases completed in this run; none of them cost anything.</summary>
    public int CompletedPurchases { get; private set; }

    // Becoming the run's purchase service is what loading the native library does on a phone.
    public override void Awake()
    {
        GameRun.Require("InGameStore").Payment = this;
        World.Disposed += Unregister;
    }

    public override void OnDestroy() => Unregister();

    public override void Update()
    {
        if (_answers.Count == 0)
        {
            return;
        }
        var dt = World.Clock.UnscaledDeltaTime;
        // Answers keep their order: one that is due waits behind an earlier one that is not.
        var sent = 0;
        for (var i = 0; i < _answers.Count; i++)
        {
            var a = _answers[i];
            a.left -= dt;
            _answers[i] = a;
            if (i == sent && a.left <= 0f)
            {
                sent++;
            }
        }
        for (var i = 0; i < sent; i++)
        {
            var (_, type, value, description) = _answers[i];
            if (type == "PurchaseSucceeded")
            {
                // Counted when the confirmation goes out, as a shop confirms a purchase only then.
                CompletedPurchases++;
            }
            _listener?.Invoke(type, value, description);
        }
        _answers.RemoveRange(0, sent);
    }

    public void SetListener(PaymentNativeReceiver receiver)
    {
        _listener = receiver;
        var answer = Settings.BillingSupported ? "BillingSupported" : "BillingNotSupported";
        Answer(answer, "", Json("event", answer));
    }

    public void Buy(string sku)
    {
        string? reason = null;
        if (!Settings.BillingSupported)
        {
            reason = "billing is not supported";
        }
        else if (Find(sku) == null)
        {
            reason = "unknown product";
        }
        else if (Settings.FailPurchases)
        {
            reason = "the store declined the purchase";
        }
        if (reason != null)
        {
            Answer("PurchaseFailed", sku, Json("event", "PurchaseFailed", "reason", reason));
            return;
        }
        _orders++;
        var orderId = "DESK-" + _orders.ToString("D6", CultureInfo.InvariantCulture);
        Log.Info($"InGameStore: {sku} bought as {orderId}; nothing is charged.");
        Answer("PurchaseSucceeded", sku, Json("event", "PurchaseSucceeded", "orderId", orderId));
    }

    public bool IsSkuAvailable(string sku) => Settings.BillingSupported && Find(sku) != null;

    public string? GetSkuDetailTitle(string sku) => Find(sku)?.Title;

    public string? GetSkuDetailPrice(string sku) => Find(sku)?.Price;

    public void QuerryInventory(bool queryAll)
    {
        if (Settings.FailInventoryQuery || !Settings.BillingSupported)
        {
            Answer("QueryInventoryFailed", "", Json("event", "QueryInventoryFailed", "reason", "the store is unavailable"));
            return;
        }
        Answer("QueryInventorySucceeded", "", Json("event", "QueryInventorySucceeded", "count", Settings.Products.Count.ToString(CultureInfo.InvariantCulture)));
    }

    // The shop sells what its settings list; being told of a product changes nothing.
    public void AddSku(string sku)
    {
    }

    private void Answer(string type, string value, string description) =>
        _answers.Add((Settings.AnswerDelaySeconds, type, value, description));

    private StoreProduct? Find(string sku)
    {
        foreach (var p in Settings.Products)
        {
            if (string.Equals(p.Sku, sku, StringComparison.Ordinal))
            {
                return p;
            }
        }
        return null;
    }

    private static string Json(params string[] pairs)
    {
        var map = new List<KeyValuePair<string, string>>(pairs.Length / 2);
        for (var i = 0; i + 1 < pairs.Length; i += 2)
        {
            map.Add(new(pairs[i], pairs[i + 1]));
        }
        return BrioSDKManager.DictionaryToJson(map);
    }

    private void Unregister()
    {
        if (GameRun.Current is { } run && ReferenceEquals(run.Payment, this))
        {
            run.Payment = null;
        }
    }
}
