using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>One chair or booth: its normal and ruined looks and its seats.</summary>
public partial class Chair : Component
{
#pragma warning disable IDE1006
    public bool isUnlock;
    public BarScene? barScene;
#pragma warning restore IDE1006

    public virtual void Init(bool isUnlock, BarScene barScene)
    {
        this.isUnlock = isUnlock;
        this.barScene = barScene;
    }

    public virtual List<SeatInfo> GivePosInfo() => new();

    public virtual void UnlockChair() => isUnlock = true;
}
