using System.Text;
using System.Text.Json;
using Nightcap.Engine.Diagnostics;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// The characters the game is known to show before any label asks: the language tables, digits,
/// the amount suffixes and the punctuation of the HUD, so the first frames need no atlas rebuild.
/// </summary>
internal static class GlyphSeed
{
    public const string Fixed = "0123456789.,:%+-×x/ KMBTaabacad$¥€…·•！？，。：（）《》、";

    public static string FromContent()
    {
        var text = new StringBuilder(Fixed);
        var folder = Nightcap.Desktop.Content.ContentPaths.Find(AppContext.BaseDirectory);
        var language = folder == null ? null : Path.Combine(folder, "data", "language");
        if (language == null || !Directory.Exists(language))
        {
            return text.ToString();
        }
        foreach (var file in Directory.EnumerateFiles(language, "*.json"))
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllText(file));
                Collect(document.RootElement, text);
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                // The game reports broken tables itself; the font just misses their characters until seen.
                Log.Warning($"Could not read '{file}' for the font's characters: {e.Message}");
            }
        }
        return text.ToString();
    }

    private static void Collect(JsonElement element, StringBuilder text)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                text.Append(element.GetString());
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Collect(item, text);
                }
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    Collect(property.Value, text);
                }
                break;
        }
    }
}
