/*
 * Exercises the static registry of named network servers: adding, looking up, removing and
 * clearing. The registry outlives a test instance, so Dispose calls OnDestroy after each test to
 * keep one test's servers out of the next one's exact checks on GetAll.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Net;

namespace Nightcap.Framework.Tests.Net;

[Collection(FrameworkCollection.Name)]
public sealed class NetworkSystemTests : IDisposable
{
    public void Dispose() => NetworkSystem.OnDestroy();

    [Fact]
    public void Add_makes_a_server_once_per_name()
    {
        var game = NetworkSystem.Add("game", 1024, 5f);

        // The name alone decides: arguments that differ from the first call still bring back the
        // first server.
        Assert.Same(game, NetworkSystem.Add("game", 64, 1f));
        Assert.Same(game, NetworkSystem.Get("game"));
        Assert.Equal("game", game.name);
        Assert.Equal([game], NetworkSystem.GetAll());
    }

    [Fact]
    public void Get_of_an_unknown_name_logs_and_gives_none()
    {
        using var log = new LogCapture();

        Assert.Null(NetworkSystem.Get("chat"));
        Assert.True(log.Has(LogLevel.Error, "Can't find out network server:chat."));
    }

    [Fact]
    public void Remove_and_Clear_drop_servers_and_an_unknown_name_does_nothing()
    {
        NetworkSystem.Add("a", 64, 0f);
        NetworkSystem.Add("b", 64, 0f);

        // An unknown name is accepted quietly and leaves both servers in place.
        NetworkSystem.Remove("nobody");
        Assert.Equal(2, NetworkSystem.GetAll().Length);
        NetworkSystem.Remove("a");
        Assert.Equal(["b"], NetworkSystem.GetAll().Select(s => s.name));
        NetworkSystem.Clear();
        Assert.Empty(NetworkSystem.GetAll());
    }
}
