using System.Text.Json;

namespace Nightcap.Game;

/// <summary>
/// Reading the game's JSON files (data tables, bar layouts, the HUD layout, the deployment settings):
/// the file's text, and a JSON failure turned into a <see cref="ContentException"/> that names the file,
/// the place (JSON path, and line when the reader knows it) and what is wrong.
/// </summary>
internal static class ContentJson
{
    /// <summary>The whole text of <paramref name="file"/>; a file that cannot be read fails naming it.</summary>
    public static string ReadText(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "$", "cannot be read: " + e.Message, e);
        }
    }

    /// <summary>Where in the file the reader stopped: its JSON path, then the line when known.</summary>
    public static string Where(JsonException e) =>
        (e.Path ?? "$") + (e.LineNumber is { } line ? $" (line {line + 1})" : "");

    /// <summary>The reader's message without the path and position it appends (the exception names those).</summary>
    public static string WithoutPosition(string message)
    {
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
            {
                message = message[..at];
            }
        }
        return message.TrimEnd();
    }

    /// <summary>A JSON failure in <paramref name="file"/> at the place the reader stopped.</summary>
    public static ContentException Invalid(string file, JsonException e) => new(file, Where(e), WithoutPosition(e.Message), e);
}
