using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The eight drink models "ResDrink/drink1" to "ResDrink/drink8", each shaped as what it is (see
/// <see cref="DrinkMenus"/>): a beer mug with a handle and a head of foam, a mojito with ice, mint,
/// lime and a straw, a margarita in a coupe with a salt rim, a long island in a tall glass with lemon;
/// then a little cup of sake, a gin and tonic in a balloon with lime, a piña colada with pineapple and
/// a cherry, and a pink cosmopolitan in a cocktail glass with an orange twist. Every model
/// has the glass "wine_glass" with two material slots (glass, rim), the liquid "wine" that rises
/// from the bowl's bottom (what floats on it rises too), the gold sparkle "effect_goldDrink", the
/// "handPoint" a bartender holds it by, and a trail for its slides.
/// </summary>
public static class DrinkTemplates
{
    private enum Glass
    {
        Mug,
        Cocktail,
        Highball,
        Wine,
        Coupe,
        Tumbler,
    }

    // Each model's glass, bowl radius and height, and the stem under the bowl.
    private static readonly (Glass Glass, float Radius, float Height, float Stem)[] Models =
    {
        (Glass.Mug, 0.095f, 0.2f, 0f), (Glass.Highball, 0.07f, 0.24f, 0f), (Glass.Coupe, 0.11f, 0.06f, 0.12f), (Glass.Highball, 0.065f, 0.28f, 0f),
        (Glass.Tumbler, 0.05f, 0.07f, 0f), (Glass.Wine, 0.085f, 0.14f, 0.08f), (Glass.Wine, 0.07f, 0.2f, 0.08f), (Glass.Cocktail, 0.1f, 0.1f, 0.12f),
    };

    private static readonly Color Foam = Color.FromHex("#FFF8E7");
    private static readonly Color Ice = Color.FromHex("#E8F6FF").WithAlpha(0.8f);
    private static readonly Color Mint = Color.FromHex("#3DBE5A");
    private static readonly Color Lime = Color.FromHex("#A8D84E");
    private static readonly Color Lemon = Color.FromHex("#F7DC4B");
    private static readonly Color Orange = Color.FromHex("#F39C35");
    private static readonly Color StrawRed = Color.FromHex("#E5533D");
    private static readonly Color Cherry = Color.FromHex("#C0182C");
    private static readonly Color Salt = Color.FromHex("#FAFAFA");

    public static void Register(Templates templates)
    {
        for (var model = 1; model <= Models.Length; model++)
        {
            var m = model;
            templates.Register(Config.drinkPrefabPath + m, parent => Build(templates.World, parent, m));
        }
    }

    public static Node Build(World world, Node? parent, int model)
    {
        var (kind, radius, height, stem) = Models[model - 1];
        var root = world.CreateNode("drink" + model, parent);
        var clear = Color.White.WithAlpha(0.4f);
        if (stem > 0f)
        {
            TemplateParts.Shape(world, root, "foot", Vector3.Zero, PrimitiveShape.Cylinder, new Vector3(radius * 1.5f, 0.015f, radius * 1.5f), clear, 0.0075f);
            TemplateParts.Shape(world, root, "stem", Vector3.Zero, PrimitiveShape.Cylinder, new Vector3(0.018f, stem, 0.018f), clear, stem / 2f);
        }

        // A cocktail glass and a coupe widen upwards: a cone standing on its tip.
        var flared = kind is Glass.Cocktail or Glass.Coupe;
        var glass = TemplateParts.Shape(world, root, "wine_glass", new Vector3(0f, stem, 0f), flared ? PrimitiveShape.Cone : PrimitiveShape.Cylinder,
            new Vector3(radius * 2f, height, radius * 2f), clear, height / 2f);
        var glassLook = glass.GetComponent<MeshRenderer>()!;
        glassLook.SetSharedMaterials(new Material("glass", clear), new Material("rim", Color.Gray));
        if (flared)
        {
            FlipCone(glassLook, height);
        }

        // The liquid's node sits on the bowl's bottom, so scaling it in Y fills the glass from below.
        var liquidHeight = height * (flared ? 0.85f : 0.8f);
        var liquid = TemplateParts.Shape(world, root, "wine", new Vector3(0f, stem + 0.01f, 0f), flared ? PrimitiveShape.Cone : PrimitiveShape.Cylinder,
            new Vector3(radius * 1.7f, liquidHeight, radius * 1.7f), Color.FromHex("#E8A317"), liquidHeight / 2f);
        if (flared)
        {
            FlipCone(liquid.GetComponent<MeshRenderer>()!, liquidHeight);
        }
        Garnish(world, root, liquid, model, radius, height, stem, liquidHeight);

        TemplateParts.Effect(world, root, "effect_goldDrink", new Vector3(0f, stem + height, 0f), Color.Gold, loop: true, size: radius * 4f);
        TemplateParts.Marker(world, root, "handPoint", new Vector3(-radius - 0.03f, stem + height * 0.5f, 0f));

        root.AddComponent(new Trail { Emitting = false, Time = 0.3f, Width = radius * 1.5f, Color = Color.White.WithAlpha(0.6f) });
        return root;
    }

    // Turns the cone tip-down about the middle of its box, keeping the box where it was.
    private static void FlipCone(MeshRenderer cone, float height)
    {
        cone.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        cone.Offset = new Vector3(0f, height / 2f, 0f);
    }

    private static void Garnish(World world, Node root, Node liquid, int model, float radius, float height, float stem, float liquidHeight)
    {
        var rim = stem + height;
        switch (model)
        {
            case 1:
                // The beer's head rides on the liquid; the handle stands off the side.
                TemplateParts.Shape(world, liquid, "foam", new Vector3(0f, liquidHeight, 0f), PrimitiveShape.Cylinder, new Vector3(radius * 1.95f, 0.05f, radius * 1.95f), Foam);
                TemplateParts.Shape(world, root, "handle", new Vector3(radius + 0.035f, height * 0.5f, 0f), PrimitiveShape.Cube, new Vector3(0.03f, height * 0.6f, 0.03f), Color.White.WithAlpha(0.55f));
                TemplateParts.Shape(world, root, "handleTop", new Vector3(radius + 0.015f, height * 0.78f, 0f), PrimitiveShape.Cube, new Vector3(0.05f, 0.03f, 0.03f), Color.White.WithAlpha(0.55f));
                TemplateParts.Shape(world, root, "handleLow", new Vector3(radius + 0.015f, height * 0.22f, 0f), PrimitiveShape.Cube, new Vector3(0.05f, 0.03f, 0.03f), Color.White.WithAlpha(0.55f));
                break;
            case 2:
                // Mojito: mint leaves through the ice, a wheel of lime on the rim.
                IceCubes(world, liquid, radius, liquidHeight);
                TemplateParts.Shape(world, liquid, "mintA", new Vector3(-radius * 0.3f, liquidHeight * 0.95f, radius * 0.2f), PrimitiveShape.Sphere, new Vector3(0.05f, 0.02f, 0.035f), Mint);
                TemplateParts.Shape(world, liquid, "mintB", new Vector3(radius * 0.25f, liquidHeight * 1.02f, -radius * 0.2f), PrimitiveShape.Sphere, new Vector3(0.05f, 0.02f, 0.035f), Mint);
                Wheel(world, root, "lime", radius, rim, Lime);
                Straw(world, root, radius, height);
                break;
            case 3:
                // Margarita: salt round the rim and a lime wedge.
                TemplateParts.Shape(world, root, "saltRim", new Vector3(0f, rim, 0f), PrimitiveShape.Cylinder, new Vector3(radius * 2.05f, 0.012f, radius * 2.05f), Salt);
                Wheel(world, root, "lime", radius, rim, Lime);
                break;
            case 4:
                Straw(world, root, radius, height);
                IceCubes(world, liquid, radius, liquidHeight);
                Wheel(world, root, "lemon", radius, rim, Lemon);
                break;
            case 6:
                IceCubes(world, liquid, radius, liquidHeight);
                Wheel(world, root, "lime", radius, rim, Lime);
                break;
            case 7:
                // Piña colada: a wedge of pineapple and a cherry on the rim, a straw.
                TemplateParts.Shape(world, root, "pineapple", new Vector3(-radius * 0.9f, rim, 0f), PrimitiveShape.Cube, new Vector3(0.05f, 0.06f, 0.025f), Lemon);
                TemplateParts.Shape(world, root, "cherry", new Vector3(radius * 0.3f, rim + 0.02f, 0f), PrimitiveShape.Sphere, new Vector3(0.04f), Cherry);
                Straw(world, root, radius, height);
                break;
            case 8:
                Wheel(world, root, "orange", radius, rim, Orange);
                break;
        }
    }

    private static void Straw(World world, Node root, float radius, float height)
    {
        var straw = TemplateParts.Shape(world, root, "straw", new Vector3(radius * 0.35f, height * 0.7f, 0f), PrimitiveShape.Cylinder, new Vector3(0.012f, height * 0.9f, 0.012f), StrawRed);
        straw.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f);
    }

    private static void IceCubes(World world, Node liquid, float radius, float liquidHeight)
    {
        TemplateParts.Shape(world, liquid, "iceA", new Vector3(-radius * 0.3f, liquidHeight * 0.8f, 0f), PrimitiveShape.Cube, new Vector3(radius * 0.7f), Ice);
        TemplateParts.Shape(world, liquid, "iceB", new Vector3(radius * 0.3f, liquidHeight * 0.55f, radius * 0.2f), PrimitiveShape.Cube, new Vector3(radius * 0.7f), Ice);
    }

    // A fruit wheel cut onto the rim, standing up.
    private static void Wheel(World world, Node root, string name, float radius, float rim, Color color)
    {
        var wheel = TemplateParts.Shape(world, root, name, new Vector3(-radius * 0.9f, rim, 0f), PrimitiveShape.Cylinder, new Vector3(radius * 1.1f, 0.015f, radius * 1.1f), color);
        wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    }
}
