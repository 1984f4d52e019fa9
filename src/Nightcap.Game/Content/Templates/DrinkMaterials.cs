using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The drink materials of one bar's material folder: the liquid of each drink ("wine" + i), the
/// glass slots of each drink ("drink" + i + "_" + slot) and the gold look ("wine_gold").
/// </summary>
public static class DrinkMaterials
{
    public const string GoldName = "wine_gold";

    /// <summary>Material slots of a glass: the glass itself and its rim.</summary>
    public const int GlassSlots = 2;

    /// <summary>The material folder bar layouts give bar <paramref name="barIndex"/>.</summary>
    public static string FolderOf(int barIndex) => "Materials/Bar" + barIndex;

    /// <summary>Registers the folder's materials in the world's library (see the overload).</summary>
    public static void Register(World world, string folder, int barIndex) => Register(world.Materials, folder, barIndex);

    private static readonly NumberedName Wines = new("wine");
    private static readonly NumberedName Glasses = new(n => "drink" + n / GlassSlots + "_" + n % GlassSlots);

    public static string WineName(int drinkIndex) => Wines.Of(drinkIndex);

    public static string GlassName(int drinkIndex, int slot) =>
        (uint)slot < GlassSlots && drinkIndex >= 0 ? Glasses.Of(drinkIndex * GlassSlots + slot) : "drink" + drinkIndex + "_" + slot;

    // Beer, mojito, margarita, long island iced tea.
    private static readonly Color[] Liquids =
    {
        Color.FromHex("#E8A317"), Color.FromHex("#CFEFB8"), Color.FromHex("#E6EE9C"), Color.FromHex("#A0522D"),
    };

    // The second menu: sake, gin and tonic, piña colada, cosmopolitan.
    private static readonly Color[] SecondMenu =
    {
        Color.FromHex("#F4F1E6"), Color.FromHex("#DDF2EC"), Color.FromHex("#FFF1C1"), Color.FromHex("#F06292"),
    };

    private static readonly Color Gold = Color.FromHex("#FFD700");

    /// <summary>Registers the folder's materials in <paramref name="library"/>; each bar's glasses carry a tint of their own.</summary>
    public static void Register(MaterialLibrary library, string folder, int barIndex)
    {
        var tint = BarTints[((barIndex % BarTints.Length) + BarTints.Length) % BarTints.Length];
        var liquids = DrinkMenus.PoursSecondMenu(barIndex) ? SecondMenu : Liquids;
        for (var i = 1; i <= liquids.Length; i++)
        {
            library.Register(folder + "/" + WineName(i), liquids[i - 1]);
            library.Register(folder + "/" + GlassName(i, 0), Color.Lerp(Color.White, tint, 0.25f).WithAlpha(0.45f));
            library.Register(folder + "/" + GlassName(i, 1), Color.Lerp(liquids[i - 1], tint, 0.5f));
        }
        library.Register(folder + "/" + GoldName, Gold);
    }

    private static readonly Color[] BarTints =
    {
        Color.FromHex("#D0E8FF"), Color.FromHex("#FFD0E0"), Color.FromHex("#D8FFD0"), Color.FromHex("#FFF0C0"),
        Color.FromHex("#E0D0FF"), Color.FromHex("#C0FFF8"), Color.FromHex("#FFFFFF"),
    };
}
