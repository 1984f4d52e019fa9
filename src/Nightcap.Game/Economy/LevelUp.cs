using Nightcap.Engine.Diagnostics;

namespace Nightcap.Game;

/// <summary>The level-up rule shared by every upgrade: the next row's values, and -1 as the cost when no level follows.</summary>
internal static class LevelUp
{
    /// <summary>The row of <paramref name="level"/>, or null with an error naming the table and level.</summary>
    public static T? Row<T>(Dictionary<int, T> table, int level, string tableName) where T : class
    {
        if (table.TryGetValue(level, out var row))
        {
            return row;
        }
        Log.Error($"Can't find out {tableName}:{level}.");
        return null;
    }

    /// <summary>Upgrade and staff tables: levels 1 to N; another level exists while the new level is below N.</summary>
    public static float NextCost<T>(Dictionary<int, T> table, int newLevel, float rowGold) =>
        newLevel < table.Count ? rowGold : -1f;

    /// <summary>Drink tables: levels 0 to N; another level exists while the new level is below N.</summary>
    public static float NextDrinkCost(Dictionary<int, DrinkLevel> table, int newLevel, float rowGold) =>
        newLevel < table.Count - 1 ? rowGold : -1f;
}
