using System.Diagnostics;

namespace Nightcap.Desktop.Tests;

/// <summary>
/// Runs the already-built desktop game as its own process (a window must never open inside the
/// test process: without a display raylib takes the process down). Every run is bounded by a timeout.
/// </summary>
internal static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    public const string XvfbScreen = "-screen 0 1280x1400x24";

    /// <summary>
    /// The game's own build output (its deps and runtimeconfig describe the native raylib library),
    /// in the same configuration as these tests; the project reference makes sure it is built.
    /// </summary>
    public static string DesktopDll { get; } = FindDesktopDll();

    /// <summary>Runs the game in a window: under xvfb-run when this machine has no display.</summary>
    public static ProcessResult RunWindowed(params string[] args) => RunWindowedIn(null, args);

    /// <summary>Runs the game in a window under the given locale (LC_ALL, LC_MESSAGES and LANG); null keeps this process's.</summary>
    public static ProcessResult RunWindowedIn(string? locale, params string[] args)
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (hasDisplay)
        {
            return Run(Dotnet(), [DesktopDll, .. args], removeDisplay: false, locale);
        }
        return Run("xvfb-run", ["-a", "-s", XvfbScreen, Dotnet(), DesktopDll, .. args], removeDisplay: false, locale);
    }

    /// <summary>A path or text as a JSON string, for the play scripts the tests write.</summary>
    public static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    /// <summary>Runs the game with no display at all in its environment.</summary>
    public static ProcessResult RunWithoutDisplay(params string[] args) =>
        Run(Dotnet(), [DesktopDll, .. args], removeDisplay: true);

    private static ProcessResult Run(string fileName, string[] args, bool removeDisplay, string? locale = null)
    {
        var start = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (locale != null)
        {
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                start.Environment[name] = locale;
            }
        }
        if (removeDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {fileName}.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{fileName} {string.Join(' ', args)} did not finish within {Timeout.TotalSeconds} s.");
        }
        process.WaitForExit();
        return new ProcessResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The dotnet host that runs these tests (the CLI exports it), else the one on PATH.</summary>
    private static string Dotnet() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path && File.Exists(path)
        ? path
        : "dotnet";

    private static string FindDesktopDll()
    {
        // Tests run from tests/Nightcap.Desktop.Tests/bin/<Configuration>/<tfm>/.
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var tfm = testOutput.Name;
        var configuration = testOutput.Parent?.Name ?? "Debug";
        for (var dir = testOutput; dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Nightcap.sln")))
            {
                var dll = Path.Combine(dir.FullName, "src", "Nightcap.Desktop", "bin", configuration, tfm, "Nightcap.Desktop.dll");
                if (File.Exists(dll))
                {
                    return dll;
                }
                throw new FileNotFoundException($"The desktop build is missing: expected {dll}. Build the solution first.");
            }
        }
        throw new DirectoryNotFoundException($"No Nightcap.sln above {testOutput.FullName}.");
    }
}
