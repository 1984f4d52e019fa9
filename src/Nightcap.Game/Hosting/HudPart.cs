using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The scene part "Hud": the UI root "Canvas" with the HUD's widgets and panels.</summary>
public sealed class HudPart : IScenePart
{
    public const string PartName = "Hud";

    public string Name => PartName;

    /// <summary>The layout file; by default content/hud/hud.json of the run's content folder.</summary>
    public string? LayoutFile { get; init; }

    /// <summary>Adds the HUD coordinator to the root (tests put a recording one in its place).</summary>
    public Func<Node, UIEvent> AddCoordinator { get; init; } = root => root.AddComponent<UIEvent>();

    public void Build(GameScene scene)
    {
        var file = LayoutFile ?? HudLayoutLoader.PathIn(scene.Options.ResolveContentFolder());
        HudBuilder.Build(scene.World, HudLayoutLoader.LoadFile(file).Widgets, AddCoordinator);
    }
}
