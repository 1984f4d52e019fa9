using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>One level of the mixing-speed or drink-price upgrade.</summary>
public sealed class IntensifyLevel : ILevelRecord<IntensifyLevel>
{
#pragma warning disable IDE1006 // saved and authored field names
    [JsonRequired] public int level;

    /// <summary>The speed factor or the price multiplier at this level.</summary>
    [JsonRequired] public float result;

    /// <summary>Cost of the next level; -1 at the last level.</summary>
    [JsonRequired] public float gold;
#pragma warning restore IDE1006

    public IntensifyLevel Copy() => (IntensifyLevel)MemberwiseClone();

    int ILevelRecord<IntensifyLevel>.Level => level;

    float ILevelRecord<IntensifyLevel>.NextCost
    {
        get => gold;
        set => gold = value;
    }
}
