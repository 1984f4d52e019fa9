using Nightcap.Engine;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Storage;

namespace Nightcap.Game.Tests.Fakes;

/// <summary>A run with an empty world and no scene, for tests that assemble the few objects they need.</summary>
public sealed class BareRun : IDisposable
{
    public BareRun(ISettingsStore? store = null, IRandomSource? random = null)
    {
        World = new World(random ?? new ScriptedRandom());
        Run = GameRun.Begin(World, store ?? new FakeSettingsStore());
    }

    public World World { get; }

    public GameRun Run { get; }

    public void Dispose()
    {
        World.Dispose();
        Run.Dispose();
    }
}
