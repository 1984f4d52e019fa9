/*
 * Checks that the settings card and the labels agree with the saved switches, the system language
 * and the current bar. Each test starts a HUD with the seed, store, language or bar it needs, then
 * compares widgets, found by canvas path, with the managers behind them. AudioManager and
 * LanguageManager are reached through static instances, so they reflect the run started last.
 * Tests that tap the settings card first pass loading, open the card and let 0.3 seconds go by.
 */
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Fakes;

namespace Nightcap.Game.Tests.Ui;

public sealed class SettingsAndLanguageTests
{
    private const string Content = "Canvas/SetingPanel/content_set/";

    /// <summary>
    /// Builds the full path from the button and its child, for example
    /// Canvas/SetingPanel/content_set/musicBtn/musicSlider; the value is 1 for on and 0 for off.
    /// </summary>
    private static float Slider(HudRun hud, string button, string slider) => hud.Get<Slider>(Content + button + "/" + slider).Value;

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void The_switches_start_from_the_saved_values_a_missing_key_counting_as_on(int? saved, float expected)
    {
        using var hud = HudRun.Start(seed: s =>
        {
            // With null, none of the three keys is written, so the start has to fall back on its
            // own default, which must be on.
            if (saved is { } v)
            {
                s.SetInt(SaveKeys.isMusic, v);
                s.SetInt(SaveKeys.isSound, v);
                s.SetInt(PhonePluginHelper.IsVibrateKey, v);
            }
        });

        Assert.Equal(expected, Slider(hud, "musicBtn", "musicSlider"));
        Assert.Equal(expected, Slider(hud, "soundBtn", "soundSlider"));
        Assert.Equal(expected, Slider(hud, "vibrateBtn", "vibrateSlider"));
        Assert.Equal(expected == 1f, AudioManager.Instance!.isMusic);
        Assert.Equal(expected == 1f, AudioManager.Instance.isSound);
    }

    [Fact]
    public void Switching_off_saves_at_once_and_the_next_start_shows_it()
    {
        // One store is handed to both runs; it is what carries the switches from the first to the
        // second.
        var store = new FakeSettingsStore();
        // The block disposes the first run before the second starts, so the two never overlap.
        using (var hud = HudRun.Start(store: store))
        {
            hud.PastLoading();
            hud.Host.Tap("Canvas/MainPanel/setingBtn");
            hud.Host.RunFor(0.3);
            hud.Host.Tap(Content + "musicBtn");
            hud.Host.Tap(Content + "soundBtn");
            hud.Host.Tap(Content + "vibrateBtn");
            hud.Host.RunFor(0.2);

            Assert.Equal(0f, Slider(hud, "musicBtn", "musicSlider"));
            Assert.Equal(0f, Slider(hud, "vibrateBtn", "vibrateSlider"));
            Assert.False(AudioManager.Instance!.bgAudioSource!.IsPlaying);
            // The fallback of -1 is neither on nor off, so reading 0 proves that the key was
            // really written and not just missing.
            Assert.Equal(0, hud.Run.Store.GetInt(SaveKeys.isMusic, -1));
            Assert.Equal(0, hud.Run.Store.GetInt(SaveKeys.isSound, -1));
            Assert.Equal(0, hud.Run.Store.GetInt(PhonePluginHelper.IsVibrateKey, -1));
        }

        using var next = HudRun.Start(store: store);
        Assert.Equal(0f, Slider(next, "musicBtn", "musicSlider"));
        Assert.Equal(0f, Slider(next, "soundBtn", "soundSlider"));
        Assert.Equal(0f, Slider(next, "vibrateBtn", "vibrateSlider"));
        next.PastLoading();
        // The music is put on its player when loading ends, but stays silent.
        Assert.Equal(HudMusic.BackgroundName, AudioManager.Instance!.bgAudioSource!.Clip!.Name);
        Assert.False(AudioManager.Instance.bgAudioSource.IsPlaying);
    }

    [Theory]
    [InlineData("ChineseSimplified", 1, "调酒速度")]
    [InlineData("Chinese", 1, "调酒速度")]
    [InlineData("English", 0, "Mixing speed")]
    [InlineData("French", 0, "Mixing speed")]
    public void The_language_follows_the_system_language(string system, int toggle, string speedTitle)
    {
        using var hud = HudRun.Start(systemLanguage: system);

        Assert.Equal(speedTitle, hud.TextAt("Canvas/MainPanel/speedBtn/title"));
        // The number serves as the LanguageMode value and picks the toggle: 1 goes with CN, 0 with
        // EN. French, which is neither, must end at 0 with English labels.
        Assert.Equal((LanguageMode)toggle, LanguageManager.Instance.nowLanguageMode);
        Assert.True(hud.Get<Toggle>(Content + "languageGroup/" + (toggle == 1 ? "CN" : "EN")).IsOn);
        Assert.False(hud.Get<Toggle>(Content + "languageGroup/" + (toggle == 1 ? "EN" : "CN")).IsOn);
    }

    [Theory]
    [InlineData("English", "Version ")]
    [InlineData("ChineseSimplified", "版本 ")]
    public void The_settings_card_names_the_version_of_the_build(string system, string prefix)
    {
        using var hud = HudRun.Start(systemLanguage: system);

        // The pattern is anchored only at the start, so text may follow the three number parts,
        // but an empty version fails here before it could match an empty label below.
        Assert.Matches(@"^\d+\.\d+\.\d+", BuildVersion.Text);
        Assert.Equal(prefix + BuildVersion.Text, hud.TextAt(Content + "version"));
    }

    [Fact]
    public void Without_a_chinese_font_a_chinese_system_starts_in_english_and_the_chinese_toggle_says_a_font_is_needed()
    {
        // With steps off, the test takes the first step itself; CanShowChinese must be false
        // before that step for the start to settle on English.
        using var hud = HudRun.Start(systemLanguage: "ChineseSimplified", steps: false);
        hud.Host.World.Application.CanShowChinese = false;
        hud.Host.Step();
        Assert.Equal(LanguageMode.EN, LanguageManager.Instance.nowLanguageMode);
        hud.PastLoading();
        hud.Host.Tap("Canvas/MainPanel/setingBtn");
        hud.Host.RunFor(0.3);

        hud.Host.Tap(Content + "languageGroup/CN");

        Assert.Equal(LanguageMode.EN, LanguageManager.Instance.nowLanguageMode);
        Assert.Equal("Mixing speed", hud.TextAt("Canvas/MainPanel/speedBtn/title"));
        // The refused tap must not leave its mark on the toggles either: EN stays on and CN off,
        // in line with the unchanged language mode.
        Assert.True(hud.Find(Content + "languageGroup/EN").GetComponent<Toggle>()!.IsOn);
        Assert.False(hud.Find(Content + "languageGroup/CN").GetComponent<Toggle>()!.IsOn);
        Assert.True(hud.Find("Canvas/adTip").ActiveSelf);
        Assert.Equal("Chinese needs a Chinese font on this computer.", hud.TextAt("Canvas/adTip"));
    }

    [Fact]
    public void A_language_toggle_relabels_every_label_for_the_run()
    {
        using var hud = HudRun.Start(systemLanguage: "ChineseSimplified");
        hud.PastLoading();
        hud.Host.Tap("Canvas/MainPanel/setingBtn");
        hud.Host.RunFor(0.3);

        hud.Host.Tap(Content + "languageGroup/EN");

        Assert.Equal(LanguageMode.EN, LanguageManager.Instance.nowLanguageMode);
        Assert.Equal("Mixing speed", hud.TextAt("Canvas/MainPanel/speedBtn/title"));
        // The test never opens this panel, so the check shows that labels outside the open card
        // are changed too.
        Assert.Equal("Beer", hud.TextAt("Canvas/MixedDrinkPanel/content/drinkContent/drink1/name"));
        Assert.Equal("Settings", hud.TextAt(Content + "title"));
    }

    /// <summary>
    /// Bars 0 and 3 share one set of drink names, bars 1 and 4 another. For bar 4 the rows use keys
    /// 1015 to 1018 and both cards take the sprites ending in 1, since 4 % 3 is 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1011)]
    [InlineData(1, 1015)]
    [InlineData(3, 1011)]
    [InlineData(4, 1015)]
    public void A_bar_change_renames_the_drinks_and_recolours_the_staff_cards(int bar, int firstKey)
    {
        using var hud = HudRun.Start(bar: bar);
        var en = DataTables.LoadLanguage(LanguageManager.EnTable);

        for (var row = 0; row < 4; row++)
        {
            var name = hud.Find($"Canvas/MixedDrinkPanel/content/drinkContent/drink{row + 1}/name");
            // Both the key and the shown text are checked: a new strId without a refresh would
            // leave the old name on the label.
            Assert.Equal((firstKey + row).ToString(), name.GetComponent<TextControl>()!.strId);
            Assert.Equal(en[(firstKey + row).ToString()], name.GetComponent<Text>()!.Content);
        }
        // The remainder is worked out before the joining, so bar 3 gives MixedDrinkBg0.
        Assert.Equal("MixedDrinkBg" + bar % 3, hud.Get<Image>("Canvas/MixedDrinkPanel/content").Sprite);
        Assert.Equal("WaiterBg" + bar % 3, hud.Get<Image>("Canvas/WaiterPanel/content").Sprite);
    }

    [Fact]
    public void A_missing_text_key_is_reported_and_the_other_labels_still_change()
    {
        using var hud = HudRun.Start();
        var broken = hud.Get<TextControl>("Canvas/MainPanel/priceBtn/title");
        broken.strId = "noSuchKey";
        // Created after the HUD has started, so entries logged during the start cannot satisfy the
        // check.
        using var log = new LogCapture();

        // The 1 selects Chinese while the run shows English, so each label checked below has to
        // change; a pass that stopped at the broken key could leave some of them in English.
        LanguageManager.Instance.SetAllText(1);

        Assert.True(log.Has(Nightcap.Engine.Diagnostics.LogLevel.Error, "noSuchKey"));
        Assert.Equal("调酒速度", hud.TextAt("Canvas/MainPanel/speedBtn/title"));
        Assert.Equal("座位", hud.TextAt("Canvas/MainPanel/seatBtn/title"));
    }
}
