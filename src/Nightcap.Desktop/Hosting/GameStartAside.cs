using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// The game's start beside the window's: on a worker thread of its own the frame source is made (the
/// store opened, the scene built), told whether Chinese can show, and given its --fast-forward, while
/// the window's thread opens the window and builds its font atlases and view, which touch nothing of
/// the game. The game's run is current in the worker's code flow (see <see cref="Nightcap.Game.GameRun"/>),
/// so whatever reaches the game afterwards, from the first frame to the save at exit, runs inside that
/// flow (<see cref="InGame"/>). Nothing else reaches the game before <see cref="Finish"/>.
/// </summary>
internal sealed class GameStartAside : IDisposable
{
    private readonly Task<Started> _run;
    private bool _disposed;

    /// <param name="createSource">Makes the game's frame source.</param>
    /// <param name="canShowChinese">Whether the window's fonts can show Chinese; asked before the first step, when the game picks its language.</param>
    /// <param name="beforeSteps">Runs after the source is made and before any step (the --debug-layer's showing).</param>
    /// <param name="fastForwardSeconds">Game seconds to step before the first frame; 0 for none.</param>
    public GameStartAside(Func<IFrameSource> createSource, Func<bool> canShowChinese, Action beforeSteps, double fastForwardSeconds)
    {
        // A thread of its own, started at once: the window's thread waiting for it never runs it itself.
        _run = Task.Factory.StartNew(
            () => Start(createSource, canShowChinese, beforeSteps, fastForwardSeconds),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Waits for the start; the game's frame source. A failure in making it or in the fast-forward comes out here.</summary>
    public IFrameSource Finish()
    {
        var started = _run.GetAwaiter().GetResult();
        started.Failure?.Throw();
        return started.Source;
    }

    /// <summary>The milliseconds the fast-forward took (after <see cref="Finish"/>).</summary>
    public double FastForwardMs => _run.Result.FastForwardMs;

    /// <summary>Runs <paramref name="action"/> in the game's code flow, where its run is the current one.</summary>
    public T InGame<T>(Func<T> action)
    {
        var started = _run.GetAwaiter().GetResult();
        var result = default(T)!;
        ExecutionContext.Run(started.Flow, _ => result = action(), null);
        return result;
    }

    /// <summary>Waits for the worker, then closes the game (saving it) in its own code flow; the game is never closed under the worker.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        try
        {
            _run.Wait();
        }
        catch (AggregateException)
        {
            // The source was never made: its maker has closed what it had opened.
            return;
        }
        var started = _run.Result;
        ExecutionContext.Run(started.Flow, _ => started.Source.Dispose(), null);
    }

    private static Started Start(Func<IFrameSource> createSource, Func<bool> canShowChinese, Action beforeSteps, double fastForwardSeconds)
    {
        var source = createSource();
        ExceptionDispatchInfo? failure = null;
        var ms = 0.0;
        try
        {
            source.World.Application.CanShowChinese = canShowChinese();
            beforeSteps();
            if (fastForwardSeconds > 0)
            {
                var watch = Stopwatch.StartNew();
                HeadlessHost.Run(source, fastForwardSeconds);
                ms = watch.Elapsed.TotalMilliseconds;
            }
        }
        catch (Exception e)
        {
            // Handed over with the source, so the game is still closed (and saved) in its flow.
            failure = ExceptionDispatchInfo.Capture(e);
        }
        return new Started(source, ExecutionContext.Capture()!, ms, failure);
    }

    private sealed record Started(IFrameSource Source, ExecutionContext Flow, double FastForwardMs, ExceptionDispatchInfo? Failure);
}
