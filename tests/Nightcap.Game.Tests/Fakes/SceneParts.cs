namespace Nightcap.Game.Tests.Fakes;

/// <summary>Swaps one part of a scene for a variant set up by the test, in the same place.</summary>
public static class SceneParts
{
    public static GameSceneBuilder Replace(this GameSceneBuilder scene, IScenePart part)
    {
        var at = scene.Parts.FindIndex(p => p.Name == part.Name);
        if (at < 0)
        {
            throw new InvalidOperationException($"The scene has no part named '{part.Name}' to replace.");
        }
        scene.Parts[at] = part;
        return scene;
    }
}
