using Nightcap.Desktop.Audio;
using Nightcap.Engine.Audio;
using Nightcap.Desktop.Cli;
using Nightcap.Desktop.Rendering;
using Nightcap.Desktop.Window;
using Nightcap.Engine.Diagnostics;
using Raylib_cs;

namespace Nightcap.Desktop.Hosting;

/// <summary>Opens the window, runs the frame loop, closes everything it opened.</summary>
internal static class WindowHost
{
    /// <summary>
    /// Runs the game in a window. The game is made while the window opens; with --msaa, whose window
    /// may fail and relaunch the game without it, only once the window is open, so a relaunch never
    /// finds the saved state held by this process.
    /// </summary>
    public static int Run(HostOptions options, string[] args, Func<IFrameSource> createSource, TextWriter error)
    {
        if (!DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.Message);
            return 1;
        }
        RaylibLogBridge.Install();
        // fc-match's look-up of the font files runs while the window opens and the game is made.
        var findFaces = Task.Run(() => FontLibrary.FindFaces("Nightcap"));
        GameStartAside StartGame() => new(
            createSource,
            // Before the first step, when the game picks its language.
            () => findFaces.GetAwaiter().GetResult().HasChinese,
            () =>
            {
                if (options.DebugLayer)
                {
                    DebugLayerSetup.Show();
                }
            },
            options.FastForward);

        using var start = options.NoMsaa ? StartGame() : null;
        switch (GameWindow.Open(options))
        {
            case WindowOpenResult.MsaaFailed:
                Log.Warning("No window with 4x MSAA on this display; starting again without it.");
                return Relaunch.WithoutMsaa(args);
            case WindowOpenResult.Failed:
                error.WriteLine($"nightcap: could not open a window (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}); see the messages above.");
                return 1;
        }
        try
        {
            using var late = start == null ? StartGame() : null;
            var game = start ?? late!;
            using var fonts = FontLibrary.Load(findFaces.GetAwaiter().GetResult());
            var view = new ViewPresenter();
            var source = game.Finish();
            return game.InGame(() => Play(options, source, view, fonts, game.FastForwardMs, error));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Play(HostOptions options, IFrameSource source, ViewPresenter view, FontLibrary fonts, double forwardMs, TextWriter error)
    {
        using var audio = DesktopAudio.Install(source.World);
        var sounds = new GameSoundBridge(source.World, audio.Sounds);
        var world = source.World;
        // Building the scene, the fonts, the sounds and the fast-forward leave garbage the first
        // frames need none of: it is collected and the memory given back before the renderers
        // build their shaders (the GL driver's compiler then needs memory of its own).
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var loop = new WindowFrameLoop(options, source, view, fonts, forwardMs, realDelta =>
        {
            sounds.Update();
            world.Audio.Update(realDelta);
        });
        var ok = loop.Run();
        if (options.Stats)
        {
            Console.Out.WriteLine(loop.StatsLine());
        }
        if (!ok)
        {
            error.WriteLine("nightcap: a screenshot could not be saved; see the messages above.");
        }
        return ok ? 0 : 1;
    }
}
