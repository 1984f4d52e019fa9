/*
 * Exercises ImmediateGui without a world: a test sets the pointer or keys on an InputState, then
 * runs a pass that declares the controls between Begin and End and returns what they report. The
 * gui and input live as long as the test, because a tap or a focus spans several passes. Each pass
 * closes with EndFrame, so one press, release or typed text is seen by one pass only. RichText
 * parsing is checked separately, as it needs neither object.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Framework.Debug.Gui;

namespace Nightcap.Framework.Tests.Debug;

public sealed class ImmediateGuiTests
{
    private readonly InputState input = new();
    private readonly ImmediateGui gui = new();

    public ImmediateGuiTests() => input.SetScreenSize(400, 300);

    /// <summary>One pass with a row of two buttons; returns whether each reported a tap.</summary>
    private (bool Ok, bool Cancel) Pass()
    {
        gui.Begin(input);
        gui.BeginHorizontal("Box");
        var ok = gui.Button("OK", 80f);
        var cancel = gui.Button("Cancel", 80f);
        gui.EndHorizontal();
        gui.End();
        input.EndFrame();
        return (ok, cancel);
    }

    /// <summary>
    /// Runs a pass first, since rectangles exist only once the controls are laid out. The 80-pixel
    /// width given to both buttons picks them out from the box's own fill; index 0 is OK and 1 is
    /// Cancel.
    /// </summary>
    private GuiRect ButtonRect(int index)
    {
        Pass();
        return gui.DrawList.Where(d => d.Kind == GuiCommandKind.FillRect && d.Rect.Width == 80f).ElementAt(index).Rect;
    }

    /// <summary>
    /// Layer coordinates grow downwards and the input's upwards, so y is flipped against the
    /// 300-pixel screen height: layer y 20 becomes input y 280.
    /// </summary>
    private void Pointer(Vector2 layerPoint, bool down) => input.SetPointer(new Vector2(layerPoint.X, 300 - layerPoint.Y), down);

    [Fact]
    public void A_button_reports_the_tap_in_the_pass_that_sees_the_release()
    {
        var ok = ButtonRect(0);

        Pointer(ok.Center, down: true);
        Assert.Equal((false, false), Pass());
        Pointer(ok.Center, down: false);
        Assert.Equal((true, false), Pass());
        // The third pass, with no new input, shows that the tap is reported once and not repeated
        // while the pointer stays up.
        Assert.Equal((false, false), Pass());
    }

    [Fact]
    public void A_press_on_one_button_released_on_another_taps_neither()
    {
        var ok = ButtonRect(0);
        var cancel = ButtonRect(1);

        Pointer(ok.Center, down: true);
        Pass();
        Pointer(cancel.Center, down: false);

        // A tap needs the press and the release on the same control, so sliding off a button
        // cancels it.
        Assert.Equal((false, false), Pass());
    }

    [Fact]
    public void A_row_lays_its_controls_left_to_right_inside_its_box()
    {
        var ok = ButtonRect(0);
        var cancel = ButtonRect(1);
        // The box's fill comes first in the list so that it lies behind the buttons, although its
        // size must cover controls declared after it.
        var box = gui.DrawList[0];

        Assert.Equal(GuiCommandKind.FillRect, box.Kind);
        Assert.Equal(ok.Y, cancel.Y);
        Assert.True(cancel.X >= ok.Right);
        Assert.True(box.Rect.X <= ok.X && box.Rect.Right >= cancel.Right && box.Rect.Bottom >= ok.Bottom);
    }

    [Fact]
    public void A_focused_text_field_takes_typing_and_backspace()
    {
        // The caller owns the text: each pass takes the current string and returns the edited one,
        // which has to be fed into the next pass.
        string Field(string text)
        {
            gui.Begin(input);
            text = gui.TextField(text, 200f);
            gui.End();
            input.EndFrame();
            return text;
        }

        var text = Field("ab");
        var rect = gui.DrawList.First(d => d.Kind == GuiCommandKind.FillRect).Rect;
        Pointer(rect.Center, down: true);
        text = Field(text);
        Pointer(rect.Center, down: false);
        // The press in the previous pass gave the field focus. Typing now turns "ab" into "abcd",
        // and Backspace in the next pass leaves "abc".
        input.TypeText("cd");
        text = Field(text);
        input.PressKey(Key.Backspace);
        text = Field(text);

        Assert.Equal("abc", text);
    }

    /// <summary>
    /// Text outside a size tag keeps the base size of 16. An unknown tag such as &lt;b&gt; stays in
    /// the run as plain characters instead of splitting it.
    /// </summary>
    [Theory]
    [InlineData("<size=50>5s</size>", new[] { "5s" }, new[] { 50 })]
    [InlineData("<color=red>a</color>b", new[] { "a", "b" }, new[] { 16, 16 })]
    [InlineData("a<b>c", new[] { "a<b>c" }, new[] { 16 })]
    public void Rich_text_reads_size_and_colour_tags_and_leaves_others(string text, string[] runs, int[] sizes)
    {
        var parsed = new List<RichTextRun>();

        RichText.Parse(text, 16, Nightcap.Engine.Rendering.Color.White, parsed);

        Assert.Equal(runs, parsed.Select(r => r.Text));
        Assert.Equal(sizes, parsed.Select(r => r.FontSize));
    }
}
