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
    /// Runs the game in a window. The frame source is created only once the window is open, so a
    /// relaunch without MSAA never finds the saved state held by this process.
    /// </summary>
    public static int Run(HostOptions options, string[] args, Func<IFrameSource> createSource, TextWriter error)
    {
        if (!DisplayCheck.HasDisplay())
        {
            error.WriteLine(DisplayCheck.Message);
            return 1;
        }
        RaylibLogBridge.Install();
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
            using var source = createSource();
            var faces = FontLibrary.FindFaces("Nightcap");
            // Before the first step, when the game picks its language.
            source.World.Application.CanShowChinese = faces.HasChinese;
            if (options.DebugLayer)
            {
                DebugLayerSetup.Show();
            }
            using var forward = new FastForwardAside(source, options.FastForward);
            using var fonts = FontLibrary.Load(faces);
            var view = new ViewPresenter();
            var forwardMs = forward.Finish();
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
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
