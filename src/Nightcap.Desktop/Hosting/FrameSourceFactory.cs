using Nightcap.Desktop.Cli;
using Nightcap.Desktop.Rendering;
using Nightcap.Engine;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;
using Nightcap.Game;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Starts the game for this run: the store chosen by --store (or the busiest save in memory), the
/// seeded random source, the system clock, and the data and content folders.
/// </summary>
internal static class FrameSourceFactory
{
    /// <exception cref="StoreInUseException">Another game holds the data folder; the store is left untouched.</exception>
    public static IFrameSource Create(HostOptions options)
    {
        var seed = options.Seed ?? Environment.TickCount;
        var store = OpenStore(options, out var dataFolder);
        try
        {
            var hostOptions = new GameHostOptions
            {
                DataFolder = dataFolder,
                ContentFolder = Content.ContentPaths.Require(),
                ScreenWidth = Letterbox.ViewWidth,
                ScreenHeight = Letterbox.ViewHeight,
                SystemLanguage = SystemLanguageName.FromLocale(Locale()),
                DeveloperTools = options.Dev,
                Scene = options.VideoSeconds is { } videoSeconds ? GameSceneBuilder.Default().WithVideoSeconds(videoSeconds) : null,
            };
            var script = options.Script != null ? ScriptLoader.Load(options.Script) : null;
            IWallClock clock = options.Now is { } now ? new OffsetWallClock(now) : SystemWallClock.Instance;
            // A run with a data folder also keeps its log there (the lock is already ours).
            var logFile = dataFolder != null ? FileLogSink.Attach(DataFolder.Resolve(options.DataDir).LogPath) : null;
            var host = GameHost.Start(store, new GameRandom(seed), clock, hostOptions);
            return new GameFrameSource(host, store, script, canDraw: !options.Headless, logFile);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    // The usual order of the POSIX locale variables: LC_ALL overrides LC_MESSAGES, which overrides LANG.
    private static string? Locale()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return value;
            }
        }
        return null;
    }

    private static ISettingsStore OpenStore(HostOptions options, out string? dataFolder)
    {
        if (options.Busiest)
        {
            dataFolder = null;
            var busy = new MemorySettingsStore();
            BusiestSave.Write(busy, options.BusiestBar);
            return busy;
        }
        if (options.Store == StoreKind.Memory)
        {
            dataFolder = null;
            return new MemorySettingsStore();
        }
        var folder = DataFolder.Resolve(options.DataDir);
        dataFolder = folder.DataPath;
        return SqliteSettingsStore.Open(dataFolder);
    }
}
