namespace Nightcap.Desktop.Hosting;

/// <summary>
/// raylib's InitWindow kills the process (segfault) when there is no display to open a window on,
/// so the window host asks first and leaves with a readable message instead.
/// </summary>
internal static class DisplayCheck
{
    public const string Message = "nightcap: no display: run under xvfb-run (for example: xvfb-run -a dotnet run --project src/Nightcap.Desktop), or use --headless.";

    public static bool HasDisplay() =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
