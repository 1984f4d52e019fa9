namespace Nightcap.Game;

/// <summary>One piece of the game scene (the game manager, the bars, the UI root), built in list order.</summary>
public interface IScenePart
{
    string Name { get; }

    void Build(GameScene scene);
}
