using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The drinks manager's service side: an order handed back by a bartender, and the drink look
/// applied to a drink object's own materials.
/// </summary>
public sealed partial class MixedDrinkManager
{
#pragma warning disable IDE1006
    /// <summary>The materials of the bar's material folder, by material name.</summary>
    public readonly Dictionary<string, Material> allWineMaterial = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    public override void Awake() => DrinkLookApplied += ApplyDrinkLook;

    /// <summary>
    /// An order a bartender could not mix goes back to the head of the queue (it is the oldest), as
    /// ordered: no bartender, no drink object.
    /// </summary>
    public void PutBackOrder(OrderDrink order)
    {
        order.bartenderIndex = -1;
        order.drinkObj = null;
        orderDrinkList.Insert(0, order);
    }

    /// <summary>Loads every material of the bar's folder into <see cref="allWineMaterial"/>; a folder nobody filled gets the default drink colours.</summary>
    public void LoadWineMaterials()
    {
        var folder = barScene?.MaterialFile ?? "";
        if (folder.Length == 0)
        {
            return;
        }
        var materials = World.Materials.LoadAll(folder);
        if (materials.Count == 0)
        {
            DrinkMaterials.Register(World.Materials, folder, BarIndex);
            materials = World.Materials.LoadAll(folder);
        }
        allWineMaterial.Clear();
        foreach (var material in materials)
        {
            allWineMaterial[material.Name] = material;
        }
    }

    // The liquid and each glass slot copy the properties of their material into their own instance,
    // so pooled drinks never share a look; the gold sparkle runs only with the gold look.
    private void ApplyDrinkLook(Node drink, int drinkIndex, DrinkLook look)
    {
        if (allWineMaterial.Count == 0)
        {
            LoadWineMaterials();
        }
        var gold = look == DrinkLook.Gold;
        if (drink.Find("wine")?.GetComponent<MeshRenderer>() is { } liquid)
        {
            CopyLook(liquid, 0, gold ? DrinkMaterials.GoldName : DrinkMaterials.WineName(drinkIndex));
        }
        if (drink.Find("wine_glass")?.GetComponent<MeshRenderer>() is { } glass)
        {
            for (var slot = 0; slot < glass.MaterialCount; slot++)
            {
                CopyLook(glass, slot, gold ? DrinkMaterials.GoldName : DrinkMaterials.GlassName(drinkIndex, slot));
            }
        }
        if (drink.Find("effect_goldDrink")?.GetComponent<Effect>() is { } sparkle)
        {
            if (gold && !sparkle.IsPlaying)
            {
                sparkle.Play();
            }
            else if (!gold && sparkle.IsPlaying)
            {
                sparkle.Stop();
            }
        }
    }

    private void CopyLook(MeshRenderer renderer, int slot, string materialName)
    {
        if (!allWineMaterial.TryGetValue(materialName, out var source))
        {
            Log.Error($"Can't find out material:{materialName}.");
            return;
        }
        renderer.GetMaterial(slot).CopyPropertiesFrom(source);
    }
}
