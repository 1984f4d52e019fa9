using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The bars: checks the content, builds the seven bar roots under the level manager, gives bars 0 to 5
/// their bar, managers, chairs, door, tap areas and looks, one walking grid per bar, the camera rig
/// and the game-wide managers the bars need (pools, gold, phone plugin).
/// </summary>
public sealed class BarsPart : IScenePart
{
    public const string PartName = "Bars";
    public const string LevelManagerName = "LevelManager";

    public string Name => PartName;

    public void Build(GameScene scene)
    {
        var world = scene.World;
        var content = scene.Options.ResolveContentFolder();

        // A broken content file stops the start with its name, before anything is built from it.
        var layouts = BarLayoutLoader.LoadAll(Path.Combine(content, "bars"));
        ContentValidator.ValidateAll();

        RegisterTemplates(world);
        EnsureManager<ResManager>(world, "ResManager");
        var gold = EnsureManager<GoldManager>(world, "GoldManager");
        EnsureManager<PhonePluginHelper>(world, "PhonePluginHelper");

        var levelNode = world.CreateNode(LevelManagerName);
        var level = levelNode.AddComponent<LevelManager>();
        level.Cameras = new BarCameraTable(layouts.Select(l => l.Camera).ToList());
        foreach (var layout in layouts)
        {
            var root = BarLayoutBuilder.Build(world, layout, levelNode);
            level.BarRoots[layout.Index] = root;
            BarLooks.Apply(world, root, layout);
            world.Navigation.AddGrid(BarAssembly.BuildNavGrid(layout));
            if (!layout.ComingSoon)
            {
                BarAssembly.Attach(world, root, layout);
            }
        }
        BarsRig.AddArrows(world, levelNode, level);
        levelNode.AddComponent<Celebrations>();
        levelNode.AddComponent(new MusicBeat(layouts.Select(l => l.Music).ToList()));
        var camera = BarsRig.AddCamera(world, layouts[0]);
        BarsRig.AddLight(world);
        if (scene.GameManager is { } game && game.ScaleCameraSize == null)
        {
            game.ScaleCameraSize = factor => camera.OrthographicSize *= factor;
        }
        scene.ReadGold = () => gold.GetGold();
    }

    /// <summary>The customer, money-pile and staff templates, so the pools and the bars' staff find their models from the first frame on.</summary>
    private static void RegisterTemplates(World world)
    {
        ClientTemplates.Register(world.Templates);
        TipTemplates.Register(world.Templates);
        ServiceTemplates.Register(world.Templates);
    }

    private static T EnsureManager<T>(World world, string name) where T : Component, new() =>
        world.FindComponents<T>().FirstOrDefault() ?? world.CreateNode(name).AddComponent<T>();
}
