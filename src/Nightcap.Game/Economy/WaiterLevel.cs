using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>One level of the waiter-quality upgrade.</summary>
public sealed class WaiterLevel : ILevelRecord<WaiterLevel>
{
#pragma warning disable IDE1006
    [JsonRequired] public int level;

    /// <summary>Walking speed factor (the waiter walks at this × 1.2).</summary>
    [JsonRequired] public float speed;

    /// <summary>Value of the money pile a customer may leave, before the income multiplier.</summary>
    [JsonRequired] public float tip;

    /// <summary>Cost of the next level; -1 at the last level.</summary>
    [JsonRequired] public float gold;
#pragma warning restore IDE1006

    public WaiterLevel Copy() => (WaiterLevel)MemberwiseClone();

    int ILevelRecord<WaiterLevel>.Level => level;

    float ILevelRecord<WaiterLevel>.NextCost
    {
        get => gold;
        set => gold = value;
    }
}
