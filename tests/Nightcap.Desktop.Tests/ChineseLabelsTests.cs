using static Nightcap.Desktop.Tests.ImageRegions;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// Chinese chosen in Settings on an English desktop: the HUD's labels are drawn in Chinese, not left
/// blank. Needs a Chinese font installed (the CI's setup installs one).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ChineseLabelsTests : IDisposable
{
    // The title pills of the three upgrade cards at the bottom of the 720 x 1280 view.
    private static readonly (int X0, int X1)[] CardTitles = { (40, 210), (275, 445), (510, 680) };
    private const int TitleY0 = 1096;
    private const int TitleY1 = 1120;

    private readonly TempFolder _temp = new();

    [Fact]
    public void On_an_english_locale_choosing_chinese_draws_the_card_titles_in_chinese()
    {
        var english = _temp.File("english.png");
        var chinese = _temp.File("chinese.png");
        var script = _temp.File("chinese.json");
        File.WriteAllText(script, $$"""
            [
              {"at": 5.5, "screenshot": "{{english}}"},
              {"at": 6, "tap": "Canvas/MainPanel/setingBtn"},
              {"at": 7, "tap": "Canvas/SetingPanel/content_set/languageGroup/CN"},
              {"at": 8, "tap": "Canvas/SetingPanel/content_set/closeBtn"},
              {"at": 9, "screenshot": "{{chinese}}"}
            ]
            """);
        var run = DesktopProcess.RunWindowedIn("en_US.UTF-8", "--script", script, "--seed", "3", "--store", "memory", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == 0, run.ToString());
        var before = PngImage.Load(english);
        var after = PngImage.Load(chinese);
        foreach (var (x0, x1) in CardTitles)
        {
            var ink = Count(after, x0, x1, TitleY0, TitleY1, (_, _, p) => p.R > 95 && p.G > 95 && p.B > 95);
            Assert.True(ink > 30, $"the card title at x {x0}..{x1} is blank in Chinese ({ink} pixels of text); is a Chinese font installed?");
            var changed = Changed(before, after, x0, x1, TitleY0, TitleY1);
            Assert.True(changed > 30, $"the card title at x {x0}..{x1} did not change from English ({changed} pixels)");
        }
    }

    public void Dispose() => _temp.Dispose();
}
