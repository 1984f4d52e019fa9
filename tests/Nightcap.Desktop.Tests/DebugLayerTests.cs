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

    private readonly InputMapper _mapper = new();
    private readonly RawInputFrame _raw = new() { WindowWidth = 720, WindowHeight = 1280 };

    [Fact]
    public void F1_shows_the_debug_window_with_its_pages_and_hides_it_again()
    {
        using var source = FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Seed = 3, Dev = true });
        Send(source, 30);
        Assert.False(GuiLayer.HasDrawing);
        Assert.Empty(GuiLayer.DrawList);
        Assert.Equal(
            new[] { DebugConsole.TITLE, DebugStats.TITLE, DebugTools.TITLE, DebugNetwork.TITLE },
            DebugSystem.instance.pages.Select(p => p.title));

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
    public void Typed_characters_and_the_mouse_wheel_reach_the_worlds_input()
    {
        using var source = FrameSourceFactory.Create(new HostOptions { Store = StoreKind.Memory, Seed = 3 });
        _raw.Clear();
        _raw.TypedChars.AddRange(new[] { (int)'h', 8, (int)'é' });
        _raw.Wheel = -2f;
        source.Apply(_mapper.Map(_raw));

        // Backspace (8) comes as a key, not as text.
        Assert.Equal("hé", source.World.Input.TypedText);
        Assert.Equal(-2f, source.World.Input.ScrollDelta);
    }

    private void Send(IFrameSource source, int frames, KeyboardKey? key = null)
    {
        for (var i = 0; i < frames; i++)
        {
            _raw.Clear();
            _raw.Mouse = new Vector2(360, 640);
            if (key is { } k && i == 0)
            {
                _raw.PressedKeys.Add(k);
            }
            source.Apply(_mapper.Map(_raw));
            source.Step(Frame);
        }
    }
}
