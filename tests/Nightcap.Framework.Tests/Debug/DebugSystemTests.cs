/*
 * Checks how DebugSystem registers, selects and removes pages, and how its window draws through
 * GuiLayer. Each test starts from a fresh DebugWorld with the layer visible and the bar folded.
 * Taps go through simulated pointer input and hit the text drawn in the latest frame, so a step
 * comes between a change and a tap on what it reveals. The window, layer and page list are static,
 * which is why the class runs in the serial collection.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Debug;

namespace Nightcap.Framework.Tests.Debug;

[Collection(FrameworkCollection.Name)]
public sealed class DebugSystemTests : IDisposable
{
    private readonly DebugWorld debug = new();

    public void Dispose() => debug.Dispose();

    /// <summary>
    /// Counts its lifecycle calls, so a test can tell a repeated or missing callback from a correct
    /// one.
    /// </summary>
    private sealed class Page : DebugObject
    {
        public int inits;
        public int destroys;
        public int updates;

        public override void OnInit() => inits++;

        public override void OnUpdate() => updates++;

        public override void OnDestroy() => destroys++;
    }

    [Fact]
    public void Add_registers_a_page_once_by_name_and_Get_finds_it()
    {
        var page = DebugSystem.Add<Page>("A");

        // The generic and the Type overload share one registry: the second Add returns the
        // existing page and does not run OnInit again.
        Assert.Same(page, DebugSystem.Add("A", typeof(Page)));
        Assert.Same(page, DebugSystem.Get("A"));
        Assert.Equal("A", page.name);
        Assert.Equal(1, page.inits);
        Assert.Null(DebugSystem.Get("B"));
    }

    [Fact]
    public void Remove_of_an_unknown_name_logs_the_error_and_changes_nothing()
    {
        DebugSystem.Add<Page>("A");
        using var log = new LogCapture();

        DebugSystem.Remove("nope");

        Assert.True(log.Has(LogLevel.Error, "Can't find out debug:nope."));
        Assert.Single(debug.Window.pages);
    }

    [Fact]
    public void Folded_the_bar_is_a_lone_open_button()
    {
        DebugSystem.Add<Page>("A");
        debug.Step();

        Assert.Equal(new[] { ">" }, debug.Texts);
    }

    [Fact]
    public void Page_buttons_select_and_a_second_tap_deselects()
    {
        var a = DebugSystem.Add<Page>("A");
        DebugSystem.Add<Page>("B");
        debug.Step();

        debug.Tap(">");
        // Unfolding changes what is drawn, so a further frame is stepped before the texts are
        // read.
        debug.Step();
        Assert.Equal(new[] { "<", "A", "B" }, debug.Texts);

        debug.Tap("A");
        Assert.Same(a, debug.Window.selected);
        // Tap itself steps two frames, so the count is taken after it; only the three steps below
        // may add to it.
        var updates = a.updates;
        debug.Step(3);
        Assert.Equal(updates + 3, a.updates);

        debug.Tap("A");
        Assert.Null(debug.Window.selected);
    }

    [Fact]
    public void Removing_the_selected_page_destroys_it_and_clears_the_selection()
    {
        var a = DebugSystem.Add<Page>("A");
        debug.Step();
        debug.Tap(">");
        debug.Tap("A");

        DebugSystem.Remove("A");

        // Removal must drop the selection too, or the window would go on updating a destroyed
        // page.
        Assert.Null(debug.Window.selected);
        Assert.Equal(1, a.destroys);
        Assert.Empty(debug.Window.pages);
    }

    [Fact]
    public void F1_hides_and_shows_the_layer_and_a_hidden_layer_draws_nothing()
    {
        debug.Step();
        Assert.NotEmpty(Nightcap.Framework.Debug.Gui.GuiLayer.DrawList);

        // DebugWorld has already made the layer visible, so this first press hides it. The key is
        // released only after the step, so that the frame sees it go down.
        debug.World.Input.PressKey(Nightcap.Engine.Input.Key.F1);
        debug.Step();
        debug.World.Input.ReleaseKey(Nightcap.Engine.Input.Key.F1);

        Assert.False(debug.Layer.visible);
        Assert.Empty(Nightcap.Framework.Debug.Gui.GuiLayer.DrawList);
    }

    [Fact]
    public void Without_the_developer_tools_F1_opens_nothing_and_nothing_is_drawn()
    {
        // The world built by the field initializer holds the same statics, so it is disposed
        // before the second one is created. The class's own Dispose then runs on it again, so
        // DebugWorld.Dispose has to bear a second call.
        debug.Dispose();
        using var off = new DebugWorld(developerTools: false);
        off.Step();

        off.World.Input.PressKey(Nightcap.Engine.Input.Key.F1);
        off.Step();
        off.World.Input.ReleaseKey(Nightcap.Engine.Input.Key.F1);
        off.Step();

        // DebugWorld sets visible to true even with the tools off, yet the layer must end up
        // hidden and without drawing.
        Assert.False(off.Layer.visible);
        Assert.Empty(Nightcap.Framework.Debug.Gui.GuiLayer.DrawList);
        Assert.False(Nightcap.Framework.Debug.Gui.GuiLayer.HasDrawing);
    }

    [Fact]
    public void Size_is_the_scale_of_the_screen_height()
    {
        // Depends on the 1280-pixel screen height that DebugWorld sets; changing that height
        // changes the expected value.
        Assert.Equal(51, DebugSystem.size);
    }

    /// <summary>
    /// 1023 stays in bytes because a step needs a full 1024. The last case is 2 × 1024^6 bytes; PB
    /// is 1024^5, so with no larger unit it reads 2 × 1024 = 2048.0PB.
    /// </summary>
    [Theory]
    [InlineData(1536d, "1.5KB")]
    [InlineData(1023d, "1023.0B")]
    [InlineData(0d, "0.0B")]
    [InlineData(1048576d, "1.0MB")]
    [InlineData(1024d * 1024 * 1024 * 1024 * 1024 * 1024 * 2, "2048.0PB")]
    public void Units_step_up_by_1024_and_stop_at_PB(double bytes, string expected)
    {
        Assert.Equal(expected, DebugStats.GetUnit(bytes, DebugStats.FORMAT_STRING));
    }
}
