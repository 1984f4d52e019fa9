/*
 * Drives an object pool through callbacks that write to one shared list, so that the tests can
 * check which objects were enabled, disabled or destroyed, and in what order. Objects are numbered
 * as they are made, which lets a test tell a reused object from a new one. xUnit makes a new
 * instance of the class per test, so the list and the numbering start afresh each time.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Pool;

namespace Nightcap.Framework.Tests.Pool;

public sealed class ObjectPoolTests
{
    private sealed class Item
    {
        public int Id;
    }

    private readonly List<string> calls = new();
    /// <summary>
    /// Serves both as the next Id and as the number of objects constructed.
    /// </summary>
    private int made;

    private ObjectPool<Item> MakePool() => new(
        () => new Item { Id = made++ },
        i => calls.Add("destroy" + i.Id),
        i => calls.Add("enable" + i.Id),
        i => calls.Add("disable" + i.Id));

    [Fact]
    public void Get_after_remove_hands_out_the_same_object_and_enables_it_again()
    {
        var pool = MakePool();
        var item = pool.Get();
        pool.Remove(item);

        Assert.Same(item, pool.Get());
        Assert.Equal(new[] { "enable0", "disable0", "enable0" }, calls);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Remove_of_an_object_never_handed_out_does_nothing()
    {
        var pool = MakePool();
        // Id 99 was built outside the pool, so it must neither be disabled nor join the idle
        // queue.
        pool.Remove(new Item { Id = 99 });

        Assert.Empty(calls);
        Assert.Equal(0, pool.idleCount);
    }

    [Fact]
    public void Construct_step_fills_the_idle_queue_and_idle_objects_go_out_oldest_first()
    {
        var pool = MakePool();
        pool.constructStep = 3;

        var first = pool.Get();
        // A step of 3 makes objects 0, 1 and 2 in one go; the last goes out at once, while 0 and 1
        // wait and leave in that order.
        Assert.Equal(2, first.Id);
        Assert.Equal(2, pool.idleCount);
        Assert.Equal(0, pool.Get().Id);
        Assert.Equal(1, pool.Get().Id);
    }

    [Fact]
    public void Clear_with_destroy_destroys_handed_out_then_idle()
    {
        var pool = MakePool();
        var a = pool.Get();
        pool.Get();
        pool.Remove(a);
        // Drops the enable and disable entries of the setup, leaving only what Clear causes.
        calls.Clear();

        pool.Clear(destroy: true);

        // Object 1 is still handed out and object 0 is idle, hence 1 before 0.
        Assert.Equal(new[] { "destroy1", "destroy0" }, calls);
        Assert.Empty(pool.GetAll());
        Assert.Equal(0, pool.idleCount);
    }

    [Fact]
    public void Clear_without_destroy_takes_everything_back()
    {
        var pool = MakePool();
        pool.Get();
        pool.Get();
        calls.Clear();

        pool.Clear(destroy: false);

        Assert.Equal(new[] { "disable0", "disable1" }, calls);
        Assert.Equal(2, pool.idleCount);
    }

    [Fact]
    public void Missing_construct_callback_is_logged()
    {
        using var capture = new LogCapture();
        var pool = new ObjectPool<Item>(null);

        Assert.True(capture.Has(LogLevel.Error, "Construct callback is null."));
        // The constructor only logs the missing callback; the exception comes with the first Get.
        Assert.Throws<InvalidOperationException>(() => pool.Get());
    }
}
