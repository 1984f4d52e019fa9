namespace Nightcap.Game;

/// <summary>The progress record of one bar: its state, whether the player was last in it, its price.</summary>
public struct SceneInfo
{
    /// <summary>Open: bought, runs, its upgrades can be bought.</summary>
    public const int Open = 0;

    /// <summary>Locked: can be bought for <see cref="gold"/>.</summary>
    public const int Locked = 1;

    /// <summary>Not available yet (coming soon).</summary>
    public const int ComingSoon = 2;

#pragma warning disable IDE1006
    public int index;

    /// <summary>0 open, 1 can be bought, 2 not yet available.</summary>
    public int state;

    /// <summary>1 on the open bar the player was last in.</summary>
    public int isUse;

    /// <summary>Price while state is 1; -1 otherwise.</summary>
    public float gold;
#pragma warning restore IDE1006

    public SceneInfo(int index, int state, int isUse, float gold)
    {
        this.index = index;
        this.state = state;
        this.isUse = isUse;
        this.gold = gold;
    }

    // First-run prices; the last three are the single-precision values 486170099712, 486170098139136, 486170094381039616.
    private static readonly SceneInfo[] InitialRecords =
    {
        new(0, Open, 1, -1f),
        new(1, Locked, 0, 150000f),
        new(2, Locked, 0, 3e8f),
        new(3, Locked, 0, 4.861701e11f),
        new(4, Locked, 0, 4.861701e14f),
        new(5, Locked, 0, 4.861701e17f),
        new(6, ComingSoon, 0, -1f),
    };

    /// <summary>The first-run record of bar <paramref name="index"/> (0 to 6).</summary>
    public static SceneInfo Initial(int index) => InitialRecords[index];

    /// <summary>The record as written to "SceneInfo": "index,state,isUse,gold".</summary>
    public readonly string Format() => SaveCodec.JoinFields(
        SaveCodec.FormatInt(index), SaveCodec.FormatInt(state), SaveCodec.FormatInt(isUse), SaveCodec.FormatFloat(gold));

    /// <summary>
    /// Reads one saved record. A record that cannot be read (wrong field count, not a number, an index
    /// outside 0 to 6, a state other than 0 to 2, a bar for sale at no price or a price below 0) is
    /// reported and skipped, so its bar falls back to its first-run record.
    /// </summary>
    public static bool TryParse(string text, out SceneInfo info)
    {
        info = default;
        var fields = SaveCodec.SplitFields(text);
        if (fields.Length != 4
            || !SaveCodec.TryParseInt(fields[0], out var index)
            || !SaveCodec.TryParseInt(fields[1], out var state)
            || !SaveCodec.TryParseInt(fields[2], out var isUse)
            || !SaveCodec.TryParseFloat(fields[3], out var gold))
        {
            SaveWarning.Rejected(SaveKeys.SceneInfo, text, "a bar's record is 'index,state,isUse,gold'", "the bar's first-run record");
            return false;
        }
        if (index < 0 || index >= Config.sceneCount)
        {
            SaveWarning.Rejected(SaveKeys.SceneInfo, text, $"there are bars 0 to {Config.sceneCount - 1}", "nothing of it");
            return false;
        }
        if (state is < Open or > ComingSoon || (state == Locked && !(gold > 0f)))
        {
            // A bar for sale at 0 would be free, and one at -1 could never be bought.
            SaveWarning.Rejected(SaveKeys.SceneInfo, text, "a bar is open (0), for sale at a price above 0 (1) or coming soon (2)", "the bar's first-run record");
            return false;
        }
        info = new SceneInfo(index, state, isUse, gold);
        return true;
    }

    /// <summary>
    /// A bar that a version with fewer bars saved as coming soon, but which is now a real bar, becomes
    /// buyable at its first-run price. Bar 0 has no price (it is never sold), so it becomes open
    /// rather than a locked bar priced -1 that could never be bought sensibly.
    /// </summary>
    public static SceneInfo Repair(SceneInfo info)
    {
        if (info.state != ComingSoon || info.index > 5)
        {
            return info;
        }
        return info.index == 0
            ? new SceneInfo(0, Open, info.isUse, -1f)
            : new SceneInfo(info.index, Locked, 0, InitialRecords[info.index].gold);
    }
}
