using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// A bartender behind the counter. This is the part the staffing needs: where it stands, whether it
/// is mixing and the order it mixes; the mixing motion and its effects grow on top of it.
/// </summary>
public class Bartender : Component
{
#pragma warning disable IDE1006
    /// <summary>Mixing an order; the dispatcher only gives orders to bartenders without it.</summary>
    public bool isWork;

    public Node? idlePoint;
    public BarScene? barScene;

    /// <summary>The order being mixed (valid while <see cref="isWork"/>).</summary>
    public OrderDrink currentOrder;
#pragma warning restore IDE1006

    public virtual void Init(Node birthTran, BarScene bar)
    {
        idlePoint = birthTran;
        barScene = bar;
        isWork = false;
    }

    public virtual void StartMixedDrink(OrderDrink order)
    {
        if (isWork)
        {
            return;
        }
        isWork = true;
        currentOrder = order;
    }

    // Effects and speed changes of the mixing motion; the manager relays them to its bartenders.
    public virtual void PlayLevelUpSpeedEffect() { }
    public virtual void PlayLevelUpPriceEffect() { }
    public virtual void PlaySpeedMakeEffect() { }
    public virtual void StopSpeedMakeEffect() { }
    public virtual void PauseMixedDrinkAudio() { }
    public virtual void ChangeSpeed_UI() { }
    public virtual void ChangeSpeed_ClickBaTai() { }
    public virtual void CancelChangeSpeed_ClickBaTai() { }
    public virtual void RewardChangeSpeed_ClickBaTai() { }
    public virtual void CancelRewardChangeSpeed_ClickBaTai() { }
    public virtual void SetNeedUpdateMixWineSpeedUp() { }
}
