using System.Globalization;
using System.Text;
using Nightcap.Desktop.Rendering;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Desktop.Hosting;

/// <summary>
/// Writes the characters of a screenshot beside it (--cast): "shot.png" gets "shot.cast.csv", one
/// line per character, nearest first, with its kind, pose, view rectangle, depth and covered share,
/// then one "hud,widget" line per piece of the HUD drawn over the scene (so a cut can keep clear of it).
/// </summary>
internal static class CastFile
{
    public const string Header = "kind,pose,x,y,width,height,depth,covered";

    /// <summary>The cast file of a screenshot: its name with ".cast.csv" for the extension.</summary>
    public static string PathFor(string screenshot) => Path.ChangeExtension(screenshot, ".cast.csv");

    public static string Format(IReadOnlyList<CastMember> cast)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var c in cast)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"{c.Kind},{c.Pose},{c.X:0},{c.Y:0},{c.Width:0},{c.Height:0},{c.Depth:0.00},{c.Covered:0.000}\n");
        }
        return text.ToString();
    }

    /// <summary>Writes the cast of the frame just drawn with <paramref name="view"/>; false (and a logged reason) when it cannot.</summary>
    public static bool WriteBeside(string screenshot, World world, ViewProjection? view)
    {
        var path = PathFor(screenshot);
        try
        {
            var cast = view is { } eye ? OnScreenCast.Of(world, eye) : Array.Empty<CastMember>();
            File.WriteAllText(path, Format([.. cast, .. OnScreenCast.Hud(world)]));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"--cast: cannot write {path}: {e.Message}");
            return false;
        }
    }
}
