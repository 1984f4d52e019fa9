namespace Nightcap.Desktop.Tests;

/// <summary>
/// In the real window: the double-income offer comes due while Settings is open, does not appear
/// over it, and appears once Settings is closed. The cards are found where the HUD's layout puts them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class OfferTurnWindowTests : IDisposable
{
    private const string OfferCard = "Canvas/DoubleInComePanel/content_d";
    private const string SettingsCard = "Canvas/SetingPanel/content_set";

    private readonly TempFolder _temp = new();

    [Fact]
    public void An_offer_due_while_settings_are_open_waits_and_appears_when_they_close()
    {
        var early = _temp.File("early.png");
        var open = _temp.File("open.png");
        var closed = _temp.File("closed.png");
        var script = _temp.File("held.json");
        // The double-income offer is due 120 s after the loading screen, about 124.5 s after the start.
        File.WriteAllText(script, $$"""
            [
              {"at": 119, "tap": "Canvas/MainPanel/setingBtn"},
              {"at": 122, "screenshot": "{{early}}"},
              {"at": 127, "screenshot": "{{open}}"},
              {"at": 128, "tap": "Canvas/SetingPanel/content_set/closeBtn"},
              {"at": 129, "screenshot": "{{closed}}"}
            ]
            """);
        var cards = ViewLayout.Of(OfferCard, SettingsCard);
        var run = DesktopProcess.RunWindowed("--fast-forward", "118", "--script", script, "--seed", "3", "--store", "memory", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var (beforeDue, whileOpen, afterClose) = (PngImage.Load(early), PngImage.Load(open), PngImage.Load(closed));
        var (offer, settings) = (cards[OfferCard], cards[SettingsCard]);
        foreach (var (shot, name) in new[] { (beforeDue, "before the offer was due"), (whileOpen, "after the offer was due") })
        {
            var face = ViewProbe.Face(shot, settings);
            Assert.True(face.Share > 0.4 && face.FromSurround > 30, $"the settings card is not on screen at {settings} {name} (face {face.Share:P0}, {face.FromSurround:0} from its surround)");
        }
        var meanwhile = ViewProbe.Changed(beforeDue, whileOpen, offer);
        Assert.True(meanwhile < 0.02, $"the offer card's place {offer} changed while the settings were open ({meanwhile:P1}): an offer shows over them");
        var shown = ViewProbe.Changed(whileOpen, afterClose, offer);
        var card = ViewProbe.Face(afterClose, offer);
        Assert.True(shown > 0.5 && card.Share > 0.5, $"the held offer did not appear at {offer} after the settings closed ({shown:P0} changed, face {card.Share:P0})");
    }

    public void Dispose() => _temp.Dispose();
}
