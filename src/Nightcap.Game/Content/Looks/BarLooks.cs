using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Plain shapes for a bar's static models, chosen by their layout kind and painted with the bar's
/// theme colours. One shared material per bar and kind, so a bar of a few hundred models costs a
/// handful of materials.
/// </summary>
public static class BarLooks
{
    private readonly record struct Look(PrimitiveShape Shape, Func<BarLayoutTheme, Color> Paint);

    private static Color Hex(string hex) => Color.FromHex(hex);

    private static readonly Color Pavement = Color.FromBytes(90, 90, 96);
    private static readonly Color Ruins = Color.FromBytes(110, 104, 98);
    private static readonly Color Metal = Color.FromBytes(192, 192, 200);
    private static readonly Color Dark = Color.FromBytes(40, 36, 34);
    private static readonly Color Gold = Color.FromBytes(242, 193, 78);
    private static readonly Color Mask = new(0.05f, 0.05f, 0.08f, 0.7f);

    private static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        ["floor"] = new(PrimitiveShape.Cube, t => Hex(t.Floor)),
        ["pavement"] = new(PrimitiveShape.Cube, _ => Pavement),
        ["wall"] = new(PrimitiveShape.Cube, t => Hex(t.Wall)),
        ["counter"] = new(PrimitiveShape.Cube, t => Hex(t.Counter)),
        ["stool"] = new(PrimitiveShape.Cylinder, t => Hex(t.Accent)),
        ["sofa"] = new(PrimitiveShape.Cube, t => Hex(t.Accent)),
        ["seat"] = new(PrimitiveShape.Cube, t => Hex(t.Accent)),
        ["ruins"] = new(PrimitiveShape.Cube, _ => Ruins),
        ["table"] = new(PrimitiveShape.Cube, t => Hex(t.Counter)),
        ["beerTap"] = new(PrimitiveShape.Cylinder, _ => Metal),
        ["tapHandle"] = new(PrimitiveShape.Cylinder, _ => Dark),
        ["tapLiquid"] = new(PrimitiveShape.Cylinder, _ => Gold),
        ["djBooth"] = new(PrimitiveShape.Cube, t => Hex(t.Accent)),
        ["button"] = new(PrimitiveShape.Cube, t => Hex(t.Accent)),
        ["tipBox"] = new(PrimitiveShape.Cube, t => Hex(t.Counter)),
        ["money"] = new(PrimitiveShape.Cylinder, _ => Gold),
        ["doorLeaf"] = new(PrimitiveShape.Cube, t => Hex(t.Wall)),
        ["sign"] = new(PrimitiveShape.Cube, t => Hex(t.Accent)),
        ["lockMask"] = new(PrimitiveShape.Cube, _ => Mask),
    };

    // Furniture the layout places by its foot (counter, tables, booth, tip box, beer taps on the counter top); the rest by its centre.
    private static readonly HashSet<string> StandsOnItsOrigin = new(StringComparer.Ordinal) { "counter", "table", "djBooth", "tipBox", "beerTap" };

    /// <summary>Whether a layout kind gets a shape here (markers, tap areas and triggers stay invisible).</summary>
    public static bool HasLook(string kind) => Looks.ContainsKey(kind);

    /// <summary>Adds a shape to every node of the bar whose kind has a look and whose layout gives a size.</summary>
    public static void Apply(World world, Node barRoot, BarLayout layout)
    {
        foreach (var node in barRoot.SelfAndDescendants())
        {
            var hint = node.GetComponent<BarLayoutHint>();
            if (hint?.Size is not { } size || !Looks.TryGetValue(hint.Kind, out var look) || node.GetComponent<MeshRenderer>() != null)
            {
                continue;
            }
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Shape = look.Shape;
            renderer.Size = size;
            if (StandsOnItsOrigin.Contains(hint.Kind))
            {
                renderer.Offset = new Vector3(0f, size.Y / 2f, 0f);
            }
            renderer.CastShadows = hint.Kind is not ("floor" or "pavement" or "lockMask");
            renderer.SharedMaterial = MaterialFor(world, layout, hint.Kind, look);
        }
    }

    private static Material MaterialFor(World world, BarLayout layout, string kind, Look look)
    {
        var path = $"Bars/{layout.Name}/{kind}";
        return world.Materials.Load(path) ?? world.Materials.Register(path, look.Paint(layout.Theme));
    }

    /// <summary>A plain upright capsule for a character with no model of its own (the bar manager).</summary>
    public static MeshRenderer AddCharacter(World world, Node node, BarLayout layout)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Capsule;
        renderer.Size = new Vector3(0.6f, 1.8f, 0.6f);
        renderer.Offset = new Vector3(0f, 0.9f, 0f);
        renderer.SharedMaterial = MaterialFor(world, layout, "manager", new Look(PrimitiveShape.Capsule, _ => Color.FromBytes(30, 30, 40)));
        return renderer;
    }
}
