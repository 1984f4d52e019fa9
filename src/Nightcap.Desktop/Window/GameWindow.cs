using Nightcap.Desktop.Cli;
using Raylib_cs;

namespace Nightcap.Desktop.Window;

/// <summary>Opens the one game window with the settings the game expects of its host.</summary>
internal static class GameWindow
{
    public const string Title = "Nightcap";
    public const int TargetFps = 60;

    public static WindowOpenResult Open(HostOptions options)
    {
        // AlwaysRunWindow: the bars keep earning while the window is minimised or unfocused.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (!options.NoVsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (!options.NoMsaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return options.NoMsaa ? WindowOpenResult.Failed : WindowOpenResult.MsaaFailed;
        }
        // Escape is the game's "back" key, not a way to lose the bar by surprise.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.NoVsync ? 0 : TargetFps);
        Raylib.SetWindowMinSize(180, 320);
        WindowIcon.Apply(Content.ContentPaths.Find(AppContext.BaseDirectory));
        // The GL driver's start-up ran its shader compiler's set-up code: none of it is needed again.
        ShaderCompilerPages.Release();
        return WindowOpenResult.Opened;
    }
}
