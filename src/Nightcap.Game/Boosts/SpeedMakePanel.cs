namespace Nightcap.Game;

/// <summary>Offers faster mixing: the active bar's bartenders mix three times as fast for 60 s.</summary>
public sealed class SpeedMakePanel : OfferPanel
{
    public const string NodeName = "SpeedMakePanel";

    protected override string PanelName => NodeName;
    protected override string ContentName => "content_s";
    protected override string RewardNumber => Config.SpeedMake_EVENT;
    protected override string PurchaseText => "做就速度翻倍";
    protected override string? LegacyPurchaseText => "调酒速度翻倍奖励";
    protected override string HookName => "Reward:unlock_speedMake/";
    protected override bool HookHasBarIndex => false;
    protected override string ScenarioId => Config.SpeedMake_ID;
    protected override int LegacyIndex => 7;

    public void SetSpeedMake() => OpenOffer();

    protected override void Grant() => Main?.SetSpeedMakeTimer();

    protected override void ResumeOffer() => RewardRequest.ResumeSchedule(ui => ui.showSpeedMakeSeq);
}
