/*
 * Switches a chair between its ruined and normal models and lists its seats for the bar to number.
 * BarScene calls Init first, which looks up the parts and sets the starting look, then
 * GivePosInfo, whose results it numbers consecutively across chairs. UnlockChair later opens a
 * locked chair with effects, relying on the nodes Init stored.
 */
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// One chair or booth: its normal look (usable) and its ruined look (still locked), and its seats,
/// one per child of "navPosParent".
/// </summary>
public partial class Chair : Component
{
#pragma warning disable IDE1006
    public bool isUnlock;
    public Node? normalModel;
    public Node? ruinsModel;
    public Node? navPosParent;

    /// <summary>Spots for the unlock effect; may be missing.</summary>
    public Node? effectPosParent;

    public BarScene? barScene;
#pragma warning restore IDE1006

    /// <summary>
    /// Sets the look and flag outright, without unlock effects, so BarScene can call it again to
    /// reapply its unlock rule.
    /// </summary>
    public virtual void Init(bool isUnlock, BarScene barScene)
    {
        this.barScene = barScene;
        normalModel = FirstChild(BarLayoutPaths.ChairNormalModel);
        ruinsModel = FirstChild(BarLayoutPaths.ChairRuinsModel);
        navPosParent = Node.Find(BarLayoutPaths.ChairNavPosParent);
        effectPosParent = Node.Find(BarLayoutPaths.ChairEffectPosParent);
        ShowLooks(isUnlock);
        this.isUnlock = isUnlock;
    }

    /// <summary>One seat per child of "navPosParent", in child order: (that child, its "seatPos", its "wirePos").</summary>
    public virtual List<SeatInfo> GivePosInfo()
    {
        var seats = new List<SeatInfo>();
        var parent = navPosParent ?? Node.Find(BarLayoutPaths.ChairNavPosParent);
        if (parent == null)
        {
            Log.Error($"Chair {Node.PathFromRoot} has no {BarLayoutPaths.ChairNavPosParent}.");
            return seats;
        }
        foreach (var seat in parent.Children)
        {
            var look = seat.Find(BarLayoutPaths.SeatPos);
            var wire = seat.Find(BarLayoutPaths.WirePos);
            if (look == null || wire == null)
            {
                Log.Error($"Seat {seat.PathFromRoot} lacks {BarLayoutPaths.SeatPos} or {BarLayoutPaths.WirePos}.");
                // A skipped seat takes no number: if the second of three children is incomplete,
                // the third gets the second's number and later chairs shift down too.
                continue;
            }
            seats.Add(new SeatInfo(seat, look, wire));
        }
        return seats;
    }

    public virtual void UnlockChair()
    {
        // BarScene calls this for each seat opened, so on a two-seat chair the first seat's call
        // unlocks it and the second's stops here, without replaying the effects.
        if (isUnlock)
        {
            return;
        }
        if (effectPosParent != null && barScene != null)
        {
            foreach (var spot in effectPosParent.Children)
            {
                var effect = World.Templates.Instantiate(Config.chairUnlockEffectPath, barScene.Node);
                if (effect != null)
                {
                    effect.Position = spot.Position;
                }
            }
        }
        ShowLooks(true);
        isUnlock = true;
    }

    private void ShowLooks(bool unlock)
    {
        normalModel?.SetActive(unlock);
        ruinsModel?.SetActive(!unlock);
    }

    private Node? FirstChild(string name)
    {
        var holder = Node.Find(name);
        // Null for a missing or empty holder; ShowLooks then leaves that model out.
        return holder != null && holder.ChildCount > 0 ? holder.GetChild(0) : null;
    }
}
