using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>One level of one drink; level 0 is the locked drink.</summary>
public sealed class DrinkLevel : ILevelRecord<DrinkLevel>
{
#pragma warning disable IDE1006
    [JsonRequired] public int level;

    /// <summary>Base selling price at this level.</summary>
    [JsonRequired] public float price;

    /// <summary>Chance in percent (0 to 100) that an order picks this drink.</summary>
    [JsonRequired] public int prob;

    /// <summary>Cost of the next level (at level 0: the unlock cost); -1 at the last level.</summary>
    [JsonRequired] public float gold;
#pragma warning restore IDE1006

    public DrinkLevel Copy() => (DrinkLevel)MemberwiseClone();

    int ILevelRecord<DrinkLevel>.Level => level;

    float ILevelRecord<DrinkLevel>.NextCost
    {
        get => gold;
        set => gold = value;
    }
}
