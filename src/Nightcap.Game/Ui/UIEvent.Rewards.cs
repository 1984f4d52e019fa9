using Nightcap.Engine.Input;
using Nightcap.Engine.Tweening;

namespace Nightcap.Game;

/// <summary>The reward offer schedules and the not-ready tip as the reward offers use it.</summary>
public partial class UIEvent
{
#pragma warning disable IDE1006
    public Sequence? showDoubleInComeSeq;
    public Sequence? showGoldDrinkSeq;
    public Sequence? showBarManagerSeq;
    public Sequence? showSpeedMakeSeq;
    public Sequence? showGiftBoxSeq;

    // The reward and offline cards sit on the same UI root; they are added after the coordinator.
    public OfflinePanel? offlinePanel => Node.GetComponent<OfflinePanel>();
    public DoubleInComePanel? doubleInComePanel => Node.GetComponent<DoubleInComePanel>();
    public MoreClientPanel? moreClientPanel => Node.GetComponent<MoreClientPanel>();
    public GoldDrinkPanel? goldDrinkPanel => Node.GetComponent<GoldDrinkPanel>();
    public BarManagerPanel? barManagerPanel => Node.GetComponent<BarManagerPanel>();
    public SpeedMakePanel? speedMakePanel => Node.GetComponent<SpeedMakePanel>();
    public GiftBoxPanel? giftBoxPanel => Node.GetComponent<GiftBoxPanel>();
#pragma warning restore IDE1006

    /// <summary>How many times a reward request found no video and showed the tip in this run.</summary>
    public int NoVideoTipCount { get; private set; }

    /// <summary>
    /// Starts the offer schedules when loading ends. Each waits its interval of game time, makes its
    /// offer and pauses itself; whoever ends the offer plays it again.
    /// </summary>
    public virtual void StartShowRewardBtnSeq()
    {
        // Made once per run; should it be asked again, the old schedules go rather than offer twice.
        foreach (var old in new[] { showDoubleInComeSeq, showGoldDrinkSeq, showBarManagerSeq, showSpeedMakeSeq, showGiftBoxSeq })
        {
            old?.Kill();
        }
        showDoubleInComeSeq = OfferSchedule(Config.doubleIncomeOfferInterval, OfferDoubleInCome);
        showGoldDrinkSeq = OfferSchedule(Config.goldDrinkOfferInterval, OfferGoldDrink);
        showBarManagerSeq = OfferSchedule(Config.barManagerOfferInterval, OfferBarManager);
        showSpeedMakeSeq = OfferSchedule(Config.speedMakeOfferInterval, OfferSpeedMake);
        showGiftBoxSeq = OfferSchedule(Config.giftBoxOfferInterval, OfferGiftBox);
    }

    /// <summary>A reward request with no video to show: counts it and shows the tip above every card.</summary>
    public void ShowNoVideoTip()
    {
        NoVideoTipCount++;
        ShowAdTip();
    }

    // The testing keys of the offers, read in Update (A, G and H act there directly).
    private partial void ShortcutDoubleInCome() => doubleInComePanel?.SetDoubleInCome();

    private partial void ShortcutSpeedMake() => MainPanel.Instance?.SetSpeedMake();

    private partial void ShortcutGoldDrink() => MainPanel.Instance?.SetGoldDrink();

    private partial void ShortcutBarManager() => MainPanel.Instance?.SetBarManager();

    private partial void ShortcutGiftBox() => MainPanel.Instance?.SetGiftBox();

    private Sequence OfferSchedule(float interval, Action offer) =>
        World.Tweens.Sequence()
            .AppendInterval(interval)
            .AppendCallback(offer)
            .SetLoops(-1, LoopType.Restart)
            .SetAutoKill(false);

    // Each schedule pauses itself when it comes due; its offer is made when the player is free for it (see OfferTurn).
    private void OfferDoubleInCome()
    {
        Turns.Offer(_makeDoubleInComeOffer ??= MakeDoubleInComeOffer);
        showDoubleInComeSeq?.Pause();
    }

    private void OfferGoldDrink()
    {
        Turns.Offer(_makeGoldDrinkOffer ??= MakeGoldDrinkOffer);
        showGoldDrinkSeq?.Pause();
    }

    private void OfferBarManager()
    {
        Turns.Offer(_makeBarManagerOffer ??= MakeBarManagerOffer);
        showBarManagerSeq?.Pause();
    }

    private void OfferSpeedMake()
    {
        Turns.Offer(_makeSpeedMakeOffer ??= MakeSpeedMakeOffer);
        showSpeedMakeSeq?.Pause();
    }

    private void OfferGiftBox()
    {
        Turns.Offer(_makeGiftBoxOffer ??= MakeGiftBoxOffer);
        showGiftBoxSeq?.Pause();
    }

    // Made once: a schedule comes due every few minutes, and a held offer is known by its delegate.
    private Action? _makeDoubleInComeOffer, _makeGoldDrinkOffer, _makeBarManagerOffer, _makeSpeedMakeOffer, _makeGiftBoxOffer;

    private void MakeDoubleInComeOffer() => doubleInComePanel?.SetDoubleInCome();

    private void MakeGoldDrinkOffer() => MainPanel.Instance?.SetGoldDrink();

    private void MakeBarManagerOffer() => MainPanel.Instance?.SetBarManager();

    private void MakeSpeedMakeOffer() => MainPanel.Instance?.SetSpeedMake();

    private void MakeGiftBoxOffer() => MainPanel.Instance?.SetGiftBox();
}
