using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>One level of the seat upgrade.</summary>
public sealed class SeatCount : ILevelRecord<SeatCount>
{
#pragma warning disable IDE1006
    [JsonRequired] public int level;

    /// <summary>Number of usable seats.</summary>
    [JsonRequired] public float result;

    /// <summary>Seconds between two arrivals.</summary>
    [JsonRequired] public float speed;

    /// <summary>Cost of the next level; also the base of the gift-box reward and of offline earnings.</summary>
    [JsonRequired] public float gold;

    /// <summary>Gold paid per dance at the DJ booth, before the income multiplier.</summary>
    [JsonRequired] public float dance;
#pragma warning restore IDE1006

    public SeatCount Copy() => (SeatCount)MemberwiseClone();

    int ILevelRecord<SeatCount>.Level => level;

    float ILevelRecord<SeatCount>.NextCost
    {
        get => gold;
        set => gold = value;
    }
}
