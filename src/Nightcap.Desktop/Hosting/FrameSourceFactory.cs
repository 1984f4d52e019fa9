using Nightcap.Desktop.Cli;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Picks what the host drives. Today that is the placeholder world; once the game's host exists
/// this opens the store chosen by <see cref="HostOptions.Store"/> in the data folder and starts the
/// game with the seeded random source.
/// </summary>
internal static class FrameSourceFactory
{
    public static IFrameSource Create(HostOptions options) =>
        new PlaceholderFrameSource(options.Seed ?? Environment.TickCount);
}
