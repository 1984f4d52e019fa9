using System.Diagnostics;

namespace Nightcap.Desktop.Window;

/// <summary>
/// Starts this build again with --no-msaa and waits for it. raylib only ever adds window flags
/// before the window exists, so once a window with 4x MSAA has failed, a fresh process is the only
/// way to try without it.
/// </summary>
internal static class Relaunch
{
    public static int WithoutMsaa(string[] args)
    {
        var processPath = Environment.ProcessPath ?? throw new InvalidOperationException("Cannot tell which executable is running.");
        var start = new ProcessStartInfo(processPath) { UseShellExecute = false };
        // Run as "dotnet Nightcap.Desktop.dll": the host needs the assembly again.
        if (Path.GetFileNameWithoutExtension(processPath).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(Relaunch).Assembly.GetName().Name + ".dll"));
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.ArgumentList.Add("--no-msaa");
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"Could not start '{processPath}'.");
        child.WaitForExit();
        return child.ExitCode;
    }
}
