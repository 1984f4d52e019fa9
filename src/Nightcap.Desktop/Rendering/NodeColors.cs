using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// A colour per node name, stable across runs (string.GetHashCode is randomised per process, so a
/// plain FNV-1a hash is used) and bright enough to read on the dark floor.
/// </summary>
internal static class NodeColors
{
    public static Color For(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return Raylib.ColorFromHSV(hash % 360, 0.55f + (hash >> 9) % 40 / 100f, 0.85f + (hash >> 17) % 15 / 100f);
    }
}
