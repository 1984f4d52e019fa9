using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Rendering;

namespace Nightcap.Game;

/// <summary>
/// The pictures the HUD loads by resource path. They are drawn by our own renderer from a style name
/// and a colour, so a path maps to the style named after its last segment ("ResSprite/WaiterBg1" is
/// "WaiterBg1") with the colour of its card theme.
/// </summary>
public static class HudSprites
{
    private static readonly Dictionary<string, Color> Known = new(StringComparer.Ordinal)
    {
        // The drinks card: warm amber, rose, violet; the waiter card: teal, indigo, green.
        ["ResSprite/MixedDrinkBg0"] = Color.FromHex("#3B2A1EFF"),
        ["ResSprite/MixedDrinkBg1"] = Color.FromHex("#4A1F33FF"),
        ["ResSprite/MixedDrinkBg2"] = Color.FromHex("#2E2148FF"),
        ["ResSprite/WaiterBg0"] = Color.FromHex("#1D3A3CFF"),
        ["ResSprite/WaiterBg1"] = Color.FromHex("#1F2A4AFF"),
        ["ResSprite/WaiterBg2"] = Color.FromHex("#223D24FF"),
    };

    public static IEnumerable<string> Paths => Known.Keys;

    /// <summary>The picture at a resource path; an unknown path logs and gives a grey card.</summary>
    public static HudSprite Load(string path)
    {
        var slash = path.LastIndexOf('/');
        var name = slash < 0 ? path : path[(slash + 1)..];
        if (Known.TryGetValue(path, out var color))
        {
            return new HudSprite(name, color);
        }
        Log.Error($"Can't find out sprite:{path}.");
        return new HudSprite(name, Color.Gray);
    }
}
