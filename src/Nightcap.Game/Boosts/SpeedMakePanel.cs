/*
 * Fills in what OfferPanel leaves open for the speed offer: its names, its video, the boost it
 * grants and the schedule it resumes.
 */
namespace Nightcap.Game;

/// <summary>Offers faster mixing: the active bar's bartenders mix three times as fast for 60 s.</summary>
public sealed class SpeedMakePanel : OfferPanel
{
    public const string NodeName = "SpeedMakePanel";

    protected override string PanelName => NodeName;
    protected override string ContentName => "content_s";
    /// <summary>
    /// The scenario is a lambda, so the deployment settings are read when the video is requested,
    /// not when the panel is built.
    /// </summary>
    protected override RewardVideo Video { get; } = new(Config.SpeedMake_EVENT, "做就速度翻倍", "Reward:unlock_speedMake/", () => Config.SpeedMake_ID)
    {
        HookHasBarIndex = false,
        LegacyIndex = 7,
        LegacyPurchaseText = "调酒速度翻倍奖励",
    };

    public void SetSpeedMake() => OpenOffer();

    protected override void Grant() => Main?.SetSpeedMakeTimer();

    protected override void ResumeOffer() => RewardRequest.ResumeSchedule(ui => ui.showSpeedMakeSeq);
}
