using System.Text.Json.Serialization;

namespace Nightcap.Game;

/// <summary>One level of a staff-count upgrade (bartenders or waiters).</summary>
public sealed class WorkerCount : ILevelRecord<WorkerCount>
{
#pragma warning disable IDE1006
    [JsonRequired] public int level;
    [JsonRequired] public int count;

    /// <summary>Cost of the next level; -1 at the last level.</summary>
    [JsonRequired] public float gold;
#pragma warning restore IDE1006

    public WorkerCount Copy() => (WorkerCount)MemberwiseClone();

    int ILevelRecord<WorkerCount>.Level => level;

    float ILevelRecord<WorkerCount>.NextCost
    {
        get => gold;
        set => gold = value;
    }
}
