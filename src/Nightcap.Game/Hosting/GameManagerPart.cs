namespace Nightcap.Game;

/// <summary>The root object "GameManager" carrying the game manager and the keeper of the save.</summary>
public sealed class GameManagerPart : IScenePart
{
    public const string NodeName = "GameManager";

    public string Name => NodeName;

    public void Build(GameScene scene)
    {
        var node = scene.World.CreateNode(NodeName);
        // Everything the manager reads at creation is set before it is added (its creation runs then).
        scene.GameManager = node.AddComponent(new GameManager
        {
            isTest = scene.Options.IsTest,
            WallClock = scene.WallClock,
            ScaleCameraSize = scene.Options.ScaleCameraSize,
        });
        node.AddComponent<SaveKeeper>();
    }
}
