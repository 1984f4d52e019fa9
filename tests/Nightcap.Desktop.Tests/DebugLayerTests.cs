/*
 * Runs the game in-process, one frame at a time: each helper fills _raw, maps it, applies the
 * result to the source and then steps it. The tests read the outcome from GuiLayer and
 * DebugSystem, which are static and so shared between tests, and from the source's own world.
 * Tests in one xUnit collection do not run in parallel, which keeps that shared state to one test
 * at a time.
 */
using System.Numerics;
using Nightcap.Desktop.Cli;
using Nightcap.Desktop.Hosting;
using Nightcap.Desktop.Input;
using Nightcap.Framework.Debug;
using Nightcap.Framework.Debug.Gui;
using Raylib_cs;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// The debug window in the desktop build, without a window: F1 comes in as a raw key, goes through
/// the input mapper into the running game's world, and the GUI layer's draw list fills (and empties again).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DebugLayerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the mapper and the raw frame start
    /// fresh.
    /// </summary>
    private readonly InputMapper _mapper = new();
    private readonly RawInputFrame _raw = new() { WindowWidth = 720, WindowHeight = 1280 };

    [Fact]
    public void F1_shows_the_debug_window_with_its_pages_and_hides_it_again()
    {
        using var source = FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Seed = 3, Dev = true });
        // Half a second of play without a key: the pages are registered by now, yet nothing may be
        // drawn.
        Send(source, 30);
        Assert.False(GuiLayer.HasDrawing);
        Assert.Empty(GuiLayer.DrawList);
        Assert.Equal(
            new[] { DebugConsole.TITLE, DebugStats.TITLE, DebugTools.TITLE, DebugNetwork.TITLE },
            DebugSystem.instance.pages.Select(p => p.title));

        // The key is pressed for one frame only. The frame after it, without the key, shows that
        // the window stays open by itself.
        Send(source, 1, KeyboardKey.F1);
        Send(source, 1);

        Assert.True(GuiLayer.HasDrawing);
        Assert.Contains(GuiLayer.DrawList, c => c.Kind == GuiCommandKind.Text && c.Text == DebugSystem.GUI_RIGHT);
        Assert.All(GuiLayer.DrawList, c => Assert.True(c.Clip.Width > 0f && c.Rect.X >= 0f, $"{c}"));

        Send(source, 1, KeyboardKey.F1);
        Assert.False(GuiLayer.HasDrawing);
    }

    [Fact]
    public void Without_dev_F1_opens_nothing_and_no_debug_page_exists()
    {
        using var source = FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Seed = 3 });
        Send(source, 30);

        Send(source, 1, KeyboardKey.F1);
        Send(source, 1);

        Assert.False(GuiLayer.HasDrawing);
        Assert.Empty(GuiLayer.DrawList);
        Assert.False(DebugSystem.HasInstance);
    }

    [Fact]
    public void A_tap_on_the_debug_windows_button_does_not_reach_the_settings_button_beneath()
    {
        using var source = FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Seed = 3, Dev = true });
        var loading = source.World.Require("Canvas/LoadingPanel");
        // The cap of 900 frames, 15 s of game time, keeps a loading panel that never closes from
        // hanging the test.
        for (var frame = 0; loading.ActiveSelf && frame < 900; frame++)
        {
            Send(source, 1);
        }
        Send(source, 60);
        Send(source, 1, KeyboardKey.F1);
        Send(source, 1);
        // The button's place comes from the draw list, so the test follows the layout. GUI points
        // count y from the top and the UI event system from the bottom, hence 1280 - y: a button
        // at y 40 is asked for at 1240.
        var fold = GuiLayer.DrawList.Single(c => c.Kind == GuiCommandKind.Text && c.Text == DebugSystem.GUI_RIGHT).Rect.Center;
        // The folded window's button lies over the HUD's settings gear.
        Assert.True(source.World.FindComponents<Nightcap.Engine.Ui.UiEventSystem>().Single().IsPointerOverUi(new Vector2(fold.X, 1280 - fold.Y)));

        TapAt(source, fold);
        // Half a second gives the settings panel time to open, had the tap gone through to the
        // gear.
        Send(source, 30);

        // The tap must have unfolded the debug window, not merely been swallowed.
        Assert.True(DebugSystem.instance.m_Enabled);
        Assert.False(source.World.Require("Canvas/SetingPanel").ActiveSelf);

        // Folded again and hidden, the same tap opens the settings.
        TapAt(source, GuiLayer.DrawList.Single(c => c.Kind == GuiCommandKind.Text && c.Text == DebugSystem.GUI_LEFT).Rect.Center);
        Send(source, 1, KeyboardKey.F1);
        TapAt(source, fold);
        Send(source, 30);
        // This is the control for the earlier check: the same point does open the settings once
        // the debug window is gone, so the panel stayed shut before because the window took the
        // tap.
        Assert.True(source.World.Require("Canvas/SetingPanel").ActiveSelf);
    }

    [Fact]
    public void Typed_characters_and_the_mouse_wheel_reach_the_worlds_input()
    {
        using var source = FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Seed = 3 });
        _raw.Clear();
        _raw.TypedChars.AddRange(new[] { (int)'h', 8, (int)'é' });
        _raw.Wheel = -2f;
        // Applied without a step, because the text and the wheel are read straight from the
        // world's input.
        source.Apply(_mapper.Map(_raw));

        // Backspace (8) comes as a key, not as text.
        Assert.Equal("hé", source.World.Input.TypedText);
        Assert.Equal(-2f, source.World.Input.ScrollDelta);
    }

    /// <summary>A click at a point of the view (top-left origin): one frame down, one frame up.</summary>
    private void TapAt(IFrameSource source, Vector2 point)
    {
        // The press edge and the held button are both set in the first frame and both cleared in
        // the second, which the mapper sees as the release. The point needs no flip, as the raw
        // mouse also counts from the top left.
        foreach (var down in new[] { true, false })
        {
            _raw.Clear();
            _raw.Mouse = point;
            _raw.LeftDown = down;
            _raw.LeftPressed = down;
            source.Apply(_mapper.Map(_raw));
            source.Step(Frame);
        }
    }

    private void Send(IFrameSource source, int frames, KeyboardKey? key = null)
    {
        for (var i = 0; i < frames; i++)
        {
            // The raw frame is reused, so it is cleared each time; a key left over from the last
            // frame would toggle the debug window again.
            _raw.Clear();
            _raw.Mouse = new Vector2(360, 640);
            // The key goes into the first frame only, so a call is one press however many frames
            // it runs.
            if (key is { } k && i == 0)
            {
                _raw.PressedKeys.Add(k);
            }
            source.Apply(_mapper.Map(_raw));
            source.Step(Frame);
        }
    }
}
