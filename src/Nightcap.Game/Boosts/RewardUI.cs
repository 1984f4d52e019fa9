using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>One item of the reward column: the slot it occupies and its node.</summary>
public sealed class RewardUI
{
    public RewardUI(int vec3Index, Node uiTran)
    {
        this.vec3Index = vec3Index;
        this.uiTran = uiTran;
    }

#pragma warning disable IDE1006
    public int vec3Index;
    public Node uiTran;
#pragma warning restore IDE1006
}
