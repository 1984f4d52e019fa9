using System.Diagnostics;

namespace Nightcap.Bench;

/// <summary>The built desktop game (Release), started as a process of its own for the whole-process figures.</summary>
internal sealed class DesktopBuild
{
    private DesktopBuild(string program) => Program = program;

    public string Program { get; }

    /// <summary>A build elsewhere (another checkout's, to compare with).</summary>
    public static DesktopBuild At(string program) =>
        File.Exists(program) ? new DesktopBuild(Path.GetFullPath(program)) : throw new FileNotFoundException("No game at " + program);

    /// <summary>Looks for the Release build beside the bench, from the folder holding Nightcap.sln.</summary>
    public static DesktopBuild Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Nightcap.sln")))
            {
                var program = Path.Combine(dir.FullName, "src", "Nightcap.Desktop", "bin", "Release", "net10.0", "Nightcap.Desktop");
                if (!File.Exists(program))
                {
                    throw new FileNotFoundException($"No Release build of the game at {program}: run dotnet build Nightcap.sln -c Release first.");
                }
                return new DesktopBuild(program);
            }
        }
        throw new DirectoryNotFoundException("No Nightcap.sln above " + AppContext.BaseDirectory + ".");
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/>; a window run goes under xvfb-run when there is no
    /// display, and <paramref name="rasterThreads"/> holds the software rasteriser to that many threads.
    /// Returns the whole process's wall time and the last line it printed.
    /// </summary>
    public (double Seconds, string Line) Run(bool window, string? rasterThreads, params string[] args)
    {
        var info = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 1280x1400x24", Program, .. args])
            : new ProcessStartInfo(Program, args);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        if (rasterThreads != null)
        {
            info.Environment["LP_NUM_THREADS"] = rasterThreads;
        }
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start " + Program);
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        watch.Stop();
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (process.ExitCode != 0 || lines.Length == 0)
        {
            throw new InvalidOperationException($"The game ({string.Join(' ', args)}) exited with {process.ExitCode}: {errors.Result}");
        }
        return (watch.Elapsed.TotalSeconds, lines[^1]);
    }
}
