using System.Globalization;
using Nightcap.Engine.Diagnostics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// Saves frames as PNG files at exactly the path asked for (raylib's TakeScreenshot would drop the
/// folder and write into the working directory).
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>Saves what the window shows, letterbox included; call before EndDrawing.</summary>
    public static bool SaveWindow(string path)
    {
        // Draws are batched; flush them or the read-back misses this frame's last draws.
        Rlgl.DrawRenderBatchActive();
        return Export(Raylib.LoadImageFromScreen(), path);
    }

    /// <summary>A fresh file name under the data folder for an F12 screenshot.</summary>
    public static string NextPathIn(string dataFolder) => Path.Combine(
        dataFolder,
        "screenshots",
        "nightcap-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");

    /// <summary>Writes <paramref name="image"/> as a PNG at <paramref name="path"/> and unloads it.</summary>
    public static bool Export(Image image, string path)
    {
        try
        {
            var fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            bool saved = Raylib.ExportImage(image, fullPath);
            if (saved)
            {
                Log.Info("Screenshot saved: " + fullPath);
            }
            else
            {
                Log.Error("Could not save the screenshot to '" + fullPath + "'.");
            }
            return saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not save the screenshot to '{path}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
