using static Nightcap.Desktop.Tests.ImageRegions;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// What a new player sees first, judged by the pixels of the real window: the camera opens on the
/// first stools and the first bartender, and 15 s after the loading screen a guest sits there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstSecondsTests : IDisposable
{
    // Bar 0 on arrival, in the 720 x 1280 view: the short leg of the counter with stools 0 to 2, and bartender 0 inside the corner.
    private static readonly (int X0, int X1, int Y0, int Y1) Stools = (175, 270, 160, 340);
    private static readonly (int X0, int X1, int Y0, int Y1) Bartender = (305, 380, 165, 290);

    private readonly TempFolder _temp = new();

    [Fact]
    public void Fifteen_seconds_after_loading_a_guest_sits_at_the_first_stools_and_the_bartender_works_in_view()
    {
        var early = _temp.File("early.png");
        var late = _temp.File("late.png");
        var script = _temp.File("first.json");
        File.WriteAllText(script, $$"""
            [ {"at": 5.5, "screenshot": "{{early}}"}, {"at": 19.5, "screenshot": "{{late}}"} ]
            """);
        var run = DesktopProcess.RunWindowed("--script", script, "--seed", "3", "--store", "memory", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var before = PngImage.Load(early);
        var after = PngImage.Load(late);
        var seated = Changed(before, after, Stools.X0, Stools.X1, Stools.Y0, Stools.Y1);
        Assert.True(seated > 600, $"the first stools look the same as when the loading ended ({seated} pixels changed)");
        var guest = Uncommon(after, Stools.X0, Stools.X1, Stools.Y0, Stools.Y1);
        Assert.True(guest > 300, $"no guest on the first stools ({guest} pixels unlike the room)");
        var bartender = Uncommon(after, Bartender.X0, Bartender.X1, Bartender.Y0, Bartender.Y1);
        Assert.True(bartender > 300, $"no bartender at the first station ({bartender} pixels unlike the room)");
    }

    public void Dispose() => _temp.Dispose();
}
