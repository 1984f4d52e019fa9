using static Nightcap.Desktop.Tests.ImageRegions;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// What a new player sees first, judged by the pixels of the real window: the camera opens on the
/// first stools and the first bartender, and 15 s after the loading screen a guest sits there and the
/// first gold is in the gold pill.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FirstSecondsTests : IDisposable
{
    /// <summary>15 s after the loading screen ends (4.5 s after the start).</summary>
    private const double Late = 19.5;

    /// <summary>The HUD has slid in, and no guest can have paid yet (a drink lasts 7 s once served).</summary>
    private const double Settled = 10;

    private const string GoldText = "Canvas/MainPanel/gold/Text";

    private readonly TempFolder _temp = new();

    [Fact]
    public void Fifteen_seconds_after_loading_a_guest_sits_at_the_first_stools_the_bartender_works_in_view_and_the_first_gold_is_in()
    {
        var early = _temp.File("early.png");
        var settled = _temp.File("settled.png");
        var late = _temp.File("late.png");
        var script = _temp.File("first.json");
        File.WriteAllText(script, $$"""
            [ {"at": 5.5, "screenshot": "{{early}}"}, {"at": {{Settled}}, "screenshot": "{{settled}}"}, {"at": {{Late}}, "screenshot": "{{late}}"} ]
            """);
        // Bar 0 as the camera arrives: the first three seats (a guest's box at each), and bartender 0
        // where the same game (seed and all) has him at the late shot.
        ViewRect stools, bartender, gold;
        using (var layout = ViewLayout.Settled())
        {
            gold = layout[GoldText];
            stools = Union(layout.Seats(bar: 0, count: 3));
            layout.RunUntil(Late);
            bartender = layout.FirstBartender(bar: 0);
        }
        Assert.True(stools.OnView && bartender.OnView, $"the first stools ({stools}) or bartender ({bartender}) are out of view on arrival");
        var run = DesktopProcess.RunWindowed("--script", script, "--seed", "3", "--store", "memory", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var before = PngImage.Load(early);
        var after = PngImage.Load(late);
        var seated = Changed(before, after, stools.X, stools.Right, stools.Y, stools.Bottom);
        Assert.True(seated > 600, $"the first stools at {stools} look the same as when the loading ended ({seated} pixels changed)");
        var guest = Uncommon(after, stools.X, stools.Right, stools.Y, stools.Bottom);
        Assert.True(guest > 300, $"no guest on the first stools at {stools} ({guest} pixels unlike the room)");
        var staff = Uncommon(after, bartender.X, bartender.Right, bartender.Y, bartender.Bottom);
        Assert.True(staff > 300, $"no bartender where bartender 0 works at {bartender} ({staff} pixels unlike the room)");
        // The figure only changes with the gold, and the gold only with a guest's payment.
        var paid = Changed(PngImage.Load(settled), after, gold.X, gold.Right, gold.Y, gold.Bottom);
        Assert.True(paid > 100, $"the gold pill's figure at {gold} reads as it did before anyone could pay ({paid} pixels changed)");
    }

    private static ViewRect Union(IReadOnlyList<ViewRect> boxes)
    {
        var (x0, y0) = (boxes.Min(b => b.X), boxes.Min(b => b.Y));
        return new ViewRect(x0, y0, boxes.Max(b => b.Right) - x0, boxes.Max(b => b.Bottom) - y0);
    }

    public void Dispose() => _temp.Dispose();
}
