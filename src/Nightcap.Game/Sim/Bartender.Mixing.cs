using System.Numerics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>
/// The mixing of one order: to the tap, reach, pull and pour, back. Each part sits at a fixed
/// fraction of the mixing time t on one timeline, so the whole lasts exactly t at time scale 1
/// whatever parts a model lacks, and every speed effect only has to change the time scale.
/// </summary>
public partial class Bartender
{
    // Where each part of the mixing starts, as fractions of the mixing time.
    public const float ReachAt = 0.05f;
    public const float PullAt = 0.15f;
    public const float PourAt = 0.25f;
    public const float ReturnAt = 0.95f;

    public virtual void StartMixedDrink(OrderDrink order)
    {
        if (isWork)
        {
            return;
        }
        isWork = true;
        var t = barScene?.intensifyManager?.GetIntensifySpeed() ?? Config.initialMixedDrinkTime;

        if (ResManager.HasInstance)
        {
            var drink = ResManager.Instance.GetObj(order.drinkPrefabType);
            if (drink == null)
            {
                // Without a glass the order cannot be mixed: free the bartender and give the order back
                // to the head of the queue, so another try serves it first.
                Log.Error(" comDrink == null ");
                isWork = false;
                barScene?.mixedDrinkManager?.PutBackOrder(order);
                return;
            }
            PrepareDrink(drink, order);
            order.drinkObj = drink;
            if (barScene?.mixedDrinkManager is { } drinks)
            {
                drinks.allDrinkInScene[drink.Name] = order;
            }
        }
        // With no pool at all (tools, economy checks) the order is still mixed and served, without a glass.
        currentOrder = order;
        BuildMixedDrinkSeq(t, order);
    }

    private void PrepareDrink(Node drink, OrderDrink order)
    {
        drink.SetActive(false);
        drink.Name = DrinkName(order.seatIndex, order.drinkIndex);
        drink.Find("wine")?.SetActive(false);
        if (drink.GetComponentInChildren<Trail>() is { } trail)
        {
            trail.Emitting = false;
            trail.Clear();
        }
        drink.SetParent(wineParent ?? Node, true);
        drink.Position = wineGlassPoint?.Position ?? Node.Position;
        drink.Rotation = Quaternion.Identity;
    }

    // A glass is named by its seat and drink kind: the few names there are are each made once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int Seat, int Drink), string> DrinkNames = new();

    private static string DrinkName(int seat, int drink) =>
        DrinkNames.GetOrAdd((seat, drink), static key => string.Format("client{0}'s drink{1}", key.Seat, key.Drink));

    private void BuildMixedDrinkSeq(float t, OrderDrink order)
    {
        PauseIdle();
        var drink = order.drinkObj;
        var liquid = drink?.Find("wine");
        if (liquid != null)
        {
            liquid.LocalScale = order.drinkIndex == 3 ? Vector3.Zero : new Vector3(1f, 0f, 1f);
        }

        // One mixing at a time: its callbacks read the order from here, and its tweens become the next one's.
        _mixing = order;
        _mixingLiquid = liquid;
        World.Tweens.Recycle(mixedDrinkSeq);
        var seq = World.Tweens.Sequence();
        seq.SetTarget(Node);

        // 1. To the tap.
        if (makePoint != null)
        {
            seq.Insert(0f, Node.DOLocalRotate(makePoint.LocalEulerAngles, t * 0.025f, RotateMode.FastBeyond360));
            seq.Insert(0f, Node.DOMove(makePoint.Position, t * 0.05f));
        }
        seq.InsertCallback(t * ReachAt, _takeGlass ??= () => TakeGlass(_mixing));

        // 2. Reach for the handle and the glass.
        if (rightHand != null && triggerPoint != null)
        {
            seq.Insert(t * ReachAt, rightHand.DOMove(triggerPoint.Position, t * 0.1f));
        }
        if (leftHand != null && drink?.Find("handPoint") is { } handPoint)
        {
            seq.Insert(t * ReachAt, leftHand.DOMove(handPoint.Position, t * 0.1f));
        }

        // 3. Pull the handle, then pour.
        if (rightHand != null)
        {
            seq.Insert(t * PullAt, rightHand.DOLocalMoveY(0.3f, t * 0.1f));
        }
        if (trigger != null)
        {
            var handle = trigger.LocalEulerAngles;
            seq.Insert(t * PullAt, trigger.DOLocalRotate(new Vector3(0f, handle.Y, handle.Z), t * 0.1f));
        }
        var pour = t * 0.7f;
        seq.InsertCallback(t * PourAt, _startPour ??= () => StartPour(_mixingLiquid));
        if (wineProgress != null)
        {
            seq.Insert(t * PourAt, wineProgress.DOScale(new Vector3(1f, 0f, 1f), pour));
        }
        var punches = (int)MathF.Floor(pour / 0.4f);
        if (wineParent != null && punches >= 1)
        {
            seq.Insert(t * PourAt, wineParent.DOPunchScale(new Vector3(0.05f), 0.4f, 4, 0.05f).SetLoops(punches));
        }
        if (liquid != null)
        {
            seq.Insert(t * PourAt, liquid.DOScale(Vector3.One, pour));
        }
        if (mixedDrinkProgress != null)
        {
            seq.Insert(t * PourAt, World.Tweens.Float(0f, 1f, pour, _showMixed ??= ShowMixed));
        }
        seq.InsertCallback(t * ReturnAt, _endPour ??= EndPour);

        // 4. (Nothing.) 5. Back to the station, refilling the tap and pushing the handle home.
        if (idlePoint != null)
        {
            seq.Insert(t * ReturnAt, Node.DORotate(idlePoint.EulerAngles, t * 0.025f));
            seq.Insert(t * ReturnAt, Node.DOMove(idlePoint.Position, t * 0.05f));
        }
        if (wineProgress != null)
        {
            seq.Insert(t * ReturnAt, wineProgress.DOScale(Vector3.One, t * 0.05f).OnComplete(_tapRefilled ??= TapRefilled));
        }
        if (trigger != null)
        {
            var handle = trigger.LocalEulerAngles;
            seq.Insert(t * ReturnAt, trigger.DOLocalRotate(new Vector3(-50f, handle.Y, handle.Z), t * 0.05f));
        }
        seq.InsertCallback(t, _finishMixing ??= () => FinishMixedDrink(_mixing));

        mixedDrinkSeq = seq;
        StartPace();
    }

    private OrderDrink _mixing;
    private Node? _mixingLiquid;
    private Action? _takeGlass;
    private Action? _startPour;
    private Action<float>? _showMixed;
    private Action? _endPour;
    private Action? _tapRefilled;
    private Action? _finishMixing;

    private void ShowMixed(float fill)
    {
        if (mixedDrinkProgress != null)
        {
            mixedDrinkProgress.FillAmount = fill;
        }
    }

    private void TapRefilled()
    {
        if (wineProgress != null)
        {
            wineProgress.LocalScale = Vector3.One;
        }
    }

    // End of the walk to the tap: the glass moves into the bartender's hands and takes its look.
    private void TakeGlass(OrderDrink order)
    {
        if (order.drinkObj is not { } drink)
        {
            return;
        }
        drink.SetParent(Node, true);
        drink.SetActive(true);
        barScene?.mixedDrinkManager?.ChangeDrinkMat(drink, order.drinkIndex);
    }

    private void StartPour(Node? liquid)
    {
        // The glass's liquid was hidden while the glass was fetched; it shows as it starts to rise.
        liquid?.SetActive(true);
        _pouring = true;
        PlayMixedDrinkAudio();
        if (mixedDrinkBg != null)
        {
            if (mixedDrinkBg.GetComponent<ProgressControl>() is { } progress)
            {
                progress.ShowProgress();
            }
            else
            {
                mixedDrinkBg.SetActive(true);
            }
        }
        if (mixedDrinkProgress != null)
        {
            mixedDrinkProgress.FillAmount = 0f;
        }
        waterEffect?.Play();
    }

    private void EndPour()
    {
        _pouring = false;
        if (wineParent != null)
        {
            wineParent.LocalScale = new Vector3(WineParentScale);
        }
        waterEffect?.Stop();
        if (wineProgress != null)
        {
            wineProgress.LocalScale = new Vector3(1f, 0f, 1f);
        }
        if (leftHand != null)
        {
            leftHand.LocalPosition = leftHandStartV3;
        }
        if (rightHand != null)
        {
            rightHand.LocalPosition = rightHandStartV3;
        }
        if (mixedDrinkProgress != null)
        {
            mixedDrinkProgress.FillAmount = 1f;
        }
        mixedDrinkBg?.SetActive(false);
    }

    private void FinishMixedDrink(OrderDrink order)
    {
        SimStats.Current.DrinkMixed();
        barScene?.svcManager?.ReceiveWine(order);
        StartIdle();
        isSpeedUp = false;
        isManagerRewardSpeedUp = false;
        isWork = false;
    }
}
