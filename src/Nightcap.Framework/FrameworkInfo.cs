namespace Nightcap.Framework;

/// <summary>The in-house framework: panels, bundles, downloads, data, sound, effects, logs, state machines and networking.</summary>
public static class FrameworkInfo
{
    public const string Name = "Nightcap.Framework";
}
