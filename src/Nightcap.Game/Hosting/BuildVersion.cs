using System.Reflection;

namespace Nightcap.Game;

/// <summary>
/// The version this build was stamped with (the Version property of the build), so the settings
/// panel, telemetry, --version and the release packages all name the same one.
/// </summary>
public static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
