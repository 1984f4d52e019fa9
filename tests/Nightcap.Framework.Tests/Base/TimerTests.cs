/*
 * Checks Timer's ticks, counts, restarts and stops against a real timer thread. A tick does not
 * run the callback itself but queues it on Core, so a test waits for the stop event and then steps
 * the world to let the callbacks run. Tests that need no tick use an interval of 30 or 60 seconds,
 * so none comes while they look at the timer.
 */
using Nightcap.Engine.Scene;
using Nightcap.Framework.Base;
using Timer = Nightcap.Framework.Base.Timer;

namespace Nightcap.Framework.Tests.Base;

/// <summary>These tests observe a real timer thread, so they wait on signals (never on fixed sleeps).</summary>
[Collection(FrameworkCollection.Name)]
public sealed class TimerTests : IDisposable
{
    /// <summary>
    /// Only an upper limit: a wait ends as soon as its signal is set.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(10);
    private readonly World world = new();

    public TimerTests() => Core.Create(world);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Count_three_runs_three_times_on_the_update_thread_then_stops()
    {
        var runs = new List<int>();
        using var stopped = new ManualResetEventSlim();
        using var timer = new Timer(_ => runs.Add(Environment.CurrentManagedThreadId), 0.005f, 3);
        timer.onStopEvent += stopped.Set;

        Assert.True(stopped.Wait(Generous));
        // All three ticks are over, yet nothing has run, because the callbacks wait in Core's
        // queue. The single step below runs all of them.
        Assert.Empty(runs);
        world.Step(1 / 60f);

        Assert.Equal(3, runs.Count);
        Assert.All(runs, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.False(timer.isRunning);
        Assert.Equal(0, Core.PendingCount);
    }

    [Fact]
    public void Invoke_true_runs_once_at_once_then_per_tick()
    {
        var runs = 0;
        using var stopped = new ManualResetEventSlim();
        // The immediate call happens inside the constructor and is not taken from the count, so
        // the total is 1 + 2 = 3.
        using var timer = new Timer(_ => runs++, 0.005f, 2, invoke: true);
        Assert.Equal(1, runs);
        timer.onStopEvent += stopped.Set;

        Assert.True(stopped.Wait(Generous));
        world.Step(1 / 60f);

        Assert.Equal(3, runs);
    }

    [Fact]
    public void Argument_reaches_the_callback()
    {
        object? seen = null;
        using var stopped = new ManualResetEventSlim();
        using var timer = new Timer(a => seen = a, 0.005f, 1, arg: "payload");
        timer.onStopEvent += stopped.Set;

        Assert.True(stopped.Wait(Generous));
        world.Step(1 / 60f);

        Assert.Equal("payload", seen);
    }

    [Fact]
    public void With_core_destroyed_the_next_tick_stops_the_timer()
    {
        // Core.Invoke answers false from here on, so a tick has nowhere to queue its callback, and
        // the timer stops instead of ticking on.
        Core.instance.Node.Destroy();
        using var stopped = new ManualResetEventSlim();
        using var timer = new Timer(_ => { }, 0.005f);
        timer.onStopEvent += stopped.Set;

        Assert.True(stopped.Wait(Generous));
        Assert.False(timer.isRunning);
    }

    [Fact]
    public void Restart_with_negative_count_restores_the_count_given_last()
    {
        using var timer = new Timer(_ => { }, 60f, 4);
        // Changes only the running count. The 4 from the constructor stays remembered, and Restart
        // brings it back.
        timer.count = 1;

        // Negative values mean "as given last", for the interval as well as the count.
        timer.Restart(-1f, -1);
        Assert.Equal(4, timer.count);
        Assert.Equal(60f, timer.interval);

        timer.Restart(30f, 2);
        Assert.Equal(2, timer.count);
        Assert.Equal(30f, timer.interval);
        // The values remembered are now those of the last Restart, so the count is 2 and not the
        // constructor's 4.
        timer.Restart();
        Assert.Equal(2, timer.count);
    }

    [Fact]
    public void Stop_with_invoke_runs_the_callback_and_raises_the_stop_event()
    {
        var runs = 0;
        var stops = 0;
        using var timer = new Timer(_ => runs++, 60f);
        timer.onStopEvent += () => stops++;

        // Callback and stop event both run inside this call, so no step is needed before the
        // check.
        timer.Stop(invoke: true);

        Assert.Equal((1, 1), (runs, stops));
        Assert.False(timer.isRunning);
    }
}
