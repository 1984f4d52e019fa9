using System.Text.Json;

namespace Nightcap.Game;

/// <summary>
/// Reads the HUD layout file (content/hud/hud.json): <c>{ "children": [ node, ... ], "grid": { ... } }</c>,
/// the widgets under the UI root in draw order and the grid whose cells the HUD's widgets rest in. Anything wrong fails with the file, the JSON path and the problem,
/// and unknown properties are refused so a misspelt one never passes unnoticed.
/// </summary>
public static class HudLayoutLoader
{
    public const string FileName = "hud.json";

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The layout file in a content folder (the folder holding data/ and hud/).</summary>
    public static string PathIn(string contentFolder) => Path.Combine(contentFolder, "hud", FileName);

    /// <summary>The layout file beside the data tables.</summary>
    public static string DefaultPath() => PathIn(Path.GetDirectoryName(ContentPaths.DataRoot.TrimEnd(Path.DirectorySeparatorChar))!);

    public static HudLayout LoadFile(string file)
    {
        return Parse(ContentJson.ReadText(file), file);
    }

    public static HudLayout Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {(e.LineNumber ?? 0) + 1}", "not valid JSON: " + e.Message, e);
        }
        using (document)
        {
            var reader = new HudJsonReader(file);
            var root = document.RootElement;
            reader.Expect(root, JsonValueKind.Object, "$");
            reader.RefuseUnknown(root, "$", new HashSet<string>(StringComparer.Ordinal) { "children", "grid", "note" });
            var children = reader.Children(root, "$");
            reader.CheckUniqueNames(children, "$");
            var grid = root.TryGetProperty("grid", out var gridElement) ? HudGridReader.Read(reader, gridElement, "$.grid") : HudGrid.None;
            return new HudLayout(grid.Place(children, file), grid);
        }
    }
}

/// <summary>The widgets of a layout file, those on the grid already in their cells, and the grid.</summary>
public sealed record HudLayout(IReadOnlyList<HudNodeSpec> Widgets, HudGrid Grid);
