/*
 * Drives buttons, toggles, sliders, scroll views and input fields through pointer and key input,
 * and checks the values and events that come out. Each test builds its own UiFixture, adds its
 * listeners, then sends input that takes effect as frames are stepped. Positions given to widgets
 * count from the parent's centre, while those given to the pointer are screen pixels with y
 * growing upwards.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Ui;

namespace Nightcap.Engine.Tests.Ui;

public class WidgetInputTests
{
    /// <summary>
    /// Half of the fixture's default 720 by 1280 screen, which is where a widget placed at
    /// Vector2.Zero has its centre.
    /// </summary>
    private static readonly Vector2 Centre = new(360f, 640f);

    /// <summary>
    /// The button is 200 wide and spans x 260 to 460. A release 30 to the right lands at 390, still
    /// on it; 300 to the right lands at 660, off it, and gives no click.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true, 1)]
    [InlineData(30f, 0f, true, 1)]
    [InlineData(300f, 0f, true, 0)]
    [InlineData(0f, 0f, false, 0)]
    public void A_button_clicks_when_pressed_and_released_on_it_while_interactable(float releaseDx, float releaseDy, bool interactable, int expectedClicks)
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt("speedBtn", Vector2.Zero, new Vector2(200f, 100f));
        button.Interactable = interactable;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Press(Centre);
        Assert.Equal(interactable, button.IsPressed);
        Assert.Equal(0, clicks);
        ui.Release(Centre + new Vector2(releaseDx, releaseDy));

        Assert.Equal(expectedClicks, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_disabled_button_swallows_the_tap_instead_of_passing_it_behind()
    {
        using var ui = new UiFixture();
        var behind = ui.ButtonAt("behind", Vector2.Zero, new Vector2(300f, 300f));
        var front = ui.ButtonAt("front", Vector2.Zero, new Vector2(100f, 100f));
        front.Interactable = false;
        var clicks = 0;
        behind.OnClick.AddListener(() => clicks++);
        // Adding 100 instead of 1 makes a wrong sum tell which of the two buttons clicked.
        front.OnClick.AddListener(() => clicks += 100);

        ui.Tap(front.Node);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, front.State);
    }

    [Fact]
    public void A_press_and_release_within_one_host_frame_still_clicks()
    {
        using var ui = new UiFixture();
        var button = ui.ButtonAt("b", Vector2.Zero, new Vector2(100f, 100f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Both changes arrive before a frame is stepped, so input that kept only the latest
        // pointer state would lose the press.
        ui.World.Input.SetPointer(Centre, true);
        ui.World.Input.SetPointer(Centre, false);
        ui.Step();
        ui.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggles_of_a_group_are_exclusive_and_the_one_on_stays_on()
    {
        using var ui = new UiFixture();
        var group = ui.Widget("languageGroup", Vector2.Zero, new Vector2(400f, 100f)).AddComponent<ToggleGroup>();
        var en = ui.Widget("toggleEN", new Vector2(-100f, 0f), new Vector2(100f, 100f), group.Node);
        en.AddComponent<Image>();
        var enToggle = en.AddComponent<Toggle>();
        var cn = ui.Widget("toggleCN", new Vector2(100f, 0f), new Vector2(100f, 100f), group.Node);
        cn.AddComponent<Image>();
        var cnToggle = cn.AddComponent<Toggle>();
        enToggle.Group = group;
        cnToggle.Group = group;
        // Switched on before the listeners are added, so the log holds only what the taps cause.
        enToggle.IsOn = true;
        var log = new List<string>();
        enToggle.OnValueChanged.AddListener(on => log.Add($"EN {on}"));
        cnToggle.OnValueChanged.AddListener(on => log.Add($"CN {on}"));

        ui.Tap(cn);
        // The order matters: the toggle that goes off reports before the one that goes on.
        Assert.Equal(new[] { "EN False", "CN True" }, log);
        Assert.Same(cnToggle, group.ActiveToggle);

        log.Clear();
        // Tapping the toggle that is already on must neither switch it off nor raise an event.
        ui.Tap(cn);
        Assert.Empty(log);
        Assert.True(cnToggle.IsOn);
        Assert.False(enToggle.IsOn);
    }

    /// <summary>
    /// The slider is 200 wide and spans x 260 to 460, so 410 gives (410 - 260) / 200 = 0.75. At 900
    /// the pointer is far past the right end, and the value is held at 1.
    /// </summary>
    [Theory]
    [InlineData(260f, 0f)]
    [InlineData(360f, 0.5f)]
    [InlineData(410f, 0.75f)]
    [InlineData(900f, 1f)]
    public void A_slider_takes_its_value_from_the_pointer_while_dragged(float releaseX, float expected)
    {
        using var ui = new UiFixture();
        var slider = ui.Widget("musicSlider", Vector2.Zero, new Vector2(200f, 40f)).AddComponent<Slider>();
        slider.Node.AddComponent<Image>();
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);

        ui.Press(new Vector2(300f, 640f));
        // The press alone already sets the value: (300 - 260) / 200 = 0.2.
        Assert.Equal(0.2f, slider.Value, 4);
        ui.MoveTo(new Vector2(releaseX, 650f));
        ui.Release(new Vector2(releaseX, 650f));

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, reported[^1], 4);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_in_range_and_cancels_the_button_click()
    {
        using var ui = new UiFixture();
        var view = ui.Widget("scroll", Vector2.Zero, new Vector2(200f, 200f));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        // The content is 600 high in a view of 200. With its centre 200 below the view's, its top
        // lies at -200 + 300 = 100, level with the view's top, which is scroll offset zero.
        var content = ui.Widget("content", new Vector2(0f, -200f), new Vector2(200f, 600f), view);
        scroll.Content = content;
        // The row's centre is 250 - 200 = 50 above the view's centre, so the press at y 690 lands
        // on it.
        var row = ui.ButtonAt("row", new Vector2(0f, 250f), new Vector2(200f, 100f), content);
        var clicks = 0;
        row.OnClick.AddListener(() => clicks++);

        Assert.Equal(Vector2.Zero, scroll.ScrollOffset);
        ui.Press(new Vector2(360f, 690f));
        ui.MoveTo(new Vector2(360f, 790f));
        ui.Release(new Vector2(360f, 790f));

        Assert.Equal(0, clicks);
        Assert.Equal(100f, scroll.ScrollOffset.Y, 2);

        // Dragging up another 600 would give an offset of 700, but it stops at 600 - 200 = 400,
        // the content's height less the view's. The normalized position is 0 at that bottom end.
        ui.Press(new Vector2(360f, 640f));
        ui.MoveTo(new Vector2(360f, 1240f));
        ui.Release(new Vector2(360f, 1240f));
        Assert.Equal(400f, scroll.ScrollOffset.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_reports_the_end_of_the_edit()
    {
        using var ui = new UiFixture();
        var fieldNode = ui.Widget("cheat", Vector2.Zero, new Vector2(300f, 60f));
        fieldNode.AddComponent<Image>();
        var field = fieldNode.AddComponent<InputField>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Text typed without focus is used up by this step and must not turn up in the field
        // later.
        ui.World.Input.TypeText("ignored");
        ui.Step();
        ui.Tap(fieldNode);
        Assert.True(field.IsFocused);

        ui.World.Input.TypeText("gold1");
        ui.Step();
        // Backspace turns "gold1" into "gold". The "0" and Enter then share one frame, so the text
        // has to be taken in before Enter ends the edit, or "gold" would be reported.
        ui.World.Input.PressKey(Key.Backspace);
        ui.Step();
        ui.World.Input.ReleaseKey(Key.Backspace);
        ui.World.Input.TypeText("0");
        ui.World.Input.PressKey(Key.Enter);
        ui.Step();

        Assert.Equal("gold0", field.Text);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "gold0" }, ended);
    }
}
