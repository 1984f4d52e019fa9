/*
 * Checks EventSystem, which passes a message to the callbacks registered under an integer id, and
 * can hold an id's messages and deliver them later. The registry is static, so it is cleared
 * before and after each test and the class runs in the serial collection. OnMessage collects what
 * arrives in a list, which shows both the order and the number of deliveries.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Events;

namespace Nightcap.Framework.Tests.Events;

[Collection(FrameworkCollection.Name)]
public sealed class EventSystemTests : IDisposable
{
    private readonly List<object?> got = new();

    public EventSystemTests() => EventSystem.ClearAll();

    public void Dispose() => EventSystem.ClearAll();

    private void OnMessage(object? m) => got.Add(m);

    [Fact]
    public void Held_messages_are_delivered_in_order_on_release()
    {
        EventSystem.Register(1, OnMessage);
        EventSystem.SetCache(1, true);
        EventSystem.Broadcast(1, "a");
        EventSystem.Broadcast(1, "b");
        Assert.Empty(got);

        // Turning the cache off is what delivers: the held messages go out during this call,
        // oldest first.
        EventSystem.SetCache(1, false);

        Assert.Equal(new object[] { "a", "b" }, got);
    }

    [Fact]
    public void Releasing_a_held_id_without_callbacks_drops_its_messages()
    {
        EventSystem.SetCache(2, true);
        EventSystem.Broadcast(2, "lost");
        EventSystem.SetCache(2, false);
        EventSystem.Register(2, OnMessage);
        // A second hold and release, now with a callback present, would bring out "lost" if the
        // first release had kept it.
        EventSystem.SetCache(2, true);
        EventSystem.SetCache(2, false);

        Assert.Empty(got);
    }

    [Fact]
    public void Has_event_stays_true_after_clear_and_a_callback_is_registered_once()
    {
        EventSystem.Register(3, OnMessage);
        // Registering the same callback again adds nothing, so the broadcast below is heard once,
        // not twice.
        EventSystem.Register(3, OnMessage);
        EventSystem.Broadcast(3, 1);
        Assert.Single(got);

        EventSystem.Clear(3);
        EventSystem.Broadcast(3, 2);

        // Clear removes the callbacks but keeps the id known, so HasEvent means "has been
        // registered", not "someone is listening".
        Assert.True(EventSystem.HasEvent(3));
        Assert.Single(got);
    }

    [Fact]
    public void Cancel_takes_the_callback_out()
    {
        EventSystem.Register(4, OnMessage);
        EventSystem.Cancel(4, OnMessage);
        EventSystem.Broadcast(4, 1);

        Assert.Empty(got);
    }

    [Fact]
    public void Broadcast_of_an_unknown_id_is_seen_by_listeners_and_logged()
    {
        using var capture = new LogCapture();
        var seen = new List<int>();
        Action<int, object?> spy = (id, _) => seen.Add(id);
        EventSystem.onBroadcastEvent += spy;
        try
        {
            EventSystem.Broadcast(77, null);
        }
        finally
        {
            // The event is static, so the spy is removed even when Broadcast throws; otherwise it
            // would keep hearing later tests.
            EventSystem.onBroadcastEvent -= spy;
        }

        Assert.Equal(new[] { 77 }, seen);
        Assert.True(capture.Has(LogLevel.Log, "Can't find out event callback:77."));
    }

    [Fact]
    public void Null_callback_is_logged()
    {
        using var capture = new LogCapture();
        EventSystem.Register(5, null);
        EventSystem.Cancel(5, null);

        // Register and Cancel each log the same message, hence two entries, and the null
        // registration leaves no trace of the id.
        Assert.Equal(2, capture.Entries.Count(e => e.Message == "Event callback 5 is null."));
        Assert.False(EventSystem.HasEvent(5));
    }
}
