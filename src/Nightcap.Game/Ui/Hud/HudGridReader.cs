/*
 * Turns the grid block into a HudGrid: named column and row tracks become spans in canvas units,
 * and a cell becomes the rectangle where its column span crosses its row span. Read drives the
 * work and builds both track tables first, because Cell looks its references up in them; each
 * finished cell is then checked against the canvas and the cells before it. The HudJsonReader
 * passed along supplies typed values and the exceptions, and the first problem ends the read.
 * Rectangles have their origin at the bottom left with y up, even where a row is counted from the
 * top.
 */
using System.Numerics;
using System.Text.Json;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// Reads the "grid" block of the HUD layout file:
/// <c>{ "columns": [track, ...], "rows": [track, ...], "cells": [cell, ...] }</c>. A track is
/// <c>{"name", "from": "left"|"right"|"centre" (rows: "top"|"bottom"|"centre"), "at", "width" (rows:
/// "height"), "count", "gap"}</c>: <c>count</c> equal tracks <c>gap</c> apart, the first <c>at</c> canvas
/// units from its edge (from the centre: the group's centre that far right or down of the canvas's).
/// A cell is <c>{"name", "column": "name" or "name:index", "row", "align", "place", "holds", "slideFrom"}</c>.
/// Cells must lie on the canvas and never overlap.
/// </summary>
internal static class HudGridReader
{
    /// <summary>
    /// In this and the next three sets, "note" is accepted but never read, so a layout can carry
    /// remarks. A new property must be added to its set as well as read below, or the file that
    /// uses it is refused.
    /// </summary>
    private static readonly HashSet<string> GridKeys = new(StringComparer.Ordinal) { "columns", "rows", "cells", "note" };
    private static readonly HashSet<string> ColumnKeys = new(StringComparer.Ordinal) { "name", "from", "at", "width", "count", "gap", "note" };
    private static readonly HashSet<string> RowKeys = new(StringComparer.Ordinal) { "name", "from", "at", "height", "count", "gap", "note" };
    private static readonly HashSet<string> CellKeys = new(StringComparer.Ordinal) { "name", "column", "row", "align", "place", "holds", "slideFrom", "note" };

    /// <summary>
    /// A missing "columns", "rows" or "cells" counts as an empty list, so an empty grid object
    /// gives a grid without cells.
    /// </summary>
    public static HudGrid Read(HudJsonReader reader, JsonElement grid, string path)
    {
        reader.Expect(grid, JsonValueKind.Object, path);
        reader.RefuseUnknown(grid, path, GridKeys);
        var canvas = HudSpecRects.Canvas;
        // The order of the edge names decides the arithmetic in Tracks: offsets are added from the
        // first edge and subtracted from the second.
        var columns = Tracks(reader, grid, path, "columns", ColumnKeys, "width", ["left", "right", "centre"], canvas.Width, flip: false);
        // Rows list "bottom" first because y grows upwards from it, and flip makes a centred group
        // of rows run downwards, so its row 0 is the topmost.
        var rows = Tracks(reader, grid, path, "rows", RowKeys, "height", ["bottom", "top", "centre"], canvas.Height, flip: true);
        var cells = new List<HudGridCell>();
        var list = Array(reader, grid, "cells", path);
        for (var i = 0; i < list.Count; i++)
        {
            var at = $"{path}.cells[{i}]";
            var cell = Cell(reader, list[i], at, columns, rows);
            // Checked before it is added, so a cell is not compared with itself and each pair is
            // compared once.
            CheckPlacement(reader, cell, cells, canvas);
            cells.Add(cell);
        }
        return new HudGrid(cells);
    }

    /// <summary>
    /// The column gives x and width, the row gives y and height. The JSON path is stored in the
    /// cell so that later checks can still say where it was declared.
    /// </summary>
    private static HudGridCell Cell(HudJsonReader reader, JsonElement e, string at, Dictionary<string, List<(float Start, float Size)>> columns, Dictionary<string, List<(float Start, float Size)>> rows)
    {
        reader.Expect(e, JsonValueKind.Object, at);
        reader.RefuseUnknown(e, at, CellKeys);
        var name = reader.String(e, "name", at) ?? throw reader.Fail(at, "a cell needs a \"name\"");
        var (x, width) = Track(reader, e, "column", at, columns);
        var (y, height) = Track(reader, e, "row", at, rows);
        var align = reader.String(e, "align", at) switch
        {
            null or "centre" => HudCellAlign.Centre,
            "top" => HudCellAlign.Top,
            var other => throw reader.Fail(at + ".align", $"\"{other}\" is not one of centre, top"),
        };
        var place = Names(reader, e, "place", at);
        var holds = Names(reader, e, "holds", at);
        // Either list is enough: a cell with only "holds" passes, and one where both are missing
        // or empty is refused.
        if (place.Count == 0 && holds.Count == 0)
        {
            throw reader.Fail(at, $"cell \"{name}\" places no widget (give \"place\")");
        }
        return new HudGridCell(name, new UiRect(x, y, width, height), align, place, holds, reader.Vector(e, "slideFrom", at) ?? Vector2.Zero, at);
    }

    /// <summary>Cells stay on the canvas, have names of their own and share no pixel with another cell.</summary>
    private static void CheckPlacement(HudJsonReader reader, HudGridCell cell, List<HudGridCell> earlier, UiRect canvas)
    {
        var r = cell.Rect;
        if (r.X < canvas.X || r.Y < canvas.Y || r.Max.X > canvas.Max.X || r.Max.Y > canvas.Max.Y)
        {
            throw reader.Fail(cell.Location, $"cell \"{cell.Name}\" ({Describe(r)}) reaches off the {canvas.Width:0}×{canvas.Height:0} canvas");
        }
        foreach (var other in earlier)
        {
            if (other.Name == cell.Name)
            {
                throw reader.Fail(cell.Location + ".name", $"two cells are named \"{cell.Name}\"");
            }
            // Both sides must be above 0 to count as an overlap, so neighbours that merely touch
            // along an edge are allowed, as with tracks whose gap is 0.
            var shared = other.Rect.Intersect(r);
            if (shared.Width > 0f && shared.Height > 0f)
            {
                throw reader.Fail(cell.Location, $"cell \"{cell.Name}\" ({Describe(r)}) overlaps cell \"{other.Name}\" ({Describe(other.Rect)}) by {shared.Width:0.#}×{shared.Height:0.#}");
            }
        }
    }

    /// <summary>Each named track's spans (start, size) along its axis, in canvas units from the left or bottom.</summary>
    private static Dictionary<string, List<(float Start, float Size)>> Tracks(HudJsonReader reader, JsonElement grid, string path, string key, HashSet<string> keys, string sizeKey, string[] edges, float length, bool flip)
    {
        var tracks = new Dictionary<string, List<(float, float)>>(StringComparer.Ordinal);
        var list = Array(reader, grid, key, path);
        for (var i = 0; i < list.Count; i++)
        {
            var at = $"{path}.{key}[{i}]";
            var e = list[i];
            reader.Expect(e, JsonValueKind.Object, at);
            reader.RefuseUnknown(e, at, keys);
            var name = reader.String(e, "name", at) ?? throw reader.Fail(at, "a track needs a \"name\"");
            var from = reader.String(e, "from", at) ?? throw reader.Fail(at, $"a track needs \"from\" ({string.Join(", ", edges)})");
            var offset = reader.Number(e, "at", at) ?? 0f;
            var size = reader.Number(e, sizeKey, at) ?? throw reader.Fail(at, $"a track needs a \"{sizeKey}\"");
            var count = reader.Number(e, "count", at) ?? 1f;
            var gap = reader.Number(e, "gap", at) ?? 0f;
            // The comparison with the floor refuses a count such as 2.5, and the lower bound of 1
            // makes the loop below run at least once, which is also where an unknown "from" is
            // caught.
            if (size <= 0f || gap < 0f || count < 1f || count != MathF.Floor(count))
            {
                throw reader.Fail(at, $"a track's \"{sizeKey}\" is above 0, its \"gap\" 0 or more and its \"count\" a whole number of 1 or more");
            }
            var step = size + gap;
            // The extent of the whole group has one gap fewer than tracks: 3 tracks of 100 with a
            // gap of 20 span 340, while each start lies 120 from the next.
            var group = count * size + (count - 1) * gap;
            var spans = new List<(float, float)>();
            // On a 720 wide canvas, those 3 tracks start at 190, 310 and 430 from the centre with
            // "at" 0, and at 610, 490 and 370 from the right with "at" 10. Index 0 is thus the
            // track nearest the named edge, or the leftmost or topmost of a centred group.
            for (var n = 0; n < (int)count; n++)
            {
                // "top" and "right" count towards the middle from the far edge; "centre" goes right or down.
                var start = from switch
                {
                    _ when from == edges[0] => offset + n * step,
                    _ when from == edges[1] => length - offset - size - n * step,
                    "centre" => flip ? length / 2f - offset + group / 2f - size - n * step : length / 2f + offset - group / 2f + n * step,
                    _ => throw reader.Fail(at + ".from", $"\"{from}\" is not one of {string.Join(", ", edges)}"),
                };
                spans.Add((start, size));
            }
            // The whole group goes under one name, and a second group with that name is refused
            // rather than replacing the first.
            if (!tracks.TryAdd(name, spans))
            {
                throw reader.Fail(at + ".name", $"two tracks are named \"{name}\"");
            }
        }
        return tracks;
    }

    /// <summary>
    /// Resolves a reference such as "slot:2" to the third span of track "slot". Names match by
    /// exact case.
    /// </summary>
    private static (float Start, float Size) Track(HudJsonReader reader, JsonElement cell, string key, string at, Dictionary<string, List<(float Start, float Size)>> tracks)
    {
        var reference = reader.String(cell, key, at) ?? throw reader.Fail(at, $"a cell needs a \"{key}\"");
        var colon = reference.IndexOf(':');
        var name = colon < 0 ? reference : reference[..colon];
        if (!tracks.TryGetValue(name, out var spans))
        {
            throw reader.Fail($"{at}.{key}", $"no {key} track named \"{name}\" (there are: {string.Join(", ", tracks.Keys)})");
        }
        // Stays 0 for a reference without a colon, which is the right span once the check below
        // has established that the track has just one.
        var index = 0;
        // Text after the colon that is empty, not a number or outside the group fails here;
        // "slot:0" is fine even for a single track.
        if (colon >= 0 && (!int.TryParse(reference[(colon + 1)..], out index) || index < 0 || index >= spans.Count))
        {
            throw reader.Fail($"{at}.{key}", $"\"{reference}\": {key} track \"{name}\" has {spans.Count} tracks, numbered from 0");
        }
        if (colon < 0 && spans.Count > 1)
        {
            throw reader.Fail($"{at}.{key}", $"{key} track \"{name}\" has {spans.Count} tracks: say which, as \"{name}:0\"");
        }
        return spans[index];
    }

    /// <summary>
    /// An absent list comes back empty. Each item is checked to be a string first, which is why its
    /// value cannot be null.
    /// </summary>
    private static List<string> Names(HudJsonReader reader, JsonElement e, string key, string at) =>
        Array(reader, e, key, at).Select((item, i) =>
        {
            reader.Expect(item, JsonValueKind.String, $"{at}.{key}[{i}]");
            return item.GetString()!;
        }).ToList();

    /// <summary>
    /// Only an absent property gives an empty list; an explicit null is not an array and is
    /// refused. The element must already be known to be an object, since TryGetProperty throws on
    /// other kinds.
    /// </summary>
    private static List<JsonElement> Array(HudJsonReader reader, JsonElement e, string key, string at)
    {
        if (!e.TryGetProperty(key, out var value))
        {
            return new List<JsonElement>();
        }
        reader.Expect(value, JsonValueKind.Array, $"{at}.{key}");
        return value.EnumerateArray().ToList();
    }

    /// <summary>
    /// Flips y for the reader of the message: on the 1280 high canvas a rectangle from y 1180 to
    /// 1280 is reported as 0..100 from the top.
    /// </summary>
    private static string Describe(UiRect r) =>
        $"x {r.X:0.#}..{r.Max.X:0.#}, y {HudSpecRects.Canvas.Height - r.Max.Y:0.#}..{HudSpecRects.Canvas.Height - r.Y:0.#} from the top";
}
