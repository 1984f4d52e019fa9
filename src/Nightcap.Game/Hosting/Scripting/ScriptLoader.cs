/*
 * Turns the text of a play script into a list of ScriptAction records sorted by game time. Load
 * reads the file and hands its text to Parse, which checks that the root is an array, passes each
 * element to ReadStep and sorts what comes back. ReadStep in turn uses Set, Text and Numbers to
 * check single values. The file name and a JSON path such as $[2].drag travel down through these
 * calls only so that a ContentException can say where the script is wrong. The class keeps no
 * state between calls, and the first bad step ends the whole load.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Nightcap.Engine.Input;

namespace Nightcap.Game;

/// <summary>
/// Reads a play script: a JSON array of steps such as
/// <c>{"at": 2.5, "tap": "Canvas/MainPanel/speedBtn"}</c>, <c>{"at": 3, "tapWorld": "BarScene0/sceneModel/tipsBox"}</c>,
/// <c>{"at": 4, "key": "Q"}</c>, <c>{"at": 5, "drag": [600, 640, 100, 640], "steps": 12}</c> or
/// <c>{"at": 6, "screenshot": "shot.png"}</c>. A broken script fails with the file, the step and what is wrong.
/// </summary>
public static class ScriptLoader
{
    /// <summary>
    /// Lets hand-written scripts carry comments and a comma after the last item, both of which the
    /// JSON parser refuses by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static IReadOnlyList<ScriptAction> Load(string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "$", "cannot read the script: " + e.Message);
        }
        return Parse(text, file);
    }

    /// <summary>
    /// The file argument only labels errors and is not opened here, so script text from any source
    /// can be parsed.
    /// </summary>
    public static IReadOnlyList<ScriptAction> Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so 1 is added to match what an editor shows.
            throw new ContentException(file, $"line {e.LineNumber + 1}", "not valid JSON: " + e.Message);
        }
        // The elements read below belong to the document and die with it. The actions hold only
        // strings, numbers and vectors, and ToList finishes the sort before the document is
        // disposed.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(file, "$", "a script is a JSON array of steps");
            }
            var actions = new List<ScriptAction>();
            var index = 0;
            foreach (var step in document.RootElement.EnumerateArray())
            {
                actions.Add(ReadStep(step, file, $"$[{index}]"));
                index++;
            }
            // Steps run in time order; equal times keep the order written.
            return actions.Select((a, i) => (a, i)).OrderBy(p => p.a.At).ThenBy(p => p.i).Select(p => p.a).ToList();
        }
    }

    private static ScriptAction ReadStep(JsonElement step, string file, string where)
    {
        if (step.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, where, "a step is an object such as {\"at\": 1, \"tap\": \"Canvas/MainPanel/speedBtn\"}");
        }
        // The time is read before the loop because each action is built with it, wherever "at"
        // stands in the step. The finite check stops a number too large for a double, such as
        // 1e400, which can be read as infinity.
        if (!step.TryGetProperty("at", out var atElement) || !atElement.TryGetDouble(out var at) || !double.IsFinite(at) || at < 0)
        {
            throw new ContentException(file, where + ".at", "every step needs \"at\": a game time in seconds, 0 or more");
        }
        ScriptAction? action = null;
        var steps = 10;
        foreach (var property in step.EnumerateObject())
        {
            var path = where + "." + property.Name;
            switch (property.Name)
            {
                case "at":
                    break;
                case "steps":
                    if (!property.Value.TryGetInt32(out steps) || steps < 1 || steps > 600)
                    {
                        throw new ContentException(file, path, "\"steps\" is a whole number of frames from 1 to 600");
                    }
                    break;
                case "tap":
                    action = Set(action, new ScriptAction(at, ScriptActionKind.Tap) { Path = Text(property.Value, file, path) }, file, path);
                    break;
                case "tapWorld":
                    action = Set(action, new ScriptAction(at, ScriptActionKind.TapWorld) { Path = Text(property.Value, file, path) }, file, path);
                    break;
                case "key":
                    var name = Text(property.Value, file, path);
                    // Enum.TryParse also takes numeric text and comma-separated names. IsDefined
                    // refuses values that match no key, and the int test refuses text such as "5"
                    // even where that number is a defined key.
                    if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key) || !Enum.IsDefined(key) || int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    {
                        throw new ContentException(file, path, $"\"{name}\" is not a key (for example \"Q\", \"Home\", \"F12\")");
                    }
                    action = Set(action, new ScriptAction(at, ScriptActionKind.Key) { Key = key }, file, path);
                    break;
                case "drag":
                    var points = Numbers(property.Value, file, path);
                    action = Set(action, new ScriptAction(at, ScriptActionKind.Drag) { From = new Vector2(points[0], points[1]), To = new Vector2(points[2], points[3]) }, file, path);
                    break;
                case "screenshot":
                    action = Set(action, new ScriptAction(at, ScriptActionKind.Screenshot) { File = Text(property.Value, file, path) }, file, path);
                    break;
                default:
                    throw new ContentException(file, path, "unknown step; use tap, tapWorld, key, drag or screenshot");
            }
        }
        if (action == null)
        {
            throw new ContentException(file, where, "the step does nothing: give one of tap, tapWorld, key, drag or screenshot");
        }
        // Applied after the loop because "steps" may come before or after "drag". On other kinds
        // of step it is still range-checked, then ignored.
        return action.Kind == ScriptActionKind.Drag ? action with { Steps = steps } : action;
    }

    /// <summary>
    /// Keeps a step to one action: with both "tap" and "key", the second one met fails, and the
    /// error carries its path. A repeated "tap" fails the same way.
    /// </summary>
    private static ScriptAction Set(ScriptAction? existing, ScriptAction action, string file, string path) =>
        existing == null ? action : throw new ContentException(file, path, "one step does one thing; split it into two steps");

    private static string Text(JsonElement value, string file, string path) =>
        value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new ContentException(file, path, "expected a non-empty text");

    private static float[] Numbers(JsonElement value, string file, string path)
    {
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 4)
        {
            // A number beyond float range, such as 1e39, can come back as infinity, so it is
            // turned into null like an unreadable one, and one null rejects the whole drag.
            var numbers = value.EnumerateArray().Select(v => v.TryGetSingle(out var f) && float.IsFinite(f) ? (float?)f : null).ToArray();
            if (numbers.All(n => n.HasValue))
            {
                return numbers.Select(n => n!.Value).ToArray();
            }
        }
        throw new ContentException(file, path, "a drag is [fromX, fromY, toX, toY] in screen pixels (origin bottom-left)");
    }
}
