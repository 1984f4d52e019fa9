using System.Diagnostics;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Runs the game with no window at all (no raylib call is made, so it runs on any machine): fixed
/// 1/60 s steps, as fast as they go, for a given amount of game time, with what only the eye sees left
/// out (<see cref="Nightcap.Engine.Scene.World.IsFastForwarding"/>). The window's fast-forward runs here too.
/// </summary>
internal static class HeadlessHost
{
    public const float StepSeconds = 1f / 60f;

    public static HeadlessSummary Run(IFrameSource source, double gameSeconds)
    {
        // Count frames rather than summing floats, so 2 s is exactly 120 steps.
        var frames = (long)Math.Ceiling(gameSeconds * 60 - 1e-9);
        var watch = Stopwatch.StartNew();
        long i = 0;
        // Nothing is drawn meanwhile; a play script may tap what is on screen, so it sees it all.
        source.World.IsFastForwarding = !source.HasScript;
        try
        {
            for (; i < frames && !source.ScriptFinished; i++)
            {
                source.Step(StepSeconds);
            }
        }
        finally
        {
            source.World.IsFastForwarding = false;
        }
        frames = i;
        watch.Stop();
        return new HeadlessSummary(frames / 60.0, frames, watch.Elapsed.TotalSeconds, source.Gold);
    }

    public static void Print(HeadlessSummary summary, TextWriter output) =>
        output.WriteLine(summary.ToJsonLine());
}
