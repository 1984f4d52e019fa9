using System.Diagnostics;

namespace Nightcap.Desktop.Hosting;

/// <summary>Milliseconds since this process started, for the start-up figure of --stats.</summary>
internal static class StartupClock
{
    public static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
