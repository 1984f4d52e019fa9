/*
 * Checks GameStartAside, which makes a game and fast-forwards it on another thread, against a
 * CountingSource that records its steps, threads and disposal. Each test hands over a factory and
 * calls Finish to receive the game or the failure, then disposes the start; what closing did is
 * checked after that. The AsyncLocal named Run shows which code flow a callback executes in.
 */
using Nightcap.Desktop.Hosting;

namespace Nightcap.Desktop.Tests;

public sealed class GameStartAsideTests
{
    // Stands for the game's current run, which lives in the code flow that made the game.
    private static readonly AsyncLocal<string?> Run = new();

    [Theory]
    [InlineData(2.0, 120)]
    [InlineData(0.0, 0)] // no --fast-forward: nothing runs
    public void The_game_is_made_and_fast_forwarded_on_a_worker_and_is_done_when_finished(double seconds, long frames)
    {
        var source = new CountingSource();
        var made = -1;
        var shown = false;
        using (var start = new GameStartAside(() => { made = Environment.CurrentManagedThreadId; return source; }, () => true, () => shown = true, seconds))
        {
            Assert.Same(source, start.Finish());
            Assert.True(start.FastForwardMs >= 0);
            Assert.False(source.Disposed);
        }

        Assert.NotEqual(Environment.CurrentManagedThreadId, made);
        Assert.True(shown);
        Assert.Equal(frames, source.Steps);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, source.Threads);
        Assert.False(source.World.IsFastForwarding);
        // Null means no step ran to record a value, which is the case for 0.0 seconds.
        Assert.Equal(seconds > 0 ? true : null, source.ChineseAtFirstStep);
        Assert.True(source.Disposed);
    }

    [Fact]
    public void What_runs_in_the_game_and_its_closing_see_the_flow_that_made_it()
    {
        string? seenAtClose = null;
        var source = new CountingSource();
        source.OnDispose = () => seenAtClose = Run.Value;
        using (var start = new GameStartAside(() => { Run.Value = "the game's run"; return source; }, () => false, () => { }, 0))
        {
            start.Finish();

            // A value set in an AsyncLocal on the worker does not flow back to the caller, so only
            // code passed through InGame sees it.
            Assert.Null(Run.Value);
            Assert.Equal("the game's run", start.InGame(() => Run.Value));
        }

        Assert.Equal("the game's run", seenAtClose);
        Assert.Null(Run.Value);
    }

    [Fact]
    public void A_failure_in_the_fast_forward_comes_out_of_finish_and_the_game_is_still_closed()
    {
        var source = new CountingSource { FailAt = 30 };
        using (var start = new GameStartAside(() => source, () => false, () => { }, 2.0))
        {
            Assert.Equal("step 30", Assert.Throws<InvalidOperationException>(() => start.Finish()).Message);
        }

        // Two seconds would be 120 steps; the failure at step 30 ends the fast-forward there.
        Assert.Equal(30, source.Steps);
        Assert.True(source.Disposed);
    }

    [Fact]
    public void A_game_that_could_not_be_made_fails_at_finish_and_leaves_nothing_to_close()
    {
        var start = new GameStartAside(() => throw new DirectoryNotFoundException("no content"), () => false, () => { }, 120);

        // Assert.Throws wants the exact type, so Finish must rethrow the factory's own exception,
        // not an AggregateException around it.
        Assert.Equal("no content", Assert.Throws<DirectoryNotFoundException>(() => start.Finish()).Message);
        start.Dispose();
    }
}
