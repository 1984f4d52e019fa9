using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>A money pile left on a table; worth the waiter tip, gone after 3 s unless tapped.</summary>
public partial class ManyMoney : Component, ITappable
{
#pragma warning disable IDE1006
    public float tipCount;
    public bool autoDestroy;
    public float destroyTimer;
    public float destroyTime = 3f;
    public bool hasClick;
#pragma warning restore IDE1006

    public virtual void Init(float tipCount)
    {
        hasClick = false;
        autoDestroy = true;
        this.tipCount = tipCount;
    }

    public override void Update()
    {
        if (!autoDestroy)
        {
            return;
        }
        destroyTimer += World.Clock.DeltaTime;
        if (destroyTimer >= destroyTime)
        {
            Node.Destroy();
        }
    }

    /// <summary>The first tap collects the pile: the HUD flies the coins in and pays.</summary>
    public void OnTap(Vector2 screenPosition)
    {
        if (hasClick)
        {
            return;
        }
        autoDestroy = false;
        hasClick = true;
        EventUtil.DispatchEvent(Config.GetTip, screenPosition, tipCount);
        Node.Destroy();
    }
}
