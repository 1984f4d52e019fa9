using System.Diagnostics;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// The --fast-forward before the first window frame, run on a worker thread while the window's own
/// thread builds its font atlases and view, which touch nothing of the game. It is finished
/// (<see cref="Finish"/>) before anything else reaches the game's world.
/// </summary>
internal sealed class FastForwardAside : IDisposable
{
    private readonly Task<double> _run;

    public FastForwardAside(IFrameSource source, double gameSeconds)
    {
        // A thread of its own, started at once: the window's thread waiting for it never runs it itself.
        _run = gameSeconds > 0
            ? Task.Factory.StartNew(() =>
            {
                var watch = Stopwatch.StartNew();
                HeadlessHost.Run(source, gameSeconds);
                return watch.Elapsed.TotalMilliseconds;
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
            : Task.FromResult(0.0);
    }

    /// <summary>Waits for the fast-forward; the milliseconds it took. Its failure comes out here.</summary>
    public double Finish() => _run.GetAwaiter().GetResult();

    /// <summary>Never lets the game go (or its store close) while the worker still steps it.</summary>
    public void Dispose()
    {
        try
        {
            _run.Wait();
        }
        catch (AggregateException)
        {
            // Finish has reported it, or the window's own failure is already on its way out.
        }
    }
}
