namespace Nightcap.Game;

/// <summary>
/// Offers more customers: the active bar fills its free seats, the queue and the dance floor. It has
/// no schedule; every way out re-arms the bar's own offer instead.
/// </summary>
public sealed class MoreClientPanel : OfferPanel
{
    public const string NodeName = "MoreClientPanel";

    protected override string PanelName => NodeName;
    protected override string ContentName => "content_m";
    protected override RewardVideo Video { get; } = new(Config.MoreClient_EVENT, "更多客人奖励", "Reward:more_client/", () => Config.MoreClient_ID);

    public void SetMoreClient() => OpenOffer();

    protected override void Grant()
    {
        RewardStats.Current.BoostGranted();
        RewardRequest.ActiveBar?.queueManager?.RewardFullTenClient();
    }

    protected override void ResumeOffer()
    {
        var queue = RewardRequest.ActiveBar?.queueManager;
        if (queue != null)
        {
            queue.hasShowAddClientIcon = true;
        }
    }

    protected override void SkipAds()
    {
        base.SkipAds();
        ResumeOffer();
    }

    // Re-armed whether or not the reward came.
    protected override void CloseAction() => ResumeOffer();
}
