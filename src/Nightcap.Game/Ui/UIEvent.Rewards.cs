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
#pragma warning restore IDE1006

    /// <summary>How many times a reward request found no video and showed the tip in this run.</summary>
    public int NoVideoTipCount { get; private set; }

    /// <summary>
    /// Starts the offer schedules when loading ends. Each waits its interval of game time, makes its
    /// offer and pauses itself; whoever ends the offer plays it again.
    /// </summary>
    public virtual void StartShowRewardBtnSeq()
    {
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
        Node.Find("adTip")?.SetAsLastSibling();
        ShowAdTip();
    }

    /// <summary>
    /// The testing shortcuts of the rewards, checked once a frame in this order: Q the double-income
    /// card, W speed make, A more customers, S golden drink, D bar manager, F the gift box.
    /// </summary>
    // The testing keys of the offers (A, G and H are the coordinator's own).
    partial void ShortcutDoubleInCome() => RewardPanel<DoubleInComePanel>()?.SetDoubleInCome();

    partial void ShortcutSpeedMake() => MainPanel.Instance?.SetSpeedMake();

    partial void ShortcutGoldDrink() => MainPanel.Instance?.SetGoldDrink();

    partial void ShortcutBarManager() => MainPanel.Instance?.SetBarManager();

    partial void ShortcutGiftBox() => MainPanel.Instance?.SetGiftBox();

    /// <summary>A sibling panel on the UI root, looked up when first needed.</summary>
    public T? RewardPanel<T>() where T : class => Node.GetComponent<T>();

    private Sequence OfferSchedule(float interval, Action offer) =>
        World.Tweens.Sequence()
            .AppendInterval(interval)
            .AppendCallback(offer)
            .SetLoops(-1, LoopType.Restart)
            .SetAutoKill(false);

    private void OfferDoubleInCome()
    {
        RewardPanel<DoubleInComePanel>()?.SetDoubleInCome();
        showDoubleInComeSeq?.Pause();
    }

    private void OfferGoldDrink()
    {
        MainPanel.Instance?.SetGoldDrink();
        showGoldDrinkSeq?.Pause();
    }

    private void OfferBarManager()
    {
        MainPanel.Instance?.SetBarManager();
        showBarManagerSeq?.Pause();
    }

    private void OfferSpeedMake()
    {
        MainPanel.Instance?.SetSpeedMake();
        showSpeedMakeSeq?.Pause();
    }

    private void OfferGiftBox()
    {
        MainPanel.Instance?.SetGiftBox();
        showGiftBoxSeq?.Pause();
    }
}
