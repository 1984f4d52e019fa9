/*
 * Adds the template paths to Config, each written as folder/name without a file extension.
 */
namespace Nightcap.Game;

public static partial class Config
{
    // Resource paths of the templates the game copies.
    public const string clientPrefabPath = "ResClient/client";
    public const string bartenderPrefabPath = "ResBartender/bartender";
    public const string drinkPrefabPath = "ResDrink/drink";
    public const string waiterPrefabPath = "ResWaiter/waiter";
    public const string imgMoneyPrefabPath = "ResTip/imgMoney";
    public const string manyMonyPrefabPath = "ResTip/manyMony";
    public const string txtTipPrefabPath = "ResTip/txtTip";
    /// <summary>
    /// The constant's name says Effect but the path says Effct; changing the string's spelling
    /// would point to a different path.
    /// </summary>
    public const string chairUnlockEffectPath = "ResEffect/chairUnlockEffct";
    public const string waiterQueuePath = "ResWaiter/waiterQueue";
}
