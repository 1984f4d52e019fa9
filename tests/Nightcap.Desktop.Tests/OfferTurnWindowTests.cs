using static Nightcap.Desktop.Tests.ImageRegions;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// In the real window: the double-income offer comes due while Settings is open, does not appear
/// over it, and appears once Settings is closed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OfferTurnWindowTests : IDisposable
{
    // The offer card's violet and the settings card's slate, in the middle of the 720 x 1280 view.
    private static readonly (int R, int G, int B) OfferCard = (41, 26, 56);
    private static readonly (int R, int G, int B) SettingsCard = (38, 50, 56);

    private readonly TempFolder _temp = new();

    [Fact]
    public void An_offer_due_while_settings_are_open_waits_and_appears_when_they_close()
    {
        var open = _temp.File("open.png");
        var closed = _temp.File("closed.png");
        var script = _temp.File("held.json");
        // The double-income offer is due 120 s after the loading screen, about 124.5 s after the start.
        File.WriteAllText(script, $$"""
            [
              {"at": 119, "tap": "Canvas/MainPanel/setingBtn"},
              {"at": 127, "screenshot": "{{open}}"},
              {"at": 128, "tap": "Canvas/SetingPanel/content_set/closeBtn"},
              {"at": 129, "screenshot": "{{closed}}"}
            ]
            """);
        var run = DesktopProcess.RunWindowed("--fast-forward", "118", "--script", script, "--seed", "3", "--store", "memory", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var whileOpen = PngImage.Load(open);
        var afterClose = PngImage.Load(closed);
        Assert.True(Near(whileOpen, SettingsCard) > 20000, "the settings card is not on screen");
        Assert.True(Near(whileOpen, OfferCard) < 500, $"an offer card shows over the settings ({Near(whileOpen, OfferCard)} pixels)");
        Assert.True(Near(afterClose, OfferCard) > 20000, $"the held offer did not appear after the settings closed ({Near(afterClose, OfferCard)} pixels)");
    }

    private static int Near(PngImage image, (int R, int G, int B) colour) =>
        Count(image, 100, 620, 380, 900, (_, _, p) => Distance(p, colour) < 14);

    public void Dispose() => _temp.Dispose();
}
