using System.Globalization;

namespace Nightcap.Engine.Storage;

/// <summary>Names for damaged files kept beside the save: "nightcap.db.corrupt-20270101-120000" and kin, never one already there.</summary>
internal static class AsidePath
{
    public static string Free(string path, string tag)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.{tag}-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.{tag}-{stamp}-{n}";
        }
        return target;
    }
}
