namespace Nightcap.Game;

/// <summary>Offers the bar manager: the active bar works faster while the manager patrols for 120 s.</summary>
public sealed class BarManagerPanel : OfferPanel
{
    public const string NodeName = "BarManagerPanel";

    protected override string PanelName => NodeName;
    protected override string ContentName => "content_b";
    protected override RewardVideo Video { get; } = new(Config.BarManager_EVENT, "店长奖励", "Reward:unlock_manager/", () => Config.BarManager_ID) { LegacyIndex = 2 };

    public void SetBarManager() => OpenOffer();

    protected override void Grant() => Main?.SetBarManageTimer();

    protected override void ResumeOffer() => RewardRequest.ResumeSchedule(ui => ui.showBarManagerSeq);
}
