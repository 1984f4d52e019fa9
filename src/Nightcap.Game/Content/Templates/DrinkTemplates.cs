using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The eight drink models "ResDrink/drink1" to "ResDrink/drink8": a glass cylinder with two material
/// slots (glass, rim), a liquid cylinder "wine" that rises from the glass's bottom, the gold sparkle
/// "effect_goldDrink", the "handPoint" a bartender holds it by, and a trail for its slides.
/// </summary>
public static class DrinkTemplates
{
    // Radius and height of each model's glass: mugs, wine glasses, tumblers, shots, flutes...
    private static readonly (float Radius, float Height)[] Glasses =
    {
        (0.09f, 0.22f), (0.06f, 0.26f), (0.08f, 0.14f), (0.05f, 0.10f),
        (0.10f, 0.18f), (0.05f, 0.30f), (0.07f, 0.20f), (0.085f, 0.12f),
    };

    public static void Register(Templates templates)
    {
        for (var model = 1; model <= Glasses.Length; model++)
        {
            var m = model;
            templates.Register(Config.drinkPrefabPath + m, parent => Build(templates.World, parent, m));
        }
    }

    public static Node Build(World world, Node? parent, int model)
    {
        var (radius, height) = Glasses[model - 1];
        var root = world.CreateNode("drink" + model, parent);

        var glass = TemplateParts.Shape(world, root, "wine_glass", Vector3.Zero, PrimitiveShape.Cylinder,
            new Vector3(radius * 2f, height, radius * 2f), Color.White.WithAlpha(0.4f), height / 2f);
        glass.GetComponent<MeshRenderer>()!.SetSharedMaterials(
            new Material("glass", Color.White.WithAlpha(0.4f)), new Material("rim", Color.Gray));

        // The liquid's node sits on the glass's bottom, so scaling it in Y fills the glass from below.
        var liquidHeight = height * 0.8f;
        TemplateParts.Shape(world, root, "wine", new Vector3(0f, 0.01f, 0f), PrimitiveShape.Cylinder,
            new Vector3(radius * 1.7f, liquidHeight, radius * 1.7f), Color.FromHex("#E8A317"), liquidHeight / 2f);

        TemplateParts.Effect(world, root, "effect_goldDrink", new Vector3(0f, height, 0f), Color.Gold, loop: true, size: radius * 4f);
        TemplateParts.Marker(world, root, "handPoint", new Vector3(-radius - 0.03f, height * 0.5f, 0f));

        root.AddComponent(new Trail { Emitting = false, Time = 0.3f, Width = radius * 1.5f, Color = Color.White.WithAlpha(0.6f) });
        return root;
    }
}
