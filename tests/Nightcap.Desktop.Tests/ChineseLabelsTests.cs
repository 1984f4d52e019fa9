namespace Nightcap.Desktop.Tests;

/// <summary>
/// Chinese chosen in Settings on an English desktop: the HUD's labels are drawn in Chinese, not left
/// blank. Needs a Chinese font installed (the CI's setup installs one).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ChineseLabelsTests : IDisposable
{
    // The titles of the three upgrade cards, wherever the HUD's layout puts them.
    private static readonly string[] CardTitles = ["Canvas/MainPanel/speedBtn/title", "Canvas/MainPanel/priceBtn/title", "Canvas/MainPanel/seatBtn/title"];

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
        var titles = ViewLayout.Of(CardTitles);
        foreach (var path in CardTitles)
        {
            var rect = titles[path];
            ViewProbe.AssertText(after, rect, path + " in Chinese (is a Chinese font installed?)");
            var changed = ViewProbe.Changed(before, after, rect);
            Assert.True(changed > 0.02, $"{path} at {rect} did not change from English (only {changed:P1} of it)");
        }
    }

    public void Dispose() => _temp.Dispose();
}
