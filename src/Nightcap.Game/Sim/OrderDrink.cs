using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>One ordered drink, copied by value along the service chain.</summary>
public struct OrderDrink
{
#pragma warning disable IDE1006
    public int seatIndex;

    /// <summary>Drink 1 to 4.</summary>
    public int drinkIndex;

    public ResObjType drinkPrefabType;

    /// <summary>Empty when ordered; the bartender sets it when mixing starts.</summary>
    public Node? drinkObj;

    /// <summary>-1 when ordered; the index of the bartender that mixes it.</summary>
    public int bartenderIndex;
#pragma warning restore IDE1006
}
