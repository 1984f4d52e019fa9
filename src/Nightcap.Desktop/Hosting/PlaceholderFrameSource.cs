using Nightcap.Desktop.Input;
using Nightcap.Engine;
using Nightcap.Engine.Scene;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Drives a bare world with the <see cref="PlaceholderScene"/> until the game's host is wired in.
/// Input is accepted and dropped: the world has nowhere to put it yet.
/// </summary>
internal sealed class PlaceholderFrameSource : IFrameSource
{
    public PlaceholderFrameSource(int seed)
    {
        World = new World(new GameRandom(seed));
        PlaceholderScene.Build(World);
    }

    public World World { get; }

    public float Gold => 0f;

    public void Apply(in InputSnapshot input)
    {
    }

    public void Step(float deltaSeconds) => World.Step(deltaSeconds);

    public void Dispose() => World.Dispose();
}
