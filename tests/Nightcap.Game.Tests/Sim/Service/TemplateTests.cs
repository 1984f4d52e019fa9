/*
 * Checks that the registered templates and materials hold what the service code looks up by name.
 * A theory instantiates each drink, bartender and waiter template in the ServiceBar world and
 * searches for its parts, with extra component checks chosen by the path's prefix. The other tests
 * cover the bartenders' colours, the chair effect's lifetime, and the drink material names and
 * files.
 */
using Nightcap.Engine.Audio;
using Nightcap.Engine.Navigation;
using Nightcap.Engine.Rendering;

namespace Nightcap.Game.Tests.Sim.Service;

public sealed class TemplateTests : IDisposable
{
    private readonly ServiceBar _bar = new();

    public void Dispose() => _bar.Dispose();

    /// <summary>
    /// Each row pairs a template path with parts to find under its root; a slash steps down to a
    /// child. There are eight drinks, three styles of bartender and waiter, and the waiter queue.
    /// </summary>
    public static TheoryData<string, string[]> Templates()
    {
        var data = new TheoryData<string, string[]>();
        for (var i = 1; i <= 8; i++)
        {
            data.Add(Config.drinkPrefabPath + i, new[] { "wine_glass", "wine", "effect_goldDrink", "handPoint" });
        }
        for (var s = 0; s < 3; s++)
        {
            data.Add(Config.bartenderPrefabPath + s, new[] { "head", "leftHand", "rightHand", "mixedDrinkBg/mixedDrinkProgress", "speedEffect", "priceEffect", "speedMakeEffect", "head/sweatEffect" });
            data.Add(Config.waiterPrefabPath + s, new[] { "winePos", "FollowPos", "head/sweatEffect" });
        }
        data.Add(Config.waiterQueuePath, new[] { "waiter0/winePos", "waiter1/FollowPos", "GetBtnPanel/GetBtn" });
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_service_template_carries_its_named_parts(string path, string[] parts)
    {
        var node = _bar.World.Templates.Instantiate(path, _bar.Bar.Node)!;
        // Looks for the named parts first, so a missing one fails before the component checks that
        // rely on them.
        Assert.All(parts, part => Assert.NotNull(node.Find(part)));
        if (path.StartsWith(Config.drinkPrefabPath, StringComparison.Ordinal))
        {
            Assert.NotNull(node.GetComponentInChildren<Trail>());
            Assert.Equal(DrinkMaterials.GlassSlots, node.Find("wine_glass")!.GetComponent<MeshRenderer>()!.MaterialCount);
        }
        if (path.StartsWith(Config.bartenderPrefabPath, StringComparison.Ordinal))
        {
            Assert.NotNull(node.GetComponent<Bartender>());
            Assert.NotNull(node.GetComponent<AudioSource>()!.Clip);
            // The progress bubble's Hand must be this same bartender's head node, not just any
            // node of that name.
            Assert.Same(node.Find("head"), node.Find("mixedDrinkBg")!.GetComponent<ProgressControl>()!.Hand);
        }
        // The queue is left out because its waiters are children, such as waiter0, and the checks
        // below look at the root node.
        if (path.StartsWith(Config.waiterPrefabPath, StringComparison.Ordinal) && path != Config.waiterQueuePath)
        {
            Assert.NotNull(node.GetComponent<Waiter>());
            Assert.NotNull(node.GetComponent<NavAgent>());
            Assert.NotNull(node.GetComponent<Trail>());
            Assert.Equal(4, node.GetComponent<Animator>()!.ParameterCount);
        }
    }

    [Fact]
    public void The_three_layout_styles_dress_their_bartenders_differently()
    {
        // Compares the shared material's colour on each style's body; three distinct colours mean
        // no two styles look alike.
        var vests = Enumerable.Range(0, 3)
            .Select(s => _bar.World.Templates.Instantiate(Config.bartenderPrefabPath + s)!.Find("body")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color)
            .ToList();
        Assert.Equal(3, vests.Distinct().Count());
    }

    [Fact]
    public void The_chair_unlock_effect_plays_once_and_destroys_itself()
    {
        var effect = _bar.World.Templates.Instantiate(Config.chairUnlockEffectPath, _bar.Bar.Node)!;
        // One frame is stepped before the effect is expected to play. The run after it lasts 0.1 s
        // longer than the effect, leaving time for the node to be destroyed.
        _bar.Step();
        Assert.True(effect.GetComponent<Effect>()!.IsPlaying);
        _bar.Run(EffectTemplates.ChairUnlockEffectTime + 0.1f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void Each_bar_folder_holds_the_drink_materials_the_looks_ask_for()
    {
        // Collects the names for bar 3 in a set, so order and extra materials do not matter.
        // Drinks 1 to 4 each need one liquid and two glass materials, plus the shared gold one.
        var names = _bar.World.Materials.LoadAll(DrinkMaterials.FolderOf(3)).Select(m => m.Name).ToHashSet();
        for (var i = 1; i <= 4; i++)
        {
            Assert.Contains("wine" + i, names);
            Assert.Contains("drink" + i + "_0", names);
            Assert.Contains("drink" + i + "_1", names);
        }
        Assert.Contains("wine_gold", names);
    }

    /// <summary>
    /// Drink 70 and slot 5 lie beyond the four drinks and two slots whose materials are checked
    /// above; their names must follow the same pattern.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "wine1", "drink1_0")]
    [InlineData(4, 1, "wine4", "drink4_1")]
    [InlineData(70, 1, "wine70", "drink70_1")]
    [InlineData(2, 5, "wine2", "drink2_5")]
    public void Drink_material_names_are_the_same_whether_kept_or_made_afresh(int drink, int slot, string wine, string glass)
    {
        // Asks twice, so a name remembered from the first call is compared as well as a newly
        // built one.
        for (var ask = 0; ask < 2; ask++)
        {
            Assert.Equal(wine, DrinkMaterials.WineName(drink));
            Assert.Equal(glass, DrinkMaterials.GlassName(drink, slot));
        }
    }
}
