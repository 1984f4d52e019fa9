/*
 * Registers the factory for the money pile, a single node that carries its mesh, collider and
 * ManyMoney component.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>The money pile a customer may leave on its table ("ResTip/manyMony").</summary>
public static class TipTemplates
{
    public static void Register(Templates templates)
    {
        // Created outside the factory, so the piles it builds share one material.
        var gold = new Material("manyMony", Color.Gold);
        templates.Register(Config.manyMonyPrefabPath, parent =>
        {
            var node = templates.World.CreateNode("manyMony", parent);
            node.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Size = new Vector3(0.3f, 0.12f, 0.3f), Offset = new Vector3(0f, 0.06f, 0f) }).SharedMaterial = gold;
            // With its centre at half its height, the box spans y 0 to 0.3.
            node.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.3f, 0.4f), Center = new Vector3(0f, 0.15f, 0f) });
            node.AddComponent<ManyMoney>();
            return node;
        });
    }
}
