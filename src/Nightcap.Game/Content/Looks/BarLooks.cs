using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The looks of a bar's models, chosen by their layout kind and painted from the bar's theme
/// (<see cref="BarPalette"/>): plank or tiled floors, walls with a dark wainscot and a trim, a
/// counter with a polished top and a glowing or brass band, shelves of bottles behind it, stools on
/// a metal stem, tables on a pedestal with a candle, sofas with a backrest, a DJ booth with decks and
/// speakers, a tip box with a coin stack and a bill (so its spin shows), a door with a handle.
/// Extra pieces hang under the layout node as <see cref="BarLookPart"/>s, so they follow the node
/// (a swinging door leaf, a chair switching looks). Shared materials per bar and part.
/// </summary>
public static class BarLooks
{
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal)
    {
        "floor", "pavement", "wall", "counter", "stool", "sofa", "seat", "ruins", "table", "beerTap", "tapHandle",
        "tapLiquid", "djBooth", "button", "tipBox", "money", "doorLeaf", "sign", "lockMask",
    };

    /// <summary>Whether a layout kind gets a shape here (markers, tap areas and triggers stay invisible).</summary>
    public static bool HasLook(string kind) => Kinds.Contains(kind);

    /// <summary>Dresses every node of the bar whose kind has a look and whose layout gives a size.</summary>
    public static void Apply(World world, Node barRoot, BarLayout layout)
    {
        var paint = new BarPaint(world, layout);
        foreach (var node in barRoot.SelfAndDescendants().ToList())
        {
            var hint = node.GetComponent<BarLayoutHint>();
            if (hint?.Size is not { } size || !Kinds.Contains(hint.Kind) || node.GetComponent<MeshRenderer>() != null)
            {
                continue;
            }
            BarModelLooks.Dress(paint, node, hint.Kind, size);
        }
    }

    /// <summary>The bar manager: a suit in the bar's style, a head and a bowler hat, standing on the node.</summary>
    public static MeshRenderer AddCharacter(World world, Node node, BarLayout layout)
    {
        var paint = new BarPaint(world, layout);
        var suit = StaffLook.Manager(layout.Style);
        var renderer = BarPaint.Main(node, PrimitiveShape.Capsule, new Vector3(0.55f, 1.25f, 0.4f), new Vector3(0f, 0.72f, 0f), paint.Get("managerSuit", suit.Vest));
        AddPart(world, node, "managerLegs", PrimitiveShape.Cube, new Vector3(0.34f, 0.5f, 0.24f), new Vector3(0f, 0.25f, 0f), paint.Get("managerTrousers", suit.Trousers));
        AddPart(world, node, "managerShirt", PrimitiveShape.Cube, new Vector3(0.16f, 0.3f, 0.05f), new Vector3(0f, 1.05f, 0.19f), paint.Get("managerShirt", suit.Shirt));
        AddPart(world, node, "managerTie", PrimitiveShape.Cube, new Vector3(0.06f, 0.24f, 0.03f), new Vector3(0f, 1.02f, 0.22f), paint.Get("managerTie", suit.Accent));
        AddPart(world, node, "managerHead", PrimitiveShape.Sphere, new Vector3(0.34f), new Vector3(0f, 1.5f, 0f), paint.Get("managerSkin", StaffLook.Skin));
        AddPart(world, node, "managerHat", PrimitiveShape.Cylinder, new Vector3(0.26f, 0.2f, 0.26f), new Vector3(0f, 1.74f, 0f), paint.Get("managerHat", BarPalette.Ink));
        AddPart(world, node, "managerBrim", PrimitiveShape.Cylinder, new Vector3(0.42f, 0.03f, 0.42f), new Vector3(0f, 1.65f, 0f), paint.Get("managerHat", BarPalette.Ink));
        return renderer;
    }

    // Character parts are not scenery: no BarLookPart, they walk with the manager.
    private static void AddPart(World world, Node parent, string name, PrimitiveShape shape, Vector3 size, Vector3 centre, Material material)
    {
        var node = world.CreateNode(name, parent);
        node.LocalPosition = centre;
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.SharedMaterial = material;
    }
}
