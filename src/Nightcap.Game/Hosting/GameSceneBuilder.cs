using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Builds the game scene from an ordered list of parts. The game manager's part comes first; the
/// bars, the pools and the UI root add theirs after it (or before it, where they must be created first).
/// </summary>
public sealed class GameSceneBuilder
{
    public List<IScenePart> Parts { get; } = new();

    /// <summary>The playable scene: the game manager, then the bars.</summary>
    public static GameSceneBuilder Default()
    {
        var builder = Bare();
        builder.Parts.Add(new BarsPart());
        return builder;
    }

    /// <summary>The scene with the game manager alone.</summary>
    public static GameSceneBuilder Bare()
    {
        var builder = new GameSceneBuilder();
        builder.Parts.Add(new GameManagerPart());
        builder.Parts.Add(new PlatformPart());
        builder.Parts.Add(new HudPart());
        builder.Parts.Add(new HudRewardsPart());
        builder.Parts.Add(new DebugPart());
        return builder;
    }

    public GameSceneBuilder Add(IScenePart part)
    {
        Parts.Add(part);
        return this;
    }

    public GameSceneBuilder Add(string name, Action<GameScene> build) => Add(new ActionScenePart(name, build));

    /// <summary>Swaps the part of the same name for <paramref name="part"/>, in the same place (a variant set up for one run).</summary>
    public GameSceneBuilder Replace(IScenePart part)
    {
        var at = Parts.FindIndex(p => p.Name == part.Name);
        if (at < 0)
        {
            throw new InvalidOperationException($"The scene has no part named '{part.Name}' to replace.");
        }
        Parts[at] = part;
        return this;
    }

    /// <summary>The same scene with rewarded videos of another length (short ones for play scripts, other lengths to weigh).</summary>
    public GameSceneBuilder WithVideoSeconds(float seconds) =>
        Replace(new HudRewardsPart { AdService = new AdServiceSettings { VideoSeconds = seconds } });

    /// <summary>Puts a part just before the part of the given name (at the end when there is none).</summary>
    public GameSceneBuilder InsertBefore(string existingName, IScenePart part)
    {
        var index = Parts.FindIndex(p => p.Name == existingName);
        Parts.Insert(index < 0 ? Parts.Count : index, part);
        return this;
    }

    internal GameScene Build(World world, GameHostOptions options, IWallClock wallClock)
    {
        var scene = new GameScene(world, options, wallClock);
        foreach (var part in Parts)
        {
            part.Build(scene);
        }
        return scene;
    }
}
