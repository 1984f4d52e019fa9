using System.Text.Json;

namespace Nightcap.Game;

/// <summary>Reads bar layout files (content/bars/barN.json) into checked <see cref="BarLayout"/> records.</summary>
public static class BarLayoutLoader
{
    public const int BarCount = 7;

    public static string FileName(int index) => $"bar{index}.json";

    /// <summary>Reads and checks one file; any problem fails with a <see cref="ContentException"/>.</summary>
    public static BarLayout Load(string path)
    {
        return Parse(ContentJson.ReadText(path), path);
    }

    /// <summary>Parses and checks layout text; <paramref name="file"/> names it in error messages.</summary>
    public static BarLayout Parse(string json, string file)
    {
        BarLayout? layout;
        try
        {
            layout = JsonSerializer.Deserialize(json, BarLayoutJson.Layout);
        }
        catch (JsonException e)
        {
            throw ContentJson.Invalid(file, e);
        }
        if (layout == null)
        {
            throw new ContentException(file, "$", "the file holds no bar layout");
        }
        BarLayoutValidator.Validate(layout, file);
        return layout;
    }

    /// <summary>
    /// Loads the seven bars bar0.json to bar6.json of <paramref name="directory"/>, in index order, and
    /// checks that they stand side by side along X without overlapping, each under its camera range.
    /// </summary>
    public static IReadOnlyList<BarLayout> LoadAll(string directory)
    {
        var bars = new List<BarLayout>(BarCount);
        for (var i = 0; i < BarCount; i++)
        {
            var file = Path.Combine(directory, FileName(i));
            var bar = Load(file);
            if (bar.Index != i)
            {
                throw new ContentException(file, "$.index", $"file {FileName(i)} holds bar {bar.Index}; it must hold bar {i}");
            }
            var bounds = bar.WorldBounds;
            if (bar.Camera.MinX < bounds.MinX || bar.Camera.MaxX > bounds.MaxX)
            {
                throw new ContentException(file, "$.camera",
                    $"camera range {bar.Camera.MinX}..{bar.Camera.MaxX} leaves the bar's floor {bounds.MinX}..{bounds.MaxX}");
            }
            if (bar.Camera.MaxX - bar.Camera.MinX < 2f * BarCameraTable.ArmMargin)
            {
                throw new ContentException(file, "$.camera",
                    $"camera range {bar.Camera.MinX}..{bar.Camera.MaxX} is narrower than the two arming margins of {BarCameraTable.ArmMargin} each");
            }
            if (i > 0 && bounds.MinX < bars[i - 1].WorldBounds.MaxX)
            {
                throw new ContentException(file, "$.bounds",
                    $"the bar starts at X {bounds.MinX}, inside bar {i - 1} which ends at X {bars[i - 1].WorldBounds.MaxX}");
            }
            bars.Add(bar);
        }
        return bars;
    }
}
