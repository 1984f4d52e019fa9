using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

public partial class Client
{
    /// <summary>Seconds one drink lasts for this customer: the fat one drinks three times as fast.</summary>
    public float DrinkDuration => IsFat ? Config.initialDrinkTime / 3f : Config.initialDrinkTime;

    /// <summary>Starts drinking the order that has just been put on the table.</summary>
    public virtual void Drink(OrderDrink order)
    {
        if (IsFat && drinkCount == 0 && !mStartClientFatDrink)
        {
            mStartClientFatDrink = true;
            mFinishedClientFatDrink = false;
            mClientFatDrinkTimer = 0f;
        }
        SimStats.Current.DrinkServed();
        drinkCount++;
        orderDrink = order;
        drinkIndexLst.Add(order.drinkIndex);

        DrinkStateEmoji();
        _progress?.ShowProgress();
        drinkBg?.SetActive(true);
        SetFill(1f);
        SetAnimBool("Drink", true);

        // A drink started while the bar is hurried runs at the same pace as everything else.
        // Each drink's tween becomes the next one's.
        World.Tweens.Recycle(_lastDrink);
        drinkTween = _lastDrink = World.Tweens.Float(1f, 0f, DrinkDuration, _setFill ??= SetFill)
            .SetTimeScale(SpeedFactor)
            .SetTarget(Node)
            .OnComplete(_finishDrink ??= FinishDrink);
    }

    private Tween? _lastDrink;
    private Action<float>? _setFill;
    private Action? _finishDrink;

    private void SetFill(float fill)
    {
        if (drinkProgress != null)
        {
            drinkProgress.FillAmount = fill;
        }
    }

    private void FinishDrink()
    {
        var drinks = barScene?.mixedDrinkManager;
        PutDrinkAway();

        if (IsFat)
        {
            if (mFinishedClientFatDrink)
            {
                var paid = drinkIndexLst.Count;
                PayAndLeave();
                Log.Error(string.Format("顾客 ： {0} ，结账{1}杯酒。。", Node.Name, paid));
            }
            else
            {
                drinks?.OrderDrink(seatIndex);
            }
            return;
        }
        if (drinkCount > 1 || leavesAfterFirstDrink || World.Random.Range(0, 100) > Config.secondDrinkRate)
        {
            PayAndLeave();
        }
        else
        {
            drinks?.OrderDrink(seatIndex);
        }
    }

    // The glass leaves the table and the bar's list of drinks, back into its pool; the bubble goes.
    private void PutDrinkAway()
    {
        var drinkObj = orderDrink.drinkObj;
        if (drinkObj != null)
        {
            barScene?.mixedDrinkManager?.allDrinkInScene.Remove(drinkObj.Name);
        }
        SetAnimBool("Drink", false);
        drinkTween?.Kill();
        drinkTween = null;
        SetFill(0f);
        drinkBg?.SetActive(false);
        if (drinkObj != null && ResManager.HasInstance)
        {
            ResManager.Instance.RecycleObj(drinkObj, orderDrink.drinkPrefabType);
        }
        orderDrink.drinkObj = null;
    }

    /// <summary>
    /// Sent away from its seat before its drinks are done: the drink in hand is put away unpaid, its
    /// orders no bartender has taken yet are dropped, and the seat is free for the next customer.
    /// </summary>
    public virtual void AbandonSeat()
    {
        var svc = barScene?.svcManager;
        if (svc == null || !svc.seatClientDic.TryGetValue(seatIndex, out var occupant) || occupant != this)
        {
            return;
        }
        if (drinkTween != null)
        {
            PutDrinkAway();
        }
        var seat = seatIndex;
        barScene?.mixedDrinkManager?.orderDrinkList.RemoveAll(o => o.seatIndex == seat);
        mStartClientFatDrink = false;
        mFinishedClientFatDrink = false;
        svc.ClientDrinkOver(this);
    }

    /// <summary>
    /// Taken out of the bar where it stands (the fat customer called again while still in the bar):
    /// it gives up its seat and orders as when sent away, leaves the dispatcher's customers, and
    /// nothing it had under way (a walk, a jump, the payment's delay) can come back to free a seat later.
    /// </summary>
    public virtual void Withdraw()
    {
        AbandonSeat();
        barScene?.svcManager?.FinishService(this);
        Node.DOKill();
    }

    /// <summary>Pays every drink at today's prices, then leaves the seat 0.3 s later.</summary>
    private void PayAndLeave()
    {
        var bar = barScene;
        var total = 0f;
        foreach (var drink in drinkIndexLst)
        {
            total += bar?.mixedDrinkManager?.GetDrinkPrice(drink) ?? 0f;
        }
        ShowPayment(total);
        PayIn(total, bar);
        SimStats.Current.CustomerServed();

        var svc = bar?.svcManager;
        var dj = bar?.dJManager;
        _departure = new Departure(
            svc,
            dj,
            bar?.GetClientLeavePos() ?? Node.Position,
            Node.Rotation,
            svc?.GetJumpToPos(seatIndex) ?? Node.Position,
            svc?.GetJumpToPosRotate(seatIndex) ?? Node.Rotation,
            dj?.djPayPos ?? Node.Position,
            dj?.djPayRotate ?? Node.Rotation);

        _payWait.Start(World.Tweens, 0.3f, Node, _leave ??= Leave);
    }

    // Where the customer goes once paid, taken when it pays; it gets off its seat 0.3 s later.
    private readonly record struct Departure(
        SvcManager? Svc, DJManager? Dj, Vector3 Exit, Quaternion Facing, Vector3 GetOff, Quaternion GetOffRotate, Vector3 DjPay, Quaternion DjPayRotate);

    private Departure _departure;
    private readonly Countdown _payWait = new();
    private Action? _leave;

    private void Leave()
    {
        var (svc, dj, exit, facing, getOff, getOffRotate, djPay, djPayRotate) = _departure;
        svc?.ClientDrinkOver(this);
        if (IsFat)
        {
            JumpAndMove(exit, facing, getOff, getOffRotate);
            canRecycle = true;
            return;
        }
        if (ClientWantDj(World.Random) && dj != null && dj.hasDjPos())
        {
            JumpAndMove(djPay, djPayRotate, getOff, getOffRotate);
            dj.AddServiceClient(this);
            svc?.FinishService(this);
            dj.GiveDjPosTran(this);
        }
        else
        {
            JumpAndMove(exit, facing, getOff, getOffRotate);
            canRecycle = true;
        }
    }

    /// <summary>Credits the drinks, noting in the ledger how much of them the income boosts added.</summary>
    private static void PayIn(float total, BarScene? bar)
    {
        var gold = GoldManager.Instance;
        if (gold == null)
        {
            return;
        }
        var multiplier = EconomyHooks.GoldInComeBeiShu * (bar?.drinkInComeBeiShu ?? 1);
        var normal = multiplier > 1 ? total / multiplier : total;
        var ledger = GoldLedger.Current;
        ledger.Note(GoldSource.Service, normal);
        ledger.Note(GoldSource.Boosts, total - normal);
        ledger.NoteDrinks(bar?.index ?? -1, total);
        gold.AddGold(total);
    }

    /// <summary>The burst 1 unit above the customer and the floating "+" amount.</summary>
    private void ShowPayment(float amount)
    {
        var parent = Node.Parent;
        var burst = _payBurst.Show(World, payEffect, parent);
        if (burst != null)
        {
            burst.Position = Node.Position + Vector3.UnitY;
        }
        _payText.Show(txtPay, Node.Position, FloatingPayText.Plus(amount));
    }

    private readonly FloatingPayText _payText = new();
    private readonly PayBurst _payBurst = new();

    /// <summary>A money pile worth the waiter tip on this seat's table.</summary>
    private void DropTipPile()
    {
        var bar = barScene;
        var parent = GameManager.HasInstance ? GameManager.Instance.Node : bar?.Node;
        var pile = World.Templates.Instantiate(Config.manyMonyPrefabPath, parent);
        if (pile == null)
        {
            Log.Error($"Can't find out template:{Config.manyMonyPrefabPath}.");
            return;
        }
        pile.Position = bar?.svcManager?.GetWinePos(seatIndex) ?? Node.Position;
        var degrees = World.Random.Range(0, 360);
        pile.Rotation = Euler.ToQuaternion(new Vector3(0f, degrees, 0f));
        var tip = bar?.waiterManager?.GetWaiterTip() ?? 0f;
        pile.GetComponent<ManyMoney>()?.Init(tip);
        SimStats.Current.Tipped();
    }
}
