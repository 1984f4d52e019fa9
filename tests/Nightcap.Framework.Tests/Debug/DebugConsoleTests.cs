/*
 * Checks how DebugConsole collects log entries, filters them by kind and draws them in the debug
 * window. The constructor cuts the console off from the shared log and opens its page, after which
 * the tests hand it entries through Write. Checks on the list can follow at once, while checks on
 * drawn texts need frames stepped first. The last test uses a second console that still listens to
 * the log.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Framework.Debug;

namespace Nightcap.Framework.Tests.Debug;

[Collection(FrameworkCollection.Name)]
public sealed class DebugConsoleTests : IDisposable
{
    private readonly DebugWorld debug = new();
    private readonly DebugConsole console;

    public DebugConsoleTests()
    {
        console = DebugSystem.Add<DebugConsole>(DebugConsole.TITLE);
        // Other tests log in parallel: these entries are fed by hand, away from the shared log.
        console.OnDestroy();
        // A frame has to be drawn before there is anything to tap. The two taps then open the
        // window and choose the console's page.
        debug.Step();
        debug.Tap(">");
        debug.Tap("Console");
    }

    public void Dispose() => debug.Dispose();

    /// <summary>
    /// Calls the console's handler directly, with a fixed stack text so that whole entries can be
    /// compared.
    /// </summary>
    private void Write(LogLevel level, string message) =>
        console.OnLogMessage(new LogEntry(level, message, "at Stack", DateTime.UtcNow));

    [Fact]
    public void An_entry_reads_kind_message_and_stack()
    {
        Write(LogLevel.Error, "boom");

        Assert.Equal("[Error] boom\nat Stack", console.logs.Single().content);
    }

    [Fact]
    public void The_menu_counts_every_kind_but_closed_kinds_are_not_drawn_until_opened()
    {
        Write(LogLevel.Warning, "w1");
        Write(LogLevel.Warning, "w2");
        Write(LogLevel.Log, "hello");
        debug.Step(2);

        Assert.Contains("Warning (2)", debug.Texts);
        Assert.Contains("Log (1)", debug.Texts);
        Assert.Contains("Assert (0)", debug.Texts);
        Assert.Contains("[Log] hello\nat Stack", debug.Texts);
        // Log entries are shown from the start, while warnings are counted in the menu but stay
        // hidden until their button is tapped.
        Assert.DoesNotContain("[Warning] w1\nat Stack", debug.Texts);

        // The label includes the count, so the button has to be named by its current text.
        debug.Tap("Warning (2)");
        debug.Step();

        Assert.Contains("[Warning] w1\nat Stack", debug.Texts);
        Assert.Equal(Nightcap.Engine.Rendering.Color.Yellow, debug.TextCommand("[Warning] w1\nat Stack").Color);
    }

    [Fact]
    public void The_five_kind_buttons_fit_the_720_wide_view_even_with_three_digit_counts()
    {
        // One hundred entries give a three-digit count and are just as many as the list keeps.
        for (var i = 0; i < 100; i++)
        {
            Write(LogLevel.Exception, "e" + i);
        }
        debug.Step(2);

        // Entries hold a line break before their stack text, so leaving those out keeps just the
        // five menu labels.
        var menu = debug.Draws.Where(d => d.Kind == Nightcap.Framework.Debug.Gui.GuiCommandKind.Text && d.Text!.EndsWith(')') && !d.Text.Contains('\n')).ToList();
        Assert.Equal(new[] { "Log (0)", "Warning (0)", "Assert (0)", "Exception (100)", "Error (0)" }, menu.Select(d => d.Text));
        // Both are checked, since a label could lie within the view while the area it is clipped
        // to runs past the edge, or the other way round.
        Assert.All(menu, d => Assert.InRange(d.Rect.Right, 0f, 720f));
        Assert.All(menu, d => Assert.InRange(d.Clip.Right, 0f, 720f));
    }

    [Fact]
    public void The_list_keeps_the_latest_hundred_entries()
    {
        // One more than the list holds, so m1 is dropped and m2 becomes the oldest.
        for (var i = 1; i <= 101; i++)
        {
            Write(LogLevel.Log, "m" + i);
        }

        Assert.Equal(100, console.logs.Count);
        Assert.Equal("[Log] m2\nat Stack", console.logs[0].content);
        Assert.Equal("[Log] m101\nat Stack", console.logs[^1].content);
    }

    [Fact]
    public void OK_submits_the_input_line_and_Clear_empties_the_list()
    {
        var submitted = new List<string>();
        console.onInputSubmit += submitted.Add;
        Write(LogLevel.Log, "x");
        debug.Step();

        debug.Tap("OK");
        // An empty input line is submitted too, as an empty text.
        Assert.Equal(new[] { "" }, submitted);
        // Lets the window be drawn again after the first tap before the next one is looked up.
        debug.Step();

        debug.Tap("Clear");
        Assert.Empty(console.logs);
    }

    [Fact]
    public void Entries_from_another_thread_reach_the_list_on_the_update_thread()
    {
        // This console is left connected to the shared log, unlike the one made in the
        // constructor.
        var listening = DebugSystem.Add<DebugConsole>("Second");
        // Tests running in parallel write to the same log, so the message carries a marker of its
        // own and the check looks for that entry alone, not for a count.
        var thread = new Thread(() => Log.Warning("from a worker 6f1c"));
        thread.Start();
        thread.Join();
        // The entry was logged on the worker thread; stepping here moves it into the list on the
        // update thread.
        debug.Step();

        Assert.Contains(listening.logs, l => l.content.StartsWith("[Warning] from a worker 6f1c", StringComparison.Ordinal));
    }
}
