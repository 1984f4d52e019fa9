/*
 * Checks the object pool that hands out drinks and clients by kind. The constructor registers
 * templates that build plain nodes and count them in _made, then adds the ResManager that draws on
 * them. Each test takes objects with GetObj, returns them with RecycleObj, and compares references
 * to see which came back.
 */
using Nightcap.Engine.Scene;

namespace Nightcap.Game.Tests;

public sealed class ResManagerTests : IDisposable
{
    private readonly Fakes.BareRun _run = new();
    private readonly World _world;
    private readonly ResManager _pool;
    /// <summary>
    /// Counts the nodes built by both template families and numbers their names. A reused object
    /// leaves it unchanged.
    /// </summary>
    private int _made;

    public ResManagerTests()
    {
        _world = _run.World;
        for (var i = 1; i <= 8; i++)
        {
            _world.Templates.Register(Config.drinkPrefabPath + i, parent => _world.CreateNode("drink" + _made++, parent));
        }
        for (var i = 0; i <= 10; i++)
        {
            _world.Templates.Register(Config.clientPrefabPath + i, parent => _world.CreateNode("client" + _made++, parent));
        }
        _pool = _world.CreateNode("ResManager").AddComponent<ResManager>();
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Get_recycle_get_returns_the_same_object_active_again()
    {
        var drink = _pool.GetObj(ResObjType.jiu3)!;
        _pool.RecycleObj(drink, ResObjType.jiu3);
        Assert.False(drink.ActiveSelf);
        Assert.Same(drink, _pool.GetObj(ResObjType.jiu3));
        Assert.True(drink.ActiveSelf);
        // One node built for two GetObj calls proves the second was served from the pool.
        Assert.Equal(1, _made);
    }

    [Fact]
    public void Recycled_objects_come_back_first_in_first_out()
    {
        var a = _pool.GetObj(ResObjType.client4)!;
        var b = _pool.GetObj(ResObjType.client4)!;
        _pool.RecycleObj(a, ResObjType.client4);
        _pool.RecycleObj(b, ResObjType.client4);
        // a was returned first and must leave first; a last-in, first-out pool would hand out b
        // here.
        Assert.Same(a, _pool.GetObj(ResObjType.client4));
        Assert.Same(b, _pool.GetObj(ResObjType.client4));
    }

    [Fact]
    public void Kinds_never_mix()
    {
        var client = _pool.GetObj(ResObjType.client0)!;
        _pool.RecycleObj(client, ResObjType.client0);
        var other = _pool.GetObj(ResObjType.client1);
        Assert.NotSame(client, other);
        // GetObj can return null, as it does for this kind, so callers have to allow for it.
        Assert.Null(_pool.GetObj(ResObjType.clientFat));
    }
}
