using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>How a run is set up: the device it pretends to be, its folders, telemetry and scene.</summary>
public sealed record GameHostOptions
{
    /// <summary>The scene's test switch: wipe the settings store at creation.</summary>
    public bool IsTest { get; init; }

    /// <summary>Desktop by default; a host standing in for a phone sets Android (pause reports are phone-only).</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    public int ScreenWidth { get; init; } = 720;

    public int ScreenHeight { get; init; } = 1280;

    public string SystemLanguage { get; init; } = "English";

    public string RegionName { get; init; } = "US";

    /// <summary>The version the game reports (settings panel, telemetry); by default the build's own.</summary>
    public string Version { get; init; } = BuildVersion.Text;

    /// <summary>
    /// Switches the developer tools on for this run (--dev); they are also on when the deployment
    /// settings ship them on.
    /// </summary>
    public bool DeveloperTools { get; init; }

    /// <summary>Where the run keeps its files (telemetry.jsonl, deployment.local.json); none for an in-memory run.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The content folder; by default "content" beside the program.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>
    /// Where telemetry goes. By default: telemetry.jsonl in the data folder when there is one,
    /// else the log.
    /// </summary>
    public ITelemetryBackend? Telemetry { get; init; }

    /// <summary>Settings to use instead of loading them from the content and data folders.</summary>
    public DeploymentSettings? Deployment { get; init; }

    /// <summary>The scene to build; by default the game manager alone.</summary>
    public GameSceneBuilder? Scene { get; init; }

    /// <summary>Applies the camera fit (multiplies the main camera's orthographic size).</summary>
    public Action<float>? ScaleCameraSize { get; init; }

    /// <summary>Seconds of one frame for <see cref="GameHost.RunFor"/>.</summary>
    public float FrameSeconds { get; init; } = 1f / 60f;

    public string ResolveContentFolder() => ContentFolder ?? Path.Combine(AppContext.BaseDirectory, "content");
}
