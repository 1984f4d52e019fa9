namespace Nightcap.Game;

/// <summary>The progress record of one bar: its state, whether the player was last in it, its price.</summary>
public struct SceneInfo
{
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
}
