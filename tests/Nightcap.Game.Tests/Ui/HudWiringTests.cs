/*
 * Starts the whole HUD and inspects its wiring instead of playing it. The first test counts the
 * handlers behind event codes, buttons and toggles, since a missing one leaves a control dead and
 * a doubled one runs its action twice. The second compares each translatable label with the
 * language table chosen by the system language.
 */
using Nightcap.Engine.Ui;

namespace Nightcap.Game.Tests.Ui;

/// <summary>The running game's HUD: every event, button and toggle has one handler; every label has its texts.</summary>
public sealed class HudWiringTests
{
    [Fact]
    public void Every_event_code_button_and_toggle_of_the_hud_has_exactly_one_handler()
    {
        using var hud = HudRun.Start();
        hud.PastLoading();

        // Walks the codes present in the dispatcher, so a code that was never registered would go
        // unnoticed here; the loop below asks for the important ones by name.
        Assert.All(EventUtil.dispatcher.dic, entry => Assert.True(entry.Value.eventHandler?.Count == 1,
            $"\"{entry.Key}\" has {entry.Value.eventHandler?.Count ?? 0} handlers"));
        foreach (var code in new[] { Config.InitUI_Code, Config.SetGold_Code, Config.SetMoreClient_Code, Config.LastOffLineTime, Config.InitVibrate_Code })
        {
            Assert.True(EventUtil.HasListener(code), code);
        }
        var canvas = hud.Find("Canvas");
        var buttons = canvas.GetComponentsInChildren<Button>().ToList();
        // These two prove that the search reaches nested and hidden cards, as Assert.All also
        // passes on an empty list.
        Assert.Contains(buttons, b => b.Node.Name == "giftBoxBtn");
        Assert.Contains(buttons, b => b.Node.PathFromRoot == "Canvas/OfflinePanel/content_o/getBtn");
        Assert.All(buttons, b => Assert.True(b.OnClick.ListenerCount == 1, $"{b.Node.PathFromRoot} has {b.OnClick.ListenerCount} handlers"));
        Assert.All(canvas.GetComponentsInChildren<Toggle>(), t => Assert.True(t.OnValueChanged.ListenerCount == 1, t.Node.PathFromRoot));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("ChineseSimplified")]
    public void Every_translatable_label_of_the_running_hud_has_a_text_in_both_tables(string system)
    {
        using var hud = HudRun.Start(systemLanguage: system);
        var en = DataTables.LoadLanguage(LanguageManager.EnTable);
        var cn = DataTables.LoadLanguage(LanguageManager.CnTable);
        // The run's system language decides which table the labels should have been filled from,
        // while both tables must contain the id in either case.
        var table = system.Contains("Chinese", StringComparison.Ordinal) ? cn : en;

        var labels = hud.Find("Canvas").GetComponentsInChildren<TextControl>().ToList();
        // The reward and offline cards are built in code, beside the layout file's panels.
        Assert.Contains(labels, l => l.Node.PathFromRoot.StartsWith("Canvas/OfflinePanel/", StringComparison.Ordinal));
        Assert.Contains(labels, l => l.Node.PathFromRoot.StartsWith("Canvas/GoldDrinkPanel/", StringComparison.Ordinal));
        Assert.All(labels, l =>
        {
            Assert.True(en.ContainsKey(l.strId) && cn.ContainsKey(l.strId), $"{l.Node.PathFromRoot} \"{l.strId}\"");
            // A label with values (the settings card's version) shows its text with them filled in.
            var expected = l.addStrArray.Count == 0 ? table[l.strId] : string.Format(table[l.strId], l.addStrArray.ToArray<object>());
            Assert.Equal(expected, l.Node.GetComponent<Text>()!.Content);
        });
    }
}
