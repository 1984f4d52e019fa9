/*
 * Covers the HUD layout file from parsing to the cards built from it. Broken JSON must give a
 * ContentException that names file, place and problem, and text ids in the shipped layout must
 * exist in the language tables. The card tests send events to a running HUD, or open a card
 * directly, and read the nodes that change. A small separate class checks how a desktop locale
 * maps to a language name.
 */
using Nightcap.Engine.Ui;

namespace Nightcap.Game.Tests.Ui;

public sealed class HudLayoutTests
{
    private static string LayoutFile => HudLayoutLoader.PathIn(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>
    /// The expected location is a JSON path down to the wrong property, or to the node itself when
    /// its name is missing. Text that is not JSON has no such path, so the last case expects a
    /// location beginning with "line".
    /// </summary>
    [Theory]
    [InlineData("{ \"children\": [ { \"pos\": [0, 0] } ] }", "$.children[0]", "needs a \"name\"")]
    [InlineData("{ \"children\": [ { \"name\": \"a\", \"children\": [ { \"name\": \"b\", \"szie\": [1, 2] } ] } ] }", "$.children[0].children[0].szie", "unknown property")]
    [InlineData("{ \"children\": [ { \"name\": \"a\", \"image\": { \"color\": \"red\" } } ] }", "$.children[0].image.color", "not a colour")]
    [InlineData("{ \"children\": [ { \"name\": \"a\", \"pos\": [1] } ] }", "$.children[0].pos", "two numbers")]
    [InlineData("{ \"children\": [ { \"name\": \"a\" }, { \"name\": \"a\" } ] }", "$.children[1].name", "two children are named \"a\"")]
    [InlineData("{ \"children\": [ { \"name\": \"a\", \"text\": { \"align\": \"Middle\" } } ] }", "$.children[0].text.align", "is not one of")]
    [InlineData("{ \"children\": [ ", "line", "not valid JSON")]
    public void A_broken_layout_names_the_file_the_json_path_and_the_problem(string json, string location, string problem)
    {
        var error = Assert.Throws<ContentException>(() => HudLayoutLoader.Parse(json, "hud.json"));
        Assert.Equal("hud.json", error.File);
        // Only the start is compared, because a syntax error's location continues after the word
        // "line".
        Assert.StartsWith(location, error.Location, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_label_of_the_layout_has_a_text_in_both_tables_and_the_tables_share_their_keys()
    {
        var en = DataTables.LoadLanguage(LanguageManager.EnTable);
        var cn = DataTables.LoadLanguage(LanguageManager.CnTable);
        // Sorting both key lists makes the comparison independent of row order, and a key missing
        // from either table fails it.
        Assert.Equal(en.Keys.Order(), cn.Keys.Order());

        var ids = new List<string>();
        Collect(HudLayoutLoader.LoadFile(LayoutFile).Widgets, ids);
        Assert.NotEmpty(ids);
        Assert.All(ids, id => Assert.True(en.ContainsKey(id), $"\"{id}\" has no English text"));
        // Drink names are looked up by number, not through the layout, so the eight ids 1011 to
        // 1018 are checked separately.
        Assert.All(Enumerable.Range(1011, 8), id => Assert.True(en.ContainsKey(id.ToString()), $"drink {id} has no name"));
    }

    [Fact]
    public void The_drinks_card_shows_each_row_at_its_level()
    {
        using var hud = HudRun.Start();
        const string row = "Canvas/MixedDrinkPanel/content/drinkContent/drink3/";

        // The first argument is a zero-based row, so 2 addresses drink3. Level 0 means still
        // locked: the unlock button shows the last argument, 400, as its price.
        EventUtil.DispatchEvent(Config.SetDrinkLevel_Code, 2, 0, 12f, 30, 400f);
        Assert.True(hud.Shown(row + "unlockBtn"));
        Assert.False(hud.Shown(row + "levelUpBtn"));
        Assert.Equal("400.0", hud.TextAt(row + "unlockBtn/gold"));
        Assert.Equal("30%", hud.TextAt(row + "prob"));

        // A price of -1 marks the last level, so the level button stays visible but disabled
        // beside the max sign.
        EventUtil.DispatchEvent(Config.SetDrinkLevel_Code, 2, 30, 99f, 40, -1f);
        Assert.False(hud.Shown(row + "unlockBtn"));
        Assert.True(hud.Shown(row + "levelUpBtn"));
        Assert.Equal("Lv. 30", hud.TextAt(row + "levelUpBtn/level"));
        Assert.False(hud.Interactable(row + "levelUpBtn"));
        Assert.True(hud.Shown(row + "max"));

        const string other = "Canvas/MixedDrinkPanel/content/drinkContent/drink2/unlockBtn";
        // Both buttons are enabled by hand first, so the checks below show that the event disabled
        // drink3 and left drink2 alone.
        hud.Get<Button>(other).Interactable = true;
        hud.Get<Button>(row + "unlockBtn").Interactable = true;
        EventUtil.DispatchEvent(Config.SetBarBtn_Code, 3, false);
        Assert.False(hud.Interactable(row + "unlockBtn"));
        Assert.True(hud.Interactable(other));
    }

    [Fact]
    public void The_card_pops_up_from_nothing_and_runs_its_action_once_settled()
    {
        using var hud = HudRun.Start();
        var content = hud.Find("Canvas/WaiterPanel/content");
        var done = 0;
        // The action counts its calls, so the test sees both that it waits for the animation and
        // that it runs just once.
        UIEvent.Instance.OpenPanelActive(content, () => done++);
        Assert.Equal(0f, content.LocalScale.X);

        hud.Host.RunFor(0.1);
        Assert.True(content.LocalScale.X > 1f, "OutBack overshoots");
        Assert.Equal(0, done);
        // After 0.22 s in all, the overshoot is over and the scale is back at 1.
        hud.Host.RunFor(0.12);
        Assert.Equal(1f, content.LocalScale.X, 3);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Walks the node tree depth first and adds the text id of each node that has one; nodes
    /// without an id are passed over but their children are still visited.
    /// </summary>
    private static void Collect(IReadOnlyList<HudNodeSpec> nodes, List<string> ids)
    {
        foreach (var node in nodes)
        {
            if (node.Text?.StrId is { } id)
            {
                ids.Add(id);
            }
            Collect(node.Children, ids);
        }
    }
}

/// <summary>
/// Pins the mapping from locale to language name: both zh locales give ChineseSimplified whatever
/// their region, and an empty or null locale falls back to English.
/// </summary>
public sealed class SystemLanguageNameTests
{
    [Theory]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_TW", "ChineseSimplified")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("", "English")]
    [InlineData(null, "English")]
    public void A_desktop_locale_gives_the_system_language_name(string? locale, string expected) =>
        Assert.Equal(expected, SystemLanguageName.FromLocale(locale));
}
