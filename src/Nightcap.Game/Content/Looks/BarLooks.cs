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

    /// <summary>
    /// The DJ behind the booth (on a riser, facing the room, headphones on, hands on a mixer), and
    /// the booth's beams and pulsing neon. Both hang under the booth, so they appear when it is bought.
    /// </summary>
    public static void AddDj(World world, Node booth, BarLayout layout)
    {
        var paint = new BarPaint(world, layout);
        var p = paint.Palette;
        var size = booth.GetComponent<BarLayoutHint>()?.Size ?? new Vector3(3.5f, 1.2f, 2f);
        var dj = world.CreateNode("dj", booth);
        dj.LocalPosition = new Vector3(0f, 0.7f, size.Z / 2f + 0.1f);
        dj.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var look = new Outfit(Color.FromHex("#C68642"), Color.FromHex("#1C1C1C"), HairStyle.Short, Color.FromHex("#2B2B33"), Color.FromHex("#1E1E24"), Color.FromHex("#ECECEC"), Garment.Hoodie, p.Accent, p.Accent);
        var builder = new CharacterBuilder(world, look, Figure.Staff);
        var parts = builder.Build(world.CreateNode("body", dj), dj, guest: false);
        var h = Figure.Staff.HeadSize;
        var phones = Color.FromHex("#15151A");
        builder.Part(parts.Head, "headphoneBand", new Vector3(0f, 0.5f * h, 0f), PrimitiveShape.Cube, new Vector3(1.08f * h, 0.07f * h, 0.16f * h), phones);
        var left = builder.Part(parts.Head, "headphoneLeft", new Vector3(-0.52f * h, 0f, 0f), PrimitiveShape.Cylinder, new Vector3(0.36f * h, 0.14f * h, 0.36f * h), p.Accent);
        var right = builder.Part(parts.Head, "headphoneRight", new Vector3(0.52f * h, 0f, 0f), PrimitiveShape.Cylinder, new Vector3(0.36f * h, 0.14f * h, 0.36f * h), p.Accent);
        left.LocalRotation = right.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        dj.AddComponent(new CharacterRig(parts, CharacterRole.Dj));
        var mixer = world.CreateNode("mixer", booth);
        mixer.LocalPosition = new Vector3(0f, size.Y + 0.12f, size.Z / 2f - 0.3f);
        mixer.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube, Size = new Vector3(1.1f, 0.24f, 0.5f) }).SharedMaterial = paint.Get("djMixer", Color.FromHex("#1B1920"));

        var beams = new (Node, Material)[2];
        for (var i = 0; i < beams.Length; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var lamp = world.CreateNode("beam" + i, booth);
            lamp.LocalPosition = new Vector3(side * (size.X / 2f + 0.4f), 3.4f, 0.2f);
            var glow = new Material("djBeam" + i, (i == 0 ? p.Accent : Color.FromHex("#7DF9FF")).WithAlpha(0.2f), BarPaint.GlowShader);
            lamp.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cone, Size = new Vector3(1.8f, 3.4f, 1.8f), Offset = new Vector3(0f, -1.7f, 0f), CastShadows = false }).SharedMaterial = glow;
            beams[i] = (lamp, glow);
        }
        booth.AddComponent(new DjLights(beams, world.Materials.Load($"Bars/{layout.Name}/djNeon")));
    }
}
