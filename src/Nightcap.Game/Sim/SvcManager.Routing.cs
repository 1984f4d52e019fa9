using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>
/// Routing a finished drink: counter seats get it slid along the counter, straight or through the
/// hand-over point depending on who mixed it; table seats get it through a pickup spot and a waiter.
/// </summary>
public partial class SvcManager
{
    public const float DirectSlideTime = 0.5f;
    public const float HandOverSlideTime = 0.4f;
    public const float PickupSlideTime = 0.5f;

    /// <summary>A bartender hands over a finished drink.</summary>
    public virtual void ReceiveWine(OrderDrink orderDrink)
    {
        var drink = orderDrink.drinkObj;
        drink?.SetParent(barScene?.Node, true);
        if (!seatClientDic.TryGetValue(orderDrink.seatIndex, out var client))
        {
            // The seat lost its customer: the drink is not delivered; the glass goes back to its pool
            // rather than standing at the tap for the rest of the run.
            PutAway(orderDrink);
            return;
        }
        var seat = orderDrink.seatIndex;
        if (seat >= BarLayoutPaths.CounterSeatCount)
        {
            SendToPickup(orderDrink, drink);
            return;
        }

        SetTrail(drink, true);
        if (drink == null)
        {
            client.Drink(orderDrink);
            return;
        }
        var winePos = GetWinePos(seat);
        var slide = TakeSlide(drink);
        slide.Tween = GoesThroughHandOver(barScene?.index ?? 0, orderDrink.bartenderIndex, seat)
            ? World.Tweens.Sequence()
                .Append(drink.DOMove(wineTransitionPos, HandOverSlideTime))
                .Append(drink.DOMove(winePos, HandOverSlideTime))
                .SetTarget(drink)
            : drink.DOMove(winePos, DirectSlideTime);
        slide.ToSeat(client, orderDrink);
    }

    // Seats from 11 up: the drink waits on a pickup spot (spot 1 when all are taken) for a waiter.
    private void SendToPickup(OrderDrink orderDrink, Node? drink)
    {
        var seat = orderDrink.seatIndex;
        var p = GetPutWinePosIndex();
        var spot = p == -1 ? 1 : p;
        var task = new SendWineTask
        {
            targetPos = navPosDic.TryGetValue(seat, out var nav) ? nav : Vector3.Zero,
            orderDrink = orderDrink,
            setWinePos = GetWinePos(seat),
            putWinePosIndex = p,
        };
        if (drink == null)
        {
            barScene?.waiterManager?.AddSendWineTask(task);
            return;
        }
        drink.SetActive(true);
        SetTrail(drink, true);
        var target = putWinePosDic.TryGetValue(spot, out var spotPos) ? spotPos : drink.Position;
        var slide = TakeSlide(drink);
        slide.Tween = drink.DOMove(target, PickupSlideTime);
        slide.ToPickup(task);
    }

    // Drinks slide many times a minute: each slide's record and tweens serve the next one once it has arrived.
    private readonly Stack<DrinkSlide> _freeSlides = new();

    private DrinkSlide TakeSlide(Node drink)
    {
        var slide = _freeSlides.Count > 0 ? _freeSlides.Pop() : new DrinkSlide(this);
        World.Tweens.Recycle(slide.Tween);
        slide.Tween = null;
        slide.Drink = drink;
        return slide;
    }

    /// <summary>One drink on its way to a seat or a pickup spot, and what its arrival does.</summary>
    private sealed class DrinkSlide
    {
        private readonly SvcManager _svc;
        private readonly Action _arrived;
        private Client? _client;
        private OrderDrink _order;
        private SendWineTask _task;
        private bool _toPickup;

        public DrinkSlide(SvcManager svc)
        {
            _svc = svc;
            _arrived = Arrived;
        }

        public Node Drink { get; set; } = null!;

        public Tween? Tween { get; set; }

        public void ToSeat(Client client, OrderDrink order)
        {
            (_client, _order, _toPickup) = (client, order, false);
            Tween!.OnComplete(_arrived);
        }

        public void ToPickup(SendWineTask task)
        {
            (_task, _toPickup) = (task, true);
            Tween!.OnComplete(_arrived);
        }

        private void Arrived()
        {
            var (drink, client, order, task, toPickup) = (Drink, _client, _order, _task, _toPickup);
            _client = null;
            _svc._freeSlides.Push(this);
            SetTrail(drink, false);
            if (toPickup)
            {
                _svc.barScene?.waiterManager?.AddSendWineTask(task);
            }
            else
            {
                client!.Drink(order);
            }
        }
    }

    /// <summary>
    /// Whether a counter drink goes through the hand-over point, by the bar's layout style (bar index
    /// mod 3): each style's bartenders serve their own end of the counter straight and pass the
    /// other end's drinks along.
    /// </summary>
    public static bool GoesThroughHandOver(int barIndex, int bartenderIndex, int seat) => (barIndex % 3) switch
    {
        0 => bartenderIndex == 0 ? seat >= 3 : seat <= 2,
        2 => bartenderIndex <= 3 ? seat >= 6 : seat <= 5,
        _ => false,
    };

    /// <summary>An undelivered drink leaves the bar's list of drinks and returns to its pool.</summary>
    private void PutAway(OrderDrink order)
    {
        if (order.drinkObj is not { } drink)
        {
            return;
        }
        barScene?.mixedDrinkManager?.allDrinkInScene.Remove(drink.Name);
        SetTrail(drink, false);
        if (ResManager.HasInstance)
        {
            ResManager.Instance.RecycleObj(drink, order.drinkPrefabType);
        }
    }

    private static void SetTrail(Node? drink, bool on)
    {
        if (drink?.GetComponentInChildren<Trail>() is { } trail)
        {
            trail.Emitting = on;
        }
    }
}
