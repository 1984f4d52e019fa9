namespace Nightcap.Game;

/// <summary>A bar's purchases at one moment, as a celebration compares them from frame to frame.</summary>
internal readonly record struct BarProgress(int Index, bool Open, int Upgrades, int Staff, int Drinks, bool Dj)
{
    public static BarProgress Of(BarScene bar, bool open)
    {
        var upgrades = bar.intensifyManager?.LevelSum() ?? 0;
        var drinks = 0;
        if (bar.mixedDrinkManager is { } mixing)
        {
            foreach (var level in mixing.DrinkLevelDic.Values)
            {
                drinks += level.level;
            }
        }
        var staff = (bar.mixedDrinkManager?.GetBartenderCount() ?? 0) + (bar.waiterManager?.GetWaiterCount() ?? 0);
        return new BarProgress(bar.index, open, upgrades, staff, drinks, bar.dJManager?.isUnLock == true);
    }
}
