namespace Nightcap.Game;

/// <summary>A current-level record as the save reader checks it: its level and the cost of the next one (its "gold").</summary>
internal interface ILevelRecord<out T>
{
    int Level { get; }

    float NextCost { get; set; }

    T Copy();
}
