namespace Nightcap.Game;

/// <summary>A scene part made from a name and a build action.</summary>
public sealed class ActionScenePart : IScenePart
{
    private readonly Action<GameScene> _build;

    public ActionScenePart(string name, Action<GameScene> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public void Build(GameScene scene) => _build(scene);
}
