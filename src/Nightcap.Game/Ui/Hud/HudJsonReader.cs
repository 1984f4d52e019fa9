/*
 * Turns JSON elements into HUD specs and typed values, building the path of each value on the way
 * down so that a failure can point at it. Children and Node call each other to walk the widget
 * tree, and Node hands its image and label blocks to Image and Text. The value readers share one
 * rule: an absent property gives null, which lets the caller choose a default, while a present
 * value of the wrong kind throws. The file name is the sole state and goes into each exception, so
 * one reader can serve several readers of the same file.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// Reads the parts of the HUD layout file: widgets, their images and labels, and the plain values
/// they are made of. Every problem names the file and the JSON path; unknown properties are
/// refused so a misspelt one never passes unnoticed.
/// </summary>
internal sealed class HudJsonReader
{
    /// <summary>
    /// Must agree with what Node and Children read: a property missing here is refused before it
    /// can be read. "note" is accepted and ignored.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "stretch", "anchorMin", "anchorMax", "pivot", "pos", "size", "scale",
        "image", "text", "button", "slider", "toggle", "toggleGroup", "canvasGroup", "children", "note",
    };

    private static readonly HashSet<string> ImageKeys = new(StringComparer.Ordinal) { "sprite", "color", "raycast", "fill", "fillAmount" };

    private static readonly HashSet<string> TextKeys = new(StringComparer.Ordinal) { "content", "strId", "add", "size", "color", "bold", "align" };

    private readonly string _file;

    public HudJsonReader(string file) => _file = file;

    /// <summary>
    /// Does not check names itself; the caller follows up with CheckUniqueNames, as Node does for
    /// each nested list. A widget without "children" gives an empty list.
    /// </summary>
    public List<HudNodeSpec> Children(JsonElement node, string path)
    {
        var list = new List<HudNodeSpec>();
        if (!node.TryGetProperty("children", out var children))
        {
            return list;
        }
        Expect(children, JsonValueKind.Array, path + ".children");
        var i = 0;
        foreach (var child in children.EnumerateArray())
        {
            list.Add(Node(child, $"{path}.children[{i}]"));
            i++;
        }
        return list;
    }

    /// <summary>
    /// Compares siblings only, by exact case, so widgets under different parents may share a name.
    /// The later of two duplicates is the one reported.
    /// </summary>
    public void CheckUniqueNames(IReadOnlyList<HudNodeSpec> children, string path)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < children.Count; i++)
        {
            if (!seen.Add(children[i].Name))
            {
                throw Fail($"{path}.children[{i}].name", $"two children are named \"{children[i].Name}\"; paths must lead to one widget");
            }
        }
    }

    private HudNodeSpec Node(JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Object, path);
        RefuseUnknown(e, path, NodeKeys);
        var name = String(e, "name", path) ?? throw Fail(path, "a widget needs a \"name\"");
        // A slash would break lookups by path, because HudSpecRects.Chain splits "MainPanel/gold"
        // into names at each one.
        if (name.Length == 0 || name.Contains('/'))
        {
            throw Fail(path + ".name", $"\"{name}\" is not a widget name (empty or holding '/')");
        }
        // Children are read before the widget's remaining properties, so when both hold a mistake,
        // the child's is reported.
        var children = Children(e, path);
        CheckUniqueNames(children, path);
        // These defaults repeat the initial values in HudNodeSpec, so change both together.
        // PositionDeclared keeps an explicit [0, 0] apart from a missing "pos", and Toggle stays
        // null when absent because false means a toggle that starts off.
        return new HudNodeSpec
        {
            Name = name,
            Active = Bool(e, "active", path) ?? true,
            Stretch = Bool(e, "stretch", path) ?? false,
            AnchorMin = Vector(e, "anchorMin", path) ?? new Vector2(0.5f, 0.5f),
            AnchorMax = Vector(e, "anchorMax", path) ?? new Vector2(0.5f, 0.5f),
            Pivot = Vector(e, "pivot", path) ?? new Vector2(0.5f, 0.5f),
            Position = Vector(e, "pos", path) ?? Vector2.Zero,
            PositionDeclared = e.TryGetProperty("pos", out _),
            Size = Vector(e, "size", path) ?? new Vector2(100f, 100f),
            Scale = Number(e, "scale", path) ?? 1f,
            Image = e.TryGetProperty("image", out var image) ? Image(image, path + ".image") : null,
            Text = e.TryGetProperty("text", out var text) ? Text(text, path + ".text") : null,
            Button = Bool(e, "button", path) ?? false,
            Slider = Bool(e, "slider", path) ?? false,
            Toggle = Bool(e, "toggle", path),
            ToggleGroup = Bool(e, "toggleGroup", path) ?? false,
            CanvasGroup = Bool(e, "canvasGroup", path) ?? false,
            Children = children,
        };
    }

    /// <summary>
    /// An empty image object is valid and gives a plain white image without a sprite, fully filled
    /// and taking raycasts.
    /// </summary>
    private HudImageSpec Image(JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Object, path);
        RefuseUnknown(e, path, ImageKeys);
        return new HudImageSpec
        {
            Sprite = String(e, "sprite", path),
            Color = Colour(e, "color", path) ?? Color.White,
            Raycast = Bool(e, "raycast", path) ?? true,
            Fill = Enum<FillMethod>(e, "fill", path) ?? FillMethod.None,
            FillAmount = Number(e, "fillAmount", path) ?? 1f,
        };
    }

    /// <summary>
    /// "add" keeps the order of the file, and a missing one gives an empty list.
    /// </summary>
    private HudTextSpec Text(JsonElement e, string path)
    {
        Expect(e, JsonValueKind.Object, path);
        RefuseUnknown(e, path, TextKeys);
        var add = new List<string>();
        if (e.TryGetProperty("add", out var addElement))
        {
            Expect(addElement, JsonValueKind.Array, path + ".add");
            var i = 0;
            foreach (var item in addElement.EnumerateArray())
            {
                Expect(item, JsonValueKind.String, $"{path}.add[{i}]");
                add.Add(item.GetString()!);
                i++;
            }
        }
        var size = Number(e, "size", path) ?? 28f;
        // Checked as a float before the cast to int below, which would otherwise cut 28.5 down to
        // 28 without a word.
        if (size < 1f || size != MathF.Floor(size))
        {
            throw Fail(path + ".size", "a font size is a whole number of 1 or more");
        }
        return new HudTextSpec
        {
            Content = String(e, "content", path) ?? "",
            StrId = String(e, "strId", path),
            Add = add,
            FontSize = (int)size,
            Color = Colour(e, "color", path) ?? Color.White,
            Bold = Bool(e, "bold", path) ?? false,
            Alignment = Enum<TextAnchor>(e, "align", path) ?? TextAnchor.MiddleCenter,
        };
    }

    /// <summary>
    /// Compares one exact kind. JSON has separate kinds for true and false, so Bool does its own
    /// check.
    /// </summary>
    public void Expect(JsonElement e, JsonValueKind kind, string path)
    {
        if (e.ValueKind != kind)
        {
            throw Fail(path, $"expected {Describe(kind)}, found {Describe(e.ValueKind)}");
        }
    }

    /// <summary>
    /// The element must already be known to be an object, because EnumerateObject throws its own
    /// exception on other kinds; callers run Expect first. Names are compared by exact case, so
    /// "Name" is refused where "name" is known.
    /// </summary>
    public void RefuseUnknown(JsonElement e, string path, HashSet<string> known)
    {
        foreach (var property in e.EnumerateObject())
        {
            if (!known.Contains(property.Name))
            {
                throw Fail($"{path}.{property.Name}", $"unknown property (known: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>
    /// Null means the property is absent. An explicit JSON null fails the kind check, so a caller's
    /// default never hides one.
    /// </summary>
    public string? String(JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var value))
        {
            return null;
        }
        Expect(value, JsonValueKind.String, $"{path}.{key}");
        return value.GetString();
    }

    public bool? Bool(JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var value))
        {
            return null;
        }
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            throw Fail($"{path}.{key}", $"expected true or false, found {Describe(value.ValueKind)}");
        }
        return value.GetBoolean();
    }

    public float? Number(JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var value))
        {
            return null;
        }
        return Number(value, $"{path}.{key}");
    }

    /// <summary>
    /// Also reads array items, which have a path but no property name.
    /// </summary>
    public float Number(JsonElement value, string path)
    {
        Expect(value, JsonValueKind.Number, path);
        var number = value.GetSingle();
        // A number too large for a float, such as 1e39, can be read as infinity; refusing it here
        // keeps infinities out of the layout arithmetic.
        if (!float.IsFinite(number))
        {
            throw Fail(path, "the number is out of range");
        }
        return number;
    }

    /// <summary>
    /// A list of any length but 2 is refused, and each number is read with its own index in the
    /// path, so a bad y is reported at "pos[1]".
    /// </summary>
    public Vector2? Vector(JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var value))
        {
            return null;
        }
        var at = $"{path}.{key}";
        Expect(value, JsonValueKind.Array, at);
        if (value.GetArrayLength() != 2)
        {
            throw Fail(at, $"expected two numbers [x, y], found {value.GetArrayLength()}");
        }
        return new Vector2(Number(value[0], at + "[0]"), Number(value[1], at + "[1]"));
    }

    private Color? Colour(JsonElement e, string key, string path)
    {
        var text = String(e, key, path);
        if (text == null)
        {
            return null;
        }
        return Color.TryFromHex(text, out var color)
            ? color
            : throw Fail($"{path}.{key}", $"\"{text}\" is not a colour: expected #RRGGBB or #RRGGBBAA");
    }

    /// <summary>
    /// Matches names by exact case and, on failure, lists the names that would do.
    /// </summary>
    public T? Enum<T>(JsonElement e, string key, string path) where T : struct, System.Enum
    {
        var text = String(e, key, path);
        if (text == null)
        {
            return null;
        }
        // TryParse alone also takes numbers and comma-separated names. IsDefined drops values the
        // enum does not declare, and the int check refuses text such as "1" even when that value
        // is declared.
        if (System.Enum.TryParse<T>(text, ignoreCase: false, out var value) && System.Enum.IsDefined(value)
            && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return value;
        }
        throw Fail($"{path}.{key}", $"\"{text}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw after ?? or in a
    /// switch arm and the compiler knows that the path ends there.
    /// </summary>
    public ContentException Fail(string path, string problem) => new(_file, path, problem);

    /// <summary>
    /// Both boolean kinds share one wording, and an undefined element falls through to "nothing".
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
