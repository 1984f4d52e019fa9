/*
 * Pins down the rules of the static EventUtil bus: registration, removal, order, failure and the
 * ownership of event arguments. Most tests register handlers that write to a list, dispatch a code
 * and compare the list. DispatchEvent carries plain argument arrays, DispatchKept carries lists
 * that listeners may hold on to, and DispatchValue sends one value that reading listeners must use
 * during the call. The bus is shared static state, and each test holds a BareRun that is disposed
 * when it ends.
 */
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Core;

public sealed class EventBusTests : IDisposable
{
    private const string Code = "TEST_CODE";
    private readonly List<string> _calls = new();
    /// <summary>
    /// The latest event OnA received, kept so a test can look at its type and args after the
    /// dispatch.
    /// </summary>
    private EventArgs? _last;

    private readonly BareRun _run = new();

    public void Dispose() => _run.Dispose();

    private void OnA(EventArgs e)
    {
        _calls.Add("a");
        _last = e;
    }

    private void OnB(EventArgs e) => _calls.Add("b");

    [Fact]
    public void Dispatching_a_code_without_an_entry_does_nothing_and_logs_nothing()
    {
        using var log = new LogCapture();
        EventUtil.DispatchEvent("NOBODY", 1, 2f);
        Assert.Empty(log.Entries);
        Assert.False(EventUtil.HasListener("NOBODY"));
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_one_removal_leaves_it_once()
    {
        EventUtil.AddListener(Code, OnA);
        EventUtil.AddListener(Code, OnA);
        EventUtil.DispatchEvent(Code);
        Assert.Equal(new[] { "a", "a" }, _calls);

        _calls.Clear();
        // Each use of OnA makes a new delegate, but delegates with the same target and method are
        // equal, so removal finds the registered one. Only one of the two entries goes.
        EventUtil.RemoveListener(Code, OnA); // a freshly built handler matches the registered one
        EventUtil.DispatchEvent(Code);
        Assert.Equal(new[] { "a" }, _calls);
    }

    [Fact]
    public void Removal_takes_the_last_equal_handler_and_keeps_the_order_of_the_others()
    {
        EventUtil.AddListener(Code, OnA);
        EventUtil.AddListener(Code, OnB);
        EventUtil.AddListener(Code, OnA);
        // From a, b, a the last a is taken, leaving a, b; taking the first would leave b, a.
        EventUtil.RemoveListener(Code, OnA);
        EventUtil.DispatchEvent(Code);
        Assert.Equal(new[] { "a", "b" }, _calls);
    }

    [Fact]
    public void After_the_only_handler_is_removed_the_code_still_has_a_listener_and_a_guarded_registration_is_skipped()
    {
        EventUtil.AddListener(Code, OnA);
        EventUtil.RemoveListener(Code, OnA);
        // Removing the last handler leaves an empty entry behind, and HasListener asks for the
        // entry, not for a handler.
        Assert.True(EventUtil.HasListener(Code));

        // The condition is false here, so OnB is not registered and the dispatch below reaches
        // nobody. Code that guards its registration this way depends on that.
        if (!EventUtil.HasListener(Code))
        {
            EventUtil.AddListener(Code, OnB);
        }
        EventUtil.DispatchEvent(Code);
        Assert.Empty(_calls);
    }

    [Fact]
    public void An_empty_array_arrives_as_no_args_and_a_filled_one_arrives_as_the_very_same_array()
    {
        EventUtil.AddListener(Code, OnA);

        EventUtil.DispatchEvent(Code, Array.Empty<object>());
        Assert.Equal(Code, _last!.type);
        Assert.Null(_last.args);

        // The cast passes null as the argument array itself, not as one null value inside an
        // array.
        EventUtil.DispatchEvent(Code, (object[]?)null);
        Assert.Null(_last.args);

        var values = new object[] { 3, 1.5f, true };
        EventUtil.DispatchEvent(Code, values);
        // The array is handed on without a copy, so a listener sees later changes the sender makes
        // to it.
        Assert.Same(values, _last.args);
    }

    [Fact]
    public void A_handler_registered_during_a_dispatch_runs_from_the_next_dispatch()
    {
        void Registering(EventArgs e)
        {
            _calls.Add("registering");
            // Added while the dispatch is running, so the current round must not reach it.
            EventUtil.AddListener(Code, OnB);
        }

        EventUtil.AddListener(Code, Registering);
        EventUtil.DispatchEvent(Code);
        Assert.Equal(new[] { "registering" }, _calls);

        _calls.Clear();
        // Without this removal the next dispatch would also run Registering, which would add OnB
        // once more.
        EventUtil.RemoveListener(Code, Registering);
        EventUtil.DispatchEvent(Code);
        Assert.Equal(new[] { "b" }, _calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_dispatch_and_reaches_the_caller()
    {
        void Failing(EventArgs e) => throw new InvalidCastException("wrong value");

        // Registered before OnB, so the exception leaves OnB uncalled; no handler after a failing
        // one runs.
        EventUtil.AddListener(Code, Failing);
        EventUtil.AddListener(Code, OnB);
        Assert.Throws<InvalidCastException>(() => EventUtil.DispatchEvent(Code, 1));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Codes_are_case_sensitive_and_clear_removes_every_entry()
    {
        EventUtil.AddListener(Code, OnA);
        EventUtil.DispatchEvent(Code.ToLowerInvariant());
        Assert.Empty(_calls);

        EventUtil.Clear();
        Assert.False(EventUtil.HasListener(Code));
        EventUtil.DispatchEvent(Code);
        Assert.Empty(_calls);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(15, false)]
    [InlineData(16, true)]
    [InlineData(-1, false)]
    public void A_kept_list_carries_its_slot_and_state_and_every_listener_hears_it_again_and_again(int slot, bool state)
    {
        var heard = new List<EventArgs>();
        EventUtil.AddListener(Code, heard.Add);
        // Five dispatches follow, one of them under another code, so four are heard. The events
        // are examined only after all were sent, which shows that a later dispatch does not
        // overwrite one already kept. Slots such as -1 and 16 must behave just like those between.
        EventUtil.DispatchKept(Code, Boxed.List(slot, state));
        EventUtil.DispatchKept(Code, Boxed.List(slot, state));
        EventUtil.DispatchKept("OTHER", Boxed.List(slot, state));
        EventUtil.DispatchKept(Code, Boxed.List(slot, !state));
        EventUtil.DispatchKept(Code, Boxed.List(slot));

        Assert.Equal(4, heard.Count);
        Assert.All(heard, e => Assert.Equal(Code, e.type));
        Assert.Equal(new object[] { slot, state }, heard[0].args);
        Assert.Equal(new object[] { slot, state }, heard[1].args);
        Assert.Equal(new object[] { slot, !state }, heard[2].args);
        Assert.Equal(new object[] { slot }, heard[3].args);
    }

    [Fact]
    public void A_value_sent_to_readers_only_is_read_right_during_each_call_and_a_keeping_listener_gets_events_of_its_own()
    {
        var read = new List<float>();
        // The reader copies the float out during the call and holds on to neither the event nor
        // its args.
        EventUtil.AddReadingListener(Code, e => read.Add((float)e.args![0]));
        EventUtil.DispatchValue(Code, 1.5f);
        EventUtil.DispatchValue(Code, -2f);
        Assert.Equal(new[] { 1.5f, -2f }, read);

        // A listener that keeps what it hears: from now on every dispatch builds its own event.
        var kept = new List<EventArgs>();
        // The reader stays registered beside the keeping listener, so it must go on hearing each
        // value.
        EventUtil.AddListener(Code, kept.Add);
        EventUtil.DispatchValue(Code, 3f);
        EventUtil.DispatchValue(Code, 4f);
        Assert.Equal(new object[] { 3f }, kept[0].args);
        Assert.Equal(new object[] { 4f }, kept[1].args);
        Assert.NotSame(kept[0], kept[1]);
        Assert.Equal(new[] { 1.5f, -2f, 3f, 4f }, read);
        Assert.All(kept, e => Assert.Equal(Code, e.type));
    }

    [Fact]
    public void A_reader_that_sends_the_same_code_again_still_reads_its_own_value_after_the_inner_dispatch()
    {
        var heard = new List<string>();
        EventUtil.AddReadingListener(Code, e =>
        {
            var before = (float)e.args![0];
            // Only the outer call, with value 1, sends again; the inner one carries 2, which ends
            // the recursion.
            if (before == 1f)
            {
                EventUtil.DispatchValue(Code, 2f);
            }
            heard.Add($"{before}->{(float)e.args![0]}");
        });
        EventUtil.DispatchValue(Code, 1f);
        // The inner call finishes first and logs 2->2, then the outer reads its args again and
        // logs 1->1. An event shared by both levels would give 1->2 here.
        Assert.Equal(new[] { "2->2", "1->1" }, heard);
    }
}
