/*
 * Tests the payment path from PaymentManager through libNativePayment to the InGameStore component
 * and back to the game's listener. Store answers come after a delay counted in world steps, and
 * events wait in a queue until Payments.Update hands them out on the calling thread. RunFor does
 * both in the order the game needs, a world step and then the pump. Two tests leave the store
 * aside and queue events directly, to check threads, order and a listener that throws.
 */
using Nightcap.Engine.Scene;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Platform;

public sealed class PaymentTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly BareRun _run = new();
    private readonly World _world;
    private readonly LogCapture _log = new();
    /// <summary>
    /// Keeps the thread of each call too, so a test can tell that the listener ran on the pumping
    /// thread.
    /// </summary>
    private readonly List<(PaymentEvent kind, string value, string description, int thread)> _heard = new();
    /// <summary>
    /// Tests change this object after the store has been created and expect its next answers to
    /// follow.
    /// </summary>
    private readonly InGameStoreSettings _settings = new()
    {
        AnswerDelaySeconds = 0.5f,
        Products = { new StoreProduct("gold_pack", "Bag of gold", "$0.99") },
    };

    public PaymentTests()
    {
        _world = _run.World;
        _world.CreateNode(InGameStore.NodeName).AddComponent(new InGameStore { Settings = _settings });
    }

    private static PaymentManager Payments => PaymentManager.Instance;

    public void Dispose()
    {
        _log.Dispose();
        _run.Dispose();
    }

    private void Listen() =>
        Payments.SetListener((kind, value, description) => _heard.Add((kind, value, description, Environment.CurrentManagedThreadId)));

    // The owner's pump: once a frame, after the store had its update.
    private void RunFor(float seconds)
    {
        // Adding up float frames may give one frame more or less, so the spans used stay about 0.1
        // seconds clear of the 0.5 second delay.
        for (var t = 0f; t < seconds; t += Frame)
        {
            _world.Step(Frame);
            Payments.Update();
        }
    }

    [Fact]
    public void A_purchase_is_answered_on_the_update_thread_after_the_delay_and_fills_the_product_first()
    {
        var updateThread = Environment.CurrentManagedThreadId;
        Listen();
        Payments.AddSku("gold_pack");
        // A product added twice must keep a single entry.
        Payments.AddSku("gold_pack");
        Assert.Single(Payments.mSkuDetails);
        // The entry exists, but its details stay null until the store has answered.
        Assert.Null(Payments.GetSkuDetail("gold_pack"));

        RunFor(0.6f);
        var detail = Payments.GetSkuDetail("gold_pack");
        Assert.NotNull(detail);
        Assert.Equal(("Bag of gold", "$0.99"), (detail.mSkuTitle, detail.mShowPrice));
        // The first event is the store's report that billing works, so the purchase result is
        // expected at index 1.
        Assert.Equal((PaymentEvent.Payment_Logs, "", "{\"event\":\"BillingSupported\"}"), (_heard[0].kind, _heard[0].value, _heard[0].description));

        Payments.Buy("gold_pack");
        // Pumping right after the purchase, and then for 0.4 seconds, must bring nothing new: the
        // answer is due at 0.5.
        Payments.Update();
        RunFor(0.4f);
        Assert.Single(_heard);

        // Makes 0.6 seconds since the purchase, so the answer has now arrived.
        RunFor(0.2f);
        Assert.Equal((PaymentEvent.Payment_Logs, "gold_pack", "{\"event\":\"PurchaseSucceeded\",\"orderId\":\"DESK-000001\"}", updateThread), _heard[1]);
        Assert.Equal(1, _world.FindComponents<InGameStore>().Single().CompletedPurchases);
    }

    /// <summary>
    /// The first row has a known product and a store told to decline; the second has a willing
    /// store and a product it does not sell.
    /// </summary>
    [Theory]
    [InlineData("gold_pack", true, "{\"event\":\"PurchaseFailed\",\"reason\":\"the store declined the purchase\"}")]
    [InlineData("no_such_pack", false, "{\"event\":\"PurchaseFailed\",\"reason\":\"unknown product\"}")]
    public void A_declined_or_unknown_purchase_is_reported_as_failed_and_charges_nothing(string sku, bool storeFails, string description)
    {
        _settings.FailPurchases = storeFails;
        Listen();
        // Lets the start-up answers pass first, so the last event heard below belongs to the
        // purchase.
        RunFor(0.6f);

        Payments.Buy(sku);
        RunFor(0.6f);

        Assert.Equal((PaymentEvent.Payment_Logs, sku, description), (_heard[^1].kind, _heard[^1].value, _heard[^1].description));
        Assert.Equal(0, _world.FindComponents<InGameStore>().Single().CompletedPurchases);
    }

    [Fact]
    public void An_inventory_answer_is_reported_as_refreshed_and_a_failed_query_as_a_log()
    {
        Listen();
        Payments.QueryInventory();
        RunFor(0.6f);
        Assert.Equal(PaymentEvent.Payment_Inventory_Refreshed, _heard[^1].kind);

        // The same store has just answered well, so only this switch makes the second query fail.
        _settings.FailInventoryQuery = true;
        Payments.QueryInventory();
        RunFor(0.6f);
        Assert.Equal((PaymentEvent.Payment_Logs, "{\"event\":\"QueryInventoryFailed\",\"reason\":\"the store is unavailable\"}"), (_heard[^1].kind, _heard[^1].description));
    }

    [Fact]
    public void Without_a_purchase_service_every_call_ends_in_its_warning_and_a_neutral_answer()
    {
        // Disposing the world takes the payment service away, while the manager can still be
        // called.
        _world.Dispose();
        Payments.AddSku("gold_pack");

        Payments.SetListener((_, _, _) => { });
        Payments.Buy("gold_pack");
        Payments.RefreshSku();
        Assert.Equal("", libNativePayment.BrioPaymentManagerGetSkuDetail_Title("gold_pack"));

        Assert.Null(Payments.GetSkuDetail("gold_pack"));
        // The comparison is exact: AddSku and GetSkuDetail leave no warning, and RefreshSku leaves
        // one for the single product added.
        Assert.Equal(new[]
        {
            "libNativePayment, BrioSDK_Payment_SetListener, Exception: no payment service",
            "libNativePayment, BrioSDK_Payment_Buy, Exception: no payment service",
            "libNativePayment, BrioSDK_Payment_IsSkuAvailable, Exception: no payment service",
            "libNativePayment, BrioPaymentManagerGetSkuDetail_Title, Exception: no payment service",
        }, _log.Messages);
    }

    [Fact]
    public void Events_from_the_services_threads_wait_for_the_pump_and_keep_their_order()
    {
        Listen();
        var updateThread = Environment.CurrentManagedThreadId;
        var thread = new Thread(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                libNativePayment.InternalOnPaymentEventImp("PurchaseSucceeded", "sku" + i, "{}");
            }
            // An event with a null description is dropped, which is why 'lost' is missing from the
            // values expected below.
            libNativePayment.InternalOnPaymentEventImp("PurchaseSucceeded", "lost", null);
        });
        thread.Start();
        // Waiting for the thread makes sure that everything is queued, so an empty list proves
        // that nothing was delivered early.
        thread.Join();
        Assert.Empty(_heard);

        Payments.Update();

        Assert.Equal(Enumerable.Range(0, 20).Select(i => "sku" + i), _heard.Select(h => h.value));
        Assert.All(_heard, h => Assert.Equal(updateThread, h.thread));
    }

    /// <summary>
    /// An event has to leave the queue before its callback runs. If 'b' stayed queued until the
    /// callback returned, the second Update would deliver it again and throw once more.
    /// </summary>
    [Fact]
    public void A_failing_callback_passes_its_failure_on_without_hearing_any_event_twice()
    {
        var heard = new List<string>();
        Payments.SetListener((_, value, _) =>
        {
            heard.Add(value);
            if (value == "b")
            {
                throw new InvalidOperationException("listener broke");
            }
        });
        foreach (var v in new[] { "a", "b", "c" })
        {
            PaymentManager.onPaymentCallback("PurchaseSucceeded", v, "{}");
        }

        Assert.Throws<InvalidOperationException>(() => Payments.Update());
        Payments.Update();

        Assert.Equal(new[] { "a", "b", "c" }, heard);
        Assert.Equal(0, PaymentManager.PendingEvents);
    }
}
