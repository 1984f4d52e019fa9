using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>A money pile left on a table; worth the waiter tip, gone after 3 s unless tapped.</summary>
public partial class ManyMoney : Component
{
#pragma warning disable IDE1006
    public float tipCount;
    public bool autoDestroy;
    public bool hasClick;
#pragma warning restore IDE1006

    public virtual void Init(float tipCount)
    {
        this.tipCount = tipCount;
        autoDestroy = true;
        hasClick = false;
    }
}
