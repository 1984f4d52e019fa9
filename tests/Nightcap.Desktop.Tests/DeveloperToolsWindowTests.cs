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
        var shot = _temp.File("tools.png");
        var corner = string.Join(",\n", Enumerable.Range(0, 5).Select(i => $$"""{"at": {{6.2 + i * 0.1:0.0}}, "drag": [712, 1275, 712, 1275], "steps": 1}"""));
        var script = _temp.File("tools.json");
        File.WriteAllText(script, $$"""
            [ {"at": 6, "key": "F1"},
              {{corner}},
              {"at": 7.5, "screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}} ]
            """);
        var args = new List<string> { "--script", script, "--store", "memory", "--data-dir", _temp.Path, "--seed", "1" };
        if (dev)
        {
            args.Add("--dev");
        }

        var run = DesktopProcess.RunWindowed(args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        // The folded debug window's ">" box lies over the white settings gear at the top-left.
        Assert.Equal(dev, Brightness(image[30, 40]) < 150);
        // The cheat menu's dark card covers the left of the bar beside its buttons.
        Assert.Equal(dev, Brightness(image[100, 560]) < 40);
    }

    private static int Brightness((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B));
}
