using Nightcap.Engine.Diagnostics;
using Raylib_cs;

namespace Nightcap.Desktop.Window;

/// <summary>
/// Gives the window the game's icon: the same pictures (content/icon/) that the release packages
/// install for the desktop, so the title bar, the task bar and the menu entry match.
/// </summary>
internal static class WindowIcon
{
    // The window manager picks the size it draws; the larger ones serve task switchers.
    private static readonly int[] Sizes = [16, 32, 48, 64, 128, 256];

    public static string PathOf(string contentFolder, int size) => Path.Combine(contentFolder, "icon", $"nightcap-{size}.png");

    /// <summary>Sets the icons found in <paramref name="contentFolder"/>; a missing picture only costs a warning.</summary>
    public static unsafe void Apply(string? contentFolder)
    {
        var paths = contentFolder == null ? [] : Sizes.Select(size => PathOf(contentFolder, size)).Where(File.Exists).ToArray();
        if (paths.Length == 0)
        {
            Log.Warning($"No window icon: no pictures in '{(contentFolder == null ? "(no content folder)" : Path.Combine(contentFolder, "icon"))}'.");
            return;
        }
        var images = paths.Select(path => Raylib.LoadImage(path)).ToArray();
        try
        {
            // X11 takes RGBA pictures; raylib converts nothing itself.
            for (var i = 0; i < images.Length; i++)
            {
                Raylib.ImageFormat(ref images[i], PixelFormat.UncompressedR8G8B8A8);
            }
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
