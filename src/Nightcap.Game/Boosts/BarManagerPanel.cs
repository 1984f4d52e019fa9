namespace Nightcap.Game;

/// <summary>Offers the bar manager: the active bar works faster while the manager patrols for 120 s.</summary>
public sealed class BarManagerPanel : OfferPanel
{
    public const string NodeName = "BarManagerPanel";

    protected override string PanelName => NodeName;
    protected override string ContentName => "content_b";
    protected override string RewardNumber => Config.BarManager_EVENT;
    protected override string PurchaseText => "店长奖励";
    protected override string HookName => "Reward:unlock_manager/";
    protected override string ScenarioId => Config.BarManager_ID;
    protected override int LegacyIndex => 2;

    public void SetBarManager() => OpenOffer();

    protected override void Grant() => Main?.SetBarManageTimer();

    protected override void ResumeOffer() => RewardRequest.ResumeSchedule(ui => ui.showBarManagerSeq);
}
