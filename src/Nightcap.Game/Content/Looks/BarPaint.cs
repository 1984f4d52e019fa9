using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Paints one bar: a shared material per bar and part name ("Bars/BarScene0/counterTop"), and the
/// small builders that hang look parts (<see cref="BarLookPart"/>) under a layout node.
/// </summary>
internal sealed class BarPaint
{
    public const string GlowShader = "Glow";

    private readonly World _world;
    private readonly BarLayout _layout;

    public BarPaint(World world, BarLayout layout)
    {
        _world = world;
        _layout = layout;
        Palette = BarPalette.Of(layout);
    }

    public BarPalette Palette { get; }

    public BarLayout Layout => _layout;

    /// <summary>The bar's material for <paramref name="part"/>; glowing ones keep their colour whatever the light.</summary>
    public Material Get(string part, Color color, bool glow = false)
    {
        var path = $"Bars/{_layout.Name}/{part}";
        return _world.Materials.Load(path) ?? _world.Materials.Register(path, new Material(path, color, glow ? GlowShader : "Standard"));
    }

    /// <summary>The accent trim: glowing in the neon bars, brass-like in the wooden ones.</summary>
    public Material Trim() => Palette.NeonAccents ? Get("neonTrim", Palette.Accent, glow: true) : Get("trim", Palette.Accent);

    /// <summary>Gives the layout node its own shape.</summary>
    public static MeshRenderer Main(Node node, PrimitiveShape shape, Vector3 size, Vector3 offset, Material material, bool castShadows = true)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Offset = offset;
        renderer.SharedMaterial = material;
        renderer.CastShadows = castShadows;
        return renderer;
    }

    /// <summary>A look part under <paramref name="parent"/>, its centre at <paramref name="centre"/> in the parent's frame.</summary>
    public Node Part(Node parent, string name, PrimitiveShape shape, Vector3 size, Vector3 centre, Material material, Vector3? euler = null)
    {
        var node = _world.CreateNode(name, parent);
        node.LocalPosition = centre;
        if (euler is { } angles)
        {
            node.LocalEulerAngles = angles;
        }
        node.AddComponent<BarLookPart>();
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.SharedMaterial = material;
        return node;
    }
}
