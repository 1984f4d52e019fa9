using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>A bar's tip box: holds what customers pay the DJ until the player taps it.</summary>
public partial class TipsBox : Component
{
#pragma warning disable IDE1006
    public BarScene? barScene;
    public float moneyCount;
#pragma warning restore IDE1006

    public virtual void Init(BarScene bar) => barScene = bar;
    public virtual void StoreMoney(float money) => moneyCount += money;
}
