using Nightcap.Game;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Reads a sample of the content once on a worker thread as the process starts, while the main thread
/// parses the command line, opens the store or the window: the deployment settings, the HUD layout,
/// the seven bar layouts and the first bar's tables. What it reads is thrown away; what stays is the
/// code that reads them, loaded, initialised and compiled, so the game's own reading of the same files
/// a moment later runs warm. It changes nothing the game sees: the game reads every file itself, and a
/// broken file is reported there, by the game's own reading, as always.
/// </summary>
internal static class StartupWarmUp
{
    public static void Begin()
    {
        if (Content.ContentPaths.Find(AppContext.BaseDirectory) is not { } content)
        {
            return;
        }
        new Thread(() => Read(content)) { IsBackground = true, Name = "Start-up warm-up" }.Start();
    }

    private static void Read(string content)
    {
        try
        {
            // In the order the game reads them, so the worker stays ahead of the main thread.
            DeploymentSettings.LoadFiles(Path.Combine(content, DeploymentSettings.FileName), null);
            HudLayoutLoader.LoadFile(HudLayoutLoader.PathIn(content));
            BarLayoutLoader.LoadAll(Path.Combine(content, "bars"));
            ContentValidator.ValidateBar(ContentPaths.BarDataFile(0));
        }
        catch (ContentException)
        {
            // The game's own reading of the same file names it and stops the start.
        }
    }
}
