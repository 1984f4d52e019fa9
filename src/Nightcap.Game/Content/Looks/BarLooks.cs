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

    /// <summary>The bar manager: a suit and tie in the bar's style and a top hat, built from parts and posed by its rig.</summary>
    public static void AddCharacter(World world, Node node, BarLayout layout)
    {
        var body = world.CreateNode("body", node);
        var suit = StaffLook.Manager(layout.Style).Dress(Garment.Suit, HairStyle.TopHat);
        var parts = new CharacterBuilder(world, suit, Figure.Staff with { Width = 0.5f, Depth = 0.36f }).Build(body, node, guest: false);
        node.AddComponent(new CharacterRig(parts, CharacterRole.Manager));
    }
}
