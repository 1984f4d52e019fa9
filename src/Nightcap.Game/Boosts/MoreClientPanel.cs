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
    protected override string RewardNumber => Config.MoreClient_EVENT;
    protected override string PurchaseText => "更多客人奖励";
    protected override string HookName => "Reward:more_client/";
    protected override string ScenarioId => Config.MoreClient_ID;
    protected override int LegacyIndex => 0;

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

    // There is no legacy video for this offer.
    protected override void LegacyRequest(IAdWrapper? ads) => RewardRequest.NoVideo();

    // Re-armed whether or not the reward came.
    protected override void CloseAction() => ResumeOffer();
}
