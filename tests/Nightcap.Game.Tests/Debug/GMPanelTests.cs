/*
 * Works the GM panel as a developer would, by typing into its fields and tapping its buttons, then
 * reads the clock, the game state or the labels. The GMPanel component sits on Canvas/MainPanel,
 * but its controls lie under Canvas/debugTools/gmPanel, so Gm and Field search different branches
 * of the scene. Each test case gets its own run with the panel already open.
 */
using Nightcap.Engine.Ui;
using Nightcap.Game.Tests.Boosts;

namespace Nightcap.Game.Tests.Debug;

public sealed class GMPanelTests : IDisposable
{
    private const string Panel = "Canvas/debugTools/gmPanel/";
    private readonly RewardRun run = RewardRun.Start(developerTools: true);

    /// <summary>
    /// xUnit calls this before each test case. OpenGM has to follow the end of loading.
    /// </summary>
    public GMPanelTests()
    {
        // The GM panel belongs to the main panel, which the loading screen covers until it is done.
        run.FinishLoading();
        Gm.OpenGM();
    }

    public void Dispose() => run.Dispose();

    private GMPanel Gm => run.Find("Canvas/MainPanel").GetComponent<GMPanel>()!;

    private InputField Field(string name) => run.Find(Panel + name).GetComponent<InputField>()!;

    /// <summary>
    /// A negative number and an empty field both give 1, not the lower limit. Above 5 the value is
    /// cut to 5, and 0 is accepted and stops time. The value used is written back, so "7.5" turns
    /// into "5".
    /// </summary>
    [Theory]
    [InlineData("-3", 1f, "1")]
    [InlineData("7.5", 5f, "5")]
    [InlineData("", 1f, "1")]
    [InlineData("2.5", 2.5f, "2.5")]
    [InlineData("0", 0f, "0")]
    public void Speed_button_sets_the_time_scale_within_0_to_5(string typed, float scale, string shown)
    {
        Field("speedInputField").Text = typed;

        run.Tap(Panel + "speedBtn");

        Assert.Equal(scale, run.Host.World.Clock.TimeScale);
        Assert.Equal(shown, Field("speedInputField").Text);
    }

    [Fact]
    public void Speed_text_that_is_no_number_changes_nothing()
    {
        // Unlike an empty field, which counts as 1, text that is no number leaves both the time
        // scale and the field alone.
        Field("speedInputField").Text = "fast";

        run.Tap(Panel + "speedBtn");

        Assert.Equal(1f, run.Host.World.Clock.TimeScale);
        Assert.Equal("fast", Field("speedInputField").Text);
    }

    [Fact]
    public void Gold_button_adds_1e21()
    {
        var before = run.Gold;

        run.Tap(Panel + "goldBtn");

        // The same float addition is repeated here, so an exact comparison holds despite rounding.
        Assert.Equal(before + 1e21f, run.Gold);
    }

    [Fact]
    public void Skip_ads_flips_the_switch_and_its_label_shows_the_value()
    {
        // The switch starts off, so the first tap gives True and the second False. The label ends
        // with the new value as .NET writes a bool.
        run.Tap(Panel + "skipAdsBtn");
        Assert.True(run.Game.isSkipAds);
        Assert.Equal("跳过广告 True", run.Text(Panel + "skipAdsBtn/Text"));

        run.Tap(Panel + "skipAdsBtn");
        Assert.False(run.Game.isSkipAds);
        Assert.Equal("跳过广告 False", run.Text(Panel + "skipAdsBtn/Text"));
    }

    /// <summary>
    /// 25 is cut to 20 and an empty field becomes 1, while 0 is kept. Text that is no number stays
    /// as typed. Only the text in the field is checked, not the customers in the bar.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("25", "20")]
    [InlineData("", "1")]
    [InlineData("x", "x")]
    public void Seated_customer_count_is_capped_at_20_and_written_back(string typed, string shown)
    {
        Field("drinkClientInputField").Text = typed;

        run.Tap(Panel + "drinkClientBtn");

        Assert.Equal(shown, Field("drinkClientInputField").Text);
    }

    [Fact]
    public void Dancer_count_is_capped_at_10()
    {
        Field("danceClientInputField").Text = "99";

        run.Tap(Panel + "danceClientBtn");

        Assert.Equal("10", Field("danceClientInputField").Text);
    }

    [Fact]
    public void All_boosts_start_double_income_and_the_golden_drink()
    {
        run.Tap(Panel + "allBuffBtn");

        // The two factors live in different places: double income on the game, the golden drink's
        // on the bar. A factor of 2 means the boost is running.
        Assert.Equal(2, run.Game.goldInComeBeiShu);
        Assert.Equal(2, run.Bar.drinkInComeBeiShu);
    }

    [Fact]
    public void Reporter_button_flips_the_log_viewer_and_hide_hides_the_main_panel()
    {
        run.Tap(Panel + "reporterBtn");
        Assert.True(run.Shown("Canvas/debugTools/Reporter"));
        Assert.Equal("打开打印平台 True", run.Text(Panel + "reporterBtn/Text"));

        run.Tap(Panel + "hideUiBtn");
        Assert.False(run.Shown("Canvas/MainPanel"));
    }

    [Fact]
    public void The_log_viewer_lists_recent_log_entries()
    {
        // The viewer is still hidden here, so the lookup has to find inactive objects too.
        var viewer = run.Find("Canvas/debugTools/Reporter").GetComponent<LogViewer>()!;
        run.Tap(Panel + "reporterBtn");

        Nightcap.Engine.Diagnostics.Log.Warning("viewer check 41d2");
        // The step gives the viewer a frame in which to put the new entry into its text.
        run.Host.Step();

        Assert.Contains("[Warning] viewer check 41d2", viewer.Lines);
        Assert.Contains("[Warning] viewer check 41d2", run.Text("Canvas/debugTools/Reporter/log"));
    }
}
