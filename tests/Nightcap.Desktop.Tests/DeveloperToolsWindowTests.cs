using Nightcap.Framework.Debug;
using Nightcap.Game;
using Raylib_cs;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// The real build in a window: F1 and five taps in the top-right corner show the debug window and the
/// cheat menu with --dev, and leave the game's view as it was without it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DeveloperToolsWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F1_and_the_corner_gesture_open_the_tools_only_with_dev(bool dev)
    {
        var before = _temp.File("before.png");
        var after = _temp.File("tools.png");
        var corner = string.Join(",\n", Enumerable.Range(0, 5).Select(i => $$"""{"at": {{6.2 + i * 0.1:0.0}}, "drag": [712, 1275, 712, 1275], "steps": 1}"""));
        var script = _temp.File("tools.json");
        File.WriteAllText(script, $$"""
            [ {"at": 5.9, "screenshot": {{DesktopProcess.Quote(before)}}},
              {"at": 6, "key": "F1"},
              {{corner}},
              {"at": 7.5, "screenshot": {{DesktopProcess.Quote(after)}}} ]
            """);
        var args = new List<string> { "--script", script, "--store", "memory", "--data-dir", _temp.Path, "--seed", "1" };
        if (dev)
        {
            args.Add("--dev");
        }

        var run = DesktopProcess.RunWindowed(args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        var (bar, tools) = (PngImage.Load(before), PngImage.Load(after));
        var (fold, menu) = ToolRects();
        // With the switch the folded debug window's ">" button and the cheat menu's card are drawn
        // over the game where they are; without it, nothing there changes.
        var foldChanged = ViewProbe.Changed(bar, tools, fold);
        var menuChanged = ViewProbe.Changed(bar, tools, menu);
        Assert.True(dev ? foldChanged > 0.3 : foldChanged < 0.05, $"{foldChanged:P0} of the debug window's button at {fold} changed");
        Assert.True(dev ? menuChanged > 0.5 : menuChanged < 0.1, $"{menuChanged:P0} of the cheat menu's place {menu} changed");
    }

    /// <summary>Where the folded debug window's button and the cheat menu come, asked of the game with the switch on.</summary>
    private static (ViewRect Fold, ViewRect Menu) ToolRects()
    {
        using var layout = ViewLayout.Settled(dev: true);
        var menu = ViewLayout.RectOf(layout.World.FindComponents<Cheats>().Single().CheatMenuPanel!);
        layout.Press(KeyboardKey.F1);
        return (ViewLayout.DebugText(DebugSystem.GUI_RIGHT), menu);
    }

}
