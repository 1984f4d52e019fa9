using System.Diagnostics;
using System.Numerics;
using Nightcap.Engine;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Storage;

namespace Nightcap.Game;

/// <summary>
/// Runs the game without a window: builds the world and the game scene, steps frames, finds nodes and
/// feeds input. The window host calls the same <see cref="Step"/>. The host owns one <see cref="GameRun"/>,
/// which holds everything the game reaches through statics; a second host started while this one is alive
/// (in the same code flow) is refused, and <see cref="Dispose"/> ends the run.
/// </summary>
public sealed partial class GameHost : IDisposable
{
    private readonly Stopwatch _wallTime = Stopwatch.StartNew();
    private bool _disposed;

    private GameHost(GameRun run, GameScene scene)
    {
        Run = run;
        Scene = scene;
    }

    public GameRun Run { get; }

    public World World => Run.World;

    public GameScene Scene { get; }

    public GameManager GameManager => Scene.GameManager ?? throw new InvalidOperationException("The scene has no game manager.");

    /// <summary>Builds a run: the world, the store access, telemetry, deployment settings and the scene.</summary>
    public static GameHost Start(ISettingsStore store, IRandomSource random, IWallClock wallClock, GameHostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(wallClock);
        options ??= new GameHostOptions();

        var world = new World(random);
        GameRun run;
        try
        {
            run = GameRun.Begin(world, store);
        }
        catch
        {
            world.Dispose();
            throw;
        }
        try
        {
            var app = world.Application;
            app.Platform = options.Platform;
            app.ScreenWidth = options.ScreenWidth;
            app.ScreenHeight = options.ScreenHeight;
            app.SystemLanguage = options.SystemLanguage;
            app.RegionName = options.RegionName;
            app.Version = options.Version;
            app.PersistentDataPath = options.DataFolder ?? "";

            run.Telemetry = options.Telemetry
                ?? (options.DataFolder != null ? JsonLinesTelemetryBackend.InFolder(options.DataFolder) : LogTelemetryBackend.Instance);
            run.Deployment = options.Deployment
                ?? DeploymentSettings.Load(options.ResolveContentFolder(), options.DataFolder);
            if (options.ContentFolder != null)
            {
                run.DataRoot = Path.Combine(options.ContentFolder, "data");
            }
            app.DeveloperTools = options.DeveloperTools || DeploymentSettings.Current.DeveloperTools;
            if (app.DeveloperTools)
            {
                // In the log of every such run, so a build shipped with them on by mistake shows it.
                Nightcap.Engine.Diagnostics.Log.Info("Developer tools are on: development keys, cheat menu, GM panel, debug window.");
            }

            var scene = (options.Scene ?? GameSceneBuilder.Default()).Build(world, options, wallClock);
            return new GameHost(run, scene);
        }
        catch
        {
            world.Dispose();
            run.Dispose();
            throw;
        }
    }

    /// <summary>One frame covering <paramref name="dt"/> seconds of real time.</summary>
    public void Step(float dt = 1f / 60f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            World.Step(dt);
        }
        finally
        {
            ReleaseHeldKeys();
        }
    }

    /// <summary>Steps whole frames of <see cref="GameHostOptions.FrameSeconds"/> until at least <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(double seconds)
    {
        var dt = Scene.Options.FrameSeconds;
        var frames = (long)Math.Ceiling(seconds / dt - 1e-6);
        for (long i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>The node at a "/"-separated path from a root; a miss names the full path and where it broke off.</summary>
    public Node Find(string path)
    {
        var found = World.Find(path);
        if (found != null)
        {
            return found;
        }
        throw new KeyNotFoundException(DescribeMiss(path));
    }

    /// <summary>Tells the game it is being paused (true) or resumed (false).</summary>
    public void Pause(bool paused) => World.Application.NotifyPause(paused);

    public void Focus(bool focused) => World.Application.NotifyFocus(focused);

    public RunSummary Summary() =>
        new(World.Clock.Time, World.Clock.FrameCount, _wallTime.Elapsed.TotalSeconds, Scene.ReadGold()) { Sim = Run.Sim.Snapshot(), Rewards = Run.Rewards.Snapshot(), Earned = Run.Earned.Snapshot() };

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        World.Dispose();
        Run.Dispose();
    }

    private string DescribeMiss(string path)
    {
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0)
        {
            return "No node at '': the path is empty.";
        }
        var node = World.Find(segments[0]);
        if (node == null)
        {
            var roots = string.Join(", ", World.Roots.Select(r => r.Name));
            return $"No node at '{path}': no root named '{segments[0]}' (roots: {roots}).";
        }
        for (var i = 1; i < segments.Length; i++)
        {
            var next = node.Find(segments[i]);
            if (next == null)
            {
                var children = string.Join(", ", node.Children.Select(c => c.Name));
                return $"No node at '{path}': '{node.PathFromRoot}' has no child '{segments[i]}' (children: {children}).";
            }
            node = next;
        }
        return $"No node at '{path}'.";
    }
}
