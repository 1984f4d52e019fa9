/*
 * Checks the singletons that live under Core and the queue that carries work from any thread to
 * the world's update. Core.Invoke only queues a callback; World.Step then runs the queue on the
 * stepping thread. Core and the singletons are static and tied to the world, so each test creates
 * Core on a new world and disposes that world at the end.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Framework.Base;

namespace Nightcap.Framework.Tests.Base;

[Collection(FrameworkCollection.Name)]
public sealed class CoreTests : IDisposable
{
    private readonly World world = new();

    public CoreTests() => Core.Create(world);

    public void Dispose() => world.Dispose();

    private sealed class Service : MonoSingleton<Service>
    {
    }

    [Fact]
    public void Singleton_component_is_named_after_its_type_and_sits_under_core()
    {
        var service = Service.instance;

        // The first read makes the component, and later reads must return that same one.
        Assert.Same(service, Service.instance);
        Assert.Equal("Service", service.Node.Name);
        Assert.Same(Core.instance.Node, service.Node.Parent);
        Assert.Equal("Core", Core.instance.Node.Name);
    }

    [Fact]
    public void Singleton_finds_a_component_already_in_the_scene()
    {
        // Added by hand before the first read, so instance has to find it instead of making a
        // second.
        var made = world.CreateNode("x").AddComponent<Service>();

        Assert.Same(made, Service.instance);
    }

    [Fact]
    public void Invoke_from_other_threads_runs_on_the_pump_in_queue_order()
    {
        var ran = new List<(int Value, int Thread)>();
        var first = new Thread(() => Core.Invoke(a => ran.Add(((int)a!, Environment.CurrentManagedThreadId)), 1));
        first.Start();
        // Joining before the second thread starts fixes the order in which the two callbacks are
        // queued.
        first.Join();
        var second = new Thread(() => Core.Invoke(a => ran.Add(((int)a!, Environment.CurrentManagedThreadId)), 2));
        second.Start();
        second.Join();
        Assert.Empty(ran);

        world.Step(1 / 60f);

        Assert.Equal(new[] { 1, 2 }, ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
    }

    [Fact]
    public void Callback_that_queues_more_work_runs_it_in_the_same_draining()
    {
        var order = new List<string>();
        Core.Invoke(_ =>
        {
            order.Add("outer");
            // Goes to the back of the queue, behind "second", yet still runs within the same step.
            Core.Invoke(_ => order.Add("inner"), null);
        }, null);
        Core.Invoke(_ => order.Add("second"), null);

        world.Step(1 / 60f);

        Assert.Equal(new[] { "outer", "second", "inner" }, order);
    }

    [Fact]
    public void Failing_callback_stops_this_frame_and_the_rest_runs_next_frame()
    {
        using var capture = new LogCapture();
        var ran = new List<int>();
        Core.Invoke(_ => throw new InvalidOperationException("boom"), null);
        Core.Invoke(_ => ran.Add(1), null);

        // The exception is logged and ends the draining for this frame. The failing callback has
        // left the queue, so the next step carries on with the one behind it.
        world.Step(1 / 60f);
        Assert.Empty(ran);
        Assert.True(capture.Has(LogLevel.Exception, "boom"));

        world.Step(1 / 60f);
        Assert.Equal(new[] { 1 }, ran);
    }

    [Fact]
    public void Invoke_answers_false_once_core_is_destroyed()
    {
        Assert.True(Core.Invoke(_ => { }, null));

        // Takes effect at once: Invoke reports false without a frame in between.
        Core.instance.Node.Destroy();

        Assert.False(Core.Invoke(_ => { }, null));
    }

    [Fact]
    public void Disposing_the_world_forgets_the_singletons_and_the_queue()
    {
        _ = Service.instance;

        // The class disposes this world again after the test, so a second Dispose has to be
        // harmless.
        world.Dispose();

        Assert.False(Service.HasInstance);
        Assert.False(Core.HasInstance);
        Assert.False(Core.Invoke(_ => { }, null));
        // With no world left to hold a component, instance throws and does not return null.
        Assert.Throws<InvalidOperationException>(() => Service.instance);
    }
}
